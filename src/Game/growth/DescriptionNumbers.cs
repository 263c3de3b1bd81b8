using System.Globalization;

/// The number formats of the art, effect and bonus descriptions, kept in one place. Table numbers
/// are read as the tables give them (32-bit floats, invariant culture). Levels, odds and effect
/// values are scaled and multiplied in 32-bit floats as the battle does; a bonus percent widens
/// the read float before its two products so that 0.12345 shows as 12.35.
public static class DescriptionNumbers
{
    /// base + add × (level − 1) in 32-bit floats.
    public static float Scaled(float value, float add, int level) => value + add * (level - 1);

    /// A table cell as a float; 0 for text that is not a number.
    public static float Read(string? text)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    /// floor(value × 100) in 32-bit floats: a fraction shown as a whole percent.
    public static int FloorPercent(float fraction) => (int)MathF.Floor(fraction * 100f);

    /// The signed value text of an effect: "" for 0, else "+" or "-" and |floor(value × m)|, with
    /// "%" for a percentage (m = 100): −0.125 shows -13%, 0.125 +12%, 12.5 +12, −12.5 -13.
    public static string SignedValue(float value, bool percent)
    {
        if (value == 0f)
        {
            return "";
        }
        var scaled = MathF.Floor(value * (percent ? 100f : 1f));
        return (value > 0f ? "+" : "-") + Whole(MathF.Abs(scaled)) + (percent ? "%" : "");
    }

    /// A bonus value as shown: the text itself for a plain attribute; for a percentage,
    /// round-half-to-even(value × 100 × 100) ÷ 100 with "0.##" and "%" (0.05 gives 5%, 0.12345 12.35%).
    public static string BonusValue(string text, bool percent)
    {
        if (!percent)
        {
            return text;
        }
        var hundredths = Math.Round((double)Read(text) * 100d * 100d, MidpointRounding.ToEven) / 100d;
        return hundredths.ToString("0.##", CultureInfo.InvariantCulture) + "%";
    }

    /// A whole number as text.
    public static string Whole(float value) => ((long)value).ToString(CultureInfo.InvariantCulture);

    /// A whole number as text.
    public static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
