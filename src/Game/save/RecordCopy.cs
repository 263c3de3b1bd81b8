using MessagePack;

/// Deep copies by the record encoding: a copy is the record encoded and decoded at once, so it
/// carries exactly the keyed fields, in new objects, and nothing else (no owner links, no caches).
public static class RecordCopy
{
    /// A new record with the keyed values of <paramref name="record"/>; null for null.
    public static T? Of<T>(T? record) => Decode<T>(Encode(record));

    /// The keyed values of <paramref name="record"/> encoded: a copy taken now that <see cref="Decode"/>
    /// makes into new objects later, as often as needed.
    public static byte[] Encode<T>(T? record) => MessagePackSerializer.Serialize(record, RegisterTypes.Options);

    /// A new record from values <see cref="Encode"/> took.
    public static T? Decode<T>(byte[] encoded) => MessagePackSerializer.Deserialize<T>(encoded, RegisterTypes.Options);
}
