using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Mossgrove.TestSupport;

/// Sends keys and mouse input to a virtual display with xdotool.
public static class Xdotool
{
    /// The xdotool program, or null when it is not installed (Debian package xdotool).
    public static string? Program => VirtualDisplay.FindOnPath("xdotool");

    /// A virtual display to send input to, or null (with the reason) when xdotool or Xvfb is missing.
    public static VirtualDisplay? TryStartDisplay(out string? reason)
        => Program is null
            ? VirtualDisplay.Unavailable("xdotool is not installed (Debian package xdotool)", out reason)
            : VirtualDisplay.TryStart(out reason);

    /// A virtual display to send input to, or null when xdotool or Xvfb is missing: the test then
    /// skips itself, and its output says why.
    public static VirtualDisplay? TryStartDisplay(ITestOutputHelper output)
        => VirtualDisplay.Skipping(TryStartDisplay(out var reason), reason, output);

    /// Runs xdotool (one command or a chain of them) on the display and waits for it; a loaded
    /// machine may take seconds to start a process.
    public static void Run(string display, params string[] args)
    {
        var info = new ProcessStartInfo(Program ?? "xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        p.WaitForExit(30_000);
    }

    /// Holds a key for a tenth of a second, longer than a frame (a bare "key" is shorter than one).
    public static void Tap(string display, string key) => Hold(display, key, 100);

    /// Holds a key for the milliseconds. One xdotool run presses, waits and releases, so a slow start
    /// of a second process on a loaded machine cannot stretch the hold.
    public static void Hold(string display, string key, int milliseconds)
        => Run(display, "keydown", key, "sleep", Seconds(milliseconds), "keyup", key);

    /// Holds a mouse button for a tenth of a second at a window point, in one xdotool run. The pointer
    /// rests on the point for a few frames first: a press that arrives in the frame of the move may be
    /// taken at the pointer's last position.
    public static void Click(string display, int x, int y, int button = 1)
    {
        var b = button.ToString(CultureInfo.InvariantCulture);
        Run(display, "mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "sleep", Seconds(80), "mousedown", b, "sleep", Seconds(100), "mouseup", b);
    }

    /// Presses the left button at a window point and drags it by dx, dy in steps, then releases. The
    /// steps are relative moves: under the host's pointer grab xdotool's absolute moves are not applied
    /// until the button is released, so a drag made of them never reaches the window.
    public static void Drag(string display, int x, int y, int dx, int dy, int steps = 5)
    {
        List<string> args = ["mousemove", Text(x), Text(y), "sleep", Seconds(80), "mousedown", "1", "sleep", Seconds(100)];
        for (var i = 0; i < steps; i++)
        {
            args.AddRange(["mousemove_relative", "--", Text(dx / steps), Text(dy / steps), "sleep", Seconds(60)]);
        }
        args.AddRange(["sleep", Seconds(100), "mouseup", "1"]);
        Run(display, [.. args]);
    }

    /// The name the desktop host gives a key in its "Key down: " lines (MonoGame's), for an xdotool
    /// key name ("Return" is "Enter", "ctrl" "LeftControl", "b" "B"); null for a key not listed here.
    public static string? HostKeyName(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 1 && char.IsAsciiLetter(key[0]))
        {
            return char.ToUpperInvariant(key[0]).ToString();
        }
        if (key.Length == 1 && char.IsAsciiDigit(key[0]))
        {
            return "D" + key;
        }
        if (key.Length is 2 or 3 && key[0] == 'F' && int.TryParse(key.AsSpan(1), CultureInfo.InvariantCulture, out var f) && f is >= 1 and <= 12)
        {
            return key;
        }
        return key.ToLowerInvariant() switch
        {
            "return" or "kp_enter" => "Enter",
            "ctrl" or "control_l" => "LeftControl",
            "control_r" => "RightControl",
            "alt" or "alt_l" => "LeftAlt",
            "alt_r" => "RightAlt",
            "shift" or "shift_l" => "LeftShift",
            "shift_r" => "RightShift",
            "backspace" => "Back",
            "page_up" or "prior" => "PageUp",
            "page_down" or "next" => "PageDown",
            "grave" => "OemTilde",
            "minus" => "OemMinus",
            "equal" or "plus" => "OemPlus",
            "comma" => "OemComma",
            "period" => "OemPeriod",
            "slash" => "OemQuestion",
            "semicolon" => "OemSemicolon",
            "apostrophe" => "OemQuotes",
            "backslash" => "OemPipe",
            "bracketleft" => "OemOpenBrackets",
            "bracketright" => "OemCloseBrackets",
            "space" => "Space",
            "escape" => "Escape",
            "tab" => "Tab",
            "up" => "Up",
            "down" => "Down",
            "left" => "Left",
            "right" => "Right",
            "home" => "Home",
            "end" => "End",
            "delete" => "Delete",
            "insert" => "Insert",
            _ => null,
        };
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Seconds(int milliseconds) => (milliseconds / 1000.0).ToString("0.###", CultureInfo.InvariantCulture);
}
