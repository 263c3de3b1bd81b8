using System.Net;
using Microsoft.Extensions.Time.Testing;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Randomness;
using Mossgrove.TestSupport;
using Quillmoor.RPC;

namespace Mossgrove.Kit.Tests.Services.Core.Rpc;

public sealed class HttpRetryHandlerTests : IAsyncLifetime
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    private readonly WaitRecordingClock _clock = new();
    private ScriptedServer _server = null!;

    public async Task InitializeAsync() => _server = await ScriptedServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// A fake clock that notes every wait asked of it.
    private sealed class WaitRecordingClock : TimeProvider
    {
        private readonly FakeTimeProvider _fake = new();
        private readonly List<TimeSpan> _waits = [];

        public IReadOnlyList<TimeSpan> Waits
        {
            get
            {
                lock (_waits)
                {
                    return [.. _waits];
                }
            }
        }

        public void Advance(TimeSpan by) => _fake.Advance(by);

        public override DateTimeOffset GetUtcNow() => _fake.GetUtcNow();

        public override long GetTimestamp() => _fake.GetTimestamp();

        public override long TimestampFrequency => _fake.TimestampFrequency;

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            lock (_waits)
            {
                _waits.Add(dueTime);
            }
            return _fake.CreateTimer(callback, state, dueTime, period);
        }
    }

    private HttpClient Client(HttpRetryOptions? options) => new(new HttpRetryHandler(new SocketsHttpHandler(), options, _clock)) { BaseAddress = _server.BaseAddress };

    /// Sends, advancing the fake clock past each wait the handler asks for until the send ends.
    private async Task<T> Drive<T>(Task<T> send)
    {
        var seen = 0;
        using var limit = new CancellationTokenSource(Limit);
        while (!send.IsCompleted)
        {
            var waits = _clock.Waits;
            if (waits.Count > seen)
            {
                _clock.Advance(waits[seen++]);
                continue;
            }
            await Task.WhenAny(send, Task.Delay(5, limit.Token));
        }
        return await send;
    }

    private static HttpRequestMessage Get(string path, string? property = null, object? value = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, path);
        if (property is not null)
        {
            request.Options.Set(new HttpRequestOptionsKey<object?>(property), value);
        }
        return request;
    }

    [Theory]
    [InlineData(429, false, 4)]
    [InlineData(502, false, 4)]
    [InlineData(503, false, 4)]
    [InlineData(504, false, 4)]
    [InlineData(500, false, 1)]
    [InlineData(408, false, 1)]
    [InlineData(500, true, 4)]
    [InlineData(408, true, 4)]
    [InlineData(404, true, 1)]
    [InlineData(400, false, 1)]
    public async Task Retryable_statuses_are_sent_again_up_to_the_limit_and_the_last_reply_returned(int status, bool idempotent, int sends)
    {
        _server.Fallback = ScriptedReply.StatusOnly(status);
        using var http = Client(new HttpRetryOptions());
        using var reply = await Drive(http.SendAsync(idempotent ? Get("x", HttpRetryHandler.IdempotentProperty, " True ") : Get("x")));
        Assert.Equal(status, (int)reply.StatusCode);
        Assert.Equal(sends, _server.Requests.Count);
    }

    [Fact]
    public async Task Three_unavailable_replies_then_ok_wait_growing_jittered_capped_delays()
    {
        _server.Enqueue(ScriptedReply.StatusOnly(503), ScriptedReply.StatusOnly(503), ScriptedReply.StatusOnly(503), ScriptedReply.Text("done"));
        using var http = Client(new HttpRetryOptions());
        using var reply = await Drive(http.SendAsync(Get("x")));

        Assert.Equal("done", await reply.Content.ReadAsStringAsync());
        Assert.Equal(4, _server.Requests.Count);
        var waits = _clock.Waits.Select(w => w.TotalMilliseconds).ToList();
        Assert.Equal(3, waits.Count);
        foreach (var (wait, nominal) in waits.Zip(new[] { 150.0, 300.0, 600.0 }))
        {
            Assert.InRange(wait, nominal * 0.8, nominal * 1.2);
        }

        // A long base is capped at the maximum before and after the jitter.
        _server.Fallback = ScriptedReply.StatusOnly(503);
        using var capped = Client(new HttpRetryOptions { BaseDelay = TimeSpan.FromSeconds(5), MaxDelay = TimeSpan.FromSeconds(2) });
        using var last = await Drive(capped.SendAsync(Get("y")));
        Assert.All(_clock.Waits.Skip(3), w => Assert.InRange(w.TotalMilliseconds, 1600, 2000));
    }

    [Fact]
    public async Task The_default_cap_holds_a_fifth_wait_at_two_seconds()
    {
        _server.Fallback = ScriptedReply.StatusOnly(503);
        using var http = Client(new HttpRetryOptions { MaxRetries = 5 });
        using var reply = await Drive(http.SendAsync(Get("x")));
        Assert.Equal(6, _server.Requests.Count);
        var waits = _clock.Waits.Select(w => w.TotalMilliseconds).ToList();
        Assert.Equal(5, waits.Count);
        foreach (var (wait, nominal) in waits.Take(4).Zip(new[] { 150.0, 300.0, 600.0, 1200.0 }))
        {
            Assert.InRange(wait, nominal * 0.8, nominal * 1.2);
        }
        Assert.InRange(waits[4], 1600, 2000);
    }

    [Fact]
    public void The_jitter_of_the_shared_seed_gives_pinned_waits_and_keeps_to_its_ratio()
    {
        // The first draws of the process-wide source, at the default delays and ratio.
        var source = new GameRandom(HttpRetryHandler.JitterSeed);
        var ratio = new HttpRetryOptions().JitterRatio;
        var waits = new[] { 150.0, 300.0, 600.0 }.Select(ms => HttpRetryHandler.Jitter(TimeSpan.FromMilliseconds(ms), ratio, source.Value).TotalMilliseconds);
        Assert.Equal([151.0, 278.0, 673.0], waits);

        // The ends of the draw, and a ratio above one acting as one.
        var second = TimeSpan.FromSeconds(1);
        Assert.Equal(800, HttpRetryHandler.Jitter(second, 0.2f, 0).TotalMilliseconds);
        Assert.Equal(1200, HttpRetryHandler.Jitter(second, 0.2f, 1).TotalMilliseconds);
        Assert.Equal(0, HttpRetryHandler.Jitter(second, 3, 0).TotalMilliseconds);
        Assert.Equal(2000, HttpRetryHandler.Jitter(second, 3, 1).TotalMilliseconds);
    }

    [Theory]
    [InlineData("fixed")]
    [InlineData("no jitter")]
    [InlineData("negative base")]
    public async Task Fixed_delay_zero_jitter_and_a_negative_base_shape_the_waits(string variant)
    {
        var options = variant switch
        {
            "fixed" => new HttpRetryOptions { BackoffStrategy = HttpRetryBackoffStrategy.FixedDelay },
            "no jitter" => new HttpRetryOptions { JitterRatio = 0 },
            _ => new HttpRetryOptions { BaseDelay = TimeSpan.FromMilliseconds(-40) },
        };
        _server.Fallback = ScriptedReply.StatusOnly(503);
        using var http = Client(options);
        using var reply = await Drive(http.SendAsync(Get("x")));
        Assert.Equal(4, _server.Requests.Count);
        var waits = _clock.Waits.Select(w => w.TotalMilliseconds).ToList();
        switch (variant)
        {
            case "fixed":
                Assert.All(waits, w => Assert.InRange(w, 120, 180));
                break;
            case "no jitter":
                Assert.Equal([150.0, 300.0, 600.0], waits);
                break;
            default:
                Assert.Empty(waits);
                break;
        }
    }

    [Fact]
    public async Task The_disable_option_zero_retries_and_no_options_each_send_once()
    {
        _server.Fallback = ScriptedReply.StatusOnly(503);
        using (var http = Client(new HttpRetryOptions()))
        {
            (await http.SendAsync(Get("a", HttpRetryHandler.DisableProperty, true))).Dispose();
        }
        using (var http = Client(new HttpRetryOptions { MaxRetries = 0 }))
        {
            (await http.SendAsync(Get("b"))).Dispose();
        }
        using (var http = Client(null))
        {
            (await http.SendAsync(Get("c"))).Dispose();
        }
        Assert.Equal(["/a", "/b", "/c"], _server.Requests.Select(r => r.Path));
        Assert.Empty(_clock.Waits);
    }

    [Fact]
    public async Task Stream_content_is_sent_once_with_the_warning()
    {
        using var host = new KitHost();
        _server.Fallback = ScriptedReply.StatusOnly(503);
        using var http = Client(new HttpRetryOptions());
        using var request = new HttpRequestMessage(HttpMethod.Post, "up") { Content = new StreamContent(new MemoryStream([1, 2, 3])) };
        using var reply = await http.SendAsync(request);
        Assert.Single(_server.Requests);
        Assert.Equal([1, 2, 3], _server.Requests[0].Body);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == HttpRetryHandler.StreamContentWarning);
    }

    [Fact]
    public async Task A_refused_connect_is_retried_and_fails_after_the_last_attempt()
    {
        using var http = new HttpClient(new HttpRetryHandler(new SocketsHttpHandler(), new HttpRetryOptions(), _clock));
        var failure = await Assert.ThrowsAsync<HttpRequestException>(() => Drive(http.GetAsync($"http://127.0.0.1:{ScriptedServer.RefusedPort()}/")));
        Assert.Equal(HttpRequestError.ConnectionError, failure.HttpRequestError);
        Assert.Equal(3, _clock.Waits.Count);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 4)]
    public async Task A_dropped_reply_is_retried_only_for_an_idempotent_request(bool idempotent, int sends)
    {
        _server.Fallback = ScriptedReply.Drop();
        using var http = Client(new HttpRetryOptions());
        await Assert.ThrowsAsync<HttpRequestException>(() => Drive(http.SendAsync(idempotent ? Get("x", HttpRetryHandler.IdempotentProperty, "true") : Get("x"))));
        Assert.Equal(sends, (await _server.WaitForRequestsAsync(sends)).Count);
    }

    [Fact]
    public async Task After_cancellation_nothing_more_is_sent()
    {
        _server.Fallback = ScriptedReply.StatusOnly(503);
        using var http = Client(new HttpRetryOptions());
        using var cancel = new CancellationTokenSource();
        var send = http.SendAsync(Get("x"), cancel.Token);
        await _server.WaitForRequestsAsync(1);
        while (_clock.Waits.Count == 0)
        {
            await Task.Delay(5);
        }
        await cancel.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => send);
        _clock.Advance(TimeSpan.FromSeconds(5));
        Assert.Single(_server.Requests);
    }

    [Fact]
    public async Task A_reply_asking_for_its_own_delay_comes_back_at_once()
    {
        _server.Fallback = ScriptedReply.StatusOnly(429).WithHeader("Retry-After", "1");
        using var http = Client(new HttpRetryOptions());
        using var reply = await http.SendAsync(Get("x"));
        Assert.Equal((HttpStatusCode.TooManyRequests, TimeSpan.FromSeconds(1)), (reply.StatusCode, reply.Headers.RetryAfter!.Delta!.Value));
        Assert.Single(_server.Requests);
        Assert.Empty(_clock.Waits);
    }
}
