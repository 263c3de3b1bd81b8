/*
 * Drives the screen as a player would through a PackageScreenWorld: a test fills State, opens a
 * mode, clicks cells and buttons or taps keys, then reads back the money, the stock, the texts and
 * which paths are shown. State comes first because the grid is built from it on opening; tests
 * that change the stock by hand later refresh or reopen. Work that spans frames needs Settle or a
 * host step before it is checked. State, the item table and the open flags are static, so tests
 * that alter a row, a flag or the registered forge put it back themselves.
 */
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Inventory;

/// The inventory screen over the shipped content: opening in each mode, the grid with its blanks,
/// the detail panel's buttons, the info banners, and input by mouse, keys and pad.
public sealed class PackageScreenTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test case, so each one gets
    /// its own world and disposes of it afterwards.
    /// </summary>
    private readonly PackageScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static SharedData State => PackageScreenWorld.State;

    private PackageController Screen => _w.Screen;

    [Theory]
    // mode, top filter, title, NormalReturn, filter button, shop panel, backdrop
    [InlineData(PackagerFunction.PlayerPackage, "11111111111", "全部物品", true, true, false, false)]
    [InlineData(PackagerFunction.Equip, "00100000000", "武器", true, false, false, true)]
    [InlineData(PackagerFunction.Equip, "00010000000", "护甲", true, false, false, true)]
    [InlineData(PackagerFunction.Wugong, "00000000100", "武学秘籍", true, true, false, true)]
    [InlineData(PackagerFunction.Shop, "11111111111", "全部物品", false, true, true, false)]
    [InlineData(PackagerFunction.Loan, "11111111111", "全部物品", false, true, true, false)]
    [InlineData(PackagerFunction.Redeem, "11111111111", "全部物品", false, true, true, false)]
    [InlineData(PackagerFunction.Appreciation, "00000000001", "全部物品", false, false, true, false)]
    [InlineData(PackagerFunction.BattleField, "01000000000", "战斗物品", true, false, false, false)]
    [InlineData(PackagerFunction.EvolutionEQ, "00000000010", "锻造材料", true, false, false, true)]
    public void Each_mode_sets_the_screen_up_and_closing_gives_the_stack_and_the_mode_back(
        PackagerFunction mode, string top, string title, bool normalReturn, bool filter, bool shop, bool backdrop)
    {
        State.PlayerPackage["1001"] = 3;

        // The title follows the filter the screen is opened with and not the mode: the two Equip
        // cases differ only in the flag set and read as weapons and as armour.
        _w.Open(mode, top);

        Assert.True(PackageController.isOpen);
        Assert.Equal(mode, State.OpenPackagerFunction);
        // The screen has to be on top of the scene stack while open and gone from it after
        // closing.
        Assert.Equal("Package", State.LoadedSceneStack[^1]);
        Assert.Equal(title, _w.Text("Panel/Title/Text"));
        // The shop value is expected twice, once for the panel on show and once for the static
        // isShop flag, so the two cannot drift apart.
        Assert.Equal(
            (normalReturn, filter, shop, backdrop, shop),
            (_w.Shown("Panel/Title/Btns/NormalReturn"), _w.Shown("Panel/Title/Btns/FilterPanel"), _w.Shown("Panel/Shop"), _w.Shown("Panel/Panel_BG"), PackageController.isShop));

        Screen.ExitScene();

        Assert.False(PackageController.isOpen);
        Assert.Equal(PackagerFunction.None, State.OpenPackagerFunction);
        Assert.DoesNotContain("Package", State.LoadedSceneStack);
    }

    [Fact]
    public void An_empty_inventory_shows_one_blank_row_with_the_first_blank_selected_and_no_detail_panel()
    {
        // Nothing is held, so the filtered list consists of padding alone: one row of seven
        // entries without an item row, with ids counting down from 6 to 0.
        _w.Open(PackagerFunction.BattleField, "01000000000");

        var list = Screen.mPackageDataSourceMgr_Filter;
        Assert.Equal(Screen.colCount, list.Count);
        Assert.Equal(7, Screen.colCount);
        Assert.All(list, e => Assert.Null(e.b07Row));
        Assert.Equal(["6", "5", "4", "3", "2", "1", "0"], list.Select(e => e.ID));
        // A blank can be selected like an item, which gives keys and pad a place to start from;
        // only the detail panel stays hidden.
        Assert.Same(list[0], Screen.SelectedPackageItem);
        Assert.Same(_w.Screen.packageLoopGrid!.ShownCellAt(0), Screen.SelectedBtn);
        Assert.False(_w.Shown("Panel/DetailBox"));
    }

    /// <summary>
    /// The blanks run to the end of the last row, and a list that already ends on a full row, or
    /// has no entries, gets one whole row. So 15 entries in 7 columns take 6 blanks to reach 21, 14
    /// take 7, and 20 in 13 columns take 6 to reach 26.
    /// </summary>
    [Theory]
    [InlineData(14, 7, 7)]
    [InlineData(15, 7, 6)]
    [InlineData(0, 7, 7)]
    [InlineData(20, 13, 6)]
    public void Blanks_fill_the_last_row_and_a_full_last_row_gets_one_more(int entries, int columns, int blanks)
    {
        var list = Enumerable.Range(0, entries).Select(i => new PackageItemData { ID = "x" + i }).ToList();

        PackageController.AppendBlanks(list, columns);

        Assert.Equal(blanks, list.Count - entries);
        // The ids of the blanks count down, so the last one is "0" however many there are.
        Assert.Equal("0", list[^1].ID);
    }

    [Fact]
    public void After_a_refresh_the_same_entry_stays_selected_when_it_moved_and_the_place_when_it_vanished()
    {
        foreach (var id in new[] { "1001", "1002", "1004", "1101" })
        {
            State.PlayerPackage[id] = 2;
        }
        _w.Open(PackagerFunction.PlayerPackage);
        _w.Click(_w.Cell("1004"));
        Assert.Equal("1004", Screen.SelectedPackageItem!.ID);

        // Taking away the entry before the selected one moves it up, so a selection kept by index
        // would land on its neighbour.
        State.PackageRemove("1001");
        Screen.RefreshPackageUIList(Screen.packageFilterType, PackageSortType.Forward);
        _w.Settle("the refresh re-selects");
        Assert.Equal("1004", Screen.SelectedPackageItem!.ID);
        Assert.Equal("解毒草", _w.Text("Panel/DetailBox/Name"));

        // The place is noted before the removal, since the entry can no longer be looked up in the
        // refreshed list.
        var at = Screen.mPackageDataSourceMgr_Filter.IndexOf(Screen.SelectedPackageItem);
        State.PackageRemove("1004");
        Screen.RefreshPackageUIList(Screen.packageFilterType, PackageSortType.Forward);
        _w.Settle("the refresh re-selects");
        Assert.Same(Screen.mPackageDataSourceMgr_Filter[at], Screen.SelectedPackageItem);
    }

    [Theory]
    // mode, item, count held (or pawned), buttons shown
    [InlineData(PackagerFunction.PlayerPackage, "1001", 3, "Use")]
    [InlineData(PackagerFunction.PlayerPackage, "2001", 1, "OpenDetail Equip")]
    [InlineData(PackagerFunction.BattleField, "1001", 3, "Use")]
    [InlineData(PackagerFunction.Equip, "2001", 1, "OpenDetail Equip")]
    [InlineData(PackagerFunction.Shop, "1001", 0, "Shop BulkShop")]
    [InlineData(PackagerFunction.Shop, "310101", 0, "Shop")]
    [InlineData(PackagerFunction.Loan, "1001", 3, "Loan BulkShop")]
    [InlineData(PackagerFunction.Loan, "2001", 1, "Loan")]
    [InlineData(PackagerFunction.Redeem, "1002", 2, "Redeem BulkShop")]
    public void The_detail_panel_offers_the_mode_s_buttons(PackagerFunction mode, string id, int count, string buttons)
    {
        // Redeem lists what is in pawn, so its count goes there instead of into the bag. Shop
        // cases give 0 because their items come from the shop's goods.
        if (mode == PackagerFunction.Redeem)
        {
            State.m_LoanedItems[id] = count;
        }
        else if (count > 0)
        {
            State.PlayerPackage[id] = count;
        }
        // BattleField and Equip are opened with the narrow filter that suits them, the other modes
        // with the all-items filter.
        _w.Open(mode, mode == PackagerFunction.BattleField ? "01000000000" : mode == PackagerFunction.Equip ? "00100000000" : PackageController.AllItemsFilter);

        _w.Click(_w.Cell(id));

        Assert.True(_w.Shown("Panel/DetailBox"));
        // The names are taken in the order of DetailButtons, so the expected text must list them
        // in that order. Bulk dealing depends on the item as well as the mode: three of 1001 can
        // be pawned in bulk, a lone 2001 cannot.
        var shown = PackageCanvasTemplate.DetailButtons.Where(Screen.IsDetailButtonShown);
        Assert.Equal(buttons, string.Join(" ", shown));
    }

    // Reed Armour (2010) needs level 5; the protagonist starts at level 1.
    [Theory]
    [InlineData(PackagerFunction.PlayerPackage, PackageController.AllItemsFilter)]
    [InlineData(PackagerFunction.Equip, "00010000000")]
    public void Armour_the_character_cannot_wear_says_what_it_needs_in_place_of_the_equip_button(PackagerFunction mode, string filter)
    {
        State.PlayerPackage["2010"] = 1;
        _w.Open(mode, filter);

        _w.Click(_w.Cell("2010"));

        Assert.DoesNotContain("Equip", PackageCanvasTemplate.DetailButtons.Where(Screen.IsDetailButtonShown));
        Assert.True(_w.Shown(PackageController.RefusalPath));
        var why = _w.Text(PackageController.RefusalPath);
        // The level's name is read from the same table the game uses, so the check does not depend
        // on its wording.
        Assert.Contains(State.m_A01NameRowDirec["LV"].NameScene_Trans, why, StringComparison.Ordinal);
        Assert.Contains("5", why, StringComparison.Ordinal);

        // Armour that may be worn says nothing of the kind.
        State.PlayerPackage["2008"] = 1;
        // Opened again so that the list is rebuilt with the newly held 2008; the refusal text from
        // 2010 must not linger.
        _w.Open(mode, filter);
        _w.Click(_w.Cell("2008"));
        Assert.Contains("Equip", PackageCanvasTemplate.DetailButtons.Where(Screen.IsDetailButtonShown));
        Assert.False(_w.Shown(PackageController.RefusalPath));
    }

    /// <summary>
    /// The shop case expects the title's money hidden, because that mode shows the purse in its own
    /// banner.
    /// </summary>
    [Theory]
    [InlineData(PackagerFunction.PlayerPackage, PackageController.AllItemsFilter, true)]
    [InlineData(PackagerFunction.Equip, "00100000000", true)]
    [InlineData(PackagerFunction.Shop, PackageController.AllItemsFilter, false)]
    public void The_player_s_own_lists_show_the_party_s_money_in_the_title(PackagerFunction mode, string filter, bool shown)
    {
        State.m_Money = 1234;
        _w.Open(mode, filter);

        Assert.Equal(shown, _w.Shown(PackageController.MoneyPath));
        if (shown)
        {
            // Only the end is compared, which leaves room for a label before the amount.
            Assert.EndsWith("1234", _w.Text(PackageController.MoneyPath), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_worn_piece_shows_its_owner_and_offers_unequip()
    {
        // The sword is put in the slot and not in the bag, so the cell clicked below can only come
        // from the worn pieces.
        State.GetCharaData(State.playerid)!.m_EquipSlot[0] = "2001";
        _w.Open(PackagerFunction.PlayerPackage);

        _w.Click(_w.Cell("2001"));

        Assert.True(_w.Shown("Panel/DetailBox/Icon/Used"));
        Assert.Equal("OpenDetail UnEquip", string.Join(" ", PackageCanvasTemplate.DetailButtons.Where(Screen.IsDetailButtonShown)));
    }

    [Fact]
    public void Buying_with_the_mouse_takes_the_money_fills_the_stock_and_redraws_the_money_banner()
    {
        _w.Open(PackagerFunction.Shop);
        // The world starts with a purse of 1000; a single 1001 costs 20, hence the 980 below.
        Assert.Equal("1000", _w.Text("Panel/Shop/TopBanner/TopBannerCash/Cash"));

        _w.Click(_w.Cell("1001"));
        _w.Click("Panel/DetailBox/Btns/Shop");

        Assert.Equal(980, State.m_Money);
        Assert.Equal(1, State.PlayerPackage["1001"]);
        // The shop counts what it has sold under the goods row 801, while the bag counts under the
        // item's own id 1001.
        Assert.Equal(1, State.m_ShopGoods["801"]);
        Assert.Equal("980", _w.Text("Panel/Shop/TopBanner/TopBannerCash/Cash"));
        // The redraw after a purchase must keep the bought item selected, so that another can be
        // bought without choosing it again.
        Assert.Equal("1001", Screen.SelectedPackageItem!.ID);
    }

    [Fact]
    public void The_bulk_panel_by_keys_buys_the_count_chosen_on_its_slider()
    {
        // At 20 apiece a purse of 70 covers three and leaves 10, so the slider's maximum is set by
        // the money.
        State.m_Money = 70;
        _w.Open(PackagerFunction.Shop);
        _w.Click(_w.Cell("1001"));

        _w.Tap(_w.UiActions.PackageBulkShop);
        var bulk = Screen.bulkWalletPanel!;
        Assert.True(bulk.IsShown);
        Assert.Equal(3, bulk.sliderMax);
        // The slider takes the focus and the panel behind it stops responding, so that keys meant
        // for the count do not move through the grid or press its buttons.
        Assert.Equal(bulk.GameObject.Find("Slider"), _w.Ui.SelectedObject);
        Assert.False(Screen.GameObject.Find<CanvasGroup>("Panel")!.Interactable);

        // The slider starts at 1, so two moves to the right reach 3, at a cost of 60.
        _w.Ui.SelectedObject!.GetComponent<Slider>()!.OnMove(MoveDirection.Right);
        _w.Ui.SelectedObject!.GetComponent<Slider>()!.OnMove(MoveDirection.Right);
        Assert.Equal(("3", "60"), (bulk.currentCount, bulk.currentExpend));
        _w.Tap(_w.UiActions.Confirm);

        Assert.False(bulk.IsShown);
        Assert.Equal(10, State.m_Money);
        Assert.Equal(3, State.PlayerPackage["1001"]);
        // Closing has to make the main panel respond again, or the screen would stay on show and
        // take no input.
        Assert.True(Screen.GameObject.Find<CanvasGroup>("Panel")!.Interactable);
    }

    [Fact]
    public void A_bulk_panel_cancelled_deals_nothing()
    {
        _w.Open(PackagerFunction.Shop);
        _w.Click(_w.Cell("1001"));
        _w.Click("Panel/DetailBox/Btns/BulkShop");

        // Cancel is also the key that closes the screen; while the bulk panel is up it must close
        // only that, which the last line checks.
        _w.Tap(_w.UiActions.Cancel);

        Assert.False(Screen.bulkWalletPanel!.IsShown);
        Assert.Equal(1000, State.m_Money);
        Assert.False(State.PlayerPackage.ContainsKey("1001"));
        Assert.True(PackageController.isOpen);
    }

    [Fact]
    public void Pawning_and_redeeming_move_the_item_and_the_money_at_a_fifth_and_three_tenths()
    {
        State.PlayerPackage["2001"] = 1;
        _w.Open(PackagerFunction.Loan);
        _w.Click(_w.Cell("2001"));
        // The shop's own tooltip opens on the selection and leaves the keys to the screen.
        Assert.True(_w.Shown("Panel/Shop/HoverItem/Select"));
        // The shop's tooltip is on show, yet it must not count as an open hover, because the
        // screen ignores its keys while one is open.
        Assert.False(CommonFunc.IsHoverOpen());
        // The use key presses the button that the mode puts in its place, here Loan.
        _w.Tap(_w.UiActions.PackageUse);

        // Pawning the sword, worth 150, pays a fifth, 30; redeeming it below costs three tenths,
        // 45, and 1030 less 45 leaves 985.
        Assert.Equal(1030, State.m_Money);
        Assert.False(State.PlayerPackage.ContainsKey("2001"));
        Assert.Equal(1, State.m_LoanedItems["2001"]);
        Screen.ExitScene();

        _w.Open(PackagerFunction.Redeem);
        _w.Click(_w.Cell("2001"));
        _w.Click("Panel/DetailBox/Btns/Redeem");

        Assert.Equal(985, State.m_Money);
        Assert.Equal(1, State.PlayerPackage["2001"]);
        // The key stays behind with a count of 0 instead of being removed, so code that reads the
        // pawned items has to look at the count.
        Assert.Equal(0, State.m_LoanedItems["2001"]);
    }

    [Fact]
    public void Using_a_powder_on_the_hurt_protagonist_heals_and_writes_a_banner_that_a_click_closes()
    {
        var hero = State.GetCharaData(State.playerid)!;
        // The hero is hurt first so that the powder has something to restore.
        hero.m_Hp = 10;
        State.PlayerPackage["1001"] = 2;
        _w.Open(PackagerFunction.PlayerPackage);
        _w.Click(_w.Cell("1001"));

        _w.Tap(_w.UiActions.PackageUse);

        Assert.True(hero.m_Hp > 10);
        Assert.Equal(1, State.PlayerPackage["1001"]);
        Assert.True(_w.Shown("Panel/Info/Banner1"));
        Assert.Contains("恢复", _w.Text("Panel/Info/Banner1/Text"), StringComparison.Ordinal);

        // Cancel goes to the banner first: it closes the info panel and leaves the inventory open.
        _w.Tap(_w.UiActions.Cancel);

        Assert.False(_w.Shown("Panel/Info"));
        Assert.True(PackageController.isOpen);
    }

    /// <summary>
    /// There are four banner slots. A fifth text pushes out "a" and the rest move up one, so
    /// Banner1 shows "b" and Banner4 the newest, "e", while the count stays at 4.
    /// </summary>
    [Fact]
    public void A_fifth_banner_drops_the_oldest_instead_of_a_slot_that_does_not_exist()
    {
        _w.Open(PackagerFunction.PlayerPackage);

        foreach (var text in new[] { "a", "b", "c", "d", "e" })
        {
            Screen.EnabelBanner(text);
        }

        Assert.Equal(["b", "c", "d", "e"], Screen.bannerTexts);
        Assert.Equal(4, Screen.bannercount);
        Assert.Equal("b", _w.Text("Panel/Info/Banner1/Text"));
        Assert.Equal("e", _w.Text("Panel/Info/Banner4/Text"));
    }

    [Fact]
    public void Input_each_frame_is_ignored_while_refreshing_or_while_a_tooltip_is_open()
    {
        _w.Open(PackagerFunction.BattleField, "01000000000");
        // The value 1 marks the battle as still waiting; leaving the list changes it to 9 at the
        // end, which shows that the earlier key presses did not reach the exit.
        State.m_BattlePackageStatus = 1;

        // Press and release get a frame apiece, so the screen has a chance to see the key go down
        // and come up while the flag is set.
        Screen.isFreshingPackage = true;
        _w.Devices.Press(_w.UiActions.Cancel);
        _w.Host.Step();
        _w.Devices.Release(_w.UiActions.Cancel);
        _w.Host.Step();
        Assert.True(PackageController.isOpen);
        Screen.isFreshingPackage = false;

        HoverController.isOpen = true;
        _w.Devices.Press(_w.UiActions.Cancel);
        _w.Host.Step();
        _w.Devices.Release(_w.UiActions.Cancel);
        _w.Host.Step();
        Assert.True(PackageController.isOpen);
        // The flag is static and would go on blocking input, here and in later tests, if it were
        // left set.
        HoverController.isOpen = false;

        // The same key now closes the screen, so the two presses before it were held back by the
        // flags and not by a fault in the input.
        _w.Tap(_w.UiActions.Cancel);
        Assert.False(PackageController.isOpen);
        Assert.Equal(9, State.m_BattlePackageStatus);
    }

    /// <summary>
    /// The status is how the battle learns the outcome: 1 while the list is open, 2 once an item is
    /// chosen, 9 when the ordinary list is left without a choice and 99 when a dart list is.
    /// </summary>
    [Theory]
    [InlineData("BattleField", "Use", 2)]
    [InlineData("BattleField", "NormalReturn", 9)]
    [InlineData("DartWugong|60101", "NormalReturn", 99)]
    public void The_battle_reads_its_choice_from_the_status_on_return_and_on_exit(string openFor, string button, int status)
    {
        State.PlayerPackage["1001"] = 2;
        // Without an art the ordinary battle list opens; with the id after the bar, 60101, it
        // opens for that art's darts.
        Screen.OpenBattlePackage(openFor == "BattleField" ? null : openFor.Split('|')[1]);
        _w.Settle("the battle's list shows");
        Assert.Equal(1, State.m_BattlePackageStatus);
        if (button == "Use")
        {
            _w.Click(_w.Cell("1001"));
            _w.Click("Panel/DetailBox/Btns/Use");
            Assert.Equal("1001", State.useItemID);
            // Choosing in battle only records the id in useItemID; the count in the bag is still 2
            // when the screen closes.
            Assert.Equal(2, State.PlayerPackage["1001"]);
        }
        else
        {
            _w.Click("Panel/Title/Btns/NormalReturn");
        }

        Assert.False(PackageController.isOpen);
        Assert.Equal(status, State.m_BattlePackageStatus);
    }

    [Fact]
    public void A_shop_piece_the_party_cannot_pay_for_says_its_price_and_what_is_held_in_place_of_the_buy_button()
    {
        State.m_Money = 3;
        _w.Open(PackagerFunction.Shop);
        _w.Click(_w.Cell("1001"));

        Assert.False(Screen.IsDetailButtonShown("Shop"));
        Assert.True(_w.Shown(PackageController.RefusalPath));
        // The price is read from the selected entry, so the sentence follows the item's own
        // figure; the purse of 3 and the currency's name fill the other two places.
        var price = Screen.SelectedPackageItem!.effectPrice;
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, CommonFunc.I18nGetLocalizedValue("I18N_Package_CannotAfford"), price, 3, CommonFunc.I18nGetLocalizedValue("I18N_Money_1")),
            _w.Text(PackageController.RefusalPath));

        // A purse exactly equal to the price is enough, so the comparison has to include equality.
        State.m_Money = price;
        _w.Open(PackagerFunction.Shop);
        _w.Click(_w.Cell("1001"));
        Assert.True(Screen.IsDetailButtonShown("Shop"));
        Assert.False(_w.Shown(PackageController.RefusalPath));
    }

    /// <summary>
    /// The keys go through the same buttons as the mouse. With an empty purse the buy button is not
    /// on show, so neither the use key nor the bulk key may start a deal.
    /// </summary>
    [Fact]
    public void A_hidden_or_dimmed_button_ignores_its_key()
    {
        State.m_Money = 0;
        _w.Open(PackagerFunction.Shop);
        _w.Click(_w.Cell("1001"));
        Assert.False(Screen.IsDetailButtonShown("Shop"));

        _w.Tap(_w.UiActions.PackageUse);
        _w.Tap(_w.UiActions.PackageBulkShop);

        Assert.False(State.PlayerPackage.ContainsKey("1001"));
        Assert.False(Screen.bulkWalletPanel!.IsShown);
    }

    [Fact]
    public void The_filter_panel_by_keys_narrows_the_list_and_names_the_filter()
    {
        State.PlayerPackage["1001"] = 1;
        State.PlayerPackage["2001"] = 1;
        _w.Open(PackagerFunction.PlayerPackage);

        _w.Tap(_w.UiActions.PackageFilter);
        Assert.True(_w.Shown("Panel/Select"));
        // A filter button carries its filter in its name, the parts divided by bars: the kind,
        // then the flags, then a sub-filter that may be left out. The panel opens with the
        // all-items button focused.
        Assert.Equal("Filter|Use|1111111111||Fix", _w.Ui.SelectedObject!.Name);

        // The search takes in inactive objects as well and matches the full name, since several
        // buttons share its beginning.
        _w.Click(Screen.GameObject.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == "Filter|Use|0010000000||Equip").GameObject);

        Assert.False(_w.Shown("Panel/Select"));
        // The blanks that fill up the grid have no item row and are left out of the comparison.
        Assert.Equal(["2001"], Screen.mPackageDataSourceMgr_Filter.Where(e => e.b07Row is not null).Select(e => e.ID));
        Assert.Equal("武器", _w.Text("Panel/Title/Text"));
        Assert.Equal("筛选 : 武器", _w.Text("Panel/Title/Btns/FilterPanel"));

        _w.Tap(_w.UiActions.PackageFilter);
        // With the filter panel open, Cancel closes the panel only and the screen stays.
        _w.Tap(_w.UiActions.Cancel);
        Assert.False(_w.Shown("Panel/Select"));
        Assert.True(PackageController.isOpen);
    }

    [Fact]
    public void The_sorters_reverse_the_list_and_the_full_name_key_switches_every_cell()
    {
        foreach (var id in new[] { "1001", "1002", "1004" })
        {
            State.PlayerPackage[id] = 1;
        }
        _w.Open(PackagerFunction.PlayerPackage);

        _w.Click("Panel/Title/Btns/Sorter|Reverse|Fix");
        Assert.Equal(["1004", "1002", "1001"], Screen.mPackageDataSourceMgr_Filter.Where(e => e.b07Row is not null).Select(e => e.ID));
        // The chosen sorter is marked by swapping its sprite, so the look is checked as well as
        // the order.
        Assert.Same(Screen.SelectedSprite, Screen.GameObject.Find<Image>("Panel/Title/Btns/Sorter|Reverse|Fix")!.Sprite);

        // One key press switches the setting in State, the check mark in the title and the cells
        // themselves, where FullName takes the place of FullInfo.
        _w.Tap(_w.UiActions.ShowFullName);

        Assert.True(State.isShowFullName);
        Assert.True(_w.Shown("Panel/Title/Btns/FullNameArea/FullName/Box/Checkmark"));
        Assert.True(_w.Cell("1002").FindChild("FullName")!.ActiveSelf);
        Assert.False(_w.Cell("1002").FindChild("FullInfo")!.ActiveSelf);
        Assert.Equal("回气丹", _w.Cell("1002").Find<UiText>("FullName/Text")!.Text);
        Screen.packageSortType = PackageSortType.Forward;
    }

    [Fact]
    public void An_item_without_its_icon_shows_the_plain_cell_and_is_logged_once()
    {
        // The row belongs to the shared item table, so the icon name is put back at the end for
        // the tests that follow.
        CommonResourcesData.b07.Find_ID("1001")!.BookIcon = "no-such-icon";
        State.PlayerPackage["1001"] = 1;

        _w.Open(PackagerFunction.PlayerPackage);
        // A second refresh draws the same cell again; the missing icon must not be logged a second
        // time.
        Screen.RefreshPackageUIList(Screen.packageFilterType, PackageSortType.Forward);
        _w.Settle("a second refresh");

        Assert.Single(_w.Log, l => l.Contains("no icon \"no-such-icon\"", StringComparison.Ordinal));
        Assert.Same(CommonResourcesData.TransprantSprite, _w.Cell("1001").Find<Image>("FullInfo/Icon")!.Sprite);
        CommonResourcesData.b07.Find_ID("1001")!.BookIcon = "potion-1001";
    }

    [Theory]
    [InlineData(PackagerFunction.Equip, false)]
    [InlineData(PackagerFunction.EvolutionEQ, false)]
    [InlineData(PackagerFunction.PlayerPackage, true)]
    public void The_status_pages_and_the_forge_leave_input_to_the_screen_until_it_closes(PackagerFunction mode, bool keepInput)
    {
        // These components and the forge would read the same keys as the screen. In the Equip and
        // EvolutionEQ modes they are disabled while it is open; PlayerPackage leaves them alone.
        var pages = new Mossgrove.Engine.Objects.Component[] { CommonResourcesData.statusMainController!, CommonResourcesData.statusSub3!, CommonResourcesData.statusSub5! };
        var forge = new Mossgrove.Engine.Objects.GameObject("Forge").AddComponent<EvolutionEqNewController>();
        State.m_EvolutionEqNewController = forge;
        State.OpenPackageFor = "EvolutionEQ|1";

        _w.Open(mode);

        Assert.All(pages, p => Assert.Equal(keepInput, p.Enabled));
        Assert.Equal(keepInput, forge.Enabled);
        _w.Click("Panel/Title/Btns/NormalReturn");
        // Closing must enable them again in the modes that switched them off, or the pages behind
        // would stop answering.
        Assert.All(pages, p => Assert.True(p.Enabled));
        Assert.True(forge.Enabled);
        State.m_EvolutionEqNewController = null;
    }

    [Fact]
    public void A_forge_slot_takes_the_chosen_material_and_the_screen_closes()
    {
        var forge = new Mossgrove.Engine.Objects.GameObject("Forge").AddComponent<EvolutionEqNewController>();
        State.m_EvolutionEqNewController = forge;
        // The number after the bar is the slot, counted from 1: slot 2 fills index 1 of the three
        // materials and leaves its neighbours empty.
        State.OpenPackageFor = "EvolutionEQ|2";
        State.PlayerPackage["4001"] = 1;
        _w.Open(PackagerFunction.EvolutionEQ, "00000000010");

        _w.Click(_w.Cell("4001"));
        _w.Click("Panel/DetailBox/Btns/Use");

        Assert.Equal(["", "4001", ""], forge.materials);
        Assert.False(PackageController.isOpen);
        // State would otherwise go on holding this test's forge.
        State.m_EvolutionEqNewController = null;
    }

    [Fact]
    public void The_inheritance_scene_opens_its_own_screen_and_its_confirm_writes_the_choice_and_unloads_it()
    {
        State.m_PlayRound = 1;
        State.PlayerPackage["1001"] = 4;
        PackageCanvasTemplate.RegisterInheritanceScene(_w.Host.Runtime.Scenes);
        _w.Host.Runtime.Scenes.LoadScene(PackageCanvasTemplate.InheritanceScene, Mossgrove.Engine.Scenes.LoadSceneMode.Additive);
        _w.Settle("the scene opens");
        // This scene brings a PackageController of its own, apart from the one behind Screen, so
        // it is taken from the scene's root objects; exactly one may carry it.
        var screen = _w.Host.Runtime.Scenes.GetSceneByName(PackageCanvasTemplate.InheritanceScene)!.RootObjects
            .Select(r => r.GetComponent<PackageController>()).Single(c => c is not null)!;
        Assert.True(screen.isInheritance);
        Assert.Equal(PackagerFunction.Inheritance, screen.packagerFunction);
        // The static isOpen belongs to the ordinary inventory and must stay false while the
        // carry-over screen is up.
        Assert.False(PackageController.isOpen);

        // An entry's index in the filtered list is also the index of its cell in the grid.
        var index = screen.mPackageDataSourceMgr_Filter.FindIndex(e => e.ID == "1001");
        _w.Click(screen.packageLoopGrid!.ShownCellAt(index)!);
        _w.Click(screen.GameObject.Find("Panel/DetailBox/Btns/Inheritance")!);
        // One choice uses up what this play round allows, so the count left reads 0, in red.
        Assert.Contains("<color=red>0</color>", screen.GameObject.Find<UiText>("Panel/Title/InheritanceText")!.Text, StringComparison.Ordinal);
        _w.Click(screen.GameObject.Find("Panel/Title/Btns/ComfirmInherit")!);
        // Unloading the scene takes frames, so the host is stepped before the scene is looked for.
        _w.Host.Step(2);

        // The whole pile goes over under one choice, written as the id, a bar and the count.
        Assert.Equal("1001|4", GameDataManager.instance!.configdata.inheritItems);
        // A scene that is gone and one that is merely no longer loaded both give null here, so
        // either outcome passes.
        Assert.Null(_w.Host.Runtime.Scenes.GetSceneByName(PackageCanvasTemplate.InheritanceScene) is { IsLoaded: true } ? "loaded" : null);
        Assert.Empty(State.LoadedSceneStack);
    }

    [Fact]
    public void Bought_and_pawned_on_the_screen_come_back_from_a_slot_and_the_redeem_list_shows_the_pawn()
    {
        State.PlayerPackage["2003"] = 1;
        _w.Open(PackagerFunction.Shop);
        _w.Click(_w.Cell("1002"));
        _w.Click("Panel/DetailBox/Btns/Shop");
        Screen.ExitScene();
        _w.Open(PackagerFunction.Loan);
        _w.Click(_w.Cell("2003"));
        _w.Click("Panel/DetailBox/Btns/Loan");
        Screen.ExitScene();
        // The purchase of 1002 costs 30 and the pawn of 2003 brings in 30, so the purse ends where
        // it began.
        Assert.Equal(1000 - 30 + 30, State.m_Money);

        var manager = GameDataManager.Instance()!;
        foreach (var routine in new[] { manager.Save(3), manager.Load(3) })
        {
            manager.StartCoroutine(routine);
            // Saving has to finish before loading starts, so each routine is stepped until none of
            // the three busy flags is set.
            _w.Host.Host.StepUntil(() => !manager.isSaving && !manager.isRestoreData && !manager.isPackData, 30);
            _w.Host.Step();
        }

        Assert.Equal(1000, State.m_Money);
        Assert.Equal(1, State.PlayerPackage["1002"]);
        Assert.Equal(1, State.m_ShopGoods["802"]);
        Assert.Equal(1, State.m_LoanedItems["2003"]);
        // The current character is set to the protagonist before the screen is opened on the
        // loaded game.
        State.CurrentChara = State.playerid;
        _w.Open(PackagerFunction.Redeem);
        Assert.Equal(["2003"], Screen.mPackageDataSourceMgr_Filter.Where(e => e.b07Row is not null).Select(e => e.ID));
        // The redeem price is worked out again from the restored pawn: three tenths of 150.
        Assert.Equal("45 银两", _w.Cell("2003").Find<UiText>("FullInfo/Price")!.Text);
    }

    [Theory]
    [InlineData("1", "柳记杂货", true, true, false)]
    [InlineData("2", "石家铁铺", true, true, false)]
    [InlineData("3", "云游僧的行囊", true, false, true)]
    public void Each_shop_shows_its_name_and_the_banners_of_the_currencies_it_prices_in(string shop, string name, bool money, bool oldcoin, bool bone)
    {
        // Bones are held in the bag as item 997, unlike the money, so the bone banner shows that
        // count.
        State.PlayerPackage["997"] = 7;

        _w.Open(PackagerFunction.Shop, shop: shop);

        Assert.Equal(name, _w.Text("Panel/Shop/TopBanner/Text"));
        // A banner appears only for a currency among the shop's prices: shops 1 and 2 show money
        // and old coins, shop 3 money and bones.
        Assert.Equal(
            (money, oldcoin, bone),
            (_w.Shown("Panel/Shop/TopBanner/TopBannerCash"), _w.Shown("Panel/Shop/TopBanner/TopBannerOldCoin"), _w.Shown("Panel/Shop/TopBanner/TopBannerBone")));
        if (bone)
        {
            Assert.Equal("7", _w.Text("Panel/Shop/TopBanner/TopBannerBone/Cash"));
        }
    }
}
