using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;

/// The developer start on any field map of the map table ("--scene Map_WuLinYe --spawn Spawn_North
/// --join 10017,10021"): a fresh game with the default protagonist opens the map as the first map
/// opens, at the named spawn point (the map's first without one), and once the map is open the
/// named characters join through the party's own join, so they walk behind the player.
public static class FieldMapStart
{
    /// The prefix of the scene a developer start registers; the map's id follows.
    public const string Prefix = "FieldMapStart:";

    /// Registers the developer start on a field map and answers the scene to open; null when the
    /// name is no field map row of the map table (the map table must be loaded).
    public static string? TryRegister(SceneManager scenes, string mapId, string? spawn, IReadOnlyList<string> join)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(mapId);
        ArgumentNullException.ThrowIfNull(join);
        if (CommonResourcesData.e04?.Find_id(mapId) is null || SharedData.TemplateSceneOf(mapId) != FieldScene.Name)
        {
            return null;
        }
        var name = Prefix + mapId;
        if (!scenes.IsRegistered(name))
        {
            var joining = join.ToArray();
            scenes.Register(name, _ =>
            {
                FieldStart.Open(mapId, spawn ?? "");
                if (joining.Length > 0)
                {
                    var loader = MapLoader.instance ?? new GameObject("MapLoader").AddComponent<MapLoader>();
                    loader.GameObject.AddComponent<JoinOnArrival>().Ids = joining;
                }
            });
        }
        return name;
    }

    /// Waits for the field to be open, then lets the characters join, once.
    private sealed class JoinOnArrival : Component
    {
        public string[] Ids = [];

        protected override void Update()
        {
            if (SharedData.instance?.m_MapController is not { InitOK: true } map)
            {
                return;
            }
            foreach (var id in Ids)
            {
                if (CommonResourcesData.b01.Find_ID(id) is null)
                {
                    Log.Error($"Developer start: \"{id}\" is not in the character table; it does not join");
                    continue;
                }
                map.JoinTeam(id, false);
                Log.Info("Developer start: " + id + " joined");
            }
            GameObject.Destroy(this);
        }
    }
}
