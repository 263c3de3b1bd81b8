using Mossgrove.Engine.Diagnostics;

/// The process-wide resource registry: every data table, the shared sprites, atlases, sounds and
/// templates, and the persistent objects that outlive every scene change. Loaded once per process
/// at start-up; nothing in it is released or reloaded afterwards.
public static partial class CommonResourcesData
{
    /// Set as the last step of <see cref="LoadResources"/>; while set, that operation does nothing.
    public static bool isLoadAllResources { get => Live.isLoadAllResources; set => Live.isLoadAllResources = value; }

    /// Set as the last step of <see cref="InstantiateCommonResources"/>; while set, that operation
    /// does nothing and a new game state does not load again.
    public static bool isInitAllResources { get => Live.isInitAllResources; set => Live.isInitAllResources = value; }

    // The marked steps of every part of this type that run before the tables, in their order.
    [ProcessWide("the start-up steps are the code of the registry's parts, the same for every game")]
    private static readonly Action[] LoadSteps = StepsMarked<BeforeLoadStepAttribute, Action>(static a => a.Order);

    /// The full start-up load: every part's step before the tables (the save formats), the tables
    /// and assets, then the persistent objects.
    public static void LoadAllResource()
    {
        Log.Info("LoadAllResource");
        foreach (var step in LoadSteps)
        {
            step();
        }
        LoadResources();
        Log.Info("LoadAllResource... Done");
        Log.Info("InstantiateCommonResources");
        InstantiateCommonResources();
        Log.Info("InstantiateCommonResources... Done");
    }

    /// Loads the tables and assets once. A missing table resource stops the load with its error
    /// and leaves the registry not loaded, so a later call starts again from the first table.
    public static void LoadResources()
    {
        if (isLoadAllResources)
        {
            return;
        }
        Log.Info("Load All SpriteAtlas...");
        LoadSprites();
        Log.Info("Load All SpriteAtlas... Done");

        Log.Info("Load All Csv...");
        try
        {
            LoadTables();
        }
        catch (TableDataException e)
        {
            Log.Error("Start-up loading stopped: " + e.Message);
            throw;
        }
        Log.Info("Load All Csv... Done");

        Log.Info("Load All Audio Resources...");
        LoadSounds();
        Log.Info("Load All Audio Resources... Done");

        Log.Info("Load All InteractiveGrass...");
        LoadGrassAndTemplates();
        Log.Info("Load All InteractiveGrass...Done");
        isLoadAllResources = true;
    }

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public bool isLoadAllResources;

        public bool isInitAllResources;
    }
}
