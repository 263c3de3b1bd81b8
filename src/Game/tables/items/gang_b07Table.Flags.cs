using Mossgrove.Engine.Resources;

/// The item flags in Use, as the load leaves them.
public sealed partial class gang_b07Table
{
    /// The fewest flags Use has after loading.
    public const int UseLength = 12;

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

    public sealed partial class Row
    {
        /// True when the Use flag at this position is "1"; a position past the flags is unset.
        public bool HasFlag(int index) => index >= 0 && index < Use.Length && Use[index] == '1';
    }
}
