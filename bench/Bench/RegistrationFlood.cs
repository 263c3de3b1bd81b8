using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;

namespace Mossgrove.Bench;

/// What a flood of registrations does to everyone else: the built stand-in is started as a player
/// would run it (its own process, the shipped password rounds, its request limits as shipped), then
/// an unrelated request (GET "/Time/UtcNow", one every 20 ms) is timed while the service is idle and
/// again while clients, each from its own loopback address and with a new device and e-mail address
/// every time, register by e-mail without pause. Prints the medians and the 90th percentiles of both
/// and the registrations answered a second. Run with "-- registration-flood [--clients 60]
/// [--seconds 10]".
public static partial class RegistrationFlood
{
    public static int Run(string[] args)
    {
        var clients = int.Parse(Option(args, "--clients", "60"), CultureInfo.InvariantCulture);
        var seconds = double.Parse(Option(args, "--seconds", "10"), CultureInfo.InvariantCulture);
        return RunAsync(clients, seconds).GetAwaiter().GetResult();
    }

    private static async Task<int> RunAsync(int clients, double seconds)
    {
        var data = Path.Combine(Path.GetTempPath(), "mossgrove-bench-flood");
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Mossgrove.Service.dll"), "--listen", "http://127.0.0.1:0", "--data-dir", data })
        {
            start.ArgumentList.Add(a);
        }
        using var service = Process.Start(start)!;
        try
        {
            string? address = null;
            while (address is null && await service.StandardOutput.ReadLineAsync() is { } line)
            {
                address = Listening().Match(line) is { Success: true } match ? match.Groups[1].Value : null;
            }
            if (address is null)
            {
                Console.WriteLine("the service did not start: " + await service.StandardError.ReadToEndAsync());
                return 1;
            }
            // The service's log is read on, so that its writes never block it.
            _ = service.StandardOutput.ReadToEndAsync();
            var port = new Uri(address).Port;
            Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Trim()}; {Environment.ProcessorCount} cores; {clients} clients; {seconds} s a phase");

            // The timed requests come from four addresses in turn, within the service's limit for one.
            var probe = Enumerable.Range(2, 4).Select(source => Http(port, source)).ToArray();
            await ProbeAsync(probe, TimeSpan.FromSeconds(2));
            var idle = await ProbeAsync(probe, TimeSpan.FromSeconds(seconds));

            using var stop = new CancellationTokenSource();
            var registered = 0L;
            var failed = 0L;
            var flood = Enumerable.Range(0, clients).Select(i => Task.Run(async () =>
            {
                using var http = Http(port, 10 + i);
                while (!stop.IsCancellationRequested)
                {
                    using var request = Request(HttpMethod.Post, "/UserAuth/RegisterByEmail");
                    request.Content = new StringContent($$"""{"email":"flood-{{Guid.NewGuid():N}}@example.com","password":"flood-pass-1"}""", Encoding.UTF8, "application/json");
                    try
                    {
                        using var reply = await http.SendAsync(request, stop.Token);
                        if (reply.IsSuccessStatusCode)
                        {
                            Interlocked.Increment(ref registered);
                        }
                        else
                        {
                            Interlocked.Increment(ref failed);
                        }
                    }
                    catch (OperationCanceledException)
                    {
                    }
                }
            })).ToArray();
            await Task.Delay(TimeSpan.FromSeconds(2));
            var before = Interlocked.Read(ref registered);
            var clock = Stopwatch.StartNew();
            var flooded = await ProbeAsync(probe, TimeSpan.FromSeconds(seconds));
            var rate = (Interlocked.Read(ref registered) - before) / clock.Elapsed.TotalSeconds;
            await stop.CancelAsync();
            await Task.WhenAll(flood);
            foreach (var client in probe)
            {
                client.Dispose();
            }

            Console.WriteLine("| Phase | Median (ms) | 90th percentile (ms) | Requests timed | Registrations/s | Registrations refused |");
            Console.WriteLine("|---|---:|---:|---:|---:|---:|");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| idle | {Percentile(idle, 0.5):0.00} | {Percentile(idle, 0.9):0.00} | {idle.Count} | | |"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| flood | {Percentile(flooded, 0.5):0.00} | {Percentile(flooded, 0.9):0.00} | {flooded.Count} | {rate:0.0} | {failed} |"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"flood median / idle median: {Percentile(flooded, 0.5) / Percentile(idle, 0.5):0.00} (goal at most 5)"));
            Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Trim()}");
            return 0;
        }
        finally
        {
            service.Kill(entireProcessTree: true);
            await service.WaitForExitAsync();
        }
    }

    /// Times one GET "/Time/UtcNow" every 20 ms for the span; the answers' times in milliseconds.
    private static async Task<List<double>> ProbeAsync(HttpClient[] clients, TimeSpan span)
    {
        var times = new List<double>();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < span)
        {
            using var request = Request(HttpMethod.Get, "/Time/UtcNow");
            var at = Stopwatch.GetTimestamp();
            using (var reply = await clients[times.Count % clients.Length].SendAsync(request))
            {
                reply.EnsureSuccessStatusCode();
                _ = await reply.Content.ReadAsByteArrayAsync();
            }
            times.Add(Stopwatch.GetElapsedTime(at).TotalMilliseconds);
            await Task.Delay(20);
        }
        return times;
    }

    private static double Percentile(List<double> values, double share)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];
    }

    /// A request with the kit headers and a device id of its own (the service's limits count each device).
    private static HttpRequestMessage Request(HttpMethod method, string path)
    {
        var request = new HttpRequestMessage(method, path);
        foreach (var (name, value) in new[] { ("x-distro-id", "mossgrove-desktop"), ("x-unique-id", "flood-" + Guid.NewGuid().ToString("N")), ("x-locale", "zh-CN"),
            ("x-game-version", "1.0.0"), ("x-game-lang", "ChineseSimplified"), ("x-game-id", "mossgrove"), ("x-sdk-version", "1.19.20.0") })
        {
            request.Headers.Add(name, value);
        }
        return request;
    }

    /// A client whose connections come from the loopback address 127.0.1.<paramref name="source"/>
    /// (the service's limits count each address).
    private static HttpClient Http(int port, int source)
    {
        var local = new IPEndPoint(new IPAddress([127, 0, 1, (byte)source]), 0);
        var handler = new SocketsHttpHandler
        {
            UseCookies = false,
            ConnectCallback = async (context, token) =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    socket.Bind(local);
                    await socket.ConnectAsync(context.DnsEndPoint, token);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        };
        return new HttpClient(handler) { BaseAddress = new Uri("http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture)), Timeout = TimeSpan.FromSeconds(120) };
    }

    private static string Option(string[] args, string name, string fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
    }

    [GeneratedRegex(@"Now listening on: (http://127\.0\.0\.1:[0-9]+) \(game gateway\)")]
    private static partial Regex Listening();
}
