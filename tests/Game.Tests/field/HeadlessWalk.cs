using System.Text;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Game.Tests.Field;

/// A walk through the story driven on a <see cref="FieldScenario"/>: keys and clicks go in through
/// its scripted devices and the game's log lines are read back, as the window's host prints them.
/// A frame is a frame the desktop host would draw: under the auto-battle stand-in a battle runs
/// its several fixed steps a frame, and a wait of a time is that many frames at sixty a second.
/// Nothing is drawn, so no picture is kept.
public sealed class HeadlessWalk : IWalkDriver, ILogSink, IDisposable
{
    private readonly FieldScenario _scenario;
    private readonly AutoBattleStandIn _standIn;
    private readonly ITestOutputHelper _output;
    private readonly StringBuilder _lines = new();
    private readonly Lock _gate = new();
    private string? _text;

    /// Follows the scenario's game from now on (its log so far included), with the stand-in playing its battles.
    public HeadlessWalk(FieldScenario scenario, ITestOutputHelper output)
    {
        ArgumentNullException.ThrowIfNull(scenario);
        _scenario = scenario;
        _output = output;
        foreach (var line in scenario.Log)
        {
            _lines.Append(line).Append('\n');
        }
        GameRuntime.Current.Log.AddSink(this);
        _standIn = AutoBattleStandIn.Install(GameRuntime.Current);
    }

    /// The frames stepped so far (drawn frames, as the window counts them).
    public int Frames { get; private set; }

    public string Output
    {
        get
        {
            lock (_gate)
            {
                return _text ??= _lines.ToString();
            }
        }
    }

    public (int X, int Y)? PlayerCell => WalkInput.LastCell(Output);

    void ILogSink.Write(in LogEntry entry)
    {
        lock (_gate)
        {
            _lines.Append(entry.Message).Append('\n');
            _text = null;
        }
    }

    public void Step(string key, (int X, int Y) cell) => WalkInput.Step(this, key, cell);

    public void Press(string key, string what, string text) => WalkInput.Press(this, key, what, text);

    public void Repeat(Action act, string what, string text) => WalkInput.Repeat(this, act, what, text);

    public void Click(int x, int y, string what, string text) => Repeat(() => _scenario.Run(FormattableString.Invariant($"click {x} {y}")), $"click at ({x}, {y}): {what}", text);

    // A tap as the window's: held six frames, and the next input a few frames after it is let go.
    public void Tap(string key) => Hold(key, 100);

    public void Hold(string key, int milliseconds)
    {
        var keys = Keys(key);
        Down(keys);
        Frame(FramesOf(milliseconds));
        Array.ForEach(keys, _scenario.Devices.Release);
        Frame(3);
    }

    public void HoldUntil(string key, string what, string text)
    {
        var keys = Keys(key);
        Down(keys);
        var seen = Until(() => Output.Contains(text, StringComparison.Ordinal), WalkInput.Patience);
        Array.ForEach(keys, _scenario.Devices.Release);
        Frame(3);
        Assert.True(seen, $"{key} held: {what} (\"{text}\") never showed\n{Output}");
    }

    public void WaitFor(string what, string text, TimeSpan timeout)
        => Assert.True(Until(() => Output.Contains(text, StringComparison.Ordinal), FramesOf(timeout.TotalMilliseconds)), $"{what}: \"{text}\" never showed\n{Output}");

    public void WaitForMore(string what, string text, int before, TimeSpan timeout)
        => Assert.True(Until(() => Count(text) > before, FramesOf(timeout.TotalMilliseconds)), $"{what}: \"{text}\" never showed again\n{Output}");

    // The condition is looked at again only when the log has grown (every condition reads the log).
    public bool Until(Func<bool> condition, int frames, int pollMilliseconds = 50)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (condition())
        {
            return true;
        }
        for (var i = 0; i < frames; i++)
        {
            var before = Length;
            Frame(1);
            if (Length != before && condition())
            {
                return true;
            }
        }
        return condition();
    }

    public void Pause(int milliseconds) => Frame(FramesOf(milliseconds));

    public void Keep(string name)
    {
    }

    public void Note(string line) => _output.WriteLine(line);

    public string LastLine(string text) => LogText.LastLine(Output, text);

    public int Count(string text) => LogText.Count(Output, text);

    public void Dispose() => GameRuntime.Current.Log.RemoveSink(this);

    private int Length
    {
        get
        {
            lock (_gate)
            {
                return _lines.Length;
            }
        }
    }

    // The keys go down on the keyboard and, as the desktop's UI input reads them in the press's
    // frame, Enter submits to the UI, Escape cancels and the arrows navigate.
    private void Down(Key[] keys)
    {
        Array.ForEach(keys, _scenario.Devices.Press);
        if (UiSystem.For(GameRuntime.Current).Scripted is not { } ui)
        {
            return;
        }
        foreach (var key in keys)
        {
            switch (key)
            {
                case Key.Enter:
                    ui.Submit();
                    break;
                case Key.Escape:
                    ui.Cancel();
                    break;
                case Key.UpArrow or Key.DownArrow or Key.LeftArrow or Key.RightArrow:
                    ui.Move(key switch { Key.UpArrow => MoveDirection.Up, Key.DownArrow => MoveDirection.Down, Key.LeftArrow => MoveDirection.Left, _ => MoveDirection.Right });
                    break;
            }
        }
    }

    // Drawn frames: each as many fixed steps as the stand-in asks of the desktop host.
    private void Frame(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _scenario.Step(_standIn.StepsPerFrame);
            Frames++;
        }
    }

    private static int FramesOf(double milliseconds) => Math.Max(1, (int)Math.Round(milliseconds * 60 / 1000));

    // The keys of an xdotool key name, or of several held at once ("Right Down").
    private static Key[] Keys(string names)
        => [.. names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(static name => name switch
        {
            "space" => Key.Space,
            "Return" => Key.Enter,
            "Escape" => Key.Escape,
            "Up" => Key.UpArrow,
            "Down" => Key.DownArrow,
            "Left" => Key.LeftArrow,
            "Right" => Key.RightArrow,
            { Length: 1 } letter when char.IsAsciiLetter(letter[0]) => Enum.Parse<Key>(letter.ToUpperInvariant()),
            _ => throw new ArgumentException($"no key for \"{name}\"", nameof(names)),
        })];
}
