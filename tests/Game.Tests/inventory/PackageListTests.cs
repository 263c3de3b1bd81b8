/*
 * Checks which entries PackageController.GetPackageList builds for a mode, in what order, and with
 * what counts, prices and new marks. Tests fill State and Hero through the fixture first, then ask
 * for a list, because the lists are drawn from the stock, the worn pieces, the shop's goods or the
 * pawned items held there. Entries taken from a character carry it in userData, while stock
 * entries leave it null. Ids without an item row are skipped and logged to Messages.
 */
namespace Mossgrove.Game.Tests.Inventory;

public sealed class PackageListTests : InventoryFixture
{
    private static string[] Ids(IEnumerable<PackageItemData> list) => [.. list.Select(e => e.ID)];

    /// <summary>
    /// Stocks the bag in a deliberately mixed order and gives the party three things to show: the
    /// hero's W1, the manual of the art in training (A401, listed as BK401) and the accessory worn
    /// by 606.
    /// </summary>
    private void StockAndParty()
    {
        Hold(("P301", 2), ("WREQ", 1), ("999", 0), ("BKREQ", 1), ("BK101", 1), ("W1", 1), ("998", 3));
        // The purse lives here and not in the bag: 999 is held with a count of 0, yet its entry
        // shows 50.
        State._money = 50;
        Hero.m_EquipSlot[0] = "W1";
        Hero.m_Training_Id = "A401";
        State.FullTeam.Add("606");
        State.GetCharaData("606")!.m_EquipSlot[2] = "AC";
    }

    [Fact]
    public void Forward_lists_usable_stock_then_unusable_then_the_party_with_the_currencies_first()
    {
        StockAndParty();

        var list = PackageController.GetPackageList(PackagerFunction.PlayerPackage, PackageSortType.Forward);

        // Read it in four runs: the currencies 999 and 998, the usable P301, BK101 and W1, the
        // unusable WREQ and BKREQ, then the party's BK401, W1 and AC. Within the middle runs the
        // order of holding is kept.
        Assert.Equal(["999", "998", "P301", "BK101", "W1", "WREQ", "BKREQ", "BK401", "W1", "AC"], Ids(list));
        Assert.Equal(50, list[0].number);
        Assert.Equal(3, list[1].number);
        Assert.All(list.Take(7), e => Assert.Null(e.userData));
        // The hero, 10016, comes twice, once for the manual in training and once for the worn W1.
        Assert.Equal(["10016", "10016", "606"], list.Skip(7).Select(e => e.userData!.m_Id));
        Assert.All(list.Skip(7), e => Assert.Equal(1, e.number));
        // A worn piece viewed in this mode keeps its full price, so both prices agree.
        Assert.Equal((150, 150), (list[8].originPrice, list[8].effectPrice));
    }

    [Fact]
    public void Other_orders_take_the_stock_whole_and_still_put_the_party_last()
    {
        StockAndParty();

        var reverse = PackageController.GetPackageList(PackagerFunction.PlayerPackage, PackageSortType.Reverse);
        var resort = PackageController.GetPackageList(PackagerFunction.PlayerPackage, PackageSortType.Resort);

        // Held order backwards is 998, W1, BK101, BKREQ, 999, WREQ, P301; the currencies then move
        // to the front. The usable split is not applied, as BKREQ stands before P301. The party's
        // run is reversed on its own and still follows the stock.
        Assert.Equal(["999", "998", "W1", "BK101", "BKREQ", "WREQ", "P301", "AC", "W1", "BK401"], Ids(reverse));
        // Resort orders the stock afresh, so BKREQ comes ahead of BK101 and WREQ falls behind W1,
        // while the party's run stays as Forward has it.
        Assert.Equal(["999", "998", "P301", "BKREQ", "BK101", "W1", "WREQ", "BK401", "W1", "AC"], Ids(resort));
    }

    [Fact]
    public void The_stock_splits_by_the_current_characters_books_and_equipment()
    {
        StockAndParty();
        Hold(("BKNONE", 1), ("P9999", 1));

        // This is the stock before GetPackageList arranges it: no party entries, and 999 still at
        // its place of holding. AllKey keeps the whole bag in order, and the other two keys divide
        // it between them.
        var stock = PackageController.GetPackageNormalList(PackagerFunction.PlayerPackage);

        Assert.Equal(["P301", "999", "BK101", "W1", "998", "BKNONE", "P9999"], Ids(stock[PackageController.CouldUseKey]));
        Assert.Equal(["WREQ", "BKREQ"], Ids(stock[PackageController.CouldNotUseKey]));
        Assert.Equal(["P301", "WREQ", "999", "BKREQ", "BK101", "W1", "998", "BKNONE", "P9999"], Ids(stock[PackageController.AllKey]));

        // Usability is judged for State.CurrentChara, so with 606 as the current character nothing
        // is left in the unusable part.
        State.CurrentChara = "606";
        Assert.Empty(PackageController.GetPackageNormalList(PackagerFunction.PlayerPackage)[PackageController.CouldNotUseKey]);
    }

    [Fact]
    public void Loan_leaves_out_the_money_and_what_has_no_value_in_stock_and_worn()
    {
        // The hero also wears an AR and an AC, so the value rule is tried on both sources: AR
        // drops out of both, and AC comes twice, from the bag and from the slot.
        Hold(("999", 0), ("P1301", 4), ("AR", 1), ("P301", 1), ("AC", 1));
        Hero.m_EquipSlot[1] = "AR";
        Hero.m_EquipSlot[2] = "AC";

        var list = PackageController.GetPackageList(PackagerFunction.Loan, PackageSortType.Forward);

        Assert.Equal(["P301", "AC", "AC"], Ids(list));
        // AR still shows in the ordinary list, so it is the Loan mode that leaves it out and not a
        // missing row.
        Assert.Contains("AR", Ids(PackageController.GetPackageList(PackagerFunction.PlayerPackage, PackageSortType.Forward)));
    }

    [Fact]
    public void A_shop_lists_its_stock_left_skips_sold_out_and_unknown_goods_and_keeps_a_scrolls_whole_id()
    {
        State.OpenShopID = "1";
        // The counts here are pieces already sold, keyed by the id of the goods row and not of the
        // item; they are taken off the shop's stock to give the number listed.
        State.m_ShopGoods["801"] = 2;
        State.m_ShopGoods["803"] = 1;
        State.m_NewItemList.Add("P301");

        var list = PackageController.GetPackageList(PackagerFunction.Shop, PackageSortType.Forward);

        Assert.Equal(["P301", "SCROLL&T1", "MAT"], Ids(list));
        Assert.Equal([3, 1, 2], list.Select(e => e.number));
        Assert.Equal([20, 8, 4], list.Select(e => e.effectPrice));
        Assert.Equal([PriceType.money, PriceType.oldcoin, PriceType.bone], list.Select(e => e.priceType));
        // The entry keeps SCROLL&T1 whole, while its item row is found by the part before the
        // ampersand.
        Assert.Equal("SCROLL", list[1].b07Row!.ID);
        Assert.All(list, e => Assert.False(e.isNew));
        Assert.Contains("GetShopItemsInfo can not find b08row.GoodID = NOSUCH", Messages);

        State.m_ShopGoods["801"] = 5;
        State.OpenShopID = "2";
        Assert.Equal(["W1"], Ids(PackageController.GetPackageList(PackagerFunction.Shop, PackageSortType.Forward)));
    }

    /// <summary>
    /// The text after the bar names the art whose darts are wanted. An id made in play, such as
    /// MB03_A602_5e1c, is followed back to its base art A602 and finds DART too. A dart held 0
    /// times is left out, but the money stays because its number comes from the purse. P301 is held
    /// and is no dart, so it does not appear.
    /// </summary>
    [Theory]
    [InlineData("DartWugong|A601", 2, new[] { "999", "DART" })]
    [InlineData("DartWugong|MB03_A602_5e1c", 2, new[] { "999", "DART" })]
    [InlineData("DartWugong|A601", 0, new[] { "999" })]
    [InlineData("DartWugong|A609", 2, new[] { "999", "DARTX" })]
    public void The_darts_of_the_art_in_use_are_listed_with_the_money(string openFor, int held, string[] expected)
    {
        Hold(("P301", 1), ("DART", held), ("999", 0), ("DARTX", 1));
        State._money = 7;
        State.OpenPackageFor = openFor;

        var list = PackageController.GetPackageList(PackagerFunction.BattleField, PackageSortType.Forward);

        Assert.Equal(expected, Ids(list));
        Assert.Equal(7, list[0].number);
    }

    [Fact]
    public void Redeem_lists_what_is_still_pawned()
    {
        State.m_LoanedItems["P301"] = 2;
        // A count of 0 is what a fully redeemed item leaves behind, so it must not be listed; GONE
        // is dropped for want of an item row.
        State.m_LoanedItems["BK101"] = 0;
        State.m_LoanedItems["GONE"] = 1;
        State.m_LoanedItems["W1"] = 1;
        State.m_NewItemList.Add("W1");

        var list = PackageController.GetPackageList(PackagerFunction.Redeem, PackageSortType.Forward);

        Assert.Equal(["P301", "W1"], Ids(list));
        Assert.Equal([2, 1], list.Select(e => e.number));
        Assert.All(list, e => Assert.False(e.isNew));
    }

    [Theory]
    [InlineData(PackagerFunction.PlayerPackage, true)]
    [InlineData(PackagerFunction.Loan, true)]
    [InlineData(PackagerFunction.Appreciation, true)]
    [InlineData(PackagerFunction.EvolutionEQ, true)]
    [InlineData(PackagerFunction.Inheritance, true)]
    [InlineData(PackagerFunction.Redeem, false)]
    [InlineData(PackagerFunction.Shop, false)]
    public void New_marks_are_set_in_every_mode_but_shop_and_redeem(PackagerFunction function, bool marked)
    {
        // P301 is put in the bag, in pawn and on sale at once, so that Single finds exactly one
        // entry for it in whichever mode runs.
        Hold(("P301", 1), ("W1", 1));
        State.m_LoanedItems["P301"] = 1;
        State.OpenShopID = "1";
        State.m_NewItemList.Add("P301");

        var list = PackageController.GetPackageList(function, PackageSortType.Forward);

        Assert.Equal(marked, list.Single(e => e.ID == "P301").isNew);
        Assert.DoesNotContain(list, e => e.ID == "W1" && e.isNew);
    }

    [Fact]
    public void A_held_or_worn_id_without_an_item_row_is_listed_nowhere_and_logged_once()
    {
        Hold(("GONE", 2), ("P301", 1));
        Hero.m_EquipSlot[0] = "GONE2";

        var first = PackageController.GetPackageList(PackagerFunction.PlayerPackage, PackageSortType.Forward);
        var again = PackageController.GetPackageList(PackagerFunction.Loan, PackageSortType.Resort);

        Assert.Equal(["P301"], Ids(first));
        Assert.Equal(["P301"], Ids(again));
        // Both calls meet GONE and GONE2, yet one message each is logged, so the record of what
        // was reported has to outlast a single call.
        Assert.Single(Messages, m => m == "[3] !!! Can NOT found item.Key = GONE");
        Assert.Single(Messages, m => m == "[3] !!! Can NOT found item.Key = GONE2");
    }

    [Fact]
    public void Rows_made_in_play_are_listed_tested_and_sorted_like_their_base_rows()
    {
        var forgedEquipment = State.BuildB02AppendRow("EREQ");
        var forged = State.BuildB07AppendRow("WREQ");
        // The new item has to point at the new equipment row; its needs are then read through that
        // link, which puts it among the unusable entries below.
        forged.Relateid = forgedEquipment.ID;
        var createdArt = State.BuildB03AppendRow("A401");
        var manual = State.BuildB07AppendRow("BK401");
        manual.Relateid = createdArt.ID;
        var sword = State.BuildB07AppendRow("W1");
        Hold((forged.ID, 1), (manual.ID, 1), ("P301", 1));
        Hero.m_EquipSlot[0] = sword.ID;

        var forward = PackageController.GetPackageList(PackagerFunction.PlayerPackage, PackageSortType.Forward);
        var resort = PackageController.GetPackageList(PackagerFunction.PlayerPackage, PackageSortType.Resort);

        Assert.StartsWith("MB07_WREQ_", forged.ID, StringComparison.Ordinal);
        // The usable manual and P301 come in the order of holding, the forged piece follows as
        // unusable, and the worn sword comes last.
        Assert.Equal([manual.ID, "P301", forged.ID, sword.ID], Ids(forward));
        // Resort puts P301 ahead of the manual although the manual was held first, so a generated
        // id does not decide the order by itself.
        Assert.Equal(["P301", manual.ID, forged.ID, sword.ID], Ids(resort));
        // The manual now points at the generated id of createdArt, and sub-filter 401 must still
        // recognise it by its base.
        Assert.True(PackageController.CouldPassUseFilter(manual, "0000000010", "401", false, "", ""));
        Assert.True(PackageController.CouldPassUseFilter(sword, "0010000000", "1", false, "", ""));
    }
}
