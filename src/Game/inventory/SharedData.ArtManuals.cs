/*
 * Builds the list of held items whose b07 row passes both filters, each wrapped in an entry that
 * keeps its source item, and turns such entries into grid cells. The look, full-name and seen
 * calls work on an existing cell through its PackageIconController and do nothing when it has
 * none.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The inventory's answers to the breakthrough screen: its art-book list and its item cells.
public partial class SharedData
{
    internal partial List<ArtManualEntry> ArtManualsHeld(int sortType, string topFilter, string subFilter)
    {
        // A number that is no defined order, such as 7, falls back to Forward.
        var sort = Enum.IsDefined((PackageSortType)sortType) ? (PackageSortType)sortType : PackageSortType.Forward;
        var list = PackageController.GetPackageList(PackagerFunction.Wugong, sort);
        list.RemoveAll(e => e.b07Row is null || !PackageController.CouldPassUseFilter(e.b07Row, topFilter, subFilter, true, topFilter, subFilter));
        return [.. list.Select(static e => new ArtManualEntry { ID = e.ID, b07Row = e.b07Row, Source = e })];
    }

    internal partial GameObject NewArtManualCell(RecyclingGridView grid, ArtManualEntry entry, Sprite? look)
    {
        var cell = grid.NewCell(PackageCanvasTemplate.CellTemplateName);
        if (cell.GetComponent<PackageIconController>() is { } icon)
        {
            // An entry whose Source is not an inventory item gets a bare one with just its ID, so
            // the icon can still be initialised.
            var data = entry.Source as PackageItemData ?? new PackageItemData { ID = entry.ID };
            icon.InitPackageIcon(data, false, false, false);
            icon.SetCellSprite(look);
            icon.ShowFullName(isShowFullName);
        }
        return cell;
    }

    internal partial void SetArtManualCellLook(GameObject cell, Sprite? look) => cell.GetComponent<PackageIconController>()?.SetCellSprite(look);

    internal partial void ShowArtManualCellFullName(GameObject cell, bool on) => cell.GetComponent<PackageIconController>()?.ShowFullName(on);

    internal partial void ArtManualCellSeen(GameObject cell) => cell.GetComponent<PackageIconController>()?.HideNewInfo();
}
