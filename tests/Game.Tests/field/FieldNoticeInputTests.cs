using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;

namespace Mossgrove.Game.Tests.Field;

/// The notices a battle's drops leave over the shipped wood: a click on one, Enter and Space each
/// move them on, and an arrow typed while the last one shows walks the player once it has closed.
[Collection("GameState")]
public sealed class FieldNoticeInputTests
{
    [Fact]
    public void Each_notice_closes_by_click_Enter_or_Space_and_the_step_typed_meanwhile_is_taken_after()
    {
        using var scenario = FieldScenario.Enter("Map_WuLinYe", "Spawn_South", static s =>
        {
            s.FullTeam.AddRange(["10017", "10021"]);
            s.FollowList.AddRange(["10017", "10021"]);
        }, new RuntimeOptions { Language = SystemLanguage.English });
        scenario.Run("wait 20");
        var map = scenario.Map;
        var start = map.player!.GetGridPositionMP();
        int Shown() => scenario.Log.Count(static l => l.Contains("Notice shown: ", StringComparison.Ordinal));
        foreach (var amount in new[] { "10", "20", "30" })
        {
            map.AddExploreList("GET|ITEM|999|" + amount);
        }
        scenario.Run("wait 20");
        Assert.Equal(1, Shown());

        scenario.Run("click 640 360\nwait 20");
        Assert.Equal(2, Shown());
        scenario.Run("tap Enter\nwait 20");
        Assert.Equal(3, Shown());
        scenario.Run("tap RightArrow\nwait 30");
        Assert.True(map.IsChating(), "the arrow closed the notice instead of waiting for it to be read");
        Assert.Equal(start, map.player.GetGridPositionMP());

        scenario.Run("tap Space\nwait 40");

        Assert.False(map.IsChating());
        Assert.Equal(DirectionCodes.Step(start, Direction.Left), map.player.GetGridPositionMP());
        Assert.Contains(scenario.Log, static l => l.Contains("The step typed while a notice showed is taken: (1, 0)", StringComparison.Ordinal));
    }
}
