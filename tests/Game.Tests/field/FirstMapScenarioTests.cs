/*
 * Plays the first field map by feeding FieldScenario small scripts of key presses, waits and
 * conditions, then judges the result from the transcript, the log, the flags and the actors. Each
 * test enters a scenario of its own and disposes of it at the end. Successive Run calls continue
 * the same game, so the shared ShrineScripts must run in story order: the talk with the keeper
 * first, then the way to the battle.
 */
namespace Mossgrove.Game.Tests.Field;

/// The demo's first field map played headless through the scenario runner.
public sealed class FirstMapScenarioTests
{
    [Fact]
    public void The_shrine_opens_with_the_player_at_its_spawn_and_the_keeper_waiting()
    {
        using var scenario = FieldScenario.Enter();

        var transcript = scenario.Run("""
            # nothing pressed: the field settles
            wait 30
            """);

        Assert.Matches(@"^\d+: start Field_YangTaiFuMiao, player \(7, 9\)$", scenario.Lines[0]);
        // Standing still changes nothing: no flag, no line, no step.
        Assert.Equal(scenario.Lines[0], transcript);
        // A value of 1 means the keeper's step is open but not yet done; the talk in the next test
        // takes it to 2.
        Assert.Equal(1, SharedData.Instance(false).FlagList["E_Han_1"]);
    }

    [Fact]
    public void Talking_to_the_keeper_types_out_his_lines_one_confirmation_each_and_opens_the_statue()
    {
        using var scenario = FieldScenario.Enter();

        // Up the path to the keeper, then a confirmation facing him runs his CHAT step.
        scenario.Run(ShrineScripts.TalkToTheKeeper);
        // The first wait has a limit of 12 where the others allow 300, so it passes only if the
        // second tap completes the line at once instead of letting it type out.
        var transcript = scenario.Run("""
            tap Space
            # a confirmation while the next line types shows it whole at once
            tap Space
            until 神像下面藏着什么 12
            tap Space
            until 一盏不该再点的灯 300
            tap Space
            # the keeper first walks down to the gate
            until flag E_Statue_1 = 1 300
            wait 5
            """);

        Assert.Contains(": flag E_Han_1 = 2", transcript, StringComparison.Ordinal);
        // A closed dialog and an empty chat list show that the conversation ended and left no line
        // queued.
        Assert.False(scenario.Map.m_Dialog!.ActiveSelf);
        Assert.Empty(scenario.Map.m_ChatList);
    }

    [Fact]
    public void The_keeper_spoken_to_from_his_side_turns_toward_the_player()
    {
        using var scenario = FieldScenario.Enter();

        scenario.Run("""
            wait 5
            hold UpArrow 60
            until player (7, 4) 60
            wait 20
            tap LeftArrow
            wait 20
            tap Enter
            until 夜里风大 300
            """);

        var keeper = scenario.Map.events["Event|E_Han"].eventController!;
        var player = scenario.Map.player!;
        // Each faces the other: the keeper's facing points at the player's cell, the player's at his.
        var toPlayer = player.GameObject.Position - keeper.GameObject.Position;
        // The dot product is positive when the facing points toward the other actor, whatever the
        // distance. For example, a facing of (1, 0) with an offset of (3, 0) gives 3, and facing
        // away gives -3.
        Assert.True(System.Numerics.Vector2.Dot(keeper.GetFacing(), toPlayer) > 0, $"the keeper faces {keeper.m_Direction}");
        Assert.True(System.Numerics.Vector2.Dot(player.GetFacing(), -toPlayer) > 0, $"the player faces {player.m_Direction}");
    }

    /// <summary>
    /// The spawn is in column 7, so that case needs no extra move; the other first steps right to
    /// column 8.
    /// </summary>
    [Theory]
    [InlineData(7, "")]
    [InlineData(8, "tap RightArrow\nuntil player (8, 9) 60")]
    public void The_two_cells_wide_south_path_leaves_the_shrine_from_either_cell(int column, string toTheColumn)
    {
        using var scenario = FieldScenario.Enter();
        scenario.Run("wait 30\n" + toTheColumn);

        scenario.Run("hold DownArrow 240");

        // Row 10 lies just below the spawn row, so the last transcript line that puts the player
        // there tells which column was used to leave. Last throws if the player never got there.
        Assert.Equal(column, scenario.Lines.Select(l => System.Text.RegularExpressions.Regex.Match(l, @"player \((\d+), 10\)")).Last(m => m.Success).Groups[1].Value is var x ? int.Parse(x, System.Globalization.CultureInfo.InvariantCulture) : -1);
        Assert.Contains(scenario.Log, l => l.Contains(" leads to Map_QingShiZhen|Spawn_North", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_shrine_battle_the_keeper_is_drawn_once_as_he_speaks_and_not_also_as_a_follower()
    {
        using var scenario = FieldScenario.Enter();
        scenario.Run(ShrineScripts.TalkToTheKeeper);
        scenario.Run(ShrineScripts.FromTheKeeperToTheBattle);
        Battle.Screens.FighterChoiceTests.WinTheShrineBattle(scenario);

        // The drops' notices are read first; then the keeper speaks.
        var words = CommonResourcesData.e02.Find_chatid("CHAT_Shrine_After")!;
        // Built from the chat table in the form the log uses, so the test follows the table's
        // wording.
        var spoken = "Dialogue line shown: " + words.side_Trans + ": " + words.chating_Trans;
        // The number of notices need not be known: each round confirms one and waits, stopping
        // once the line is logged or after 20 rounds.
        for (var i = 0; i < 20 && !scenario.Log.Any(l => l.Contains(spoken, StringComparison.Ordinal)); i++)
        {
            scenario.Run("tap Space\nwait 30");
        }
        Assert.Contains(scenario.Log, l => l.Contains(spoken, StringComparison.Ordinal));

        Assert.True(scenario.Map.events["Event|E_Han"].eventController!.GameObject.ActiveSelf);
        // A follower object for 10018 may exist, but it must not be active while the event's own
        // actor is shown.
        Assert.DoesNotContain(SharedData.Instance(false).player!.m_Follows, f => f.GameObject.ActiveSelf && f.Name == FollowController.NamePrefix + "10018");
    }
}
