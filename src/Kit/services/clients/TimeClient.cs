using System.Text.Json.Serialization;
using Quillmoor.Services.Core;

namespace Quillmoor.ServerTime.V1;

/// The service's current time as milliseconds since 1970 UTC, in decimal digits.
public sealed class UtcNowResponse
{
    [JsonPropertyName("time")]
    public string? Time { get; set; }
}

/// The time service's client (kit form).
public class TimeClient(string? baseUrl, HttpClient httpClient) : KitFormClient(baseUrl, httpClient)
{
    public virtual Task<UtcNowResponse> UtcNowAsync() => UtcNowAsync(CancellationToken.None);

    public virtual Task<UtcNowResponse> UtcNowAsync(CancellationToken cancellationToken)
        => SendAsync<UtcNowResponse>(HttpMethod.Get, "/Time/UtcNow", null, hasReply: true, cancellationToken);
}
