
/// The map walker: a panel on every field map while a developer walks the field maps one after
/// another ("--scene TeleportAllMap"), each entered at its spawn point; the faulty ones are marked.
/// The list and the position live for the whole process.
public sealed class TeleportAllMap : WalkerPanel
{
    /// The developer scene that starts the walk on the list's current entry.
    public const string SceneName = "TeleportAllMap";

    public static List<string> allTeleportList => Live.list.entries;

    public static List<string> errorList => Live.list.errorList;

    public static int index { get => Live.list.index; set => Live.list.index = value; }

    public static int gotoIndex { get => Live.list.gotoIndex; set => Live.list.gotoIndex = value; }

    /// True once the walk has started: every field map opened from then on carries the panel.
    public static bool IsWalking { get => Live.walking; set => Live.walking = value; }

    protected override WalkerList Walk => Live.list;

    protected override string WalkerName => "Map walker";

    protected override void ShowEntry(string[] fields)
    {
        Set("SpawnName", fields.Length > 2 ? fields[2] : "");
        if (fields.Length < 2)
        {
            Set("FieldName", "");
            return;
        }
        if (CommonResourcesData.e04?.Find_id(fields[1]) is { } row)
        {
            Set("FieldName", row.name_chn + ":" + row.mapName);
        }
        else
        {
            Mossgrove.Engine.Diagnostics.Log.Error($"Map walker: map \"{fields[1]}\" has no row in the map table");
            Set("FieldName", fields[1]);
        }
    }

    /// Does nothing while no field map is loaded; otherwise sets the spawn point and status from the
    /// entry and asks the field to change to its map.
    public override void LoadNextMap()
    {
        var state = SharedData.instance;
        if (state?.m_MapController is not { } map)
        {
            return;
        }
        if (Advance() is not { } fields)
        {
            return;
        }
        if (fields.Length < 2)
        {
            Mossgrove.Engine.Diagnostics.Log.Error("Map walker: the entry \"" + string.Join("|", fields) + "\" names no map; nothing is loaded");
            return;
        }
        state.SpawnPoint = fields.Length > 2 ? fields[2] : "";
        state.SpawnStatus = fields.Length > 3 ? fields[3] : StoryConstants.SpawnShown;
        map.LoadScene(fields[1], false);
    }

    /// Starts the walk: an empty list is filled from the map table; a fresh game whose story is past
    /// the shrine's night (so no opening show stands between the maps) opens the current entry's map
    /// at its spawn point.
    public static void Open()
    {
        var walk = Live.list;
        if (walk.entries.Count == 0)
        {
            walk.entries.AddRange(WalkerDestinations.FieldMaps());
        }
        IsWalking = true;
        DemoMapStart.PassTheShrine(SharedData.Instance(false));
        if (walk.Current?.Split('|') is { Length: >= 2 } fields)
        {
            FieldStart.Open(fields[1], fields.Length > 2 ? fields[2] : "");
        }
        else
        {
            Mossgrove.Engine.Diagnostics.Log.Error("Map walker: no field map to open; the destination list is empty");
        }
    }

    /// Puts the panel on a field map just opened.
    public static TeleportAllMap Attach()
    {
        var panel = Build(SceneName, withFieldName: true);
        return panel.AddComponent<TeleportAllMap>();
    }

    private static Part Live => GameSession.Current.Part<Part>();

    /// What the map walker holds for one game session.
    private sealed class Part
    {
        public readonly WalkerList list = new();
        public bool walking;
    }
}
