using Mossgrove.Engine.Objects;

/// One item cell of the inventory, forging and breakthrough grids.
public partial class PackageIconController : Component
{
    /// The cell's entry; the list's own object once the cell is filled from a list.
    public PackageItemData itemData = new();
}
