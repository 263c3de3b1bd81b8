using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Field;

/// The demo's first field map entered through the scene change, headless, with the field's own
/// interpreter: the opening runs by itself, the keeper's talk opens, and the rider's lines queue.
public sealed class OpeningEventsTests : StoryMapFixture
{
    private MapController Enter() => Enter(StoryConstants.FirstFieldMap, StoryConstants.FirstSpawnPoint);

    [Fact]
    public void Entering_the_shrine_runs_the_opening_and_opens_the_keeper_s_talk()
    {
        var map = Enter();

        Assert.Equal(FieldScene.Name, Host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(2, State.FlagList["E_Opening"]);
        Assert.Equal(1, State.FlagList["E_Han_1"]);
        Assert.Equal(0, State.FlagList["E_Statue_1"]);
        // The opening waits behind its closed gate step, so entering again does not replay it.
        Assert.Equal(0, map.events["Event|E_Opening"].flow);
        var han = map.events["Event|E_Han"];
        Assert.Equal(("E_Han_1", 1), (han.evdata!.flag, han.flow));
        Assert.Equal(new GridCell(6, 4), map.mapUnits["Event|E_Han"]);
        Assert.Equal(2, map.isPositionHaveEvent(new GridCell(6, 4)));
        Assert.DoesNotContain(map.events.Values, e => e.eventid == "E_Rider");
        Assert.Equal(new GridCell(7, 9), map.player!.GetGridPosition());
        Assert.Equal(Direction.Up, map.player.m_Direction);
    }

    [Fact]
    public void Finishing_the_keeper_s_talk_makes_the_statue_the_next_step()
    {
        var map = Enter();

        map.EventComplete(map.events["Event|E_Han"]);
        map.UpdateEvents();
        // The keeper walks down to the gate first; his arrival opens the statue.
        Host.Host.StepUntil(() => State.FlagList["E_Statue_1"] == 1, 300);
        Host.Host.Step(2);

        Assert.Equal(2, State.FlagList["E_Han_1"]);
        var statue = map.events["Event|E_Statue"];
        Assert.Equal(("E_Statue_1", 1), (statue.evdata!.flag, statue.flow));
        // The keeper's last step, his talk once wounded, waits for the riders.
        Assert.Equal(0, map.events["Event|E_Han"].flow);
    }

    [Fact]
    public void Reading_the_statue_brings_the_rider_whose_lines_queue_by_themselves()
    {
        var map = Enter();
        map.EventComplete(map.events["Event|E_Han"]);
        map.UpdateEvents();
        Host.Host.StepUntil(() => State.FlagList["E_Statue_1"] == 1, 300);

        // The statue's follow-on steps open the thug's and the rider's events; both walk in through
        // the gate, and the rider talks once he stands inside.
        map.EventComplete(map.events["Event|E_Statue"]);
        map.UpdateEvents();
        Host.Host.StepUntil(() => map.m_Canvas_Event?.eventid == "E_Rider", 300);

        var rider = Assert.Single(map.events.Values, e => e.eventid == "E_Rider");
        Assert.Equal(("E_Rider_Talk", 1), (rider.evdata!.flag, rider.flow));
        Assert.Equal(new GridCell(8, 9), map.mapUnits["E_Rider"]);
        // The first line shows at once; the keeper's answer waits in the queue.
        Assert.Equal(["韩伯"], map.m_ChatList.Select(l => l.name));
        Assert.Equal(0, State.FlagList["E_Rider_2"]);
    }

    [Fact]
    public void Back_from_the_first_battle_the_thug_who_stood_at_the_gate_is_sent_off_with_the_rider()
    {
        var map = Enter();
        map.EventComplete(map.events["Event|E_Han"]);
        map.UpdateEvents();
        Host.Host.StepUntil(() => State.FlagList["E_Statue_1"] == 1, 300);
        map.EventComplete(map.events["Event|E_Statue"]);
        map.UpdateEvents();
        Host.Host.StepUntil(() => map.m_Canvas_Event?.eventid == "E_Rider", 300);

        // The map is left for the battle and entered again: the thug's one step is long over, but his
        // figure stood at the gate and stands there again, listed, so the rider's last step reaches it.
        map.SaveMapSnapShot();
        State.BackFromOtherScene = true;
        map = Enter();
        var thug = map.GetEventById("E_Thug");
        Assert.True(thug is { HasActor: true }, "the thug's figure stands on the map but no command reaches it");
        Assert.True(map.EventAction("DESTROY|E_Thug&E_Rider", null, map.GetEventById("E_Rider")!) is false);
        Host.Host.Step(2);
        Assert.False(thug!.HasActor);
        map.UpdateEvents();
        Assert.False(map.GetEventById("E_Thug")?.HasActor ?? false);
    }

    [Fact]
    public void Entering_the_shrine_again_does_not_replay_the_opening()
    {
        Enter();
        State.FlagList["E_Han_1"] = 2;
        State.SceneBefore = StoryConstants.FirstFieldMap;

        var again = Enter();

        Assert.Equal(2, State.FlagList["E_Opening"]);
        Assert.Equal(2, State.FlagList["E_Han_1"]);
        Assert.Equal(0, again.events["Event|E_Opening"].flow);
    }
}
