using System.Globalization;
using System.Text.RegularExpressions;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Bench;

/// The first frames of each screen as the player opens it, in fresh desktop processes: each launch
/// starts the published desktop host (by default the ReadyToRun build <c>run-game</c> publishes, in
/// src/Desktop/bin/ReadyToRun) under a virtual display with every frame's engine step and drawing
/// logged, waits on the title until the first-use warm-up has ended (as a player reads the title),
/// then walks the new game's screens (the protagonist choice, the appearance, the origin and the
/// attributes screens), the codex and the settings from the title with the keys and the mouse; a
/// second launch opens the inventory, the status screen and the world map on the wood's field map; a third
/// opens the forge at the smithy's anvil; a fourth opens the slot screen to load over 24 full slots (saved beforehand by a headless play).
/// For each screen it prints the update and draw of the frame that logged the screen open (its first
/// frame) and of the next, and the worst frame from the input to the opening; the anchor is the
/// title's idle frames in the same launch. The host's log of the last launch of each tour is kept in the
/// temporary folder (mossgrove-screen-frames-title.log, -field.log, -forge.log, -slots.log). Publish the host first
/// (<c>dotnet publish src/Desktop -c Release -r linux-x64 -o src/Desktop/bin/ReadyToRun</c>, or let
/// run-game do it); needs Xvfb and xdotool. Run with "-- first-use-frames screens [launches] [host assembly ...]": with
/// several hosts each round launches each in turn (a build before a change beside the one after it).
public static partial class ScreenFramesHarness
{
    private const string WoodReady = "Player at cell (16, 22)";

    // Window points (1280 x 720): the new-game screens' Next, the walk bar's status button.
    private const int NextX = 1150, NextY = 678, StatusX = 707, StatusY = 42;

    // The anvil's first answer, "Forge".
    private const int ForgeAnswerX = 640, ForgeAnswerY = 246;

    private static readonly TimeSpan LineWait = TimeSpan.FromSeconds(60);

    /// Runs <paramref name="launches"/> rounds; each round launches every host in turn (the published
    /// ReadyToRun build when none is named), so builds compared are measured alternating in the same run.
    public static int Run(int launches, IReadOnlyList<string> hosts, string tours = "screens")
    {
        if (hosts.Count == 0)
        {
            hosts = [Path.Combine(RepositoryPaths.Root, "src", "Desktop", "bin", "ReadyToRun", "Mossgrove.dll")];
        }
        if (hosts.FirstOrDefault(h => !File.Exists(h)) is { } missing)
        {
            Console.Error.WriteLine("No desktop host at " + missing + "; publish it first (see the class comment)");
            return 1;
        }
        var figures = hosts.ToDictionary(h => h, _ => new Dictionary<string, List<Opening>>());
        var idle = hosts.ToDictionary(h => h, _ => new List<double>());
        var slots = hosts.ToDictionary(h => h, _ => new List<SlotRun>());
        for (var i = 1; i <= launches; i++)
        {
            foreach (var host in hosts)
            {
                Environment.SetEnvironmentVariable(DesktopProcess.HostAssemblyVariable, host);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"launch {i}: {host}"));
                string? reason = null;
                var ran = tours switch
                {
                    "forge" => ForgeTour(figures[host], out reason),
                    "slot-screen" => SlotsTour(slots[host], out reason),
                    "title" => TitleTour(figures[host], idle[host], out reason),
                    _ => TitleTour(figures[host], idle[host], out reason) && FieldTour(figures[host], out reason) && ForgeTour(figures[host], out reason) && SlotsTour(slots[host], out reason),
                };
                if (!ran)
                {
                    Console.Error.WriteLine("Cannot run the desktop host: " + reason);
                    return 1;
                }
            }
        }
        if (FullSlots.IsValueCreated)
        {
            FullSlots.Value.Dispose();
        }
        foreach (var host in hosts)
        {
            var sortedIdle = idle[host].Order().ToList();
            Console.WriteLine();
            Console.WriteLine("host: " + host);
            if (sortedIdle.Count > 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"anchor, the title's idle frames (update and draw): median {sortedIdle[sortedIdle.Count / 2]:0.00} ms, worst {sortedIdle[^1]:0.00} ms over {sortedIdle.Count} frames"));
            }
            Console.WriteLine("| Screen | First frame | Next frame | Worst from the input | Processor clock, the worse of the two | Processor clock, worst from the input | Over 16 ms |");
            Console.WriteLine("|---|---:|---:|---:|---:|---:|---|");
            foreach (var (screen, runs) in figures[host])
            {
                var worst = runs.Max(r => Math.Max(r.First, r.Next));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {screen} | {Range(runs.Select(r => r.First))} | {Range(runs.Select(r => r.Next))} | {Range(runs.Select(r => r.LeadIn))} | {Range(runs.Select(r => r.Processor))} | {Range(runs.Select(r => r.LeadInProcessor))} | {(worst > 16 ? "yes" : "no")} |"));
            }
            if (slots[host].Count == 0)
            {
                continue;
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"slot screen with 24 full slots, from the load button to two frames after its cells are read: worst frame {Range(slots[host].Select(r => r.Worst))} over {slots[host].Min(r => r.Frames)}-{slots[host].Max(r => r.Frames)} frames, on the processor clock {Range(slots[host].Select(r => r.Processor))}, methods compiled on the main thread {slots[host].Min(r => r.Compiled)}-{slots[host].Max(r => r.Compiled)}"));
        }
        return 0;
    }

    /// One opening: the frame that logged the screen open, the next, and the worst frame from the
    /// input to the opening (the frames that load the screen's scene).
    private sealed record Opening(double First, double Next, double LeadIn, double Processor, double LeadInProcessor);

    /// The slot screen's frames from the load button on: the worst on the wall clock, their number, the
    /// worst on the main thread's processor clock and the methods compiled on the main thread in them.
    private sealed record SlotRun(double Worst, int Frames, double Processor, double Compiled);

    private static string Range(IEnumerable<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToList();
        if (sorted.Count == 0)
        {
            return "-";
        }
        return sorted[0] == sorted[^1]
            ? string.Create(CultureInfo.InvariantCulture, $"{sorted[0]:0.0} ms")
            : string.Create(CultureInfo.InvariantCulture, $"{sorted[0]:0.0}-{sorted[^1]:0.0} ms");
    }

    private static bool TitleTour(Dictionary<string, List<Opening>> figures, List<double> idle, out string? reason)
    {
        using var temp = new TempFolder("mossgrove-bench");
        using var window = Start(temp, "Title", "Title selects New", out reason);
        if (window is null)
        {
            return false;
        }
        window.WaitFor("the first-use warm-up ends while the title shows", "First-use warm-up (", TimeSpan.FromSeconds(180));
        var mark = window.Output.Length;
        WaitForFrames(window, mark, 120);
        idle.AddRange(Frames(window.Output[mark..]).Skip(30).Take(60));
        Open(figures, window, "protagonist choice", () => window.Tap("Return"), "Starter1: protagonist choice open");
        Open(figures, window, "appearance", () => window.Tap("Return"), "[ChangeSkin] Click button: SkinType");
        Open(figures, window, "origin", () => window.Tap("ctrl"), "Starter2: origin choice open");
        Open(figures, window, "attributes", () => window.Click(NextX, NextY), "Starter3: attributes screen open");
        Key(window, "Escape", "back to the origin choice", "Starter2: origin choice open");
        Key(window, "Escape", "back to the appearance screen", "OnButtonClick -> Return");
        Key(window, "Escape", "back to the protagonist choice", "Starter1: protagonist choice open");
        Key(window, "Escape", "back to the title", "Title screen open");
        foreach (var button in new[] { "Load", "Config", "Manual", "Credit", "Achievement", "Atlas" })
        {
            Key(window, "Down", "the cursor moves to " + button, "Title selects " + button);
        }
        Open(figures, window, "codex", () => window.Tap("Return"), "Codex open");
        Key(window, "Escape", "the codex closes", "Codex closed");
        foreach (var button in new[] { "Achievement", "Credit", "Manual", "Config" })
        {
            Key(window, "Up", "the cursor moves to " + button, "Title selects " + button);
        }
        Open(figures, window, "settings", () => window.Tap("Return"), "Settings screen open");
        KeepLog(window, "title");
        return true;
    }

    private static bool FieldTour(Dictionary<string, List<Opening>> figures, out string? reason)
    {
        using var temp = new TempFolder("mossgrove-bench");
        using var window = Start(temp, "Map_WuLinYe", WoodReady, out reason);
        if (window is null)
        {
            return false;
        }
        window.WaitFor("the first-use warm-up ends", "First-use warm-up (", TimeSpan.FromSeconds(180));
        Open(figures, window, "inventory", () => window.Tap("i"), "[Package] Opened: PlayerPackage");
        Key(window, "Escape", "the inventory closes", "[Package] Closed");
        Open(figures, window, "status", () => window.Click(StatusX, StatusY), "[StatusMainController] Opened on page 1");
        Key(window, "Escape", "the status screen closes", "[StatusMainController] Closed");
        Open(figures, window, "world map", () => window.Tap("m"), "World map open:");
        KeepLog(window, "field");
        return true;
    }

    // The forge opened as the player opens it at Old Iron Shi's smithy (the developer start
    // "StartAt_Smithy"): three cells left to the anvil, Space for its choice box, the mouse on "Forge".
    private static bool ForgeTour(Dictionary<string, List<Opening>> figures, out string? reason)
    {
        using var temp = new TempFolder("mossgrove-bench");
        using var window = Start(temp, "StartAt_Smithy", SmithyRoute.AtTheGate, out reason);
        if (window is null)
        {
            return false;
        }
        window.WaitFor("the first-use warm-up ends", "First-use warm-up (", TimeSpan.FromSeconds(180));
        SmithyRoute.ToTheAnvil(window);
        SmithyRoute.AskTheAnvil(window);
        Thread.Sleep(600);
        Open(figures, window, "forging", () => window.Click(ForgeAnswerX, ForgeAnswerY), "[EvolutionEQ] Open: Enhance");
        KeepLog(window, "forge");
        return true;
    }

    // The slot screen opened to load from the walk menu over 24 full slots (saved by a headless play of
    // the first map into the host's data folder beforehand), its pictures decoded over the frames.
    private static bool SlotsTour(List<SlotRun> slots, out string? reason)
    {
        using var temp = new TempFolder("mossgrove-bench");
        var data = Path.Combine(temp.Path, "data");
        CopyFolder(FullSlots.Value.Path, data);
        using var window = Start(data, "Map_WuLinYe", WoodReady, out reason);
        if (window is null)
        {
            return false;
        }
        window.WaitFor("the first-use warm-up ends", "First-use warm-up (", TimeSpan.FromSeconds(180));
        window.Press("Escape", "the walk menu opens", "[Menu3] Sub-panel shown");
        window.WaitFor("its first button is highlighted", "[Menu3] Selects WalkSetting", TimeSpan.FromSeconds(10));
        window.Press("Down", "the save button", "[Menu3] Selects WalkSave");
        window.Press("Down", "the load button", "[Menu3] Selects WalkLoad");
        var mark = window.Output.Length;
        window.Press("Return", "the slot screen opens to load", "Slot screen shown to load");
        window.WaitFor("the slot screen has read its slots", "Slot screen cells read", LineWait);
        var waited = TimeProvider.System.GetTimestamp();
        string after;
        while (true)
        {
            after = window.Output[mark..];
            var read = after.IndexOf("Slot screen cells read", StringComparison.Ordinal);
            if (Frames(after[read..]).Count() >= 2 || TimeProvider.System.GetElapsedTime(waited) > LineWait)
            {
                break;
            }
            Thread.Sleep(50);
        }
        var end = after.IndexOf("Slot screen cells read", StringComparison.Ordinal);
        var parts = FrameParts(after[..end]).Concat(FrameParts(after[end..]).Take(2)).ToList();
        var frames = parts.Select(f => f.Update + f.Draw).ToList();
        var worst = parts[frames.IndexOf(frames.Max())];
        var run = new SlotRun(frames.Max(), frames.Count, parts.Max(f => f.Processor), parts.Sum(f => double.IsNaN(f.Compiled) ? 0 : f.Compiled));
        slots.Add(run);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  slot screen, 24 full slots: {frames.Count} frames from the load button, worst {run.Worst:0.00} ms (processor {worst.Processor:0.00} ms, {worst.Compiled} methods compiled), worst on the processor clock {run.Processor:0.00} ms, {run.Compiled} methods compiled in all: {string.Join(" ", frames.Select(f => f.ToString("0.0", CultureInfo.InvariantCulture)))}"));
        KeepLog(window, "slots");
        return true;
    }

    // The data folder with every slot saved, made once a run (the headless play's game state is the process's).
    private static readonly Lazy<TempFolder> FullSlots = new(() =>
    {
        var folder = new TempFolder("mossgrove-bench-slots");
        using var play = FirstUsePlay.Start(warmUp: false);
        play.SaveEverySlot();
        play.Host.Runtime.Background.WaitForAll(TimeSpan.FromSeconds(60));
        CopyFolder(play.Host.DataDir, folder.Path);
        return folder;
    });

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static FieldWindow? Start(TempFolder temp, string scene, string ready, out string? reason)
        => Start(Path.Combine(temp.Path, "data"), scene, ready, out reason);

    private static FieldWindow? Start(string data, string scene, string ready, out string? reason)
        => FieldWindow.TryStart(new NoOutput(), data, null, out reason, scene, readSlides: false, ready: ready,
            environment: new Dictionary<string, string> { ["MOSSGROVE_FRAME_TIMES"] = "1" });

    // The host's whole log of the last launch, for a look at what the slow frames did.
    private static void KeepLog(FieldWindow window, string tour)
        => File.WriteAllText(Path.Combine(Path.GetTempPath(), "mossgrove-screen-frames-" + tour + ".log"), window.Output);

    private static void Key(FieldWindow window, string key, string what, string text) => window.Repeat(() => window.Tap(key), what, text);

    // Gives the input until the screen logs that it is open (again if a slow frame lost it), then times
    // its frames.
    private static void Open(Dictionary<string, List<Opening>> figures, FieldWindow window, string screen, Action input, string opened)
    {
        var mark = window.Output.Length;
        window.Repeat(input, "the " + screen + " opens", opened);
        string after;
        var waited = TimeProvider.System.GetTimestamp();
        while (true)
        {
            after = window.Output[mark..];
            var open = after.IndexOf(opened, StringComparison.Ordinal);
            if (Frames(after[open..]).Count() >= 2 || TimeProvider.System.GetElapsedTime(waited) > LineWait)
            {
                break;
            }
            Thread.Sleep(50);
        }
        var at = after.IndexOf(opened, StringComparison.Ordinal);
        var leadIn = Frames(after[..at]).DefaultIfEmpty(0).Max();
        var leadInProcessor = FrameParts(after[..at]).Select(f => f.Processor).DefaultIfEmpty(0).Max();
        var next = FrameParts(after[at..]).Take(2).ToList();
        var opening = new Opening(next[0].Update + next[0].Draw, next[1].Update + next[1].Draw, leadIn, Math.Max(next[0].Processor, next[1].Processor), leadInProcessor);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {screen}: first frame {opening.First:0.00} ms (update {next[0].Update:0.00}, draw {next[0].Draw:0.00}, processor {next[0].Processor:0.00}), next {opening.Next:0.00} ms (update {next[1].Update:0.00}, draw {next[1].Draw:0.00}, processor {next[1].Processor:0.00}), worst from the input {opening.LeadIn:0.00} ms (processor {opening.LeadInProcessor:0.00} ms){Collection("first", next[0])}{Collection("next", next[1])}"));
        if (!figures.TryGetValue(screen, out var runs))
        {
            figures[screen] = runs = [];
        }
        runs.Add(opening);
    }

    // Which collection fell in a frame, as the host logs it (a build before that logged only the count: "a garbage collection").
    private static string Collection(string frame, (double Update, double Draw, double Processor, bool Collected, double Compiled, string Collection) parts)
        => parts.Collected ? "; in the " + frame + " frame " + (parts.Collection.Length > 0 ? parts.Collection : "a garbage collection") : "";

    private static void WaitForFrames(FieldWindow window, int mark, int count)
    {
        var waited = TimeProvider.System.GetTimestamp();
        while (Frames(window.Output[mark..]).Count() < count && TimeProvider.System.GetElapsedTime(waited) < LineWait)
        {
            Thread.Sleep(100);
        }
    }

    // The update and draw of each frame the text logs, in order.
    private static IEnumerable<double> Frames(string text) => FrameParts(text).Select(f => f.Update + f.Draw);

    // Each frame's update and draw on the wall clock, the two on the main thread's processor clock,
    // whether a garbage collection fell in it (and which, where the host logs it) and the methods compiled on the main thread in it.
    private static IEnumerable<(double Update, double Draw, double Processor, bool Collected, double Compiled, string Collection)> FrameParts(string text)
        => FrameLine().Matches(text).Select(m => (Number(m, 1), Number(m, 2), Number(m, 3), m.Groups[5].Success, Number(m, 4), m.Groups[6].Value));

    private static double Number(Match match, int group)
        => match.Groups[group].Success ? double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture) : double.NaN;

    // The interval, the processor time and the compiled methods are not in the lines of a build before they were logged.
    [GeneratedRegex(@"Frame time \d+: update (\d+(?:\.\d+)?) ms, draw (\d+(?:\.\d+)?) ms(?:, interval \d+(?:\.\d+)? ms)?(?:, processor (\d+(?:\.\d+)?) ms)?(?:, compiled (\d+) in \d+(?:\.\d+)? ms)?(, \d+ collections(?: \((generation \d, paused \d+(?:\.\d+)? ms)\))?)?")]
    private static partial Regex FrameLine();

    private sealed class NoOutput : ITestOutputHelper
    {
        public void WriteLine(string message)
        {
        }

        public void WriteLine(string format, params object[] args)
        {
        }
    }
}
