using System.Collections.Frozen;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;
using Mossgrove.Engine.Tiles;

/// Runs one battle headless to its end with every side under the AI: the shipped content, a fresh
/// game state, the story group's battle map, the engine's fixed frame step and a seeded random
/// source. The same content, group and seed always give the same log. It checks the battle's
/// invariants on the way (no turn for a fallen unit, no HP below 0, one regular turn a round per
/// unit, an end within the round limit) and reports every breach instead of stopping.
public static class BattleSimulator
{
    /// The story battles of the demo and the battle maps they are fought on.
    public static readonly IReadOnlyDictionary<string, string> StoryMaps = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Battle_Shrine"] = "BattleField-YangTai",
        ["Battle_Wood"] = "BattleField-WuLinYe",
        ["Battle_Stockade"] = "BattleField-TieWeiZhai",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// The companions the story has given by each story battle, as the pre-battle choice would field
    /// them; the protagonist stands on the group's own "playerdata" row.
    public static readonly IReadOnlyDictionary<string, string[]> StoryFighters = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["Battle_Shrine"] = [],
        ["Battle_Wood"] = ["10017", "10021"],
        ["Battle_Stockade"] = ["10017", "10021", "10022"],
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// The traits the story has taught the protagonist by each story battle (Keeper Han's Wolf Call
    /// after the shrine), which a new game's protagonist does not hold yet.
    public static readonly IReadOnlyDictionary<string, string[]> StoryTraits = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["Battle_Shrine"] = [],
        ["Battle_Wood"] = ["9404"],
        ["Battle_Stockade"] = ["9404"],
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// Runs the battles on up to <paramref name="threads"/> threads at once, each in a host and game
    /// session of its own. The outcomes come in the order of the battles; a battle that threw gives its
    /// exception, and the others still run.
    public static IReadOnlyList<(BattleSimResult? Result, Exception? Error)> RunAtOnce(IReadOnlyList<BattleSimOptions> battles, int threads)
    {
        ArgumentNullException.ThrowIfNull(battles);
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        var outcomes = new (BattleSimResult?, Exception?)[battles.Count];
        Parallel.For(0, battles.Count, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
        {
            try
            {
                outcomes[i] = (Run(battles[i]), null);
            }
            // Reported with its battle: one battle's fault must not hide the others'.
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                outcomes[i] = (null, e);
            }
        });
        return outcomes;
    }

    // A player's battle starts from the field of a game that has been running: its persistent
    // objects have stepped (the input actions exist), the protagonist's figure has been assembled
    // (the figures' parts and models are read) and the content loaded at start-up is long old. This
    // runtime was made for the battle alone, so it gets there first; none of it draws a random number
    // or changes the game state, so the battle's log is the same without it.
    private static void AsAfterTheField(HeadlessHost host, SharedData state)
    {
        host.Step();
        if (state.GetCharaData(state.playerid) is { } protagonist)
        {
            Mossgrove.Engine.Objects.GameObject.DestroyImmediate(SkinCharacter.InitSkinCharacter(protagonist));
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    /// Runs a battle in a headless host of its own, so in a game session of its own: several may run
    /// at once, on different threads.
    public static BattleSimResult Run(BattleSimOptions options)
    {
        var battleStarted = TimeProvider.System.GetTimestamp();
        ArgumentNullException.ThrowIfNull(options);
        var mapId = options.MapId ?? (StoryMaps.TryGetValue(options.Group, out var m) ? m
            : throw new ArgumentException($"Group \"{options.Group}\" has no battle map; name one", nameof(options)));
        var data = Directory.CreateTempSubdirectory("mossgrove-battlesim-");
        try
        {
            var paths = new AppPaths(options.ContentRoot, data.FullName, Path.Combine(options.ContentRoot, "StreamingAssets"));
            // Nothing is saved: the save path's warm-up would only compete with the battle.
            using var host = new HeadlessHost(paths, new RuntimeOptions { Seed = options.Seed, RethrowExceptions = true, Language = options.Language, WarmUpFirstUse = false });
            host.StepSeconds = options.StepSeconds;
            // Nobody sees these frames: no draw list is built unless one is read.
            host.Runtime.FramesOnDemand = true;
            var devices = new Mossgrove.Engine.Input.ScriptedInputSource();
            Mossgrove.Engine.Input.InputSystem.Install(host.Runtime, devices);
            if (!GameStartup.LoadBeforeFirstScene(host.Runtime))
            {
                throw new UnfitBattleException("The content does not load: " + string.Join("; ", host.LogRecord.Messages));
            }
            var state = SharedData.Instance(false);
            PrepareStoryBattle(state, options.Group, mapId, options.Fighters);
            if (BattleReadiness.Problem(options.Group, state.loadMapE04!.mapName, LoadMapTemplate(state.loadMapE04), state.PlayerSetting.Count > 0) is { } unfit)
            {
                throw new UnfitBattleException($"The battle of group \"{options.Group}\" on map \"{mapId}\" cannot be fought: {unfit}");
            }
            var recorder = new BattleSimRecorder(options.MaxRounds, handEverySideToAi: !options.PlainChoices, devices: devices);
            const string scene = "BattleSimulation";
            host.Runtime.Scenes.Register(scene, s =>
            {
                BattleScene.Build(s, LoadMapTemplate);
                var watcher = new Mossgrove.Engine.Objects.GameObject("BattleSimRecorder");
                watcher.AddComponent(recorder);
                if (options.PlainChoices)
                {
                    watcher.AddComponent<PlainChoicePlayer>();
                }
            });
            AsAfterTheField(host, state);
            host.Runtime.Scenes.LoadScene(scene);
            var frames = 0;
            double? opening = null;
            var worst = 0.0;
            // The worst frame with no collection of the process's garbage in it: the battle's own work.
            var worstOwn = 0.0;
            // The same on the thread's processor clock, which a busy machine's waits do not lengthen.
            var (openingCpu, worstCpu) = (double.NaN, 0.0);
            var clock = TimeProvider.System;
            while (!recorder.IsOver && frames < options.MaxFrames)
            {
                var started = clock.GetTimestamp();
                var collections = GC.CollectionCount(0);
                var cpuStarted = Mossgrove.Engine.Diagnostics.ThreadCpuClock.Milliseconds();
                host.Step();
                var ms = clock.GetElapsedTime(started).TotalMilliseconds;
                var cpu = Mossgrove.Engine.Diagnostics.ThreadCpuClock.Milliseconds() - cpuStarted;
                frames++;
                if (opening is not null)
                {
                    worst = Math.Max(worst, ms);
                    worstCpu = Math.Max(worstCpu, cpu);
                    if (GC.CollectionCount(0) == collections)
                    {
                        worstOwn = Math.Max(worstOwn, ms);
                    }
                }
                else if (state.m_BattleController is { InitOK: true })
                {
                    opening = ms;
                    openingCpu = cpu;
                }
            }
            recorder.Finish(frames >= options.MaxFrames && !recorder.IsOver ? $"no end after {frames} frames" : null);
            var winner = state.m_BattleController?.m_Flow == BattleControllerFlow.GameSet ? (state.m_isBattleWin ? "player" : "enemy") : "none";
            return new BattleSimResult(options.Group, options.Seed, winner, recorder.Rounds, frames, recorder.Log, recorder.Breaches)
            {
                BattleMs = TimeProvider.System.GetElapsedTime(battleStarted).TotalMilliseconds,
                OpeningFrameMs = opening ?? 0,
                WorstFrameAfterOpeningMs = worst,
                WorstFrameWithoutCollectionMs = worstOwn,
                OpeningFrameCpuMs = openingCpu,
                WorstFrameAfterOpeningCpuMs = Mossgrove.Engine.Diagnostics.ThreadCpuClock.IsAvailable ? worstCpu : double.NaN,
            };
        }
        finally
        {
            data.Delete(true);
        }
    }

    /// Fills the battle hand-over fields of a fresh game state as the story would before opening a
    /// battle of the group on the map: the fighters (the group's companions when none) on "Player1",
    /// "Player2" ..., and the group as the enemy roster.
    public static void PrepareStoryBattle(SharedData state, string group, string mapId, IReadOnlyList<string>? fighters)
    {
        ArgumentNullException.ThrowIfNull(state);
        var row = CommonResourcesData.e04.Find_id(mapId) ?? throw new ArgumentException($"No battle map \"{mapId}\"", nameof(mapId));
        state.loadMapE04 = row;
        state.b04BattleID = group;
        state.PlayerSetting.Clear();
        state.EnemySetting.Clear();
        var chosen = fighters ?? StoryFighters.GetValueOrDefault(group) ?? [];
        for (var i = 0; i < chosen.Count; i++)
        {
            state.PlayerSetting["Player" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)] = chosen[i];
        }
        MapController.enemygid = [group];
        if (state.GetCharaData(state.playerid) is { } hero)
        {
            foreach (var trait in StoryTraits.GetValueOrDefault(group) ?? [])
            {
                hero.AddTraits(trait);
            }
        }
    }

    /// The battle map's template read straight from the content, as the map loader would find it.
    public static TiledMap? LoadMapTemplate(gang_e04Table.Row row) => BattleReadiness.LoadMap(row);
}
