using System.Reactive;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using System.Security.Authentication;
using System.Text.Json;
using System.Text.Json.Nodes;
using Framewell.Utils;
using Quillmoor.MailService.V1;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;
using Quillmoor.Services.Core.Libs;

namespace Quillmoor.Services.Accounts.Features;

/// A failed attachment poll.
public sealed class GetNotifyAttachmentsError
{
    public string? RawMessage { get; set; }

    public int StatusCode { get; set; }

    public override string ToString() => StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + RawMessage;
}

/// A failed attachment claim.
public sealed class AcceptMailAttachmentsError
{
    public string? RawMessage { get; set; }

    public int StatusCode { get; set; }

    public override string ToString() => StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + RawMessage;
}

public class GetNotifyAttachments : Result<List<ClaimedPlatformGameItems>, GetNotifyAttachmentsError>
{
}

public class AcceptMailAttachments : Result<AcceptAttachmentsResponse, AcceptMailAttachmentsError>
{
}

/// Carries a failed poll attempt through the retry.
public sealed class RetryCountExhaustedException(string message, int statusCode) : Exception(message)
{
    public int StatusCode { get; set; } = statusCode;
}

/// The application's side of the mail service: six pass-through operations, a claim of
/// attachments as a result stream (two a second), and the attachment poll run when the hub's
/// mail-claim topic fires (one at a time, two a second, never within a second of the last success,
/// with doubling retries). The result streams never fail: every failure is an error record.
public sealed class Mail : IDisposable
{
    public const string TooOften = "Request too often, Please try again later.";
    public const string AlreadyPolling = "AlreadyPolling";
    public const string PollGroup = "GetNotifyAttachmentsPolling";
    public const string ClaimGroup = "AcceptMailAttachments";
    private const string ClaimPrefix = "[QM] AcceptAttachmentsObserverable";
    private const string PollPrefix = "[QM] GetNotifyAttachmentsObservable";

    private readonly CommonUtils.LeakyBucketThrottle _throttle;
    private readonly Lock _lockObject = new();
    private readonly IScheduler _mainThread;
    private readonly IScheduler _timer;
    private readonly TimeProvider _clock;
    private Func<IObservable<IResult<List<ClaimedPlatformGameItems>, GetNotifyAttachmentsError>>>? _notificationAttachmentPollingObserver;
    private bool _isPolling;
    private DateTime _lastPollingSuccessTime = DateTime.MinValue;

    /// The feature on the shared HTTP client. <paramref name="mainThread"/> is where work begins (the
    /// current thread when none), <paramref name="timer"/> times the retry waits (the library's
    /// default), <paramref name="clock"/> gives the time (the system's).
    public Mail(HttpClient httpClient, IScheduler? mainThread = null, IScheduler? timer = null, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(httpClient);
        _mainThread = mainThread ?? Scheduler.CurrentThread;
        _timer = timer ?? DefaultScheduler.Instance;
        _clock = clock ?? TimeProvider.System;
        Client = new MailClient(httpClient.BaseAddress?.ToString() ?? string.Empty, httpClient);
        SdkEvents.OnMailClaimTopic += OnMailClaimTopic;
        _throttle = new CommonUtils.LeakyBucketThrottle(2, null, _clock);
    }

    public MailClient Client { get; set; }

    private static LogHelper Log => Singleton<LogHelper>.Instance;

    public Task<GetMailsResponse> GetMailsAsync(IDictionary<string, string>? customArgs) => Client.GetMailsAsync(new GetMailsRequest { CustomArgs = customArgs });

    public Task<ReadMailsResponse> ReadMailsAsync(IList<Guid>? mailBoxIds) => Client.ReadMailsAsync(new ReadMailsRequest { MailBoxIds = mailBoxIds });

    public Task<AcceptAttachmentsResponse> AcceptAttachmentsAsync(IList<Guid>? mailBoxIds) => Client.AcceptAttachmentsAsync(new AcceptAttachmentsRequest { MailBoxIds = mailBoxIds });

    public Task<DeleteMailsResponse> DeleteMailsAsync(IList<Guid>? mailBoxIds) => Client.DeleteMailsAsync(new DeleteMailsRequest { MailBoxIds = mailBoxIds });

    public Task<TagMailsResponse> TagMailsAsync(IList<Guid>? mailBoxIds, MailTag tag) => Client.TagMailsAsync(new TagMailsRequest { MailBoxIds = mailBoxIds, Tag = tag });

    public Task<UnTagMailsResponse> UnTagMailsAsync(IList<Guid>? mailBoxIds) => Client.UnTagMailsAsync(new UnTagMailsRequest { MailBoxIds = mailBoxIds });

    /// One claim result: throttled to two a second; a service reply of any error code is ok.
    public IObservable<IResult<AcceptAttachmentsResponse, AcceptMailAttachmentsError>> AcceptAttachmentsObserverable(IList<Guid>? mailBoxIds)
        => Observable.Return(Unit.Default, _mainThread).SelectMany(_ =>
        {
            if (!_throttle.TryAcquire(ClaimGroup))
            {
                Log.Log(ClaimPrefix + " Fail RATE_LIMITED！");
                return Observable.Return(ClaimErr(33, TooOften));
            }
            Log.Log(ClaimPrefix + " Start！");
            return Observable.FromAsync(() => Client.AcceptAttachmentsAsync(new AcceptAttachmentsRequest { MailBoxIds = mailBoxIds }))
                .Select(reply =>
                {
                    Log.Log(ClaimPrefix + " Finish！ ErrCode:" + reply.ErrCode);
                    return Result<AcceptAttachmentsResponse, AcceptMailAttachmentsError>.Ok(reply);
                })
                .Catch<IResult<AcceptAttachmentsResponse, AcceptMailAttachmentsError>, Exception>(e =>
                {
                    var (status, message) = Failure(e, ClaimPrefix);
                    return Observable.Return(ClaimErr(status, message));
                });
        });

    /// Stores the application's polling function (none is accepted).
    public void SetNotificationAttachmentPollingObserver(Func<IObservable<IResult<List<ClaimedPlatformGameItems>, GetNotifyAttachmentsError>>>? observer)
        => _notificationAttachmentPollingObserver = observer;

    /// One poll result. The checks run and the poll counts as running from the subscription on, until
    /// the stream ends or the subscription is disposed.
    public IObservable<IResult<List<ClaimedPlatformGameItems>, GetNotifyAttachmentsError>> GetNotifyAttachmentsObservable(ushort maxRetryCount)
        => Observable.Defer(() =>
        {
            lock (_lockObject)
            {
                if (!_throttle.TryAcquire(PollGroup))
                {
                    Log.LogWarning(PollPrefix + " Fail RATE_LIMITED！");
                    return Observable.Return(PollErr(33, TooOften));
                }
                if (_isPolling)
                {
                    Log.Log(PollPrefix + "  AlreadyPolling！");
                    return Observable.Return(PollErr(33, AlreadyPolling));
                }
                var now = _clock.GetUtcNow().UtcDateTime;
                if (now < _lastPollingSuccessTime)
                {
                    _lastPollingSuccessTime = DateTime.MinValue;
                }
                if (now - _lastPollingSuccessTime < TimeSpan.FromSeconds(1))
                {
                    Log.Log(PollPrefix + " Fail Too soon after last success！");
                    return Observable.Return(PollErr(33, TooOften));
                }
                _isPolling = true;
            }
            Log.Log(PollPrefix + " Start！");
            return Poll(maxRetryCount).Finally(() =>
            {
                lock (_lockObject)
                {
                    _isPolling = false;
                }
            });
        });

    private IObservable<IResult<List<ClaimedPlatformGameItems>, GetNotifyAttachmentsError>> Poll(ushort maxRetryCount)
        => Observable.Defer(() => (_notificationAttachmentPollingObserver ?? throw new InvalidOperationException("No polling function is set"))())
            .SubscribeOn(_mainThread)
            .Catch<IResult<List<ClaimedPlatformGameItems>, GetNotifyAttachmentsError>, Exception>(e =>
            {
                var (status, message) = Failure(e, PollPrefix);
                return Observable.Return(PollErr(status, message));
            })
            .Select(result =>
            {
                if (!result.IsOk())
                {
                    throw new RetryCountExhaustedException(result.Error?.RawMessage ?? string.Empty, result.Error?.StatusCode ?? 0);
                }
                var items = result.Data ?? [];
                Log.Log(PollPrefix + " Finish！ result:" + items.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
                lock (_lockObject)
                {
                    _lastPollingSuccessTime = _clock.GetUtcNow().UtcDateTime;
                }
                SdkEvents.OnMialClaim(items);
                return result;
            })
            .OnErrorExponentialRetry<IResult<List<ClaimedPlatformGameItems>, GetNotifyAttachmentsError>, RetryCountExhaustedException>(
                e => Log.Log(PollPrefix + " Retry！ err:" + e.Message + " statusCode:" + e.StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                maxRetryCount, TimeSpan.FromSeconds(1), _timer)
            .Catch<IResult<List<ClaimedPlatformGameItems>, GetNotifyAttachmentsError>, RetryCountExhaustedException>(e =>
            {
                Log.Log(PollPrefix + " RetryCountExhausted！ err:" + e.Message);
                return Observable.Return(PollErr(e.StatusCode, e.Message));
            });

    /// The hub's mail-claim topic: runs a poll of three attempts without blocking the raiser.
    public void OnMailClaimTopic()
    {
        Log.Log("[QM] OnMailClaimTopic Start GetNotifyAttachmentsObservable");
        GetNotifyAttachmentsObservable(3).LastAsync().Subscribe(result =>
        {
            if (result.IsOk())
            {
                Log.Log("[QM]GetNotifyAttachmentsObservable By MailClaimTopic Success " + (result.Data?.Count ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                Log.LogWarning("[QM]GetNotifyAttachmentsObservable By MailClaimTopic Fail " + result.Error?.RawMessage);
            }
        });
    }

    /// True for a text that is a JSON object or array.
    public static bool IsValidJson(string? jsonString)
    {
        if (string.IsNullOrWhiteSpace(jsonString))
        {
            return false;
        }
        var text = jsonString.Trim();
        if (!((text.StartsWith('{') && text.EndsWith('}')) || (text.StartsWith('[') && text.EndsWith(']'))))
        {
            return false;
        }
        try
        {
            using (JsonDocument.Parse(text))
            {
                return true;
            }
        }
#pragma warning disable CA1031 // Any failure to read means no JSON.
        catch (Exception)
#pragma warning restore CA1031
        {
            return false;
        }
    }

    public void Dispose() => _throttle.Dispose();

    // The status and message of a failed request: an ApiException through the failure mapping,
    // anything else (the mapping's own failure included) as 100 and its message.
    private static (int Status, string? Message) Failure(Exception e, string prefix)
    {
        if (e is not ApiException<ErrorResponse> api)
        {
            return (100, e.Message);
        }
        try
        {
            return Map(api, prefix);
        }
#pragma warning disable CA1031 // An unreadable error body is one more unexpected failure.
        catch (Exception other)
#pragma warning restore CA1031
        {
            return (100, other.Message);
        }
    }

    private static (int Status, string? Message) Map(ApiException<ErrorResponse> e, string prefix)
    {
        var status = e.StatusCode;
        var message = e.Result?.Msg;
        if (e.StatusCode == -100)
        {
            (status, message) = (30, "NETWORK_UNREACHABLE");
            Log.LogWarning(prefix + " Fail NETWORK_UNREACHABLE！");
        }
        if (e.StatusCode == 200)
        {
            (status, message) = (100, e.Message);
            Log.LogWarning(prefix + " Fail InternalError！");
        }
        else if (e.StatusCode == -1)
        {
            (status, message) = (-1, e.Message);
            Log.LogWarning(prefix + " Fail NetworkException");
        }
        if (e.Result?.Errordetails is { } details && details.TryGetValue("Response", out var response) && !string.IsNullOrEmpty(response) && IsValidJson(response))
        {
            var body = JsonNode.Parse(response)!.AsObject();
            status = e.StatusCode;
            message = body["msg"] is JsonValue value && value.TryGetValue<string>(out var text) ? text : body["msg"]?.ToJsonString();
            Log.LogWarning(prefix + " Fail " + message);
        }
        if (e.InnerException?.InnerException is AuthenticationException)
        {
            (status, message) = (501, "Certificate AuthenticationException");
            Log.LogWarning(prefix + " Fail Certificate AuthenticationException！");
        }
        return (status, message);
    }

    private static IResult<AcceptAttachmentsResponse, AcceptMailAttachmentsError> ClaimErr(int status, string? message)
        => Result<AcceptAttachmentsResponse, AcceptMailAttachmentsError>.Err(new AcceptMailAttachmentsError { StatusCode = status, RawMessage = message });

    private static IResult<List<ClaimedPlatformGameItems>, GetNotifyAttachmentsError> PollErr(int status, string? message)
        => Result<List<ClaimedPlatformGameItems>, GetNotifyAttachmentsError>.Err(new GetNotifyAttachmentsError { StatusCode = status, RawMessage = message });
}
