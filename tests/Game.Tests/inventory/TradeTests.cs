/*
 * Follows goods and currency through buying, pawning, redeeming and appraising, both directly on
 * the screen and through the bulk dialog. Pick sets the mode, takes the entry from that mode's
 * list, prices it and selects it; Deal then trades it at that price. The checks read the shared
 * State: money, held items, pawned counts and shop sales. Because a deal changes what the lists
 * hold, an entry should be picked afresh before the next one.
 */
namespace Mossgrove.Game.Tests.Inventory;

public sealed class TradeTests : InventoryFixture
{
    private readonly PackageController _screen;
    private readonly BulkWallet _bulk;
    private readonly RecordingInventoryUnlocks _unlocks = new();

    public TradeTests()
    {
        Host.Runtime.Services.Set<ICharacterUnlocks>(_unlocks);
        _screen = new Mossgrove.Engine.Objects.GameObject("Package").AddComponent<PackageController>();
        _bulk = new Mossgrove.Engine.Objects.GameObject("Bulk").AddComponent<BulkWallet>();
        _bulk.packageController = _screen;
        State.OpenShopID = "1";
    }

    /// <summary>
    /// Gives 0 for an id that is not held, so tests that care whether the entry itself is gone ask
    /// ContainsKey instead.
    /// </summary>
    private int Held(string id) => State.PlayerPackage.GetValueOrDefault(id);

    /// The listed entry of a mode with its price for the mode, selected.
    private PackageItemData Pick(PackagerFunction function, string id)
    {
        State.OpenPackagerFunction = function;
        var entry = PackageController.GetPackageList(function, PackageSortType.Forward).First(e => e.ID == id);
        // The price depends on the mode: P301 costs 20 in the shop, brings 4 when pawned and takes
        // 6 to redeem. First throws if the mode does not list the id, so the item must be stocked,
        // held or pawned beforehand.
        PackageIconController.InitPrice(entry, entry.originPrice, function, true);
        _screen.SelectedPackageItem = entry;
        return entry;
    }

    private void Deal(PackagerFunction function, PackageItemData entry, int count = 1)
        => _screen.ShopBuySomething(PackageController.DealingOf(function), State.OpenShopID, entry.ID, entry.effectPrice, count);

    [Theory]
    [InlineData("P301", PriceType.money, 20, 5)]
    [InlineData("SCROLL&T1", PriceType.oldcoin, 8, 1)]
    [InlineData("MAT", PriceType.bone, 4, 2)]
    public void Buying_one_then_the_rest_in_bulk_sells_a_good_out_in_its_currency(string good, PriceType currency, int price, int pack)
    {
        State._money = 200;
        Hold(("998", 20), ("997", 20));
        var before = PackageController.GetCurrencyValue(currency);

        var entry = Pick(PackagerFunction.Shop, good);
        Assert.True(PackageIconController.CouldShopBtnActive(entry));
        Deal(PackagerFunction.Shop, entry);
        if (pack > 1)
        {
            // The first purchase lowered the stock, so a fresh entry is needed for the dialog to
            // offer pack - 1 pieces, such as 4 of 5.
            entry = Pick(PackagerFunction.Shop, good);
            // The kind is static and decides how Show limits the count, so it is set before the
            // dialog opens.
            BulkWallet.bulkType = BulkType.Shop;
            _bulk.Show(entry);
            Assert.Equal(pack - 1, _bulk.sliderMax);
            _bulk.OnSliderValueChange(pack - 1);
            _bulk.Confirm();
        }

        Assert.Equal(pack, Held(good));
        Assert.Equal(before - (price * pack), PackageController.GetCurrencyValue(currency));
        Assert.DoesNotContain(PackageController.GetPackageList(PackagerFunction.Shop, PackageSortType.Forward), e => e.ID == good);
        // Sales are counted per good across single and bulk purchases: 1 + 4 gives 5 for P301.
        Assert.Equal(pack, State.m_ShopGoods.Values.Max());
        // This also holds for the single-piece good, for which the dialog was never shown.
        Assert.True(_bulk.isClosing);
    }

    [Fact]
    public void Spending_the_last_old_coins_takes_the_coin_entry_out_through_the_inventory()
    {
        // Exactly the price of the scroll, so the purchase brings the coins to zero.
        Hold(("998", 8));
        var entry = Pick(PackagerFunction.Shop, "SCROLL&T1");

        Deal(PackagerFunction.Shop, entry);

        Assert.False(State.PlayerPackage.ContainsKey("998"));
        Assert.Equal(1, Held("SCROLL&T1"));
        // Only the part before the & is compared, as the new-item list may hold the full id.
        Assert.Contains("SCROLL", State.m_NewItemList.Select(id => id.Split('&')[0]));
    }

    [Fact]
    public void Pawning_pays_a_fifth_and_redeeming_costs_three_tenths_with_the_pawned_count_kept()
    {
        State._money = 0;
        Hold(("P301", 3), ("P1201", 1));

        var entry = Pick(PackagerFunction.Loan, "P301");
        Assert.Equal(4, entry.effectPrice);
        Deal(PackagerFunction.Loan, entry, 2);
        Deal(PackagerFunction.Loan, Pick(PackagerFunction.Loan, "P1201"));

        // Two P301 at 4 make 8, and the single P1201 adds 1.
        Assert.Equal(9, State.m_Money);
        Assert.Equal(1, Held("P301"));
        Assert.Equal(2, State.m_LoanedItems["P301"]);
        // The achievement is reported once per pawning deal, not per piece: three pieces in two
        // deals give two reports.
        Assert.Equal(["1011", "1011"], _unlocks.Achievements);

        State._money = 50;
        var pawned = Pick(PackagerFunction.Redeem, "P301");
        Assert.Equal(6, pawned.effectPrice);
        Deal(PackagerFunction.Redeem, pawned, 2);

        // 50 less two pieces at 6.
        Assert.Equal(38, State.m_Money);
        Assert.Equal(3, Held("P301"));
        // The entry stays with a count of 0 after redeeming, and the redeem list must leave it
        // out.
        Assert.Equal(0, State.m_LoanedItems["P301"]);
        Assert.Equal(["P1201"], PackageController.GetRedeemItemsInfo().Select(e => e.ID));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pawning_for_old_coins_credits_them_even_with_no_coin_entry_held(bool holdsCoins)
    {
        Hold(("RELIC", 2));
        if (holdsCoins)
        {
            Hold(("998", 3));
        }

        Deal(PackagerFunction.Loan, Pick(PackagerFunction.Loan, "RELIC"), 2);

        // Two relics bring 20 coins, 10 each, added to the 3 held or to none.
        Assert.Equal((holdsCoins ? 3 : 0) + 20, Held("998"));
        Assert.Equal(2, State.m_LoanedItems["RELIC"]);
        Assert.False(State.PlayerPackage.ContainsKey("RELIC"));
    }

    [Fact]
    public void Opening_a_shop_of_the_listed_group_unlocks_its_achievement_and_forgets_the_opener()
    {
        State.OpenPackageFor = "WalkMain";
        _screen.InitShopLoanRedeemAppreciationPanel();
        Assert.Equal("", State.OpenPackageFor);
        Assert.Empty(_unlocks.Achievements);

        // The row's members are shop ids split by a bar; "9|1" includes the open shop 1, so the
        // same call now reports the achievement.
        CommonResourcesData.b10.GetRowList().Add(new gang_b10Table.Row { ID = "30001", Members = "9|1" });
        _screen.InitShopLoanRedeemAppreciationPanel();
        Assert.Equal(["1056"], _unlocks.Achievements);
    }

    [Fact]
    public void Appraisal_charges_the_chosen_fees_names_the_finds_and_empties_its_choices()
    {
        Hold(("ORE&P301&1", 1), ("ORE&MAT&2", 1));
        // One short of the two fees of 9, so the appraisal must be refused; 18 is just enough.
        State._money = 17;
        var first = Pick(PackagerFunction.Appreciation, "ORE&P301&1");
        var second = Pick(PackagerFunction.Appreciation, "ORE&MAT&2");
        Assert.Equal(9, first.effectPrice);
        _screen.ToggleAppreciation(first);
        _screen.ToggleAppreciation(second);
        Assert.False(_screen.CouldAppreciate);
        Assert.False(_screen.OnButtonAppreciationClick());

        State._money = 18;
        Assert.True(_screen.CouldAppreciate);
        Assert.True(_screen.OnButtonAppreciationClick());

        Assert.Equal(0, State.m_Money);
        // The finds are named in the order chosen, after the middle part of each id: ORE&P301&1
        // gives NP301.
        Assert.Equal("NP301, NMAT", State.m_TempParas["UnknownMine"]);
        Assert.Empty(PackageController.AppreciationIdValueDict);
        // Appraising does not take the ore out of the package here.
        Assert.Equal(1, Held("ORE&P301&1"));
        Assert.False(_screen.CouldAppreciate);
    }

    [Fact]
    public void The_field_s_pending_ore_is_appraised_free()
    {
        // The choice is put straight into the static dictionary with a fee of 0, so it passes with
        // no money and without a selected entry.
        PackageController.AppreciationIdValueDict["|ORE&W1&1|"] = 0;
        State._money = 0;

        Assert.True(_screen.OnButtonAppreciationClick());

        Assert.Equal("NW1", State.m_TempParas["UnknownMine"]);
    }

    /// <summary>
    /// A purchase is capped by the smaller of what the money buys and what is available: 250 at 100
    /// gives 2, or 1 if only one piece is left. Pawning ignores the money, so all 7 may go. A price
    /// of 0 gives a maximum of 0 for a purchase.
    /// </summary>
    [Theory]
    [InlineData(BulkType.Shop, 250, 100, 5, 2)]
    [InlineData(BulkType.Shop, 250, 100, 1, 1)]
    [InlineData(BulkType.Loan, 0, 100, 7, 7)]
    [InlineData(BulkType.Shop, 250, 0, 5, 0)]
    public void The_bulk_count_is_limited_by_the_currency_and_the_pieces_available(BulkType kind, int money, int price, int available, int max)
    {
        State._money = money;
        BulkWallet.bulkType = kind;

        _bulk.Show(new PackageItemData { ID = "P301", b07Row = CommonResourcesData.b07.Find_ID("P301"), effectPrice = price, number = available });

        // The minimum and the starting value stay 1 even when the maximum is 0.
        Assert.Equal((1, 1, max), (_bulk.sliderMin, _bulk.sliderValue, _bulk.sliderMax));
        Assert.Equal(("1", price.ToString(System.Globalization.CultureInfo.InvariantCulture), "silver"), (_bulk.currentCount, _bulk.currentExpend, _bulk.currencyTypeText));
    }

    [Fact]
    public void Old_coins_limit_a_bulk_purchase_whatever_the_money_and_cancel_changes_nothing()
    {
        State._money = 100000;
        Hold(("998", 25));
        BulkWallet.bulkType = BulkType.Shop;
        var entry = new PackageItemData { ID = "SCROLL&T1", b07Row = CommonResourcesData.b07.Find_ID("SCROLL"), effectPrice = 10, number = 5, priceType = PriceType.oldcoin };

        _bulk.Show(entry);
        // 25 coins at 10 each allow 2, so a slider value of 3 is cut back to 2 and the cost shown
        // is 20.
        _bulk.OnSliderValueChange(3);

        Assert.Equal(2, _bulk.sliderMax);
        Assert.Equal(("2", "20", "icon-0223-998"), (_bulk.currentCount, _bulk.currentExpend, _bulk.currencyIcon));

        _bulk.Cancel();
        // Confirming after a cancel must do nothing: coins, money and shop sales all keep their
        // values.
        _bulk.Confirm();
        Assert.Equal(25, Held("998"));
        Assert.Equal(100000, State.m_Money);
        Assert.All(State.m_ShopGoods.Values, n => Assert.Equal(0, n));
    }
}
