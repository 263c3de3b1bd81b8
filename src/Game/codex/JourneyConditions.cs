using System.Globalization;

/// The journey table's open and close conditions. An open condition names heard rumour or
/// technique ids, a close condition story-flag tests; both join their parts with "&amp;" (all must
/// pass, tried first) or "|" (one must). A close condition "0" never passes and "1" always does.
public static class JourneyConditions
{
    /// The tab of a journey row's catalog: "2" techniques, "3" the book, anything else rumours.
    public static JourneyTab TabOf(string? catalog) => catalog switch
    {
        "2" => JourneyTab.WuXue,
        "3" => JourneyTab.BaoDian,
        _ => JourneyTab.JiangHu,
    };

    /// Whether the open condition passes for the catalog: "1" rumours heard, "2" techniques heard;
    /// any other catalog passes no part ("1" as a whole condition is the caller's).
    public static bool CheckOpenFlags(string flags, string? catalog, IReadOnlyCollection<string> heardNews, IReadOnlyCollection<string> heardTecs)
    {
        ArgumentNullException.ThrowIfNull(flags);
        bool Part(string part) => catalog switch
        {
            "1" => heardNews.Contains(part),
            "2" => heardTecs.Contains(part),
            _ => false,
        };
        return Join(flags, Part);
    }

    /// Whether the close condition passes against the story flags. A part whose number does not
    /// read is false and sets <paramref name="unreadable"/>.
    public static bool CheckCloseFlags(string flags, IReadOnlyDictionary<string, int> storyFlags, out bool unreadable)
    {
        ArgumentNullException.ThrowIfNull(flags);
        ArgumentNullException.ThrowIfNull(storyFlags);
        var bad = false;
        var result = flags switch
        {
            "0" => false,
            "1" => true,
            _ => Join(flags, part => CheckCloseFlagFunc(part, storyFlags, ref bad)),
        };
        unreadable = bad;
        return result;
    }

    /// One flag test: "F&gt;n", "F&lt;n", "F=n" (tried in that order) or a bare "F" (its value above 0);
    /// a flag not set is false.
    public static bool CheckCloseFlagFunc(string part, IReadOnlyDictionary<string, int> storyFlags, ref bool unreadable)
    {
        ArgumentNullException.ThrowIfNull(part);
        ArgumentNullException.ThrowIfNull(storyFlags);
        foreach (var op in (ReadOnlySpan<char>)['>', '<', '='])
        {
            var cut = part.IndexOf(op, StringComparison.Ordinal);
            if (cut < 0)
            {
                continue;
            }
            var rest = part[(cut + 1)..];
            var next = rest.IndexOfAny(['>', '<', '=']);
            var numberText = next < 0 ? rest : rest[..next];
            if (!int.TryParse(numberText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            {
                unreadable = true;
                return false;
            }
            if (!storyFlags.TryGetValue(part[..cut], out var value))
            {
                return false;
            }
            return op switch
            {
                '>' => value > number,
                '<' => value < number,
                _ => value == number,
            };
        }
        return storyFlags.TryGetValue(part, out var set) && set > 0;
    }

    // "&" first: a part that still holds "|" is then one name.
    private static bool Join(string flags, Func<string, bool> part)
    {
        if (flags.Contains('&', StringComparison.Ordinal))
        {
            return flags.Split('&').All(part);
        }
        return flags.Contains('|', StringComparison.Ordinal) ? flags.Split('|').Any(part) : part(flags);
    }
}
