namespace Mossgrove.TestSupport;

/// What a walk through the story needs of the game it plays: keys and clicks sent in, and the
/// game's log lines read back. The desktop window drives a real host through xdotool; the headless
/// driver steps the game's frames itself. Keys are named as xdotool names them ("space", "Return",
/// "Escape", "Up", "m"; two keys held at once are written "Right Down"); points are window pixels
/// (1280 × 720, top-left origin); frames are frames the game has drawn.
public interface IWalkDriver
{
    /// Every log line of the game so far, one a line.
    string Output { get; }

    /// The player's last reported cell, or null before the first report.
    (int X, int Y)? PlayerCell { get; }

    /// Taps a key until the player reports the cell.
    void Step(string key, (int X, int Y) cell);

    /// Presses a key, again until the text shows in the output.
    void Press(string key, string what, string text);

    /// Clicks a window point, again until the text shows a new time in the output.
    void Click(int x, int y, string what, string text);

    /// Does something, again until the text shows a new time in the output.
    void Repeat(Action act, string what, string text);

    /// Taps a key once.
    void Tap(string key);

    /// Holds a key for the milliseconds.
    void Hold(string key, int milliseconds);

    /// Holds a key until the text shows in the output, then lets go at once.
    void HoldUntil(string key, string what, string text);

    /// Fails unless the text shows in the output within the time.
    void WaitFor(string what, string text, TimeSpan timeout);

    /// Fails unless the text shows more often than the <paramref name="before"/> times it had shown, within the time.
    void WaitForMore(string what, string text, int before, TimeSpan timeout);

    /// Waits until the condition holds (true) or the game has drawn the frames more without it (false).
    bool Until(Func<bool> condition, int frames, int pollMilliseconds = 50);

    /// Lets the game run on for the milliseconds (a screen settles, an animation ends).
    void Pause(int milliseconds);

    /// Keeps a picture of the frame drawn now under the name, for a developer to look at (a driver
    /// that draws nothing keeps none).
    void Keep(string name);

    /// Writes a line to the test's output.
    void Note(string line);

    /// The last line of the output that holds the text, from the text on.
    string LastLine(string text);

    /// How often the text occurs in the output.
    int Count(string text);
}

/// Reading a game's log output, as the walk drivers share it.
public static class LogText
{
    /// The last line of the output that holds the text, from the text on.
    public static string LastLine(string output, string text)
    {
        ArgumentNullException.ThrowIfNull(output);
        var at = output.LastIndexOf(text, StringComparison.Ordinal);
        Xunit.Assert.True(at >= 0, $"no line holds \"{text}\"\n{output}");
        var end = output.IndexOf('\n', at);
        return output[at..(end < 0 ? output.Length : end)].TrimEnd('\r');
    }

    /// How often the text occurs in the output.
    public static int Count(string output, string text) => System.Text.RegularExpressions.Regex.Count(output, System.Text.RegularExpressions.Regex.Escape(text));
}

/// The inputs every walk driver sends the same way, each again until the game shows it took it
/// (a window may not take input yet, or a screen may still be busy).
public static class WalkInput
{
    // How many frames an input may take to show in the output before it is sent again: ten seconds
    // of game time, far more than a step (12 frames) or a typed line (about 200).
    public const int Patience = 600;

    /// Taps a key until the player reports the cell (a tap the game missed is tried again).
    public static void Step(IWalkDriver d, string key, (int X, int Y) cell)
    {
        ArgumentNullException.ThrowIfNull(d);
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var before = d.Count(CellLine);
            d.Tap(key);
            if (d.Until(() => d.Count(CellLine) > before, Patience))
            {
                break;
            }
        }
        d.Until(() => d.PlayerCell == cell, Patience);
        Xunit.Assert.True(d.PlayerCell == cell, $"after {key} the player should stand on {cell}, not {d.PlayerCell}\n{d.Output}");
    }

    /// Presses a key, again until the text shows in the output.
    public static void Press(IWalkDriver d, string key, string what, string text)
    {
        ArgumentNullException.ThrowIfNull(d);
        var seen = false;
        for (var attempt = 0; attempt < 4 && !seen; attempt++)
        {
            d.Tap(key);
            seen = d.Until(() => d.Output.Contains(text, StringComparison.Ordinal), Patience);
        }
        Xunit.Assert.True(seen, $"{key}: {what} (\"{text}\") never showed\n{d.Output}");
    }

    /// Does something, again until the text shows a new time in the output.
    public static void Repeat(IWalkDriver d, Action act, string what, string text)
    {
        ArgumentNullException.ThrowIfNull(d);
        ArgumentNullException.ThrowIfNull(act);
        var before = d.Count(text);
        var seen = false;
        // A loaded machine may leave the window seconds behind.
        for (var attempt = 0; attempt < 4 && !seen; attempt++)
        {
            act();
            seen = d.Until(() => d.Count(text) > before, Patience);
        }
        Xunit.Assert.True(seen, $"{what} (\"{text}\") never showed\n{d.Output}");
    }

    /// The start of the game's line for the player's cell.
    public const string CellLine = "Player at cell (";

    /// The player's cell in the last of the game's cell lines in the output, or null before the first.
    public static (int X, int Y)? LastCell(string output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var at = output.LastIndexOf(CellLine, StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }
        var close = output.IndexOf(')', at);
        var parts = output[(at + CellLine.Length)..close].Split(", ");
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
