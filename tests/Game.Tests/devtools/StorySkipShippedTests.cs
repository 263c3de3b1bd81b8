using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Devtools;

/// The story-skip tool on the demo's own story, from a fresh game.
public sealed class StorySkipShippedTests : GameStateFixture
{
    public StorySkipShippedTests()
        : base(() => TestHost.WithShippedContent())
    {
        Assert.True(GameStartup.LoadBeforeFirstScene(Host.Runtime));
    }

    private static Dictionary<string, int> Flags => SharedData.Instance(false).FlagList;

    [Fact]
    public void A_skip_to_a_town_step_replays_the_shrine_s_end_and_the_town_s_people_and_opens_the_wood()
    {
        var result = EventSkipper.Instance().PrepareAndRun("E_Su_2", "");

        Assert.True(result.Applied, result.Answer);
        // The rider's event is opened by a command of the statue's, not by a next flag: the walk ends there.
        Assert.Contains("=== Rewind() END at: E_Rider_1", Messages);
        Assert.Equal((0, 2, 2), (Flags["E_Han_1"], Flags["E_Rider_4"], Flags["E_Town_1"]));
        Assert.Equal((2, 1), (Flags["E_Su_1"], Flags["E_Su_2"]));
        Assert.Equal((2, 2), (Flags["E_Shi_1"], Flags["E_Shi_3"]));
        Assert.Equal((1, 1), (Flags["E_Qiao_1"], Flags["E_Mine_1"]));
    }

    [Fact]
    public void A_skip_to_the_camp_arena_walks_the_whole_demo_and_opens_the_story_marks_it_passes()
    {
        var result = EventSkipper.Instance().PrepareAndRun("E_Camp_2", "");

        Assert.True(result.Applied, result.Answer);
        Assert.Equal((2, 2, 1), (Flags["E_Qiao_3"], Flags["E_Camp_1"], Flags["E_Camp_2"]));
        Assert.Equal(1, Flags["STORY_MARKS_QIAO"]);
        Assert.Equal(0, Flags["STORY_MARKS_CAMP"]);
    }
}
