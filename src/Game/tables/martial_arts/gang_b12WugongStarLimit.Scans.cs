using System.Globalization;

/// The two scans of the creation screen. Both walk the rows in file order and stop at the first
/// row above the value, so the file must be in ascending order of Percept and of Star: a row
/// after one above the value is never taken.
public sealed partial class gang_b12WugongStarLimit
{
    /// The last row whose Percept is at most the creator's comprehension (for Damage, Expend,
    /// LimitBasicSkill and LimitBasicAttr); null when the first row is already above it.
    public Row? RowForPercept(float percept)
    {
        Row? found = null;
        foreach (var row in rowList)
        {
            if (Parse(row.Percept, nameof(Row.Percept)) > percept)
            {
                break;
            }
            found = row;
        }
        return found;
    }

    /// The last row whose Star is at most the art's stars (for Damageadd and Expendadd); null when
    /// the first row is already above them.
    public Row? RowForStars(int stars)
    {
        Row? found = null;
        foreach (var row in rowList)
        {
            if (ParseInt(row.Star, nameof(Row.Star)) > stars)
            {
                break;
            }
            found = row;
        }
        return found;
    }

    // Invariant culture: table numbers use '.' on every machine.
    private static float Parse(string text, string column)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"{nameof(gang_b12WugongStarLimit)}: {column} \"{text}\" is not a number");

    private static int ParseInt(string text, string column)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"{nameof(gang_b12WugongStarLimit)}: {column} \"{text}\" is not an integer");
}
