using System.Globalization;

/// Numbers read from table cells, always in the invariant culture.
internal static class TableNumber
{
    /// The cell as a single-precision number; a cell that is not one fails with its text.
    public static float Float(string? cell)
        => float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"table cell \"{cell}\" is not a number");

    /// The cell as a 32-bit integer; a cell that is not one fails with its text.
    public static int Int(string? cell)
        => int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"table cell \"{cell}\" is not an integer");
}
