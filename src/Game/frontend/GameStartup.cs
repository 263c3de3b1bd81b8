using Mossgrove.Engine.Hosting;

/// Brings the game up before its first scene: the templates of the persistent objects and of the
/// battle's unit texts, then the resource registry and a fresh game state.
public static class GameStartup
{
    /// Loads every resource and builds the game state; false (with the reason in the log) when
    /// loading failed, and the registry then counts as not loaded.
    public static bool LoadBeforeFirstScene(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        PersistentTemplates.RegisterMissing(runtime);
        // The language switch of the new game state looks up the battle texts' templates.
        UnitTextTemplates.RegisterMissing(runtime.Resources);
        try
        {
            SharedData.Instance(true);
            // The figures' part atlases, which the appearance screen, the field's characters and the
            // battle's units all dress from: loaded here, not in the first frame that shows a figure.
            if (!SkinCharacter.isInit)
            {
                SkinCharacter.Init();
            }
            DataRecordManager.CloudAccess ??= new CloudSaveAccess(runtime);
            DataRecordManager.CloudProgress ??= new KitCloudProgress();
            // What the start-up read serves every scene: kept when a scene change lets the rest go.
            runtime.Resources.KeepStoredTextures();
            return true;
        }
        catch (Exception e) when (e is TableDataException or InvalidOperationException)
        {
            runtime.Log.Error("Start-up failed: " + e.Message);
            return false;
        }
    }
}
