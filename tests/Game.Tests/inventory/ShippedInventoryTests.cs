/*
 * Runs the inventory's sort, lists, shops and item use over the demo content and checks that this
 * content covers the cases the code tells apart. Each test loads its own host first, since the
 * tables and SharedData are reached through statics. Changes to item data can therefore fail these
 * tests without any change in code. Bucket restates the sort's categories on its own, and its
 * labels must match the Buckets list word for word.
 */
using Mossgrove.Game.Tests.State;

namespace Mossgrove.Game.Tests.Inventory;

/// The inventory's lists over the repository's own demo content.
public sealed class ShippedInventoryTests
{
    // The buckets of the sort by category, in their order.
    private static readonly string[] Buckets =
    [
        "item 301", "item 401", "item 501", "item 70x", "item 802", "item 901", "item 1301", "item 1201",
        "book 101", "book 201", "book 301", "book 401", "book 501", "book 601", "book 701", "book 801", "book 901",
        "book 1001", "book 9101", "book 9301", "book 9401", "book 9501", "book 9601",
        "weapon 1", "weapon 2", "weapon 3", "weapon 4", "weapon other", "armour", "accessory", "other",
    ];

    [Fact]
    public void The_demo_items_fill_every_bucket_of_the_sort_by_category_in_order()
    {
        using var host = ShippedStartup.Load();
        var entries = CommonResourcesData.b07.GetRowList().Select(r => new PackageItemData { ID = r.ID, b07Row = r }).ToList();

        var sorted = PackageController.ResortPackageItemDatas(entries, PackageSortType.Resort);

        // Resort drops equipment that has no b02 row, so equal counts mean that no demo item was
        // lost.
        Assert.Equal(entries.Count, sorted.Count);
        var buckets = sorted.Select(e => Bucket(e.b07Row!)).ToList();
        // Distinct keeps the first occurrence of each label, so a bucket without any item, or one
        // first met out of turn, breaks the equality.
        Assert.Equal(Buckets, buckets.Distinct());
    }

    [Fact]
    public void The_protagonist_meets_usable_and_unusable_books_and_equipment_darts_and_goods_in_every_currency()
    {
        using var host = ShippedStartup.Load();
        var state = SharedData.instance!;
        state.CurrentChara = state.playerid;
        foreach (var id in (string[])["340101", "2002", "2001", "6001", "12013"])
        {
            state.PackageAdd(id, 1);
        }
        // An id joined with & works as a package key like a plain one, and its list entry still
        // carries a row, which the appraisal check below reads.
        state.PackageAdd("Mine4100&4005&1", 1);

        var stock = PackageController.GetPackageNormalList(PackagerFunction.PlayerPackage);
        state.OpenPackageFor = "DartWugong|60101";
        var darts = PackageController.GetPackageList(PackagerFunction.BattleField, PackageSortType.Forward);
        // GetShopItemsInfo takes no argument and reads OpenShopID, so the id has to be set before
        // each call.
        state.OpenShopID = "1";
        var general = PackageController.GetShopItemsInfo();
        state.OpenShopID = "3";
        var monk = PackageController.GetShopItemsInfo();

        Assert.Contains("340101", stock[PackageController.CouldUseKey].Select(e => e.ID));
        // The whole list is compared: 2002 must be the only held item the protagonist cannot use,
        // while 340101 only has to be among the usable ones.
        Assert.Equal(["2002"], stock[PackageController.CouldNotUseKey].Select(e => e.ID));
        Assert.True(ItemUse.Of(stock[PackageController.AllKey].Single(e => e.ID == "Mine4100&4005&1").b07Row!).Appraisal);
        Assert.Contains("6001", darts.Select(e => e.ID));
        Assert.Contains(general, e => e.ID.Contains('&', StringComparison.Ordinal) && e.priceType == PriceType.oldcoin);
        Assert.Contains(general, e => e.priceType == PriceType.money && e.number == 1);
        Assert.Contains(monk, e => e.priceType == PriceType.bone);
    }

    [Fact]
    public void Every_kind_of_demo_field_item_takes_effect_on_the_protagonist()
    {
        using var host = ShippedStartup.Load();
        var state = SharedData.instance!;
        state.CurrentChara = state.playerid;
        var hero = state.CurrentCharaData!;
        hero.m_Hp = 1f;
        hero.m_Mp = 1f;
        // The poison starts at 50 so that the final check for 0 proves a cure took place.
        hero.Indexs_Name["Poison"].fightValue = 50f;
        var screen = new Mossgrove.Engine.Objects.GameObject("Package").AddComponent<PackageController>();

        foreach (var id in (string[])["1001", "1002", "1201", "1004", "Traitscroll5001&6003", "1202"])
        {
            state.PackageAdd(id, 1);
            // UseSelectedItem works on the selection, so the entry is set by hand here instead of
            // through a click in the list.
            screen.SelectedPackageItem = new PackageItemData { ID = id, b07Row = CommonResourcesData.b07.Find_ID(id), number = 1 };
            Assert.True(screen.UseSelectedItem(state.playerid), id + ": " + string.Join(" / ", screen.bannerTexts));
            // One piece was added and one used, so the key itself must be gone, not left with a
            // count of zero.
            Assert.False(state.PlayerPackage.ContainsKey(id));
            // A brace left in a banner would mean a text placeholder that was never filled in.
            Assert.All(screen.bannerTexts, t => Assert.DoesNotContain("{", t, StringComparison.Ordinal));
        }
        state.PackageAdd("310101", 1);
        screen.SelectedPackageItem = new PackageItemData { ID = "310101", b07Row = CommonResourcesData.b07.Find_ID("310101"), number = 1 };
        screen.OnButtonEquipClick();

        Assert.Equal(0f, hero.Indexs_Name["Poison"].fightValue);
        // 6003 is the part after the & in the scroll's id, so the trait learned follows from the
        // id.
        Assert.Contains("6003", hero.m_TraitList);
        Assert.Equal(300f, hero.Indexs_Name["AvoidRandomBattleSetps"].alterValue);
        // The book is item 310101, but what the hero trains and knows afterwards is 10101.
        Assert.Equal("10101", hero.m_Training_Id);
        Assert.NotNull(hero.GetKongFuByID("10101"));
    }

    /// <summary>
    /// Names the bucket of a row. Books are settled by style alone; equipment also needs its b02
    /// row, and a missing one throws here and fails the test. A weapon of style 201 with atlasType
    /// 3 gives "weapon 3", with type 5 "weapon other". Styles 701 to 703 share one bucket.
    /// </summary>
    private static string Bucket(gang_b07Table.Row row)
    {
        var use = ItemUse.Of(row);
        if (use.Book)
        {
            return "book " + row.Style;
        }
        if (use.Equipment)
        {
            var type = CommonResourcesData.b02.Find_ID(row.Relateid)!.atlasType;
            return row.Style switch
            {
                "201" => "weapon " + (type is "1" or "2" or "3" or "4" ? type : "other"),
                "202" => "armour",
                "203" => "accessory",
                _ => "other",
            };
        }
        return row.Style switch
        {
            "301" or "401" or "501" or "802" or "901" or "1301" or "1201" => "item " + row.Style,
            "701" or "702" or "703" => "item 70x",
            _ => "other",
        };
    }
}
