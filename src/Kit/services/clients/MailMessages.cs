/*
 * Defines the JSON bodies that MailClient sends and receives. Requests that name mails share a
 * base holding the ids, and replies share one of two bases: a code with failed ids, or a code with
 * update results. The empty derived classes give each operation its own type without repeating
 * members. A fetched mail nests its state around a mailbox record, which in turn holds the
 * attachments and their properties.
 */
using System.Text.Json.Serialization;

namespace Quillmoor.MailService.V1;

// The mail service's messages: GUIDs as hyphenated text, times as ISO 8601 with the offset,
// enumerations as numbers; absent members are left out. Value members read as zero when absent,
// and a JSON null in their place does not decode.

public enum MailErrCode
{
    /// <summary>
    /// Zero is also what an absent errCode reads as, so a reply without the member looks like Ok.
    /// </summary>
    Ok = 0,
    PartialOk = 1,
    Failed = 2,
}

/// <summary>
/// Sent and read as a number, so the values must not be renumbered. An absent tag reads as 0,
/// DeleteWhenNotMatchFilterOrExpired.
/// </summary>
public enum MailTag
{
    DeleteWhenNotMatchFilterOrExpired = 0,
    DeleteWhenExpired = 1,
    DeleteNever = 2,
}

public sealed class GetMailsRequest
{
    [JsonPropertyName("customArgs")]
    public IDictionary<string, string>? CustomArgs { get; set; }
}

/// The body of the read, accept, delete and untag requests.
public class MailIdsRequest
{
    [JsonPropertyName("mailBoxIds")]
    public IList<Guid>? MailBoxIds { get; set; }
}

/// <summary>
/// Adds nothing to the base; a member needed by this operation alone can go here without changing
/// the other bodies.
/// </summary>
public sealed class ReadMailsRequest : MailIdsRequest;

public sealed class AcceptAttachmentsRequest : MailIdsRequest;

public sealed class DeleteMailsRequest : MailIdsRequest;

public sealed class UnTagMailsRequest : MailIdsRequest;

public sealed class TagMailsRequest : MailIdsRequest
{
    /// <summary>
    /// Order 1 places "tag" after the inherited "mailBoxIds", which has the default order 0. A Tag
    /// the caller does not set has the value 0, so set it explicitly when another rule is meant.
    /// </summary>
    [JsonPropertyName("tag")]
    [JsonPropertyOrder(1)]
    public MailTag Tag { get; set; }
}

public sealed class GetMailsResponse
{
    [JsonPropertyName("mails")]
    public IList<ApiMailResponse>? Mails { get; set; }
}

/// The reply of the read, accept and delete requests: the overall code and the ids that failed.
public class MailIdsResponse
{
    [JsonPropertyName("errCode")]
    public MailErrCode ErrCode { get; set; }

    [JsonPropertyName("failedMailBoxIds")]
    public IList<Guid>? FailedMailBoxIds { get; set; }
}

public sealed class ReadMailsResponse : MailIdsResponse;

public sealed class AcceptAttachmentsResponse : MailIdsResponse;

public sealed class DeleteMailsResponse : MailIdsResponse;

/// The reply of the tag and untag requests.
public class MailUpdateResponse
{
    [JsonPropertyName("errCode")]
    public MailErrCode ErrCode { get; set; }

    [JsonPropertyName("updateResults")]
    public IList<ApiMailUpdateResult>? UpdateResults { get; set; }
}

public sealed class TagMailsResponse : MailUpdateResponse;

public sealed class UnTagMailsResponse : MailUpdateResponse;

public sealed class ApiMailResponse
{
    /// <summary>
    /// The mail's content; the flags and tag beside it hold its state. Null when the reply leaves
    /// it out, so check before use.
    /// </summary>
    [JsonPropertyName("mailBox")]
    public ApiMailBoxResponse? MailBox { get; set; }

    [JsonPropertyName("isRead")]
    public bool IsRead { get; set; }

    [JsonPropertyName("isAccepted")]
    public bool IsAccepted { get; set; }

    [JsonPropertyName("tag")]
    public MailTag Tag { get; set; }
}

public sealed class ApiMailBoxResponse
{
    [JsonPropertyName("mailBoxId")]
    public Guid MailBoxId { get; set; }

    [JsonPropertyName("title")]
    public string? Title { get; set; }

    [JsonPropertyName("content")]
    public string? Content { get; set; }

    [JsonPropertyName("sender")]
    public string? Sender { get; set; }

    /// <summary>
    /// Not nullable: an absent time reads as the first instant of year 1, not as null.
    /// </summary>
    [JsonPropertyName("sendTime")]
    public DateTimeOffset SendTime { get; set; }

    [JsonPropertyName("attachments")]
    public IList<Attachment>? Attachments { get; set; }

    /// <summary>
    /// Nullable, so an absent or null expiry stays distinct from a real time, unlike SendTime.
    /// </summary>
    [JsonPropertyName("expiredAt")]
    public DateTimeOffset? ExpiredAt { get; set; }

    [JsonPropertyName("code")]
    public IList<string>? Code { get; set; }

    [JsonPropertyName("customFields")]
    public IList<string>? CustomFields { get; set; }
}

public sealed class ApiMailUpdateResult
{
    [JsonPropertyName("mail")]
    public ApiMailResponse? Mail { get; set; }

    /// <summary>
    /// A plain number for this one mail, not typed as the MailErrCode of the whole reply.
    /// </summary>
    [JsonPropertyName("errorCode")]
    public int ErrorCode { get; set; }

    [JsonPropertyName("errorMessage")]
    public string? ErrorMessage { get; set; }
}

/// <summary>
/// Has the same members as PlatformGameItem, which carries claimed items without JSON names; a
/// member added to one may be needed in the other.
/// </summary>
public sealed class Attachment
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("count")]
    public long Count { get; set; }

    [JsonPropertyName("properties")]
    public IList<AttachmentProperties>? Properties { get; set; }

    [JsonPropertyName("extra")]
    public string? Extra { get; set; }

    [JsonPropertyName("minVersion")]
    public string? MinVersion { get; set; }
}

public sealed class AttachmentProperties
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("value")]
    public string? Value { get; set; }
}
