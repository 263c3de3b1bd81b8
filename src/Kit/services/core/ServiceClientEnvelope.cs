using System.IO.Compression;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Mossgrove.Engine.Hosting;

namespace Quillmoor.Services.Core;

/// The template every generated service client is built from: JSON bodies, gzip of large request
/// bodies, gzip-aware replies, and the fixed dispatch on the status. A client supplies the hooks:
/// its settings completion, request preparation, the form's failures and the reply reader.
public abstract class ServiceClientEnvelope
{
    /// Bodies longer than this many characters are compressed where compression applies.
    public const int CompressionThreshold = 799;

    private readonly HttpClient _httpClient;
    private readonly Lazy<JsonSerializerOptions> _settings;

    protected ServiceClientEnvelope(string? baseUrl, HttpClient httpClient)
    {
        BaseUrl = baseUrl ?? "";
        _httpClient = httpClient ?? throw new ArgumentNullException(nameof(httpClient));
        _settings = new Lazy<JsonSerializerOptions>(() =>
        {
            var settings = CreateSerializerSettings();
            UpdateJsonSerializerSettings(settings);
            settings.MakeReadOnly();
            return settings;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string BaseUrl { get; set; }

    public JsonSerializerOptions JsonSerializerSettings => _settings.Value;

    /// The limit on reading a reply body after its headers have arrived; a server that stalls past
    /// it fails the call.
    public TimeSpan BodyReadTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// A developer's request log: when set, each request writes one line with its method, address
    /// and, for clients whose bodies may be shown, its JSON body. Off by default.
    public Mossgrove.Engine.Diagnostics.Logger? DiagnosticRequestLog { get; set; }

    /// Whether the diagnostic request log may show this client's request bodies (the account
    /// clients' carry passwords, codes and credentials, so theirs never are).
    protected virtual bool LogsRequestBodies => true;

    /// Whether request bodies above the threshold are compressed.
    protected abstract bool CompressesRequests { get; }

    private static JsonSerializerOptions CreateSerializerSettings() => new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver(),
    };

    /// The client's additions to its JSON settings.
    protected virtual void UpdateJsonSerializerSettings(JsonSerializerOptions settings)
    {
    }

    /// A hook run on each complete request before it is sent; a failure here ends the call with
    /// nothing sent.
    protected virtual void PrepareRequest(HttpClient client, HttpRequestMessage request, string url)
    {
    }

    /// A hook run once the reply headers are collected, before the status is looked at.
    protected virtual void ProcessResponse(HttpClient client, HttpResponseMessage response)
    {
    }

    /// The form's failure without an error body.
    protected abstract Exception Failure(string message, int status, string? response, IReadOnlyDictionary<string, IEnumerable<string>>? headers, Exception? inner);

    /// The form's failure with the error body decoded on 400 and 401; null when none was decoded.
    protected abstract Task<Exception?> ErrorBodyFailureAsync(string message, HttpResponseMessage response, IReadOnlyDictionary<string, IEnumerable<string>> headers, CancellationToken cancellationToken);

    /// Whether a failed send becomes the form's "Error making api request" (-1) failure, or
    /// "Network Unreachable" (-100) when the network was reported gone just before the send; the
    /// game form passes send failures on unchanged.
    protected virtual bool WrapsSendFailures => false;

    /// Whether the network is asked about once more right before the send, so that a failed send
    /// while it is gone reads as -100 rather than -1.
    protected virtual bool NotesReachabilityAtSend => false;

    /// Whether the platform reports the network as reachable (always, outside a runtime).
    protected static bool NetworkIsReachable() => GameRuntime.CurrentOrNull is not { } runtime || NativeAdapter.IsReachable(runtime);

    /// Sends one operation. An operation with a request record (<paramref name="hasRequestRecord"/>, or
    /// any body given) writes it, a missing record as the JSON text null; a POST or PUT without one
    /// sends the empty text.
    protected Task<T> SendAsync<T>(HttpMethod method, string path, object? body, bool hasReply, CancellationToken cancellationToken, bool hasRequestRecord = false)
        => SendCoreAsync<T>(method, path, body, body?.GetType() ?? (hasRequestRecord ? typeof(object) : null), hasReply, cancellationToken);

    /// Sends an operation with the request record <paramref name="body"/>; a missing record goes out
    /// as the JSON text null.
    protected Task<T> SendRecordAsync<TBody, T>(string path, TBody? body, bool hasReply, CancellationToken cancellationToken)
        => SendCoreAsync<T>(HttpMethod.Post, path, body, typeof(TBody), hasReply, cancellationToken);

    private async Task<T> SendCoreAsync<T>(HttpMethod method, string path, object? body, Type? bodyType, bool hasReply, CancellationToken cancellationToken)
    {
        var url = BaseUrl.TrimEnd('/') + path;
        using var request = new HttpRequestMessage(method, new Uri(url, UriKind.RelativeOrAbsolute));
        string? json = null;
        if (bodyType is not null)
        {
            json = JsonSerializer.Serialize(body, bodyType, JsonSerializerSettings);
            if (CompressesRequests && json.Length > CompressionThreshold)
            {
                var content = new ByteArrayContent(Compress(json));
                content.Headers.ContentEncoding.Add("gzip");
                request.Content = content;
            }
            else
            {
                request.Content = new StringContent(json, Encoding.UTF8);
            }
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        }
        else if (method == HttpMethod.Post || method == HttpMethod.Put)
        {
            request.Content = new StringContent("", Encoding.UTF8, "application/json");
        }
        if (hasReply)
        {
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        }
        request.Headers.AcceptEncoding.Add(new StringWithQualityHeaderValue("gzip"));
        PrepareRequest(_httpClient, request, url);
        DiagnosticRequestLog?.Debug(method.Method + " " + url + (json is null ? "" : LogsRequestBodies ? " " + json : " (body of " + json.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters not shown)"));

        var notReachable = NotesReachabilityAtSend && !NetworkIsReachable();
        HttpResponseMessage response;
        if (WrapsSendFailures)
        {
            try
            {
                response = await _httpClient.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
            }
            catch (Exception) when (notReachable)
            {
                throw Failure("Network Unreachable", -100, null, null, null);
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or System.Net.WebException)
            {
                throw Failure("Error making api request", -1, null, null, e);
            }
        }
        else
        {
            response = await _httpClient.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
        }
        using (response)
        {
            var headers = new Dictionary<string, IEnumerable<string>>(StringComparer.Ordinal);
            foreach (var header in response.Headers)
            {
                headers[header.Key] = header.Value;
            }
            foreach (var header in response.Content.Headers)
            {
                headers[header.Key] = header.Value;
            }
            ProcessResponse(_httpClient, response);
            using var reading = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
            reading.CancelAfter(BodyReadTimeout);
            try
            {
                return await DispatchAsync<T>(response, headers, hasReply, reading.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException e) when (reading.IsCancellationRequested && !cancellationToken.IsCancellationRequested)
            {
                throw Failure("Error making api request", -1, null, headers, new TaskCanceledException("The reply body did not arrive in time", e));
            }
        }
    }

    private async Task<T> DispatchAsync<T>(HttpResponseMessage response, Dictionary<string, IEnumerable<string>> headers, bool hasReply, CancellationToken token)
    {
        var status = (int)response.StatusCode;
        switch (status)
        {
            case 200 when !hasReply:
                return default!;
            case 200:
                var read = await ReadObjectResponseAsync<T>(response, headers, token).ConfigureAwait(false);
                return read.Object ?? throw Failure("Response was null which was not expected.", status, "", headers, null);
            case 400 or 401:
                throw await ErrorBodyFailureAsync(status == 400 ? "Bad Request" : "Unauthorized", response, headers, token).ConfigureAwait(false)
                    ?? Failure("Response was null which was not expected.", status, "", headers, null);
            case 500:
                var serverText = await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
                throw Failure("Server Error", status, serverText, headers, null);
            default:
                var text = await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
                if (text.Length == 0 && !response.Content.Headers.Contains("Content-Type"))
                {
                    // No body at all (a 204, a bare status): no response text.
                    text = null;
                }
                throw Failure("The HTTP status code of the response was not expected (" + status.ToString(System.Globalization.CultureInfo.InvariantCulture) + ").", status, text, headers, null);
        }
    }

    public readonly record struct ObjectResponseResult<T>(T? Object, string Text);

    /// Decodes the reply body as <typeparamref name="T"/>, through gzip when the reply says so.
    protected virtual async Task<ObjectResponseResult<T>> ReadObjectResponseAsync<T>(HttpResponseMessage? response, IReadOnlyDictionary<string, IEnumerable<string>> headers, CancellationToken cancellationToken)
    {
        if (response?.Content is null)
        {
            return new ObjectResponseResult<T>(default, "");
        }
        var stream = await response.Content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        await using var _ = stream.ConfigureAwait(false);
        Stream source = ContentIsGzipEncoded(headers) ? new GZipStream(stream, CompressionMode.Decompress, leaveOpen: true) : stream;
        try
        {
            // An empty body decodes to none, as the JSON text null does.
            var first = new byte[1];
            if (await source.ReadAsync(first, cancellationToken).ConfigureAwait(false) == 0)
            {
                return new ObjectResponseResult<T>(default, "");
            }
            using var rest = new LeadingByteStream(first[0], source);
            var value = await JsonSerializer.DeserializeAsync<T>(rest, JsonSerializerSettings, cancellationToken).ConfigureAwait(false);
            return new ObjectResponseResult<T>(value, "");
        }
        catch (JsonException e)
        {
            throw Failure("Could not deserialize the response body stream as " + typeof(T).FullName + ".", (int)response.StatusCode, "", headers, e);
        }
        finally
        {
            if (!ReferenceEquals(source, stream))
            {
                await source.DisposeAsync().ConfigureAwait(false);
            }
        }
    }

    /// Decodes an error body of type <typeparamref name="T"/>, or null.
    protected async Task<T?> ReadErrorBodyAsync<T>(HttpResponseMessage response, IReadOnlyDictionary<string, IEnumerable<string>> headers, CancellationToken token) where T : class
        => (await ReadObjectResponseAsync<T>(response, headers, token).ConfigureAwait(false)).Object;

    public static byte[] Compress(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            gzip.Write(bytes, 0, bytes.Length);
        }
        return buffer.ToArray();
    }

    /// Whether the last content-encoding value is exactly "gzip".
    public static bool ContentIsGzipEncoded(IReadOnlyDictionary<string, IEnumerable<string>> headers)
    {
        ArgumentNullException.ThrowIfNull(headers);
        if (!headers.TryGetValue("Content-Encoding", out var values) && !headers.TryGetValue("content-encoding", out values))
        {
            return false;
        }
        var last = values.LastOrDefault();
        return last is not null && string.Equals(last, "gzip", StringComparison.Ordinal);
    }
}

/// A read-only stream of one byte already read followed by the rest of its source (which it does
/// not close).
internal sealed class LeadingByteStream(byte first, Stream rest) : Stream
{
    private bool _firstDone;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        if (buffer.IsEmpty)
        {
            return 0;
        }
        if (!_firstDone)
        {
            _firstDone = true;
            buffer[0] = first;
            return 1;
        }
        return rest.Read(buffer);
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        if (buffer.IsEmpty)
        {
            return 0;
        }
        if (!_firstDone)
        {
            _firstDone = true;
            buffer.Span[0] = first;
            return 1;
        }
        return await rest.ReadAsync(buffer, cancellationToken).ConfigureAwait(false);
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken)
        => ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
