using Mossgrove.Engine.Resources;

/// The item table's load-time flags, its look-ups by inventory id and by related row, its
/// translation id and the items' currency.
public sealed partial class gang_b07Table
{
    /// What every item id made during play begins with; the base item id follows it up to the next "_".
    public const string AppendedPrefix = "MB07_";

    /// The fewest flags Use has after loading.
    public const int UseLength = 12;

    /// The id a row is translated under: the base item id for an appended row (the second
    /// "_"-separated part), so it shows its base item's texts; else its own id.
    public static string TranslationId(Row row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return row.ID.Contains(AppendedPrefix, StringComparison.Ordinal) ? row.ID.Split('_')[1] : row.ID;
    }

    // The file's Use cells carry one leading character before the flags; the flags are filled with
    // "0" to twelve so readers can test any position.
    partial void OnRowRead(Row row, string[] cells, TextAsset csv, int line)
    {
        if (row.Use.Length == 0)
        {
            throw new TableDataException(csv.Path, line, "column \"Use\" is empty; it holds a leading character and the item's flags");
        }
        row.Use = row.Use[1..].PadRight(UseLength, '0');
    }

    /// The row of an inventory id: only the part before the first "&amp;" is searched for, so a trait
    /// scroll ("id&amp;trait") and an identified find ("id&amp;item&amp;n") resolve to their item row.
    public Row? Find_ID(string? find)
    {
        var cut = find?.IndexOf('&', StringComparison.Ordinal) ?? -1;
        return TableRows.First(rowList, cut < 0 ? find : find![..cut], static r => r.ID);
    }

    /// The book of a martial art: the first row whose Relateid is the art's id and whose flag 8 is set.
    public Row? Find_Relate_Wugong_id(string? find)
    {
        foreach (var row in rowList)
        {
            if (string.Equals(row.Relateid, find, StringComparison.Ordinal) && row.HasFlag(8))
            {
                return row;
            }
        }
        return null;
    }

    /// The item of an equipment row: the first row whose Relateid is the equipment id and that is a
    /// weapon, armour or accessory (flag 2, 3 or 4).
    public Row? Find_Relate_Equip_id(string? find)
    {
        foreach (var row in rowList)
        {
            if (string.Equals(row.Relateid, find, StringComparison.Ordinal) && (row.HasFlag(2) || row.HasFlag(3) || row.HasFlag(4)))
            {
                return row;
            }
        }
        return null;
    }

    public sealed partial class Row
    {
        /// The currency of the item's price: "money", "oldcoin" or "bone" exactly; any other text
        /// (the empty one included) is money.
        public PriceType PriceType => _PriceType switch
        {
            "oldcoin" => PriceType.oldcoin,
            "bone" => PriceType.bone,
            _ => PriceType.money,
        };

        /// True when the Use flag at this position is "1"; a position past the flags is unset.
        public bool HasFlag(int index) => index >= 0 && index < Use.Length && Use[index] == '1';
    }
}
