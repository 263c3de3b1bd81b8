/*
 * Checks the two ways the inventory narrows its list: by use flags with an optional sub-filter,
 * and by style. The first tests call CouldPassUseFilter and CouldPassStyleFilter on single rows.
 * The last one runs FilterPackageList over whole lists, where packageFilterType picks which of the
 * two applies.
 */
namespace Mossgrove.Game.Tests.Inventory;

public sealed class PackageFilterTests : InventoryFixture
{
    /// <summary>
    /// The panel argument picks the pair in force: false reads tmpTop and tmpSub, true reads top
    /// and sub, and the other pair is ignored. W1 therefore passes with panel true when only top
    /// holds 0011100000, and fails when only tmpTop does. A blank, which has no row, passes
    /// regardless.
    /// </summary>
    [Theory]
    [InlineData(null, "0000000010", "", false, "", "", true)]
    [InlineData("W1", "0011100000", "", false, "", "", true)]
    [InlineData("P301", "0011100000", "", false, "", "", false)]
    [InlineData("P301", "11111111111", "", false, "", "", true)]
    [InlineData("ORE", "1111111111", "", false, "", "", false)]
    [InlineData("ORE", "00000000001", "", false, "", "", true)]
    [InlineData("BK101", "0000000010", "101", false, "", "", true)]
    [InlineData("BK401", "0000000010", "101", false, "", "", false)]
    [InlineData("W3", "0010000000", "3", false, "", "", true)]
    [InlineData("W1", "0010000000", "3", false, "", "", false)]
    [InlineData("W1", "0011100000", "1", false, "", "", false)]
    [InlineData("BK101", "00000000100", "101", false, "", "", false)]
    [InlineData("W1", "0000000010", "", true, "0011100000", "", true)]
    [InlineData("W1", "0011100000", "", true, "0000000010", "", false)]
    [InlineData("BK401", "0000000010", "101", true, "0000000010", "401", true)]
    public void The_use_filter_in_force_tests_common_flags_and_the_two_sub_filters(
        string? item, string tmpTop, string tmpSub, bool panel, string top, string sub, bool passes)
    {
        var row = item is null ? null : CommonResourcesData.b07.Find_ID(item);

        Assert.Equal(passes, PackageController.CouldPassUseFilter(row, tmpTop, tmpSub, panel, top, sub));
    }

    [Fact]
    public void An_item_with_no_flag_never_passes_not_even_the_all_items_filter()
    {
        // With no position set there is nothing in common even with a filter of ones, so the row
        // is refused under both pairs.
        var bare = new gang_b07Table.Row { ID = "X", Use = "00000000000", Relateid = "0" };

        Assert.False(PackageController.CouldPassUseFilter(bare, "11111111111", "", false, "", ""));
        Assert.False(PackageController.CouldPassUseFilter(bare, "", "", true, "1111111111", ""));
    }

    /// <summary>
    /// P702 is refused because its style is not among the chosen ones; an entry without a row is
    /// kept so that blanks survive.
    /// </summary>
    [Theory]
    [InlineData("P301", true), InlineData("BK401", true), InlineData("P702", false), InlineData(null, true)]
    public void The_style_filter_keeps_the_chosen_styles_and_blanks(string? item, bool passes)
    {
        var row = item is null ? null : CommonResourcesData.b07.Find_ID(item);

        Assert.Equal(passes, PackageController.CouldPassStyleFilter(row, ["301", "401"]));
    }

    [Fact]
    public void A_screen_filters_by_use_or_by_style_never_both()
    {
        var screen = new PackageController { tmpTopFilter = "0011100000", packageStyleFilters = ["301"] };
        List<PackageItemData> Entries() => [.. new[] { "W1", "P301", "BK101" }.Select(id => new PackageItemData { ID = id, b07Row = CommonResourcesData.b07.Find_ID(id) }), new PackageItemData { ID = "3" }];

        // FilterPackageList removes entries from the list it is given, so a fresh list is built
        // for the second run. W1 matches only the flags and P301 only the style, which shows that
        // one filter is applied at a time; entry "3" has no row and stays in both.
        var byUse = Entries();
        screen.FilterPackageList(byUse, false);
        screen.packageFilterType = PackageFilterType.Style;
        var byStyle = Entries();
        screen.FilterPackageList(byStyle, false);

        Assert.Equal(["W1", "3"], byUse.Select(e => e.ID));
        Assert.Equal(["P301", "3"], byStyle.Select(e => e.ID));
    }
}
