/*
 * Sends identity, session, play-time and purchase messages as JSON over HTTP and turns each
 * outcome into a decoded reply or an exception. A public operation picks its path and two flags
 * and calls SendAsync, which logs failures around SendCoreAsync. That method checks the address,
 * builds and sends the request and hands the reply to DispatchAsync, which chooses by status how
 * the body is read. Both body readers inflate gzip and go through CappedReadStream. Calls share
 * only the HTTP client, the JSON settings and the public properties, which are read while a call
 * runs.
 */
using System.Globalization;
using System.IO.Compression;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;

namespace Quillmoor.Idcheck.V1;

/// The client of the identity-check service behind the real-name gateway: eleven POST operations
/// under "/Idcheck/" on <see cref="BaseUrl"/>, sent through the kit's shared HTTP client (its kit
/// headers, bearer and certificate checks). Every failure except a missing request body is an
/// <see cref="ApiException{T}"/> of <see cref="ErrorResponse"/>. Completions arrive on whatever
/// thread finished the work. Identity data goes only over HTTPS (plain HTTP only to loopback), no
/// reply body is ever logged, and a reply body past <see cref="MaxResponseBytes"/> fails the call.
public class IdcheckClient
{
    /// The largest reply body read, after decompression.
    public const int MaxResponseBytes = 1 << 20;

    /// Request bodies longer than this many characters are compressed when compression is on.
    public const int CompressionThreshold = 799;

    private readonly HttpClient _httpClient;
    private readonly Lazy<JsonSerializerOptions> _settings;

    /// <summary>
    /// The HTTP client is borrowed and never disposed here. The base address is not examined until
    /// a call is made, so an unusable one shows up as a failed operation rather than a failed
    /// construction.
    /// </summary>
    public IdcheckClient(string baseUrl, HttpClient httpClient)
    {
        BaseUrl = baseUrl;
        _httpClient = httpClient ?? throw new ArgumentNullException(nameof(httpClient));
        // With this mode, concurrent first calls wait for one creation and share the same settings
        // object.
        _settings = new Lazy<JsonSerializerOptions>(CreateSerializerSettings, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// The gateway every path is appended to; read once per call.
    public string BaseUrl { get; set; } = "";

    /// When true, request bodies of 800 characters or more travel gzip-compressed.
    public bool EnableRequestCompression { get; set; }

    /// Whether the device can reach the internet; the runtime's answer when none is set.
    public INetworkReachability? Reachability { get; set; }

    /// The JSON settings of request and reply bodies, made on first use.
    public JsonSerializerOptions JsonSerializerSettings => _settings.Value;

    // The reader-writer's defaults: what the messages need is declared on the messages.
    private static JsonSerializerOptions CreateSerializerSettings()
    {
        // The resolver has to be set before MakeReadOnly, which throws on settings without one.
        // Being read-only, the settings cannot be altered through the public property while calls
        // are using them.
        var settings = new JsonSerializerOptions { TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver() };
        settings.MakeReadOnly();
        return settings;
    }

    public virtual Task<ValidateResponse> ValidateAsync(ValidateRequest body) => ValidateAsync(body, CancellationToken.None);

    /// <summary>
    /// With typed set, the 200 body is decoded and a reply without a value is a failure. With
    /// lookUp off, a 404 is treated as any unexpected status.
    /// </summary>
    public virtual Task<ValidateResponse> ValidateAsync(ValidateRequest body, CancellationToken cancellationToken)
        => SendAsync<ValidateResponse>("/Idcheck/Validate", Body(body), typed: true, lookUp: false, cancellationToken);

    public virtual Task<GetIdentityResponse> GetIdentityAsync() => GetIdentityAsync(CancellationToken.None);

    /// <summary>
    /// This sends no message, so it passes NoBody rather than a null message, which would be
    /// refused. With lookUp set, a 404 is read as an ErrorResponse saying that the user or the
    /// identity number is missing.
    /// </summary>
    public virtual Task<GetIdentityResponse> GetIdentityAsync(CancellationToken cancellationToken)
        => SendAsync<GetIdentityResponse>("/Idcheck/GetIdentity", NoBody, typed: true, lookUp: true, cancellationToken);

    public virtual Task NotifyUserSessionAsync(NotifyUserSessionRequest body) => NotifyUserSessionAsync(body, CancellationToken.None);

    /// <summary>
    /// No reply is decoded: the type argument object is only a filler, and the task completes on
    /// status 200 whatever the body holds. A caller learns of trouble only through the task's
    /// exception, so the task should be awaited.
    /// </summary>
    public virtual Task NotifyUserSessionAsync(NotifyUserSessionRequest body, CancellationToken cancellationToken)
        => SendAsync<object>("/Idcheck/NotifyUserSession", Body(body), typed: false, lookUp: false, cancellationToken);

    public virtual Task SessionHeartBeatAsync(SessionHeartBeatRequest body) => SessionHeartBeatAsync(body, CancellationToken.None);

    public virtual Task SessionHeartBeatAsync(SessionHeartBeatRequest body, CancellationToken cancellationToken)
        => SendAsync<object>("/Idcheck/SessionHeartBeat", Body(body), typed: false, lookUp: false, cancellationToken);

    public virtual Task<GetPurchasedAmountResponse> GetPurchasedAmountAsync() => GetPurchasedAmountAsync(CancellationToken.None);

    /// <summary>
    /// Unlike the two identity look-ups, a 404 here has no meaning of its own and comes back as an
    /// unexpected status with the body's text.
    /// </summary>
    public virtual Task<GetPurchasedAmountResponse> GetPurchasedAmountAsync(CancellationToken cancellationToken)
        => SendAsync<GetPurchasedAmountResponse>("/Idcheck/GetPurchasedAmount", NoBody, typed: true, lookUp: false, cancellationToken);

    public virtual Task GameTimeReportAsync(GameTimeReportRequest body) => GameTimeReportAsync(body, CancellationToken.None);

    public virtual Task GameTimeReportAsync(GameTimeReportRequest body, CancellationToken cancellationToken)
        => SendAsync<object>("/Idcheck/GameTimeReport", Body(body), typed: false, lookUp: false, cancellationToken);

    public virtual Task<GetGameTimeResponse> GetGameTimeAsync(GetGameTimeRequest body) => GetGameTimeAsync(body, CancellationToken.None);

    public virtual Task<GetGameTimeResponse> GetGameTimeAsync(GetGameTimeRequest body, CancellationToken cancellationToken)
        => SendAsync<GetGameTimeResponse>("/Idcheck/GetGameTime", Body(body), typed: true, lookUp: false, cancellationToken);

    public virtual Task<ValidateVNResponse> ValidateVNAsync(ValidateVNRequest body) => ValidateVNAsync(body, CancellationToken.None);

    public virtual Task<ValidateVNResponse> ValidateVNAsync(ValidateVNRequest body, CancellationToken cancellationToken)
        => SendAsync<ValidateVNResponse>("/Idcheck/ValidateVN", Body(body), typed: true, lookUp: false, cancellationToken);

    public virtual Task<GetIdentityVNResponse> GetIdentityVNAsync() => GetIdentityVNAsync(CancellationToken.None);

    public virtual Task<GetIdentityVNResponse> GetIdentityVNAsync(CancellationToken cancellationToken)
        => SendAsync<GetIdentityVNResponse>("/Idcheck/GetIdentityVN", NoBody, typed: true, lookUp: true, cancellationToken);

    public virtual Task LoginHistoryVNAsync(LoginHistoryVNRequest body) => LoginHistoryVNAsync(body, CancellationToken.None);

    public virtual Task LoginHistoryVNAsync(LoginHistoryVNRequest body, CancellationToken cancellationToken)
        => SendAsync<object>("/Idcheck/LoginHistoryVN", Body(body), typed: false, lookUp: false, cancellationToken);

    public virtual Task ChangePurchasedAmountAsync(ChangePurchasedAmountRequest body) => ChangePurchasedAmountAsync(body, CancellationToken.None);

    public virtual Task ChangePurchasedAmountAsync(ChangePurchasedAmountRequest body, CancellationToken cancellationToken)
        => SendAsync<object>("/Idcheck/ChangePurchasedAmount", Body(body), typed: false, lookUp: false, cancellationToken);

    /// The decoded reply and its text (always empty: bodies are read as streams).
    public readonly struct ObjectResponseResult<T>(T? responseObject, string responseText)
    {
        public T? Object { get; } = responseObject;

        public string Text { get; } = responseText;
    }

    /// Decodes the reply body as <typeparamref name="T"/> straight from the stream (through gzip when
    /// the headers say so); an empty body or the JSON null gives none.
    public virtual async Task<ObjectResponseResult<T>> ReadObjectResponseAsync<T>(HttpResponseMessage? response, IReadOnlyDictionary<string, IEnumerable<string>> headers, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(headers);
        if (response?.Content is null)
        {
            return new ObjectResponseResult<T>(default, "");
        }
        var status = (int)response.StatusCode;
        var stream = await response.Content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        await using var _ = stream.ConfigureAwait(false);
        // The gzip stream leaves the network stream open because the line above already disposes
        // that one; the finally block closes only a gzip stream made here.
        Stream inflated = ServiceClientEnvelope.ContentIsGzipEncoded(headers) ? new GZipStream(stream, CompressionMode.Decompress, leaveOpen: true) : stream;
        // The cap sits outside the gzip stream, so it counts inflated bytes: a small compressed
        // reply that expands past 1,048,576 bytes still fails.
        using var capped = new CappedReadStream(inflated, MaxResponseBytes);
        try
        {
            // One byte is read first to tell an empty body from a broken one, since the JSON
            // reader raises JsonException on no input at all. That byte must then be put back in
            // front of the remainder, or the JSON would lose its opening character.
            var first = new byte[1];
            if (await capped.ReadAsync(first, cancellationToken).ConfigureAwait(false) == 0)
            {
                return new ObjectResponseResult<T>(default, "");
            }
            using var rest = new LeadingByteStream(first[0], capped);
            var value = await JsonSerializer.DeserializeAsync<T>(rest, JsonSerializerSettings, cancellationToken).ConfigureAwait(false);
            return new ObjectResponseResult<T>(value, "");
        }
        catch (JsonException e)
        {
            // The status stays that of the reply, so a 200 with malformed JSON fails with status
            // 200. Callers cannot take 200 on an exception to mean success.
            throw new ApiException<ErrorResponse>("Could not deserialize the response body stream as " + typeof(T).FullName + ".", status, "", headers, e);
        }
        catch (ReplyTooLargeException)
        {
            throw TooLarge(status, headers);
        }
        finally
        {
            if (!ReferenceEquals(inflated, stream))
            {
                await inflated.DisposeAsync().ConfigureAwait(false);
            }
        }
    }

    /// <summary>
    /// HasBody separates an operation that has no message from one whose caller passed null; both
    /// have a null Message, but only the second is an error.
    /// </summary>
    private static readonly RequestBody NoBody = new(null, false);

    private static RequestBody Body(object? message) => new(message, true);

    private readonly record struct RequestBody(object? Message, bool HasBody);

    /// <summary>
    /// Every operation passes through here, so each failure is logged once and then rethrown
    /// unchanged. The path must begin with "/Idcheck/", whose nine characters are cut off for the
    /// log: "/Idcheck/GetGameTime" is logged as "GetGameTime".
    /// </summary>
    private async Task<T> SendAsync<T>(string path, RequestBody body, bool typed, bool lookUp, CancellationToken cancellationToken)
    {
        var operation = path["/Idcheck/".Length..];
        try
        {
            return await SendCoreAsync<T>(path, body, typed, lookUp, cancellationToken).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // The operation, the status and the kind only: a message may carry part of the reply body.
            var status = e is ApiException<ErrorResponse> api ? api.StatusCode.ToString(CultureInfo.InvariantCulture) : "none";
            LogOf().Warning("[IdcheckClient] " + operation + " failed: status " + status + ", " + e.GetType().Name);
            throw;
        }
    }

    private async Task<T> SendCoreAsync<T>(string path, RequestBody body, bool typed, bool lookUp, CancellationToken cancellationToken)
    {
        // Thrown inside an async method, this reaches the caller through the returned task, not at
        // the call itself, and nothing has been sent by then.
        if (body.HasBody && body.Message is null)
        {
            throw new ArgumentNullException("body");
        }
        // Slashes at the end of the base are trimmed because the path brings its own; a null base
        // counts as empty.
        var url = (BaseUrl ?? "").TrimEnd('/') + path;
        var address = new Uri(url, UriKind.RelativeOrAbsolute);
        // This has to come before the message is serialized and sent, as a later check would let
        // identity data out first.
        RefusePlainHttp(address);
        using var request = new HttpRequestMessage(HttpMethod.Post, address);
        if (body.HasBody)
        {
            var json = JsonSerializer.Serialize(body.Message, body.Message!.GetType(), JsonSerializerSettings);
            // The length is in characters of the JSON, not bytes: 799 go plain and 800 compressed,
            // even where non-ASCII text makes the plain form longer in bytes.
            if (EnableRequestCompression && json.Length > CompressionThreshold)
            {
                request.Content = new ByteArrayContent(ServiceClientEnvelope.Compress(json));
                request.Content.Headers.ContentEncoding.Add("gzip");
            }
            else
            {
                request.Content = new StringContent(json, Encoding.UTF8);
            }
            // Set for both branches: StringContent would otherwise announce text/plain, and
            // ByteArrayContent no type at all.
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        }
        else
        {
            request.Content = new StringContent("", Encoding.UTF8, "application/json");
        }
        if (typed)
        {
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        }
        // Asking for gzip here obliges both body readers to inflate according to the reply's
        // Content-Encoding.
        request.Headers.AcceptEncoding.Add(new StringWithQualityHeaderValue("gzip"));

        // Sampled before the send but not used to stop it: a call can still succeed when the
        // device reports no network. The value only decides how a failure is reported below.
        var offline = !IsReachable();
        HttpResponseMessage? response = null;
        try
        {
            // Returning at the headers lets the body stream through the cap instead of being
            // buffered whole by HttpClient first. HttpClient's own timeout then ends with the
            // headers, so during the body only the cancellation token can stop the call.
            response = await _httpClient.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
            var headers = new Dictionary<string, IEnumerable<string>>(StringComparer.Ordinal);
            foreach (var header in response.Headers)
            {
                headers[header.Key] = header.Value;
            }
            // Content headers are kept apart from the response headers, and Content-Encoding is
            // one of them; without this loop a gzip body would be decoded as plain text.
            foreach (var header in response.Content.Headers)
            {
                headers[header.Key] = header.Value;
            }
            // The await is needed here: returning the bare task would dispose the response in the
            // finally block while its body was still being read, and would bypass the catches.
            return await DispatchAsync<T>(response, headers, typed, lookUp, cancellationToken).ConfigureAwait(false);
        }
        catch (Exception) when (offline)
        {
            // With the device offline this takes every failure, including those DispatchAsync
            // raises for a reply that did arrive, and drops the cause. It must stand before the
            // next catch, which would otherwise report -1.
            throw new ApiException<ErrorResponse>("Network Unreachable", -100, null, null, null);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or WebException or SocketException)
        {
            // A cancellation by the caller and a timeout both end up here as -1, so a caller who
            // must tell them from a connection failure has to look at the inner exception.
            throw new ApiException<ErrorResponse>("Error making api request", -1, null, null, e);
        }
        finally
        {
            response?.Dispose();
        }
    }

    private async Task<T> DispatchAsync<T>(HttpResponseMessage response, Dictionary<string, IEnumerable<string>> headers, bool typed, bool lookUp, CancellationToken cancellationToken)
    {
        var status = (int)response.StatusCode;
        // Only 200 is success; a 204, for instance, lands in the default case. The untyped 200
        // must precede the typed one, and it returns without touching the body.
        switch (status)
        {
            case 200 when !typed:
                return default!;
            case 200:
                var read = await ReadObjectResponseAsync<T>(response, headers, cancellationToken).ConfigureAwait(false);
                return read.Object ?? throw new ApiException<ErrorResponse>("Response was null which was not expected.", status, read.Text, headers, null);
            case 400:
                throw await ErrorBodyFailureAsync("参数错误", response, headers, cancellationToken).ConfigureAwait(false);
            case 401:
                throw await ErrorBodyFailureAsync("Unauthorized", response, headers, cancellationToken).ConfigureAwait(false);
            case 404 when lookUp:
                throw await ErrorBodyFailureAsync("用户不存在或用户身份证号为空", response, headers, cancellationToken).ConfigureAwait(false);
            case 500:
                var serverText = await ReadTextAsync(response, headers, cancellationToken).ConfigureAwait(false) ?? "";
                throw new ApiException<ErrorResponse>("服务器内部错误", status, serverText, headers, null);
            default:
                var text = await ReadTextAsync(response, headers, cancellationToken).ConfigureAwait(false);
                throw new ApiException<ErrorResponse>("The HTTP status code of the response was not expected (" + status.ToString(CultureInfo.InvariantCulture) + ").", status, text, headers, null);
        }
    }

    /// <summary>
    /// Builds the exception for the caller to throw. The given message is used only when an
    /// ErrorResponse was decoded: a 400 with an empty body says that the response was null, and one
    /// with an HTML page throws the decoding failure from the read itself, still with status 400.
    /// </summary>
    private async Task<Exception> ErrorBodyFailureAsync(string message, HttpResponseMessage response, Dictionary<string, IEnumerable<string>> headers, CancellationToken cancellationToken)
    {
        var read = await ReadObjectResponseAsync<ErrorResponse>(response, headers, cancellationToken).ConfigureAwait(false);
        var status = (int)response.StatusCode;
        return read.Object is { } body
            ? new ApiException<ErrorResponse>(message, status, read.Text, headers, body, null)
            : new ApiException<ErrorResponse>("Response was null which was not expected.", status, read.Text, headers, null);
    }

    /// The whole body as UTF-8 text (inflated when gzip), up to the cap; none when the reply has no
    /// content at all.
    private static async Task<string?> ReadTextAsync(HttpResponseMessage response, Dictionary<string, IEnumerable<string>> headers, CancellationToken cancellationToken)
    {
        var stream = await response.Content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        await using var _ = stream.ConfigureAwait(false);
        // A gzip reply is read as its text, so that the service's JSON error text stays readable.
        await using var inflated = ServiceClientEnvelope.ContentIsGzipEncoded(headers) ? new GZipStream(stream, CompressionMode.Decompress, leaveOpen: true) : null;
        using var capped = new CappedReadStream(inflated ?? stream, MaxResponseBytes);
        using var buffer = new MemoryStream();
        try
        {
            await capped.CopyToAsync(buffer, cancellationToken).ConfigureAwait(false);
        }
        catch (ReplyTooLargeException)
        {
            // The overflow is translated here because it is an IOException, which the catch list
            // in SendCoreAsync does not name.
            throw TooLarge((int)response.StatusCode, headers);
        }
        // An empty body with a Content-Type gives an empty string, and without one gives null. The
        // 500 case turns that null into an empty string, while the default case passes it on.
        if (buffer.Length == 0 && !response.Content.Headers.Contains("Content-Type"))
        {
            return null;
        }
        // GetBuffer returns the whole backing array, usually longer than what was written, so the
        // length must be given or trailing zero bytes would enter the text.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static ApiException<ErrorResponse> TooLarge(int status, IReadOnlyDictionary<string, IEnumerable<string>> headers)
        => new("The response body is larger than " + MaxResponseBytes.ToString(CultureInfo.InvariantCulture) + " bytes.", status, null, headers, null);

    private void RefusePlainHttp(Uri address)
    {
        // A relative address is judged by the base address of the HTTP client it will be joined
        // to. With no such base there is no scheme to test, and HttpClient itself rejects the
        // request.
        var target = address.IsAbsoluteUri ? address : _httpClient.BaseAddress is { } root ? new Uri(root, address) : null;
        // Any scheme but HTTPS is refused, not just HTTP; the one exception is HTTP to this same
        // machine.
        if (target is not null && target.Scheme != Uri.UriSchemeHttps && !(target.Scheme == Uri.UriSchemeHttp && target.IsLoopback))
        {
            throw new InvalidOperationException("Identity checks go only over HTTPS (plain HTTP only to a loopback address)");
        }
    }

    /// <summary>
    /// A Reachability that is set has the last word. Without it the running game runtime is asked,
    /// and with no runtime the network counts as reachable, so failures there are reported as -1
    /// and not -100.
    /// </summary>
    private bool IsReachable()
        => Reachability?.IsReachable() ?? (GameRuntime.CurrentOrNull is not { } runtime || NativeAdapter.IsReachable(runtime));

    private static Logger LogOf() => GameRuntime.CurrentOrNull?.Log ?? Log.Fallback;
}
