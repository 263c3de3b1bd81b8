using Mossgrove.Engine.Mathematics;
using Mossgrove.Game.Tests.Field;

namespace Mossgrove.Game.Tests.Story;

/// The demo's first map with every scene of the game: its opening step plays the opening slides,
/// which the player reads with Space, and the shrine comes back as it was, the keeper's step open.
public sealed class OpeningSlidesScenarioTests
{
    [Fact]
    public void The_opening_slides_are_read_and_the_shrine_comes_back_with_the_keeper_on_his_cell()
    {
        using var scenario = FieldScenario.Enter();

        Assert.Equal(
            ["二十年前，青灯堂一夜之间化为灰烬。", "只有一本经书，被人藏进了阳台山的伏庙。", "而守庙的老人，从不说起自己的过去。", "直到那一夜，庙门外传来了马蹄声。"],
            scenario.Messages.Where(m => m.StartsWith("Slide line shown: ", StringComparison.Ordinal)).Select(m => m["Slide line shown: ".Length..]));
        var state = SharedData.Instance(false);
        Assert.Equal((2, 1, 1), (state.FlagList["E_Opening"], state.FlagList["E_Opening_COMPLETE"], state.FlagList["E_Han_1"]));
        Assert.Equal(new GridCell(6, 4), scenario.Map.mapUnits["Event|E_Han"]);
        Assert.Equal(new GridCell(7, 9), scenario.Map.player!.GetGridPosition());
        Assert.True(scenario.Map.InitOK);
    }
}
