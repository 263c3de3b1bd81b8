namespace Mossgrove.Game.Tests.Field;

/// Qiao Qi's ambush in the Misty Wood, played headless from the return of its battle.
public sealed class WoodAmbushTests
{
    [Fact]
    public void Back_from_the_ambush_battle_Qiao_steps_off_the_player_s_cell_before_he_speaks()
    {
        // As the battle's end leaves the wood: the step-on step done, the player on Qiao's cell.
        using var scenario = FieldScenario.Enter("Map_WuLinYe", "Spawn_South", static s =>
        {
            s.FlagList["E_Qiao_1"] = 2;
            s.FlagList["E_Qiao_Aside"] = 1;
            s.BackFromOtherScene = true;
            var hero = s.GetCharaData(s.playerid)!;
            s.MapUnitsBefore[hero.m_Prefab is { Length: > 0 } prefab ? prefab : s.playerid] = new Mossgrove.Engine.Mathematics.GridCell(17, 12, 0);
        });
        var words = CommonResourcesData.e02.Find_chatid("CHAT_Wood_Qiao")!;
        var spoken = "Dialogue line shown: " + words.side_Trans + ": ";

        scenario.StepUntil("Qiao speaks", () => scenario.Log.Any(l => l.StartsWith(spoken, StringComparison.Ordinal)), 600);

        var player = scenario.Map.player!.GetGridPosition();
        var qiao = scenario.Map.events["Event|E_Qiao"].eventController!;
        Assert.Equal(new Mossgrove.Engine.Mathematics.GridCell(17, 12, 0), player);
        Assert.NotEqual(player, qiao.GetGridPosition());
        Assert.True(qiao.GameObject.ActiveSelf);
    }
}
