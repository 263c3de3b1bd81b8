/*
 * The tests fill the follow list, build the followers with InitFollows or by joining the party,
 * and move the player with scripted keys or a scripted scene move. They read two kinds of
 * position: GetGridPositionMP is the cell a walker is heading for and changes as a step begins,
 * while GetGridPosition is compared once the walkers have arrived. Followers form a chain through
 * m_Next, each taking the cell that the one ahead gives up. Step walks the player exactly one
 * cell, so the cells expected of the followers can be worked out from the player's path.
 */
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Actors;

/// The companions walking behind the player: built from the follow list, fed the cells the player
/// leaves, held with the player, gathered and put back.
public sealed class FollowerTests : WalkerFixture
{
    /// <summary>
    /// Ten columns by three rows with the player at column 1, row 1. Rows count downward, so one
    /// row lies above him.
    /// </summary>
    private const string Room = """
        ..........
        .@........
        ..........
        """;

    [Fact]
    public void An_over_long_follow_list_is_cut_with_its_warning_and_each_member_gets_a_named_follower_in_order_shown_behind_the_player()
    {
        Field(Room);
        Party("7", "8", "9");
        State.FollowMaxCount = 2;

        Player.InitFollows();
        Host.Step();

        // The cut is made in the saved list itself: "9" is gone from it, not just left without a
        // follower.
        Assert.Equal(["7", "8"], State.FollowList);
        Assert.Contains("Fix FollowList.Length issue: followcount = 3, FollowMaxCount = 2", Messages);
        Assert.Equal(["Follow_7", "Follow_8"], Player.m_Follows.Select(f => f.Name));
        Assert.All(Player.m_Follows, static f => Assert.False(f.IsHide));
        Assert.Same(Player.m_Follows[1], Player.m_Follows[0].m_Next);
        Assert.Null(Player.m_Follows[1].m_Next);
        // Facing down, the player has one row behind him: the second follower stands beside the first, not on its cell.
        Assert.Equal([new GridCell(1, 0), new GridCell(2, 0)], Player.m_Follows.Select(static f => f.GetGridPositionMP()));
    }

    [Fact]
    public void Rebuilding_destroys_the_old_followers_and_a_camp_map_has_its_followers_as_every_other()
    {
        Field(Room, tables: MapRow("Base_Camp", ""));
        Party("7");
        Player.InitFollows();
        // Single also fails if the first build made none or more than one.
        var old = Player.m_Follows.Single();

        State.loadMapE04 = CommonResourcesData.e04.Find_id("Base_Camp");
        Player.InitFollows();
        Host.Step();

        Assert.Equal(["Follow_7"], Player.m_Follows.Select(f => f.Name));
        // Old and new follower share a name, so only the reference tells a rebuilt one from one
        // that was kept.
        Assert.NotSame(old, Player.m_Follows[0]);
        Assert.False(Mossgrove.Engine.Objects.GameObject.IsAlive(old.GameObject));
        Assert.Equal(["7"], State.FollowList);
    }

    [Fact]
    public void Joining_the_party_and_leaving_it_rebuild_the_followers()
    {
        Field(Room);
        // RebuildFollowers is static and is handed no player, so the player is registered in the
        // state here, unlike in the tests that call InitFollows themselves.
        State.player = Player;
        // Only the character data is prepared. The ids are not put in the team or follow list, so
        // followers can come only from joining.
        foreach (var id in (string[])["7", "8"])
        {
            State.CharaDataList[id] = new CharaData { m_Id = id };
        }

        Map.JoinTeam("7", false);
        Map.JoinTeam("8", false);
        Assert.Equal(["Follow_7", "Follow_8"], Player.m_Follows.Select(f => f.Name));
        Map.LeaveTeam("7", false, false);
        MapController.RebuildFollowers();

        Assert.Equal(["Follow_8"], Player.m_Follows.Select(f => f.Name));
        // With "7" gone, "8" is both head and end of the chain and must keep no link to a
        // destroyed follower.
        Assert.Null(Player.m_Follows[0].m_Next);
    }

    /// <summary>
    /// Ids and map names are compared whole between the bars: "10" is not held by "101", and
    /// "Map_Woods" does not cover "Map_Wood". With the flag at 0 even a listed member follows.
    /// </summary>
    [Theory]
    [InlineData("101|7", "Map_Wood", 1, "10", true)]
    [InlineData("101|7", "Map_Wood", 1, "101", false)]
    [InlineData("101|7", "Map_Wood", 1, "7", false)]
    [InlineData("101|7", "Map_Wood", 0, "7", true)]
    [InlineData("101|7", "Map_Woods", 1, "7", true)]
    public void A_faction_keeps_its_listed_members_from_following_on_its_maps_while_its_flag_is_1(string members, string homeMaps, int flag, string id, bool follows)
    {
        // The home map comes second in its list, so a check that looks only at the first name
        // would fail.
        var tables = MapRow("Map_Wood", string.Join("\n",
            Row("b10", ("ID", "3000"), ("FieldName", "Map_Old|" + homeMaps), ("FactionFlag", "F_HOLD"), ("Members", members))));
        Field(Room, tables: tables);
        State.loadMapE04 = CommonResourcesData.e04.Find_id("Map_Wood");
        Flags("F_HOLD=" + flag.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Party(id);

        Player.InitFollows();

        Assert.Equal(follows, Player.m_Follows.Count == 1);
        // A held member stays in the follow list; only its follower is not built.
        Assert.Equal([id], State.FollowList);
    }

    [Fact]
    public void Each_follower_steps_onto_the_cell_the_one_ahead_left_in_the_same_frame_and_shows_before_the_first_step()
    {
        Field(Room);
        Party("7", "8");
        Player.InitFollows();
        Host.Step();
        var (first, second) = (Player.m_Follows[0], Player.m_Follows[1]);
        Assert.False(first.IsHide || second.IsHide);
        Devices.Press(Key.D);
        var starts = new List<(GridCell Player, GridCell First, GridCell Second)>();
        var lastTarget = Player.GetGridPositionMP();
        // Looks after each frame and notes all three target cells in the frame where the player's
        // target changes. A follower that set off a frame late would be recorded with its old
        // cell.
        Host.Host.StepUntil(() =>
        {
            if (Player.GetGridPositionMP() != lastTarget)
            {
                starts.Add((Player.GetGridPositionMP(), first.GetGridPositionMP(), second.GetGridPositionMP()));
                lastTarget = Player.GetGridPositionMP();
            }
            return starts.Count == 3;
        }, 300);
        // Let go as the third step begins, so that the player finishes it and starts no fourth.
        Devices.Release(Key.D);
        WalkUntilStanding("three steps right");
        Host.Host.StepUntil(() => second.m_State == FieldWalker.State.AStarWaiting && first.m_State == FieldWalker.State.AStarWaiting, 100);

        // The first row in numbers: the player heads for (2, 1), the first follower for (1, 1)
        // which he leaves, and the second for (1, 0), where the first stood. Each later row shifts
        // the same way.
        Assert.Equal([(new GridCell(2, 1), new GridCell(1, 1), new GridCell(1, 0)),
            (new GridCell(3, 1), new GridCell(2, 1), new GridCell(1, 1)),
            (new GridCell(4, 1), new GridCell(3, 1), new GridCell(2, 1))], starts);
        Assert.False(first.IsHide);
        Assert.False(second.IsHide);
        Assert.Equal(new GridCell(3, 1), first.GetGridPosition());
        Assert.Equal(new GridCell(2, 1), second.GetGridPosition());
        // Walking toward larger columns is facing Left in this game's directions.
        Assert.Equal(Direction.Left, first.m_Direction);
        // A standing follower is not entered among the map's units, so it does not hold its cell.
        Assert.False(Map.mapUnits.ContainsKey(first.Name));
    }

    [Fact]
    public void While_a_screen_holds_the_player_the_followers_stand_and_walk_on_when_it_closes()
    {
        Field(Room);
        Party("7");
        Player.InitFollows();
        Host.Step();
        var follower = Player.m_Follows[0];
        // This step brings the follower onto row 1 at column 1. The next press sends it toward
        // column 2, and the three extra frames leave it between the two cells.
        Step(Key.D);
        Devices.Press(Key.D);
        Host.Host.StepUntil(() => follower.m_State == FieldWalker.State.AStarMoving, 10);
        Devices.Release(Key.D);
        Host.Step(3);
        // A name on the loaded scene stack is what holds the player, and the follower with him.
        State.LoadedSceneStack.Add("Package");
        var held = follower.GameObject.Position;
        Host.Step(30);

        Assert.Equal(held, follower.GameObject.Position);
        // Shows that the follower was stopped in mid-step; had it already arrived, standing still
        // would prove nothing.
        Assert.NotEqual(follower.MovePointPosition, held);
        State.LoadedSceneStack.Clear();
        Host.Host.StepUntil(() => follower.m_State == FieldWalker.State.AStarWaiting, 100);
        Assert.Equal(new GridCell(2, 1), follower.GetGridPosition());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Gathering_walks_the_followers_onto_the_player_or_puts_them_there_at_once_hidden(bool animate)
    {
        Field(Room);
        Party("7", "8");
        Player.InitFollows();
        Host.Step();
        // Two steps across and one down put the player on (3, 2) with the followers strung out
        // behind on (3, 1) and (2, 1), so gathering has a distance and a corner to cover.
        Step(Key.D);
        Step(Key.D);
        Step(Key.S);
        var frames = 0;

        Player.GatherFollower(animate);
        // Without animation all are hidden as the call returns. With it, at least one is still
        // showing and the frames below have to finish the job.
        Assert.Equal(!animate, Player.m_Follows.All(f => f.IsHide));
        if (animate)
        {
            frames = Host.Host.StepUntil(() => Player.m_Follows.All(f => f.IsHide), 200);
        }

        Assert.True(frames >= 0);
        Assert.All(Player.m_Follows, f =>
        {
            Assert.Equal(PlayerCell, f.GetGridPosition());
            // No cells may be left queued, or a follower would later walk a path from before the
            // gathering.
            Assert.Empty(f.m_FollowList);
        });
    }

    [Fact]
    public void Gathering_without_followers_does_nothing()
    {
        Field(Room);
        Player.InitFollows();

        Player.GatherFollower(true);
        Host.Step();

        Assert.Empty(Player.m_Follows);
    }

    [Fact]
    public void A_scripted_move_feeds_nobody_and_its_end_puts_the_followers_back_on_the_player()
    {
        Field(Room);
        Party("7", "8");
        Player.InitFollows();
        Host.Step();
        Step(Key.D);
        // Turned into a list at once, since a lazy query would read the cells again later and
        // compare them with themselves.
        var placed = Player.m_Follows.Select(f => f.GetGridPositionMP()).ToList();

        Player.m_ScenePlay = 1;
        Player.PlaySceneMove("RIGHT*3", null);
        // One cell short of the goal: from (2, 1), three cells end on (5, 1). The followers are
        // compared while the script is still moving the player.
        Host.Host.StepUntil(() => PlayerCell == new GridCell(4, 1), 300);

        Assert.Equal(placed, Player.m_Follows.Select(f => f.GetGridPositionMP()));
        // The scene flag leaving 1 marks the end of the script, and only then are the followers
        // put on the player.
        Host.Host.StepUntil(() => Player.m_ScenePlay != 1, 300);
        Assert.Equal(new GridCell(5, 1), PlayerCell);
        Assert.All(Player.m_Follows, f =>
        {
            Assert.True(f.IsHide);
            Assert.Equal(new GridCell(5, 1), f.GetGridPosition());
        });
    }

    // A step of the player by a key tapped until the step has begun, walked to its end.
    private void Step(Key key)
    {
        Devices.Press(key);
        Host.Host.StepUntil(() => Player.m_State == FieldWalker.State.InputMoving, 10);
        Devices.Release(key);
        WalkUntilStanding("one step");
    }

    /// <summary>
    /// Enters each id as a character, a team member and a follower. The order of the ids becomes
    /// the order of the chain.
    /// </summary>
    private void Party(params string[] ids)
    {
        foreach (var id in ids)
        {
            State.CharaDataList[id] = new CharaData { m_Id = id };
            State.FullTeam.Add(id);
            State.FollowList.Add(id);
        }
    }

    /// <summary>
    /// Builds the two tables a map needs here, the map's own row and the factions. An empty faction
    /// text means that nobody is held back.
    /// </summary>
    private static Dictionary<string, string> MapRow(string mapId, string factions) => new(StringComparer.Ordinal)
    {
        ["Datas/gang_e04"] = Row("e04", ("id", mapId), ("mapName", "Wood"), ("AreaName", "Area")),
        ["Datas/gang_b10"] = factions,
    };
}
