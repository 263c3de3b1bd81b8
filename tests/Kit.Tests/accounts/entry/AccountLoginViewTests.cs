/*
 * Drives the login window without a display, using a toolkit host that supplies the content
 * folder, the clock, the clicks and the log. A test first writes its country table and sets up a
 * manager with grants, distro settings, language and remembered accounts, because the window reads
 * them when it is created and shown. It then opens the view, advances frames by hand, and checks
 * the view's fields, the dropdown options, the account cache or the window's active views.
 * Messages and login results arrive through static callbacks that the constructor hooks up, and
 * they collect in two lists that start empty for each test.
 */
using System.Globalization;
using System.Numerics;
using Framewell.Config;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Sdk;
using Quillmoor.Services.Accounts.Sdk.UI;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Kit.Tests.Accounts.Entry;

/// The calling-code selector and the password login view headless: the offered codes, the
/// language default, the search, the remembered accounts, the privacy blink and the layouts.
public sealed class AccountLoginViewTests : IDisposable
{
    /// <summary>
    /// Password login with both kinds of account, so tests using it can switch between the phone
    /// and the e-mail mode. The e-mail-only test passes 0 for both numbers instead.
    /// </summary>
    private const string Both = """[{"type":"Password","allowLogin":2,"allowRegister":{"accountType":2}}]""";
    private readonly AccountToolkitHost _t = new();
    /// <summary>
    /// Each entry is the message text, a space and its seconds, so "暂停注册 2" is the text "暂停注册"
    /// shown with a duration of 2.
    /// </summary>
    private readonly List<string> _messages = [];
    /// <summary>
    /// One entry for each login result, "ok" or the failure's message. An empty list therefore
    /// proves that no result was reported at all.
    /// </summary>
    private readonly List<string> _logins = [];

    public AccountLoginViewTests()
    {
        AccountToolkitHost.UseGameData();
        CommonUiUtil.ShowMsgAction += (_, text, seconds) => _messages.Add(text + " " + seconds.ToString(CultureInfo.InvariantCulture));
        SdkEvents.LoginResultAction += r => _logins.Add(r.IsOk() ? "ok" : r.Error!.Error.ErrMsg);
    }

    public void Dispose() => _t.Dispose();

    private AccountStateManager Manager(string grants = Both, string distro = "", string language = "ChineseSimplified", params string[] used)
        => _t.Manager(grants, distro, language, used);

    /// The window with its login view shown (the selector starts at the next frame).
    private AccountLoginView Open()
    {
        var window = AccountSdkUIFacade.GetAccountSdkUIFacade();
        window.ShowView();
        window.ShowPasswordLoginUI();
        _t.Step(2);
        return window._accountLoginView;
    }

    private void WriteTable(string json) => _t.Kit.WriteContent("CountryPhoneCodeData.json", json);

    /// <summary>
    /// The row order matters: the table runs Vietnam, United States, China, while the sorted offer
    /// is China, Vietnam. A test can thus tell table order from sorted order, and the United States
    /// row stands for a country that is in the table but not offered.
    /// </summary>
    private const string Countries = """
        [{"english_name":"Vietnam","chinese_name":"越南","vietnam_name":"Việt Nam","country_code":"VN","phone_code":"84"},
         {"english_name":"United States","chinese_name":"美国","vietnam_name":"Hoa Kỳ","country_code":"US","phone_code":"1"},
         {"english_name":"China","chinese_name":"中国","vietnam_name":"Trung Quốc","country_code":"CN","phone_code":"86"}]
        """;

    /// <summary>
    /// Reads the English names whatever the display language is, so the order can be checked apart
    /// from the translation.
    /// </summary>
    private static List<string> Names(PhoneCodeSelectorComponent selector) => [.. selector.FilteredCountries.Select(c => c.english_name)];

    /// <summary>
    /// Only Vietnamese defaults to 84; English and an empty language still default to 86 but show
    /// English names. All three Chinese values use the same Chinese name column.
    /// </summary>
    [Theory]
    [InlineData("ChineseSimplified", "86", "中国", "美国")]
    [InlineData("ChineseTraditional", "86", "中国", "美国")]
    [InlineData("Chinese", "86", "中国", "美国")]
    [InlineData("Vietnamese", "84", "Việt Nam", "Hoa Kỳ")]
    [InlineData("English", "86", "China", "United States")]
    [InlineData("", "86", "China", "United States")]
    public void The_selector_offers_86_and_84_sorted_and_defaults_by_the_tips_language(string language, string code, string name, string unitedStates)
    {
        WriteTable(Countries);
        Manager(language: language);
        var selector = Open().phoneCodeSelector;
        Assert.Equal(["China", "Vietnam"], Names(selector));
        Assert.Equal(code, selector.GetSelectedPhoneCode());
        // The first-level display names the country in the player's language, as the list does.
        Assert.Equal((name, "+" + code), (selector.selectedCountryText.Text, selector.selectedPhoneCodeText.Text));
        // A code outside the offer is still selected from the whole table.
        selector.SelectCountryByPhoneCode("1");
        Assert.Equal(("1", unitedStates), (selector.GetSelectedPhoneCode(), selector.selectedCountryText.Text));
        // An unknown code leaves the selection as it was, so the "1" chosen just before must
        // survive.
        selector.SelectCountryByPhoneCode("999");
        Assert.Equal("1", selector.GetSelectedPhoneCode());
    }

    [Fact]
    public void Without_the_table_the_selector_logs_its_line_and_answers_no_code()
    {
        File.Delete(Path.Combine(_t.Kit.ContentRoot, "CountryPhoneCodeData.json"));
        Manager();
        var view = Open();
        Assert.Contains(_t.Kit.Log.Entries, e => e.Message == PhoneCodeSelectorComponent.MissingTableLine);
        Assert.Equal("", view.phoneCodeSelector.GetSelectedPhoneCode());
        Assert.Empty(view.phoneCodeSelector.FilteredCountries);
        view.PhoneAccountInputField.Text = "13800000000";
        // With no code selected, the account is still built as plus, code, space, number. The
        // empty code leaves "+ 13800000000".
        Assert.Equal("+ 13800000000", view.NormalizeAccount());
    }

    /// <summary>
    /// Plus signs, outer spaces and letter case do not count, so " ++ " acts as an empty query and
    /// finds both offered countries. "8" matches both 84 and 86, and those hits come in table
    /// order, Vietnam first. "united" matches a table row, but one outside the offer, so nothing is
    /// found.
    /// </summary>
    [Theory]
    [InlineData("+86", "China")]
    [InlineData("vIET", "Vietnam")]
    [InlineData("越", "Vietnam")]
    [InlineData("越南 ", "Vietnam")]
    [InlineData("8", "Vietnam,China")]
    [InlineData(" ++ ", "Vietnam,China")]
    [InlineData("united", "")]
    public void The_search_finds_offered_countries_by_code_english_and_chinese_name_in_table_order(string query, string found)
    {
        WriteTable(Countries);
        Manager();
        var selector = Open().phoneCodeSelector;
        selector.OpenSecondLevelView();
        // No frame is stepped before the check, so setting the text must filter the list at once.
        selector.searchInputField.Text = query;
        Assert.Equal(found, string.Join(",", Names(selector)));
        // Clearing restores the sorted offer.
        _t.Ui.Click(selector.clearSearchButton.GameObject);
        _t.Step();
        Assert.Equal(["China", "Vietnam"], Names(selector));
        Assert.Equal("", selector.searchInputField.Text);
    }

    [Fact]
    public void Rows_are_filled_a_frame_after_binding_and_a_row_click_selects_its_country()
    {
        WriteTable(Countries);
        Manager(language: "Vietnamese");
        var selector = Open().phoneCodeSelector;
        selector.OpenSecondLevelView();
        // The row components are collected before the next frame and checked again after it, which
        // shows that the same rows are filled later rather than replaced.
        var rows = selector.recyclingListView.ManagedItems.Select(r => r.GetComponent<PhoneCodeItemComponent>()!).ToList();
        Assert.Equal(2, rows.Count);
        Assert.All(rows, r => Assert.Null(r.Country));
        _t.Step();
        Assert.Equal(["Trung Quốc", "Việt Nam"], rows.Select(r => r._countryNameText!.Text));
        Assert.Equal(["+86", "+84"], rows.Select(r => r._phoneCodeText!.Text));
        Assert.All(rows, r => Assert.NotNull(r._countryFlagImage!.Sprite));
        // The first row is China, while the Vietnamese default is 84, so the 86 read afterwards
        // can only come from this click.
        _t.Ui.Click(rows[0]._itemButton!.GameObject);
        _t.Step();
        Assert.Equal("86", selector.GetSelectedPhoneCode());
        Assert.False(selector.secondLevelView.ActiveSelf);
    }

    /// <summary>
    /// A bare number counts as +86, so "13800000001" and "+86 13800000001" collapse into one
    /// option. Stored order is kept within each kind, text that is neither kind is dropped, and a
    /// kind without accounts gets a single empty option rather than an empty list.
    /// </summary>
    public static TheoryData<string[], string[], string[]> Remembered => new()
    {
        // stored (most recent first) -> phone options, e-mail options
        { ["13800000001"], ["+86 13800000001"], [""] },
        { ["13800000001", "+86 13800000001"], ["+86 13800000001"], [""] },
        { ["lin@example.com", "+1 2025550100", "13800000002"], ["+1 2025550100", "+86 13800000002"], ["lin@example.com"] },
        { ["not an account", ""], [""], [""] },
        { [], [""], [""] },
    };

    [Theory]
    [MemberData(nameof(Remembered))]
    public void Remembered_accounts_show_in_the_list_of_their_kind(string[] stored, string[] phone, string[] email)
    {
        WriteTable(Countries);
        Manager(used: stored);
        var view = Open();
        Assert.Equal(phone, view.phoneAccountDropdown.accountsDropdown!.Options);
        view.OnSelectEmail();
        Assert.Equal(email, view.emailAccountDropdown.accountsDropdown!.Options);
        // The first matching account fills the empty field when the view shows.
        Assert.Equal(email[0], view.EmailInputField.Text);
    }

    /// <summary>
    /// The height is 50 times the row count, capped at three rows: 2 rows give 100, while 3 and 4
    /// rows both give 150.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 100)]
    [InlineData(3, 150)]
    [InlineData(4, 150)]
    public void The_open_list_grows_by_fifty_a_row_to_three_rows(int count, float height)
    {
        // The numbers differ in their last digit, so none are merged as duplicates and the row
        // count equals the requested count.
        Manager(used: [.. Enumerable.Range(0, count).Select(i => "1380000000" + i.ToString(CultureInfo.InvariantCulture))]);
        var list = Open().phoneAccountDropdown;
        Assert.Equal(height, list.ListHeight);
        Assert.Equal(height, UiRect.Of(list.GameObject.Find("Template")!).SizeDelta.Y);
    }

    [Fact]
    public void Picking_a_remembered_number_selects_its_code_and_an_ok_login_moves_the_account_to_the_front()
    {
        WriteTable(Countries);
        var manager = Manager(used: ["+1 2025550100", "13800000001"]);
        var view = Open();
        // The first remembered number fills the field with its own code, after the start-up's language default.
        Assert.Equal(("2025550100", "1"), (view.PhoneAccountInputField.Text, view.phoneCodeSelector.GetSelectedPhoneCode()));
        // Option 1 is the bare stored number, listed with its +86. Choosing it splits the option
        // into the field's digits and the selector's code, replacing the 1 set by the first
        // account.
        view.phoneAccountDropdown.accountsDropdown!.Value = 1;
        Assert.Equal(("13800000001", "86"), (view.PhoneAccountInputField.Text, view.phoneCodeSelector.GetSelectedPhoneCode()));
        Assert.Equal("+86 13800000001", view.NormalizeAccount());

        // No login is sent here, so the account is set by hand before the ok result is raised; the
        // result handler moves this account to the front.
        manager.State.View.LastLoginAccount = "+86 13800000001";
        manager.Events.OnLoginResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Ok(new AccountSuccessResult(UniversalSdkType.Phone, false)));
        // The store compares the exact text, so the bare "13800000001" stays as a third entry
        // beside its +86 form. The dropdown merges the two and shows only two options.
        Assert.Equal(["+86 13800000001", "+1 2025550100", "13800000001"], manager.Core.Cache.UsedAccounts);
        Assert.Equal(["+86 13800000001", "+1 2025550100"], view.phoneAccountDropdown.accountsDropdown.Options);
    }

    [Fact]
    public void The_used_list_keeps_ten_accounts_and_a_removed_one_is_gone_from_the_store()
    {
        var manager = Manager();
        var view = Open();
        // Twelve different accounts exceed the limit. The two appended digits are i % 10 and i /
        // 10, so i = 11 adds "11" and gives the front entry "+86 138000000111".
        for (var i = 0; i < 12; i++)
        {
            view.AddUsedAccounts("+86 1380000001" + (i % 10).ToString(CultureInfo.InvariantCulture) + (i / 10).ToString(CultureInfo.InvariantCulture));
        }
        Assert.Equal(AccountDropdown.MaxUsedAccounts, manager.Core.Cache.UsedAccounts.Count);
        Assert.Equal("+86 138000000111", manager.Core.Cache.UsedAccounts[0]);
        manager.Core.Cache.UsedAccounts = ["13800000001", "+86 13800000002"];
        // The cache was replaced behind the dropdown's back, so this also shows that removal works
        // from the store and rebuilds the options. The +86 form removes the bare stored number
        // too.
        view.phoneAccountDropdown.RemoveAccount("+86 13800000001");
        Assert.Equal(["+86 13800000002"], manager.Core.Cache.UsedAccounts);
        Assert.Equal(["+86 13800000002"], view.phoneAccountDropdown.accountsDropdown!.Options);
    }

    [Fact]
    public void A_row_s_remove_button_forgets_that_account_in_its_own_list_and_saves_the_rest()
    {
        var manager = Manager(used: ["13800000001", "lin@example.com", "+86 13800000001", "+1 2025550100"]);
        var view = Open();
        var phone = view.phoneAccountDropdown.accountsDropdown!;
        // Frames this short keep the reopening delay from passing within the click's own frame, so
        // the closed state can be seen.
        _t.StepSeconds = 0.01f;
        phone.Show();
        // Finds the button by the row's object name, "Item", index and text, and gives null when
        // there is none.
        GameObject? Remove(Dropdown list, string row) => list.List!.Find(row + "/" + DropDownItemRemove.ButtonName);

        // The phone list's button acts on the phone list, though the e-mail list was set up after it;
        // both stored forms of the number go, the list closes and opens again a moment later.
        _t.Ui.Click(Remove(phone, "Item 0: +86 13800000001")!);
        Assert.Equal(["lin@example.com", "+1 2025550100"], manager.Core.Cache.UsedAccounts);
        // A second cache for the same game reads what was saved, which proves the removal reached
        // storage and not just the manager's copy.
        Assert.Equal(["lin@example.com", "+1 2025550100"], new SdkCache("game-1").UsedAccounts);
        Assert.Equal(["+1 2025550100"], phone.Options);
        Assert.False(phone.IsExpanded);
        _t.Seconds(DropDownItemRemove.ReopenSeconds + 0.05);
        Assert.True(phone.IsExpanded);

        // The last account goes: one empty option without a button, and the list stays closed.
        _t.Ui.Click(Remove(phone, "Item 0: +1 2025550100")!);
        _t.Seconds(DropDownItemRemove.ReopenSeconds + 0.05);
        Assert.False(phone.IsExpanded);
        Assert.Equal([""], phone.Options);
        phone.Show();
        Assert.Null(Remove(phone, "Item 0: "));
        Assert.Equal(["lin@example.com"], new SdkCache("game-1").UsedAccounts);
    }

    [Fact]
    public void Without_consent_the_login_shakes_and_blinks_once_and_sends_nothing()
    {
        Manager(distro: ",\"showPrivacyPolicy\":0");
        var view = Open();
        Assert.True(view.PrivacyPolicyToggle.GameObject.ActiveSelf);
        var home = UiRect.Of(view.content).AnchoredPosition;
        var stroke = view.RedStroke!;
        _t.StepSeconds = 0.01f;
        _t.Ui.Click(view.LoginBtn.GameObject);
        _t.Step();
        Assert.True(view.bShake);
        // This second click lands while the shake is running and must not restart it; otherwise
        // the blink count and the final rest position would change.
        _t.Ui.Click(view.LoginBtn.GameObject);
        _t.Seconds(0.1);
        Assert.InRange(Vector2.Distance(home, UiRect.Of(view.content).AnchoredPosition), 0, 7.1f);
        var blinks = 0;
        // A blink is counted when the stroke goes from shown to hidden, by comparing each frame
        // with the one before. The 150 frames of 0.01 seconds cover 1.5 seconds, enough for the
        // effect to finish.
        var was = stroke.ActiveSelf;
        for (var i = 0; i < 150; i++)
        {
            _t.Step();
            if (was && !stroke.ActiveSelf)
            {
                blinks++;
            }
            was = stroke.ActiveSelf;
        }
        Assert.Equal(3, blinks);
        Assert.False(view.bShake);
        Assert.Equal(home, UiRect.Of(view.content).AnchoredPosition);
        Assert.True(stroke.ActiveSelf);
        Assert.Empty(_logins);

        // Ticked, the login goes on (and the entry point checks what was typed).
        _t.Ui.Click(view.PrivacyPolicyToggle.GameObject);
        _t.Step();
        Assert.False(stroke.ActiveSelf);
        _t.Ui.Click(view.LoginBtn.GameObject);
        _t.Step();
        // Both fields are still empty, so the result names account and password together. It is
        // also the only entry, so the two refused clicks added none.
        Assert.Equal(["InvalidAccount&Password"], _logins);
    }

    [Fact]
    public void With_privacy_kind_none_the_toggle_is_hidden_and_the_login_proceeds()
    {
        Manager(distro: ",\"showPrivacyPolicy\":1");
        var view = Open();
        Assert.False(view.PrivacyPolicyToggle.GameObject.ActiveSelf);
        // The login trims the field itself: the number is accepted, only the password is reported
        // as invalid, and the spaces are gone afterwards.
        view.PhoneAccountInputField.Text = " 13800000001 ";
        _t.Ui.Click(view.LoginBtn.GameObject);
        _t.Step();
        Assert.Equal(["InvalidPassword"], _logins);
        Assert.Equal("13800000001", view.PhoneAccountInputField.Text);
    }

    [Fact]
    public void E_mail_only_hides_the_mode_row_shrinks_the_panel_and_shifts_the_sections()
    {
        Manager("""[{"type":"Password","allowLogin":0,"allowRegister":{"accountType":0}}]""");
        var window = AccountSdkUIFacade.GetAccountSdkUIFacade();
        // The view is read without being shown first, so the one-kind layout must already be in
        // place when the window is created.
        var view = window._accountLoginView;
        var panel = UiRect.Of(view.content);
        Assert.False(view.LoginWayContent.ActiveSelf);
        Assert.Equal((AccountLoginView.OneKindPanelSize, 0f), (panel.SizeDelta, panel.AnchoredPosition.X));
        // Shifts are measured against an untouched template, so the check holds if the authored
        // positions change: 16 for the e-mail section, 20 for the login button.
        Assert.Equal(16f, UiRect.Of(view.EmailContent).AnchoredPosition.X - UiRect.Of(AccountUiFresh("EmailContent")).AnchoredPosition.X);
        Assert.Equal(20f, UiRect.Of(view.LoginBtn.GameObject).AnchoredPosition.X - UiRect.Of(AccountUiFresh("LoginBtn")).AnchoredPosition.X);
        view.ShowView([]);
        Assert.False(view.IsPhoneSelect);
        Assert.True(view.EmailContent.ActiveSelf && !view.AccountContent.ActiveSelf);
    }

    /// A part of a fresh login-view template, for its authored position.
    private Mossgrove.Engine.Objects.GameObject AccountUiFresh(string name)
    {
        var fresh = new Mossgrove.Engine.Objects.GameObject("fresh", _t.Canvas);
        LoginWindowTemplate.Build(fresh);
        var part = fresh.Find("AccountLoginView/AccountLoginContent/" + name)!;
        return part;
    }

    /// <summary>
    /// Only the value 1 shows the button; 2 and a missing profile both hide it.
    /// </summary>
    [Theory]
    [InlineData(",\"profiles\":{\"password\":{\"editable\":1}}", true)]
    [InlineData(",\"profiles\":{\"password\":{\"editable\":2}}", false)]
    [InlineData("", false)]
    public void The_forgotten_password_button_shows_for_an_always_editable_password(string profiles, bool shown)
    {
        Manager(distro: profiles);
        var view = Open();
        Assert.Equal(shown, view.GotoChangePasswordViewBtn.GameObject.ActiveSelf);
        Assert.Contains(_t.Kit.Log.Entries, e => e.Message == "set GotoChangePasswordViewBtn status: " + (shown ? "True" : "False"));
    }

    /// <summary>
    /// A closed registration shows its own warning, or a default text if none is given, and leaves
    /// the login view open. When open, the current mode decides which registration view appears.
    /// </summary>
    [Theory]
    [InlineData("""{"accountType":2,"disabled":true,"disabledWarning":"暂停注册"}""", true, "暂停注册 2", "")]
    [InlineData("""{"accountType":2,"disabled":true}""", true, "注册功能暂时关闭 2", "")]
    [InlineData("""{"accountType":2}""", true, "", "PhoneRegisteView")]
    [InlineData("""{"accountType":2}""", false, "", "EmailLoginRegisteView")]
    public void Register_says_when_it_is_closed_and_otherwise_opens_the_registration_of_the_mode(string register, bool phone, string message, string shown)
    {
        Manager("""[{"type":"Password","allowLogin":2,"allowRegister":""" + register + "}]");
        var window = AccountSdkUIFacade.GetAccountSdkUIFacade();
        var view = Open();
        if (!phone)
        {
            view.OnSelectEmail();
        }
        view.ClickGotoRegisteViewBtn();
        Assert.Equal(message == "" ? [] : [message], _messages);
        // The names of all active views are joined, so a login view left open beside the
        // registration view would fail the comparison.
        Assert.Equal(shown == "" ? "AccountLoginView" : shown,
            string.Join(",", window.Views.Where(v => v.IsActiveAndEnabled).Select(v => v.GetType().Name)));
    }
}
