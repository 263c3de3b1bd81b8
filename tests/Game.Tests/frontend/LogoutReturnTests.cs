/*
 * Raises a logout while one of three scenes is showing and compares the state before and after.
 * The test first gives the login type, the consent tick and the slot screen flag values that the
 * logout must change, and keeps the old slot screen to tell it from the rebuilt one. Finally it
 * reads the preference file through a second store.
 */
using Mossgrove.Engine.Objects;

namespace Mossgrove.Game.Tests.Frontend;

/// The logout return, from any scene after consent: every step of it.
public sealed class LogoutReturnTests() : StartupFixture("TapTap")
{
    [Theory]
    [InlineData("Title")]
    [InlineData("Field_Back")]
    [InlineData(StartupScenes.CautionScene)]
    public void A_logout_returns_to_login_with_the_login_type_and_consent_tick_cleared_and_the_slot_screen_rebuilt(string showing)
    {
        Host.Runtime.Scenes.Register("Title", static _ => { });
        Host.Runtime.Scenes.Register("Field_Back", static _ => { });
        Host.Runtime.Scenes.LoadScene(StartupScenes.PrivacyScene);
        Host.Step(2);
        var state = NewGame();
        var prefs = Host.Runtime.Preferences;
        Login.loginType = LoginType.Guest;
        prefs.SetInt("LoginTypeTapTap", 2);
        prefs.SetString("AgreementToggle", "True");
        DataRecordManager.isFirstOpenDataRecordCanvas = false;
        var slots = state.m_DataRecordManager!;
        Host.Runtime.Scenes.LoadScene(showing);
        Host.Step(2);

        // No frame is stepped afterwards, so the scene change, the clearing and the rebuild must
        // all be finished when this call returns.
        Services!.RaiseLogout();

        Assert.Equal(StartupScenes.LoginScene, ActiveScene);
        Assert.True(DataRecordManager.isFirstOpenDataRecordCanvas);
        Assert.Equal(LoginType.Unknown, Login.loginType);
        // The default of -1 tells a stored 0 from a key that was removed.
        Assert.Equal(0, prefs.GetInt("LoginTypeTapTap", -1));
        Assert.Equal("False", prefs.GetString("AgreementToggle"));
        Assert.False(GameObject.IsAlive(slots.GameObject));
        var rebuilt = SharedData.Instance(false).m_DataRecordManager!;
        Assert.NotSame(slots, rebuilt);
        Assert.False(rebuilt.GameObject.ActiveSelf);
        // The store is on disk already: a new run reads the cleared values.
        var reread = new Mossgrove.Engine.Storage.PreferenceStore(prefs.FilePath, Host.Runtime.Log);
        Assert.Equal("False", reread.GetString("AgreementToggle"));
        Assert.Equal(0, reread.GetInt("LoginTypeTapTap", -1));
    }
}
