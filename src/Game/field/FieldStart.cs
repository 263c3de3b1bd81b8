using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;

/// Opens the first field map of a fresh game straight from the command line ("--scene
/// Field_YangTaiFuMiao"): a new game state with the default protagonist, the map loader with the
/// first map's template, then the scene change into the field. Until the start-up chain and the
/// new-game screens exist this is also the host's first scene.
public static class FieldStart
{
    /// The scene name: the first field map's id.
    public const string SceneName = StoryConstants.FirstFieldMap;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, Build);
    }

    private static void Build(Scene scene) => Open(StoryConstants.FirstFieldMap, StoryConstants.FirstSpawnPoint);

    /// Opens a field map of the map table with the fresh game at a spawn point, in the next step.
    public static void Open(string mapId, string spawn)
    {
        ArgumentNullException.ThrowIfNull(mapId);
        ArgumentNullException.ThrowIfNull(spawn);
        // The host's start-up has just built a fresh game state (the default protagonist).
        var state = SharedData.Instance(false);
        state.SpawnPoint = spawn;
        // The new-game screen would have chosen an origin; without one a save of this game could
        // not be loaded again (a slot's origin must name a row). The first origin is the default.
        if (state.BornID.Length == 0 && CommonResourcesData.a02?.GetAt(0) is { } origin)
        {
            state.BornID = origin.ID;
        }
        var loader = MapLoader.instance ?? new GameObject("MapLoader").AddComponent<MapLoader>();
        loader.GameObject.AddComponent<FieldStartStep>().MapId = mapId;
    }

    /// Waits one step for the loader to settle, then changes into the map once.
    private sealed class FieldStartStep : Component
    {
        public string MapId = StoryConstants.FirstFieldMap;

        protected override void Update()
        {
            var loader = GameObject.GetComponent<MapLoader>()!;
            if (CommonResourcesData.e04.Find_id(MapId) is not { } row)
            {
                Runtime.Log.Error($"Map \"{MapId}\" is not in the map table; the field is not opened");
            }
            else
            {
                loader.AddTemplate(row);
                SharedData.Instance(false).ASyncLoadScene(MapId);
            }
            GameObject.Destroy(this);
        }
    }
}
