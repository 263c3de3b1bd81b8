using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.frontend;

/// The networked distribution's start-up against the stand-in service, which the test starts on a
/// free loopback port with a fresh store: the kit boots (the service records the distribution
/// setting and the configuration request), the consent window shows the service's agreement
/// document, Enter agrees, and the logo goes on to the caution. The last frame is copied to the
/// temporary folder as mossgrove-networked-caution.png for a developer to look at.
[Collection(DesktopCollection.Name)]
public sealed partial class NetworkedStartupWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Runs two starts on one data folder. The first has no grant and must agree to the served
    /// document; the second meets another service with a newer version and relies on the grant the
    /// first one stored.
    /// </summary>
    [Fact]
    public void The_networked_start_up_boots_against_the_stand_in_and_enter_agrees_to_the_served_consent()
    {
        // Declared before the services so that it is disposed after them: using declarations
        // unwind in reverse order, and both services keep their data inside this folder.
        using var temp = new TempFolder();
        using var service = StandIn.Start(Path.Combine(temp.Path, "service"));
        var shot = Path.Combine(temp.Path, "caution.png");
        var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, out var reason, StartupScenes.FirstScene, readSlides: false,
            ready: "获取到安卓的隐私配置", extraArgs: ["--service", service.Address]);
        // Without a window the test writes the reason and returns, which counts as a pass, not a
        // failure.
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        using (window)
        {
            // These two checks do not wait, so both texts must already be printed when the ready
            // line has been seen.
            Assert.Contains("SyncDistroSetting completed: OK", window.Output, StringComparison.Ordinal);
            Assert.Contains("欢迎来到苔林江湖", window.Output, StringComparison.Ordinal);
            window.Press("Return", "the served consent is agreed", "隐私协议同意");
            window.WaitFor("the logo goes on to the caution", "Logo done; next scene Caution", TimeSpan.FromSeconds(120));
            window.EndWithScreenshot();
            Assert.Contains("无需强更", window.Output, StringComparison.Ordinal);
        }
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-networked-caution.png"), overwrite: true);
        // One snapshot serves the three request checks, taken after the window's block has ended.
        var served = service.Output;
        Assert.Contains("/Distro/Setting", served, StringComparison.Ordinal);
        Assert.Contains("/Configurator/Configurations", served, StringComparison.Ordinal);
        Assert.Contains("/Agreement/Agreements", served, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(temp.Path, "data", "Privacy", "grant_state.txt")));
        // The comparison is exact: a trailing line break or another casing in the stored grant
        // fails it.
        Assert.Equal("True", File.ReadAllText(Path.Combine(temp.Path, "data", "Privacy", "grant_state.txt")));

        // A service that names a newer latest version: the stored grant of the same document lets the
        // player through at once, and the forced-update panel shows.
        var seed = Path.Combine(temp.Path, "newer.json");
        // The replacement needs this exact spelling and spacing in distros.json. If nothing
        // matches, the seed keeps its old version without an error, and the update line awaited
        // below has no cause to appear.
        File.WriteAllText(seed, File.ReadAllText(Path.Combine(RepositoryPaths.Content, "service", "distros.json"))
            .Replace("\"LatestVerson\": \"1.0.0\"", "\"LatestVerson\": \"9.0.0\"", StringComparison.Ordinal));
        using var newer = StandIn.Start(Path.Combine(temp.Path, "service2"), seed);
        // Uses the same data folder as the first start, since the stored grant is what lets this
        // one pass the consent without a key press. No picture path is given.
        var again = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), null, out reason, StartupScenes.FirstScene, readSlides: false,
            ready: "需要强更", extraArgs: ["--service", newer.Address]);
        if (again is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        using (again)
        {
            Assert.Contains("授权状态：True", again.Output, StringComparison.Ordinal);
        }
    }

    /// The stand-in service as a process of its own, from the build of this configuration.
    private sealed partial class StandIn : IDisposable
    {
        private readonly Process _process;
        /// <summary>
        /// Standard output received after Start has learned the address; error output and the
        /// earlier lines are only in the buffer behind _printed. The builder is also its own lock.
        /// </summary>
        private readonly StringBuilder _output = new();

        private StandIn(Process process, string address, string identityAddress)
        {
            _process = process;
            Address = address;
            IdentityAddress = identityAddress;
        }

        /// The stand-in's build of the configuration these tests were built in.
        public static string ServiceBuild { get; } = Path.Combine(RepositoryPaths.Root, "src", "Service", "bin",
            AppContext.BaseDirectory.Contains(Path.DirectorySeparatorChar + "Release" + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "Release" : "Debug",
            "net10.0", "Mossgrove.Service.dll");

        /// Runs an operator command of the stand-in on its data folder; its exit code and what it printed.
        public static (int ExitCode, string Printed) RunOperator(string dataDir, params string[] command)
        {
            var start = new ProcessStartInfo("dotnet") { WorkingDirectory = RepositoryPaths.Root, UseShellExecute = false, RedirectStandardOutput = true };
            start.ArgumentList.Add(ServiceBuild);
            foreach (var part in command)
            {
                start.ArgumentList.Add(part);
            }
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(dataDir);
            using var process = Process.Start(start)!;
            // Reads to the end before waiting for the exit: a child that fills the redirected pipe
            // would block, and neither side would go on.
            var printed = process.StandardOutput.ReadToEnd();
            Assert.True(process.WaitForExit(60000), "the operator command did not end");
            return (process.ExitCode, printed);
        }

        public string Address { get; }

        /// <summary>
        /// Start replaces this with a reader of the complete log, standard and error output from
        /// the first line on. ContentAddress needs that log because a listening line can come
        /// before _output begins to fill.
        /// </summary>
        private Func<string> _printed = () => "";

        /// The content server (the holiday calendar), as the stand-in printed it.
        public string ContentAddress
        {
            get
            {
                var end = Environment.TickCount64 + 30_000;
                while (true)
                {
                    // The pattern captures an address without its final slash while the two known
                    // addresses carry one, so the slash is added before comparing. The first
                    // address that is neither of them is taken; until one is printed, the loop
                    // polls every 100 ms for up to 30 seconds.
                    var others = ListeningLine().Matches(_printed()).Select(m => m.Groups[1].Value + "/").Where(a => a != Address && a != IdentityAddress).ToList();
                    if (others.Count > 0)
                    {
                        return others[0];
                    }
                    Assert.True(Environment.TickCount64 < end, "the stand-in printed no content server: " + _printed());
                    Thread.Sleep(100);
                }
            }
        }

        /// The identity gateway (real-name and minor-protection checks), on a port free at the start.
        public string IdentityAddress { get; }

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

        /// Starts the stand-in on a free loopback port, or on the addresses of one that ran before
        /// (a restart on the same store).
        public static StandIn Start(string dataDir, string? seed = null, IEnumerable<string>? extraArgs = null, StandIn? sameAddressesAs = null)
        {
            // The identity port is fixed before the launch so that its listening line can be told
            // from the main one, whose port 0 lets the system choose. For a restart both addresses
            // come from the earlier StandIn, which may already be disposed.
            var identity = sameAddressesAs?.IdentityAddress ?? "http://127.0.0.1:" + FreePort().ToString(System.Globalization.CultureInfo.InvariantCulture) + "/";
            var start = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { ServiceBuild, "--listen", sameAddressesAs?.Address.TrimEnd('/') ?? "http://127.0.0.1:0", "--identity-listen", identity.TrimEnd('/'), "--data-dir", dataDir },
                WorkingDirectory = RepositoryPaths.Root,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            if (seed is not null)
            {
                start.ArgumentList.Add("--seed");
                start.ArgumentList.Add(seed);
            }
            foreach (var arg in extraArgs ?? [])
            {
                start.ArgumentList.Add(arg);
            }
            var process = Process.Start(start)!;
            var lines = new StringBuilder();
            string Printed()
            {
                lock (lines)
                {
                    return lines.ToString();
                }
            }
            // Completed from the output callback. The Try methods matter there: later listening
            // lines and the end of the stream arrive after the result is set and must not throw.
            var address = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
            process.OutputDataReceived += (_, e) =>
            {
                // Null marks the end of the output. If no address was found by then, the wait
                // below throws at once with the printed text instead of running out its 60
                // seconds.
                if (e.Data is null)
                {
                    address.TrySetException(new InvalidOperationException("the stand-in ended: " + Printed()));
                    return;
                }
                lock (lines)
                {
                    lines.AppendLine(e.Data);
                }
                // The first listening line that is not the identity gateway's becomes Address, so
                // the service must print its main address ahead of the content server's.
                if (ListeningLine().Match(e.Data) is { Success: true } match && match.Groups[1].Value + "/" != identity)
                {
                    address.TrySetResult(match.Groups[1].Value + "/");
                }
            };
            process.ErrorDataReceived += (_, e) =>
            {
                lock (lines)
                {
                    lines.AppendLine(e.Data);
                }
            };
            // Reading begins only after both handlers are attached, so no early line is lost.
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!address.Task.Wait(TimeSpan.FromSeconds(60)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("the stand-in printed no address: " + Printed());
            }
            var standIn = new StandIn(process, address.Task.Result, identity) { _printed = Printed };
            // A second handler beside the first: from here each standard output line goes to both
            // buffers.
            process.OutputDataReceived += (_, e) =>
            {
                lock (standIn._output)
                {
                    standIn._output.AppendLine(e.Data);
                }
            };
            return standIn;
        }

        /// <summary>
        /// Binding to port 0 makes the system pick a free port; the listener is stopped so that the
        /// service can bind it.
        /// </summary>
        private static int FreePort()
        {
            var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
            listener.Start();
            var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
            listener.Stop();
            return port;
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
            }
            // Kill does not wait for the end, so up to ten seconds are allowed here; a restart on
            // the same addresses needs the old process gone.
            _process.WaitForExit(10_000);
            _process.Dispose();
        }

        [GeneratedRegex(@"Now listening on: (http://127\.0\.0\.1:[0-9]+)")]
        private static partial Regex ListeningLine();
    }
}
