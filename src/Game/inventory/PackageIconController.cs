using Mossgrove.Engine.Objects;

/// One item cell of the inventory, forging and breakthrough grids.
public partial class PackageIconController : Component, ITooltipCell
{
    /// Who wears or trains with the cell's item, for its tooltip.
    public CharaData? Wearer => itemData.userData;

    /// The cell's entry; the list's own object once the cell is filled from a list.
    public PackageItemData itemData = new();
}
