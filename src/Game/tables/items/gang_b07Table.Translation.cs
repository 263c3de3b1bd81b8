/// The id an item row is translated under.
public sealed partial class gang_b07Table
{
    /// What every item id made during play begins with; the base item id follows it up to the next "_".
    public const string AppendedPrefix = "MB07_";

    /// The id a row is translated under: the base item id for an appended row (the second
    /// "_"-separated part), so it shows its base item's texts; else its own id.
    public static string TranslationId(Row row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return row.ID.Contains(AppendedPrefix, StringComparison.Ordinal) ? row.ID.Split('_')[1] : row.ID;
    }
}
