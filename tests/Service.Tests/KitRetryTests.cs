/*
 * Sends six requests from one new device through the kit's retry handler, which is enough to pass
 * the service's default device limit. The last reply must be a 429 with a positive Retry-After.
 */
using System.Net;
using Quillmoor.RPC;

namespace Mossgrove.Service.Tests;

/// The kit's retry handler over real HTTP against the stand-in service.
public class KitRetryTests(RunningService service) : IClassFixture<RunningService>
{
    [Fact]
    public async Task A_rate_limited_reply_with_retry_after_comes_back_to_the_caller_at_once()
    {
        using var http = new HttpClient(new HttpRetryHandler(new SocketsHttpHandler(), new HttpRetryOptions())) { BaseAddress = service.Client.BaseAddress };
        var device = "device-" + Guid.NewGuid().ToString();
        var before = service.Recorder.Requests.Count(r => r.Headers.TryGetValue("x-unique-id", out var d) && d == device);
        Assert.Equal(0, before);

        HttpResponseMessage? last = null;
        for (var i = 0; i < 6; i++)
        {
            last?.Dispose();
            last = await http.SendAsync(RunningService.KitRequest(HttpMethod.Get, "/Time/UtcNow", device));
        }

        Assert.Equal(HttpStatusCode.TooManyRequests, last!.StatusCode);
        Assert.NotNull(last.Headers.RetryAfter?.Delta);
        Assert.True(last.Headers.RetryAfter!.Delta > TimeSpan.Zero);
        // Six sends must give exactly six recorded requests. A retry inside the handler would
        // raise the count, and filtering by the new device id keeps other traffic out of it.
        Assert.Equal(6, service.Recorder.Requests.Count(r => r.Headers.TryGetValue("x-unique-id", out var d) && d == device));
        last.Dispose();
    }
}
