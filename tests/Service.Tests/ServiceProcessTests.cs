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

    [GeneratedRegex(@"Now listening on: (http://127\.0\.0\.1:[0-9]+)")]
    private static partial Regex ListeningLine();
}
