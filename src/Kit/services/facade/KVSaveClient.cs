using Quillmoor.Services.Core;

namespace Quillmoor.Services.Loomwright;

/// The key-value save client (game form): text values under text keys, exactly as the caller gives
/// them; transport failures reach the caller unchanged.
public class KVSaveClient(string? baseUrl, HttpClient httpClient) : ServiceClientEnvelope(baseUrl, httpClient), IKVSaveClient
{
    private static readonly DateTimeOffset Smallest = new(1, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// Whether request bodies above the threshold go gzip-compressed; the facade switches it on.
    public bool EnableRequestCompression { get; set; }

    protected override bool CompressesRequests => EnableRequestCompression;

    public virtual Task SetStringAsync(SetStringArgs body) => SetStringAsync(body, CancellationToken.None);

    /// Completes on any 200 without reading its body.
    public virtual Task SetStringAsync(SetStringArgs body, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(body);
        return SendAsync<object?>(HttpMethod.Post, "/KVSave/SetString", body, hasReply: false, cancellationToken);
    }

    public virtual Task<StringSaveValue> GetStringAsync(QueryStringArgs body) => GetStringAsync(body, CancellationToken.None);

    public virtual Task<StringSaveValue> GetStringAsync(QueryStringArgs body, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(body);
        return SendAsync<StringSaveValue>(HttpMethod.Post, "/KVSave/GetString", body, hasReply: true, cancellationToken);
    }

    public virtual Task<BooleanSaveValue> HasKeyAsync(QueryStringArgs body) => HasKeyAsync(body, CancellationToken.None);

    public virtual Task<BooleanSaveValue> HasKeyAsync(QueryStringArgs body, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(body);
        return SendAsync<BooleanSaveValue>(HttpMethod.Post, "/KVSave/HasKey", body, hasReply: true, cancellationToken);
    }

    public Task SetStringAsync(string key, string value) => SetStringAsync(new SetStringArgs { Key = key, Value = value });

    public Task<StringSaveValue> GetStringAsync(string key) => GetStringAsync(new QueryStringArgs { Key = key });

    public Task<BooleanSaveValue> HasKeyAsync(string key) => HasKeyAsync(new QueryStringArgs { Key = key });

    /// The stored value, or <paramref name="defaultValue"/> with the smallest time when the service
    /// says the key has none (error 30001); every other failure passes through.
    public async Task<StringSaveValue> GetStringOrDefaultAsync(string key, string defaultValue)
    {
        try
        {
            return await GetStringAsync(key).ConfigureAwait(false);
        }
        catch (ApiException<ErrorResponse> e) when (e.Result?.Error == KvSaveErrorCodes.KEY_NOT_EXIST)
        {
            return new StringSaveValue { Value = defaultValue, UpdateTime = Smallest };
        }
    }

    protected override Exception Failure(string message, int status, string? response, IReadOnlyDictionary<string, IEnumerable<string>>? headers, Exception? inner)
        => new ApiException(message, status, response, headers, inner);

    protected override async Task<Exception?> ErrorBodyFailureAsync(string message, HttpResponseMessage response, IReadOnlyDictionary<string, IEnumerable<string>> headers, CancellationToken cancellationToken)
        => await ReadErrorBodyAsync<ErrorResponse>(response, headers, cancellationToken).ConfigureAwait(false) is { } error
            ? new ApiException<ErrorResponse>(message, (int)response.StatusCode, "", headers, error, null)
            : null;
}
