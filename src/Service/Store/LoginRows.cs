namespace Mossgrove.Service.Store;

/// How a password account is looked up.
public enum LoginKey
{
    Phone,
    Email,
}

/// The login side of an account: its phone, e-mail and password hash, its ban, a pending
/// deactivation and the count of wrong passwords since <see cref="FailedSince"/>; the ban's
/// <see cref="BanDetail"/> is the text the player is shown, when the operator gave one.
public sealed record LoginAccountRow(
    long AccountId,
    string? Phone,
    string? Email,
    string? PasswordHash,
    bool Banned,
    string? BanReason,
    DateTimeOffset? BanUntil,
    DateTimeOffset? DeactivatingAt,
    int FailedLogins,
    DateTimeOffset? FailedSince,
    string? BanDetail = null);

/// One password try: taken, or refused because the count is full until <see cref="LockedUntil"/>.
public sealed record LoginTry(bool Taken, DateTimeOffset? LockedUntil);

/// The live verification code of a phone number or e-mail address, kept only as a hash.
public sealed record CodeRow(string Target, string CodeHash, DateTimeOffset SentAt, DateTimeOffset ExpiresAt, int Tries, DateTimeOffset? UsedAt);

/// An e-mail registration waiting for its mailed link (the link kept only as a hash).
public sealed record PendingLinkRow(string Email, string LinkHash, string PasswordHash, DateTimeOffset CreatedAt, DateTimeOffset ExpiresAt);

/// A text message or mail the service would have sent; nothing leaves the machine.
public sealed record OutboxMessage(long Id, DateTimeOffset SentAt, string Channel, string Recipient, string DeviceHash, string Text);
