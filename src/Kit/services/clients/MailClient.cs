/*
 * Posts mail requests to the mail service and decodes each reply into the response type of its
 * operation. An operation has two overloads: the one without a token calls the other with
 * CancellationToken.None, and that one hands the route and body to the inherited SendRecordAsync.
 * Both are virtual, so an override of the overload that takes a token also covers callers of the
 * short one. The client declares no state of its own; requests differ by route and message types
 * alone.
 */
using Quillmoor.Services.Core;

namespace Quillmoor.MailService.V1;

/// The mail service's client: the kit form of the client template (the serialiser's default
/// settings, the network tested before sending, send failures as status -1, no response hook), six
/// POST operations under "/Mail/"; compression stays off.
public class MailClient(string? baseUrl, HttpClient httpClient) : KitFormClient(baseUrl, httpClient)
{
    public virtual Task<GetMailsResponse> GetMailsAsync(GetMailsRequest body) => GetMailsAsync(body, CancellationToken.None);

    /// <summary>
    /// The request carries optional arguments and no mailbox ids, so the caller learns the ids from
    /// this reply's mails and passes them to the operations below.
    /// </summary>
    public virtual Task<GetMailsResponse> GetMailsAsync(GetMailsRequest body, CancellationToken cancellationToken)
        => SendRecordAsync<GetMailsRequest, GetMailsResponse>("/Mail/GetMails", body, hasReply: true, cancellationToken);

    public virtual Task<ReadMailsResponse> ReadMailsAsync(ReadMailsRequest body) => ReadMailsAsync(body, CancellationToken.None);

    public virtual Task<ReadMailsResponse> ReadMailsAsync(ReadMailsRequest body, CancellationToken cancellationToken)
        => SendRecordAsync<ReadMailsRequest, ReadMailsResponse>("/Mail/ReadMails", body, hasReply: true, cancellationToken);

    public virtual Task<AcceptAttachmentsResponse> AcceptAttachmentsAsync(AcceptAttachmentsRequest body) => AcceptAttachmentsAsync(body, CancellationToken.None);

    /// <summary>
    /// A decoded reply does not mean that each mail was accepted: ErrCode and FailedMailBoxIds
    /// carry the outcome, as for reading and deleting.
    /// </summary>
    public virtual Task<AcceptAttachmentsResponse> AcceptAttachmentsAsync(AcceptAttachmentsRequest body, CancellationToken cancellationToken)
        => SendRecordAsync<AcceptAttachmentsRequest, AcceptAttachmentsResponse>("/Mail/AcceptAttachments", body, hasReply: true, cancellationToken);

    public virtual Task<DeleteMailsResponse> DeleteMailsAsync(DeleteMailsRequest body) => DeleteMailsAsync(body, CancellationToken.None);

    public virtual Task<DeleteMailsResponse> DeleteMailsAsync(DeleteMailsRequest body, CancellationToken cancellationToken)
        => SendRecordAsync<DeleteMailsRequest, DeleteMailsResponse>("/Mail/DeleteMails", body, hasReply: true, cancellationToken);

    public virtual Task<TagMailsResponse> TagMailsAsync(TagMailsRequest body) => TagMailsAsync(body, CancellationToken.None);

    /// <summary>
    /// Unlike read, accept and delete, the reply lists a result with its own error code per mail in
    /// UpdateResults.
    /// </summary>
    public virtual Task<TagMailsResponse> TagMailsAsync(TagMailsRequest body, CancellationToken cancellationToken)
        => SendRecordAsync<TagMailsRequest, TagMailsResponse>("/Mail/TagMails", body, hasReply: true, cancellationToken);

    public virtual Task<UnTagMailsResponse> UnTagMailsAsync(UnTagMailsRequest body) => UnTagMailsAsync(body, CancellationToken.None);

    public virtual Task<UnTagMailsResponse> UnTagMailsAsync(UnTagMailsRequest body, CancellationToken cancellationToken)
        => SendRecordAsync<UnTagMailsRequest, UnTagMailsResponse>("/Mail/UnTagMails", body, hasReply: true, cancellationToken);
}
