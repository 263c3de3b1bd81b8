using System.Globalization;
using Mossgrove.Engine.Scenes;

/// Developer scenes that open a later map of the demo straight from the command line ("--scene
/// StartAt_Map_WuLinYe"), with a fresh game whose story has reached that map: the shrine's night is
/// over, the town's arrival has opened its steps, for the camp Qiao has joined, and before the
/// stockade the camp's arena is won. For looking at a
/// map (and taking its screenshot) without walking there.
public static class DemoMapStart
{
    /// The prefix of the scene names; the rest is the map's id.
    public const string Prefix = "StartAt_";

    /// The camp once the arena is won, its reed path to the stockade open ("--scene StartAt_Base_YingDi_Road").
    public const string CampRoadScene = Prefix + "Base_YingDi_Road";

    /// The camp with the Cold Moss manual in the pack (Monk Ku sells it), for the art hut's
    /// breakthrough ("--scene StartAt_Base_YingDi_Hut").
    public const string CampHutScene = Prefix + "Base_YingDi_Hut";

    /// The camp with the protagonist in a look chosen at the start (<see cref="ChosenLookStart"/>), for
    /// the screens that draw him ("--scene StartAt_Base_YingDi_Look").
    public const string CampLookScene = Prefix + "Base_YingDi_Look";

    /// The manual the hut's start packs.
    public const string ColdMossManual = "310102";

    // Qiao has joined and the camp is open.
    private static readonly string[] AtTheCamp = ["E_Qiao_1=2", "E_Qiao_2=2", "E_Qiao_3=2", "E_Camp_1=1", "E_Fire_1=1", "E_Tomb_1=1", "E_ArtHut_1=1", "STORY_MARKS_QIAO=1"];

    // Monk Ku's four waves are won: the reed path is open and Gou waits at the stockade's gate.
    private static readonly string[] ArenaWon =
        ["E_Camp_1=2", "E_Camp_2=2", "E_Camp_TITLE=2", "E_Camp_3=1", "E_KuPack_1=1", "STORY_MARKS_CAMP=1", "STORY_ROAD_STOCKADE=1", "E_Stockade_1=1"];

    /// The maps, each with the spawn point it opens at and the flags its story has reached.
    private static readonly (string Map, string Spawn, string[] Flags)[] Maps =
    [
        ("Map_QingShiZhen", "Spawn_North", []),
        ("Map_WuLinYe", "Spawn_South", []),
        ("Base_YingDi", "Spawn_01", AtTheCamp),
        ("Map_TieWeiWai", "Spawn_West", [.. AtTheCamp, .. ArenaWon]),
    ];

    // After the shrine: its events closed, the town's arrival read and its steps open.
    private static readonly string[] AfterTheShrine =
    [
        "E_Opening=2", "E_Han_1=2", "E_Han_2=2", "E_Han_3=1", "E_Statue_1=2", "E_Statue_2=2", "E_Statue_3=2", "E_Statue_4=1",
        "E_Thug_1=2", "E_Rider_1=2", "E_Rider_Arrive=2", "E_Rider_Talk=2", "E_Rider_2=2", "E_Rider_3=2", "E_Rider_4=2", "E_Town_1=2",
        "E_Zhu_1=1", "E_Liu_1=1", "E_LaoTie_1=1", "E_Su_1=1", "E_Shi_1=1", "E_Board_1=1", "E_Mo_1=1", "E_Mine_1=1", "E_Qiao_1=1", "E_Poster_1=1",
    ];

    /// The scene names, all of which need the game's data.
    public static IEnumerable<string> SceneNames => Maps.Select(static m => Prefix + m.Map).Append(CampRoadScene).Append(CampHutScene).Append(CampLookScene);

    /// Sets a fresh game's story past the shrine's night: its opening show and events are over.
    public static void PassTheShrine(SharedData state) => SetFlags(state ?? throw new ArgumentNullException(nameof(state)), AfterTheShrine);

    private static void SetFlags(SharedData state, IEnumerable<string> flags)
    {
        foreach (var entry in flags)
        {
            var parts = entry.Split('=');
            state.FlagList[parts[0]] = int.Parse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture);
        }
    }

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach (var (map, spawn, flags) in Maps)
        {
            scenes.Register(Prefix + map, _ => Open(map, spawn, flags));
        }
        scenes.Register(CampRoadScene, _ => Open("Base_YingDi", "Spawn_01", [.. AtTheCamp, .. ArenaWon]));
        scenes.Register(CampHutScene, _ =>
        {
            SharedData.Instance(false).PackageAdd(ColdMossManual, 1);
            Open("Base_YingDi", "Spawn_01", AtTheCamp);
        });
        scenes.Register(CampLookScene, _ =>
        {
            ChosenLookStart.Choose(SharedData.Instance(false));
            Open("Base_YingDi", "Spawn_01", AtTheCamp);
        });
    }

    private static void Open(string map, string spawn, string[] flags)
    {
        var state = SharedData.Instance(false);
        SetFlags(state, AfterTheShrine.Concat(flags));
        if (flags.Length > 0 && !state.FullTeam.Contains("10022"))
        {
            state.FullTeam.Add("10022");
        }
        FieldStart.Open(map, spawn);
    }
}
