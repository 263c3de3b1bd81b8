using System.Globalization;

/// What the developer checker requires of one effect slot: five or six "&amp;" fields, a value, odds
/// and turns each as a base and an addition joined by one "|", numbers the battle can read (whole
/// turns) and a keyword with an attribute row.
public static class SkillSlotCheck
{
    /// The problem of a filled slot, as the end of a checker message ("format [..] error", "keyword
    /// [..] not exit", "number [..] error"), or null for a sound one.
    public static string? Problem(string slot, IReadOnlyDictionary<string, gang_a01Table.Row> attributes)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(attributes);
        var fields = slot.Split('&');
        if (fields.Length is not (5 or 6) || fields[1..4].Any(f => f.Split('|').Length != 2))
        {
            return "format [" + slot + "] error";
        }
        if (!attributes.ContainsKey(fields[0]))
        {
            return "keyword [" + fields[0] + "] not exit";
        }
        var numbers = fields[1].Split('|').Concat(fields[2].Split('|'));
        var bad = numbers.FirstOrDefault(n => !float.TryParse(n, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            ?? fields[3].Split('|').FirstOrDefault(n => !int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out _));
        return bad is null ? null : "number [" + bad + "] error";
    }
}
