using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Mossgrove.TestSupport;

/// Runs the built desktop host as a child process (MonoGame must not start inside a test process).
public static partial class DesktopProcess
{
    private const int SigTerm = 15;
    private const int SigUsr1 = 10;
    private const int SigUsr2 = 12;

    /// Names another build of the desktop host's main assembly to run (a benchmark runs the published
    /// ReadyToRun build the player gets).
    public const string HostAssemblyVariable = "MOSSGROVE_HOST_ASSEMBLY";

    /// The desktop host's main assembly, built in the same configuration as the running tests, or the one
    /// <see cref="HostAssemblyVariable"/> names.
    public static string HostAssembly
    {
        get
        {
            if (Environment.GetEnvironmentVariable(HostAssemblyVariable) is { Length: > 0 } named)
            {
                return File.Exists(named) ? named : throw new FileNotFoundException("Desktop host not built: " + named);
            }
            // Tests run from tests/<Project>/bin/<Configuration>/<tfm>/.
            var tfmDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var configuration = tfmDir.Parent?.Name ?? "Debug";
            var file = Path.Combine(RepositoryPaths.Root, "src", "Desktop", "bin", configuration, tfmDir.Name, "Mossgrove.dll");
            return File.Exists(file) ? file : throw new FileNotFoundException("Desktop host not built: " + file);
        }
    }

    /// Starts the host with the arguments on a display; the caller waits for it or stops it. With
    /// <paramref name="userId"/> (tests running as root) the host runs as that user and group, its
    /// home in <paramref name="home"/>. <paramref name="hostAssembly"/> runs another program that hosts
    /// the desktop (a test's scripted host) in place of the desktop's own.
    public static RunningHost Start(string display, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null,
        int? userId = null, string? home = null, string? hostAssembly = null)
    {
        var info = new ProcessStartInfo(userId is null ? "dotnet" : "setpriv")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (userId is { } id)
        {
            var text = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var a in new[] { "--reuid=" + text, "--regid=" + text, "--clear-groups", "dotnet" })
            {
                info.ArgumentList.Add(a);
            }
            info.Environment["HOME"] = home ?? Path.GetTempPath();
            info.Environment["DOTNET_CLI_HOME"] = home ?? Path.GetTempPath();
        }
        info.ArgumentList.Add(hostAssembly ?? HostAssembly);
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
        return new RunningHost(info);
    }

    /// Runs the host with the arguments on a display until it exits; returns the exit code and the combined output.
    public static (int ExitCode, string Output) Run(string display, IEnumerable<string> args, TimeSpan timeout,
        IReadOnlyDictionary<string, string>? environment = null, int? userId = null, string? home = null)
    {
        using var host = Start(display, args, environment, userId, home);
        if (!host.WaitForExit(timeout))
        {
            return (-1, "timed out\n" + host.Output);
        }
        return (host.ExitCode, host.Output);
    }

    /// A started desktop host: its combined output so far, and ways to wait for it or stop it.
    public sealed class RunningHost : IDisposable
    {
        private readonly Process _process;
        private readonly StringBuilder _output = new();

        internal RunningHost(ProcessStartInfo info)
        {
            _process = new Process { StartInfo = info };
            _process.OutputDataReceived += Append;
            _process.ErrorDataReceived += Append;
            _process.Start();
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public bool HasExited => _process.HasExited;

        /// The host's process id (a benchmark reads its processor time from /proc).
        public int ProcessId => _process.Id;

        public int ExitCode => _process.ExitCode;

        /// Standard output and standard error so far, line by line.
        public string Output
        {
            get
            {
                lock (_output)
                {
                    return _output.ToString();
                }
            }
        }

        /// How many characters the output has so far: a mark for <see cref="OutputSince"/>.
        public int OutputLength
        {
            get
            {
                lock (_output)
                {
                    return _output.Length;
                }
            }
        }

        /// The output that came after the mark (an <see cref="OutputLength"/>), without copying what came before.
        public string OutputSince(int mark)
        {
            lock (_output)
            {
                return mark >= _output.Length ? "" : _output.ToString(mark, _output.Length - mark);
            }
        }

        /// Waits until the output contains the text or the host exits; false on timeout or exit without it.
        /// The time is game time at 60 frames a second: while the host reports slower frames (its
        /// "Frames drawn" lines, paced runs slow the game down rather than catch up), the wait
        /// stretches by as much, so a busy machine does not run a wait out before the game got there.
        public bool WaitForOutput(string text, TimeSpan timeout)
        {
            var started = Environment.TickCount64;
            var stretch = 1.0;
            while (Environment.TickCount64 - started < timeout.TotalMilliseconds * stretch)
            {
                var output = Output;
                if (output.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
                stretch = Math.Max(stretch, FrameStretch(output));
                if (_process.HasExited)
                {
                    _process.WaitForExit();
                    return Output.Contains(text, StringComparison.Ordinal);
                }
                Thread.Sleep(50);
            }
            return false;
        }

        // How many times slower than 60 a second the host's last reported frames came (1 to 20).
        public static double FrameStretch(string output)
        {
            const string Marker = "; frame ";
            var at = output.LastIndexOf(Marker, StringComparison.Ordinal);
            if (at < 0)
            {
                return 1;
            }
            var start = at + Marker.Length;
            var end = output.IndexOf(" ms", start, StringComparison.Ordinal);
            return end > start && double.TryParse(output.AsSpan(start, end - start), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var ms)
                ? Math.Clamp(ms / (1000.0 / 60), 1, 20)
                : 1;
        }

        /// Sends input and waits three seconds for the text, up to <paramref name="attempts"/> times while
        /// the host runs, as a window that is still mapping misses the first input and a loaded machine
        /// may draw a few frames a second; the input gets the attempt's number, from 0. False when the
        /// text never showed. For input that does no harm when it arrives twice.
        public bool RepeatUntilOutput(Action<int> input, string text, int attempts = 10)
        {
            ArgumentNullException.ThrowIfNull(input);
            var seen = false;
            for (var attempt = 0; attempt < attempts && !seen && !HasExited; attempt++)
            {
                input(attempt);
                seen = WaitForOutput(text, TimeSpan.FromSeconds(3));
            }
            return seen;
        }

        /// Asks a counted run to end (SIGTERM): it draws a second more of frames, saves its
        /// screenshot as at the end of its count and exits. Nothing happens once it has exited.
        public void RequestStop()
        {
            if (!_process.HasExited && kill(_process.Id, SigTerm) != 0 && !_process.HasExited)
            {
                throw new InvalidOperationException("the stop signal did not reach the host: error " + Marshal.GetLastPInvokeError().ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        /// Asks a run started with --screenshot to save the frame it draws now (SIGUSR1), beside its
        /// last frame's file with the count of such pictures in its name; it logs "Screenshot saved: "
        /// with the file. Nothing happens once it has exited.
        public void RequestPicture()
        {
            if (!_process.HasExited && kill(_process.Id, SigUsr1) != 0 && !_process.HasExited)
            {
                throw new InvalidOperationException("the picture signal did not reach the host: error " + Marshal.GetLastPInvokeError().ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        /// Asks a counted run for a memory census (SIGUSR2): after the frame it draws it logs a line
        /// that begins "Memory census: ". Nothing happens once it has exited.
        public void RequestCensus()
        {
            if (!_process.HasExited && kill(_process.Id, SigUsr2) != 0 && !_process.HasExited)
            {
                throw new InvalidOperationException("the census signal did not reach the host: error " + Marshal.GetLastPInvokeError().ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        /// Waits for the host to exit; on timeout it is killed and false returned.
        public bool WaitForExit(TimeSpan timeout)
        {
            if (!_process.WaitForExit((int)timeout.TotalMilliseconds))
            {
                Dispose();
                return false;
            }
            // Drains the redirected output.
            _process.WaitForExit();
            return true;
        }

        /// Kills the host if it still runs; a second call (after a timed-out wait) does nothing.
        public void Dispose()
        {
            if (_disposed)
            {
                return;
            }
            _disposed = true;
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(10_000);
            }
            _process.Dispose();
        }

        private bool _disposed;

        private void Append(object? sender, DataReceivedEventArgs e)
        {
            lock (_output)
            {
                _output.AppendLine(e.Data);
            }
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
