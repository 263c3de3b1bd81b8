/*
 * Checks the action lines that take the game out of the field or open a screen over it: battles,
 * CGs, teleports, shops, forging, saving and arenas. Start builds a field with one clickable
 * event, registers empty scenes under the names the commands ask for and sets flag S to 1. A test
 * then passes an action line to Run and reads what was handed over in State. Scene changes happen
 * some frames later, so SceneAfterChange steps the host before it looks at the active scene.
 */
using Mossgrove.Engine.Mathematics;
using Mossgrove.Game.Tests.Field.Commands;

namespace Mossgrove.Game.Tests.Field.Scenes;

/// The battle, scene and screen commands: what each hands over in the game state, which scene it
/// leaves for or opens over the field, and that its step completes first.
public sealed class SceneCommandTests : CommandFixture
{
    /// <summary>
    /// Event A belongs to flag S and carries the item group Items_1; completing its step moves S
    /// from 1 to 2, which the tests use as the sign of completion.
    /// </summary>
    private const string Rows = """
        E_A,S,CLICK,x,DOWN,,,,N,0,,Items_1
        E_Flags,N,AUTO,,FREE,,,,,0,,0
        """;

    /// <summary>
    /// A scene has to be registered to be reachable, so a name missing here would be reported as
    /// unknown and the field would stay.
    /// </summary>
    private static readonly string[] Screens =
    [
        "BeforeBattle", "BF", "CGPlayer", "AVGEngine", "Title", "BeforeTeam", "SubdueManage", "Inheritance", "CreateWG",
        "EvolutionWG", "EvolutionEQ", "Shrine", "Field_Template", "Loading",
    ];

    /// <summary>
    /// Clearing the record last keeps the calls made during the set-up out of what a test reads.
    /// </summary>
    private void Start()
    {
        Commands("@A", Rows, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Datas/gang_b11"] = Row("b11", ("ID", "1"), ("Arena", "Ring"), ("Wave", "2"), ("Members", "11|12|13")),
            ["Datas/gang_e04"] = Row("e04", ("id", "Map_Here"), ("mapName", "Here"), ("AreaName", "Map_JiangDong")),
        });
        foreach (var name in Screens)
        {
            Host.Runtime.Scenes.Register(name, static _ => { });
        }
        Map.sceneName = "Map_Here";
        Flags("S=1");
        Record.Clear();
    }

    /// The name of the scene the game is in once the requested change has happened.
    private string SceneAfterChange()
    {
        Host.Step(3);
        return Host.Runtime.Scenes.ActiveScene.Name;
    }

    /// <summary>
    /// Without a number the limit is 3, otherwise the number given. With "-force" one more is
    /// allowed, so 5 becomes 6, and Player1 is filled in beforehand.
    /// </summary>
    [Theory]
    [InlineData("BATTLE|BF|G1", "G1", 3, false)]
    [InlineData("BATTLE|BF|G1|5", "G1", 5, false)]
    [InlineData("BATTLE|BF|G1-force|5", "G1", 6, true)]
    public void An_ordinary_group_goes_to_the_pre_battle_screen_with_its_member_limit(string action, string group, int members, bool force)
    {
        Start();
        // Starts as true to show the difference: an ordinary group clears it, a forced one leaves
        // it set.
        State.isChooseBattle = true;

        Run("A", action);

        Assert.Equal(members, State.BattleMemberMax);
        Assert.Equal(group, State.b04BattleID);
        Assert.Equal(!force, State.isChooseBattle);
        Assert.Equal(force, State.PlayerSetting.ContainsKey("Player1"));
        Assert.Equal("BF", State.BattleGround);
        Assert.Equal("Items_1", State.BattleItemGroupId);
        // The result flags are named after the step's own flag, S, with a suffix.
        Assert.Equal(("S_WIN", "S_LOSE"), (State.AfterBattleWin, State.AfterBattleLose));
        // The group part is split at its dashes, so "G1-force" is stored as G1 and force.
        Assert.Equal(action.Split('|')[2].Split('-'), MapController.enemygid);
        Assert.Equal("BeforeBattle", SceneAfterChange());
    }

    /// <summary>
    /// The kind decides who fights and which enemy group is used. Fighter 10016 stands in first
    /// place except for demo, which sets none, and chara, which names its own, 55 here. Solo leaves
    /// the group id empty, and arena takes it from m_ArenaFightID, 12 here.
    /// </summary>
    [Theory]
    [InlineData("solo-7", "10016", "", false)]
    [InlineData("demo-G2", null, "G2", false)]
    [InlineData("event-G3", "10016", "G3", true)]
    [InlineData("chara-G4-55", "55", "G4", true)]
    [InlineData("arena", "10016", "12", true)]
    public void A_story_group_fights_in_the_battle_scene_with_its_first_fighter(string group, string? player1, string b04, bool shown)
    {
        Start();
        State.m_ArenaFightID = "12";
        State.b04BattleID = "";
        // A fighter left from an earlier battle, which must be gone before the new one is set up.
        State.PlayerSetting["Player2"] = "x";

        Run("A", "BATTLE|BF|" + group);

        Assert.Equal(player1, State.PlayerSetting.GetValueOrDefault("Player1"));
        Assert.False(State.PlayerSetting.ContainsKey("Player2"));
        Assert.Equal(b04, State.b04BattleID);
        Assert.Equal(shown, State.m_EventShow);
        Assert.Equal("BF", SceneAfterChange());
    }

    [Fact]
    public void A_battle_completes_its_step_before_the_snapshot_so_the_flags_have_moved_on()
    {
        Start();

        Run("A", "BATTLE|BF|G1");

        // Were the snapshot taken before completion, coming back from the battle would find S
        // still at 1 and the same step ready again.
        Assert.Equal(2, Flag("S"));
        Assert.Equal(1, Flag("N"));
        Assert.Equal("Map_Here", State.SceneBefore);
        Assert.True(State.MapUnitsBefore.ContainsKey("Player"));
        Assert.False(State.BackFromOtherScene);
    }

    [Fact]
    public void The_win_and_lose_flags_come_from_the_steps_own_flag_on_its_else_route_too()
    {
        Start();
        // With S at 0 the event takes its else route, which has flag N; the result flags must
        // still be built from S.
        Flags("S=0");

        Run("A", "BATTLE|BF|event-G3|1");

        Assert.Equal(("S_WIN", "S_LOSE"), (State.AfterBattleWin, State.AfterBattleLose));
        Assert.Equal(1, State.BattleMemberMax);
    }

    /// <summary>
    /// The first lacks its group, the second its fighter, and the third has a member limit that is
    /// not a number.
    /// </summary>
    [Theory]
    [InlineData("BATTLE|BF|demo")]
    [InlineData("BATTLE|BF|chara-G4")]
    [InlineData("BATTLE|BF|G1|many")]
    public void A_group_with_fewer_parts_than_its_kind_reads_is_reported_and_nothing_is_handed_over(string action)
    {
        Start();

        Run("A", action);

        Assert.Single(FormatErrors);
        Assert.Equal("", State.BattleEnemyGroupId);
        // The step is not completed either, so the flag stays where it was.
        Assert.Equal(1, Flag("S"));
    }

    /// <summary>
    /// Remembered fighters are kept only if they still follow, so 7 and 8 with just 8 following
    /// gives 8. Fighter 10016 is kept without being in the list. When nobody is left, nothing is
    /// handed over and the normal screen opens.
    /// </summary>
    [Theory]
    [InlineData(new[] { "7" }, new[] { "7" }, new[] { "7" })]
    [InlineData(new[] { "7", "8" }, new[] { "8" }, new[] { "8" })]
    [InlineData(new[] { "10016" }, new string[0], new[] { "10016" })]
    [InlineData(new[] { "7" }, new string[0], null)]
    public void Remembered_fighters_skip_the_pre_battle_screen_without_those_who_left(string[] remembered, string[] following, string[]? chosen)
    {
        Start();
        List<string>? handed = null;
        // Replaces the hook that would receive the fighters, so that the list can be caught; it
        // stays null when the hook is not called.
        MapController.ChooseRememberedFighters = list => handed = list;
        State.lastSelectBattleIdList = [.. remembered];
        State.FollowList.AddRange(following);
        State.isChooseBattle = true;

        Map.LoadScene("BeforeBattle", false);

        Assert.Equal(chosen, handed);
        if (chosen is null)
        {
            Assert.Equal("BeforeBattle", SceneAfterChange());
        }
    }

    [Fact]
    public void A_battle_intro_freezes_the_field_and_plays_the_battle_sound_before_the_scene_changes()
    {
        Start();

        Map.EnterBattleAnimation("BF");

        // The intro has already run to its end when the call returns, but the field remains frozen
        // through m_LoadingScene until the scene changes.
        Assert.False(Map.isEnterBattleAnimPlaying);
        Assert.Contains("Animation complete!", Messages);
        Assert.True(Map.m_LoadingScene);
        Assert.Equal("BF", SceneAfterChange());
    }

    [Fact]
    public void A_cg_keeps_the_music_of_the_previous_one_and_opens_its_completion_flag_afterwards()
    {
        Start();
        // The action names no music, so the value from the previous CG has to survive.
        State.PlayCGBGM = "old";

        Run("A", "PLAYCG|OP2");

        Assert.Equal(("OP2", "old", "S_COMPLETE"), (State.PlayCGName, State.PlayCGBGM, State.AfterCGPlayComplete));
        Assert.Equal(2, Flag("S"));
        Assert.Equal("Map_Here", State.SceneBefore);
        Assert.Equal("CGPlayer", SceneAfterChange());
    }

    [Fact]
    public void Ending_slides_count_the_play_through_then_play()
    {
        Start();
        // The stored count starts below the one in the state, so the 2 found afterwards must have
        // been copied from m_PlayRound.
        Record.Settings = new ConfigData { playRound = 0 };
        State.m_PlayRound = 2;

        Run("A", "ENDAVG|CHECKFIFO");

        Assert.Equal(2, Record.Settings.playRound);
        Assert.Equal(("CHECKFIFO", "S_COMPLETE"), (State.PlayCGName, State.AfterCGPlayComplete));
        Assert.Equal("AVGEngine", SceneAfterChange());
    }

    /// <summary>
    /// The status is Normal unless a fourth part gives one. GAMEOVER goes to the title and names no
    /// spawn point, so the value set beforehand stays.
    /// </summary>
    [Theory]
    [InlineData("TELEPORT|Shrine|Spawn_02", "Shrine", "Spawn_02", "Normal")]
    [InlineData("TELEPORT|Shrine|Spawn_02|Hide", "Shrine", "Spawn_02", "Hide")]
    [InlineData("TELEPORT|GAMEOVER", "Title", "Spawn", "Normal")]
    public void A_teleport_completes_its_step_and_leaves_for_its_destination(string action, string scene, string spawn, string status)
    {
        Start();
        State.SpawnPoint = "Spawn";

        Run("A", action);

        Assert.True(Map.IsTeleport);
        Assert.Equal(2, Flag("S"));
        Assert.Equal((spawn, status), (State.SpawnPoint, State.SpawnStatus));
        Assert.Equal(scene, SceneAfterChange());
    }

    [Fact]
    public void A_teleport_back_returns_to_the_map_left_last_rebuilt_from_its_snapshot()
    {
        Start();
        // RETURNTOSCENE carries no destination and reads it from here.
        State.SceneBefore = "Shrine";

        Run("A", "TELEPORT|RETURNTOSCENE");

        Assert.True(State.BackFromOtherScene);
        Assert.Equal("Shrine", SceneAfterChange());
    }

    [Fact]
    public void A_teleport_to_the_players_own_marker_reloads_this_map_where_the_player_stands()
    {
        Start();
        PlayerTo(new GridCell(0, 0));
        Player.m_Direction = Direction.Up;

        Run("A", "TELEPORT|THISMAP|@PLAYER");

        Assert.Equal("@PLAYER", State.SpawnPoint);
        Assert.Equal(Player.GameObject.Position.X, State.Mark_Position.X);
        Assert.Equal(2, State.Mark_Direction);
        Assert.Equal("Map_Here", State.loadMapE04!.id);
        // Map_Here has a map row and so goes through the loading screen, while Shrine in the tests
        // above is a plain scene and opens directly.
        Assert.Equal("Loading", SceneAfterChange());
    }

    [Fact]
    public void A_scene_the_game_does_not_have_is_reported_and_the_field_stays()
    {
        Start();

        Run("A", "TELEPORT|Nowhere|Spawn_01");

        Assert.Contains("Scene \"Nowhere\" is neither a map nor a scene of the game; the field stays", Messages);
        Assert.False(Map.IsTeleport);
        Assert.False(Map.m_LoadingScene);
        // The step completes even though the teleport came to nothing, so the event does not start
        // over at the same line.
        Assert.Equal(2, Flag("S"));
    }

    /// <summary>
    /// The tab filter has one digit for each tab: the three trading modes show all eleven,
    /// appreciation only the last.
    /// </summary>
    [Theory]
    [InlineData("SHOP|3", PackagerFunction.Shop, "11111111111")]
    [InlineData("LOAN|3", PackagerFunction.Loan, "11111111111")]
    [InlineData("REDEEM|3", PackagerFunction.Redeem, "11111111111")]
    [InlineData("APPRECIATION|3", PackagerFunction.Appreciation, "00000000001")]
    public void The_shop_family_opens_the_inventory_in_its_mode_with_its_tabs_for_the_protagonist(string action, PackagerFunction function, string tabs)
    {
        Start();
        // Another character is selected first, to prove that opening the screen switches back to
        // the protagonist.
        State.CurrentChara = "other";

        Run("A", action);

        var screen = State.m_PackageController!;
        Assert.Equal((function, tabs, ""), (screen.packagerFunction, screen.tmpTopFilter, screen.tmpSubFilter));
        Assert.Equal("3", State.OpenShopID);
        Assert.Equal(State.playerid, State.CurrentChara);
        Assert.Equal(2, Flag("S"));
    }

    /// <summary>
    /// These screens are loaded on top instead of replacing the field, so the test looks in
    /// LoadedScenes and not at the active scene.
    /// </summary>
    [Theory]
    [InlineData("CREATEWUGONG", "CreateWG")]
    [InlineData("BREAKWUGONG", "EvolutionWG")]
    [InlineData("PACKMULTI", "Inheritance")]
    [InlineData("CHANGETEAM", "BeforeTeam")]
    [InlineData("EXPELTEAM", "SubdueManage")]
    [InlineData("CALLSCENE|Inheritance", "Inheritance")]
    public void A_screen_opens_over_the_field_on_top_of_the_scene_stack(string action, string scene)
    {
        Start();

        Run("A", action);

        Assert.Equal(scene, State.LoadedSceneStack[^1]);
        Assert.Equal(2, Flag("S"));
        Host.Step(3);
        Assert.Contains(Host.Runtime.Scenes.LoadedScenes, s => s.Name == scene);
    }

    /// <summary>
    /// Mode and anvil level are static and outlive a command. RESETEQ changes only the mode and
    /// keeps level 4, while ENHANCEEQ without a number sets the level to 0.
    /// </summary>
    [Fact]
    public void The_forging_screen_takes_its_anvil_level_and_a_reset_keeps_the_last_one()
    {
        Start();

        Run("A", "ENHANCEEQ|4");
        Assert.Equal((EnhanceType.Enhance, 4), (EvolutionEqNewController.EnhanceEquipmentType, EvolutionEqNewController.EnhanceAnvilLevel));

        Run("A", "RESETEQ");
        Assert.Equal((EnhanceType.Reset, 4), (EvolutionEqNewController.EnhanceEquipmentType, EvolutionEqNewController.EnhanceAnvilLevel));

        Run("A", "ENHANCEEQ");
        Assert.Equal((EnhanceType.Enhance, 0), (EvolutionEqNewController.EnhanceEquipmentType, EvolutionEqNewController.EnhanceAnvilLevel));
        // Three commands in a row leave a single entry, so a screen that is already open is not
        // stacked again.
        Assert.Equal(["EvolutionEQ"], State.LoadedSceneStack);
    }

    [Fact]
    public void Leaving_a_faction_map_sets_where_the_party_goes_and_opens_the_party_screen()
    {
        Start();

        // No teleport takes place yet; the destination is only stored while the party screen
        // opens.
        Run("A", "LEAVEFACTIONMAP|Shrine|Spawn_03");

        Assert.Equal(("Shrine", "Spawn_03", "Normal"), (State.SpawnMapName, State.SpawnPoint, State.SpawnStatus));
        Assert.Equal(["BeforeTeam"], State.LoadedSceneStack);
    }

    [Fact]
    public void The_save_screen_opens_in_save_mode_after_a_snapshot()
    {
        Start();

        Run("A", "SAVEDATA");

        Assert.Equal(["DataRecordManage"], State.LoadedSceneStack);
        Assert.Equal(SaveOrLoad.Save, State.m_DataRecordManager!.DataType);
        // SceneBefore is filled in by the snapshot, which the save depends on to know the current
        // map.
        Assert.Equal("Map_Here", State.SceneBefore);
        Assert.Equal(2, Flag("S"));
    }

    [Fact]
    public void An_arena_draws_its_opponent_from_the_wave_and_a_missing_wave_keeps_the_last()
    {
        Start();
        // The dictated 2 is used as an index from zero into "11|12|13" and so picks 13.
        Host.Runtime.Random.DictateInts(2);

        Run("A", "ARENA|Ring|2");
        Assert.Equal("13", State.m_ArenaFightID);

        // Wave 9 has no row, so there is nothing to draw from and the earlier opponent stays.
        Run("A", "ARENA|Ring|9");
        Assert.Equal("13", State.m_ArenaFightID);
    }
}
