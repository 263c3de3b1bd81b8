using System.Collections.Frozen;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;

/// Developer scenes that open a story battle straight from the command line with the story's
/// fighters, as the simulator fields them: "--scene BattleDebug_Battle_Shrine" leaves the player's
/// side to the player, "--scene BattleWatch_Battle_Shrine" puts every side under the AI, so a whole
/// battle can be watched. Each closed turn is written to the log as the simulator writes it, so a
/// seeded window run can be compared with a headless one; pictures of a turn, a hit and the end are
/// saved in the data folder (<see cref="BattleWatchPictures"/>). The developer groups, which no
/// story fights, open the same way ("--scene BattleDebug_Dev_Dexterous").
public static class BattleDebugScenes
{
    /// The developer battle groups and their maps.
    public static readonly IReadOnlyDictionary<string, string> DeveloperGroups = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Dev_Dexterous"] = "BattleField-WuLinYe",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// The prefix of a battle opened for the player; the rest is the story group.
    public const string DebugPrefix = "BattleDebug_";

    /// The prefix of a battle played by the AI on every side.
    public const string WatchPrefix = "BattleWatch_";

    /// The shrine's battle left to the player, the protagonist in a look chosen at the start
    /// (<see cref="ChosenLookStart"/>) and his codex entry unlocked as it opens (announced unless the
    /// codex file already has it), for the battle's screens that draw him.
    public const string LookScene = "BattleLook_Battle_Shrine";

    /// The scene names, all of which need the game's data.
    public static IEnumerable<string> SceneNames
        => BattleSimulator.StoryMaps.Keys.Concat(DeveloperGroups.Keys).Order(StringComparer.Ordinal).SelectMany(static g => new[] { DebugPrefix + g, WatchPrefix + g }).Append(LookScene);

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach (var (group, map) in BattleSimulator.StoryMaps.Concat(DeveloperGroups))
        {
            scenes.Register(DebugPrefix + group, scene => Open(scene, group, map, watched: false));
            scenes.Register(WatchPrefix + group, scene => Open(scene, group, map, watched: true));
        }
        scenes.Register(LookScene, scene =>
        {
            var state = SharedData.Instance(false);
            ChosenLookStart.Choose(state);
            CharacterUnlocks.AddUnlockAtlasList(state.playerid, "b01");
            Open(scene, "Battle_Shrine", BattleSimulator.StoryMaps["Battle_Shrine"], watched: false);
        });
    }

    private static void Open(Scene scene, string group, string map, bool watched)
    {
        var state = SharedData.Instance(false);
        BattleSimulator.PrepareStoryBattle(state, group, map, null);
        // Starting the battle again goes through the fighter choice, which loads this map.
        state.BattleGround = map;
        RememberStoryScene(state, group, map);
        BattleScene.Build(scene, BattleSimulator.LoadMapTemplate);
        var watcher = new GameObject("BattleSimRecorder");
        watcher.AddComponent(new BattleSimRecorder(BattleSimOptions.DefaultMaxRounds, handEverySideToAi: watched, logTurns: true));
        watcher.AddComponent<BattleWatchPictures>();
    }

    /// As the story's battle command leaves them: the field map of the event that fights the battle is
    /// the scene to go back to, and its step's flag + "_WIN" and "_LOSE" are the battle's flags.
    public static void RememberStoryScene(SharedData state, string group, string map)
    {
        ArgumentNullException.ThrowIfNull(state);
        var command = "BATTLE|" + map + "|" + group;
        var step = CommonResourcesData.e01?.GetRowList().FirstOrDefault(r => r.action.Contains(command, StringComparison.Ordinal));
        if (step is null)
        {
            return;
        }
        var maps = new event2mapTable();
        maps.Load(Mossgrove.Engine.Hosting.GameRuntime.Current.Resources.LoadText("Datas/event2map"));
        if (maps.Find_eventid(step.eventid) is { } row)
        {
            state.SceneBefore = row.mapid;
        }
        state.AfterBattleWin = step.flag + "_WIN";
        state.AfterBattleLose = step.flag + "_LOSE";
    }
}
