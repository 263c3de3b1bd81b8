using Mossgrove.Engine.Diagnostics;

/// The text form of a table row created in play: its stored fields in a fixed order, each escaped
/// (<see cref="PackedText"/>) and joined by ";". Fields not listed are not stored.
public static class AppendedRowText
{
    /// Equipment rows: 21 values, the enhancement level last, in decimal.
    public static readonly string[] B02Fields =
    [
        "ID", "Name", "Name_Trans", "Style", "Limit1", "Logic", "Limitvalue", "Role", "add1", "Attribute1", "add2", "Attribute2",
        "add3", "Attribute3", "add4", "Attribute4", "add5", "Attribute5", "Skills1", "Skills1Ec", "Enhance",
    ];

    /// Martial-art rows: 52 values.
    public static readonly string[] B03Fields =
    [
        "ID", "Star", "Name", "Name_Trans", "Icon", "BookIcon", "Origin", "LV", "Style", "Damage", "Damageadd", "Expend", "Expendadd",
        "EXP", "EXPadd", "Attckstyle", "Area", "Range", "Space", "Decreaserate", "DelayedattackType", "DelayedattackTime", "Effect",
        "Sound", "Site", "Beat", "Dart", "Crit", "Critadd", "Crit1", "Crit1add", "Combo", "Comboadd", "Skill1", "Skill1EC", "Skill2",
        "Skill2EC", "Skill3", "Skill3EC", "Skill4", "Skill4EC", "Skill5", "Skill5EC", "Limit1", "Limit2", "Limit3", "Paraplus1",
        "Paraplus2", "Paraplus3", "Paraplus4", "AppendTraits", "isAtlas",
    ];

    /// Item rows: 24 values; a text of 23 (written before the price currency was stored) is accepted.
    public static readonly string[] B07Fields =
    [
        "ID", "Name", "Name_Trans", "BookIcon", "Style", "Star", "Value", "Use", "Relateid", "Skills1", "Skills1Ec", "Skills2",
        "Skills2Ec", "Skills3", "Skills3Ec", "Skills4", "Skills4Ec", "Attckstyle", "Area", "Range", "note", "note_Trans", "isAtlas",
        "_PriceType",
    ];

    public static string Pack<TRow>(TRow row, TableFields<TRow> fields, string[] stored)
    {
        ArgumentNullException.ThrowIfNull(row);
        return string.Join(';', stored.Select(name => PackedText.Escape(fields[name].Get(row))));
    }

    /// A new row from the text, or null (logged) when the text has fewer values than the row kind
    /// needs or a value that does not fit its field.
    public static TRow? Unpack<TRow>(string text, TableFields<TRow> fields, string[] stored, int fewest, string table)
        where TRow : class, new()
    {
        var values = text.Split(';');
        if (values.Length < fewest)
        {
            Log.Warning($"Appended {table} row skipped: {values.Length} values where {fewest} are needed: \"{Prefix(text)}\"");
            return null;
        }
        var row = new TRow();
        for (var i = 0; i < stored.Length && i < values.Length; i++)
        {
            var field = fields[stored[i]];
            var value = PackedText.Unescape(values[i]);
            if (field.FieldType == typeof(int) && !int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _))
            {
                Log.Warning($"Appended {table} row skipped: {field.Name} \"{value}\" is not an integer: \"{Prefix(text)}\"");
                return null;
            }
            field.Set(row, value);
        }
        return row;
    }

    /// The start of a long text for a log line, with its length.
    public static string Prefix(string text)
        => text.Length <= 60 ? text : text[..60] + "… (" + text.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters)";
}
