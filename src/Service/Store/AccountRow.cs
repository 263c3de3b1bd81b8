namespace Mossgrove.Service.Store;

/// One account of the service: its id, when it was made, and whether it is banned.
public sealed record AccountRow(long AccountId, DateTimeOffset CreatedAt, bool Banned);
