using System.Reactive.Linq;
using System.Reactive.Subjects;
using System.Reactive.Threading.Tasks;
using Microsoft.Extensions.Time.Testing;
using Mossgrove.Kit.Tests.Accounts;
using Mossgrove.TestSupport;
using Quillmoor.MailService.V1;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Features;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Kit.Tests.Services.Core;

/// The mail feature: the throttled claim stream against the scripted server, and the attachment
/// poll in virtual time.
public sealed class MailTests : IAsyncLifetime
{
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 8, 0, 0, TimeSpan.Zero));
    private readonly KitHost _host = new();
    private readonly KitLines _kitLog = new();
    private readonly MainThreadScheduler _main = new();
    private ScriptedServer _server = null!;
    private HttpClient _http = null!;
    private Mail _mail = null!;

    public async Task InitializeAsync()
    {
        _host.Runtime.MakeCurrent();
        Singleton<LogHelper>.Instance.Init(_kitLog, force: true);
        _server = await ScriptedServer.StartAsync();
        _http = new HttpClient { BaseAddress = _server.BaseAddress };
        _mail = new Mail(_http, _main, _main, _clock);
    }

    public async Task DisposeAsync()
    {
        _mail.Dispose();
        _http.Dispose();
        await _server.DisposeAsync();
        _host.Dispose();
    }

    private static readonly IList<Guid> Ids = [new Guid("6f0c3a2e-1b7d-4e59-8a44-2d9b0c1e7f10")];

    /// Subscribes, lets the main thread take the trigger and waits for the one result.
    private Task<T> RunAsync<T>(IObservable<T> stream)
    {
        var result = stream.LastAsync().ToTask();
        _main.AdvanceBy(TimeSpan.FromTicks(1));
        return result;
    }

    private static IResult<List<ClaimedPlatformGameItems>, GetNotifyAttachmentsError> Polled(params string[] ids)
        => Result<List<ClaimedPlatformGameItems>, GetNotifyAttachmentsError>.Ok([.. ids.Select(id => new ClaimedPlatformGameItems { Id = id, PlatformGameItems = [] })]);

    private static IResult<List<ClaimedPlatformGameItems>, GetNotifyAttachmentsError> PollFailed(int status, string message)
        => Result<List<ClaimedPlatformGameItems>, GetNotifyAttachmentsError>.Err(new GetNotifyAttachmentsError { StatusCode = status, RawMessage = message });

    [Fact]
    public async Task Three_claims_in_one_instant_send_two_requests_and_the_third_is_refused()
    {
        _server.Fallback = ScriptedReply.Json("{\"errCode\":0}");
        var claims = Enumerable.Range(0, 3).Select(_ => _mail.AcceptAttachmentsObserverable(Ids).LastAsync().ToTask()).ToList();
        _main.AdvanceBy(TimeSpan.FromTicks(1));
        var results = await Task.WhenAll(claims);

        Assert.Equal(2, _server.Requests.Count);
        Assert.Equal([true, true, false], results.Select(r => r.IsOk()));
        Assert.Equal((33, Mail.TooOften), (results[2].Error.StatusCode, results[2].Error.RawMessage));
        Assert.Equal(2, _kitLog.All.Count(l => l == "[QM] AcceptAttachmentsObserverable Finish！ ErrCode:Ok"));
        Assert.Single(_kitLog.All, l => l == "[QM] AcceptAttachmentsObserverable Fail RATE_LIMITED！");

        // The bucket refills at two a second.
        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True((await RunAsync(_mail.AcceptAttachmentsObserverable(Ids))).IsOk());
    }

    public static TheoryData<string, int, string, bool> ClaimAnswers => new()
    {
        // reply (status|body, "offline" for no network), status, message, ok
        { "200|{\"errCode\":2,\"failedMailBoxIds\":[\"6f0c3a2e-1b7d-4e59-8a44-2d9b0c1e7f10\"]}", 0, "Failed", true },
        { "offline", 30, "NETWORK_UNREACHABLE", false },
        { "500|{\"msg\":\"mail store down\"}", 500, "mail store down", false },
        { "500|plain failure", 500, "Internal server error, status code: 500", false },
        { "500|[\"an array\"]", 100, "", false },
        { "401|{\"error\":10001,\"msg\":\"no session\"}", 401, "no session", false },
        { "200|null", 100, "Response was null which was not expected.", false },
        { "429|{\"msg\":\"slow down\"}", 429, "slow down", false },
    };

    [Theory]
    [MemberData(nameof(ClaimAnswers))]
    public async Task A_claim_turns_every_answer_into_one_result(string answer, int status, string message, bool ok)
    {
        if (answer == "offline")
        {
            NativeAdapter.UseReachability(_host.Runtime, () => false);
        }
        else
        {
            var parts = answer.Split('|', 2);
            _server.Enqueue(ScriptedReply.Json(parts[1], int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture)));
        }

        var result = await RunAsync(_mail.AcceptAttachmentsObserverable(Ids));

        Assert.Equal(ok, result.IsOk());
        if (ok)
        {
            Assert.Equal(MailErrCode.Failed, result.Data.ErrCode);
            Assert.Contains("[QM] AcceptAttachmentsObserverable Finish！ ErrCode:Failed", _kitLog.All);
            return;
        }
        Assert.Equal(status, result.Error.StatusCode);
        if (message.Length == 0)
        {
            Assert.False(string.IsNullOrEmpty(result.Error.RawMessage));
        }
        else
        {
            Assert.StartsWith(message, result.Error.RawMessage, StringComparison.Ordinal);
        }
        Assert.Equal(answer == "offline" ? 0 : 1, _server.Requests.Count);
    }

    [Fact]
    public async Task A_failing_poll_retries_with_doubling_waits_then_gives_its_last_error_and_is_idle_again()
    {
        var attempts = new List<DateTimeOffset>();
        _mail.SetNotificationAttachmentPollingObserver(() =>
        {
            attempts.Add(_main.Now);
            return Observable.Return(PollFailed(7, "M"));
        });
        var results = new List<IResult<List<ClaimedPlatformGameItems>, GetNotifyAttachmentsError>>();
        var done = false;
        using (_mail.GetNotifyAttachmentsObservable(3).Subscribe(results.Add, () => done = true))
        {
            _main.AdvanceBy(TimeSpan.FromTicks(1));
            _main.AdvanceBy(TimeSpan.FromSeconds(1));
            Assert.Equal(2, attempts.Count);
            // The clock stands a tick past the second attempt; the third is due two seconds after it.
            _main.AdvanceBy(TimeSpan.FromSeconds(2) - TimeSpan.FromTicks(2));
            Assert.Equal(2, attempts.Count);
            _main.AdvanceBy(TimeSpan.FromTicks(2));
        }

        Assert.True(done);
        Assert.Equal([TimeSpan.Zero, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(3)], attempts.Select(a => a - attempts[0]));
        var error = Assert.Single(results).Error;
        Assert.Equal((7, "M"), (error.StatusCode, error.RawMessage));
        Assert.Equal(3, _kitLog.All.Count(l => l == "[QM] GetNotifyAttachmentsObservable Retry！ err:M statusCode:7"));
        Assert.Contains("[QM] GetNotifyAttachmentsObservable RetryCountExhausted！ err:M", _kitLog.All);

        // Idle again: the next poll runs (after the bucket refilled).
        _clock.Advance(TimeSpan.FromSeconds(1));
        _mail.SetNotificationAttachmentPollingObserver(() => Observable.Return(Polled("a")));
        Assert.True((await RunAsync(_mail.GetNotifyAttachmentsObservable(0))).IsOk());
    }

    [Fact]
    public async Task One_poll_at_a_time_counted_from_the_subscription_and_none_within_a_second_of_a_success()
    {
        var running = new Subject<IResult<List<ClaimedPlatformGameItems>, GetNotifyAttachmentsError>>();
        _mail.SetNotificationAttachmentPollingObserver(() => running);
        var claimed = new List<List<ClaimedPlatformGameItems>>();
        SdkEvents.OnMailClaim += claimed.Add;

        // A stream asked for and never subscribed blocks nothing.
        _ = _mail.GetNotifyAttachmentsObservable(1);
        var first = _mail.GetNotifyAttachmentsObservable(1).LastAsync().ToTask();
        _main.AdvanceBy(TimeSpan.FromTicks(1));
        var second = await RunAsync(_mail.GetNotifyAttachmentsObservable(1));
        Assert.Equal((33, Mail.AlreadyPolling), (second.Error.StatusCode, second.Error.RawMessage));
        Assert.Contains("[QM] GetNotifyAttachmentsObservable  AlreadyPolling！", _kitLog.All);

        // The third ask this second finds the bucket empty.
        var third = await RunAsync(_mail.GetNotifyAttachmentsObservable(1));
        Assert.Equal(Mail.TooOften, third.Error.RawMessage);
        Assert.Contains("[QM] GetNotifyAttachmentsObservable Fail RATE_LIMITED！", _kitLog.All);

        running.OnNext(Polled());
        running.OnCompleted();
        Assert.Empty((await first).Data);
        Assert.Single(claimed);
        Assert.Empty(claimed[0]);
        Assert.Contains("[QM] GetNotifyAttachmentsObservable Finish！ result:0", _kitLog.All);

        _clock.Advance(TimeSpan.FromMilliseconds(500));
        _mail.SetNotificationAttachmentPollingObserver(() => Observable.Return(Polled("x")));
        var tooSoon = await RunAsync(_mail.GetNotifyAttachmentsObservable(1));
        Assert.Equal((33, Mail.TooOften), (tooSoon.Error.StatusCode, tooSoon.Error.RawMessage));
        Assert.Contains("[QM] GetNotifyAttachmentsObservable Fail Too soon after last success！", _kitLog.All);

        _clock.Advance(TimeSpan.FromMilliseconds(500));
        Assert.Equal("x", (await RunAsync(_mail.GetNotifyAttachmentsObservable(1))).Data.Single().Id);

        // A disposed subscription ends the poll too.
        _clock.Advance(TimeSpan.FromSeconds(2));
        _mail.SetNotificationAttachmentPollingObserver(() => Observable.Never<IResult<List<ClaimedPlatformGameItems>, GetNotifyAttachmentsError>>());
        var hanging = _mail.GetNotifyAttachmentsObservable(1).Subscribe(_ => { });
        _main.AdvanceBy(TimeSpan.FromTicks(1));
        hanging.Dispose();
        _mail.SetNotificationAttachmentPollingObserver(() => Observable.Return(Polled()));
        Assert.True((await RunAsync(_mail.GetNotifyAttachmentsObservable(1))).IsOk());
    }

    [Fact]
    public async Task Without_a_polling_function_each_attempt_fails_with_status_100()
    {
        var result = _mail.GetNotifyAttachmentsObservable(2).LastAsync().ToTask();
        _main.AdvanceBy(TimeSpan.FromTicks(1));
        _main.AdvanceBy(TimeSpan.FromSeconds(1));
        var error = (await result).Error;
        Assert.Equal((100, "No polling function is set"), (error.StatusCode, error.RawMessage));
        Assert.Equal(2, _kitLog.All.Count(l => l.StartsWith("[QM] GetNotifyAttachmentsObservable Retry！ err:No polling function is set statusCode:100", StringComparison.Ordinal)));
    }

    public static TheoryData<string, int, string> PollExceptions => new()
    {
        { "tls", 501, "Certificate AuthenticationException" },
        { "send", -1, "Error making api request" },
        { "empty200", 100, "Response was null which was not expected." },
        { "other", 100, "not a service failure" },
    };

    [Theory]
    [MemberData(nameof(PollExceptions))]
    public async Task A_polling_function_that_fails_is_mapped_like_a_request(string kind, int status, string message)
    {
        Exception failure = kind switch
        {
            "tls" => new ApiException<ErrorResponse>("Error making api request", -1, null, null, new HttpRequestException("tls", new System.Security.Authentication.AuthenticationException("bad certificate"))),
            "send" => new ApiException<ErrorResponse>("Error making api request", -1, null, null, new HttpRequestException("refused")),
            "empty200" => new ApiException<ErrorResponse>("Response was null which was not expected.", 200, "", null, null),
            _ => new InvalidOperationException("not a service failure"),
        };
        _mail.SetNotificationAttachmentPollingObserver(() => Observable.Throw<IResult<List<ClaimedPlatformGameItems>, GetNotifyAttachmentsError>>(failure));
        var error = (await RunAsync(_mail.GetNotifyAttachmentsObservable(1))).Error;
        Assert.Equal(status, error.StatusCode);
        Assert.StartsWith(message, error.RawMessage, StringComparison.Ordinal);
    }

    [Fact]
    public void The_claim_topic_runs_the_poll_without_blocking_the_raiser()
    {
        var running = new Subject<IResult<List<ClaimedPlatformGameItems>, GetNotifyAttachmentsError>>();
        var calls = 0;
        _mail.SetNotificationAttachmentPollingObserver(() =>
        {
            calls++;
            return running;
        });
        var claimed = new List<List<ClaimedPlatformGameItems>>();
        SdkEvents.OnMailClaim += claimed.Add;

        SdkEvents.MailClaimTopic();
        Assert.Equal(0, calls);
        Assert.Contains("[QM] OnMailClaimTopic Start GetNotifyAttachmentsObservable", _kitLog.All);
        _main.AdvanceBy(TimeSpan.FromTicks(1));
        Assert.Equal(1, calls);

        running.OnNext(Polled("m1"));
        running.OnCompleted();
        Assert.Equal("m1", claimed.Single().Single().Id);
        Assert.Contains("[QM]GetNotifyAttachmentsObservable By MailClaimTopic Success 1", _kitLog.All);
    }

    [Theory]
    [InlineData("[1,2]", true)]
    [InlineData("  {}  ", true)]
    [InlineData("{\"msg\":\"x\"}", true)]
    [InlineData("{", false)]
    [InlineData("plain words", false)]
    [InlineData("   ", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("{\"a\":}", false)]
    [InlineData("\"text\"", false)]
    public void IsValidJson_accepts_objects_and_arrays_only(string? text, bool valid) => Assert.Equal(valid, Mail.IsValidJson(text));
}
