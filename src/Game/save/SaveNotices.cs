using Mossgrove.Engine.Hosting;

/// Tells the player on screen that a save, a load or a cloud transfer did not happen, or that a
/// transfer did (in the success colour).
public static class SaveNotices
{
    public const string SaveFailedKey = "I18N_SaveFailed";
    public const string LoadFailedKey = "I18N_LoadFailed";

    /// Shows the UI text of <paramref name="key"/> in the current language (the key itself when the
    /// text table lacks it) for the engine's notice time; the notice, which may be dismissed earlier.
    public static ScreenNotice Show(GameRuntime runtime, string key, bool isFailure = true)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var text = CommonResourcesData.t01 is null ? "" : CommonFunc.I18nGetLocalizedValue(key);
        var notice = new ScreenNotice(text.Length > 0 ? text : key, ScreenNotice.DefaultSeconds, isFailure);
        runtime.AddSystem(notice);
        runtime.Log.Info("Screen notice " + key);
        return notice;
    }
}
