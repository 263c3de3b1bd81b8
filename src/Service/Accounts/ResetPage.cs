namespace Mossgrove.Service.Accounts;

/// The page of a mailed reset link: its kind and, while the reset waits, the account's address, when
/// the reset was asked for, until when the link works and how many wrong passwords it still takes.
public sealed record ResetPage(ResetPageKind Kind, string? Email = null, DateTimeOffset AskedAt = default, DateTimeOffset ExpiresAt = default, int TriesLeft = 0);
