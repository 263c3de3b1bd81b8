/// Field-by-field copies of table rows: a text missing in the source becomes empty text in the copy,
/// so a copy never shares a row with its table. Every field of these two tables is text.
public static class RowCopy
{
    public static gang_b03Table.Row Of(gang_b03Table.Row source) => Of(source, gang_b03Table.RowFields);

    public static gang_b07Table.Row Of(gang_b07Table.Row source) => Of(source, gang_b07Table.RowFields);

    private static TRow Of<TRow>(TRow source, TableFields<TRow> fields) where TRow : new()
    {
        var copy = new TRow();
        foreach (var field in fields)
        {
            field.Set(copy, field.Get(source) ?? "");
        }
        return copy;
    }
}
