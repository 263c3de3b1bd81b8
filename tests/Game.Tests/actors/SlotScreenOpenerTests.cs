using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.Field;

namespace Mossgrove.Game.Tests.Actors;

/// The walk menu's ways into the slot screen on the demo's first map: the quick-open key and the
/// save and load buttons.
public sealed class SlotScreenOpenerTests
{
    private static SharedData State => SharedData.Instance(false);

    [Fact]
    public void F5_takes_the_field_snapshot_closes_the_walk_menu_and_opens_the_slot_screen_to_save()
    {
        using var scenario = FieldScenario.Enter();
        scenario.Run("""
            wait 5
            tap LeftArrow
            wait 20
            tap F5
            """);

        var screen = State.m_DataRecordManager!;
        Assert.True(screen.GameObject.ActiveInHierarchy);
        Assert.Equal(SaveOrLoad.Save, screen.DataType);
        Assert.Equal([Menu3Controller.SlotScreenStackName], State.LoadedSceneStack);
        Assert.False(scenario.Map.m_Menu3!.GameObject.ActiveSelf);
        // The snapshot holds the cell walked to, which the slot then saves.
        Assert.Equal(new GridCell(6, 9, 0), State.MapUnitsBefore[scenario.Map.player!.Name]);
    }

    [Theory]
    [InlineData("WalkSub/WalkLoad", SaveOrLoad.Load)]
    [InlineData("MobileTerminalUI/MTLoad", SaveOrLoad.Load)]
    [InlineData("WalkSub/WalkSave", SaveOrLoad.Save)]
    [InlineData("MobileTerminalUI/MTSave", SaveOrLoad.Save)]
    public void The_walk_menus_buttons_open_the_slot_screen_in_their_mode(string button, SaveOrLoad mode)
    {
        using var scenario = FieldScenario.Enter();
        scenario.Run("wait 5");
        var panel = scenario.Map.m_Menu3!.GameObject.Parent!;
        // The touch terminal's bar is hidden on the desktop; a touch screen shows it.
        panel.Find("MobileTerminalUI")!.SetActive(true);
        if (button.StartsWith("WalkSub", StringComparison.Ordinal))
        {
            // The save and load buttons stand in the system sub-panel.
            scenario.Map.m_Menu3.SwitchSub();
        }
        // Laid out once shown, as on screen, before the click.
        scenario.Run("wait 1");

        UiSystem.For(panel.Runtime).Click(panel.Find(button.StartsWith("Walk", StringComparison.Ordinal) ? "WalkMenu/" + button : button)!);
        scenario.Run("wait 1");

        var screen = State.m_DataRecordManager!;
        Assert.True(screen.GameObject.ActiveInHierarchy);
        Assert.Equal(mode, screen.DataType);
        Assert.Equal([Menu3Controller.SlotScreenStackName], State.LoadedSceneStack);
    }

    [Fact]
    public void F5_does_nothing_while_a_dialogue_shows()
    {
        using var scenario = FieldScenario.Enter();
        scenario.Run("wait 5");
        var keeper = scenario.Map.events["Event|E_Han"];
        scenario.Map.m_Canvas_Event = keeper;
        scenario.Map.AddChatList(keeper, "CHAT_Shrine_Open");
        scenario.Run("""
            until 夜里风大 300
            tap F5
            """);

        Assert.False(State.m_DataRecordManager!.GameObject.ActiveInHierarchy);
        Assert.Empty(State.LoadedSceneStack);
    }
}
