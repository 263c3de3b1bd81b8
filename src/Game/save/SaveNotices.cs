using Mossgrove.Engine.Hosting;

/// Tells the player on screen that a save or a load did not happen.
public static class SaveNotices
{
    public const string SaveFailedKey = "I18N_SaveFailed";
    public const string LoadFailedKey = "I18N_LoadFailed";

    /// Shows the UI text of <paramref name="key"/> in the current language (the key itself when the
    /// text table lacks it) for the engine's notice time; the notice, which may be dismissed earlier.
    public static ScreenNotice Show(GameRuntime runtime, string key)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var text = CommonResourcesData.t01 is null ? "" : CommonFunc.I18nGetLocalizedValue(key);
        var notice = new ScreenNotice(text.Length > 0 ? text : key, ScreenNotice.DefaultSeconds);
        runtime.AddSystem(notice);
        runtime.Log.Info("Screen notice " + key);
        return notice;
    }
}
