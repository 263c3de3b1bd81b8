using MessagePack;

/// Deep copies by the record encoding: a copy is the record encoded and decoded at once, so it
/// carries exactly the keyed fields, in new objects, and nothing else (no owner links, no caches).
public static class RecordCopy
{
    /// A new record with the keyed values of <paramref name="record"/>; null for null.
    public static T? Of<T>(T? record) => MessagePackSerializer.Deserialize<T>(MessagePackSerializer.Serialize(record, RegisterTypes.Options), RegisterTypes.Options);
}
