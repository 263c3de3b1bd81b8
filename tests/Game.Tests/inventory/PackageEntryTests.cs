/*
 * Pins the numbers behind the inventory's enumerations and checks how a PackageItemData entry
 * settles its currency from its own stored price type and its item row.
 */
namespace Mossgrove.Game.Tests.Inventory;

public sealed class PackageEntryTests
{
    /// <summary>
    /// The expected numbers are written out rather than taken from the enumeration, so a member
    /// that is moved, or pushed along by one inserted before it, fails here.
    /// </summary>
    [Theory]
    [InlineData(typeof(PackagerFunction), "None", 0), InlineData(typeof(PackagerFunction), "Equip", 1), InlineData(typeof(PackagerFunction), "Wugong", 2)]
    [InlineData(typeof(PackagerFunction), "PlayerPackage", 3), InlineData(typeof(PackagerFunction), "Shop", 4), InlineData(typeof(PackagerFunction), "Loan", 5)]
    [InlineData(typeof(PackagerFunction), "Redeem", 6), InlineData(typeof(PackagerFunction), "Appreciation", 7), InlineData(typeof(PackagerFunction), "BattleField", 8)]
    [InlineData(typeof(PackagerFunction), "EvolutionEQ", 9), InlineData(typeof(PackagerFunction), "Inheritance", 10)]
    [InlineData(typeof(PackageFilterType), "Use", 0), InlineData(typeof(PackageFilterType), "Style", 1)]
    [InlineData(typeof(PackageSortType), "Forward", 0), InlineData(typeof(PackageSortType), "Reverse", 1), InlineData(typeof(PackageSortType), "Resort", 2)]
    [InlineData(typeof(PackageFilterPanelType), "All", 0), InlineData(typeof(PackageFilterPanelType), "Consum", 1)]
    [InlineData(typeof(PackageFilterPanelType), "Wugong", 2), InlineData(typeof(PackageFilterPanelType), "Equip", 3)]
    [InlineData(typeof(PriceType), "none", 0), InlineData(typeof(PriceType), "money", 1), InlineData(typeof(PriceType), "oldcoin", 2), InlineData(typeof(PriceType), "bone", 3)]
    public void Every_enumeration_member_keeps_its_stored_number(Type enumeration, string member, int value)
    {
        Assert.Equal(value, Convert.ToInt32(Enum.Parse(enumeration, member), System.Globalization.CultureInfo.InvariantCulture));
        // Two names sharing one number would leave fewer distinct values than names.
        Assert.Equal(Enum.GetNames(enumeration).Length, Enum.GetValues(enumeration).Cast<object>().Distinct().Count());
    }

    /// <summary>
    /// A stored currency other than none wins: oldcoin stays oldcoin over a row that says bone.
    /// With none stored the row's text decides, and its case matters: "bone" gives bone, while
    /// "Bone" is not recognised and falls back to money. Without a row the stored value comes back
    /// as it is, even when it is none.
    /// </summary>
    [Theory]
    [InlineData(PriceType.none, "bone", PriceType.bone)]
    [InlineData(PriceType.none, "oldcoin", PriceType.oldcoin)]
    [InlineData(PriceType.none, "Bone", PriceType.money)]
    [InlineData(PriceType.none, "", PriceType.money)]
    [InlineData(PriceType.oldcoin, "bone", PriceType.oldcoin)]
    [InlineData(PriceType.none, null, PriceType.none)]
    [InlineData(PriceType.bone, null, PriceType.bone)]
    public void An_entry_without_its_own_currency_takes_its_items(PriceType stored, string? rowText, PriceType expected)
    {
        var entry = new PackageItemData { b07Row = rowText is null ? null : new gang_b07Table.Row { _PriceType = rowText }, _priceType = stored };

        Assert.Equal(expected, entry.priceType);
        Assert.True(entry.IsFilterMatched("anything"));
        Assert.Equal("", new PackageItemData().ID);
    }
}
