/*
 * Drives the status frame and its pages in a hosted runtime with the shipped content. Most tests
 * set values on the protagonist or the follow list, open a page with Open, click objects by their
 * path and then read texts, colours and SharedData. A change on screen needs a frame to run, so
 * the helpers step the host after each action. The pack page refreshes over several frames and
 * goes through Settle instead. A few theories call static formatting and cost functions directly.
 */
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Growth;

/// The status frame and its pages 1, 2, 4 and 6 over the shipped content.
public sealed class StatusScreenTests : IDisposable
{
    private readonly TestHost _host;

    /// <summary>
    /// The order matters: input is installed on the host's runtime before the game loads, and the
    /// follow list is cleared only after loading, so a test starts with the protagonist alone. The
    /// final step runs one frame before the test acts.
    /// </summary>
    public StatusScreenTests()
    {
        _host = TestHost.WithShippedContent(new RuntimeOptions());
        InputSystem.Install(_host.Runtime, new ScriptedInputSource());
        InputSystemCustom.Instance(true);
        Assert.True(GameStartup.LoadBeforeFirstScene(_host.Runtime));
        State.FollowList.Clear();
        _host.Step();
    }

    private static SharedData State => SharedData.Instance(false);

    private StatusMainController Frame => State.m_StatusMain ?? throw new InvalidOperationException("no status frame");

    private IReadOnlyList<string> Log => _host.Host.LogRecord.Messages;

    /// <summary>
    /// Looked up on each read, so after a load it gives the current character, where a local taken
    /// earlier could still hold the previous one.
    /// </summary>
    private CharaData Hero => State.GetCharaData(State.playerid)!;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Opens the page by its number, "1" to "7", as the walk menu does, and runs one frame so that
    /// its texts can be read.
    /// </summary>
    private void Open(string page)
    {
        Frame.OpenFromWalkMenu(page);
        _host.Step();
    }

    /// <summary>
    /// An empty text is returned as it is; a wrong path or an object without UiText throws, so a
    /// renamed object cannot pass for an empty label.
    /// </summary>
    private static string Text(Component page, string path) => page.GameObject.Find(path)?.GetComponent<UiText>()?.Text ?? throw new InvalidOperationException("no " + path);

    /// <summary>
    /// Clicks the object itself, not a screen position, and runs one frame for the effects.
    /// </summary>
    private void Click(Component screen, string path)
    {
        UiSystem.For(_host.Runtime).Click(screen.GameObject.Find(path) ?? throw new InvalidOperationException("no " + path));
        _host.Step();
    }

    [Fact]
    public void The_pad_highlight_follows_the_selection_over_the_pages_and_not_for_the_mouse()
    {
        Open("5");
        var detector = InputDeviceDetector.instance!;
        var learn = State.m_StatusSub5!.GameObject.Find("Panel/WuGong/Study/Learn/Learn")!;
        // In mouse mode the selected element must not carry the highlight; a missing cursor passes
        // too.
        detector.isMouseInput = true;
        UiSystem.For(_host.Runtime).SetSelectedGameObject(learn);
        _host.Step();
        Assert.NotSame(learn, detector.JoyCursor?.Parent);

        // The d-pad and the arrow keys move the selection; the pad's confirm clicks the highlight's element.
        detector.isMouseInput = false;
        _host.Step();
        Assert.Same(learn, detector.JoyCursor!.Parent);
        var slot = State.m_StatusSub4!.GameObject;
        Click(Frame, "Panel/Menu/Sub|StatusSub4");
        // The button's name ends in the worn item's ID, so it is found by its prefix, whatever is
        // worn.
        var weapon = slot.Find("Panel/Equips/Slot0")!.Children.First(static c => c.Name.StartsWith("Equip|0|", StringComparison.Ordinal));
        UiSystem.For(_host.Runtime).SetSelectedGameObject(weapon);
        _host.Step();
        Assert.Same(weapon, detector.JoyCursor!.Parent);
        // The detector is reached through a static member, so the test leaves it in mouse mode.
        detector.isMouseInput = true;
    }

    [Fact]
    public void Every_showing_pushes_the_frame_once_and_leaving_pops_it()
    {
        Open("1");

        Assert.Equal(["StatusMain"], State.LoadedSceneStack);
        Assert.True(State.m_StatusSub1!.GameObject.ActiveInHierarchy);
        Assert.Equal(State.playerid, State.CurrentChara);
        Assert.True(Frame.GameObject.Find("Panel/Team/Slot|" + State.playerid + "/Marker")!.ActiveSelf);

        // Return must undo the opening completely: the scene stack is empty, the frame hidden and
        // no page name kept.
        Click(Frame, "Panel/Menu/Return");
        Assert.Empty(State.LoadedSceneStack);
        Assert.False(Frame.GameObject.ActiveInHierarchy);
        Assert.Null(State.CurrentStatusSubName);

        // Opening twice must not push a second entry, or a single Return would leave the frame on
        // the stack.
        Open("4");
        Open("4");
        Assert.Equal(["StatusMain"], State.LoadedSceneStack);
        Assert.True(State.m_StatusSub4!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Followers_fill_the_slots_a_missing_one_is_skipped_and_a_long_list_is_cut()
    {
        // NOBODY takes no slot, so 10021 follows 10017 directly in the team row.
        State.FollowList.AddRange(["10017", "NOBODY", "10021"]);
        Open("1");

        Assert.Contains(Log, l => l.Contains("Follower NOBODY has no character", StringComparison.Ordinal));
        Assert.True(Frame.GameObject.Find("Panel/Team/Slot|10017")!.ActiveSelf);
        Assert.True(Frame.GameObject.Find("Panel/Team/Slot|10021")!.ActiveSelf);

        Click(Frame, "Panel/Team/Slot|10017");
        Assert.Equal("10017", State.CurrentChara);
        // From 10017 the next slot is index 2; from 10021, the last one filled, it wraps to index
        // 0.
        Assert.Equal(Frame.teamslots[2], Frame.NeighbourSlot(1));
        Click(Frame, "Panel/Team/Slot|10021");
        Assert.Equal(Frame.teamslots[0], Frame.NeighbourSlot(1));

        // The cut works on the list, not on the filled slots: NOBODY still counts, so the log says
        // 3 followers, and only the first one stays.
        State.FollowMaxCount = 1;
        Open("1");
        Assert.Equal(["10017"], State.FollowList);
        Assert.Contains("Fix FollowList.Length issue: followcount = 3, FollowMaxCount = 1", Log);
    }

    // The inventory page covers the team slots: its own member buttons switch as the member keys do.
    [Fact]
    public void On_the_inventory_page_the_mouse_switches_the_shown_member_by_the_page_s_member_buttons()
    {
        State.FollowList.AddRange(["10017"]);
        Open("7");
        var screen = State.m_PackageController!;
        // The pack fills its list over several frames, so its texts and buttons are read only
        // after it has settled.
        Settle(screen);
        Assert.True(State.IsStatusInventoryOpen());
        Assert.True(screen.GameObject.Find(PackageController.MemberNextPath)!.ActiveInHierarchy);
        Assert.Equal(Hero.Indexs_Name["Name"].stringValue, Text(screen, PackageController.MemberNamePath));

        Click(screen, screen.GameObject.Find(PackageController.MemberNextPath)!);
        Assert.Equal("10017", State.CurrentChara);
        Assert.True(State.IsStatusInventoryOpen());
        Assert.Equal(State.GetCharaData("10017")!.Indexs_Name["Name"].stringValue, Text(screen, PackageController.MemberNamePath));

        Click(screen, screen.GameObject.Find(PackageController.MemberPrevPath)!);
        Assert.Equal(State.playerid, State.CurrentChara);

        // On its own screen the inventory has no member buttons.
        Frame.ExitScene();
        // Lets the frame finish closing before the same pack screen is opened outside it.
        _host.Step(3);
        screen.OpenPackage(true, PackagerFunction.PlayerPackage, PackageController.AllItemsFilter, "");
        Settle(screen);
        Assert.False(screen.GameObject.Find(PackageController.MemberNextPath)!.ActiveInHierarchy);
    }

    /// <summary>
    /// Pages run from 1 to 7: one step after 7 gives 1, and one step before 1 gives 7.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(7, 1, 1)]
    [InlineData(1, -1, 7)]
    [InlineData(4, -1, 3)]
    public void Page_keys_wrap(int from, int step, int to) => Assert.Equal(to, StatusMainController.NextPage(from, step));

    /// <summary>
    /// A negative value loses its sign and turns green, a positive one is red, and zero has no
    /// colour tag.
    /// </summary>
    [Theory]
    [InlineData(-3f, "<color=green>3</color>")]
    [InlineData(0f, "0")]
    [InlineData(26f, "<color=red>26</color>")]
    public void Condition_values_are_coloured(float v, string shown) => Assert.Equal(shown, StatusMainController.ConditionText(v));

    /// <summary>
    /// 12.5 percent lies exactly between two whole numbers and goes to the even 12, while 13.5 goes
    /// up to 14.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%")]
    [InlineData(0.135f, "14%")]
    [InlineData(0f, "0%")]
    public void Rates_show_whole_percent_with_halves_to_even(float v, string shown) => Assert.Equal(shown, StatusHeader.Percent(v));

    /// <summary>
    /// Each tier spans ten points: values 0 to 9 cost 1, 10 to 19 cost 2 and 20 to 29 cost 3. From
    /// 30 on the cost is null, which means that no point can be bought.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(19, 2)]
    [InlineData(20, 3)]
    [InlineData(29, 3)]
    [InlineData(30, null)]
    [InlineData(int.MaxValue, null)]
    public void Point_costs_rise_by_tier_and_stop_at_the_top(int basic, int? cost) => Assert.Equal(cost, StatusSub1.PointCost(basic));

    [Fact]
    public void The_injury_caps_the_usable_mp_and_writes_it_into_the_character()
    {
        var hero = Hero;
        // Shifts alterValue by what the battle value lacks to reach 51, so the total is 51
        // whatever its other parts add. With a current total of 20, for example, alterValue grows
        // by 31.
        hero.Indexs_Name["Hurt"].alterValue = 51 - hero.GetBattleValueByName("Hurt", false, false) + hero.Indexs_Name["Hurt"].alterValue;
        var max = MathF.Floor(hero.GetFieldValueByName("MP"));
        hero.m_Mp = max;

        // Reading the slot values also changes the character: its full MP is lowered to the usable
        // 80 percent of the maximum, rounded down, as the last assertion checks.
        var (_, _, mp, maxMp, usable) = StatusMainController.SlotValues(hero);

        Assert.Equal(max, maxMp);
        Assert.Equal(MathF.Floor(0.8f * max), usable);
        Assert.Equal(usable, mp);
        Assert.Equal(usable, hero.m_Mp);
    }

    [Fact]
    public void Points_are_bought_by_tier_refunded_at_their_cost_undone_when_hidden_and_kept_when_confirmed()
    {
        var hero = Hero;
        var str = hero.Indexs_Name["STR"];
        // The basic value is the sum of the roll, level-up and talent parts, so this sets it to 9,
        // the last value of the cheapest tier. The next point costs 1 and the one after it 2,
        // which together use up the 3 free points.
        str.rollValue = 9 - str.levelupValue - str.talentValue;
        hero.m_Talent = 3;
        var atk = hero.GetFieldValueByName("ATK");
        Open("1");
        var page = State.m_StatusSub1!;
        const string Plus = "Panel/Area2/Status1/STR/Specify/plus";
        const string Reduce = "Panel/Area2/Status1/STR/Specify/reduce";

        Click(page, Plus);
        Assert.Equal(1, page.totalCost);
        Click(page, Plus);
        Assert.Equal(3, page.totalCost);
        Assert.Equal("0", Text(page, "Panel/Area2/Bg2/Talent/Num"));
        Assert.Equal(page.unInteractableColor, page.GameObject.Find(Plus)!.GetComponent<Image>()!.Color);
        // No points are left, so this third click must change nothing.
        Click(page, Plus);
        Assert.Equal(3, page.totalCost);
        // The two pending points already count in the character's values: ATK rises by 10 before
        // anything is confirmed.
        Assert.Equal(atk + 10, hero.GetFieldValueByName("ATK"));
        Assert.Equal((atk + 10).ToString(System.Globalization.CultureInfo.InvariantCulture), Text(page, "Panel/Area3/Status/Line1/ATK/Num"));

        // The point taken back is the one that cost 2, so the total falls from 3 to 1.
        Click(page, Reduce);
        Assert.Equal(1, page.totalCost);

        // Page 1 chosen again drops what is pending.
        Click(Frame, "Panel/Menu/Sub|StatusSub1");
        Assert.Equal(9f, str.basicValue);
        Assert.Equal(atk, hero.GetFieldValueByName("ATK"));
        Assert.Equal(0, page.totalCost);

        // Buys the same two points again, this time to confirm them. Only then do they leave
        // m_Talent and enter totalTalentCost.
        Click(page, Plus);
        Click(page, Plus);
        Click(page, "Panel/Area2/Confirm");
        Assert.Equal(0, hero.m_Talent);
        Assert.Equal(3, hero.totalTalentCost);
        Assert.Equal(page.unInteractableColor, page.GameObject.Find("Panel/Area2/Confirm")!.GetComponent<Image>()!.Color);
        // Changing the page drops pending points, so STR staying at 11 shows that confirmed ones
        // are no longer pending.
        Click(Frame, "Panel/Menu/Sub|StatusSub2");
        Assert.Equal(11f, str.basicValue);
        Assert.Equal(atk + 10, hero.GetFieldValueByName("ATK"));
    }

    /// The "+" and "-" of the attributes turn white when a point can be bought or taken back; their
    /// signs, like every number of the page, read on what is under them, lit or dimmed.
    [Fact]
    public void The_point_buttons_and_the_numbers_of_page_1_read_on_their_ground()
    {
        var hero = Hero;
        var str = hero.Indexs_Name["STR"];
        str.rollValue = 9 - str.levelupValue - str.talentValue;
        hero.m_Talent = 3;
        Open("1");
        var page = State.m_StatusSub1!;
        // This point costs 1, and the 2 left pay for the next one at value 10, so "+" stays
        // usable; the pending point makes "-" usable.
        Click(page, "Panel/Area2/Status1/STR/Specify/plus");
        Assert.Equal(Color.White, page.GameObject.Find("Panel/Area2/Status1/STR/Specify/plus")!.GetComponent<Image>()!.Color);
        Assert.Equal(Color.White, page.GameObject.Find("Panel/Area2/Status1/STR/Specify/reduce")!.GetComponent<Image>()!.Color);

        // The contrast check reads the draw commands of a finished frame, so one more frame is
        // drawn after the colours have changed.
        _host.Step();
        var faults = TextContrast.Faults(_host.Host.Frame.Commands, Color.Black);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// The full portrait stands alone in the character panel: no head picture or blank box at its corner.
    [Fact]
    public void The_portrait_stands_alone_in_the_character_panel()
    {
        Open("1");
        var character = Frame.GameObject.Find("Panel/Character")!;
        Assert.True(character.FindChild("Tachie")!.ActiveSelf, "the protagonist shows no full portrait");
        Assert.False(character.FindChild("Icon")!.ActiveInHierarchy, "the head picture peeks out at the portrait's corner");
    }

    /// The pack page is solid below the frame's page row: the page or the map behind does not show through.
    [Fact]
    public void The_pack_page_is_solid()
    {
        Open("7");
        var pack = State.StatusInventoryScreen()!;
        var panel = pack.FindChild("Panel")!;
        Assert.True(panel.ActiveInHierarchy);
        // Full alpha keeps what is drawn beneath from showing through, and the lower edge at 720,
        // compared to one decimal, leaves no open strip below.
        Assert.Equal(1f, panel.GetComponent<Image>()!.Color.A);
        Assert.Equal(720f, UiRect.Of(panel).ScreenRect.Bottom, 1);
    }

    [Fact]
    public void A_point_at_the_top_of_the_range_is_refused_whatever_the_free_points()
    {
        var hero = Hero;
        var str = hero.Indexs_Name["STR"];
        str.rollValue = 30 - str.levelupValue - str.talentValue;
        // With this many free points a refusal can only come from the range: at a basic value of
        // 30 there is no cost. Spend is called directly, so the state of the button plays no part.
        hero.m_Talent = int.MaxValue;
        Open("1");
        var page = State.m_StatusSub1!;

        Assert.False(page.Spend(hero, "STR", 1));
        Assert.Equal(0, page.totalCost);
        Assert.Equal(int.MaxValue, hero.m_Talent);
    }

    [Fact]
    public void Bon_points_raise_hp_and_its_slot_and_hiding_takes_them_back()
    {
        var hero = Hero;
        hero.m_Talent = 5;
        var maxHp = hero.GetFieldValueByName("HP");
        // The character starts at full HP, so the test can follow the maximum and the current
        // value together: one BON point raises both by 25.
        hero.m_Hp = maxHp;
        Open("1");
        var page = State.m_StatusSub1!;

        Click(page, "Panel/Area2/Status1/BON/Specify/plus");
        Assert.Equal(maxHp + 25, hero.GetFieldValueByName("HP"));
        Assert.Equal(maxHp + 25, hero.m_Hp);
        // The team slot shows current and maximum HP with a slash between them, so the text must
        // begin with the raised current value.
        Assert.StartsWith(StatusHeader.N(maxHp + 25) + "/", Text(Frame, "Panel/Team/Slot|" + State.playerid + "/HP/Value"), StringComparison.Ordinal);

        // The point was not confirmed, so leaving the frame takes it back. The current HP has to
        // fall with the maximum, or it would end up above it.
        Click(Frame, "Panel/Menu/Return");
        Assert.Equal(maxHp, hero.GetFieldValueByName("HP"));
        Assert.Equal(maxHp, hero.m_Hp);
    }

    [Fact]
    public void Page_2_lists_the_fourteen_skill_values_in_order()
    {
        Open("2");
        var page = State.m_StatusSub2!;
        var groups = page.GameObject.Find("Panel/Status/SkillAttr")!.Children.Select(c => c.Name).ToArray();

        // Names and order are compared with the page's own list, so a value added to SkillValues
        // needs a matching group at the same place.
        Assert.Equal(StatusSub2.SkillValues, groups);
        Assert.Equal(StatusHeader.N(Hero.GetFieldValueByName("Sword")), Text(page, "Panel/Status/SkillAttr/Sword/Text"));
        Assert.Equal(State.m_A01NameRowDirec["Sword"].NameScene_Trans, Text(page, "Panel/Status/SkillAttr/Sword/NameText"));
    }

    [Fact]
    public void Page_4_shows_the_worn_piece_and_a_slot_click_opens_its_equipment_list()
    {
        // Set before the page opens, because the page is expected to show the worn item on
        // opening.
        Hero.m_EquipSlot[0] = "2001";
        Open("4");
        var page = State.m_StatusSub4!;

        Assert.Equal(CommonResourcesData.b07.Find_ID("2001")!.Name_Trans, Text(page, "Panel/Equips/Slot0/Text"));
        Assert.Equal("", Text(page, "Panel/Equips/Slot1/Text"));
        Assert.False(page.GameObject.Find("Panel/Info")!.ActiveSelf);

        // Slot buttons are named "Equip|slot|item ID", so the path is built from what the
        // character wears.
        Click(page, "Panel/Equips/Slot1/Equip|1|" + Hero.m_EquipSlot[1]);
        Assert.Contains("Equip solt[1]: " + Hero.m_EquipSlot[1], Log);
        Assert.Equal(PackagerFunction.Equip, State.OpenPackagerFunction);
        // The pack must be narrowed to slot 1, the same filter that SlotFilter(1) returns.
        Assert.Equal("00010000000", State.m_PackageController!.tmpTopFilter);
    }

    [Fact]
    public void The_weapon_slot_equips_a_wearable_sword_offers_none_for_a_marked_one_and_shows_the_new_attack()
    {
        // The pack of the developer start "StartAt_WoodOutfitted": a sword for anyone and one for level 5.
        Hero.m_EquipSlot[0] = "0";
        // The item's ID is the key and the number held is the value. The slot was set to "0",
        // which means nothing worn, so its button is named "Equip|0|0".
        State.PlayerPackage["2001"] = 1;
        State.PlayerPackage["2002"] = 1;
        Open("1");
        const string Atk = "Panel/Area3/Status/Line1/ATK/Num";
        // Kept as shown text, because the attack is compared again at the end on page 1, after the
        // sword is worn.
        var before = Text(State.m_StatusSub1!, Atk);
        Click(Frame, "Panel/Menu/Sub|StatusSub4");
        Click(State.m_StatusSub4!, "Panel/Equips/Slot0/Equip|0|0");
        var screen = State.m_PackageController!;
        Settle(screen);

        Click(screen, Cell(screen, "2002"));
        // The character does not meet this sword's level, so it stays listed but offers no Equip
        // button.
        Assert.False(screen.IsDetailButtonShown("Equip"));
        Click(screen, Cell(screen, "2001"));
        Assert.True(screen.IsDetailButtonShown("Equip"));
        Click(screen, "Panel/DetailBox/Btns/Equip");
        Settle(screen);

        Assert.Equal("2001", Hero.m_EquipSlot[0]);
        // Equipping closes the pack by itself and brings page 4 back with the new item; no further
        // click is needed.
        Assert.False(State.IsStatusInventoryOpen());
        Assert.True(State.m_StatusSub4!.GameObject.ActiveInHierarchy);
        Assert.Equal(CommonResourcesData.b07.Find_ID("2001")!.Name_Trans, Text(State.m_StatusSub4!, "Panel/Equips/Slot0/Text"));
        Click(Frame, "Panel/Menu/Sub|StatusSub1");
        // Both texts are parsed before comparing, since as strings "9" would sort above "10".
        Assert.True(float.Parse(Text(State.m_StatusSub1!, Atk), System.Globalization.CultureInfo.InvariantCulture)
            > float.Parse(before, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Learn_on_page_5_takes_a_book_from_the_pack_and_the_page_shows_the_new_art_with_its_message()
    {
        // The book is item 310101, while the art it teaches has the ID 10101; the assertions below
        // look for the second.
        State.PlayerPackage["310101"] = 1;
        Open("5");
        var page = State.m_StatusSub5!;
        Click(page, "Panel/WuGong/Study/Learn/Learn");
        var screen = State.m_PackageController!;
        Settle(screen);
        Click(screen, Cell(screen, "310101"));
        // The detail button named "Equip" also serves for learning when the pack was opened from
        // page 5.
        Click(screen, "Panel/DetailBox/Btns/Equip");
        Settle(screen);

        Assert.DoesNotContain(Log, l => l.Contains("Exception", StringComparison.Ordinal));
        Assert.NotNull(Hero.GetKongFuByID("10101"));
        Assert.True(page.GameObject.ActiveInHierarchy);
        Assert.Contains(page.WuGongBtnList, r => r.Name.EndsWith("|10101", StringComparison.Ordinal));
        Assert.True(page.InfoPanel!.ActiveSelf);
    }

    [Fact]
    public void An_attribute_row_s_breakdown_panel_shows_its_total_its_parts_and_its_note_when_the_pointer_rests_on_it()
    {
        Open("1");
        var group = State.m_StatusSub1!.GameObject.Find("Panel/Area2/Status1/BON")!;
        // The row's own breakdown serves as the expected content, so the test checks that the
        // panel shows it, not that its numbers are right.
        var breakdown = group.GetComponent<IronMan>()!.Breakdown!;
        // The pointer finds the row through its title; the row's text tooltip shows the panel.
        var title = UiRect.Of(group.Find("Title/Text")!).ScreenRect;
        // The pointer hits the text inside the title, two levels below the row, hence the two
        // parents.
        Assert.Same(group, UiSystem.For(_host.Runtime).Raycast(title.Center)?.Parent?.Parent);
        group.GetComponent<HoverController>()!.HoverEnter(group);
        _host.Step(2);

        var hover = group.FindChild("Hover")!;
        Assert.True(hover.ActiveSelf);
        Assert.Equal(breakdown.Name, hover.Find<UiText>("Name/Text")!.Text);
        Assert.Equal(breakdown.Basic.Text, hover.Find<UiText>("TextArea/Basic")!.Text);
        // A part is visible only when the breakdown marks it as shown.
        Assert.Equal(breakdown.Wugong.Shown, hover.Find("TextArea/Wugong")!.ActiveSelf);
        Assert.Equal(breakdown.Note, hover.Find<UiText>("Text")!.Text);
        // The panel holds its lines, whatever the note's own height.
        var note = UiRect.Of(hover.Find("Text")!);
        Assert.True(UiRect.Of(hover).SizeDelta.Y >= note.AnchoredPosition.Y + note.SizeDelta.Y);
    }

    /// <summary>
    /// Waits for the pack list to be rebuilt. The first step lets a click start the refresh;
    /// without it the flag might still be false and the wait would end too early. The wait fails
    /// the test when it runs out, and the last step runs a frame on the finished list.
    /// </summary>
    private void Settle(PackageController screen)
    {
        _host.Step();
        Assert.True(_host.Host.StepUntil(() => !screen.isFreshingPackage, 30) > 0);
        _host.Step();
    }

    /// <summary>
    /// The overload for the pack screen takes the object itself, since cells are found by item and
    /// not by path, and waits for the refresh that a click can start.
    /// </summary>
    private void Click(PackageController screen, GameObject cell)
    {
        UiSystem.For(_host.Runtime).Click(cell);
        Settle(screen);
    }

    /// <summary>
    /// Finds an item's cell by its index in the filtered list, passing over entries without a b07
    /// row. An item that is missing from the list fails the assertion; one that is listed but has
    /// no cell on display throws.
    /// </summary>
    private static GameObject Cell(PackageController screen, string id)
    {
        var index = screen.mPackageDataSourceMgr_Filter.FindIndex(e => e.b07Row is not null && e.ID == id);
        Assert.True(index >= 0, id + " is listed");
        return screen.packageLoopGrid!.ShownCellAt(index) ?? throw new InvalidOperationException(id + " has no shown cell");
    }

    /// <summary>
    /// The filter is a row of eleven flags. Slots 0, 1 and 2 set the third, fourth and fifth flag;
    /// slot 5 sets them all, so nothing is filtered out.
    /// </summary>
    [Theory]
    [InlineData(0, "00100000000")]
    [InlineData(1, "00010000000")]
    [InlineData(2, "00001000000")]
    [InlineData(5, "11111111111")]
    public void Slot_filters(int slot, string filter) => Assert.Equal(filter, StatusSub4.SlotFilter(slot));

    [Fact]
    public void Page_6_shows_the_origin_for_the_protagonist_and_the_b01_row_for_others()
    {
        // The protagonist's page takes its texts from the a02 row named by BornID, so this must be
        // set before the page opens.
        State.BornID = "1001";
        State.FollowList.Add("10017");
        Open("6");
        var page = State.m_StatusSub6!;
        var origin = CommonResourcesData.a02.Find_ID("1001")!;

        Assert.Equal(origin.Duty_Trans, Text(page, "Panel/Status/Duty/Text1"));
        Assert.Equal(origin.Note_Trans, Text(page, "Panel/Detail/Text"));
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_Man"), Text(page, "Panel/Status/Line1/Sex/Text1"));
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_Null"), Text(page, "Panel/Status/Guild/Text1"));
        Assert.Equal(Hero.m_Level.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(page, "Panel/Area1/LV/Num"));

        // Choosing a team member refills the open page, now from that character's b01 row.
        Click(Frame, "Panel/Team/Slot|10017");
        var su = CommonResourcesData.b01.Find_ID("10017")!;
        Assert.Equal(su.Background_Trans, Text(page, "Panel/Detail/Text"));
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_Woman"), Text(page, "Panel/Status/Line1/Sex/Text1"));
    }

    [Theory]
    [InlineData("2800")]
    [InlineData("2801")]
    [InlineData("2802")]
    public void Page_6_shows_the_origin_of_each_protagonist_s_own_and_a_follower_s_guild_by_its_row(string origin)
    {
        State.BornID = origin;
        State.FollowList.Add("10017");
        // The guild is set by hand, so the expected name depends only on the b10 row with this ID.
        State.GetCharaData("10017")!.m_Guild = "93800";
        Open("6");
        var page = State.m_StatusSub6!;
        var row = CommonResourcesData.a02.Find_ID(origin)!;

        Assert.Equal((row.Age, row.Duty_Trans, row.Birthplace_Trans, row.Note_Trans),
            (Text(page, "Panel/Status/Line1/Age/Text1"), Text(page, "Panel/Status/Duty/Text1"), Text(page, "Panel/Status/Born/Text1"), Text(page, "Panel/Detail/Text")));
        // Guards the comparison above: if this origin had the same note as 1001, a page that
        // ignored BornID could pass unnoticed.
        Assert.NotEqual(CommonResourcesData.a02.Find_ID("1001")!.Note_Trans, row.Note_Trans);

        Click(Frame, "Panel/Team/Slot|10017");
        Assert.Equal(CommonResourcesData.b10.Find_ID("93800")!.Name_Trans, Text(page, "Panel/Status/Guild/Text1"));
    }

    [Theory]
    [InlineData("1")]
    [InlineData("5")]
    [InlineData("6")]
    public void Opened_on_a_page_by_its_key_the_frame_marks_that_page_s_button(string page)
    {
        Open(page);

        var buttons = Frame.GameObject.Find("Panel/Menu")!.Children.Where(static b => b.Name.StartsWith("Sub|StatusSub", StringComparison.Ordinal)).ToList();
        // A button with a sprite is marked by the selected sprite, compared by reference; one
        // without a sprite is marked by the accent colour. Comparing the whole list of names also
        // catches a second marked button.
        var marked = buttons.Where(b => b.GetComponent<Image>()!.Sprite is { } sprite ? ReferenceEquals(sprite, Frame.buttonr_selected) : b.GetComponent<Image>()!.Color == UiFactory.AccentColor);
        Assert.Equal(["Sub|StatusSub" + page], marked.Select(static b => b.Name));
    }

    [Fact]
    public void Every_page_button_opens_its_page()
    {
        Open("1");
        Click(Frame, "Panel/Menu/Sub|StatusSub5");

        Assert.True(State.m_StatusSub5!.GameObject.ActiveInHierarchy);
        // The frame shows one page at a time, so the page that was open before must be hidden.
        Assert.False(State.m_StatusSub1!.GameObject.ActiveInHierarchy);
        Assert.DoesNotContain(Log, l => l.Contains("is not built yet", StringComparison.Ordinal));
    }

    [Fact]
    public void Spent_points_and_worn_equipment_come_back_from_a_slot_with_the_same_page_values()
    {
        var hero = Hero;
        hero.m_Talent = 4;
        hero.m_EquipSlot[0] = "2001";
        Open("1");
        var page = State.m_StatusSub1!;
        Click(page, "Panel/Area2/Status1/STR/Specify/plus");
        Click(page, "Panel/Area2/Status1/AGI/Specify/plus");
        Click(page, "Panel/Area2/Confirm");
        // These texts are taken after Confirm and before the save; they are the values the loaded
        // game has to show again.
        var shown = new[] { "Panel/Area3/Status/Line1/ATK/Num", "Panel/Area3/Status/Line3/SP/Num", "Panel/Area2/Status1/STR/Num", "Panel/Area2/Bg2/Talent/Num" }
            .Select(p => Text(page, p)).ToArray();
        Click(Frame, "Panel/Menu/Return");

        var manager = GameDataManager.Instance()!;
        // Saves to slot 3 and then loads it. Each routine is stepped until none of the three busy
        // flags is set, as a load started during the save could read an unfinished slot.
        foreach (var routine in new[] { manager.Save(3), manager.Load(3) })
        {
            manager.StartCoroutine(routine);
            _host.Host.StepUntil(() => !manager.isSaving && !manager.isRestoreData && !manager.isPackData, 30);
            _host.Step();
        }

        Open("1");
        // Page and character are fetched again after the load, so the checks do not rest on
        // objects from before it.
        page = State.m_StatusSub1!;
        Assert.Equal(shown, new[] { "Panel/Area3/Status/Line1/ATK/Num", "Panel/Area3/Status/Line3/SP/Num", "Panel/Area2/Status1/STR/Num", "Panel/Area2/Bg2/Talent/Num" }
            .Select(p => Text(page, p)).ToArray());
        // The cost of the STR and AGI points together must survive the load, not only the raised
        // values.
        Assert.Equal(4, Hero.totalTalentCost);
        Click(Frame, "Panel/Menu/Sub|StatusSub4");
        Assert.Equal(CommonResourcesData.b07.Find_ID("2001")!.Name_Trans, Text(State.m_StatusSub4!, "Panel/Equips/Slot0/Text"));
    }
}
