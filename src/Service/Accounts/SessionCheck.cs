namespace Mossgrove.Service.Accounts;

/// The outcome of checking a bearer: the live session, or why there is none.
public sealed record SessionCheck(AuthenticatedSession? Session, SessionRefusal? Refusal)
{
    public bool IsLive => Session is not null;

    /// The account of a refused session that is live but banned.
    public long? BannedAccountId { get; init; }
}
