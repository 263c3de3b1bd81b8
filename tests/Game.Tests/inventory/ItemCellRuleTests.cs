/*
 * Pins the rules that decide how an item cell looks and whether it can be used: its price, name,
 * deal button, and the conditions for wearing, learning and forging. The rules are static methods
 * of PackageIconController, but many of them read the current character, the currencies held or
 * the open mode from the shared state. A test therefore sets State first and then calls the rule.
 * Without a current character, the wearing and learning checks let the item through.
 */
namespace Mossgrove.Game.Tests.Inventory;

public sealed class ItemCellRuleTests : InventoryFixture
{
    /// <summary>
    /// Appreciation gives a tenth of the price, Loan a fifth and Redeem three tenths, rounded down:
    /// 99 gives 9, 37 gives 7 and 29 gives 8. A result below one is raised to 1, as for
    /// Appreciation at 3, but a price of zero stays 0. Inheritance and EvolutionEQ ignore the price
    /// and hand back the third argument, here 17.
    /// </summary>
    [Theory]
    [InlineData(PackagerFunction.Shop, 20, 20)]
    [InlineData(PackagerFunction.Appreciation, 95, 9)]
    [InlineData(PackagerFunction.Appreciation, 3, 1)]
    [InlineData(PackagerFunction.Appreciation, 0, 0)]
    [InlineData(PackagerFunction.Loan, 24, 4)]
    [InlineData(PackagerFunction.Loan, 4, 1)]
    [InlineData(PackagerFunction.Redeem, 7, 2)]
    [InlineData(PackagerFunction.Redeem, 10, 3)]
    [InlineData(PackagerFunction.Appreciation, 99, 9)]
    [InlineData(PackagerFunction.Appreciation, 15, 1)]
    [InlineData(PackagerFunction.Loan, 13, 2)]
    [InlineData(PackagerFunction.Loan, 37, 7)]
    [InlineData(PackagerFunction.Redeem, 5, 1)]
    [InlineData(PackagerFunction.Redeem, 25, 7)]
    [InlineData(PackagerFunction.Redeem, 29, 8)]
    [InlineData(PackagerFunction.Inheritance, 50, 17)]
    [InlineData(PackagerFunction.EvolutionEQ, 0, 17)]
    public void The_price_follows_the_mode_floored_and_at_least_one(PackagerFunction function, int price, int effect)
        => Assert.Equal(effect, PackageIconController.EffectPrice(function, price, 17));

    /// <summary>
    /// The colour goes by the price after the mode's share, against 30 held: Redeem at 400 costs
    /// 120 and turns red. Loan at 400 comes to 80 and stays plain, because pawning pays the player.
    /// </summary>
    [Theory]
    [InlineData(PackagerFunction.Shop, 40, true, true, true)]
    [InlineData(PackagerFunction.Shop, 20, true, true, false)]
    [InlineData(PackagerFunction.Loan, 400, true, true, false)]
    [InlineData(PackagerFunction.Redeem, 400, true, true, true)]
    [InlineData(PackagerFunction.Shop, 40, false, false, false)]
    [InlineData(PackagerFunction.PlayerPackage, 40, true, false, false)]
    [InlineData(PackagerFunction.Shop, 0, true, false, false)]
    public void A_price_shows_in_the_shop_view_red_when_the_currency_is_short_never_when_pawning(
        PackagerFunction function, int price, bool isShop, bool shown, bool red)
    {
        State._money = 30;
        var entry = new PackageItemData { ID = "P301", b07Row = CommonResourcesData.b07.Find_ID("P301"), effectPrice = 5 };

        var (isShown, text) = PackageIconController.InitPrice(entry, price, function, isShop);

        Assert.Equal(price, entry.originPrice);
        Assert.Equal(shown, isShown);
        Assert.Equal(red, text?.StartsWith("<color=#e74722>", StringComparison.Ordinal) ?? false);
        if (text is not null)
        {
            Assert.Contains(entry.effectPrice.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + PackageIconController.CurrencyWord(PriceType.money), text, StringComparison.Ordinal);
        }
        else
        {
            // A missing text is accepted just for the plain package or a price below 1. Shop at 40
            // outside the shop view must therefore still get a text, uncoloured, even though it is
            // not shown.
            Assert.True(function == PackagerFunction.PlayerPackage || entry.effectPrice < 1);
        }
    }

    /// <summary>
    /// Having exactly the price is enough: 30 of 30 money and 4 of 4 old coins pass, one more does
    /// not. Old coins are counted as item 998. No bones are held here, so a price of 1 already
    /// fails, and a stock of 0 fails at any price.
    /// </summary>
    [Theory]
    [InlineData(PriceType.money, 3, 30, true)]
    [InlineData(PriceType.money, 3, 31, false)]
    [InlineData(PriceType.money, 0, 1, false)]
    [InlineData(PriceType.oldcoin, 1, 4, true)]
    [InlineData(PriceType.oldcoin, 1, 5, false)]
    [InlineData(PriceType.bone, 1, 1, false)]
    public void The_deal_button_needs_stock_and_enough_of_the_entrys_currency(PriceType currency, int number, int price, bool active)
    {
        State._money = 30;
        Hold(("998", 4));
        var entry = new PackageItemData { b07Row = CommonResourcesData.b07.Find_ID("P301"), number = number, effectPrice = price, priceType = currency };

        Assert.Equal(active, PackageIconController.CouldShopBtnActive(entry));
    }

    /// <summary>
    /// The bars stay when a part is missing, so the name splits into four parts in both cases.
    /// </summary>
    [Fact]
    public void A_cell_is_named_by_id_use_and_owner_each_empty_when_missing()
    {
        Assert.Equal("ItemBtn|W1|001000000000|10016", PackageIconController.CellName("W1", CommonResourcesData.b07.Find_ID("W1"), Hero));
        Assert.Equal("ItemBtn|3||", PackageIconController.CellName("3", null, null));
    }

    /// <summary>
    /// The character's STR is 10. Logic 1 asks for at least the threshold, 2 for at most, and 3 for
    /// equality. The threshold keeps its fraction: 10 fails at least 10.5, and fails at most 9.5.
    /// An attribute of 0 or a threshold that is not a number sets no condition.
    /// </summary>
    [Theory]
    [InlineData("STR", "1", "10", true)]
    [InlineData("STR", "1", "10.5", false)]
    [InlineData("STR", "2", "10", true)]
    [InlineData("STR", "2", "9.5", false)]
    [InlineData("STR", "3", "10", true)]
    [InlineData("STR", "", "11", false)]
    [InlineData("0", "1", "99", true)]
    [InlineData("STR", "1", "lots", true)]
    public void Equipment_compares_the_characters_attribute_at_least_at_most_or_equal(string attribute, string logic, string threshold, bool wearable)
    {
        var row = new gang_b02Table.Row { ID = "E", Limit1 = attribute, Logic = logic, Limitvalue = threshold };

        Assert.Equal(wearable, PackageIconController.CheckEquipment(row));

        // Without a character there is nothing to compare, so even the rows refused above pass,
        // and so does a missing row.
        State.CurrentCharaData = null;
        Assert.True(PackageIconController.CheckEquipment(row));
        Assert.True(PackageIconController.CheckEquipment(null));
    }

    /// <summary>
    /// Two learnt arts already fill the hero, so the new A101 is refused while the known A401
    /// passes. BuildB03AppendRow makes a row derived from A101; once that is learnt, the base book
    /// and another derived row count as known too.
    /// </summary>
    [Fact]
    public void A_full_set_of_arts_refuses_a_new_book_but_not_a_known_art_or_a_variant_of_one()
    {
        Learn(Hero, "A401");
        Learn(Hero, "A601");
        var created = State.BuildB03AppendRow("A101");
        var book101 = CommonResourcesData.b03.Find_ID("A101")!;

        Assert.False(PackageIconController.CheckKFBook(book101));
        Assert.True(PackageIconController.CheckKFBook(CommonResourcesData.b03.Find_ID("A401")));

        Hero.KongFuListRemove(Hero.GetKongFuByID("A601")!);
        Hero.KongFuListAdd(new KongFuData { kf = created, lv = 1 });
        Learn(Hero, "A601");
        // Three arts are held although a book was refused at two, because adding to the list
        // directly skips the check.
        Assert.Equal(3, Hero.m_KongFuList.Count);
        Assert.True(PackageIconController.CheckKFBook(book101));
        var other = State.BuildB03AppendRow("A101");
        Assert.True(PackageIconController.CheckKFBook(other));
        Assert.False(PackageIconController.CheckKFBook(CommonResourcesData.b03.Find_ID("AREQ")));

        State.CurrentCharaData = null;
        Assert.True(PackageIconController.CheckKFBook(CommonResourcesData.b03.Find_ID("AREQ")));
    }

    /// <summary>
    /// A condition reads attribute|logic|value, or @|kind|names; 0 or an empty text sets none. For
    /// TRAIT one of the names joined by underscores is enough, so T2_T1 passes on T1 alone. Unknown
    /// names differ by kind: the trait T9 logs and does not count as held, while the group G9 and
    /// the kind SECT log and count as met. The other condition still decides, so SECT with STR|1|99
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData("STR|1|10", "0", true, null)]
    [InlineData("STR|1|11", "0", false, null)]
    [InlineData("0", "STR|2|9", false, null)]
    [InlineData("", "STR|3|10", true, null)]
    [InlineData("@|TRAIT|T2_T1", "0", true, null)]
    [InlineData("@|TRAIT|T2", "0", false, null)]
    [InlineData("@|TRAIT|T9_T1", "0", true, "!>>> T9 NOT in table B06.")]
    [InlineData("@|TRAIT|T9", "0", false, "!>>> T9 NOT in table B06.")]
    [InlineData("@|ROLE|G1", "0", false, null)]
    [InlineData("@|ROLE|G9", "STR|1|10", true, "!>>> G9 NOT in table B10.")]
    [InlineData("@|SECT|5", "0", true, "!>>> Can NOT deal with PARA[SECT].")]
    [InlineData("@|SECT|5", "STR|1|99", false, "!>>> Can NOT deal with PARA[SECT].")]
    public void A_book_needs_both_conditions_and_unknown_kinds_only_log(string limit1, string limit2, bool learnable, string? warning)
    {
        Hero.m_TraitList.Add("T1");
        var row = new gang_b03Table.Row { ID = "B", Limit1 = limit1, Limit2 = limit2 };

        Assert.Equal(learnable, PackageIconController.CheckKFBook(row));
        if (warning is not null)
        {
            Assert.Contains(warning, Messages);
        }
    }

    [Fact]
    public void A_role_condition_matches_the_members_base_id()
    {
        // Group G1 lists 606, whereas the protagonist, refused by the same condition above, is not
        // a member.
        State.CurrentChara = "606";
        Assert.True(PackageIconController.CheckKFBook(new gang_b03Table.Row { ID = "B", Limit1 = "@|ROLE|G1", Limit2 = "0" }));
    }

    /// <summary>
    /// The number after the bar is the slot being filled, counted from 1, and MAT lies in slot 2.
    /// Filling slot 1 with one copy held fails, as slot 2 has used it; with two, one is left. For
    /// slot 2 its own copy is not counted against it, so one is enough.
    /// </summary>
    [Theory]
    [InlineData("EvolutionEQ|1", 2, true)]
    [InlineData("EvolutionEQ|1", 1, false)]
    [InlineData("EvolutionEQ|2", 1, true)]
    [InlineData("EvolutionEQ|3", 2, true)]
    [InlineData("EvolutionEQ|3", 0, false)]
    public void A_forging_material_dims_once_the_other_slots_hold_every_copy(string openFor, int held, bool available)
    {
        Hold(("MAT", held));
        State.OpenPackagerFunction = PackagerFunction.EvolutionEQ;
        State.OpenPackageFor = openFor;
        State.m_EvolutionEqNewController = new Mossgrove.Engine.Objects.GameObject("Forge").AddComponent<EvolutionEqNewController>();
        State.m_EvolutionEqNewController.materials = ["", "MAT", ""];
        var entry = new PackageItemData { ID = "MAT", b07Row = CommonResourcesData.b07.Find_ID("MAT") };

        Assert.Equal(available, PackageIconController.ForgeMaterialAvailable(entry));

        State.OpenPackagerFunction = PackagerFunction.PlayerPackage;
        // Outside the forging mode the answer is null, which a caller must tell apart from false:
        // the rule does not apply.
        Assert.Null(PackageIconController.ForgeMaterialAvailable(entry));
    }
}
