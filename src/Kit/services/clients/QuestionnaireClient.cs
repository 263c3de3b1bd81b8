/*
 * Posts a questionnaire's address and decodes either its page information or its answered flag.
 * The overloads without a token forward to the cancellable ones, which send through the inherited
 * SendAsync.
 */
using Quillmoor.Services.Core;

namespace Quillmoor.Questionnaire.V1;

/// The questionnaire service's client (kit form): the questionnaire of an address, and whether it has
/// been answered.
public class QuestionnaireClient(string? baseUrl, HttpClient httpClient) : KitFormClient(baseUrl, httpClient)
{
    public virtual Task<QuestionnaireInfo> GetByUrlAsync(QuestionnaireRequest? body) => GetByUrlAsync(body, CancellationToken.None);

    /// <summary>
    /// The body may be null, so hasRequestRecord: true is what sets this call apart from posts
    /// declared without a body, such as AgreementsPostAsync, which also pass null but leave the
    /// argument out.
    /// </summary>
    public virtual Task<QuestionnaireInfo> GetByUrlAsync(QuestionnaireRequest? body, CancellationToken cancellationToken)
        => SendAsync<QuestionnaireInfo>(HttpMethod.Post, "/Questionnaire/GetByUrl", body, hasReply: true, cancellationToken, hasRequestRecord: true);

    public virtual Task<AnswerStatusReply> AnswerStatusAsync(QuestionnaireRequest? body) => AnswerStatusAsync(body, CancellationToken.None);

    public virtual Task<AnswerStatusReply> AnswerStatusAsync(QuestionnaireRequest? body, CancellationToken cancellationToken)
        => SendAsync<AnswerStatusReply>(HttpMethod.Post, "/Questionnaire/AnswerStatus", body, hasReply: true, cancellationToken, hasRequestRecord: true);
}
