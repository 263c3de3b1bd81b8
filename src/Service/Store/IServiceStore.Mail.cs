namespace Mossgrove.Service.Store;

/// The mail boxes: mails per account, sent by the operator.
public partial interface IServiceStore
{
    Task AddMailAsync(MailRow mail, CancellationToken cancellationToken = default);

    /// The account's mails, oldest first.
    Task<IReadOnlyList<MailRow>> ListMailsAsync(long accountId, CancellationToken cancellationToken = default);

    /// Applies the change to the account's mail; false when the account has no such mail, or (for
    /// <see cref="MailChange.Accept"/>) its attachments were accepted already, so they are granted once.
    Task<bool> ChangeMailAsync(long accountId, Guid mailId, MailChange change, int tag = 0, CancellationToken cancellationToken = default);
}
