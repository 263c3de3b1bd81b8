using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// The one reader of numbers in table cells. Integers are 32-bit decimal (a sign and surrounding
/// blanks allowed), other numbers single precision; both in the invariant culture, so a machine set
/// to a comma-decimal culture reads the same. A cell that is not a number names its place.
public static class TableNumber
{
    /// The cell as an integer; any other text (the empty one included) fails with its place.
    public static int Int(string? cell, RowPlace place, string column)
        => TryInt(cell, out var value) ? value : throw new TableNumberException(place, column, cell, TableNumberKind.Int);

    /// The cell as a single-precision number; any other text fails with its place.
    public static float Float(string? cell, RowPlace place, string column)
        => TryFloat(cell, out var value) ? value : throw new TableNumberException(place, column, cell, TableNumberKind.Float);

    /// The cell as an integer, or 0 with a warning naming the place, for readers whose rule is that
    /// a bad number counts as 0.
    public static int IntOrZero(string? cell, RowPlace place, string column)
    {
        if (TryInt(cell, out var value))
        {
            return value;
        }
        Log.Warning(Problem(place, column, cell, TableNumberKind.Int) + "; 0 is used");
        return 0;
    }

    /// The cell as a single-precision number, or 0 with a warning naming the place.
    public static float FloatOrZero(string? cell, RowPlace place, string column)
    {
        if (TryFloat(cell, out var value))
        {
            return value;
        }
        Log.Warning(Problem(place, column, cell, TableNumberKind.Float) + "; 0 is used");
        return 0f;
    }

    public static bool TryInt(ReadOnlySpan<char> cell, out int value)
        => int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryFloat(ReadOnlySpan<char> cell, out float value)
        => float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// True when the cell reads as a number of the kind (any text for <see cref="TableNumberKind.None"/>).
    public static bool Reads(string? cell, TableNumberKind kind) => kind switch
    {
        TableNumberKind.Int => TryInt(cell, out _),
        TableNumberKind.Float => TryFloat(cell, out _),
        _ => true,
    };

    /// "Datas/gang_b01:14: column "HP": "12a" is not a number" ("is not an integer" for an integer).
    public static string Problem(RowPlace place, string column, string? cell, TableNumberKind kind)
        => place + ": " + CellProblem(column, cell, kind);

    /// The problem without its place: "column "HP": "12a" is not a number".
    public static string CellProblem(string column, string? cell, TableNumberKind kind)
        => $"column \"{column}\": {(cell is null ? "no value" : "\"" + cell + "\"")} is not {(kind == TableNumberKind.Int ? "an integer" : "a number")}";
}
