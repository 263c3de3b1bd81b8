/// The id an equipment row is translated under.
public sealed partial class gang_b02Table
{
    /// What every forged copy's id begins with; the base equipment id follows it up to the next "_".
    public const string ForgedPrefix = "MB02_";

    /// The id a row is translated under: its base equipment id for a forged copy (the piece between
    /// the first and second "_"), so the copy shows its base equipment's name; else its own id.
    public static string TranslationId(Row row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return row.ID.Contains(ForgedPrefix, StringComparison.Ordinal) ? row.ID.Split('_')[1] : row.ID;
    }
}
