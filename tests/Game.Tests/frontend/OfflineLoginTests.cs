namespace Mossgrove.Game.Tests.Frontend;

/// The login screen on the offline distribution, which grants the guest login only: a fresh
/// device passes the screen by itself as the local guest, and after a logout the guest button
/// logs in (no automatic login).
public sealed class OfflineLoginTests() : FrontendScreenFixture(recording: false)
{
    [Fact]
    public async Task A_fresh_device_logs_in_as_the_guest_by_itself_and_after_a_logout_the_guest_button_does()
    {
        var offline = ServiceDistribution.Of(Host.Runtime);
        var sdk = await offline.Service.Bootstrap(Host.Runtime.Language);
        QuillmoorCustom.ServiceSDK = sdk.AddAccountsIntegration().AddAgreementIntegration().AddRealNameIntegration();
        var key = Login.LoginTypeKey(offline.Config.DistroName);

        Open(StartupScenes.LoginScene);

        Assert.Equal(TitleController.SceneName, ActiveScene);
        Assert.Contains("No remembered login on this device; the offline distribution logs in as the guest", Messages);
        Assert.Equal((int)LoginType.Guest, Host.Runtime.Preferences.GetInt(key));
        Assert.Equal(Host.Runtime.Preferences.GetString(OfflineAccounts.GuestIdKey), Login.uid);

        // The logout return clears the remembered type and opens the login screen again.
        ((OfflineAccounts)offline.Events).Logout();
        Host.Runtime.Preferences.SetInt(key, (int)LoginType.Unknown);
        Open(StartupScenes.LoginScene);

        Assert.Equal(StartupScenes.LoginScene, ActiveScene);
        Assert.False(Find("Canvas/Panel/AccountBtn")!.ActiveSelf);
        Click("Canvas/Panel/GuestBtn");
        Assert.Equal(TitleController.SceneName, ActiveScene);
    }
}
