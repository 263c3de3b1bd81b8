/*
 * Checks the orders PackageController.ResortPackageItemDatas can give a list: by category, as
 * given, and reversed. Entries turns ids into list entries with their b07 rows, and the tests
 * compare the ids that come back, so both the order and a dropped entry show. The sort is a static
 * call, so no screen object is built.
 */
namespace Mossgrove.Game.Tests.Inventory;

public sealed class PackageSortTests : InventoryFixture
{
    /// <summary>
    /// Books, weapons, armour and accessory stand here against their sorted order, and P301
    /// precedes DART in the bucket they share.
    /// </summary>
    private static readonly string[] Mixed = ["P9999", "AC", "W5", "BK401", "P1201", "AR", "W3", "P702", "BK101", "P1301", "W1", "P301", "DART"];

    private static List<PackageItemData> Entries(params string[] ids)
        => [.. ids.Select(id => new PackageItemData { ID = id, b07Row = CommonResourcesData.b07.Find_ID(id) })];

    [Fact]
    public void Resort_joins_consumables_books_and_equipment_in_the_fixed_bucket_order_with_unlisted_styles_last()
    {
        var sorted = PackageController.ResortPackageItemDatas(Entries(Mixed), PackageSortType.Resort);

        // Consumables 301 (in list order), 702, 1301, 1201; books 101, 401; weapons by type 1, 3, then
        // other types; armour; accessory; then the unlisted style.
        Assert.Equal(["P301", "DART", "P702", "P1301", "P1201", "BK101", "BK401", "W1", "W3", "W5", "AR", "AC", "P9999"], sorted.Select(e => e.ID));
    }

    [Fact]
    public void Forward_keeps_and_reverse_reverses_the_source_order()
    {
        Assert.Equal(Mixed, PackageController.ResortPackageItemDatas(Entries(Mixed), PackageSortType.Forward).Select(e => e.ID));
        Assert.Equal(Mixed.Reverse(), PackageController.ResortPackageItemDatas(Entries(Mixed), PackageSortType.Reverse).Select(e => e.ID));
    }

    [Fact]
    public void Resort_drops_equipment_without_its_row_with_a_warning_while_the_other_orders_show_it()
    {
        Assert.Equal(["W1", "WLOST"], PackageController.ResortPackageItemDatas(Entries("WLOST", "W1"), PackageSortType.Reverse).Select(e => e.ID));
        // This must come before the Resort call, which logs the very warning that is ruled out
        // here.
        Assert.DoesNotContain(Messages, m => m.Contains("Can not Find B02Row", StringComparison.Ordinal));

        var sorted = PackageController.ResortPackageItemDatas(Entries("WLOST", "W1"), PackageSortType.Resort);

        Assert.Equal(["W1"], sorted.Select(e => e.ID));
        Assert.Contains("Can not Find B02Row, b07id = WLOST", Messages);
    }
}
