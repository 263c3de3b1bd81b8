using System.Globalization;
using System.Numerics;

namespace Mossgrove.Engine.Input;

/// A gamepad played from a text script, frame by frame, for developer runs on machines without a
/// pad. One command a line, "FRAME COMMAND ARGS", frames counted from 0 at the first read, commands
/// in frame order: "stick X Y" sets the left stick (y positive up), "triggers L R" the two
/// triggers (0 to 1), "press BUTTON" and "release BUTTON" hold and let go of a
/// <see cref="GamepadButtons"/> name. Blank lines and "#" comments are
/// skipped. The pad is connected from the first read to the end of the run.
public sealed class PadScript
{
    private readonly List<(int Frame, Func<GamepadState, GamepadState> Apply)> _steps;
    private GamepadState _state = GamepadState.With();
    private int _next;

    private PadScript(List<(int, Func<GamepadState, GamepadState>)> steps) => _steps = steps;

    /// The frame the next <see cref="Advance"/> plays.
    public int Frame { get; private set; }

    /// Parses a script; throws FormatException naming the line of the first problem.
    public static PadScript Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var steps = new List<(int, Func<GamepadState, GamepadState>)>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var hash = lines[i].IndexOf('#', StringComparison.Ordinal);
            var line = (hash >= 0 ? lines[i][..hash] : lines[i]).Trim();
            if (line.Length == 0)
            {
                continue;
            }
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string Problem(string what) => $"pad script line {i + 1}: {what}: \"{line}\"";
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            {
                throw new FormatException(Problem("the frame is no whole number"));
            }
            if (steps.Count > 0 && frame < steps[^1].Item1)
            {
                throw new FormatException(Problem("the frame is before the previous line's"));
            }
            steps.Add((frame, parts.Length > 1 ? parts[1] switch
            {
                "stick" when parts.Length == 4 && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                    && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
                    => s => s with { LeftStick = new Vector2(x, y) },
                "triggers" when parts.Length == 4 && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var left)
                    && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var right)
                    => s => s with { LeftTrigger = left, RightTrigger = right },
                "press" when parts.Length == 3 && Button(parts[2]) is { } held => s => s with { Buttons = s.Buttons | held },
                "release" when parts.Length == 3 && Button(parts[2]) is { } let => s => s with { Buttons = s.Buttons & ~let },
                _ => throw new FormatException(Problem("expected \"stick X Y\", \"triggers L R\", \"press BUTTON\" or \"release BUTTON\"")),
            } : throw new FormatException(Problem("a command is missing"))));
        }
        return new PadScript(steps);
    }

    /// The pad's state in the next frame, after the commands of that frame.
    public GamepadState Advance()
    {
        while (_next < _steps.Count && _steps[_next].Frame <= Frame)
        {
            _state = _steps[_next].Apply(_state);
            _next++;
        }
        Frame++;
        return _state;
    }

    private static GamepadButtons? Button(string name)
        => Enum.TryParse<GamepadButtons>(name, ignoreCase: false, out var button) && button != GamepadButtons.None && Enum.IsDefined(button) ? button : null;
}
