/// The logged-in account: its account id and its player id.
public sealed record AccountUser(long Id, long PlayerId);
