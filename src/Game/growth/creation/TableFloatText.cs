using System.Globalization;

/// Numbers in table texts as the art formulas work them: read with the invariant culture as 32-bit
/// floats, summed in 32-bit floats and written back with up to seven significant digits and no
/// trailing zeros ("12", "0.3").
public static class TableFloatText
{
    /// Reads a cell as a float; false for empty or non-numeric text.
    public static bool TryRead(string? text, out float value)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// Reads a cell as a whole number; false for empty text or text with a fraction.
    public static bool TryReadInt(string? text, out int value)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// The text a float is written back as.
    public static string Write(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// The text of a whole number.
    public static string Write(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// The sum of two cells as text; false when either does not read as a number.
    public static bool TryAdd(string? a, string? b, out string sum)
    {
        sum = "";
        if (!TryRead(a, out var x) || !TryRead(b, out var y))
        {
            return false;
        }
        sum = Write(x + y);
        return true;
    }
}
