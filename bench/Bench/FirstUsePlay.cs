using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// A fresh process's play up to a first use, as the desktop host runs it: a host over the shipped
/// content with input, every scene registered, the first-use warm-up when asked for, the start-up
/// load, then the first field map shown for a second. The first battle frame and the slot screen's
/// first showing are then timed by the cold-start benchmarks and by "-- first-use-frames".
public sealed class FirstUsePlay : IDisposable
{
    /// Frames the field runs after it opened, before the first use.
    public const int FieldFrames = 60;

    private FirstUsePlay(TestHost host, ScriptedInputSource devices) => (Host, Devices) = (host, devices);

    public TestHost Host { get; }

    /// The keyboard, mouse and pads the play reads.
    public ScriptedInputSource Devices { get; }

    public SharedData State => SharedData.Instance(false);

    /// Starts the game up and opens the first field map; with <paramref name="warmUp"/> the first-use
    /// warm-up runs before the start-up load, as on the desktop.
    public static FirstUsePlay Start(bool warmUp)
    {
        var host = TestHost.WithShippedContent(new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        var devices = new ScriptedInputSource();
        InputSystem.Install(host.Runtime, devices);
        GameScenes.RegisterAll(host.Runtime.Scenes);
        if (warmUp && !FirstUseWarmUp.Run(host.Runtime))
        {
            throw new InvalidOperationException("the warm-up failed: " + string.Join("; ", host.Host.LogRecord.Messages));
        }
        if (!GameStartup.LoadBeforeFirstScene(host.Runtime))
        {
            throw new InvalidOperationException("start-up loading failed");
        }
        var play = new FirstUsePlay(host, devices);
        host.Runtime.Scenes.LoadScene(FieldStart.SceneName);
        host.Host.StepUntil(() => play.State.m_MapController is { InitOK: true }, 120);
        host.Step(FieldFrames);
        return play;
    }

    /// Hands the first story battle over and steps the loading screen until the next step builds
    /// the battle scene.
    public void StepToTheFrameBeforeTheBattle()
    {
        FirstUseWarmUp.EnterFirstBattle(State);
        var scenes = Host.Runtime.Scenes;
        Host.Host.StepUntil(() => scenes.PendingLoad is (BattleScene.SceneName, >= 1), 600);
        if (State.m_BattleController is not null)
        {
            throw new InvalidOperationException("the battle opened before its frame");
        }
    }

    /// Throws unless the battle's opening frame has run.
    public void CheckTheBattleOpened()
    {
        if (!FirstUseWarmUp.BattleOpened(State) || Host.Runtime.Scenes.ActiveScene.Name != BattleScene.SceneName)
        {
            throw new InvalidOperationException("the battle did not open in the measured frame");
        }
    }

    /// Saves slot 1 as a player may have done earlier in the session, so the slot screen shows a
    /// filled cell with its picture.
    public void SaveSlotOne()
    {
        new GameObject("Bench Camera").AddComponent<Camera2D>();
        var save = GameDataManager.Instance()!.Save(1);
        while (save.MoveNext())
        {
            // The save's files are written on workers between its frames.
            GameDataManager.Instance()!.SaveWork.GetAwaiter().GetResult();
        }
    }

    /// Saves every slot, the 16 manual ones and the 8 autosave ones, each with its picture.
    public void SaveEverySlot()
    {
        new GameObject("Bench Camera").AddComponent<Camera2D>();
        var saves = GameDataManager.Instance()!;
        for (var id = 1; id <= GameDataManager.GameDataRecordCount; id++)
        {
            var save = id <= GameDataManager.GameDataRecordCount - GameDataManager.AutoSaveDataRecordCount ? saves.Save(id) : saves.SaveAsync(id);
            while (save.MoveNext())
            {
                saves.SaveWork.GetAwaiter().GetResult();
            }
        }
        saves.configdata.currentAutoSaveIndex = GameDataManager.GameDataRecordCount;
    }

    /// Shows the slot screen to load and steps the frame that shows it and the frame that fills the
    /// first cell (slot 1).
    public DataRecordManager ShowSlotScreenForTwoFrames()
    {
        var screen = FirstUseWarmUp.ShowSlotScreen(State) ?? throw new InvalidOperationException("the slot screen is not loaded");
        Host.Step(2);
        return screen;
    }

    /// Throws unless the slot screen shows slot 1's cell filled.
    public void CheckTheFirstCellFilled()
    {
        var cell = State.m_DataRecordManager?.GameObject.Find("Panel/GameRecord/Viewport/Content/Data|0");
        if (cell?.FindChild("HaveData") is not { ActiveSelf: true } || !cell.ActiveInHierarchy)
        {
            throw new InvalidOperationException("the slot screen did not show slot 1 in the measured frames");
        }
    }

    /// Prints the time of each frame of one first use in this process ("battle": from the hand-over
    /// through the loading screen to 60 frames after the opening; "slots": from the showing until the
    /// cells are read; "slots24": the same with all 24 slots saved, frames not waiting for the pictures'
    /// decoding), for "-- first-use-frames battle|slots|slots24 [warm]".
    public static void PrintFrames(string use, bool warmUp)
    {
        var clock = TimeProvider.System;
        var started = clock.GetTimestamp();
        using var play = Start(warmUp);
        Console.WriteLine($"start-up{(warmUp ? " with the warm-up" : "")} and {FieldFrames} field frames: {clock.GetElapsedTime(started).TotalMilliseconds:F1} ms");
        var frames = new List<double>();
        // The same frames on the thread's processor clock, which a busy machine's waits do not lengthen.
        var cpuFrames = new List<double>();
        var collected = new List<string>();
        // Just-in-time compilation on this thread in each frame: its time and the methods compiled.
        var jitFrames = new List<double>();
        var jitMethods = new List<long>();
        var levelUpFrames = new List<int>();
        void Step()
        {
            var t = clock.GetTimestamp();
            var cpu = Engine.Diagnostics.ThreadCpuClock.Milliseconds();
            var (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            var jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            play.Host.Step();
            frames.Add(clock.GetElapsedTime(t).TotalMilliseconds);
            cpuFrames.Add(Engine.Diagnostics.ThreadCpuClock.Milliseconds() - cpu);
            jitFrames.Add((System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jit).TotalMilliseconds);
            jitMethods.Add(System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitted);
            if (play.State.levelUpController is not null || play.State.m_BattleController?.isLoadLevelUp == true)
            {
                levelUpFrames.Add(frames.Count - 1);
            }
            if (GC.CollectionCount(0) != gen0)
            {
                var generation = GC.CollectionCount(2) != gen2 ? 2 : GC.CollectionCount(1) != gen1 ? 1 : 0;
                var info = GC.GetGCMemoryInfo(GCKind.Any);
                collected.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"{frames.Count - 1} (gen {generation}, pause {info.PauseDurations[0].TotalMilliseconds:F1} ms, {info.PromotedBytes / 1024} KiB promoted, heap {info.HeapSizeBytes / 1048576} MiB, collection #{info.Index})"));
            }
        }
        int opening;
        if (use == "slots24")
        {
            // As the window runs it: frames go on while the pictures are decoded, none waits for them.
            play.SaveEverySlot();
            play.Host.Runtime.Background.WaitForAll(TimeSpan.FromSeconds(60));
            var screen = FirstUseWarmUp.ShowSlotScreen(play.State)!;
            opening = 0;
            var shown = clock.GetTimestamp();
            while (!screen.isReadFileDone && frames.Count < 6000)
            {
                var t = clock.GetTimestamp();
                play.Host.Runtime.Step(1f / 60f);
                frames.Add(clock.GetElapsedTime(t).TotalMilliseconds);
            }
            Console.WriteLine($"24 full slots: cells read in {clock.GetElapsedTime(shown).TotalMilliseconds:F1} ms of wall time ({frames.Count} frames stepped without pacing)");
        }
        else if (use == "slots")
        {
            play.SaveSlotOne();
            var screen = FirstUseWarmUp.ShowSlotScreen(play.State)!;
            opening = 0;
            while (!screen.isReadFileDone && frames.Count < 600)
            {
                Step();
            }
        }
        else
        {
            // The hand-over runs in the fighter choice's frame, before the battle's.
            var handOver = Engine.Diagnostics.ThreadCpuClock.Milliseconds();
            FirstUseWarmUp.EnterFirstBattle(play.State);
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"hand-over (the fighter choice's frame): {Engine.Diagnostics.ThreadCpuClock.Milliseconds() - handOver:F2} ms on the processor clock"));
            while (!FirstUseWarmUp.BattleOpened(play.State) && frames.Count < 600)
            {
                Step();
            }
            opening = frames.Count - 1;
            if (use == "battle-played")
            {
                // The whole battle as a player has it: the player's side plays plain choices through
                // the HUD, the foes under the AI's search, level-up screens confirmed by a key.
                var player = new GameObject("Bench player");
                player.AddComponent(new BattleSimRecorder(BattleSimOptions.DefaultMaxRounds, handEverySideToAi: false, devices: play.Devices));
                player.AddComponent<PlainChoicePlayer>();
                // The frames of the first turn of the player's side: from the frame that hands it over
                // to the frame that hands it on.
                var (firstTurn, firstTurnEnd) = (-1, -1);
                BattleObject? firstPlayer = null;
                while (play.State.m_BattleController is { m_Flow: not BattleControllerFlow.GameSet } battle && frames.Count < 60 * 60 * 10)
                {
                    Step();
                    if (firstPlayer is null && battle.m_current is { race: "player" } acting)
                    {
                        (firstPlayer, firstTurn) = (acting, frames.Count - 1);
                    }
                    else if (firstPlayer is not null && firstTurnEnd < 0 && !ReferenceEquals(battle.m_current, firstPlayer))
                    {
                        firstTurnEnd = frames.Count - 1;
                    }
                }
                if (firstTurn >= 0)
                {
                    var turn = Enumerable.Range(firstTurn, (firstTurnEnd < 0 ? frames.Count : firstTurnEnd + 1) - firstTurn).ToList();
                    var worstOfTurn = turn.MaxBy(i => cpuFrames[i]);
                    Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                        $"first turn of the player's side, frames {turn[0]}-{turn[^1]}: worst on the processor clock frame {worstOfTurn}, {cpuFrames[worstOfTurn]:F2} ms (wall {frames[worstOfTurn]:F2} ms), {jitMethods[worstOfTurn]} methods compiled in it in {jitFrames[worstOfTurn]:F2} ms"));
                }
                string Figures(List<double> measured)
                {
                    var after = measured.Skip(opening + 1).Order().ToArray();
                    return string.Create(System.Globalization.CultureInfo.InvariantCulture,
                        $"median {after[after.Length / 2]:F2} ms, 99th percentile {after[(int)(after.Length * 0.99)]:F2} ms, worst {after[^1]:F2} ms (frame {measured.IndexOf(after[^1])})");
                }
                var worstCpu = cpuFrames.IndexOf(cpuFrames.Skip(opening + 1).Max());
                var slowest = Enumerable.Range(opening + 1, cpuFrames.Count - opening - 1).OrderByDescending(i => cpuFrames[i]).Take(6);
                Console.WriteLine("level-up screens from frames: " + string.Join(" ", levelUpFrames.Where((f, i) => i == 0 || levelUpFrames[i - 1] != f - 1)));
                Console.WriteLine("slowest frames (processor clock, methods compiled): " + string.Join(", ", slowest.Select(i => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{i}: {cpuFrames[i]:F1} ms ({jitMethods[i]}, {jitFrames[i]:F1} ms)"))));
                Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"compiled in the worst frame on the processor clock (frame {worstCpu}): {jitMethods[worstCpu]} methods in {jitFrames[worstCpu]:F2} ms; after the opening in all: {jitMethods.Skip(opening + 1).Sum()} methods in {jitFrames.Skip(opening + 1).Sum():F1} ms"));
                Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"battle played to its end ({(play.State.m_isBattleWin ? "won" : "lost")} in round {play.State.m_BattleController?.m_TurnCount}): {frames.Count - opening - 1} frames after the opening; wall clock {Figures(frames)}; processor clock {Figures(cpuFrames)}, opening {cpuFrames[opening]:F2} ms ({jitMethods[opening]} methods compiled in it in {jitFrames[opening]:F2} ms)"));
            }
            else
            {
                for (var i = 0; i < 60; i++)
                {
                    Step();
                }
            }
        }
        var worst = frames.IndexOf(frames.Max());
        Console.WriteLine($"{use}: {frames.Count} frames, opening frame {opening}: {frames[opening]:F2} ms, worst frame {worst}: {frames[worst]:F2} ms"
            + (use == "battle-played" ? "" : ", all: " + string.Join(" ", frames.Select(f => f.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)))));
        if (use is "battle" or "battle-played")
        {
            Console.WriteLine("garbage collections in frames: " + (collected.Count == 0 ? "none" : string.Join(", ", collected)));
        }
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
