namespace Mossgrove.Service.Accounts;

/// Why a request's bearer was not accepted.
public enum SessionRefusal
{
    /// No "Authorization: Bearer ..." header.
    Missing,

    /// A token the store does not know.
    Unknown,

    Expired,

    Revoked,

    /// The session is live but its account is banned.
    Banned,
}
