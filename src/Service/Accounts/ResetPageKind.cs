namespace Mossgrove.Service.Accounts;

/// What the page of a mailed reset link tells its reader.
public enum ResetPageKind
{
    /// No reset waits under the link: it was used, cancelled, replaced or has expired.
    Gone,

    /// A reset waits: what was asked and when, with the form that sets it and the one that cancels it.
    Pending,

    /// The typed password is not the one asked for in the game; the form again.
    WrongPassword,

    /// The new password is set and every session of the account has ended.
    Set,

    /// The reader cancelled the reset; the password stays as it was.
    Cancelled,

    /// Too many wrong passwords were typed: the reset is cancelled.
    TooManyTries,
}
