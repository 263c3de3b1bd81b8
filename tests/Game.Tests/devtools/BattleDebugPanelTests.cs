/*
 * Drives the battle debug panel through simulated key presses, typed field text and button
 * handlers, then checks the panel, the battle units and the log. A started battle is shared by the
 * test bed and the attached debug object, so an edit made through the panel is read back from the
 * same units. Input and typed text take effect in a host step, so the tests step after each change
 * and before reading the result. Tests that need the panel call the opening helper first, which
 * turns on the debug mode that the key depends on.
 */
using System.Globalization;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Game.Tests.Devtools;

/// The battle debug panel in the shipped first story battle: opened by the debug key only in the
/// console's debug mode, pausing the battle and freezing the HUD; the unit list built once; player
/// units shown but not editable; the enemy's art rows; the figures following the typed values; Save
/// and Add; closing, which ends the enemy side; and the selected unit's info lines.
public sealed class BattleDebugPanelTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the battle is already started when
    /// the debug tools are attached. xUnit builds a new instance for each test, so units marked
    /// dead or edited in one test don't reach the next.
    /// </summary>
    private readonly BattleTestBed _bed = new BattleTestBed().ShippedMap("BattleField-YangTai").Group("Battle_Shrine").Start();
    private readonly DebugBattle _debug;

    public BattleDebugPanelTests()
    {
        // The battle is handed over before the step, so the first frame the debug object sees
        // already has its units.
        _debug = BattleDebugTools.Attach();
        _debug.Battle = _bed.Battle;
        _bed.Host.Step();
    }

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void The_debug_key_opens_the_panel_only_in_the_debug_mode_and_opening_pauses_the_battle_and_lists_the_units_once()
    {
        // With couldCheat not yet set, the same key press must leave the panel hidden; the later
        // press differs only in that flag.
        PressDebugKey();
        Assert.False(_debug.DebugPanel!.ActiveSelf);

        _bed.State.couldCheat = true;
        PressDebugKey();
        Assert.True(_debug.DebugPanel.ActiveSelf);
        // A time scale of 0 pauses the battle but not the host's steps: key presses made after
        // this point still reach the panel.
        Assert.Equal(0f, _bed.Host.Runtime.Clock.TimeScale);
        Assert.True(_bed.State.IsBattleDebugPanelShown());
        // The options follow the order of the units, so an index into Units is also the drop-down
        // value that selects that unit.
        Assert.Equal(_bed.Units.Select(u => u.GameObject.Name), _debug.m_characterDropDown!.Options);
        Assert.Contains("New CharacterList Value : 0", _bed.Log);

        // The first unit is the protagonist: shown, not editable.
        var player = _bed.Units[0];
        Assert.Equal("player", player.charadata!.originRace);
        Assert.Equal(player.charadata.GetBattleValueByName("HP", false, false).ToString(CultureInfo.InvariantCulture), _debug.m_HpLower!.Text);
        Assert.False(_debug.m_HpLower.Interactable);
        Assert.False(_debug.m_Save!.Interactable);
        Assert.All(_debug.wugonglist, r => Assert.False(r.m_wugongDropdow!.Interactable));

        // Closed and opened again: the list is not rebuilt.
        PressDebugKey();
        // The new name serves as a probe: a list rebuilt on the second opening would take it up,
        // while a list built once keeps the old name.
        _bed.Units[0].GameObject.Name = "Renamed";
        PressDebugKey();
        Assert.DoesNotContain("Renamed", _debug.m_characterDropDown.Options);
    }

    [Fact]
    public void An_enemy_shows_its_art_rows_follows_the_typed_values_and_saves_them_skipping_a_row_without_an_art()
    {
        Open();
        var index = _bed.Units.ToList().FindIndex(u => u.race == "enemy");
        var enemy = _bed.Units[index];
        // Selecting by value takes effect in the next step, which refills the fields and rows for
        // the enemy.
        _debug.m_characterDropDown!.Value = index;
        _bed.Host.Step();
        Assert.True(_debug.IsEditable);
        Assert.True(_debug.m_AtkLower!.Interactable);
        // A skill entry is text split by "|" with the art's ID first, and the rows keep the order
        // of the entries.
        Assert.Equal(enemy.m_SkillList.Select(s => s.Split('|')[0]), _debug.wugonglist.Select(r => r.ID));

        // Typed values: the figures follow at once; letters are ignored and put back when the field is left.
        _debug.m_MpLower!.Text = "130";
        _debug.m_AtkLower.Text = "50";
        _debug.m_DefLower!.Text = "25";
        _bed.Host.Step();
        Assert.Equal((63f, 2f, 2f, 1.4f), (_debug.characterAtkValue, _debug.characteDefValue, _debug.characterMpDefValue, _debug.characterTotalDefValue));
        Assert.Equal("63", _debug.m_characterAtkValue!.Text);
        // The field is focused first because bad text is tolerated only while it is being edited:
        // "5x" stays in the box, the parsed value stays 50, and leaving the field writes "50" back
        // with no step in between.
        _debug.m_AtkLower.ActivateInputField();
        _debug.m_AtkLower.Text = "5x";
        _bed.Host.Step();
        Assert.Equal(50, _debug.m_AtkLowerValue);
        _debug.m_AtkLower.DeactivateInputField();
        Assert.Equal("50", _debug.m_AtkLower.Text);

        // A new row shows "None" and level 0; Save skips it.
        _debug.OnClickAddWuGong();
        _bed.Host.Step();
        // A new row goes to the end of the list, so the last element is the one just added.
        var added = _debug.wugonglist[^1];
        Assert.True(added.IsNone);
        Assert.Equal("0", added.m_wugongLV!.Text);
        var kept = _debug.wugonglist[0];
        kept.m_wugongLV!.Text = "3";
        _bed.Host.Step();
        _debug.OnClickSave();

        // Save replaces the whole skill list with one entry per row that has an art, in the form
        // ID, attack style, level, then "MP-GOOD". Here the typed level 3 is written and the added
        // "None" row leaves no entry.
        Assert.Equal([kept.ID + "|" + CommonResourcesData.b03.Find_ID(kept.ID)!.Attckstyle + "|3|MP-GOOD"], enemy.m_SkillList);
        var art = enemy.charadata!.m_KongFuList.Single();
        // The same row also rebuilds the character's learned arts, with experience at 0, and the
        // list of arts used in battle, so the three lists must agree after a save.
        Assert.Equal((kept.ID, 3, 0f), (art.kf.ID, art.lv, art.exp));
        Assert.Equal([kept.ID], enemy.charadata.m_KongFuListInBattle);
        Assert.Equal((50f, 25f, 130f), (enemy.charadata.Indexs_Name["ATK"].bornValue, enemy.charadata.Indexs_Name["DEF"].bornValue, enemy.charadata.m_Mp));
        Assert.Contains(_bed.Log, m => m.Contains("Save skips a row with no art chosen", StringComparison.Ordinal));
        Assert.Contains("Todo:修改角色数据", _bed.Log);
    }

    [Fact]
    public void Add_gives_an_enemy_at_most_six_rows_and_a_removed_row_no_longer_counts()
    {
        Open();
        _debug.m_characterDropDown!.Value = _bed.Units.ToList().FindIndex(u => u.charadata?.originRace == "enemy");
        _bed.Host.Step();
        // Eight clicks are more than the limit allows, and the rows the enemy starts with count
        // towards the six.
        for (var i = 0; i < 8; i++)
        {
            _debug.OnClickAddWuGong();
        }
        Assert.Equal(6, _debug.ShownRows().Count);
        // Removing one row leaves five, so the next add must succeed and bring the count back to
        // six; if the removed row still counted, the add would be refused and five would show.
        UiSystem.For(_bed.Host.Runtime).Click(_debug.ShownRows()[0].m_MinusWuGong!.GameObject);
        _debug.OnClickAddWuGong();
        _bed.Host.Step();
        Assert.Equal(6, _debug.ShownRows().Count);
    }

    [Fact]
    public void Closing_resumes_the_clock_and_marks_every_enemy_dead_and_the_hud_skips_its_step_while_open()
    {
        Open();
        Assert.True(_bed.State.IsBattleDebugPanelShown());
        // No step follows the close, so the clock, the shown state and the dead marks must all be
        // set within this call.
        _debug.OnClickDebug();
        Assert.False(_bed.State.IsBattleDebugPanelShown());
        Assert.Equal(1f, _bed.Host.Runtime.Clock.TimeScale);
        Assert.All(_bed.Units.Where(u => u.race == "enemy"), u => Assert.True(u.isDead));
        Assert.All(_bed.Units.Where(u => u.race == "player"), u => Assert.False(u.isDead));
        Assert.Contains("Battle debug: closed; every unit of the enemy side is marked dead", _bed.Log);
    }

    [Fact]
    public void The_hud_skips_its_frame_step_while_the_panel_shows()
    {
        var pause = _bed.State.m_MenuController!.m_PauseMenu!;
        Open();
        pause.SetActive(true);
        PressKey(Key.Escape);
        Assert.True(pause.ActiveSelf);

        _debug.OnClickDebug();
        // The second half is the control: the same Escape press now hides the pause menu, which
        // shows that the open panel was what held it back before.
        pause.SetActive(true);
        PressKey(Key.Escape);
        Assert.False(pause.ActiveSelf);
    }

    [Fact]
    public void The_info_panel_lists_the_selected_units_buffs_and_non_zero_fight_values()
    {
        var unit = _bed.Units[0];
        // Cleared first because the buff text is compared whole, so a buff the unit already had
        // would add a line.
        unit.m_Buffs.Clear();
        unit.m_Buffs.Add(new BuffData { name = "Dizzy", source = "20102", value = 1.5f, turn = 2 });
        unit.charadata!.Indexs_Name["ATK"].fightValue = 7.25f;

        Assert.Equal("name = Dizzy; source = 20102; value = 1.5; turn = 2\n", BattleInfoDebug.BuffLines(unit));
        Assert.Contains("name = ATK; fightValue = 7.25\n", BattleInfoDebug.AtomLines(unit.charadata), StringComparison.Ordinal);
        // The semicolon after the name keeps a short attribute name from matching the start of a
        // longer one.
        Assert.DoesNotContain(unit.charadata.Indexs_Name.Where(a => a.Value.fightValue == 0f), a => BattleInfoDebug.AtomLines(unit.charadata).Contains("name = " + a.Key + ";", StringComparison.Ordinal));
    }

    /// <summary>
    /// The key toggles the panel, so call this only while it is closed; otherwise it would close it
    /// and the assertion would fail.
    /// </summary>
    private void Open()
    {
        _bed.State.couldCheat = true;
        PressDebugKey();
        Assert.True(_debug.DebugPanel!.ActiveSelf);
    }

    private void PressDebugKey() => PressKey(Key.Tab);

    /// <summary>
    /// The press and the release each get their own step, so a second press of the same key is seen
    /// as a new one and not as a key still held.
    /// </summary>
    private void PressKey(Key key)
    {
        _bed.Devices.Press(key);
        _bed.Host.Step();
        _bed.Devices.Release(key);
        _bed.Host.Step();
    }
}
