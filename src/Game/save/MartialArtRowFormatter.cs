/*
 * Writes and reads gang_b03 rows through TableRowFormat, handing both directions the same
 * RowFields so that they stay matched.
 */
using MessagePack;
using MessagePack.Formatters;

/// A martial-art row (gang_b03), 54 texts.
public sealed class MartialArtRowFormatter : IMessagePackFormatter<gang_b03Table.Row?>
{
    /// <summary>
    /// A null row is handed on as it is; options plays no part in writing.
    /// </summary>
    public void Serialize(ref MessagePackWriter writer, gang_b03Table.Row? value, MessagePackSerializerOptions options)
        => TableRowFormat.Serialize(ref writer, value, gang_b03Table.RowFields);

    public gang_b03Table.Row? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => TableRowFormat.Deserialize(ref reader, options, gang_b03Table.RowFields);
}
