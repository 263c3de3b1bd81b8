/*
 * Runs the trait screens in a full host with scripted input and checks them through their objects,
 * the hero's data and the log. A typical path is OpenPage, a click on a grid cell or button that
 * opens the picker, Select on a trait, then a click on the choose or cancel button; the helpers
 * step the host so that each action takes effect before the next. Worn traits sit in
 * m_EquipTraitDict under "1" to "9", and a completed chain under "10". The closing tests cover the
 * chain table's parsing and the layout of the icon's badge.
 */
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Growth;

/// Trait icons, the trait picker and page 3 of the status screen over the shipped content. The demo
/// protagonist wears 6001, 6029, the locked 9301, 9303, 6005 and 6004 in slots 1 to 6 and holds
/// 9304 (slot 2 only) beside them; moving 6004 to slot 9 completes the chain 6030.
public sealed class TraitPageTests : IDisposable
{
    private readonly TestHost _host;
    private readonly ScriptedInputSource _devices = new();

    /// <summary>
    /// The scripted devices are installed before the game starts, so that the screens take their
    /// keys from _devices. A failed start stops every test here rather than surfacing later as a
    /// missing screen.
    /// </summary>
    public TraitPageTests()
    {
        _host = TestHost.WithShippedContent(new RuntimeOptions());
        InputSystem.Install(_host.Runtime, _devices);
        InputSystemCustom.Instance(true);
        Assert.True(GameStartup.LoadBeforeFirstScene(_host.Runtime));
        State.FollowList.Clear();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private static SharedData State => SharedData.Instance(false);

    private static TraitPackageController Picker => State.m_TraitPackageController!;

    private static StatusSub3 Page => State.m_StatusSub3!;

    /// <summary>
    /// Looked up on each use, because loading a save can put another object in its place; the save
    /// test fetches it again for that reason.
    /// </summary>
    private CharaData Hero => State.GetCharaData(State.playerid)!;

    private IReadOnlyList<string> Log => _host.Host.LogRecord.Messages;

    /// <summary>
    /// A wrong path throws with its name instead of clicking nothing. The two steps let the click's
    /// effects reach the screens before the test reads them.
    /// </summary>
    private void Click(Component screen, string path)
    {
        UiSystem.For(_host.Runtime).Click(screen.GameObject.Find(path) ?? throw new InvalidOperationException("no " + path));
        _host.Step(2);
    }

    private void OpenPage()
    {
        State.m_StatusMain!.OpenFromWalkMenu("3");
        _host.Step(2);
    }

    /// <summary>
    /// The picker pads its list with entries that have no row; these are left out here, so tests
    /// that care about padding count the source list itself.
    /// </summary>
    private static List<string> Listed() => [.. Picker.mTraitPackageDataSourceMgr_Filter.Where(e => e.b06Row is not null).Select(e => e.b06Row!.id)];

    /// Selects the picker's cell of a trait, as a click on it does.
    private void Select(string id)
    {
        // Cell names end in a bar and the trait id. First throws when the trait is not listed, so
        // selecting also proves that it is offered.
        var cell = Picker.ShownCells.Select(c => c.Value).First(c => c.Name.EndsWith("|" + id, StringComparison.Ordinal));
        UiSystem.For(_host.Runtime).SetSelectedGameObject(cell.FindChild("Btn"));
        _host.Step();
    }

    /// <summary>
    /// False both when the path does not exist and when the object or a parent of it is hidden.
    /// </summary>
    private static bool Shown(string path) => Picker.GameObject.Find(path)?.ActiveInHierarchy == true;

    private static string Text(Component c, string path) => c.GameObject.Find<UiText>(path)?.Text ?? throw new InvalidOperationException("no " + path);

    /// <summary>
    /// The numerals show the first slot of a list, so 3&amp;6&amp;9 gives 三 (three), while a trait
    /// that fits all nine slots shows 零 (zero). The cell's name carries the slots from the trait's
    /// own row, not the slot shown, as the second case with slot 6 tells. An unknown id behaves
    /// like an empty slot.
    /// </summary>
    [Theory]
    [InlineData("6933", "3&6&9", false, "沉", "三", "Trait|3&6&9|6933")]
    [InlineData("6933", "6", false, "沉", "六", "Trait|3&6&9|6933")]
    [InlineData("6001", "1&2&3&4&5&6&7&8&9", false, "坚", "零", "Trait|1&2&3&4&5&6&7&8&9|6001")]
    [InlineData("", "5", false, "", null, "Trait|null|null")]
    [InlineData("", "5", true, "", "五", "Trait|null|null")]
    [InlineData("NO_SUCH_TRAIT", "4", false, "", null, "Trait|null|null")]
    public void An_icon_shows_the_glyph_and_the_slot_in_chinese_numerals_but_no_number_on_an_empty_slot_outside_a_chain(
        string id, string slot, bool chain, string glyph, string? numeral, string cellName)
    {
        var icon = TraitIconController.Build(new GameObject("Holder"), "Icon", new Mossgrove.Engine.Mathematics.RectF(0, 0, 72, 92));
        icon.InitTraitIcon(new TraitItemData { b06Row = CommonResourcesData.b06.Find_id(id), showIndex = slot }, chain, true, true);

        Assert.Equal(glyph, Text(icon, "Text"));
        Assert.Equal(numeral is not null, icon.GameObject.FindChild("Index")!.ActiveSelf);
        if (numeral is not null)
        {
            Assert.Equal(numeral, Text(icon, "Index/Text"));
        }
        Assert.Equal(chain, icon.GameObject.FindChild("BGChain")!.ActiveSelf);
        Assert.Equal(cellName, icon.GameObject.Name);
    }

    [Fact]
    public void The_picker_lists_by_mode_in_the_callers_order_pads_whole_rows_and_shows_no_detail_for_an_empty_list()
    {
        OpenPage();
        Assert.Equal(7, Picker.colCount);

        // The title 6026 and the unknown id drop out, while the repeated 6004 stays twice and in
        // its place. Three entries are then padded to one full row of 7.
        Picker.OpenTraitPackage(TraitPackageType.AllTraits, ["6004", "6026", "6004", "NO_SUCH", "6001"], "", [], "", null);
        Assert.Equal(["6004", "6004", "6001"], Listed());
        Assert.Equal(7, Picker.mTraitPackageDataSourceMgr_Filter.Count);
        Picker.CloseTraitPackage();

        Picker.OpenTraitPackage(TraitPackageType.Title, ["6004", "6026", "9302"], "", [], "", null);
        Assert.Equal(["6026", "9302"], Listed());
        Picker.CloseTraitPackage();

        // Slot 9 takes 6932 (slot 9 only) and 6933 (3, 6, 9), not 6931 (1, 5) nor a title.
        Picker.OpenTraitPackage(TraitPackageType.IndexTraits, ["6931", "6932", "6026", "6933"], "9", [], "", null);
        Assert.Equal(["6932", "6933"], Listed());
        Picker.CloseTraitPackage();

        // 6931 does not fit slot 9, so the list is empty, yet one row of 7 blank cells remains.
        // With nothing to select, the detail panel is hidden and the selected id is empty.
        Picker.OpenTraitPackage(TraitPackageType.IndexTraits, ["6931"], "9", [], "", null);
        _host.Step(2);
        Assert.Equal(7, Picker.mTraitPackageDataSourceMgr_Filter.Count);
        Assert.All(Picker.mTraitPackageDataSourceMgr_Filter, e => Assert.Null(e.b06Row));
        Assert.False(Shown("Panel/TraitPackage/TraitInfo"));
        Assert.Equal("", Picker.currentSelectedID);
    }

    [Fact]
    public void The_page_shows_the_grid_the_title_and_details_and_a_locked_trait_stays()
    {
        OpenPage();

        Assert.True(Page.GameObject.ActiveInHierarchy);
        Assert.Equal(CommonResourcesData.b06.Find_id("6026")!.name_Trans, Text(Page, "Panel/Title/Text"));
        // Slot 5 holds 6005, whose glyph is 定, with 五 for five. Slot 8 is empty and outside a
        // chain, so it shows no number.
        Assert.Equal("定", Text(Page, "Panel/TraitNineGrid/Trait|5/Text"));
        Assert.Equal("五", Text(Page, "Panel/TraitNineGrid/Trait|5/Index/Text"));
        Assert.False(Page.GameObject.Find("Panel/TraitNineGrid/Trait|8/Index")!.ActiveSelf);
        Assert.True(Page.GameObject.Find("Panel/TraitNineGrid/Trait|3/Lock")!.ActiveSelf);
        Assert.True(Page.GameObject.Find("Panel/TraitInfo")!.ActiveSelf);
        Assert.False(Page.GameObject.Find("Panel/ChainTrait")!.ActiveSelf);
        // Details come in slot order, 1 to 6, each named by the trait's id and the slots its row
        // allows.
        Assert.Equal(["6001|1&2&3&4&5&6&7&8&9", "6029|1&2&3&4&5&6&7&8&9", "9301|3", "9303|4&7", "6005|1&2&3&4&5&6&7&8&9", "6004|1&2&3&4&5&6&7&8&9"],
            Page.TraitDetailList.Select(d => d.Name));
        Assert.Equal(CommonResourcesData.b06.Find_id("9303")!.note_Trans, Text(Page, "Panel/TraitInfoScrollRect/Viewport/Content/9303|4&7/Info/Text"));

        // Slot 3 holds the locked 9301, so the click only logs and the picker stays closed.
        Click(Page, "Panel/TraitNineGrid/Trait|3/Btn");
        Assert.Contains("isLockTrait cant be replaced", Log);
        Assert.False(TraitPackageController.isOpen);

        // Browsing every trait offers neither button.
        Click(Page, "Panel/TraitPack");
        Assert.True(TraitPackageController.isOpen);
        Assert.Equal(["StatusMain", "TraitPackage"], State.LoadedSceneStack);
        Select("9304");
        Assert.True(Shown("Panel/TraitPackage/TraitInfo"));
        Assert.False(Shown(TraitPackageController.ChoosePath));
        Assert.False(Shown(TraitPackageController.CancelPath));
        // While the picker is open the page below takes no input; returning gives it back and
        // takes the picker off the scene stack.
        Assert.False(Page.IsInteractable);
        Click(Picker, TraitPackageController.ReturnPath);
        Assert.False(TraitPackageController.isOpen);
        Assert.Equal(["StatusMain"], State.LoadedSceneStack);
        Assert.True(Page.IsInteractable);
    }

    [Fact]
    public void Moving_a_trait_completes_the_chain_its_value_reaches_page_1_and_clearing_a_chain_cell_ends_it()
    {
        OpenPage();
        // Both values are read before any move, as the later checks measure differences from them.
        var hp = Hero.GetFieldValueByName("HP");
        var mor = Hero.GetFieldValueByName("MOR");

        Click(Page, "Panel/TraitNineGrid/Trait|6/Btn");
        Select("6004");
        Assert.True(Shown(TraitPackageController.CancelPath));
        Click(Picker, TraitPackageController.CancelPath);
        // Clearing a slot keeps its key with an empty string, whereas the chain's key "10" is
        // removed altogether when the chain ends.
        Assert.Equal("", Hero.m_EquipTraitDict["6"]);

        Click(Page, "Panel/TraitNineGrid/Trait|9/Btn");
        // Slot 9 offers only traits whose slots include 9; 9301, 9303 and 9304 are bound to other
        // slots and are missing.
        Assert.Equal(["6001", "6029", "6005", "6004"], Listed());
        Select("6005");
        // 6005 is still worn in slot 5 and cannot be chosen for another one. 6004 was taken off
        // slot 6 just before, so it can.
        Assert.False(Shown(TraitPackageController.ChoosePath));
        Select("6004");
        Click(Picker, TraitPackageController.ChoosePath);

        Assert.Equal(("6004", "6030"), (Hero.m_EquipTraitDict["9"], Hero.m_EquipTraitDict["10"]));
        Assert.True(Page.GameObject.Find("Panel/ChainTrait")!.ActiveSelf);
        Assert.False(Page.GameObject.Find("Panel/TraitInfo")!.ActiveSelf);
        Assert.Equal(CommonResourcesData.b06.Find_id("6030")!.name_Trans, Text(Page, "Panel/ChainTrait/Index/Name/Text"));
        // The chain covers cells 1, 2, 5, 8 and 9. The summary above the details and the grid
        // itself must light the same five.
        Assert.Equal([true, true, false, false, true, false, false, true, true],
            Enumerable.Range(1, 9).Select(i => Page.GameObject.Find("Panel/ChainTrait/Index/Index" + i)!.ActiveSelf));
        Assert.Equal([true, true, false, false, true, false, false, true, true],
            Enumerable.Range(1, 9).Select(i => Page.GameObject.Find($"Panel/TraitNineGrid/Trait|{i}/BGChain")!.ActiveSelf));
        // Slot 8 is still empty, but as part of the chain it now shows its number, 八 for eight.
        Assert.Equal("八", Text(Page, "Panel/TraitNineGrid/Trait|8/Index/Text"));
        // Six worn traits, in slots 1 to 5 and 9, plus the chain's own entry, which comes last.
        Assert.Equal(7, Page.TraitDetailList.Count);
        Assert.True(Page.TraitDetailList[^1].Find("TraitIcon/BGChain")!.ActiveSelf);
        // 6004 only changed slots, so the 120 extra HP come from the chain.
        Assert.Equal(hp + 120f, Hero.GetFieldValueByName("HP"));

        // Slot 2: 9304 (Forge) for 6029 (MOR +2); page 1 shows the lower MOR.
        Click(Page, "Panel/TraitNineGrid/Trait|2/Btn");
        Select("9304");
        Click(Picker, TraitPackageController.ChoosePath);
        Assert.Equal(mor - 2f, Hero.GetFieldValueByName("MOR"));
        Click(State.m_StatusMain!, "Panel/Menu/Sub|StatusSub1");
        // The page shows whole numbers, so the expected value is cut to an int and written without
        // regard to culture.
        Assert.Equal(((int)(mor - 2f)).ToString(System.Globalization.CultureInfo.InvariantCulture), Text(State.m_StatusSub1!, "Panel/Area2/Status1/MOR/Num"));
        Click(State.m_StatusMain!, "Panel/Menu/Sub|StatusSub3");

        Click(Page, "Panel/TraitNineGrid/Trait|1/Btn");
        Select("6001");
        Click(Picker, TraitPackageController.CancelPath);
        // With slot 1 empty the chain no longer holds: its key goes, the HP returns to the first
        // reading, and five details remain for slots 2, 3, 4, 5 and 9.
        Assert.False(Hero.m_EquipTraitDict.ContainsKey("10"));
        Assert.False(Page.GameObject.Find("Panel/ChainTrait")!.ActiveSelf);
        Assert.True(Page.GameObject.Find("Panel/TraitInfo")!.ActiveSelf);
        Assert.Equal(5, Page.TraitDetailList.Count);
        Assert.Equal(hp, Hero.GetFieldValueByName("HP"));
    }

    [Fact]
    public void A_title_is_chosen_and_cleared_the_keys_open_the_lists_after_a_frame_and_hiding_the_grid_closes_the_picker()
    {
        // The hero gets the second title before the page opens, so that the title list has
        // something other than the worn 6026 to choose.
        Hero.AddTraits("9302");
        OpenPage();

        _devices.Press(Key.LeftCtrl);
        _host.Step();
        _devices.Release(Key.LeftCtrl);
        _host.Step();
        // The step with the released key does not open the picker yet; it is open only after the
        // further steps below.
        Assert.False(TraitPackageController.isOpen);
        _host.Step(2);
        Assert.Equal(TraitPackageType.Title, Picker.traitPackageType);
        Assert.Equal(["6026", "9302"], Listed());
        Select("9302");
        Click(Picker, TraitPackageController.ChoosePath);
        Assert.Equal("9302", Hero.m_currentTitleID);
        Assert.Equal(CommonResourcesData.b06.Find_id("9302")!.name_Trans, Text(Page, "Panel/Title/Text"));

        // 9302 is now the worn title, so selecting it offers the cancel button, which empties both
        // the title id and the text on the page.
        Click(Page, "Panel/Title/TitlePack");
        Select("9302");
        Click(Picker, TraitPackageController.CancelPath);
        Assert.Equal("", Hero.m_currentTitleID);
        Assert.Equal("", Text(Page, "Panel/Title/Text"));

        _devices.Press(Key.N);
        _host.Step();
        _devices.Release(Key.N);
        // One step takes the release and two more let the list open, the same wait as for the
        // title key above.
        _host.Step(3);
        Assert.Equal(TraitPackageType.AllTraits, Picker.traitPackageType);

        // The picker is still open when the page is hidden, so hiding must both close it and take
        // it off the scene stack.
        Page.GameObject.SetActive(false);
        Assert.False(TraitPackageController.isOpen);
        Assert.DoesNotContain("TraitPackage", State.LoadedSceneStack);
    }

    [Fact]
    public void The_grid_the_chain_and_the_title_come_back_from_a_slot_and_an_unknown_saved_trait_leaves_its_slot_empty()
    {
        State.BornID = "1001";
        var hero = Hero;
        hero.AddTraits("9302");
        hero.m_currentTitleID = "9302";
        // Writing the dictionary directly moves 6004 to slot 9 without the page, so
        // CalAdditionalTrait has to be called to work out the chain. The unknown id goes into slot
        // 7, which the chain does not use.
        hero.m_EquipTraitDict["6"] = "";
        hero.m_EquipTraitDict["9"] = "6004";
        hero.m_EquipTraitDict["7"] = "NO_SUCH_TRAIT";
        hero.CalAdditionalTrait();

        var manager = GameDataManager.Instance()!;
        // Each coroutine is run until the manager reports neither saving, restoring nor packing,
        // so loading starts only after the save is complete.
        foreach (var routine in new[] { manager.Save(3), manager.Load(3) })
        {
            manager.StartCoroutine(routine);
            _host.Host.StepUntil(() => !manager.isSaving && !manager.isRestoreData && !manager.isPackData, 30);
            _host.Step();
        }

        Assert.Contains("GameDataManager::Load() - Data OK.", Log);
        Assert.DoesNotContain(Log, l => l.StartsWith("Loading slot 3 failed", StringComparison.Ordinal));
        // The hero is fetched again, since the reference from before loading may point to the old
        // data.
        hero = Hero;
        Assert.Equal(("9302", "6004", "6030", ""), (hero.m_currentTitleID, hero.m_EquipTraitDict["9"], hero.m_EquipTraitDict["10"], hero.m_EquipTraitDict["7"]));
        // The unknown trait is reported once and its slot comes back as an empty string, while the
        // chain and title are unaffected.
        Assert.Single(Log, l => l.Contains("\"NO_SUCH_TRAIT\", which Datas/gang_b06 does not have", StringComparison.Ordinal));
        OpenPage();
        Assert.True(Page.GameObject.Find("Panel/ChainTrait")!.ActiveSelf);
        Assert.Equal(CommonResourcesData.b06.Find_id("9302")!.name_Trans, Text(Page, "Panel/Title/Text"));
    }

    /// <summary>
    /// A pattern is either one of the words 0, Any and NAN or a list of ids joined by bars. An
    /// empty text, an empty part, a trailing space, or a rule word mixed with ids makes it
    /// unreadable.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("Any", true)]
    [InlineData("NAN", true)]
    [InlineData("6001|6002", true)]
    [InlineData("", false)]
    [InlineData("6001||6002", false)]
    [InlineData("6001 ", false)]
    [InlineData("Any|6001", false)]
    public void A_chain_pattern_reads_as_a_cell_rule_or_trait_ids(string pattern, bool reads)
        => Assert.Equal(reads, gang_b06ChainTable.IsPattern(pattern));

    [Fact]
    public void A_chain_row_with_a_malformed_pattern_is_skipped_with_a_log_line()
    {
        var table = new gang_b06ChainTable();
        // Chain 6030 has an empty second cell, and 6031 is well formed.
        var csv = "id,name,one,two,three,four,five,six,seven,eight,nine\n6030,x,6001,,0,0,0,0,0,0,0\n6031,y,6001,0,0,0,0,0,0,0,0\n";
        table.Load(new TextAsset("Datas/gang_b06_chain", System.Text.Encoding.UTF8.GetBytes(csv)));

        // The malformed row stays in the list and is only flagged, so code that walks GetRowList
        // has to look at Malformed.
        Assert.Equal([true, false], table.GetRowList().Select(r => r.Malformed));
        Assert.Contains(Log, l => l.Contains("chain 6030 has the pattern \"\" for cell 2", StringComparison.Ordinal));
    }

    /// <summary>
    /// One icon is wide and low, the other narrow and tall, so the layout is tried in both shapes.
    /// </summary>
    [Theory, InlineData(300f, 60f), InlineData(90f, 120f)]
    public void A_trait_icons_used_badge_keeps_clear_of_its_full_name(float width, float height)
    {
        var canvas = UiFactory.Canvas("IconCanvas", 0, new System.Numerics.Vector2(1280, 720)).GameObject;
        var icon = TraitIconController.Build(canvas, "Icon", new Mossgrove.Engine.Mathematics.RectF(0, 0, width, height)).GameObject;
        icon.FindChild("Used")!.SetActive(true);
        icon.FindChild("FullName")!.SetActive(true);
        // The rectangles are read only after a step, so that the layout has run with both parts
        // switched on.
        _host.Step();

        var used = UiRect.Of(icon.FindChild("Used")!).LocalRect;
        var name = UiRect.Of(icon.FindChild("FullName")!).LocalRect;
        // Two rectangles overlap only when their ranges cross on both axes. The comparisons are
        // strict, so edges that just touch pass.
        Assert.False(used.X < name.X + name.Width && name.X < used.X + used.Width && used.Y < name.Y + name.Height && name.Y < used.Y + used.Height,
            $"the badge {used} lies over the name {name}");
    }
}
