using Quillmoor.Services.Core.Errors;

namespace Quillmoor.Services.Core;

/// The kit form of the envelope: the network is tested before sending, send failures become
/// status -1, and every failure is an <see cref="ApiException{T}"/> with a common error code.
public abstract class KitFormClient(string? baseUrl, HttpClient httpClient) : ServiceClientEnvelope(baseUrl, httpClient)
{
    public bool EnableRequestCompression { get; set; }

    protected override bool CompressesRequests => EnableRequestCompression;

    protected override bool WrapsSendFailures => true;

    /// Tests the network before anything is sent: offline fails at once with -100.
    protected override void PrepareRequest(HttpClient client, HttpRequestMessage request, string url)
    {
        if (!NetworkIsReachable())
        {
            throw Failure("Network Unreachable", -100, null, null, null);
        }
    }

    protected override Exception Failure(string message, int status, string? response, IReadOnlyDictionary<string, IEnumerable<string>>? headers, Exception? inner)
        => new ApiException<ErrorResponse>(message, status, response, headers, inner);

    protected override async Task<Exception?> ErrorBodyFailureAsync(string message, HttpResponseMessage response, IReadOnlyDictionary<string, IEnumerable<string>> headers, CancellationToken cancellationToken)
        => await ReadErrorBodyAsync<ErrorResponse>(response, headers, cancellationToken).ConfigureAwait(false) is { } body
            ? new ApiException<ErrorResponse>(message, (int)response.StatusCode, "", headers, body, null)
            : null;
}
