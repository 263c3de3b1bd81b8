using System.Diagnostics;
using System.Globalization;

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

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Seconds(int milliseconds) => (milliseconds / 1000.0).ToString("0.###", CultureInfo.InvariantCulture);
}
