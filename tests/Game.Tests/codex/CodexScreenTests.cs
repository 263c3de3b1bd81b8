/*
 * Drives the codex through clicks, key taps and frame steps as a player would, then reads the
 * results from the screen's fields and from the objects under its canvas. Open builds the lists,
 * opens the view and lets one frame pass; most tests go on from there. Unlocks added before
 * opening show in that opening, while later ones wait for the next. Clicks and taps step frames
 * themselves, but a direct Ui call needs an explicit Step before its effect is checked.
 */
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Codex;

/// The codex screen over the shipped content: opening and closing, filters, the search and its
/// Cancel, the tab keys, counters, the cells' looks and their tooltips.
public sealed class CodexScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so unlocks, filters and the open
    /// state do not carry over through this field.
    /// </summary>
    private readonly CodexWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Start comes first because the codex builds its lists in its first frame. The further step
    /// lets the opened view settle before a test clicks anything.
    /// </summary>
    private AtlasManagerNewController Open()
    {
        var screen = _world.Start();
        AtlasManagerNewController.OpenFromField();
        _world.Step();
        return screen;
    }

    private InputField Search => _world.Find("Panel/BG/Search").GetComponent<InputField>()!;

    [Fact]
    public void Opening_from_the_field_holds_Atlas_on_the_scene_stack_and_the_view_open_until_Return()
    {
        var screen = _world.Start();
        Assert.False(_world.Find("Panel").ActiveSelf);
        // One tab root is active even while the panel is closed. "Charatcer" is the spelling of
        // the object's name, and lookups by path depend on it.
        Assert.Equal(["Wugong"], new[] { "Wugong", "Equip", "Charatcer" }.Where(t => _world.Find("Panel/BG/" + t).ActiveSelf));

        Assert.True(AtlasManagerNewController.OpenFromField());
        _world.Step();

        Assert.True(screen.isOpen && _world.State.IsViewOpen);
        Assert.Equal(["Atlas"], _world.State.LoadedSceneStack);
        Assert.True(_world.Find("Panel").ActiveSelf);
        Assert.False(_world.Find("Panel/DataDoing").ActiveSelf);
        // Opening puts the selection on the first tab's "all" button, which gives keyboard control
        // a starting point.
        Assert.Same(_world.Find("Panel/BG/Wugong/Selecter/WugongAll"), _world.Ui.SelectedObject);

        _world.Click("Panel/BG/Return");

        // Written as one negated "or", so both flags must be down: the screen's own and the shared
        // one that marks a view as open.
        Assert.False(screen.isOpen || _world.State.IsViewOpen);
        Assert.Empty(_world.State.LoadedSceneStack);
        Assert.False(_world.Find("Panel").ActiveSelf);
    }

    [Fact]
    public void The_tab_keys_cycle_the_tabs_but_not_while_typing_and_the_first_Cancel_after_the_search_only_ends_text_entry()
    {
        var screen = Open();
        // Single throws when no tab or more than one is active, so each call also checks that the
        // tabs exclude one another.
        string Shown() => new[] { "Wugong", "Equip", "Charatcer" }.Single(t => _world.Find("Panel/BG/" + t).ActiveSelf);

        _world.Tap(Key.E);
        Assert.Equal("Equip", Shown());
        _world.Tap(Key.E);
        // The third press wraps from the last tab to the first: Equip, Charatcer, Wugong.
        _world.Tap(Key.E);
        Assert.Equal("Wugong", Shown());
        // Q steps backwards, so from the first tab it wraps to the last. The selection moves along
        // to that tab's title button.
        _world.Tap(Key.Q);
        Assert.Equal("Charatcer", Shown());
        Assert.Same(_world.Find("Panel/BG/Title/CharacterPanel"), _world.Ui.SelectedObject);
        _world.Tap(Key.E);

        // Selecting the field is not enough by itself; focus is checked only after a frame has
        // passed.
        _world.Ui.SetSelectedGameObject(Search.GameObject);
        _world.Step();
        Assert.True(Search.IsFocused && screen.isSearchAreaSelected);
        Search.Insert(CommonResourcesData.b03.Find_ID("10101")!.Name_Trans);
        // With the field focused, E belongs to the text, so the tab stays. The inserted name has
        // already narrowed the list to its one art.
        _world.Tap(Key.E);
        Assert.Equal("Wugong", Shown());
        Assert.Equal(["10101"], screen.mAtlasWugongDataSourceMgr_Filter.Select(e => e.b03Row.ID));

        // Escape is spent on leaving the search and the screen stays open; only the second press
        // closes it.
        _world.Tap(Key.Escape);
        Assert.True(screen.isOpen);
        Assert.False(Search.IsFocused || screen.isSearchAreaSelected);
        _world.Tap(Key.Escape);
        Assert.False(screen.isOpen);
    }

    [Fact]
    public void The_first_Cancel_only_ends_text_entry_even_when_the_field_already_lost_focus()
    {
        var screen = Open();
        _world.Ui.SetSelectedGameObject(Search.GameObject);
        _world.Step();
        // Moving the selection away takes the focus from the field before Escape is pressed. The
        // first Escape is still swallowed, so closing cannot be decided by IsFocused alone.
        _world.Ui.SetSelectedGameObject(_world.Find("Panel/BG/Title/EquipPanel"));
        _world.Step();
        Assert.False(Search.IsFocused);

        _world.Tap(Key.Escape);
        Assert.True(screen.isOpen);
        _world.Tap(Key.Escape);
        Assert.False(screen.isOpen);
    }

    [Fact]
    public void Category_buttons_filter_a_category_fold_its_group_and_sub_buttons_filter_a_sub_category()
    {
        var screen = Open();
        var body = _world.Find("Panel/BG/Wugong/Selecter/SkillBody");
        Assert.False(body.ActiveSelf);

        _world.Click("Panel/BG/Wugong/Selecter/Skill");
        Assert.True(body.ActiveSelf);
        // The filter reads tab, category, sub-category, split by "|". The last part stays empty
        // while a whole category is chosen.
        Assert.Equal("Wugong|Skill|", screen.wugongFilter);
        Assert.All(screen.mAtlasWugongDataSourceMgr_Filter, e => Assert.Equal("Skill", e.level1));
        // Kept as the size of the whole category, to compare with the sub-category and with the
        // list after folding.
        var skills = screen.mAtlasWugongDataSourceMgr_Filter.Count;
        Assert.Same(screen.SelectedSprite, _world.Find("Panel/BG/Wugong/Selecter/Skill").GetComponent<Image>()!.Sprite);
        Assert.Same(screen.NormalSprite, _world.Find("Panel/BG/Wugong/Selecter/WugongAll").GetComponent<Image>()!.Sprite);

        _world.Click("Panel/BG/Wugong/Selecter/SkillBody/Skill_Inner");
        Assert.Equal("Wugong|Skill|Inner", screen.wugongFilter);
        // Checked through the Style column instead of level2, so the test does not lean on the
        // value the filter itself compares.
        Assert.All(screen.mAtlasWugongDataSourceMgr_Filter, e => Assert.Equal("901", e.b03Row.Style));
        Assert.True(screen.mAtlasWugongDataSourceMgr_Filter.Count < skills);

        // A second click on the category folds its group and also drops the sub-category, so the
        // count returns to that of all skills.
        _world.Click("Panel/BG/Wugong/Selecter/Skill");
        Assert.False(body.ActiveSelf);
        Assert.Equal(skills, screen.mAtlasWugongDataSourceMgr_Filter.Count);
        // The grid must be told the new count whenever the filter changes, or it would show cells
        // for entries no longer in the list.
        Assert.Equal(screen.mAtlasWugongDataSourceMgr_Filter.Count, _world.Find("Panel/BG/Wugong/Grid").GetComponent<RecyclingGridView>()!.ItemCount);

        _world.Click("Panel/BG/Title/CharacterPanel");
        // Character 10030 belongs to groups 20003 and 20009, so one matching id within level2 is
        // enough to pass this filter.
        _world.Click("Panel/BG/Charatcer/Selecter/20009");
        Assert.Equal(["10030"], screen.mAtlasCharaDataSourceMgr_Filter.Select(e => e.b01Row.ID));
        Assert.Same(_world.Find("Panel/BG/Charatcer/Selecter/20009"), screen.currentSelectObj);
    }

    [Fact]
    public void Counters_count_the_shown_filtered_list_at_opening_and_an_empty_list_fills_the_slider()
    {
        // Two art books and one piece of equipment, which makes the counters of the two tabs
        // differ.
        _world.Unlock("b07", "310101");
        _world.Unlock("b07", "390102");
        _world.Unlock("b07", "2001");
        var screen = Open();
        var arts = screen.mAtlasWugongDataSourceMgr.TotalItemCount;
        Assert.Equal("2/" + arts.ToString(System.Globalization.CultureInfo.InvariantCulture), _world.CountText("Wugong"));
        Assert.Equal(2f / arts, _world.CountSlider("Wugong"), 5);
        Assert.StartsWith("1/", _world.CountText("Equip"), StringComparison.Ordinal);

        // Category and search work together here: art 90102 is a skill, so exactly one entry
        // passes both, and it is one of the unlocked ones.
        _world.Click("Panel/BG/Wugong/Selecter/Skill");
        Search.Text = CommonResourcesData.b03.Find_ID("90102")!.Name_Trans;
        // Filtering while open changes no counter.
        Assert.Equal("2/" + arts.ToString(System.Globalization.CultureInfo.InvariantCulture), _world.CountText("Wugong"));
        // Closing keeps the category and the search text. The next opening therefore counts the
        // narrowed list, giving 1 of 1 instead of 2 of all.
        _world.Click("Panel/BG/Return");
        screen.OpenAtlas();
        Assert.Equal("1/1", _world.CountText("Wugong"));

        Search.Text = "no such art";
        Assert.Empty(screen.mAtlasWugongDataSourceMgr_Filter);
        _world.Click("Panel/BG/Return");
        screen.OpenAtlas();
        Assert.Equal("0/0", _world.CountText("Wugong"));
        // With no entries the share would be 0 divided by 0, which is NaN for floats; the slider
        // shows full instead.
        Assert.Equal(1f, _world.CountSlider("Wugong"));

        // Both limits have to go before the full list returns: the category through its "all"
        // button and the search through an empty text.
        _world.Click("Panel/BG/Wugong/Selecter/WugongAll");
        Search.Text = "";
        Assert.Equal(arts, screen.mAtlasWugongDataSourceMgr_Filter.Count);
    }

    [Fact]
    public void Entries_unlock_at_the_next_opening_and_a_replaced_unlock_list_locks_what_it_no_longer_holds()
    {
        var screen = _world.Start();
        var art = screen.mAtlasWugongDataSourceMgr.ItemDataList.Single(e => e.b03Row.ID == "10101");
        var chara = screen.mAtlasCharaDataSourceMgr.ItemDataList.Single(e => e.b01Row.ID == "10030");
        _world.Unlock("b07", "310101");
        _world.Unlock("b01", "10030");
        // The entry exists already, yet adding to the unlock list does not touch it until the
        // screen opens.
        Assert.False(art.isUnlock);

        screen.OpenAtlas();
        Assert.True(art.isUnlock && chara.isUnlock);
        _world.Click("Panel/BG/Return");

        // Another codex file loaded: its list replaces the one in memory.
        _world.Manager.UnlockAtlasList = [new UnlockAtlasItem { ID = "10030", tableName = "b01" }];
        // The list object itself was exchanged, so the opening must read it from the manager
        // again. It must also set isUnlock back to false, not only raise it.
        screen.OpenAtlas();
        Assert.False(art.isUnlock);
        Assert.True(chara.isUnlock);
    }

    [Fact]
    public void A_locked_art_shows_its_name_and_note_and_an_unlocked_one_its_shape_damage_stars_and_level()
    {
        // This is the book of art 20101, while 310101 belongs to art 10101 and stays locked.
        _world.Unlock("b07", "320101");
        Open();
        var cells = _world.Cells("Wugong");
        // Cells are named after the tab and the book's ID, not the art's.
        var locked = cells.Single(c => c.Name == "WuGong|310101");
        var open = cells.Single(c => c.Name == "WuGong|320101");

        Assert.False(locked.FindChild("Unlock")!.ActiveSelf);
        Assert.True(locked.FindChild("Lock")!.ActiveSelf);
        Assert.Equal(CommonResourcesData.b03.Find_ID("10101")!.Name_Trans, locked.Find<UiText>("Lock/Name")!.Text);
        Assert.Equal(CommonResourcesData.b07.Find_ID("310101")!.note_Trans, locked.Find<UiText>("Lock/Des")!.Text);

        // 20101: damage 45 + 4 × (10 − 1), shape "C" + "01" at range 1, two stars.
        Assert.True(open.FindChild("Unlock")!.ActiveSelf);
        Assert.False(open.FindChild("Lock")!.ActiveSelf);
        Assert.Equal("81", open.Find<UiText>("Unlock/InfoBG/Name/Damage")!.Text);
        Assert.Equal("images/07-icon/C01", open.Find<Image>("Unlock/RangeBG/Range")!.Sprite!.Texture.Name);
        // Only active children count, because the star objects beyond the art's rank may be
        // present but hidden.
        Assert.Equal(2, open.Find("Unlock/InfoBG/Stars")!.Children.Count(s => s.ActiveSelf));
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_Lv") + "10", open.Find<UiText>("Unlock/Level")!.Text);
        Assert.NotNull(open.Find<Image>("Unlock/icon2/Image")!.Sprite);
        Assert.NotNull(open.Find<Image>("Unlock/icon1/Image")!.Sprite);
    }

    /// <summary>
    /// The third field of the attack style plays no part: "C|01|2" still yields C01, and range 3
    /// then adds "-1". B01 keeps its plain code even at range 3.
    /// </summary>
    [Theory]
    [InlineData("C|01|1", "1", "C01")]
    [InlineData("C|01|1", "2", "C01-1")]
    [InlineData("C|01|2", "3", "C01-1")]
    [InlineData("B|01|1", "3", "B01")]
    public void The_shape_code_joins_the_first_two_fields_and_widens_C01_from_range_2(string attackStyle, string range, string code)
        => Assert.Equal(code, AtlasCellArt.ShapeCode(new gang_b03Table.Row { Attckstyle = attackStyle, Range = range }));

    /// <summary>
    /// Damage is the base plus the increment for each level above the first: 40 + 4 × 9 = 76, 10 +
    /// 1.5 × 2 = 13 and 10 + 0.25 × 1 = 10.25. A whole result prints without decimals.
    /// </summary>
    [Theory]
    [InlineData("40", "4", "10", "76")]
    [InlineData("10", "1.5", "3", "13")]
    [InlineData("10", "0.25", "2", "10.25")]
    public void The_damage_is_the_table_level_s_in_single_precision_written_plainly(string damage, string add, string level, string shown)
        => Assert.Equal(shown, AtlasCellArt.DamageAtTableLevel(new gang_b03Table.Row { Damage = damage, Damageadd = add, LV = level }).ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void Locked_equipment_and_characters_show_black_silhouettes_and_question_marks()
    {
        _world.Unlock("b07", "2001");
        _world.Unlock("b01", "10016");
        Open();
        _world.Click("Panel/BG/Title/EquipPanel");
        var equipment = _world.Cells("Equip");
        var known = equipment.Single(c => c.Name == "Equip|2001");
        var unknown = equipment.Single(c => c.Name == "Equip|2003");
        Assert.Equal(Color.White, known.Find<Image>("Lable/LockIcon")!.Color);
        Assert.Equal(CommonResourcesData.b07.Find_ID("2001")!.Name_Trans, known.Find<UiText>("Name/Text")!.Text);
        // The picture is the same as for a known item; tinting the image black turns it into a
        // silhouette.
        Assert.Equal(Color.Black, unknown.Find<Image>("Lable/LockIcon")!.Color);
        Assert.Equal("???", unknown.Find<UiText>("Name/Text")!.Text);

        _world.Click("Panel/BG/Title/CharacterPanel");
        var characters = _world.Cells("Charatcer");
        // Cells come by index, so this relies on 10016 being the first character in the unfiltered
        // list.
        Assert.Equal(Color.White, characters[0].Find<Image>("Tachie/Tachie")!.Color);
        Assert.Equal(CommonResourcesData.b01.Find_ID("10016")!.Name_Trans, characters[0].Find<UiText>("Name/Text")!.Text);
        // The grid only holds the cells it shows now, so the test looks for one locked character
        // among them instead of naming an ID that might be scrolled out.
        Assert.Contains(characters, c => c.Find<UiText>("Name/Text")!.Text == "???" && c.Find<Image>("Tachie/Tachie")!.Color == Color.Black);
    }

    [Fact]
    public void Only_an_unlocked_cell_opens_its_tooltip_a_frame_after_the_click_and_buttons_wait_while_one_is_open()
    {
        _world.Unlock("b07", "2001");
        var screen = Open();
        _world.Click("Panel/BG/Title/EquipPanel");
        var known = _world.Cells("Equip").Single(c => c.Name == "Equip|2001");
        var unknown = _world.Cells("Equip").Single(c => c.Name == "Equip|2003");

        _world.Ui.Click(unknown);
        // Two frames, since the tooltip comes one frame after the click; a single step could miss
        // it and let the empty check pass for the wrong reason.
        _world.Step(2);
        Assert.Empty(_world.Tooltips.Shown);
        _world.Ui.Click(known);
        _world.Step(2);
        // The whole record is compared, so the earlier click on the locked cell must have left
        // nothing behind.
        Assert.Equal([(known, false, false)], _world.Tooltips.Shown);

        // The recording panel opens no real tooltip, so the flag is raised by hand. While it is
        // up, neither the tab button nor Escape has any effect.
        HoverController.isOpen = true;
        _world.Click("Panel/BG/Title/WugongPanel");
        Assert.True(_world.Find("Panel/BG/Equip").ActiveSelf);
        _world.Tap(Key.Escape);
        Assert.True(screen.isOpen);
        // Must be lowered before Return is clicked, as that button would wait too and the screen
        // would stay open.
        HoverController.isOpen = false;
        _world.Click("Panel/BG/Return");
        Assert.False(screen.isOpen);
    }
}
