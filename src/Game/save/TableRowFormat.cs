using System.Globalization;
using MessagePack;

/// Writes a table row whole, field by field in the row's declaration order (key i is field i), by
/// the record rules: texts as strings (nil when absent), integer fields as integers. Reading makes a
/// new row, fills it by position and skips values past the last field; a shorter array keeps the
/// row's constructor values. The rows are the tables' own types, so their fields carry no key
/// attributes: the table's field list gives the order instead.
public static class TableRowFormat
{
    public static void Serialize<TRow>(ref MessagePackWriter writer, TRow? value, TableFields<TRow> fields)
        where TRow : class
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }
        writer.WriteArrayHeader(fields.Count);
        foreach (var field in fields)
        {
            if (field.FieldType == typeof(int))
            {
                writer.Write(int.Parse(field.Get(value)!, NumberStyles.Integer, CultureInfo.InvariantCulture));
            }
            else
            {
                writer.Write(field.Get(value));
            }
        }
    }

    public static TRow? Deserialize<TRow>(ref MessagePackReader reader, MessagePackSerializerOptions options, TableFields<TRow> fields)
        where TRow : class, new()
    {
        if (reader.TryReadNil())
        {
            return null;
        }
        options.Security.DepthStep(ref reader);
        var count = reader.ReadArrayHeader();
        var row = new TRow();
        for (var i = 0; i < count; i++)
        {
            if (i >= fields.Count)
            {
                reader.Skip();
            }
            else if (fields[i].FieldType == typeof(int))
            {
                fields[i].Set(row, reader.ReadInt32().ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                fields[i].Set(row, reader.ReadString());
            }
        }
        reader.Depth--;
        return row;
    }
}
