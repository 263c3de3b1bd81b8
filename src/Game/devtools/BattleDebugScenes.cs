using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;

/// Developer scenes that open a story battle straight from the command line with the story's
/// fighters, as the simulator fields them: "--scene BattleDebug_Battle_Shrine" leaves the player's
/// side to the player, "--scene BattleWatch_Battle_Shrine" puts every side under the AI, so a whole
/// battle can be watched. Each closed turn is written to the log as the simulator writes it, so a
/// seeded window run can be compared with a headless one; pictures of a turn, a hit and the end are
/// saved in the data folder (<see cref="BattleWatchPictures"/>).
public static class BattleDebugScenes
{
    /// The prefix of a battle opened for the player; the rest is the story group.
    public const string DebugPrefix = "BattleDebug_";

    /// The prefix of a battle played by the AI on every side.
    public const string WatchPrefix = "BattleWatch_";

    /// The scene names, all of which need the game's data.
    public static IEnumerable<string> SceneNames
        => BattleSimulator.StoryMaps.Keys.Order(StringComparer.Ordinal).SelectMany(static g => new[] { DebugPrefix + g, WatchPrefix + g });

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach (var (group, map) in BattleSimulator.StoryMaps)
        {
            scenes.Register(DebugPrefix + group, scene => Open(scene, group, map, watched: false));
            scenes.Register(WatchPrefix + group, scene => Open(scene, group, map, watched: true));
        }
    }

    private static void Open(Scene scene, string group, string map, bool watched)
    {
        BattleSimulator.PrepareStoryBattle(SharedData.Instance(false), group, map, null);
        BattleScene.Build(scene, BattleSimulator.LoadMapTemplate);
        var watcher = new GameObject("BattleSimRecorder");
        watcher.AddComponent(new BattleSimRecorder(BattleSimOptions.DefaultMaxRounds, handEverySideToAi: watched, logTurns: true));
        watcher.AddComponent<BattleWatchPictures>();
    }
}
