/// The list filters: the Use flags against a filter text with an optional sub filter, or the item
/// styles. The inventory, forging and breakthrough screens call the same tests.
public partial class PackageController
{
    /// The book filter: its sub filter is a martial-art style.
    public const string BookFilter = "0000000010";

    /// The weapon filter: its sub filter is an equipment type (b02 atlasType).
    public const string WeaponFilter = "0010000000";

    public PackageFilterType packageFilterType;

    /// The filter chosen on the filter panel.
    public string packageTopFilter = "", packageSubFilter = "";

    /// The filter the opener gave.
    public string tmpTopFilter = "", tmpSubFilter = "";

    public List<string> packageStyleFilters = [];

    public PackageFilterPanelType packageFilterPanelType;

    /// Kept for the life of the screen, across openings and modes.
    public PackageSortType packageSortType;

    /// Whether an item passes the Use filter in force: the panel's when <paramref name="isFilterBtnActive"/>,
    /// else the opener's. A blank passes; an item with no flag in common with the filter fails.
    public static bool CouldPassUseFilter(gang_b07Table.Row? row, string tmpTop, string tmpSub, bool isFilterBtnActive, string top, string sub)
    {
        if (row is null)
        {
            return true;
        }
        var (filter, subFilter) = isFilterBtnActive ? (top ?? "", sub ?? "") : (tmpTop ?? "", tmpSub ?? "");
        if (ItemUse.Of(row).FirstCommon(ItemUse.Read(filter)) < 0)
        {
            return false;
        }
        if (subFilter.Length == 0)
        {
            return true;
        }
        return filter switch
        {
            BookFilter => CommonResourcesData.b03.Find_ID(row.Relateid)?.Style == subFilter,
            WeaponFilter => InventoryRowIndex.EquipmentOf(row.Relateid)?.atlasType == subFilter,
            // Only the two exact filters above know a sub filter.
            _ => false,
        };
    }

    /// Whether an item's style is one of the chosen ones; a blank passes.
    public static bool CouldPassStyleFilter(gang_b07Table.Row? row, IReadOnlyCollection<string> styles)
    {
        ArgumentNullException.ThrowIfNull(styles);
        return row is null || styles.Contains(row.Style);
    }

    /// Removes the entries that fail the filter in force: the Use filter or the style filter, never both.
    /// <paramref name="isFilterBtnActive"/> tells whether the panel's choice applies.
    public void FilterPackageList(List<PackageItemData> list, bool isFilterBtnActive)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (packageFilterType == PackageFilterType.Use)
        {
            list.RemoveAll(e => !CouldPassUseFilter(e.b07Row, tmpTopFilter, tmpSubFilter, isFilterBtnActive, packageTopFilter, packageSubFilter));
        }
        else
        {
            list.RemoveAll(e => !CouldPassStyleFilter(e.b07Row, packageStyleFilters));
        }
    }
}
