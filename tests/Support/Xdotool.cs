using System.Diagnostics;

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

    /// Runs one xdotool command on the display and waits for it.
    public static void Run(string display, params string[] args)
    {
        var info = new ProcessStartInfo(Program ?? "xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        p.WaitForExit(5000);
    }

    /// Holds a key for a tenth of a second, longer than a frame (a bare "key" is shorter than one).
    public static void Tap(string display, string key)
    {
        Run(display, "keydown", key);
        Thread.Sleep(100);
        Run(display, "keyup", key);
    }

    /// Holds a mouse button for a tenth of a second at a window point.
    public static void Click(string display, int x, int y, int button = 1)
    {
        var b = button.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Run(display, "mousemove", x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Run(display, "mousedown", b);
        Thread.Sleep(100);
        Run(display, "mouseup", b);
    }
}
