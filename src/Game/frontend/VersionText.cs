using System.Globalization;

/// Application versions as texts of dot-separated whole numbers ("1.10.0").
public static class VersionText
{
    /// Compares part by part as numbers, a missing part counting as 0 ("1.9" equals "1.9.0", "1.10.0"
    /// is above "1.9.0"); null when either text has a part that is no whole number.
    public static int? Compare(string left, string right)
    {
        ArgumentNullException.ThrowIfNull(left);
        ArgumentNullException.ThrowIfNull(right);
        if (Parts(left) is not { } a || Parts(right) is not { } b)
        {
            return null;
        }
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var x = i < a.Length ? a[i] : 0;
            var y = i < b.Length ? b[i] : 0;
            if (x != y)
            {
                return x < y ? -1 : 1;
            }
        }
        return 0;
    }

    private static long[]? Parts(string text)
    {
        var parts = text.Trim().Split('.');
        var numbers = new long[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!long.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }
        return numbers;
    }
}
