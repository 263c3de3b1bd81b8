/*
 * Drives the settings screen through real clicks and reads the outcome from two places: the active
 * flags of the panel's objects and Services.AccountCalls, the ordered record of calls to the
 * account window. The tests with an account panel set Login.loginType first, then OpenSettings
 * puts the distribution in place and opens the scene, then a click on the Account button shows the
 * panel. Objects are found by their path in the canvas, so a renamed object breaks these tests.
 */
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Frontend;

/// The account panel of the settings screen: only in a distribution with accounts; deletion for an
/// account login and binding for a guest, both shown as unavailable here; each button's call to the
/// account window and the agreements.
public sealed class AccountPanelTests : FrontendScreenFixture
{
    private const string Panel = "ConfigCanvas/Panel/AccountInfo/";

    /// <summary>
    /// The networked configuration has to be installed in the runtime before the scene is
    /// registered and opened. Without it the fixture's own distribution stays, which has no account
    /// panel.
    /// </summary>
    private void OpenSettings(bool networked)
    {
        if (networked)
        {
            Services.ConfigOverride = new NetworkedDistributionConfig("mossgrove-desktop", "", null);
            Services.Install(Host.Runtime);
        }
        ConfigController.Register(Host.Runtime.Scenes);
        Open(ConfigController.SceneName);
    }

    /// <summary>
    /// Looked up again on each read and only usable in the networked case, since the offline screen
    /// has no such object.
    /// </summary>
    private QuillmoorAccountInfo Info => Find("ConfigCanvas/Panel/AccountInfo")!.GetComponent<QuillmoorAccountInfo>()!;

    [Fact]
    public void The_offline_distribution_has_no_account_panel()
    {
        OpenSettings(networked: false);
        // Null means the object is absent; a hidden one would still be found, as the next test
        // does with the closed panel.
        Assert.Null(Find("ConfigCanvas/Panel/Account"));
        Assert.Null(Find("ConfigCanvas/Panel/AccountInfo"));
    }

    /// <summary>
    /// Unknown counts as an account: deletion is hidden only for Guest, and the binding button is
    /// shown exactly when deletion is not.
    /// </summary>
    [Theory]
    [InlineData(LoginType.Guest, false)]
    [InlineData(LoginType.Account, true)]
    [InlineData(LoginType.Unknown, true)]
    public void A_guest_is_offered_binding_and_an_account_deletion_both_unavailable_on_this_platform(LoginType type, bool deletion)
    {
        Login.loginType = type;
        OpenSettings(networked: true);
        Assert.False(Find("ConfigCanvas/Panel/AccountInfo")!.ActiveSelf);

        Click("ConfigCanvas/Panel/Account");

        Assert.True(Find("ConfigCanvas/Panel/AccountInfo")!.ActiveSelf);
        // The whole list is compared, so an extra call or a changed order fails.
        Assert.Equal(["ShowUiView", "HideUIRightBottom"], Services.AccountCalls);
        Assert.Equal(deletion, Find(Panel + "DeleteBtn")!.ActiveSelf);
        Assert.Equal(!deletion, Find(Panel + "BindBtn")!.ActiveSelf);
        Assert.False(Find(Panel + "BindBtn")!.GetComponent<Button>()!.Interactable);
        Assert.False(Find(Panel + "DeleteBtn")!.GetComponent<Button>()!.Interactable);
        if (deletion)
        {
            // Unavailable, the deletion takes no press: no panel opens to refuse it.
            Click(Panel + "DeleteBtn");
            Assert.False(Find(Panel + "DeleteAccountPanel")!.ActiveSelf);
        }

        // Neither page is opened, and the settings screen stays.
        Info.DeleteAccountBtn();
        Info.BindEmailBntn();
        // The two handlers were called directly, past the disabled buttons, so this shows that the
        // handlers themselves open nothing.
        Assert.DoesNotContain("LogOff", Services.AccountCalls);
        Assert.DoesNotContain("BindEmail", Services.AccountCalls);
        Assert.Equal(ConfigController.SceneName, Host.Runtime.Scenes.GetSceneByName(ConfigController.SceneName)?.Name);
    }

    [Fact]
    public void Each_button_closes_the_sub_panels_and_opens_its_own()
    {
        Login.loginType = LoginType.Account;
        OpenSettings(networked: true);
        Click("ConfigCanvas/Panel/Account");
        // Drops the two calls made by opening the panel, so that the next exact comparison sees
        // just those of AccountBtn.
        Services.AccountCalls.Clear();

        Click(Panel + "AccountBtn");
        Assert.Equal(["HideUIRightBottom", "ShowAccountData"], Services.AccountCalls);
        Click(Panel + "CloudInfoBtn");
        Assert.True(Find(Panel + "CloudInfoPanel")!.ActiveSelf);
        Click(Panel + "RightsBtn");
        Assert.False(Find(Panel + "CloudInfoPanel")!.ActiveSelf);
        Assert.True(Find(Panel + "AccountInofandRight")!.ActiveSelf);
        Assert.StartsWith("你可以随时查看账号信息", Find(Panel + "AccountInofandRight/" + QuillmoorAccountInfo.RightsTextPath)!.GetComponent<UiText>()!.Text, StringComparison.Ordinal);
        // Goes back to the cloud panel to show that the closing works in both directions.
        Click(Panel + "CloudInfoBtn");
        Assert.True(Find(Panel + "CloudInfoPanel")!.ActiveSelf);
        Assert.False(Find(Panel + "AccountInofandRight")!.ActiveSelf);
        Click(Panel + "PrivacyBtn");
        Assert.False(Find(Panel + "CloudInfoPanel")!.ActiveSelf);
        Assert.Contains("ShowPrivacyPage(32766)", Services.AccountCalls);

        Click(Panel + "CloseBtn");
        Assert.False(Find("ConfigCanvas/Panel/AccountInfo")!.ActiveSelf);
        Assert.Equal("HideUiView", Services.AccountCalls[^1]);
    }
}
