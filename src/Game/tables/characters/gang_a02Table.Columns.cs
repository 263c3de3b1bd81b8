/// Origin rows are read by attribute name: the lowest starting value under the attribute's name,
/// the highest under the name followed by "1".
public sealed partial class gang_a02Table
{
    public sealed partial class Row
    {
        /// The text of this row's CSV column of that name; false when the table has no such column
        /// (translated twins are not columns), and the origin then gives no value for it.
        public bool TryGetColumn(string name, out string value)
        {
            if (RowFields.TryGet(name, out var field) && field.Column >= 0)
            {
                value = field.Get(this)!;
                return true;
            }
            value = "";
            return false;
        }
    }
}
