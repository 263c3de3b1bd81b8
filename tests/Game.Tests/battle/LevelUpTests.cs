/*
 * Follows experience from the end of a unit's turn to the closed level-up screen. The character
 * checks add the acting unit's m_FinalAddExp, pay for the level and queue characters in
 * levelupObjList; the art check queues units in skillLevelupObjList and notes the coming level in
 * newlv. The unit's m_State tells which stage it is in, and closing a screen empties its queue and
 * moves that state on. Tests therefore set Battle.current and m_FinalAddExp before a check, and
 * step some frames before looking for a screen. LevelUpRoll is also called directly, on hand-built
 * widgets and with its random draws scripted in order.
 */
using System.Text;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Battle;

/// The level-up checks (the party's, one unit's, the arts') and the two level-up screens over a
/// headless battle on the demo content: who is queued, the rolls with scripted draws, and the ways
/// the screens close.
public sealed class LevelUpTests
{
    // Level 1 needs 72 to leave it, level 2 needs 168 (the demo's a05 rows).
    private const int Need1 = 72, Need2 = 168;

    /// <summary>
    /// No test sets up Player3 by name, so the party-wide checks also pass over a fighter who has
    /// no part in the case.
    /// </summary>
    private static BattleTestBed Bed()
        => new BattleTestBed().Map(".....", ".....").Object("Player1", 0, 0).Object("Player2", 0, 1).Object("Player3", 1, 1).Object("Enemy_01", 4, 0)
            .Group("R_Wolves").Fighter("Player1", "10016").Fighter("Player2", "10018").Fighter("Player3", "10017").Start();

    /// <summary>
    /// Every row but the first gives Player2 one reason to be passed over, while the hero levels in
    /// all of them.
    /// </summary>
    [Theory]
    [InlineData("none")]
    [InlineData("fallen")]
    [InlineData("enemy group row outside the followers")]
    [InlineData("at the cap")]
    [InlineData("changed sides")]
    public void The_party_check_queues_each_character_once_and_skips_who_cannot_level(string skipped)
    {
        using var bed = Bed();
        var (hero, other) = (bed.Unit("Player1"), bed.Unit("Player2"));
        var wolf = bed.Unit("Enemy_01");
        foreach (var unit in new[] { hero, other, wolf })
        {
            // All three get 77, which is 5 over the need, so whoever is left out is left out for
            // his side or condition and not for lack of experience.
            unit.charadata!.m_Level = 1;
            unit.charadata.m_Exp = Need1 + 5;
        }
        switch (skipped)
        {
            case "fallen":
                other._isDead = true;
                break;
            case "enemy group row outside the followers":
                other.charadata!.m_Table = "b04";
                break;
            case "at the cap":
                other.charadata!.m_Level = CharacterLevels.Cap();
                break;
            case "changed sides":
                other.race = "enemy";
                break;
        }
        bed.Battle.current = hero;
        hero.m_FinalAddExp = 10;

        bed.Battle.LevelUpCheckProcess();
        // The second call meets a queue that is already filled. It must neither queue anyone again
        // nor add the turn's 10 again.
        bed.Battle.LevelUpCheckProcess();

        // The comparison covers the order too: the hero stands before Player2.
        var expected = skipped == "none" ? new[] { hero.charadata!, other.charadata! } : [hero.charadata!];
        Assert.Equal(expected, bed.State.levelupObjList);
        // The acting unit's turn experience is added once; a second check subtracts nothing more below the need.
        Assert.Equal(Need1 + 5 + 10 - Need1, hero.charadata!.m_Exp);
        // Levelling leaves Player2 77 - 72 = 5, and being skipped leaves him all 77, so nobody
        // pays for a level he does not get.
        Assert.Equal(skipped == "none" ? 5 : Need1 + 5, other.charadata!.m_Exp);
        Assert.Equal(Need1 + 5, wolf.charadata!.m_Exp);
        Assert.Equal(BattleObjectState.LevelUp, hero.m_State);
        Assert.True(bed.Battle.isLoadLevelUp);
    }

    [Fact]
    public void Nobody_levelling_ends_the_acting_unit_s_turn_and_opens_no_screen()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        bed.Battle.current = hero;
        // The check covers the whole party, so everyone is set to 0; otherwise another fighter's
        // experience could open the screen.
        foreach (var unit in bed.Units)
        {
            unit.charadata!.m_Exp = 0;
        }
        // Brings the hero's total to 71, one short of the need.
        hero.m_FinalAddExp = Need1 - 1 - hero.charadata!.m_Exp;

        bed.Battle.LevelUpCheckProcess();

        Assert.Empty(bed.State.levelupObjList);
        Assert.Equal(BattleObjectState.ActionOverPost, hero.m_State);
        // A screen takes frames to load, so its absence means something only after a few steps.
        bed.Step(3);
        Assert.Null(bed.Host.Runtime.Scenes.GetSceneByName(LevelUpScreens.LevelUpScene));
    }

    /// <summary>
    /// The first value moves the total around the need. With 0 it is exactly 72, which is enough
    /// and leaves 0; with -1 it is 71, which gives no level and is kept as experience. Either way
    /// m_FinalAddExp is emptied, so the same turn cannot count twice.
    /// </summary>
    [Theory]
    [InlineData(0, BattleObjectState.LevelUp, 1)]
    [InlineData(-1, BattleObjectState.ActionOverPost, 0)]
    public void The_unit_check_adds_its_turn_s_experience_and_queues_its_character(int short_, BattleObjectState state, int queued)
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        bed.Battle.current = hero;
        hero.charadata!.m_Exp = 0;
        hero.m_FinalAddExp = Need1 + short_;

        hero.LevelUpCheckProcess();

        Assert.Equal(state, hero.m_State);
        Assert.Equal(queued, bed.State.levelupObjList.Count);
        Assert.Equal(queued == 1 ? 0 : Need1 - 1, hero.charadata.m_Exp);
        Assert.Equal(0, hero.m_FinalAddExp);
    }

    /// <summary>
    /// The rows stand on both sides of each limit: against level 3 a will of 4 is enough and 3 is
    /// not, and a proficiency of 100 is enough and 99 is not. Formless and FormlessSuper block the
    /// level even with both limits met, while WugongCounter lets it through.
    /// </summary>
    [Theory]
    // will, proficiency, turn kind, levels up
    [InlineData(4, 100, ActionType.None, true)]
    [InlineData(3, 100, ActionType.None, false)]
    [InlineData(4, 99, ActionType.None, false)]
    [InlineData(4, 100, ActionType.Formless, false)]
    [InlineData(4, 100, ActionType.FormlessSuper, false)]
    [InlineData(4, 100, ActionType.WugongCounter, true)]
    public void An_art_used_enough_levels_up_only_when_the_will_exceeds_its_level_and_the_turn_was_no_formless_answer(int will, int proficiency, ActionType kind, bool levels)
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var chara = hero.charadata!;
        var art = chara.m_KongFuList[0];
        art.lv = 3;
        art.proficiency = proficiency;
        SetWill(chara, will);
        bed.Battle.current = hero;
        // The kind of turn is taken from the current action, so it has to be set along with the
        // acting unit.
        bed.Battle.currentActionObj = new ActionOrderItem(hero, kind);
        hero.m_SkillRow = art;
        // Without turn experience, only the use of the art can raise it here.
        hero.m_FinalAddExp = 0;
        // A known state to start from, which the rows without a level expect to find unchanged.
        hero.SetBattleObjState(BattleObjectState.ActionOverPost);

        hero.SkillLevelUpCheckProcess();

        Assert.Equal(levels ? BattleObjectState.SkillLevelUpNeet : BattleObjectState.ActionOverPost, hero.m_State);
        Assert.Equal(levels ? [hero] : Array.Empty<BattleObject>(), bed.State.skillLevelupObjList);
        Assert.Equal(levels ? 0 : proficiency, art.proficiency);
        // The check only announces level 4 in newlv; the art screen later takes lv from it.
        Assert.Equal(levels ? 4 : 0, art.newlv);
        Assert.Equal(levels ? art.kf.ID : "", chara.m_LevelUpSkillId);
    }

    /// <summary>
    /// Training is the other way to raise an art: m_Training_Id picks it, and the turn's experience
    /// pays in place of proficiency. It ends in SkillLevelUp, where an art raised by use ends in
    /// SkillLevelUpNeet, so the state tells the two ways apart.
    /// </summary>
    [Fact]
    public void A_trained_art_takes_the_turn_s_experience_and_levels_through_its_own_rule()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var chara = hero.charadata!;
        var art = chara.m_KongFuList[0];
        art.lv = 1;
        art.exp = 0f;
        SetWill(chara, 9);
        chara.m_Training_Id = art.kf.ID;
        bed.Battle.current = hero;
        hero.m_FinalAddExp = 100000;
        hero.SetBattleObjState(BattleObjectState.ActionOverPost);

        hero.SkillLevelUpCheckProcess();

        Assert.Equal(BattleObjectState.SkillLevelUp, hero.m_State);
        Assert.Equal([hero], bed.State.skillLevelupObjList);
        // The exact level is left open; the test asks only that this much experience lifts the art
        // above level 1.
        Assert.True(art.newlv > 1);
        Assert.Equal(art.kf.ID, chara.m_LevelUpSkillId);
        // The character's experience is left for the character check after the screen.
        Assert.Equal(100000, hero.m_FinalAddExp);
    }

    [Fact]
    public void Gained_trait_notices_show_one_by_one_with_their_pauses_and_then_the_character_check_runs()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        bed.Battle.current = hero;
        bed.Battle.AutoBattle = true;
        hero.charadata!.m_Exp = 0;
        // With nothing earned and nothing saved, the hero cannot level in the character check that
        // follows the notices.
        hero.m_FinalAddExp = 0;
        // A '|' separates the notices, and a '&' separates a notice's text from its icon, which
        // must not appear in the shown text.
        bed.State.m_AppendTraitInfos = "First notice&icon1|Second notice";
        hero.SetBattleObjState(BattleObjectState.SkillLevelUpOver);
        var menu = bed.Battle.m_MenuController!;

        var shown = new List<(int Frame, string Text)>();
        var last = "";
        // Samples the text on every frame and notes it only when it changes, which gives both the
        // order and the spacing. At 60 frames a second the expected 1.5 s are 90 frames, so the
        // range of 88 to 94 leaves a little play.
        for (var frame = 0; frame < 300; frame++)
        {
            bed.Step();
            if (menu.m_InteruptText != last)
            {
                last = menu.m_InteruptText;
                shown.Add((frame, last));
            }
        }

        Assert.Equal(["First notice", "Second notice"], shown.Select(s => s.Text));
        // The first notice holds 1 s under automatic battle, then 0.5 s pass before the next.
        Assert.InRange(shown[1].Frame - shown[0].Frame, 88, 94);
        // The notices are used up and the unit has left both states of the notice stage; staying
        // in either would hold up the battle.
        Assert.Equal("", bed.State.m_AppendTraitInfos);
        Assert.NotEqual(BattleObjectState.SkillLevelUpOverDelay, hero.m_State);
        Assert.NotEqual(BattleObjectState.InteruptIn, hero.m_State);
    }

    // The draws of one roll come in the widgets' order: STR, AGI, BON, WIL, LER (with the talent
    // switch only), then MOR and the fourteen skills (each once, with a gain above 0).
    [Theory]
    // talent switch, status switch, draws for STR and MOR and Sword, shown STR, MOR, Sword
    [InlineData(0, 0, 0.1f, 0.49f, 0.2f, "", "+1", "")]
    [InlineData(0, 0, 0.1f, 0.5f, 0.19f, "", "", "+1")]
    [InlineData(1, 0, 0.49f, 0.6f, 1f, "+1", "", "")]
    [InlineData(1, 0, 0.5f, 0f, 1f, "", "+1", "")]
    [InlineData(0, 1, 0.1f, 0.49f, 0.2f, "", "+3", "+2")]
    [InlineData(0, 1, 0.1f, 0.5f, 0f, "", "+2", "+3")]
    public void The_roll_gives_the_fixed_gains_and_the_chances_by_the_switches(int talent, int status, float strDraw, float morDraw, float swordDraw, string str, string mor, string sword)
    {
        // STR and MOR gain 1 on a draw below 0.5, and Sword on a draw below 0.2: 0.49 gives MOR
        // "+1", and 0.5 gives nothing. The status switch adds a sure 2 to MOR and Sword, so the
        // same draws then show "+3" and "+2". Without the talent switch STR cannot gain, and
        // strDraw goes unused.
        using var bed = Bed();
        var hero = bed.Unit("Player1").charadata!;
        hero.m_Level = 1;
        hero.m_Exp = 0;
        var talentBefore = hero.m_Talent;
        bed.State.m_Bonus_Telent = talent;
        bed.State.m_Bonus_Status = status;
        var before = LevelUps(hero);
        var draws = new List<float>();
        // These five draws are taken only with the switch on. Scripting them in the other rows
        // would push every later draw five places back.
        if (talent >= 1)
        {
            draws.AddRange([strDraw, 1f, 1f, 1f, 1f]);
        }
        // Sword is the first of the skills, so its draw comes right after MOR's. The 13 draws of 1
        // make the other skills fail, for 20 draws in all with the talent switch and 15 without.
        draws.AddRange([morDraw, swordDraw]);
        draws.AddRange(Enumerable.Repeat(1f, 13));
        bed.Random.DictateValues([.. draws]);
        var widgets = Widgets();

        LevelUpRoll.Roll(hero, widgets, bed.Random);

        // A leftover would mean that the roll drew less often than scripted, and then the values
        // above might have gone to the wrong widgets.
        Assert.Equal(0, bed.Random.PendingDictated);
        Assert.Equal((str, mor, sword), (Add(widgets, "STR"), Add(widgets, "MOR"), Add(widgets, "Sword")));
        // These gains need no draw and are the same in every row.
        Assert.Equal(("+12", "+6", "+2", "+2", "+1"), (Add(widgets, "HP"), Add(widgets, "MP"), Add(widgets, "ATK"), Add(widgets, "DEF"), Add(widgets, "SP")));
        var after = LevelUps(hero);
        Assert.Equal(12f, after["HP"] - before["HP"]);
        // Sets the stored gain against the shown one, so that a widget cannot promise what the
        // character did not get.
        Assert.Equal(Gain(str), after["STR"] - before["STR"]);
        Assert.Equal(Gain(mor), after["MOR"] - before["MOR"]);
        Assert.Equal(Gain(sword), after["Sword"] - before["Sword"]);
        Assert.Equal(0f, after["AGI"] - before["AGI"]);
        // The roll itself raises the level from 1 to 2 and grants the talent point.
        Assert.Equal((2, talentBefore + 1), (hero.m_Level, hero.m_Talent));
        Assert.Equal((talentBefore + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Text(widgets, "TALENT"));
    }

    [Fact]
    public void A_level_without_a_row_rolls_nothing_and_the_top_row_only_shows_the_present_values()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1").charadata!;
        var widgets = Widgets();
        hero.m_Level = 500;
        var talent = hero.m_Talent;

        LevelUpRoll.Roll(hero, widgets, bed.Random);

        Assert.Equal((500, talent), (hero.m_Level, hero.m_Talent));
        Assert.All(widgets, w => Assert.Equal("", Text(widgets, w.GameObject.Name)));

        // A table whose second level is its top ("0" to leave it).
        var table = new gang_a05Table();
        // Built from RowFields, so the header follows the table's own columns. The first two cells
        // of a row are the level and the experience to leave it, and 1s fill the others, hence the
        // count less 2.
        var header = string.Join(",", gang_a05Table.RowFields.Select(f => f.Name));
        var cells = gang_a05Table.RowFields.Count - 2;
        table.Load(new TextAsset("Datas/gang_a05.csv", Encoding.UTF8.GetBytes($"{header}\n1,72,{string.Join(",", Enumerable.Repeat("1", cells))}\n2,0,{string.Join(",", Enumerable.Repeat("1", cells))}\n")));
        CommonResourcesData.a05 = table;
        hero.m_Level = 2;
        // The top row's HP cell is 1, so applying that row by mistake would show as a change in
        // this value.
        var hp = hero.Indexs_Name["HP"].levelupValue;

        LevelUpRoll.Roll(hero, widgets, bed.Random);

        Assert.Equal((2, talent, hp), (hero.m_Level, hero.m_Talent, hero.Indexs_Name["HP"].levelupValue));
        Assert.Equal(LevelUpScreens.Present(hero, "HP"), Text(widgets, "HP"));
        Assert.Equal("", Add(widgets, "HP"));
    }

    [Fact]
    public void Two_levels_show_the_character_twice_and_the_screen_closes_by_enter_a_click_or_package_use_into_level_up_over()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var chara = hero.charadata!;
        chara.m_Level = 1;
        // 72 + 168 + 3 = 243 pays for two levels at once and leaves 3 at level 3.
        chara.m_Exp = Need1 + Need2 + 3;
        // Almost no hit points, so that the refill on levelling can be seen.
        chara.m_Hp = 1f;
        bed.Battle.current = hero;
        hero.m_FinalAddExp = 0;

        bed.Battle.LevelUpCheckProcess();
        bed.Step(3);
        // Kept in a local because the state's levelUpController is null once the screen has
        // closed, and its unloaded mark is still to be read.
        var screen = bed.State.levelUpController;

        Assert.NotNull(screen);
        Assert.Equal(2, chara.m_Level);
        Assert.Equal(chara.GetBattleValueByName("HP", false, false), chara.m_Hp);
        Assert.Contains(" 2 ", LineOf(screen.GameObject), StringComparison.Ordinal);

        // The button is held for one step so that the screen sees it, then released so that the
        // next input counts as a new press. This first one moves on to the second level and leaves
        // the screen open.
        bed.Devices.Press(Mossgrove.Engine.Input.MouseButtons.Left);
        bed.Step();
        bed.Devices.Release(Mossgrove.Engine.Input.MouseButtons.Left);
        bed.Step();
        Assert.Equal(3, chara.m_Level);
        Assert.Equal(3, chara.m_Exp);
        Assert.Contains(" 3 ", LineOf(screen.GameObject), StringComparison.Ordinal);
        Assert.Equal(BattleObjectState.LevelUp, hero.m_State);

        // No further level is waiting, so this press closes the screen. Left Ctrl serves here as
        // the click did before.
        bed.Devices.Press(Mossgrove.Engine.Input.Key.LeftCtrl);
        bed.Step();
        bed.Devices.Release(Mossgrove.Engine.Input.Key.LeftCtrl);
        bed.Step(2);

        // Closing has to clear the queue, the index, the loading mark, the controller and the
        // scene together, since a leftover would carry over into the next level-up.
        Assert.True(screen.unloaded);
        Assert.Empty(bed.State.levelupObjList);
        Assert.Equal(0, bed.State.m_LevelUpIndex);
        Assert.False(bed.Battle.isLoadLevelUp);
        Assert.Null(bed.State.levelUpController);
        Assert.Null(bed.Host.Runtime.Scenes.GetSceneByName(LevelUpScreens.LevelUpScene));
        Assert.NotEqual(BattleObjectState.LevelUp, hero.m_State);
    }

    [Fact]
    public void Under_automatic_battle_each_entry_stays_until_the_player_confirms_it()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        hero.charadata!.m_Level = 1;
        // 72 + 168 = 240 pays for exactly two levels, so two confirmations are needed.
        hero.charadata.m_Exp = Need1 + Need2;
        bed.Battle.AutoBattle = true;
        bed.Battle.current = hero;
        hero.m_FinalAddExp = 0;

        bed.Battle.LevelUpCheckProcess();
        // Five seconds at 60 frames a second, enough for a screen that closed by itself to give
        // itself away.
        bed.Step(300);
        Assert.Equal(2, hero.charadata.m_Level);
        Assert.NotNull(bed.Host.Runtime.Scenes.GetSceneByName(LevelUpScreens.LevelUpScene));
        bed.Confirm();
        bed.Step(300);
        Assert.Equal(3, hero.charadata.m_Level);
        Assert.Equal(BattleObjectState.LevelUp, hero.m_State);
        bed.Confirm();
        bed.Step(2);

        Assert.Null(bed.Host.Runtime.Scenes.GetSceneByName(LevelUpScreens.LevelUpScene));
        Assert.NotEqual(BattleObjectState.LevelUp, hero.m_State);
        Assert.False(bed.Battle.isLoadLevelUp);
    }

    /// <summary>
    /// Going from 3 to 4 is an ordinary step, and going from 9 to 10 reaches the top level, where
    /// the experience and the achievement behave differently.
    /// </summary>
    [Theory]
    [InlineData(3, 4, "10")]
    [InlineData(9, 10, "10")]
    public void The_art_screen_shows_its_line_and_gains_applies_only_percept_and_its_top_level_empties_the_experience(int lv, int newlv, string top)
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var chara = hero.charadata!;
        var art = chara.m_KongFuList[0];
        art.lv = lv;
        art.newlv = newlv;
        art.exp = 50f;
        chara.m_LevelUpSkillId = art.kf.ID;
        bed.State.skillLevelupObjList.Add(hero);
        bed.Battle.current = hero;
        hero.SetBattleObjState(BattleObjectState.SkillLevelUpNeet);
        // Read before the screen opens, because opening it applies the gain in Percept. Paraplus1
        // begins with a name and a value split by '|'; the test relies on that name not being
        // Percept, whose value does change.
        var (percept, applied) = (chara.Indexs_Name["Percept"].levelupValue, chara.Indexs_Name[art.kf.Paraplus1.Split('|')[0]].levelupValue);

        bed.Battle.ShowLevelUpSkill();
        bed.Step(3);
        var screen = bed.Host.Runtime.Scenes.FindObject(LevelUpScreens.LevelUpSkillScene)!;

        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_Code_2") + art.kf.Name_Trans + CommonFunc.I18nGetLocalizedValue("I18N_Code_3") + " "
            + CommonFunc.I18nGetLocalizedValue("I18N_LevelUP") + " " + newlv + " ！", LineOf(screen));
        // The art's first gain (one level's worth) is shown, not applied; "Percept" gains 1 and is applied.
        var (gained, each) = (art.kf.Paraplus1.Split('|')[0], art.kf.Paraplus1.Split('|')[1]);
        Assert.Equal(percept + 1f, chara.Indexs_Name["Percept"].levelupValue);
        Assert.Equal(applied, chara.Indexs_Name[gained].levelupValue);
        Assert.Equal(" <color=#E1A532>+" + each + "</color>", screen.Find("Panel/Status/" + gained + "/Add")!.GetComponent<UiText>()!.Text);
        Assert.Equal(" <color=#E1A532>+1</color>", screen.Find("Panel/Status/Percept/Add")!.GetComponent<UiText>()!.Text);
        // The new level is taken over while the screen is still open, not when it closes.
        Assert.Equal(newlv, art.lv);
        // Level 10 empties the 50 experience and unlocks the achievement, while level 4 keeps the
        // 50 and unlocks nothing.
        Assert.Equal(newlv.ToString(System.Globalization.CultureInfo.InvariantCulture) == top ? 0f : 50f, art.exp);
        Assert.Equal(newlv.ToString(System.Globalization.CultureInfo.InvariantCulture) == top, bed.Unlocks.Achievements.Contains("1030"));

        bed.Devices.Press(Mossgrove.Engine.Input.Key.Escape);
        bed.Step();
        bed.Devices.Release(Mossgrove.Engine.Input.Key.Escape);
        bed.Step(2);

        Assert.NotEqual(BattleObjectState.SkillLevelUpNeet, hero.m_State);
        Assert.Empty(bed.State.skillLevelupObjList);
        Assert.Null(bed.Host.Runtime.Scenes.GetSceneByName(LevelUpScreens.LevelUpSkillScene));
    }

    [Fact]
    public void Under_automatic_battle_the_art_screen_stays_until_the_player_confirms_it()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var art = hero.charadata!.m_KongFuList[0];
        (art.lv, art.newlv) = (3, 4);
        hero.charadata.m_LevelUpSkillId = art.kf.ID;
        bed.State.skillLevelupObjList.Add(hero);
        bed.Battle.AutoBattle = true;
        bed.Battle.current = hero;
        // The state that training leaves behind. The same screen also opens from SkillLevelUpNeet,
        // and both have to be left on closing.
        hero.SetBattleObjState(BattleObjectState.SkillLevelUp);

        bed.Battle.ShowLevelUpSkill();
        bed.Step(300);
        Assert.NotNull(bed.Host.Runtime.Scenes.GetSceneByName(LevelUpScreens.LevelUpSkillScene));
        Assert.Equal(BattleObjectState.SkillLevelUp, hero.m_State);
        bed.Confirm();
        bed.Step(2);

        Assert.Null(bed.Host.Runtime.Scenes.GetSceneByName(LevelUpScreens.LevelUpSkillScene));
        Assert.NotEqual(BattleObjectState.SkillLevelUp, hero.m_State);
    }

    [Fact]
    public void The_art_screen_finding_no_art_logs_both_warnings_and_closes_on_the_next_click()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        // Neither id belongs to an art of the character, so the screen has nothing to show. It
        // must still open and close, or the unit would be stuck in SkillLevelUp.
        hero.charadata!.m_LevelUpSkillId = "nope";
        hero.charadata.m_Training_Id = "also-nope";
        bed.State.skillLevelupObjList.Add(hero);
        bed.Battle.current = hero;
        hero.SetBattleObjState(BattleObjectState.SkillLevelUp);

        bed.Battle.ShowLevelUpSkill();
        bed.Step(3);
        Assert.Contains("Can NOT find charadata.m_LevelUpSkillId = nope", bed.Log);
        Assert.Contains("Can NOT find charadata.m_Training_Id = also-nope", bed.Log);
        bed.Confirm();
        bed.Step();

        Assert.Null(bed.Host.Runtime.Scenes.GetSceneByName(LevelUpScreens.LevelUpSkillScene));
        Assert.NotEqual(BattleObjectState.SkillLevelUp, hero.m_State);
    }

    /// <summary>
    /// Each press moves one point from the talent widget's rndValue to the attribute's talentValue,
    /// or back again.
    /// </summary>
    [Fact]
    public void The_talent_buttons_move_points_between_the_widgets_only_and_never_below_0()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        hero.charadata!.m_Level = 1;
        // Exactly one level, enough to open the screen with talent points to spend.
        hero.charadata.m_Exp = Need1;
        bed.Battle.current = hero;
        hero.m_FinalAddExp = 0;
        bed.Battle.LevelUpCheckProcess();
        bed.Step(3);
        var screen = bed.State.levelUpController!;
        var str = screen.IronMen.Single(w => w.GameObject.Name == "STR");
        var talent = screen.IronMen.Single(w => w.GameObject.Name == LevelUpScreens.TalentWidget);
        var points = talent.rndValue;
        // Read after the roll has run, so the comparison at the end shows the effect of the
        // buttons alone.
        var (strength, talentLeft) = (hero.charadata.GetFieldValueByName("STR"), hero.charadata.m_Talent);
        var (plus, reduce) = (str.GameObject.FindChild("plus")!, str.GameObject.FindChild("reduce")!);

        // One press more than there are points: with 2 points, three presses must end with 0 left
        // and 2 placed.
        for (var i = 0; i <= points; i++)
        {
            screen.ChangePara(plus);
        }
        Assert.Equal((0, points), (talent.rndValue, str.talentValue));
        Assert.True(reduce.ActiveSelf);
        Assert.Equal("0", LevelUpScreens.GetText(talent, "Text"));

        // The same surplus press on the way back. Once nothing is placed, the reduce button hides
        // itself.
        for (var i = 0; i <= points; i++)
        {
            screen.ChangePara(reduce);
        }
        Assert.Equal((points, 0), (talent.rndValue, str.talentValue));
        Assert.False(reduce.ActiveSelf);
        // Display-only: the character's attribute and talent points stay as they were.
        Assert.Equal((strength, talentLeft), (hero.charadata.GetFieldValueByName("STR"), hero.charadata.m_Talent));
    }

    /// <summary>
    /// Shifts alterValue by the difference, so the total reads as the wanted will whatever its
    /// other parts are: from 6 to 4 it changes by -2.
    /// </summary>
    private static void SetWill(CharaData chara, float will)
    {
        var atom = chara.Indexs_Name["WIL"];
        atom.alterValue += will - chara.GetFieldValueByName("WIL");
    }

    /// <summary>
    /// Takes a snapshot of the stored level-up gains. Widget names without an attribute of their
    /// own are left out, since looking them up would throw.
    /// </summary>
    private static Dictionary<string, float> LevelUps(CharaData chara)
        => LevelUpScreens.WidgetNames.Where(chara.Indexs_Name.ContainsKey).ToDictionary(n => n, n => chara.Indexs_Name[n].levelupValue);

    /// <summary>
    /// Turns a shown gain into a number: "+3" becomes 3, and a widget that shows nothing counts as
    /// 0.
    /// </summary>
    private static float Gain(string shown) => shown.Length == 0 ? 0f : float.Parse(shown, System.Globalization.CultureInfo.InvariantCulture);

    // Widgets as the screens have them: one per name, each with its "Text" and "Add".
    private static List<IronMan> Widgets()
    {
        // Rows are made in the order of WidgetNames, which is also the order in which a roll takes
        // its draws, so the scripted values depend on it.
        var status = new GameObject("Status");
        var list = new List<IronMan>();
        foreach (var name in LevelUpScreens.WidgetNames)
        {
            var row = new GameObject(name, status);
            new GameObject("Text", row).AddComponent<UiText>();
            new GameObject("Add", row).AddComponent<UiText>();
            list.Add(row.AddComponent<IronMan>());
        }
        return list;
    }

    /// <summary>
    /// Single makes a missing or doubled widget fail the test at once.
    /// </summary>
    private static string Add(List<IronMan> widgets, string name) => LevelUpScreens.GetText(widgets.Single(w => w.GameObject.Name == name), "Add");

    private static string Text(List<IronMan> widgets, string name) => LevelUpScreens.GetText(widgets.Single(w => w.GameObject.Name == name), "Text");

    /// <summary>
    /// Both level-up screens keep their headline at this path, so one helper serves the two.
    /// </summary>
    private static string LineOf(GameObject screen) => screen.Find("Panel/LevelUp/Text")!.GetComponent<UiText>()!.Text;
}
