/*
 * Checks that SharedData is built correctly from table files and that its operations give the
 * right results: game modes, version text, shuffle, texture, pointer test and character lookup.
 * Most tests start with the inherited NewGame, which writes the tables, registers missing
 * templates and calls SharedData.Instance(true); a test that needs other content or another first
 * access does these steps itself. Content has to be written before the first access, because that
 * access loads it. The state, the registry CommonResourcesData and DistroName are static, so a
 * test that changes them changes what later calls in the process see.
 */
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.State;

public sealed class GameStateTests : RegistryFixture
{
    /// <summary>
    /// Each access builds a new dictionary, so a test can replace an entry without touching another
    /// test's rows. The e01 rows mix two events on purpose and hold the online values 1, 2, 0 and
    /// empty.
    /// </summary>
    private Dictionary<string, string> Story => new()
    {
        ["Datas/gang_e01"] = string.Join("\n",
            Row("e01", ("eventid", "EV_B"), ("flag", "B1"), ("online", "1")),
            Row("e01", ("eventid", "EV_A"), ("flag", "A1"), ("online", "2")),
            Row("e01", ("eventid", "EV_B"), ("flag", "B2"), ("online", "1")),
            Row("e01", ("eventid", "EV_A"), ("flag", "A_OFF"), ("online", "0")),
            Row("e01", ("eventid", "EV_A"), ("flag", "A2"), ("online", ""))),
        ["Datas/gang_b08"] = Row("b08", ("ID", "S1")) + "\n" + Row("b08", ("ID", "S2")),
        ["Datas/gang_b07"] = Row("b07", ("ID", "7001"), ("Value", "0"), ("Use", "x")) + "\n" + Row("b07", ("ID", "7002"), ("Value", "30"), ("Use", "x")),
        ["Datas/gang_e03"] = Row("e03", ("id", "TOMB1")),
        ["Datas/gang_c03"] = Row("c03", ("ID", "W1")),
        ["Datas/gang_a01"] = Row("a01", ("ID", "1"), ("Name", "HP")) + "\n" + Row("a01", ("ID", "2"), ("Name", "Speed")),
        ["Datas/gang_b10"] = Row("b10", ("ID", "1010"), ("Members", "|10021")),
    };

    /// <summary>
    /// Of the five e01 rows only A_OFF, with online "0", is left out; "2" and an empty cell both
    /// count as usable.
    /// </summary>
    [Fact]
    public void A_new_state_is_filled_from_the_tables_with_flags_grouped_by_event_in_file_order()
    {
        var state = NewGame(Story);

        Assert.Same(state, SharedData.instance);
        Assert.Equal(["B1", "A1", "B2", "A2"], state.FlagList.Keys);
        Assert.All(state.FlagList.Values, v => Assert.Equal(0, v));
        Assert.Equal(state.FlagList, state.FlagListOrigin);
        // Events stand in the order of their first row, so EV_B comes before EV_A, and the rows
        // within each event keep file order too.
        Assert.Equal(["EV_B", "EV_A"], state.EventTable.Keys);
        Assert.Equal(["B1", "B2"], state.EventTable["EV_B"].Select(r => r.flag));
        Assert.Equal(["A1", "A2"], state.EventTable["EV_A"].Select(r => r.flag));
        Assert.Equal(new Dictionary<string, int> { ["S1"] = 0, ["S2"] = 0 }, state.m_ShopGoods);
        // Item 7001 differs from 7002 in its Value of "0", and that keeps it out of the loaned
        // items.
        Assert.Equal(new Dictionary<string, int> { ["7002"] = 0 }, state.m_LoanedItems);
        Assert.Equal(new Dictionary<string, int> { ["TOMB1"] = 0 }, state.m_HoriMonos);
        Assert.Equal(new Dictionary<string, int> { ["W1"] = 0 }, state.m_WantedInfos);
        Assert.Equal("2", state.m_A01NameRowDirec["Speed"].ID);
        Assert.Contains("SharedData Init()... Done", Messages);
    }

    [Fact]
    public void A_new_state_starts_from_the_defaults()
    {
        // Without rows each table has only its header line, so the values below cannot come from
        // table data.
        var state = NewGame();

        Assert.Equal("10016", state.playerid);
        Assert.Equal("Vesion_00000000", state.gameDataVersion);
        Assert.Equal("BattleField", state.BattleGround);
        Assert.Equal(3, state.BattleMemberMax);
        Assert.Equal(1, state.m_Game_Mode);
        Assert.Equal(1f, state.m_Enemy_HP_Rate);
        Assert.Equal(0, state.m_Mode_Debug);
        Assert.Equal(Direction.Down, state.playerdirection);
        Assert.Equal(int.MaxValue, state.ShovelDurable);
        Assert.Equal(14, state.m_Arena_RewardsID_JunShan.Split('|').Length);
        Assert.Equal(15, state.m_Arena_Rewards_JunShan.Length);
        // The {0} must survive in versionBase, because LocalVersion puts the platform and
        // distribution there.
        Assert.EndsWith(" ({0}).RTM.202411", state.versionBase, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_fresh_state_is_a_new_object_with_fresh_flags_and_the_first_access_builds_one()
    {
        // NewGame would already force a state with Instance(true); here Instance(false) has to be
        // the first access, to show that it builds one when none exists.
        RegistryContent.Write(Host, Story);
        PersistentTemplates.RegisterMissing(Host.Runtime);

        var first = SharedData.Instance(false);
        first.FlagList["B1"] = 2;
        Assert.Same(first, SharedData.Instance(false));

        var second = SharedData.Instance(true);

        Assert.NotSame(first, second);
        Assert.Equal(0, second.FlagList["B1"]);
        Assert.Equal(2, first.FlagList["B1"]);
        // The second state reuses the loaded tables: two states were built, but the load is logged
        // once.
        Assert.Single(Messages, m => m == "LoadAllResource");
    }

    [Fact]
    public void Faction_memberships_changed_in_one_game_are_back_as_loaded_in_the_next_new_game()
    {
        NewGame(Story);
        // The edit goes into the shared b10 row, which outlives the game state, so building the
        // next state has to put the loaded value back.
        CommonResourcesData.b10.Find_ID("1010")!.Members = "|10021|10016";

        SharedData.Instance(true);

        Assert.Equal("|10021", CommonResourcesData.b10.Find_ID("1010")!.Members);
    }

    /// <summary>
    /// Each case gives a table resource, its registry member and the field whose values must be
    /// unique.
    /// </summary>
    [Theory]
    [InlineData("Datas/gang_b08", "b08", "ID")]
    [InlineData("Datas/gang_a01", "a01", "Name")]
    [InlineData("Datas/gang_e01", "e01", "flag")]
    public void A_duplicate_key_fails_the_new_state_naming_table_key_and_row_and_the_old_state_stays(string resource, string member, string field)
    {
        var old = NewGame(Story);
        // Builds a row that collides only in the tested field. For a01 the key is Name, so the two
        // rows get different IDs; b08 is keyed by ID itself, so the id argument is not used there.
        string Extra(string id) => member switch
        {
            "e01" => Row(member, (field, "DUP"), ("online", "1")),
            "a01" => Row(member, ("ID", id), (field, "DUP")),
            _ => Row(member, (field, "DUP")),
        };
        RegistryContent.Write(Host, new Dictionary<string, string>(Story) { [resource] = Extra("1") + "\n" + Extra("2") });
        // NewGame has already loaded the tables. Unless the cached resources and both registry
        // flags are cleared, the changed file would not be read and nothing would throw.
        Host.Runtime.Resources.UnloadAll();
        CommonResourcesData.isLoadAllResources = false;
        CommonResourcesData.isInitAllResources = false;

        var error = Assert.Throws<TableDataException>(() => SharedData.Instance(true));

        // Rows are counted from 1 without the header, so the second DUP line is data row 2.
        Assert.Equal($"{resource}: {field} \"DUP\" of data row 2 is already used by an earlier row", error.Message);
        Assert.Same(old, SharedData.instance);
    }

    [Fact]
    public void A_failed_first_state_leaves_none_installed()
    {
        RegistryContent.Write(Host);
        // Removing one table after the full content is written makes the load fail while no
        // earlier state exists to fall back on.
        File.Delete(Path.Combine(Host.ContentRoot, "Datas/gang_e04.csv"));

        Assert.Throws<TableDataException>(() => SharedData.Instance(true));

        Assert.Null(SharedData.instance);
        Assert.False(CommonResourcesData.isLoadAllResources);
    }

    /// <summary>
    /// The values follow the parameter order. Mode 2 leaves the enemy factors neutral, and mode 0
    /// alone turns m_Mode_Debug on.
    /// </summary>
    [Theory]
    [InlineData(0, 0.8f, 0.8f, 0.6f, 0f, -3, 1, 0, 0)]
    [InlineData(1, 5f, 3f, 3f, 1f, 6, 0, 1, 1)]
    [InlineData(2, 1f, 1f, 1f, 1f, 0, 0, 1, 1)]
    public void A_game_mode_sets_its_difficulty_factors(int mode, float hp, float mp, float atk, float def, int lv, int debug, int inherit, int achievement)
    {
        var state = NewGame();
        // These two are moved off their neutral values first, so the check for 1 and 0 below
        // proves that SetGameMode writes them.
        state.m_Enemy_SP_Rate = 7f;
        state.m_Bonus_Status = 4;

        state.SetGameMode(mode);

        Assert.Equal((mode, hp, mp, atk, def, lv, debug, inherit, achievement),
            (state.m_Game_Mode, state.m_Enemy_HP_Rate, state.m_Enemy_MP_Rate, state.m_Enemy_ATK_Rate, state.m_Enemy_DEF_Rate,
             state.m_Enemy_Skill_Lv_Diff, state.m_Mode_Debug, state.m_InheritItemCount, state.m_Mode_Achievment));
        Assert.Equal((1f, 1f, 1f, 0, 0), (state.m_Enemy_SP_Rate, state.m_Enemy_EXP_Rate, state.m_Money_Drop_Rate, state.m_Bonus_Telent, state.m_Bonus_Status));
        Assert.Contains("SetGameMode = " + mode.ToString(CultureInfo.InvariantCulture), Messages);
    }

    [Fact]
    public void A_mode_outside_the_table_is_stored_alone()
    {
        var state = NewGame();
        // Mode 0 comes first because its factors differ from the defaults; finding 0.8, -3 and 1
        // after mode 3 shows that the unknown mode changed only m_Game_Mode.
        state.SetGameMode(0);

        state.SetGameMode(3);

        Assert.Equal(3, state.m_Game_Mode);
        Assert.Equal((0.8f, -3, 1), (state.m_Enemy_HP_Rate, state.m_Enemy_Skill_Lv_Diff, state.m_Mode_Debug));
    }

    [Fact]
    public void The_displayed_version_names_the_distribution()
    {
        var state = NewGame();
        // The delegate is asked again whenever LocalVersion is read, so the same state shows a new
        // name as soon as it is replaced.
        SharedData.DistroName = static () => "demo";
        state.versionBase = "1.2.3 ({0}).RTM.202411";

        Assert.Equal("1.2.3 (android-demo).RTM.202411", state.LocalVersion);
        // Before a distribution configuration names one, the build's own platform stands in.
        SharedData.DistroName = SharedData.NoDistro;
        Assert.Equal("1.2.3 (android-headless).RTM.202411", state.LocalVersion);
    }

    [Fact]
    public void The_shuffle_gives_every_order_equally_often_and_leaves_the_list_as_it_was()
    {
        var state = NewGame();
        List<string> list = ["a", "b", "c"];
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);

        // Every pair of draws (j for position 2 in 0..2, then for position 1 in 0..1) once.
        for (var j2 = 0; j2 < 3; j2++)
        {
            for (var j1 = 0; j1 < 2; j1++)
            {
                // Fixes the next two draws, position 2 first. There are 3 x 2 = 6 pairs and 3! = 6
                // orders, so a fair shuffle yields each order exactly once.
                Host.Runtime.Random.DictateInts(j2, j1);
                var order = string.Concat(state.RandomSort(list));
                seen[order] = seen.GetValueOrDefault(order) + 1;
            }
        }

        Assert.Equal(6, seen.Count);
        Assert.All(seen.Values, n => Assert.Equal(1, n));
        Assert.Equal(["a", "b", "c"], list);
        Assert.Equal(["a"], state.RandomSort(["a"]));
        Assert.Empty(state.RandomSort(new List<string>()));
    }

    [Fact]
    public void The_shuffle_can_keep_the_first_element_first()
    {
        var state = NewGame();
        // A draw of 1 for position 1 leaves "b" where it is. A shuffle that never drew an
        // element's own position would always return "b", "a".
        Host.Runtime.Random.DictateInts(1);

        Assert.Equal(["a", "b"], state.RandomSort(["a", "b"]));
    }

    [Fact]
    public void A_new_texture_is_opaque_black()
    {
        var texture = NewGame().CreateTexture(3, 2);

        Assert.Equal((3, 2), (texture.Width, texture.Height));
        // The index runs over 3 x 2 = 6 pixels, with i % 3 as x and i / 3 as y: i = 4 is pixel (1,
        // 1).
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)255), texture.GetPixel(i % 3, i / 3)));
    }

    [Fact]
    public void The_pointer_test_finds_any_hit_or_one_by_name_and_only_after_mouse_input()
    {
        var state = NewGame();
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        // Both buttons cover the same rectangle, so a search by name has to look at more than one
        // hit to find either of them.
        UiFactory.Button(canvas.GameObject, "Upper", "Upper", new RectF(100, 100, 200, 60));
        UiFactory.Button(canvas.GameObject, "Lower", "Lower", new RectF(100, 100, 200, 60));
        Host.Step();
        var ui = UiSystem.For(Host.Runtime);
        ui.Scripted!.PointerPosition = new Vector2(150, 120);
        var detector = InputDeviceDetector.instance!;

        detector.isMouseInput = true;
        Assert.True(state.CheckGuiRaycastObjects(""));
        Assert.True(state.CheckGuiRaycastObjects("Lower"));
        Assert.False(state.CheckGuiRaycastObjects("Elsewhere"));

        // This point is inside the 1280 x 720 canvas but outside both buttons, so the canvas alone
        // is no hit.
        ui.Scripted.PointerPosition = new Vector2(900, 600);
        Assert.False(state.CheckGuiRaycastObjects(""));

        ui.Scripted.PointerPosition = new Vector2(150, 120);
        // The pointer is back over the buttons, so only the missing mouse input can make the
        // result false.
        detector.isMouseInput = false;
        Assert.False(state.CheckGuiRaycastObjects(""));
    }

    [Fact]
    public void The_current_character_carries_its_data_and_a_forgotten_character_is_built_afresh()
    {
        var state = NewGame();
        var known = new CharaData();
        state.CharaDataList["9002"] = known;

        state.CurrentChara = "9002";
        Assert.Equal(("9002", known), (state.CurrentChara, state.CurrentCharaData));

        // Selecting an unknown id also clears the data of the previous character instead of
        // leaving it in place.
        state.CurrentChara = "no-such-character";
        Assert.Null(state.CurrentCharaData);

        state.RemoveCharaData("9002");
        // Removing an id that was never in the list must not throw.
        state.RemoveCharaData("never-built");
        Assert.Empty(state.CharaDataList);
    }
}
