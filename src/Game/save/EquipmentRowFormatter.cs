/*
 * Hands both directions to TableRowFormat with the same gang_b02Table.RowFields, so reading and
 * writing follow one field list, and a change to that list changes both together.
 */
using MessagePack;
using MessagePack.Formatters;

/// An equipment row (gang_b02), 24 fields; Enhance is an integer.
public sealed class EquipmentRowFormatter : IMessagePackFormatter<gang_b02Table.Row?>
{
    public void Serialize(ref MessagePackWriter writer, gang_b02Table.Row? value, MessagePackSerializerOptions options)
        => TableRowFormat.Serialize(ref writer, value, gang_b02Table.RowFields);

    public gang_b02Table.Row? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => TableRowFormat.Deserialize(ref reader, options, gang_b02Table.RowFields);
}
