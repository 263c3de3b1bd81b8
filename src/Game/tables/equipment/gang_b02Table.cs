using System.Globalization;

/// The equipment table's translation id and the rows' bonus pairs by number.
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

    public sealed partial class Row
    {
        /// The number of bonus pairs a row has (add1/Attribute1 to add5/Attribute5).
        public const int BonusCount = 5;

        /// The attribute raised by bonus pair 1 to 5; "0" or empty marks a free pair.
        public string? GetAdd(int n) => RowFields.Get(this, "add" + Number(n));

        /// The amount of bonus pair 1 to 5, as text.
        public string? GetAttribute(int n) => RowFields.Get(this, "Attribute" + Number(n));

        public void SetAdd(int n, string? attribute) => RowFields.Set(this, "add" + Number(n), attribute);

        public void SetAttribute(int n, string? amount) => RowFields.Set(this, "Attribute" + Number(n), amount);

        private static string Number(int n)
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(n, 1);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(n, BonusCount);
            return n.ToString(CultureInfo.InvariantCulture);
        }
    }
}
