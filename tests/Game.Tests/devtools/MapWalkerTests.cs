/*
 * Walks the shipped maps and story battles with the two developer walkers and checks what they
 * load, show and record. Each walker keeps its position in static fields, while its panel is built
 * anew with every scene, so a test must fetch the new panel after each load and drop the old one.
 * WaitForPanel and WaitForBattlePanel do that, the second also clicking through the fighter
 * choice. The hand-over tests call HandOver directly and read the game state it leaves, without
 * loading a scene.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Devtools;

/// The map walkers on the shipped content: the field-map walker stepping, jumping and marking, its
/// bad input, and the battle walker's hand-over for every kind of battle.
public sealed class MapWalkerTests : GameStateFixture
{
    public MapWalkerTests()
        : base(() => TestHost.WithShippedContent())
    {
        // The full load comes first because the walkers' lists are read from its tables; the
        // logged messages become the failure text if it does not succeed.
        Assert.True(GameStartup.LoadBeforeFirstScene(Host.Runtime), string.Join("; ", Messages));
        GameScenes.RegisterAll(Host.Runtime.Scenes);
        DeveloperScenes.RegisterAll(Host.Runtime.Scenes);
    }

    [Fact]
    public void The_destination_lists_come_from_the_tables()
    {
        var maps = WalkerDestinations.FieldMaps();
        // An entry is "index|map|spawn point", so part 1 is the map. The order matters: the walk
        // below relies on these five standing at 0 to 4.
        Assert.Equal(["Field_YangTaiFuMiao", "Map_QingShiZhen", "Map_WuLinYe", "Base_YingDi", "Map_TieWeiWai"], maps.Select(e => e.Split('|')[1]));
        Assert.Equal("0|Field_YangTaiFuMiao|Spawn_01", maps[0]);
        Assert.All(maps, e => Assert.StartsWith("Spawn", e.Split('|')[2], StringComparison.Ordinal));
        Assert.Equal(["0|BattleField-YangTai|Battle_Shrine", "1|BattleField-WuLinYe|Battle_Wood", "2|BattleField-TieWeiZhai|Battle_Stockade"], WalkerDestinations.StoryBattles());
    }

    [Fact]
    public void The_map_walker_steps_jumps_marks_and_stops_past_the_end()
    {
        Host.Runtime.Scenes.LoadScene(TeleportAllMap.SceneName);
        var panel = WaitForPanel("Field_YangTaiFuMiao", null);
        Assert.Equal("0", Text(panel, "Index"));
        Assert.Equal("阳台伏庙:YangTaiFuMiao", Text(panel, "FieldName"));
        Assert.Equal("Spawn_01", Text(panel, "SpawnName"));
        // -1 stands for no jump: the next press goes to index + 1. A number from 0 to 4 is taken
        // as the entry to load instead.
        Assert.Equal("-1", Input(panel, "gotoIndex").Text);

        // Marked, then the next entry.
        panel.GameObject.Find<Toggle>("Error")!.IsOn = true;
        panel.LoadNextMap();
        panel = WaitForPanel("Map_QingShiZhen", panel);
        // The mark is recorded by the press that leaves the entry, not when the toggle is set.
        Assert.Equal(["0|Field_YangTaiFuMiao|Spawn_01"], TeleportAllMap.errorList);
        Assert.Equal("Normal", SharedData.instance!.SpawnStatus);
        Assert.False(panel.GameObject.Find<Toggle>("Error")!.IsOn);

        // A jump to 3 keeps reloading 3; marking it twice lists it twice.
        Input(panel, "gotoIndex").Text = "3";
        panel.LoadNextMap();
        panel = WaitForPanel("Base_YingDi", panel);
        panel.GameObject.Find<Toggle>("Error")!.IsOn = true;
        Assert.True(panel.GameObject.Find<Toggle>("Error")!.IsOn);
        Assert.Equal("3", Input(panel, "gotoIndex").Text);
        panel.LoadNextMap();
        panel = WaitForPanel("Base_YingDi", panel);
        // The reloaded panel comes up already marked because its entry is in the error list. The
        // next press therefore records entry 3 a second time without a new click.
        Assert.True(panel.GameObject.Find<Toggle>("Error")!.IsOn);
        panel.LoadNextMap();
        panel = WaitForPanel("Base_YingDi", panel);
        Assert.Equal(["0|Field_YangTaiFuMiao|Spawn_01", "3|Base_YingDi|Spawn_01", "3|Base_YingDi|Spawn_01"], TeleportAllMap.errorList);
        Assert.Equal("0|Field_YangTaiFuMiao|Spawn_01\n3|Base_YingDi|Spawn_01\n3|Base_YingDi|Spawn_01\n", Input(panel, "ErrorList").Text);

        // Bad input changes nothing.
        foreach (var bad in new[] { "abc", "5", "99" })
        {
            // "abc" fails as a number, and 5 is the first index outside the list of five. The
            // panel stays the same object, since a refused press loads nothing, and its field is
            // put back to 3.
            Input(panel, "gotoIndex").Text = bad;
            panel.LoadNextMap();
            Assert.Equal(3, TeleportAllMap.index);
            Assert.Equal(3, TeleportAllMap.gotoIndex);
            Assert.Equal("3", Input(panel, "gotoIndex").Text);
        }
        Assert.Contains(Messages, m => m.Contains("\"gotoIndex\" reads \"abc\", not a whole number; nothing changes", StringComparison.Ordinal));
        Assert.Contains(Messages, m => m.Contains("\"gotoIndex\" 99 lies outside the 5 entries; nothing changes", StringComparison.Ordinal));
        // A refused press records no mark either.
        Assert.Equal(3, TeleportAllMap.errorList.Count);

        // A press on the last entry moves past the list and loads nothing.
        Input(panel, "gotoIndex").Text = "4";
        panel.LoadNextMap();
        panel = WaitForPanel("Map_TieWeiWai", panel);
        Input(panel, "gotoIndex").Text = "-1";
        panel.GameObject.Find<Toggle>("Error")!.IsOn = false;
        panel.LoadNextMap();
        // A few frames pass so that a load begun by mistake would show up in the map id below.
        Host.Step(5);
        // The index does move, from 4 to 5, one past the last entry, although the map stays.
        Assert.Equal(5, TeleportAllMap.index);
        Assert.Equal("Map_TieWeiWai", SharedData.instance!.loadMapE04?.id);
        Assert.Contains(Messages, m => m.Contains("past the last entry (5); nothing is loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void The_map_walker_does_nothing_without_a_field_and_logs_an_empty_list()
    {
        // Attached directly, without the walker's scene, the panel has no destination list to show
        // even though the tables are loaded. The index is static, so the 0 expected here must not
        // carry over the 5 that the long walk ends on.
        var panel = TeleportAllMap.Attach();
        Host.Step();
        Assert.Contains(Messages, m => m.Contains("Map walker: the destination list is empty; nothing to show", StringComparison.Ordinal));
        panel.LoadNextMap();
        Assert.Equal(0, TeleportAllMap.index);

        var battles = TeleportAllBattleMap.Attach();
        Host.Step();
        battles.LoadNextMap();
        Assert.Equal(0, TeleportAllBattleMap.index);
        Assert.Contains(Messages, m => m.Contains("Battle walker: the destination list is empty; nothing changes", StringComparison.Ordinal));
    }

    /// <summary>
    /// The group's text up to the first "-" picks the kind of battle, and later parts are its
    /// arguments: "chara-Battle_Wood-10018" gives battle Battle_Wood and Player1 10018. The arena
    /// kinds take their battle id from m_ArenaFightID. Kinds that go straight to the battle ground
    /// have the event show on; those that pass through BeforeBattle or BeforeDuelBattle have it
    /// off. A null player1 means no first fighter is set.
    /// </summary>
    [Theory]
    [InlineData("solo-10024", "BattleField-YangTai", "", "10016", 3, true)]
    [InlineData("demo-Battle_Wood", "BattleField-YangTai", "Battle_Wood", null, 3, true)]
    [InlineData("event-Battle_Wood", "BattleField-YangTai", "Battle_Wood", "10016", 3, true)]
    [InlineData("chara-Battle_Wood-10018", "BattleField-YangTai", "Battle_Wood", "10018", 3, true)]
    [InlineData("arena", "BattleField-YangTai", "ARENA", "10016", 3, true)]
    [InlineData("datianwang", "BeforeBattle", "ARENA", null, 3, false)]
    [InlineData("duel-Shaolin", "BeforeDuelBattle", "", null, 3, false)]
    [InlineData("Battle_Shrine", "BeforeBattle", "Battle_Shrine", null, 3, false)]
    [InlineData("Battle_Shrine-force", "BeforeBattle", "Battle_Shrine", "10016", 4, false)]
    public void The_battle_walker_hands_each_kind_of_battle_over(string group, string scene, string b04, string? player1, int memberMax, bool eventShow)
    {
        var state = SharedData.Instance(false);
        state.playerid = "10016";
        state.m_ArenaFightID = "ARENA";
        state.b04BattleID = "";
        // The win flag and the stray Player9 are leftovers of an earlier battle, planted to show
        // that the hand-over clears them.
        state.AfterBattleWin = "FLAG_WIN";
        state.PlayerSetting["Player9"] = "x";

        var loads = TeleportAllBattleMap.HandOver(state, ["0", "BattleField-YangTai", group], Host.Runtime.Random);

        Assert.Equal(scene, loads);
        // The whole group text is kept here, while MapController.enemygid gets it split at each
        // "-".
        Assert.Equal(group, state.BattleEnemyGroupId);
        Assert.Equal("BattleField-YangTai", state.BattleGround);
        Assert.Equal(b04, state.b04BattleID);
        Assert.Equal(player1, state.PlayerSetting.GetValueOrDefault("Player1"));
        Assert.DoesNotContain("Player9", state.PlayerSetting.Keys);
        Assert.Equal(memberMax, state.BattleMemberMax);
        Assert.Equal(eventShow, state.m_EventShow);
        Assert.Equal(group.Split('-'), MapController.enemygid);
        Assert.Equal(("", "", "0"), (state.AfterBattleWin, state.AfterBattleLose, state.BattleItemGroupId));
        Assert.Equal(group.StartsWith("duel", StringComparison.Ordinal) ? "Shaolin" : "", state.DuelBattleGuild);
    }

    [Fact]
    public void The_random_arena_expands_to_a_floor_and_a_member_limit_field_is_read()
    {
        var state = SharedData.Instance(false);
        // Fixes the next random number, so the random arena becomes the floor ending in "-2F".
        Host.Runtime.Random.DictateInts(2);
        Assert.Equal("BeforeBattle", TeleportAllBattleMap.HandOver(state, ["0", "BattleField-DaTianWangSiRandom", "Arena_1", "2"], Host.Runtime.Random));
        Assert.Equal("BattleField-DaTianWangSi-2F", state.BattleGround);
        Assert.True(state.m_isDaTianWangSiChallenge);
        // The fourth field says 2, yet the challenge has a limit of 5. In the ordinary battle
        // below the same field does set the limit.
        Assert.Equal(5, state.BattleMemberMax);

        TeleportAllBattleMap.HandOver(state, ["0", "BattleField-YangTai", "Battle_Shrine", "2"], Host.Runtime.Random);
        Assert.Equal(2, state.BattleMemberMax);
    }

    [Fact]
    public void The_battle_walker_opens_the_story_battles_one_after_another()
    {
        Host.Runtime.Scenes.LoadScene(TeleportAllBattleMap.SceneName);
        var panel = WaitForBattlePanel("Battle_Shrine", null);
        Assert.Equal("庙前之战", Text(panel, "SpawnName"));
        Assert.True(DebugBattle.IsDebugModeOn(SharedData.instance));
        panel.LoadNextMap();
        // The second fighter choice is passed inside this helper, so one press is enough to reach
        // the next battle.
        panel = WaitForBattlePanel("Battle_Wood", panel);
        Assert.Equal("1|BattleField-WuLinYe|Battle_Wood", Input(panel, "E01FlagList").Text);
        Assert.Equal("BattleField-WuLinYe", SharedData.instance!.loadMapE04?.id);
    }

    private TeleportAllMap WaitForPanel(string map, TeleportAllMap? previous)
    {
        TeleportAllMap? panel = null;
        // A jump to the map already open leaves the id and InitOK as they were, so the comparison
        // with the previous panel is what tells a finished reload from the old scene. Pass null
        // for the first panel.
        Host.Host.StepUntil(() => SharedData.instance?.m_MapController is { InitOK: true } && SharedData.instance.loadMapE04?.id == map
            && (panel = FindPanel<TeleportAllMap>()) is not null && !ReferenceEquals(panel, previous), 600);
        Assert.NotNull(panel);
        Host.Step();
        return panel;
    }

    private TeleportAllBattleMap WaitForBattlePanel(string group, TeleportAllBattleMap? previous)
    {
        // A story battle opens the fighter choice first: the protagonist goes alone (the choice
        // comes back marked with the fighters of the battle before).
        BeforeBattleController? choice = null;
        Host.Host.StepUntil(() => (choice = FindPanel<BeforeBattleController>()) is not null, 600);
        Host.Step(2);
        var ui = UiSystem.For(Host.Runtime);
        // Clicks a fighter if none is chosen yet; on a later battle the earlier choice is still
        // marked and is left as it is.
        if (choice!.selectedList.Count == 0)
        {
            ui.Click(choice.GameObject.Find("Panel/CharacterArea")!.GetChild(0));
        }
        ui.Click(choice.GameObject.Find("Panel/ChooseOK")!);
        TeleportAllBattleMap? panel = null;
        // The battle id is checked as well as the controller, so the wait does not end on the
        // battle before.
        Host.Host.StepUntil(() => SharedData.instance?.m_BattleController is not null && SharedData.instance.b04BattleID == group
            && (panel = FindPanel<TeleportAllBattleMap>()) is not null && !ReferenceEquals(panel, previous), 600);
        Assert.NotNull(panel);
        Host.Step();
        return panel;
    }

    /// <summary>
    /// Searches the root objects of the active scene and their children, and gives null while there
    /// is no such panel, which the waits above use as "not yet".
    /// </summary>
    private T? FindPanel<T>() where T : class
        => Host.Runtime.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponentInChildren<T>()).FirstOrDefault(p => p is not null);

    private static string Text(Component panel, string child) => panel.GameObject.Find<UiText>(child)!.Text;

    private static InputField Input(Component panel, string child) => panel.GameObject.Find<InputField>(child)!;
}
