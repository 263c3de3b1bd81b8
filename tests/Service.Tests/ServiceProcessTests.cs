using System.Diagnostics;
using System.Net;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Mossgrove.TestSupport;

namespace Mossgrove.Service.Tests;

public partial class ServiceProcessTests
{
    [Fact]
    public async Task Dotnet_run_starts_the_service_which_prints_its_address_and_answers_the_time()
    {
        using var data = new TempFolder("mossgrove-service");
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { "run", "--no-build", "--project", Path.Combine(RepositoryPaths.Root, "src", "Service"), "--", "--listen", "http://127.0.0.1:0", "--data-dir", data.Path },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
            string? address = null;
            while (address is null)
            {
                var line = await process.StandardOutput.ReadLineAsync(timeout.Token)
                    ?? throw new InvalidOperationException("the service ended before printing its address: " + await process.StandardError.ReadToEndAsync(timeout.Token));
                if (ListeningLine().Match(line) is { Success: true } match)
                {
                    address = match.Groups[1].Value;
                }
            }

            using var client = new HttpClient { BaseAddress = new Uri(address) };
            using var request = RunningService.KitRequest(HttpMethod.Get, "/Time/UtcNow");
            using var reply = await client.SendAsync(request, timeout.Token);
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
            Assert.Matches("^[0-9]+$", JsonNode.Parse(await reply.Content.ReadAsStringAsync(timeout.Token))!["time"]!.GetValue<string>());
            Assert.True(File.Exists(Path.Combine(data.Path, "service.db")));
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
    }

    [Theory]
    [InlineData("bogus")]
    [InlineData("--bogus", "1")]
    [InlineData("--listen")]
    [InlineData("--listen", "example.org:80")]
    [InlineData("--verification-delay", "soon")]
    [InlineData("--https", "https://127.0.0.1:0")]
    [InlineData("ban", "12", "--minutes", "forever")]
    [InlineData("ban", "twelve")]
    [InlineData("unban")]
    [InlineData("outbox", "--off")]
    [InlineData("undeliverable", "12", "--reason", "x")]
    [InlineData("mail", "12", "--attach", "gold")]
    public async Task A_bad_command_line_is_refused_with_the_usage_and_serves_nothing(params string[] args)
    {
        using var data = new TempFolder("mossgrove-service");
        var (exitCode, printed) = await RunBuiltAsync([.. args, "--data-dir", data.Path]);

        Assert.Equal(2, exitCode);
        Assert.Contains("usage: Mossgrove.Service", printed, StringComparison.Ordinal);
        Assert.DoesNotContain("Now listening", printed, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(data.Path, "service.db")));
    }

    [Fact]
    public async Task A_busy_port_is_told_in_one_line_and_the_start_fails()
    {
        using var data = new TempFolder("mossgrove-service");
        var holder = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        holder.Start();
        try
        {
            var port = ((IPEndPoint)holder.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var (exitCode, printed) = await RunBuiltAsync(["--listen", "http://127.0.0.1:" + port, "--data-dir", data.Path]);

            Assert.Equal(1, exitCode);
            var line = Assert.Single(printed.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.Contains("The service cannot start: Failed to bind to address http://127.0.0.1:" + port + ": address already in use.", line, StringComparison.Ordinal);
        }
        finally
        {
            holder.Stop();
        }
    }

    [Fact]
    public async Task A_store_on_a_full_disk_is_told_in_one_line_and_the_start_fails()
    {
        // The files the service may write are capped at 32 KiB, as a full disk would stop them:
        // the new store cannot be made.
        using var data = new TempFolder("mossgrove-service");
        var start = BuiltService(["--listen", "http://127.0.0.1:0", "--data-dir", data.Path]);
        var command = string.Join(' ', new[] { start.FileName }.Concat(start.ArgumentList).Select(a => "'" + a + "'"));
        var full = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The runtime's double-mapped code pages are a file of their own, which the cap would stop.
        full.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        full.ArgumentList.Add("-c");
        full.ArgumentList.Add("trap '' XFSZ; ulimit -f 64; exec " + command);

        var (exitCode, printed) = await RunAsync(full);

        Assert.Equal(1, exitCode);
        var line = Assert.Single(printed.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains("The service cannot start: SQLite Error", line, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_listening_lines_name_each_gateway()
    {
        await using var service = await ServedAsync(["--listen", "http://127.0.0.1:0", "--identity-listen", "http://127.0.0.1:0", "--content-listen", "http://127.0.0.1:0"]);

        Assert.Equal(["game gateway", "identity gateway", "content server"], service.Gateways);
    }

    /// Runs the built service to its end (at most a minute); its exit code and everything it printed.
    private static Task<(int ExitCode, string Printed)> RunBuiltAsync(string[] args) => RunAsync(BuiltService(args));

    private static async Task<(int ExitCode, string Printed)> RunAsync(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var output = process.StandardOutput.ReadToEndAsync(timeout.Token);
        var errors = process.StandardError.ReadToEndAsync(timeout.Token);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }
        return (process.ExitCode, await output + await errors);
    }

    private static ProcessStartInfo BuiltService(string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Mossgrove.Service.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return start;
    }

    /// The built service, serving until disposed, with the gateway names of its listening lines.
    private static async Task<Served> ServedAsync(string[] args)
    {
        var data = new TempFolder("mossgrove-service");
        var process = Process.Start(BuiltService([.. args, "--data-dir", data.Path]))!;
        var gateways = new List<string>();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line && !line.Contains("Serving;", StringComparison.Ordinal))
        {
            if (GatewayLine().Match(line) is { Success: true } match)
            {
                gateways.Add(match.Groups[1].Value);
            }
        }
        return new Served(process, data, gateways);
    }

    private sealed record Served(Process Process, TempFolder Data, IReadOnlyList<string> Gateways) : IAsyncDisposable
    {
        public async ValueTask DisposeAsync()
        {
            Process.Kill(entireProcessTree: true);
            await Process.WaitForExitAsync();
            Process.Dispose();
            Data.Dispose();
        }
    }

    [GeneratedRegex(@"Now listening on: http://127\.0\.0\.1:[0-9]+ \((.+)\)$")]
    private static partial Regex GatewayLine();

    [GeneratedRegex(@"Now listening on: (http://127\.0\.0\.1:[0-9]+)")]
    private static partial Regex ListeningLine();
}
