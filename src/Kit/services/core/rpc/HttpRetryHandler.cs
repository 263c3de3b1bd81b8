/*
 * Resends failed HTTP requests from inside the handler chain, where the same message may be sent
 * again, which HttpClient itself refuses. SendAsync lets a request straight through when retrying
 * is off or its body is a stream; otherwise SendWithRetryAsync loops over sending, judging the
 * result and waiting. Replies are judged by status, exceptions by a walk through their inner
 * causes, and both take their wait from GetDelay, where a negative value means stop. Callers steer
 * single requests through two request options. Handlers share one locked random source for jitter.
 */
using System.Net;
using System.Net.Sockets;
using System.Runtime.ExceptionServices;
using Mossgrove.Engine.Hosting;

namespace Quillmoor.RPC;

public enum HttpRetryBackoffStrategy
{
    /// <summary>
    /// Waits the base delay before each resend, jitter and cap aside.
    /// </summary>
    FixedDelay = 0,
    /// <summary>
    /// Doubles the wait with each resend: 150, 300, then 600 ms with the default base, before
    /// jitter.
    /// </summary>
    Exponential = 1,
}

/// The retry handler's settings; all but <see cref="MaxRetries"/> are fixed once made.
public sealed class HttpRetryOptions
{
    /// <summary>
    /// Counts resends, not sends: 3 allows up to four sends. It is read at each decision, so a
    /// change also reaches requests already under way.
    /// </summary>
    public int MaxRetries { get; set; } = 3;

    public HttpRetryBackoffStrategy BackoffStrategy { get; init; } = HttpRetryBackoffStrategy.Exponential;

    public TimeSpan BaseDelay { get; init; } = TimeSpan.FromMilliseconds(150);

    /// <summary>
    /// Zero or less removes the cap instead of forbidding waits.
    /// </summary>
    public TimeSpan MaxDelay { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>
    /// The share by which a delay may move either way; zero or less turns jitter off, and values
    /// above 1 act as 1.
    /// </summary>
    public float JitterRatio { get; init; } = 0.2f;

    public bool RespectRetryAfterHeader { get; init; } = true;
}

/// Sends a request again on a transient server state (429, 502, 503, 504; 408 and 500 only for a
/// request marked idempotent) or a transient network failure, waiting a capped, jittered,
/// exponentially growing delay on its clock between attempts. A reply that asks for a delay of its
/// own (Retry-After) goes back to the caller at once.
public sealed class HttpRetryHandler : DelegatingHandler
{
    /// <summary>
    /// Key in the request's options; a value of true sends the request once, without retries.
    /// </summary>
    public const string DisableProperty = "Quillmoor.RPC.HttpRetry.Disable";

    /// <summary>
    /// Key in the request's options; true declares that a repeat does no harm, which widens the
    /// failures that are retried.
    /// </summary>
    public const string IdempotentProperty = "Quillmoor.RPC.HttpRetry.Idempotent";

    public const string StreamContentWarning = "HttpRetryHandler does not support retrying requests with StreamContent. The request will be sent without retries.";

    private static readonly Lock RandomLock = new();
    /// The seed of the jitter's source, shared by every handler of the process.
    internal const ulong JitterSeed = 886;

    /// <summary>
    /// Drawn from only under RandomLock, since handlers on different threads share it.
    /// </summary>
    private static readonly Mossgrove.Engine.Randomness.GameRandom JitterRandom = new(JitterSeed);

    private readonly HttpRetryOptions _options;
    private readonly TimeProvider _clock;

    /// Without options the handler never retries.
    public HttpRetryHandler(HttpMessageHandler innerHandler, HttpRetryOptions? options, TimeProvider? clock = null)
        : base(innerHandler)
    {
        _options = options ?? new HttpRetryOptions { MaxRetries = 0 };
        // The clock drives both the waits and the reading of Retry-After dates, so a supplied
        // clock controls all timing here.
        _clock = clock ?? GameRuntime.CurrentOrNull?.WallClock ?? TimeProvider.System;
    }

    public HttpRetryOptions Options => _options;

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (request is null || _options.MaxRetries < 1 || request.Method is null || IsRetryDisabled(request))
        {
            return base.SendAsync(request!, cancellationToken);
        }
        // A stream may be readable only once, so a second send could go out with an empty or
        // partial body.
        if (request.Content is StreamContent)
        {
            (GameRuntime.CurrentOrNull?.Log ?? Mossgrove.Engine.Diagnostics.Log.Fallback).Warning(StreamContentWarning);
            return base.SendAsync(request, cancellationToken);
        }
        return SendWithRetryAsync(request, cancellationToken);
    }

    private async Task<HttpResponseMessage> SendWithRetryAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // The counter holds the resends made so far. With MaxRetries 3 it runs from 0 to 3, and
        // the result of the send at 3 is final.
        for (var retryAttempt = 0; ; retryAttempt++)
        {
            cancellationToken.ThrowIfCancellationRequested();
            HttpResponseMessage response;
            try
            {
                response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
            }
            catch (Exception e) when (IsRetryableException(e, cancellationToken, request) && retryAttempt < _options.MaxRetries)
            {
                // Once the resends are used up the filter above no longer matches, and the
                // exception leaves with its own stack trace. There is no reply here, hence null.
                var wait = GetDelay(retryAttempt + 1, null);
                if (wait < TimeSpan.Zero)
                {
                    ExceptionDispatchInfo.Capture(e).Throw();
                }
                if (wait > TimeSpan.Zero)
                {
                    await Task.Delay(wait, _clock, cancellationToken).ConfigureAwait(false);
                }
                continue;
            }
            response.RequestMessage = request;
            // After the last resend a failing reply is returned, not thrown, so the caller still
            // sees its status and body.
            if (!IsRetryableResponse(response, request) || retryAttempt >= _options.MaxRetries)
            {
                return response;
            }
            var delay = GetDelay(retryAttempt + 1, response);
            if (delay < TimeSpan.Zero)
            {
                // Returned undisposed, because the caller needs its status and Retry-After header.
                return response;
            }
            // Released before the wait, so that the connection is not held while nothing is being
            // sent.
            response.Dispose();
            if (delay > TimeSpan.Zero)
            {
                await Task.Delay(delay, _clock, cancellationToken).ConfigureAwait(false);
            }
        }
    }

    /// True for a boolean true or a text that parses as true (any case, blanks around allowed).
    private static bool GetBoolPropertyOrDefault(HttpRequestMessage request, string key, bool defaultValue)
    {
        // Asking for an object finds the value whether it was stored as a bool or a string.
        if (!request.Options.TryGetValue(new HttpRequestOptionsKey<object?>(key), out var value))
        {
            return defaultValue;
        }
        // The default applies only when the option is missing; a value of another type, or text
        // that does not parse, counts as false.
        return value switch
        {
            bool flag => flag,
            string text => bool.TryParse(text.Trim(), out var parsed) && parsed,
            _ => false,
        };
    }

    private static bool IsRetryDisabled(HttpRequestMessage request) => GetBoolPropertyOrDefault(request, DisableProperty, false);

    private static bool IsExplicitlyIdempotent(HttpRequestMessage request) => GetBoolPropertyOrDefault(request, IdempotentProperty, false);

    /// <summary>
    /// A 408 or 500 leaves open whether the server did the work, so a repeat needs the idempotent
    /// mark.
    /// </summary>
    private static bool IsRetryableResponse(HttpResponseMessage? response, HttpRequestMessage request) => response?.StatusCode switch
    {
        null => false,
        HttpStatusCode.TooManyRequests or HttpStatusCode.BadGateway or HttpStatusCode.ServiceUnavailable or HttpStatusCode.GatewayTimeout => true,
        HttpStatusCode.RequestTimeout or HttpStatusCode.InternalServerError => IsExplicitlyIdempotent(request),
        _ => false,
    };

    /// <summary>
    /// The caller's own cancellation is never retried. Another cancellation is judged by its
    /// causes, so one that wraps a TimeoutException is retried when the request is idempotent.
    /// </summary>
    private static bool IsRetryableException(Exception ex, CancellationToken cancellationToken, HttpRequestMessage request)
        => !(ex is OperationCanceledException && cancellationToken.IsCancellationRequested) && IsRetryableHttpException(ex, IsExplicitlyIdempotent(request));

    /// Name resolution, connect, send and proxy failures always; receive failures, closed
    /// connections and time-outs only for an idempotent request; any HTTP failure when idempotent.
    internal static bool IsRetryableHttpException(Exception ex, bool allowExtraRetry)
    {
        // Goes from the outer exception inwards, and the first one with a decided kind settles the
        // answer. An undecided HttpRequestException around a ConnectionRefused socket error is
        // thus retried even without the idempotent mark.
        for (var e = ex; e is not null; e = e.InnerException)
        {
            switch (Classify(e))
            {
                case Transient.Always:
                    return true;
                case Transient.WhenIdempotent:
                    return allowExtraRetry;
                case Transient.Never:
                    return false;
            }
            if (e is HttpRequestException && allowExtraRetry)
            {
                return true;
            }
        }
        return false;
    }

    private enum Transient
    {
        /// <summary>
        /// Says nothing by itself, so the search moves on to the inner exception.
        /// </summary>
        Undecided,
        Always,
        WhenIdempotent,
        Never,
    }

    // The transport's failure kinds, as the platform reports them.
    private static Transient Classify(Exception e) => e switch
    {
        HttpRequestException { HttpRequestError: HttpRequestError.NameResolutionError or HttpRequestError.ConnectionError or HttpRequestError.ProxyTunnelError } => Transient.Always,
        HttpRequestException { HttpRequestError: HttpRequestError.ResponseEnded } => Transient.WhenIdempotent,
        SocketException { SocketErrorCode: SocketError.HostNotFound or SocketError.TryAgain or SocketError.NoData or SocketError.ConnectionRefused or SocketError.HostUnreachable or SocketError.NetworkUnreachable } => Transient.Always,
        SocketException { SocketErrorCode: SocketError.ConnectionReset or SocketError.ConnectionAborted or SocketError.Shutdown or SocketError.TimedOut } => Transient.WhenIdempotent,
        TimeoutException => Transient.WhenIdempotent,
        _ => Transient.Undecided,
    };

    /// The wait before resend number <paramref name="retryAttempt"/>; negative (give up) when the
    /// reply asks for a delay of its own.
    internal TimeSpan GetDelay(int retryAttempt, HttpResponseMessage? response)
    {
        var baseDelay = _options.BaseDelay < TimeSpan.Zero ? TimeSpan.Zero : _options.BaseDelay;
        var max = _options.MaxDelay < TimeSpan.Zero ? TimeSpan.Zero : _options.MaxDelay;
        // Resends count from 1, so the first waits the plain base delay; lower numbers are treated
        // as 1.
        var n = Math.Max(1, retryAttempt);
        var delay = _options.BackoffStrategy == HttpRetryBackoffStrategy.Exponential ? Multiply(baseDelay, Math.Pow(2, n - 1)) : baseDelay;
        // The first clamp makes jitter spread around the cap, the second keeps it from going over.
        // With the defaults, resend 5 computes 2400 ms, is cut to 2000, may move to between 1600
        // and 2400, and ends at 2000 or less.
        delay = ClampToMaxDelay(ApplyJitter(ClampToMaxDelay(delay, max)), max);
        var serverDelay = _options.RespectRetryAfterHeader ? GetRetryAfterDelay(response) : TimeSpan.Zero;
        // Any positive Retry-After, however short, gives -1 ms, and the loop hands the reply back.
        // Zero or a past date leaves the computed delay in force.
        return serverDelay <= TimeSpan.Zero ? delay : TimeSpan.FromMilliseconds(-1);
    }

    private TimeSpan GetRetryAfterDelay(HttpResponseMessage? response)
    {
        var retryAfter = response?.Headers.RetryAfter;
        if (retryAfter is null)
        {
            return TimeSpan.Zero;
        }
        // The header holds either seconds or a date; a date is measured against the handler's
        // clock, so one 30 seconds ahead gives 30 seconds.
        var delay = retryAfter.Delta ?? (retryAfter.Date is { } date ? date - _clock.GetUtcNow() : TimeSpan.Zero);
        return delay <= TimeSpan.Zero ? TimeSpan.Zero : delay;
    }

    internal static TimeSpan Multiply(TimeSpan delay, double factor)
    {
        if (delay <= TimeSpan.Zero)
        {
            return TimeSpan.Zero;
        }
        var ms = delay.TotalMilliseconds * factor;
        // A large power of two can overflow to infinity, which TimeSpan would reject, so the
        // product is held at int.MaxValue milliseconds.
        if (double.IsNaN(ms) || double.IsInfinity(ms) || ms > int.MaxValue)
        {
            ms = int.MaxValue;
        }
        // Rounds to whole milliseconds with halves going up: 2.5 ms becomes 3.
        return TimeSpan.FromMilliseconds(Math.Round(ms, MidpointRounding.AwayFromZero));
    }

    private TimeSpan ApplyJitter(TimeSpan delay)
    {
        // Returns before the lock, so no draw is used up when there is nothing to spread.
        if (_options.JitterRatio <= 0 || delay <= TimeSpan.Zero)
        {
            return delay;
        }
        float r;
        lock (RandomLock)
        {
            r = JitterRandom.Value;
        }
        return Jitter(delay, _options.JitterRatio, r);
    }

    /// The delay moved by up to the ratio (at most 1) either way by a draw of the jitter's source.
    internal static TimeSpan Jitter(TimeSpan delay, float jitterRatio, float draw)
    {
        var ratio = Math.Min(1.0, jitterRatio);
        // The draw lies in [0, 1); the source can give 1 itself.
        double r = Math.Min(draw, 0.99999994f);
        // Maps the draw to a factor between 1 - ratio and 1 + ratio. With 150 ms and ratio 0.2, a
        // draw of 0 gives 120 ms, 0.5 gives 150 and 0.75 gives 165. The ratio limit of 1 keeps the
        // factor from going negative.
        return Multiply(delay, ((2 * r) - 1) * ratio + 1);
    }

    private static TimeSpan ClampToMaxDelay(TimeSpan delay, TimeSpan maxDelay) => maxDelay <= TimeSpan.Zero || delay < maxDelay ? delay : maxDelay;
}
