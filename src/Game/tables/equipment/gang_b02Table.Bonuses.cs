using System.Globalization;

/// The five bonus pairs of an equipment row by number, as forging reads, writes and merges them.
public sealed partial class gang_b02Table
{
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
