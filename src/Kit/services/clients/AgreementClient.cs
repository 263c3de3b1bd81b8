using Quillmoor.Services.Core;

namespace Quillmoor.Agreement.V1;

/// The agreement service's client (kit form).
public partial class AgreementClient(string? baseUrl, HttpClient httpClient) : KitFormClient(baseUrl, httpClient)
{
    /// The HTTP client the requests go through.
    public HttpClient HttpClient { get; } = httpClient;

    public virtual Task<AgreementInfo> AgreementsGetAsync() => AgreementsGetAsync(CancellationToken.None);

    public virtual Task<AgreementInfo> AgreementsGetAsync(CancellationToken cancellationToken)
        => SendAsync<AgreementInfo>(HttpMethod.Get, "/Agreement/Agreements", null, hasReply: true, cancellationToken);

    public virtual Task<AgreementInfo> AgreementsPostAsync() => AgreementsPostAsync(CancellationToken.None);

    /// POST with an empty body, never compressed.
    public virtual Task<AgreementInfo> AgreementsPostAsync(CancellationToken cancellationToken)
        => SendAsync<AgreementInfo>(HttpMethod.Post, "/Agreement/Agreements", null, hasReply: true, cancellationToken);
}
