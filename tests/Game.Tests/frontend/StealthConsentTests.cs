/*
 * Tests the consent line on the real login screen, with recording services in place of a
 * distribution's own. A test sets the agreements, the stored tick or the service answers first and
 * then opens the screen, because the line builds its text and toggle from them. Results are read
 * from the line, the preferences, the log and the list of opened pages. The login answer set in
 * the constructor fails, so a test that needs a successful login replaces it.
 */
namespace Mossgrove.Game.Tests.Frontend;

/// The consent line of the login screen: the remembered tick, the agreement names made links or
/// the fallback sentence, a link click opening the address without its quotes, and the line's
/// answers to a login and a logout.
public sealed class StealthConsentTests : FrontendScreenFixture
{
    private static readonly AgreementLink[] Agreements = [new("隐私政策", "https://mossgrove.example/privacy"), new("用户协议", "https://mossgrove.example/terms")];

    private StealthConsent Line => Find("Canvas/Panel/StealthConsent")!.GetComponent<StealthConsent>()!;

    public StealthConsentTests()
    {
        // No automatic login: the screen stays.
        Services.GrantTypes.Clear();
        Services.GrantTypes.Add(UniversalSdkType.Phone);
        // A login that fails keeps the player on this screen, where the line can still be read.
        Services.LoginAnswer = ServiceResult<AccountUser>.Fail("stop here");
    }

    [Fact]
    public void Agreement_names_become_links_and_a_name_the_sentence_lacks_links_nothing()
    {
        // Links are made by finding an agreement's name in the sentence. The refund policy does
        // not occur there and adds nothing, while the children's guide occurs but has no agreement
        // in this list, so it stays plain text.
        var text = StealthConsent.ParseTextToHyperLinkText(StealthConsent.BaseText, [.. Agreements, new AgreementLink("退款政策", "https://mossgrove.example/refund")]);

        Assert.Equal("我已详细阅读并同意《<a href=\"https://mossgrove.example/privacy\">隐私政策</a>》、《<a href=\"https://mossgrove.example/terms\">用户协议</a>》、《儿童隐私保护指引》", text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_agreements_or_with_an_empty_list_the_fallback_sentence_shows_and_its_links_open_nothing(bool emptyList)
    {
        // Null and an empty list have to end in the same way, with the fallback sentence.
        Services.Agreements = emptyList ? [] : null;
        Open(StartupScenes.LoginScene);
        var content = Line.ContentText!;

        Assert.Equal(StealthConsent.FALLBACK_TEXT, content.Text);
        Assert.Contains("GetJsonData Fail Use Default Text", Messages);
        // The fallback sentence has three links but no addresses behind them, so a click logs the
        // error and opens no page.
        Assert.Equal(3, content.Links.Count);
        content.ClickLink(0);
        Assert.Contains("Error，Privacy Policy Url is null or empty", Messages);
        Assert.Empty(Services.OpenedPages);
    }

    [Fact]
    public void Every_agreement_the_line_names_is_a_link_the_childrens_guide_too()
    {
        Services.Agreements = [.. Agreements, new AgreementLink("儿童隐私保护指引", "https://mossgrove.example/children-privacy")];
        Open(StartupScenes.LoginScene);
        var content = Line.ContentText!;

        Assert.Equal(["\"https://mossgrove.example/privacy\"", "\"https://mossgrove.example/terms\"", "\"https://mossgrove.example/children-privacy\""], content.Links.Select(l => l.Address));
        Assert.Contains("《<a href=\"https://mossgrove.example/children-privacy\">儿童隐私保护指引</a>》", content.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_click_opens_the_address_without_its_quotes_in_a_portrait_web_view(bool pdns)
    {
        Services.Agreements = Agreements;
        Services.UsePDns = pdns;
        Open(StartupScenes.LoginScene);
        var content = Line.ContentText!;
        // The link keeps its address as written in the href, quotes included. They are removed on
        // the click, as the opened url below shows.
        Assert.Equal("\"https://mossgrove.example/terms\"", content.Links[1].Address);

        content.ClickLink(1);

        var (url, setting) = Assert.Single(Services.OpenedPages);
        Assert.Equal("https://mossgrove.example/terms", url);
        // OpenPdns follows the service's setting, which is why the test runs with both values; the
        // rest of the web view settings stay the same.
        Assert.Equal(new OverrideWebviewSetting { WebviewOrientation = WebviewOrientation.Portrait, IsFade = false, IsShowToolBar = true, OpenPdns = pdns }, setting);
        Assert.Contains("android urlhttps://mossgrove.example/terms", Messages);
    }

    /// <summary>
    /// The tick is stored as text and must be exactly "True" to count. A missing value and the
    /// lower-case "true" both show an empty toggle.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("true", false)]
    [InlineData("True", true)]
    [InlineData("False", false)]
    public void The_toggle_shows_the_remembered_tick_and_a_click_stores_the_new_one(string? stored, bool on)
    {
        if (stored is not null)
        {
            Host.Runtime.Preferences.SetString(StealthConsent.AgreementToggleKey, stored);
        }
        Open(StartupScenes.LoginScene);

        Assert.Equal(on, Line.Toggle!.IsOn);
        Assert.Equal(on, Line.HasSelected);
        Click("Canvas/Panel/StealthConsent/Toggle");
        // The click writes "True" or "False" with a capital, the spelling that is recognised at
        // the next opening.
        Assert.Equal(on ? "False" : "True", Host.Runtime.Preferences.GetString(StealthConsent.AgreementToggleKey));
        Assert.Equal(!on, Line.HasSelected);
    }

    [Fact]
    public void A_distribution_without_the_consent_hides_the_line_which_then_counts_as_ticked()
    {
        Services.ShowPrivacyPolicy = false;
        Open(StartupScenes.LoginScene);

        Assert.False(Find("Canvas/Panel/StealthConsent")!.ActiveSelf);
        // With the line hidden there is no toggle to tick, so HasSelected answers true and does
        // not hold up a login.
        Assert.True(Line.HasSelected);
        Assert.Contains(StealthConsent.DisabledLine, Messages);
    }

    [Fact]
    public void A_successful_login_hides_the_line_and_a_logout_clears_the_tick()
    {
        Host.Runtime.Preferences.SetString(StealthConsent.AgreementToggleKey, "True");
        Open(StartupScenes.LoginScene);
        var line = Line;

        // A logout clears the toggle and the stored value together; otherwise the tick would be
        // back at the next opening.
        Services.RaiseLogout();
        Assert.False(line.Toggle!.IsOn);
        Assert.False(line.HasSelected);
        Assert.Equal("False", Host.Runtime.Preferences.GetString(StealthConsent.AgreementToggleKey));
        Assert.Contains("LogOut To Do ResetToggle", Messages);

        Services.LoginAnswer = ServiceResult<AccountUser>.Ok(new AccountUser(1, 2));
        // The login succeeds but the real-name check fails, so the game stays on this screen and
        // the hidden line can be examined.
        Services.RealNameAnswer = ServiceResult<bool>.Fail("stay");
        Click("Canvas/Panel/AccountBtn");
        Assert.False(line.GameObject.ActiveSelf);
        // The stored tick is still "False", so this true comes from the line being hidden and not
        // from a tick.
        Assert.True(line.HasSelected);
        Assert.Equal("False", Host.Runtime.Preferences.GetString(StealthConsent.AgreementToggleKey));
    }
}
