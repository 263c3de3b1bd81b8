using System.Globalization;
using System.Text.RegularExpressions;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// The desktop host on the demo's first field map in a virtual display, played with xdotool. The
/// host runs paced (--realtime), so a key held for a few frames walks one cell (a step takes about
/// twelve); it follows the player through the debug lines "Player at cell (x, y)" and ends after
/// its frame budget, with a screenshot of the last frame when one was asked for.
public sealed partial class FieldWindow : IDisposable
{
    private readonly DesktopProcess.RunningHost _host;
    private readonly ITestOutputHelper _output;

    private FieldWindow(VirtualDisplay display, DesktopProcess.RunningHost host, ITestOutputHelper output)
    {
        Display = display;
        _host = host;
        _output = output;
    }

    public VirtualDisplay Display { get; }

    /// Everything the host has written so far.
    public string Output => _host.Output;

    /// Opens a display and starts the host on the first map with a fresh game in English, as it
    /// starts with no scene named or by the map's scene name; null (with the reason) when the display
    /// or xdotool is missing. <paramref name="seconds"/> is the frame budget: the host exits that
    /// long after its first frame, saving the screenshot when a file is given.
    public static FieldWindow? TryStart(ITestOutputHelper output, string dataDir, string? screenshot, int seconds, out string? reason, string? scene = null)
    {
        var display = Xdotool.TryStartDisplay(out reason);
        if (display is null)
        {
            return null;
        }
        List<string> args = ["--realtime", "--frames", (seconds * 60).ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir];
        if (scene is not null)
        {
            args.AddRange(["--scene", scene]);
        }
        if (screenshot is not null)
        {
            args.AddRange(["--screenshot", screenshot]);
        }
        var host = DesktopProcess.Start(display.Display, args, new Dictionary<string, string> { ["MOSSGROVE_LANG"] = "en-US" });
        var window = new FieldWindow(display, host, output);
        window.WaitFor("the shrine's first event opens", "[AUTO] Open flag: E_Han_1", TimeSpan.FromSeconds(90));
        return window;
    }

    /// The player's last reported cell, or null before the first report.
    public (int X, int Y)? PlayerCell
    {
        get
        {
            var matches = PlayerCellLine().Matches(Output);
            if (matches.Count == 0)
            {
                return null;
            }
            var last = matches[^1];
            return (int.Parse(last.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(last.Groups[2].Value, CultureInfo.InvariantCulture));
        }
    }

    /// Taps a key until the player reports the cell (a tap the window missed is tried again).
    public void Step(string key, (int X, int Y) cell)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var before = PlayerCellLine().Matches(Output).Count;
            Tap(key);
            if (Until(() => PlayerCellLine().Matches(Output).Count > before, TimeSpan.FromSeconds(3)))
            {
                break;
            }
        }
        Until(() => PlayerCell == cell, TimeSpan.FromSeconds(2));
        Assert.True(PlayerCell == cell, $"after {key} the player should stand on {cell}, not {PlayerCell}\n{Output}");
    }

    /// Taps a key, again until the text shows in the output.
    public void Press(string key, string what, string text)
    {
        var seen = false;
        for (var attempt = 0; attempt < 5 && !seen; attempt++)
        {
            Tap(key);
            seen = _host.WaitForOutput(text, TimeSpan.FromSeconds(2));
        }
        Assert.True(seen, $"{key}: {what} (\"{text}\") never showed\n{Output}");
    }

    /// Clicks a window point, again until the text shows a new time in the output.
    public void Click(int x, int y, string what, string text) => Repeat(() => Click(x, y), $"click at ({x}, {y}): {what}", text);

    /// Does something, again until the text shows a new time in the output (the window may not
    /// take input yet, or a screen may still be busy).
    public void Repeat(Action act, string what, string text)
    {
        ArgumentNullException.ThrowIfNull(act);
        var before = Count(text);
        var seen = false;
        // A loaded machine may leave the window a few seconds behind.
        for (var attempt = 0; attempt < 6 && !seen; attempt++)
        {
            act();
            seen = Until(() => Count(text) > before, TimeSpan.FromSeconds(3));
        }
        Assert.True(seen, $"{what} (\"{text}\") never showed\n{Output}");
    }

    /// Holds a key for about four frames: long enough to be seen, well short of a step's twelve.
    public void Tap(string key) => Hold(key, 60);

    /// Holds a key for the milliseconds (a held direction walks about a cell every fifth of a second).
    public void Hold(string key, int milliseconds)
    {
        Xdotool.Run(Display.Display, "keydown", key);
        Thread.Sleep(milliseconds);
        Xdotool.Run(Display.Display, "keyup", key);
    }

    /// Clicks a window point once.
    public void Click(int x, int y) => Xdotool.Click(Display.Display, x, y);

    /// Fails unless the text shows in the output within the time.
    public void WaitFor(string what, string text, TimeSpan timeout)
        => Assert.True(_host.WaitForOutput(text, timeout), $"{what}: \"{text}\" never showed\n{Output}");

    /// How often the text occurs in the output.
    public int Count(string text) => Regex.Count(Output, Regex.Escape(text));

    /// Waits for the host to spend its frame budget and save its screenshot.
    public void WaitForScreenshot()
    {
        var ended = _host.WaitForExit(TimeSpan.FromSeconds(120));
        _output.WriteLine(Output);
        Assert.True(ended, "the host did not end after its frame budget");
        Assert.Equal(0, _host.ExitCode);
        Assert.Contains("Screenshot saved: ", Output, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        _host.Dispose();
        Display.Dispose();
    }

    private static bool Until(Func<bool> condition, TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline)
            {
                return false;
            }
            Thread.Sleep(50);
        }
        return true;
    }

    [GeneratedRegex(@"Player at cell \((-?\d+), (-?\d+)\)")]
    private static partial Regex PlayerCellLine();
}
