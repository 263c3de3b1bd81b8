using Quillmoor.Services.Core;

namespace Quillmoor.Questionnaire.V1;

/// The access-token service's client (kit form): renews the session's token and fetches it as text.
public class AccessTokenClient(string? baseUrl, HttpClient httpClient) : KitFormClient(baseUrl, httpClient)
{
    public virtual Task RefreshAsync() => RefreshAsync(CancellationToken.None);

    /// PUT with an empty body and no Accept header; any 200 completes it.
    public virtual Task RefreshAsync(CancellationToken cancellationToken)
        => SendAsync<object?>(HttpMethod.Put, "/AccessToken/Refresh", null, hasReply: false, cancellationToken);

    public virtual Task<string> GetAsync() => GetAsync(CancellationToken.None);

    /// The token, sent as a JSON text value.
    public virtual Task<string> GetAsync(CancellationToken cancellationToken)
        => SendAsync<string>(HttpMethod.Get, "/AccessToken/Get", null, hasReply: true, cancellationToken);
}
