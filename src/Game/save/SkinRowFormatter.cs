/*
 * Adapts the skin row to MessagePack by handing both directions to TableRowFormat with the same
 * field list, so a value is read back into the column it came from.
 */
using MessagePack;
using MessagePack.Formatters;

/// A character skin row (gang_b01Skin), 32 texts.
public sealed class SkinRowFormatter : IMessagePackFormatter<gang_b01SkinTable.Row?>
{
    public void Serialize(ref MessagePackWriter writer, gang_b01SkinTable.Row? value, MessagePackSerializerOptions options)
        => TableRowFormat.Serialize(ref writer, value, gang_b01SkinTable.RowFields);

    public gang_b01SkinTable.Row? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => TableRowFormat.Deserialize(ref reader, options, gang_b01SkinTable.RowFields);
}
