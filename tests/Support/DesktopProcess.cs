using System.Diagnostics;
using System.Text;

namespace Mossgrove.TestSupport;

/// Runs the built desktop host as a child process (MonoGame must not start inside a test process).
public static class DesktopProcess
{
    /// The desktop host's main assembly, built in the same configuration as the running tests.
    public static string HostAssembly
    {
        get
        {
            // Tests run from tests/<Project>/bin/<Configuration>/<tfm>/.
            var tfmDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var configuration = tfmDir.Parent?.Name ?? "Debug";
            var file = Path.Combine(RepositoryPaths.Root, "src", "Desktop", "bin", configuration, tfmDir.Name, "Mossgrove.dll");
            return File.Exists(file) ? file : throw new FileNotFoundException("Desktop host not built: " + file);
        }
    }

    /// Runs the host with the arguments on a display; returns the exit code and the combined output.
    public static (int ExitCode, string Output) Run(string display, IEnumerable<string> args, TimeSpan timeout,
        IReadOnlyDictionary<string, string>? environment = null, Action<Process>? whileRunning = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(HostAssembly);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = display;
        // OpenAL's null backend: sound calls run silently without a device.
        info.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var (k, v) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[k] = v;
        }
        var output = new StringBuilder();
        using var p = new Process { StartInfo = info };
        p.OutputDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
            }
        };
        p.ErrorDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
            }
        };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        whileRunning?.Invoke(p);
        if (!p.WaitForExit((int)timeout.TotalMilliseconds))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, "timed out\n" + output);
        }
        p.WaitForExit();
        lock (output)
        {
            return (p.ExitCode, output.ToString());
        }
    }
}
