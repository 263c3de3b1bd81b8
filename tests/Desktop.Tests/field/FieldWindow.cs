using System.Globalization;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// The desktop host on the demo's first field map in a virtual display, played with xdotool. The
/// host runs paced (--realtime), so a key held for a few frames walks one cell (a step takes about
/// twelve); it follows the player through the debug lines "Player at cell (x, y)". A loaded machine
/// may draw a few frames a second, so every wait is for a line of the host's output, and an input is
/// sent again only when the host has drawn many frames (its lines "Frames drawn: N") without showing
/// the line: never after a time alone, which at a few frames a second may be shorter than the step,
/// the typed line or the screen it waits for. The test ends the host once it has seen what it waits
/// for (<see cref="EndWithScreenshot"/>), and the host saves its last frame a second of frames later.
/// A key or a mouse button is held until the host logs that it went down ("Key down: Right",
/// "Mouse down: Left at …"), so no press is lost in a slow frame, and let go at once after.
public sealed class FieldWindow : IWalkDriver, IDisposable
{
    private readonly DesktopProcess.RunningHost _host;
    private readonly ITestOutputHelper _output;
    private XdotoolSession? _input;

    private FieldWindow(VirtualDisplay display, DesktopProcess.RunningHost host, ITestOutputHelper output)
    {
        Display = display;
        _host = host;
        _output = output;
    }

    public VirtualDisplay Display { get; }

    /// Everything the host has written so far.
    public string Output => _host.Output;

    /// The host's process id (a benchmark reads its resident memory from /proc).
    public int ProcessId => _host.ProcessId;

    /// The scene to give for a start with no --scene, as a player starts the game.
    public const string NoScene = "";

    // Only bounds a run whose test hangs: the test ends the host itself, and the waits fail first.
    private const int MostFrames = 20 * 60 * 60;

    /// Opens a display and starts the host on the first map with a fresh game in English, by the
    /// map's scene name unless a scene is named; null (with the reason) when the display
    /// or xdotool is missing. The host saves its last frame to <paramref name="screenshot"/> when it ends.
    /// A scene other than the map names the line that shows it is ready; further flags, variables and another
    /// language may be given.
    public static FieldWindow? TryStart(ITestOutputHelper output, string dataDir, string? screenshot, out string? reason, string? scene = null, bool readSlides = true, string ready = "[AUTO] Open flag: E_Han_1", IEnumerable<string>? extraArgs = null,
        IReadOnlyDictionary<string, string>? environment = null, string? language = null)
        => TryStart(output, dataDir, screenshot, out reason, null, scene, readSlides, ready, extraArgs, environment, language);

    /// <see cref="TryStart(ITestOutputHelper, string, string?, out string?, string?, bool, string, IEnumerable{string}?, IReadOnlyDictionary{string, string}?, string?)"/>
    /// through a scripted host: this test assembly run as a program with <paramref name="hostArgs"/> first.
    public static FieldWindow? TryStart(ITestOutputHelper output, string dataDir, string? screenshot, out string? reason, IReadOnlyList<string>? hostArgs, string? scene, bool readSlides, string ready, IEnumerable<string>? extraArgs = null,
        IReadOnlyDictionary<string, string>? environment = null, string? language = null)
    {
        var display = Xdotool.TryStartDisplay(out reason);
        if (display is null)
        {
            return null;
        }
        List<string> args = [.. hostArgs ?? [], "--realtime", "--frames", MostFrames.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir];
        if (scene != NoScene)
        {
            args.AddRange(["--scene", scene ?? FieldStart.SceneName]);
        }
        if (screenshot is not null)
        {
            args.AddRange(["--screenshot", screenshot]);
        }
        args.AddRange(extraArgs ?? []);
        var variables = new Dictionary<string, string>(environment ?? new Dictionary<string, string>()) { ["MOSSGROVE_LANG"] = language ?? "en-US" };
        var host = DesktopProcess.Start(display.Display, args, variables, hostAssembly: hostArgs is null ? null : typeof(FieldWindow).Assembly.Location);
        var window = new FieldWindow(display, host, output);
        try
        {
            window.WaitFor("the first screen is ready", ready, TimeSpan.FromSeconds(90));
            if (readSlides)
            {
                window.ReadSlides();
            }
        }
        catch
        {
            // The caller never gets the window to end: the host and its display would outlive the test.
            window.Dispose();
            throw;
        }
        return window;
    }

    /// <see cref="TryStart(ITestOutputHelper, string, string?, out string?, string?, bool, string, IEnumerable{string}?, IReadOnlyDictionary{string, string}?, string?)"/>
    /// that, with no display or xdotool, writes the skip and its reason to the output and returns null.
    public static FieldWindow? TryStart(ITestOutputHelper output, string dataDir, string? screenshot, string? scene = null, bool readSlides = true, string ready = "[AUTO] Open flag: E_Han_1", IEnumerable<string>? extraArgs = null,
        IReadOnlyDictionary<string, string>? environment = null, string? language = null)
        => VirtualDisplay.Skipping(TryStart(output, dataDir, screenshot, out var reason, scene, readSlides, ready, extraArgs, environment, language), reason, output);

    /// Reads the slides shown (a fresh game's opening): each typed line is confirmed with Space, and
    /// the last one goes back to the shrine.
    public void ReadSlides() => ReadSlides("the shrine comes back after the slides", "InitPlayer BackFromOtherScene.");

    /// Reads the slides that show from now on (or since the host had typed <paramref name="typedBefore"/>
    /// slide lines), each typed line confirmed with Space, until they end and the host shows <paramref name="then"/>.
    public void ReadSlides(string what, string then, int? typedBefore = null) => DemoWalk.ReadSlides(this, what, then, typedBefore);

    /// From a fresh game's shrine after the slides, to the riders: the keys walk to the keeper
    /// (into the wall below the courtyard's trees first, where the walk stays), read the talk, walk
    /// to the statue and read on to the keeper's cry, whose Space then opens the fighter choice.
    /// <paramref name="picture"/> is called at the spawn ("shrine") and when the rider has spoken
    /// ("riders"), for a test that keeps those frames.
    public void PlayTheOpening(Action<string>? picture = null) => DemoWalk.PlayTheOpening(this, picture);

    /// The player's last reported cell, or null before the first report.
    public (int X, int Y)? PlayerCell => WalkInput.LastCell(Output);

    /// Taps a key until the player reports the cell (a tap the window missed is tried again).
    public void Step(string key, (int X, int Y) cell) => WalkInput.Step(this, key, cell);

    /// Presses a key, again until the text shows in the output.
    public void Press(string key, string what, string text) => WalkInput.Press(this, key, what, text);

    /// Clicks a window point, again until the text shows a new time in the output.
    public void Click(int x, int y, string what, string text) => Repeat(() => Click(x, y), $"click at ({x}, {y}): {what}", text);

    /// Does something, again until the text shows a new time in the output (the window may not
    /// take input yet, or a screen may still be busy).
    public void Repeat(Action act, string what, string text) => WalkInput.Repeat(this, act, what, text);

    /// Taps a key: held for a tenth of a second (six frames at most, well short of a step's twelve)
    /// and, on a slow machine, on until the host has logged it down. A window that takes no input
    /// yet never logs it; the key is let go after a while and the callers tap again.
    public void Tap(string key) => Hold(key, TapMilliseconds);

    /// Holds a key for the milliseconds (a held direction walks about a cell every fifth of a second)
    /// and at least until the host has logged it down.
    public void Hold(string key, int milliseconds)
    {
        ArgumentNullException.ThrowIfNull(key);
        var (down, up) = KeyLines(key);
        PressAndRelease("keydown " + key, "keyup " + key, up, HeldAtLeast(down, milliseconds));
    }

    /// Holds a key until the text shows in the output (a held direction that moves a pointer until
    /// it reaches its mark), then lets go at once.
    public void HoldUntil(string key, string what, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        var seen = false;
        PressAndRelease("keydown " + key, "keyup " + key, KeyLines(key).Up, mark => seen = Until(() => ShowsSince(mark, text), Patience, FastPoll));
        Assert.True(seen, $"{key} held: {what} (\"{text}\") never showed\n{Output}");
    }

    /// Holds the left button at a window point until the text shows in the output (a long press,
    /// however slowly the frames come), then lets go at once.
    public void PressUntil(int x, int y, string what, string text)
    {
        Input.Send(string.Create(CultureInfo.InvariantCulture, $"mousemove {x} {y}"));
        Thread.Sleep(80);
        var seen = false;
        PressAndRelease("mousedown 1", "mouseup 1", "Mouse up: Left at ", mark => seen = Until(() => ShowsSince(mark, text), Patience, FastPoll));
        Assert.True(seen, $"pressed at ({x}, {y}): {what} (\"{text}\") never showed\n{Output}");
    }

    /// Clicks a window point once: the pointer rests on it a few frames first (a press that arrives
    /// in the frame of the move may be taken at the pointer's last position), then the left button
    /// is held for a tenth of a second and at least until the host has logged it down.
    public void Click(int x, int y)
    {
        Input.Send(string.Create(CultureInfo.InvariantCulture, $"mousemove {x} {y}"));
        Thread.Sleep(80);
        PressAndRelease("mousedown 1", "mouseup 1", "Mouse up: Left at ", HeldAtLeast("Mouse down: Left at ", TapMilliseconds));
    }

    /// Moves the pointer to a window point and lets it rest there a few frames.
    public void Point(int x, int y)
    {
        Input.Send(string.Create(CultureInfo.InvariantCulture, $"mousemove {x} {y}"));
        Thread.Sleep(200);
    }

    /// Clicks a window point with the right button, held as <see cref="Click(int, int)"/> holds the left.
    public void RightClick(int x, int y)
    {
        Input.Send(string.Create(CultureInfo.InvariantCulture, $"mousemove {x} {y}"));
        Thread.Sleep(80);
        PressAndRelease("mousedown 3", "mouseup 3", "Mouse up: Right at ", HeldAtLeast("Mouse down: Right at ", TapMilliseconds));
    }

    /// Taps a window point as a touchpad does: the button goes down and up at once, within one
    /// frame, after the pointer has rested on the point a few frames.
    public void TapAt(int x, int y)
    {
        Input.Send(string.Create(CultureInfo.InvariantCulture, $"mousemove {x} {y}"));
        Thread.Sleep(80);
        Input.Send("click 1");
        Thread.Sleep(300);
    }

    /// Turns the mouse wheel over a window point by whole notches: down for a positive count, up
    /// for a negative one.
    public void Wheel(int x, int y, int notches)
    {
        Input.Send(string.Create(CultureInfo.InvariantCulture, $"mousemove {x} {y}"));
        Thread.Sleep(80);
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            Input.Send(notches > 0 ? "click 5" : "click 4");
            Thread.Sleep(60);
        }
        Thread.Sleep(300);
    }

    /// Drags with the left button held from one window point to another in small steps. The steps
    /// start once the host has logged the button down, and a little after, so a slow frame cannot
    /// take the press and the first steps together and lose the point pressed. The steps are relative
    /// moves, which the display reports as motion with the button held; the last move puts the pointer
    /// on the end point exactly.
    public void Drag(int fromX, int fromY, int toX, int toY)
    {
        Input.Send(string.Create(CultureInfo.InvariantCulture, $"mousemove {fromX} {fromY}"));
        Thread.Sleep(80);
        var mark = _host.OutputLength;
        Input.Send("mousedown 1");
        Until(() => ShowsSince(mark, "Mouse down: Left at "), SeenPatience, FastPoll);
        Thread.Sleep(150);
        for (var i = 1; i <= 10; i++)
        {
            Input.Send(string.Create(CultureInfo.InvariantCulture, $"mousemove_relative -- {(toX - fromX) / 10} {(toY - fromY) / 10}"));
            Thread.Sleep(60);
        }
        Input.Send(string.Create(CultureInfo.InvariantCulture, $"mousemove {toX} {toY}"));
        Thread.Sleep(60);
        Input.Send("mouseup 1");
        Thread.Sleep(300);
    }

    // Sends the press, holds it while the hold waits (given the output's length at the press), then
    // sends the release and waits for the host's up line: a press sent before the host has seen the
    // last one go up would merge with it.
    private void PressAndRelease(string press, string release, string upLine, Action<int> hold)
    {
        var mark = _host.OutputLength;
        Input.Send(press);
        try
        {
            hold(mark);
        }
        finally
        {
            mark = _host.OutputLength;
            Input.Send(release);
        }
        Until(() => ShowsSince(mark, upLine), SeenPatience, FastPoll);
    }

    // The host's lines for a key going down and up, to their ends (so "Right" is not "RightControl");
    // any key's lines for a key the driver has no host name for.
    private static (string Down, string Up) KeyLines(string key)
        => Xdotool.HostKeyName(key) is { } name ? ("Key down: " + name + "\n", "Key up: " + name + "\n") : ("Key down: ", "Key up: ");

    // A hold of the milliseconds that lasts at least until the host logs the down line.
    private Action<int> HeldAtLeast(string downLine, int milliseconds)
    {
        var started = Environment.TickCount64;
        return mark =>
        {
            Until(() => ShowsSince(mark, downLine), SeenPatience, FastPoll);
            var left = milliseconds - (Environment.TickCount64 - started);
            if (left > 0)
            {
                Thread.Sleep((int)left);
            }
        };
    }

    // The one xdotool process this window's input goes through.
    private XdotoolSession Input => _input ??= new XdotoolSession(Display.Display);

    /// Fails unless the text shows in the output within the time.
    public void WaitFor(string what, string text, TimeSpan timeout)
        => Assert.True(_host.WaitForOutput(text, timeout), $"{what}: \"{text}\" never showed\n{Output}");

    /// Fails unless the text shows more often than the <paramref name="before"/> times it had
    /// shown, within the time (for a line a later stage shows again).
    public void WaitForMore(string what, string text, int before, TimeSpan timeout)
    {
        // Game time, as the host's own waits: stretched while the host reports slow frames.
        var started = Environment.TickCount64;
        var stretch = 1.0;
        while (Count(text) <= before && Environment.TickCount64 - started < timeout.TotalMilliseconds * stretch && !_host.HasExited)
        {
            Thread.Sleep(100);
            stretch = Math.Max(stretch, DesktopProcess.RunningHost.FrameStretch(Output));
        }
        Assert.True(Count(text) > before, $"{what}: \"{text}\" never showed again\n{Output}");
    }

    /// The last line of the output that holds the text, from the text on.
    public string LastLine(string text) => LogText.LastLine(Output, text);

    /// How often the text occurs in the output.
    public int Count(string text) => LogText.Count(Output, text);

    /// Lets the host run on for the milliseconds.
    public void Pause(int milliseconds) => Thread.Sleep(milliseconds);

    /// Keeps a picture of the frame drawn now under the name (see <see cref="Keep(string?, string)"/>).
    public void Keep(string name) => Keep(Picture(), name);

    /// Writes a line to the test's output.
    public void Note(string line) => _output.WriteLine(line);

    /// Ends the host: it draws a second more of frames (the screen settles), saves the last one and exits.
    public void EndWithScreenshot()
    {
        _host.RequestStop();
        var ended = _host.WaitForExit(TimeSpan.FromSeconds(120));
        _output.WriteLine(Output);
        Assert.True(ended, "the host did not end after the stop signal");
        Assert.Equal(0, _host.ExitCode);
        Assert.Contains("Screenshot saved: ", Output, StringComparison.Ordinal);
    }

    /// Copies a picture for a developer to look at, under <paramref name="name"/> in the folder that
    /// MOSSGROVE_KEEP_SCREENSHOTS names (nothing when it names none or the picture is missing).
    public static void Keep(string? shot, string name)
    {
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder && shot is not null && File.Exists(shot))
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, name), overwrite: true);
        }
    }

    /// Keeps a picture of the frame the window draws now, beside the run's screenshot (the host
    /// numbers them: "shot-1.png", "shot-2.png", …); the picture's file.
    public string Picture()
    {
        const string Saved = "Screenshot saved: ";
        var before = Count(Saved);
        for (var attempt = 0; attempt < 3 && Count(Saved) == before; attempt++)
        {
            _host.RequestPicture();
            Until(() => Count(Saved) > before, Patience);
        }
        Assert.True(Count(Saved) > before, "the host kept no picture\n" + Output);
        var output = Output;
        var at = output.LastIndexOf(Saved, StringComparison.Ordinal) + Saved.Length;
        return output[at..output.IndexOf('\n', at)].Trim();
    }

    /// The texts the window draws now, each once with the path of the element that draws it, as
    /// the host logs them beside a picture (a host started with MOSSGROVE_LOG_TEXTS=1).
    public IReadOnlyList<(string At, string Text)> DrawnTexts()
    {
        const string Line = "Texts drawn: ";
        var before = Count(Line);
        Picture();
        Until(() => Count(Line) > before, Patience);
        Assert.True(Count(Line) > before, "the host logged no drawn texts (is MOSSGROVE_LOG_TEXTS set?)\n" + Output);
        var line = LastLine(Line);
        var texts = System.Text.Json.JsonSerializer.Deserialize<List<Dictionary<string, string>>>(line[(line.IndexOf(Line, StringComparison.Ordinal) + Line.Length)..]) ?? [];
        return [.. texts.Select(t => (t["at"], t["text"]))];
    }

    /// The host's memory census taken now (its line from "Memory census: " on).
    public string Census()
    {
        const string Line = "Memory census: ";
        var before = Count(Line);
        for (var attempt = 0; attempt < 3 && Count(Line) == before; attempt++)
        {
            _host.RequestCensus();
            Until(() => Count(Line) > before, Patience);
        }
        Assert.True(Count(Line) > before, "the host took no memory census\n" + Output);
        return LastLine(Line);
    }

    /// Waits for the host to end by itself (the game quit); its exit code, or null when it still runs.
    public int? WaitForEnd(TimeSpan timeout)
    {
        var ended = _host.WaitForExit(timeout);
        _output.WriteLine(Output);
        return ended ? _host.ExitCode : null;
    }

    public void Dispose()
    {
        _input?.Dispose();
        _host.Dispose();
        Display.Dispose();
    }

    // How many frames an input may take to show in the output before it is sent again.
    private const int Patience = WalkInput.Patience;

    // How many frames a held key or button waits for the host to log it down before it is let go.
    private const int SeenPatience = 120;

    private const int TapMilliseconds = 100;

    // How often a held key looks for its line: it is let go soon after the host has seen it.
    private const int FastPoll = 10;

    private int _framesDrawn;
    private int _framesRead;

    // The count of the host's last "Frames drawn" line (every 60th frame); only the output that came
    // since the last look is read, as the tests poll it often.
    private int FramesDrawn
    {
        get
        {
            const string Marker = "Frames drawn: ";
            var output = _host.OutputSince(_framesRead);
            _framesRead += output.Length;
            var at = output.LastIndexOf(Marker, StringComparison.Ordinal);
            if (at < 0)
            {
                return _framesDrawn;
            }
            var digits = output.AsSpan(at + Marker.Length);
            var length = 0;
            while (length < digits.Length && char.IsAsciiDigit(digits[length]))
            {
                length++;
            }
            if (length > 0)
            {
                _framesDrawn = int.Parse(digits[..length], CultureInfo.InvariantCulture);
            }
            return _framesDrawn;
        }
    }

    // Whether the text shows in the output that came after the mark (an output length).
    private bool ShowsSince(int mark, string text) => _host.OutputSince(mark).Contains(text, StringComparison.Ordinal);

    // Waits until the condition holds (true) or the host has drawn the frames more without it, or
    // has ended, or shows no frame for a minute (false).
    public bool Until(Func<bool> condition, int frames, int pollMilliseconds = 50)
    {
        var end = FramesDrawn + frames;
        var last = -1;
        var stalledSince = Environment.TickCount64;
        while (!condition())
        {
            var drawn = FramesDrawn;
            if (drawn >= end || _host.HasExited)
            {
                return condition();
            }
            if (drawn != last)
            {
                last = drawn;
                stalledSince = Environment.TickCount64;
            }
            else if (Environment.TickCount64 - stalledSince > 60_000)
            {
                return false;
            }
            Thread.Sleep(pollMilliseconds);
        }
        return true;
    }
}
