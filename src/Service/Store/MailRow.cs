namespace Mossgrove.Service.Store;

/// One mail in an account's mail box; its attachments are the JSON array the mail endpoints send.
public sealed record MailRow(
    Guid MailId, long AccountId, string Title, string Content, string Sender, DateTimeOffset SentAt,
    DateTimeOffset? ExpiresAt, string AttachmentsJson, bool IsRead, bool IsAccepted, int Tag);

/// What a mail request changes on one mail.
public enum MailChange
{
    Read,
    Accept,
    Delete,
    Tag,
}
