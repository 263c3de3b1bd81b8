using System.Globalization;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Storage;
using Mossgrove.Engine.Threading;

/// The first uses in play that run much code the start-up load does not: the slot screen's first
/// showing (its cells, a saved slot's line and picture), the frame that opens the first battle (the
/// loading screen, the battle map, the units and the HUD), the battle AI's first decision, the
/// first turn the player plays through the HUD, and the first frames of the new game's screens, of
/// the world map, of the status screen, of the inventory and of the forge. Just-in-time compilation of that code took a frame
/// several times over when the player met it. <see cref="Run"/> plays them once in a throwaway
/// headless runtime before the start-up load, so the code is compiled when the player gets there.
/// The throwaway works over a temporary data folder with a random source of its own, and the game's one
/// state reset then puts every static back as a fresh process has it: the player's state, files and
/// random draws are the same as without it.
public static class FirstUseWarmUp
{
    /// How the line that logs the warm-up's end and its time begins.
    public const string EndedLine = "First-use warm-up (slot screen, first battle, new-game screens, world map, status, forge): ";

    /// The enemy group of the story's first battle.
    public const string FirstBattleGroup = "Battle_Shrine";

    /// The seed of the throwaway runtime's random source (never the player's).
    private const ulong ThrowawaySeed = 1;

    /// Frames the throwaway may take to reach each first use before it gives up.
    private const int FrameLimit = 600;

    /// Frames the throwaway battle may take to the first strike of the player's side (a few rounds:
    /// the foes come into reach first).
    private const int StrikeFrameLimit = 1800;

    /// How long the throwaway waits for work of its own that runs on other threads (the save path's
    /// warm-up, the save's file writes) before it gives up: a wait on the work itself, never a count of
    /// frames, which take no time headless.
    private static readonly TimeSpan WorkLimit = TimeSpan.FromSeconds(60);

    /// Frames of the battle played after its first automatic decision and the first turn of the
    /// player's side (or after its opening frame when it reached neither).
    private const int BattleFramesAfterOpening = 10;

    /// Plays the first uses in a throwaway runtime over the content of <paramref name="runtime"/> and
    /// logs how long it took; false, with the reason in that log, when a step failed (the game then
    /// starts as without it). Must run before the start-up load. The throwaway runtime has its own game
    /// session, so the game of <paramref name="runtime"/> is untouched by it.
    public static bool Run(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (SharedData.instance is not null)
        {
            throw new InvalidOperationException("The first-use warm-up runs before the start-up load, which it warms up");
        }
        var started = runtime.WallClock.GetTimestamp();
        var context = SynchronizationContext.Current;
        string? failure;
        try
        {
            failure = PlayInThrowaway(runtime);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
            runtime.MakeCurrent();
        }
        return Report(runtime, failure, runtime.WallClock.GetElapsedTime(started));
    }

    /// Plays the first uses as <see cref="Run"/> does, on a thread of its own while the game plays on:
    /// the frames of <paramref name="runtime"/> never wait for it, and what it compiles is compiled for
    /// them too. Its end is logged on the main thread; the task tells whether it played both uses. A
    /// background thread: quitting the game does not wait for it.
    public static Task<bool> RunInBackground(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var started = runtime.WallClock.GetTimestamp();
        var worker = new Thread(() =>
        {
            string? failure;
            try
            {
                failure = PlayInThrowaway(runtime);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                failure = e.GetType().Name + ": " + e.Message;
            }
            var took = runtime.WallClock.GetElapsedTime(started);
            runtime.MainThread.Post(() => done.SetResult(Report(runtime, failure, took)));
        })
        {
            IsBackground = true,
            Name = "First-use warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        // The throwaway's runtime is current on that thread only; the player's stays current here.
        using (ExecutionContext.SuppressFlow())
        {
            worker.Start();
        }
        return done.Task;
    }

    // The throwaway runtime's play, made current on the calling thread; the reason it stopped, or null.
    private static string? PlayInThrowaway(GameRuntime runtime)
    {
        DirectoryInfo? data = null;
        string? failure;
        try
        {
            data = Directory.CreateTempSubdirectory("mossgrove-warm-up-");
            var paths = new AppPaths(runtime.Paths.ContentRoot, data.FullName, runtime.Paths.StreamingAssetsPath);
            using var host = new HeadlessHost(paths, new RuntimeOptions { Seed = ThrowawaySeed, Language = runtime.Language });
            SynchronizationContext.SetSynchronizationContext(new MainThreadSynchronizationContext(host.Runtime.MainThread));
            failure = Play(host);
            if (failure is not null && host.LogRecord.Entries.FirstOrDefault(e => e.Level >= Mossgrove.Engine.Diagnostics.LogLevel.Error) is { Message: { } first })
            {
                failure += " (" + first + ")";
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            failure = e.GetType().Name + ": " + e.Message;
        }
        finally
        {
            TryDelete(data);
        }
        return failure;
    }

    private static bool Report(GameRuntime runtime, string? failure, TimeSpan took)
    {
        if (failure is not null)
        {
            runtime.Log.Warning("First-use warm-up stopped: " + failure);
            return false;
        }
        runtime.Log.Info(EndedLine + took.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture) + " ms");
        return true;
    }

    /// Hands the first story battle over in the game state as the pre-battle screen will (the
    /// protagonist on the group's own row, the companions the story has given by then) and changes to
    /// its map: the loading screen, then the battle scene.
    public static void EnterFirstBattle(SharedData state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.BattleEnemyGroupId = FirstBattleGroup;
        state.b04BattleID = FirstBattleGroup;
        state.PlayerSetting.Clear();
        state.EnemySetting.Clear();
        var fighters = BattleSimulator.StoryFighters[FirstBattleGroup];
        for (var i = 0; i < fighters.Length; i++)
        {
            state.PlayerSetting["Player" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)] = fighters[i];
        }
        MapController.enemygid = [FirstBattleGroup];
        if (MapLoader.instance is null)
        {
            new GameObject("MapLoader").AddComponent<MapLoader>();
        }
        state.ASyncLoadScene(BattleSimulator.StoryMaps[FirstBattleGroup]);
    }

    /// True once the battle scene's opening frame has run.
    public static bool BattleOpened(SharedData state) => state?.m_BattleController is { InitOK: true };

    /// Shows the slot screen in load mode, as the walk menu's load button does; null when it is not loaded.
    public static DataRecordManager? ShowSlotScreen(SharedData state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.m_DataRecordManager is not { } screen)
        {
            return null;
        }
        screen.DataType = SaveOrLoad.Load;
        CommonResourcesData.RootOf(screen).SetActive(true);
        return screen;
    }

    // The start-up load, a save into slot 1 (so the screen shows a filled cell), the slot screen
    // until its cells are read, then the first battle until a few frames after its opening.
    private static string? Play(HeadlessHost host)
    {
        GameScenes.RegisterAll(host.Runtime.Scenes);
        if (!GameStartup.LoadBeforeFirstScene(host.Runtime))
        {
            return "the content did not load";
        }
        var state = SharedData.Instance(false);
        new GameObject("Main Camera").AddComponent<Camera2D>();
        if (GameDataManager.Instance() is not { } saves)
        {
            return "the save manager is not loaded";
        }
        // The load started the save path's own warm-up; this save waits for its worker, so it does not
        // run beside it and the worker does not outlive the throwaway runtime. A count of frames would
        // not do: the worker's time on disk has nothing to do with frames. The worker never touches the
        // main thread and always completes its task, so the wait cannot deadlock.
        if (!WaitFor(saves.SavePathWarmedUp))
        {
            return "the save path's warm-up did not end";
        }
        // The save writes its files on workers between its frames: each frame waits for them.
        var save = saves.Save(1);
        while (save.MoveNext())
        {
            if (!WaitFor(saves.SaveWork))
            {
                return "slot 1's files were not written";
            }
        }
        if (saves.currentId != 0)
        {
            return "slot 1 was not saved";
        }
        if (ShowSlotScreen(state) is not { } screen)
        {
            return "the slot screen is not loaded";
        }
        if (!StepUntil(host, () => screen.isReadFileDone))
        {
            return "the slot screen's cells were not read";
        }
        EnterFirstBattle(state);
        if (!StepUntil(host, () => BattleOpened(state)))
        {
            return "the first battle did not open";
        }
        // On through the first decision of the battle AI (its search runs much code of its own) and
        // the turns of the player's side played through the HUD as a player plays them (the walking
        // range, the action menu, a walk, the art list, the art's reach) up to the first that strikes
        // (the art's playback, the hit, its texts), the foes under the AI. A battle that reaches
        // neither within the frame limits only leaves that code to compile in play.
        if (state.m_BattleController is { } battle)
        {
            var before = AutoBattleCal.m_BestActionInfo;
            new GameObject("Warm-up player").AddComponent<PlainChoicePlayer>();
            var playerTurn = new PlayerTurnWatch(battle);
            StepUntil(host, () => !ReferenceEquals(before, AutoBattleCal.m_BestActionInfo) && playerTurn.Ended(state), StrikeFrameLimit);
        }
        host.Step(BattleFramesAfterOpening);
        OpenScreens(host);
        return null;
    }

    /// The screens whose first opening ran much code the rest of the warm-up does not (on the
    /// ReadyToRun build too: its first calls bind their targets, and what it could not compile ahead
    /// of time is compiled then): the new game's protagonist, appearance, origin and attributes
    /// screens, and the world map over the field (then the status screen, the inventory and the forge).
    public static readonly IReadOnlyList<string> Screens =
        [Starter1Controller.SceneName, Starter1_1Controller.SceneName, Starter2Controller.SceneName, Starter3Controller.SceneName, MapController.MapViewScene];

    /// Frames each screen plays in the throwaway: its opening and the frame after.
    private const int ScreenFrames = 2;

    // Each screen opened as the game opens it (a new-game screen in place of the scene before, the
    // world map over it) for its first frames; a screen that fails in the throwaway's state only
    // leaves its code to prepare in play (its errors stay in the throwaway's log).
    private static void OpenScreens(HeadlessHost host)
    {
        foreach (var name in Screens)
        {
            host.Runtime.Scenes.LoadScene(name, name == MapController.MapViewScene ? LoadSceneMode.Additive : LoadSceneMode.Single);
            host.Step(ScreenFrames);
        }
        // The status screen on the inventory's page and on its first, as the walk menu opens them.
        if (SharedData.Instance(false).m_StatusMain is { } status)
        {
            foreach (var page in StatusPages)
            {
                status.OpenFromWalkMenu(page);
                host.Step(ScreenFrames);
                status.ExitScene();
                host.Step();
            }
        }
        // The forge over the field, as the smithy's anvil opens it for the protagonist. A fresh game's
        // protagonist holds no equipment, and the forge's second frame selects the first piece it lists
        // (the piece's half of the comparison, its materials): the throwaway's pack gets one.
        if (SharedData.Instance(false) is { } state && state.GetCharaData(state.playerid) is not null)
        {
            if (CommonResourcesData.b07.GetRowList().Find(static r => CommonResourcesData.b02.Find_ID(r.Relateid) is not null) is { } equipment)
            {
                state.PackageAdd(equipment.ID, 1);
            }
            EvolutionEqNewController.EnhanceEquipmentType = EnhanceType.Enhance;
            EvolutionEqNewController.EnhanceAnvilLevel = ForgeAnvilLevel;
            state.CurrentChara = state.playerid;
            host.Runtime.Scenes.LoadScene(EvolutionEqScreenTemplate.SceneName, LoadSceneMode.Additive);
            host.Step(ScreenFrames);
        }
    }

    /// The anvil level the warm-up's forge opens at (the smithy's anvil is of level 2).
    private const int ForgeAnvilLevel = 2;

    /// The status screen's pages the warm-up opens: the inventory's and the first.
    private static readonly IReadOnlyList<string> StatusPages = ["7", "1"];

    // Whether a unit of the player's side has played a turn in which it acted (a strike or an art)
    // and handed it on, or the battle stopped for a level-up screen or its end.
    private sealed class PlayerTurnWatch(BattleController battle)
    {
        private BattleObject? _acted;

        public bool Ended(SharedData state)
        {
            if (battle.m_Flow == BattleControllerFlow.GameSet || (_acted is not null && state.levelupObjList.Count > 0))
            {
                return true;
            }
            if (_acted is null && battle.m_current is { race: "player", m_State: BattleObjectState.Action } acting)
            {
                _acted = acting;
            }
            return _acted is not null && !ReferenceEquals(battle.m_current, _acted);
        }
    }

    // A blocking wait is sound here: the throwaway's workers never need the main thread.
    private static bool WaitFor(Task work) => ((IAsyncResult)work).AsyncWaitHandle.WaitOne(WorkLimit);

    private static bool StepUntil(HeadlessHost host, Func<bool> condition, int frameLimit = FrameLimit)
    {
        for (var i = 0; i < frameLimit && !condition(); i++)
        {
            host.Step();
        }
        return condition();
    }

    private static void TryDelete(DirectoryInfo? folder)
    {
        try
        {
            folder?.Delete(true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind costs nothing the player has.
        }
    }
}
