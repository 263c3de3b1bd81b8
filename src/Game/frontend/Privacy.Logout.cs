using Mossgrove.Engine.Objects;

public sealed partial class Privacy
{
    /// The remote configuration's section that is read.
    public const string DynamicSection = "Dynamic";

    public const string LatestVersionKey = "LatestVerson";
    public const string GoodReviewsKey = "EnabelGoodReviews";
    public const string UpdateUrlKey = "updateUrl";

    /// The logout return, whatever scene shows: the slot screen is marked for its first-open work,
    /// the remembered login type and the consent toggle are cleared, and "Login" loads; the slot
    /// screen is destroyed at once, to be built afresh on its next use.
    public void OnLogoutResult(bool result)
    {
        _runtime.Log.Info("Logged out; back to the login screen");
        DataRecordManager.isFirstOpenDataRecordCanvas = true;
        Login.loginType = LoginType.Unknown;
        var prefs = _runtime.Preferences;
        prefs.SetInt(Login.LoginTypeKey(_services.Config.DistroName), (int)LoginType.Unknown);
        prefs.SetString(StealthConsent.AgreementToggleKey, "False");
        // The store writes itself after every change; nothing is left to save.
        _runtime.Scenes.LoadScene(StartupScenes.LoginScene);
        if (CommonResourcesData.dataRecordManager is { } slots)
        {
            GameObject.DestroyImmediate(slots.GameObject);
            CommonResourcesData.dataRecordManager = null;
        }
    }
}
