using Mossgrove.Game.Tests.Field;

namespace Mossgrove.Game.Tests.Battle;

/// The "LevelUp" screen opened over the field, as an item that gives experience opens it: a click
/// closes it and takes its entry off the scene stack, so the field takes input again.
[Collection("GameState")]
public sealed class LevelUpFieldTests
{
    [Fact]
    public void On_the_field_a_click_closes_the_screen_and_removes_its_scene_stack_entry()
    {
        using var scenario = FieldScenario.Enter();
        scenario.Run("wait 5");
        var state = SharedData.instance!;
        var hero = state.GetCharaData(state.playerid)!;
        hero.m_Level = 1;
        hero.m_Exp = CharacterLevels.ExpToLeave(1)!.Value;
        state.levelupObjList.Add(hero);
        var before = state.LoadedSceneStack.Count;

        scenario.Map.LoadSceneAdditive(LevelUpScreens.LevelUpScene);
        scenario.Run("wait 3");
        Assert.Equal(before + 1, state.LoadedSceneStack.Count);
        Assert.NotNull(state.levelUpController);
        Assert.Equal(2, hero.m_Level);

        scenario.Run("click\nwait 2");

        Assert.Equal(before, state.LoadedSceneStack.Count);
        Assert.Null(state.levelUpController);
        Assert.Empty(state.levelupObjList);
        Assert.Contains("LevelUp closes", scenario.Messages);
    }
}
