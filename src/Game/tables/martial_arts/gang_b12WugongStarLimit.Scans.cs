/// The two scans of the creation screen. Both walk the rows in file order and stop at the first
/// row above the value, so the file must be in ascending order of Percept and of Star: a row
/// after one above the value is never taken.
public sealed partial class gang_b12WugongStarLimit
{
    /// The last row whose Percept is at most the creator's comprehension (for Damage, Expend,
    /// LimitBasicSkill and LimitBasicAttr); null when the first row is already above it.
    public Row? RowForPercept(float percept) => LastRowBefore(row => RowFields.Float(row, nameof(Row.Percept)) > percept);

    /// The last row whose Star is at most the art's stars (for Damageadd and Expendadd); null when
    /// the first row is already above them.
    public Row? RowForStars(int stars) => LastRowBefore(row => RowFields.Int(row, nameof(Row.Star)) > stars);

    // Cells are read as the walk reaches them: rows past the first one above the value are not read.
    private Row? LastRowBefore(Func<Row, bool> isAbove)
    {
        Row? found = null;
        foreach (var row in rowList)
        {
            if (isAbove(row))
            {
                break;
            }
            found = row;
        }
        return found;
    }
}
