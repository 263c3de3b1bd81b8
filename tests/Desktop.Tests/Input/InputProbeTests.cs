using System.Diagnostics;
using System.Text;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Input;

/// Runs the real desktop host under a virtual display and types into its window.
[Collection("Desktop host")]
public sealed class InputProbeTests(ITestOutputHelper output)
{
    private const string Performed = "Input probe: Probe/Confirm performed by <Keyboard>/space";

    [Fact]
    public void Key_pressed_in_the_window_reaches_an_action_of_the_desktop_host()
    {
        var xdotool = VirtualDisplay.FindOnPath("xdotool");
        string? reason = "xdotool is not installed (Debian package xdotool)";
        using var display = xdotool is null ? null : VirtualDisplay.TryStart(out reason);
        if (display is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        using var temp = new TempFolder();
        var log = new StringBuilder();
        // Bounded by frames so a stuck run still ends; the test stops the host once the action shows.
        using var host = StartHost(display.Display, ["--scene", "InputProbe", "--frames", "30000", "--data-dir", temp.Path], log);
        try
        {
            Assert.True(WaitFor(log, "Input probe ready", TimeSpan.FromSeconds(90), host), "host did not start:\n" + Text(log));
            var seen = false;
            // The window may take a few frames to map and take keys: try the key a few times.
            for (var attempt = 0; attempt < 10 && !seen && !host.HasExited; attempt++)
            {
                Xdotool(xdotool!, display.Display, "keydown", "space");
                Thread.Sleep(100);
                Xdotool(xdotool!, display.Display, "keyup", "space");
                seen = WaitFor(log, Performed, TimeSpan.FromSeconds(1), host);
            }
            output.WriteLine(Text(log));
            Assert.True(seen, "the key press never reached the action");
        }
        finally
        {
            if (!host.HasExited)
            {
                host.Kill(entireProcessTree: true);
                host.WaitForExit(10_000);
            }
        }
    }

    private static Process StartHost(string display, IEnumerable<string> args, StringBuilder log)
    {
        // Tests run from tests/<Project>/bin/<Configuration>/<tfm>/; the host is built beside them.
        var tfmDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var assembly = Path.Combine(RepositoryPaths.Root, "src", "Desktop", "bin", tfmDir.Parent?.Name ?? "Debug", tfmDir.Name, "Mossgrove.dll");
        Assert.True(File.Exists(assembly), "desktop host not built: " + assembly);
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(assembly);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = display;
        info.Environment["ALSOFT_DRIVERS"] = "null";
        var p = new Process { StartInfo = info };
        void Append(object? sender, DataReceivedEventArgs e)
        {
            lock (log)
            {
                log.AppendLine(e.Data);
            }
        }
        p.OutputDataReceived += Append;
        p.ErrorDataReceived += Append;
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private static bool WaitFor(StringBuilder log, string line, TimeSpan timeout, Process host)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (Text(log).Contains(line, StringComparison.Ordinal))
            {
                return true;
            }
            if (host.HasExited)
            {
                return Text(log).Contains(line, StringComparison.Ordinal);
            }
            Thread.Sleep(50);
        }
        return false;
    }

    private static string Text(StringBuilder log)
    {
        lock (log)
        {
            return log.ToString();
        }
    }

    private static void Xdotool(string xdotool, string display, params string[] args)
    {
        var info = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        p.WaitForExit(5000);
    }
}
