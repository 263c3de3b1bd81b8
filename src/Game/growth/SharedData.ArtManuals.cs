using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// One entry of the breakthrough screen's manual list: a manual held, or a blank filler (no row,
/// its place as the id). The inventory's own entry rides along for the item cell that draws it.
public sealed class ArtManualEntry
{
    public string ID = "";

    public gang_b07Table.Row? b07Row;

    /// The inventory's entry behind this one; null for a blank.
    internal object? Source;
}

/// What the breakthrough screen asks of the inventory (whose folder answers): the art manuals held,
/// in the inventory's order and filter, and the item cells that draw them.
public partial class SharedData
{
    /// The art manuals of the pack (the inventory's art-book list) in a sort order (0 as listed,
    /// 1 reversed, 2 by category) that pass the use filter and its sub filter; no blanks.
    internal partial List<ArtManualEntry> ArtManualsHeld(int sortType, string topFilter, string subFilter);

    /// A new item cell of the grid drawn for an entry (no owner head, no inheritance or appraisal
    /// look) with the full-name view in force and a look for its frame; the cell names itself.
    internal partial GameObject NewArtManualCell(RecyclingGridView grid, ArtManualEntry entry, Sprite? look);

    /// Sets an item cell's frame look.
    internal partial void SetArtManualCellLook(GameObject cell, Sprite? look);

    /// Shows an item cell's full name (true) or its short view.
    internal partial void ShowArtManualCellFullName(GameObject cell, bool on);

    /// Clears the new-item mark of the entry a cell shows.
    internal partial void ArtManualCellSeen(GameObject cell);
}
