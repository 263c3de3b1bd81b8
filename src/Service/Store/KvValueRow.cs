namespace Mossgrove.Service.Store;

/// A value of the key-value save and when it was last stored.
public sealed record KvValueRow(string Value, DateTimeOffset UpdateTime);
