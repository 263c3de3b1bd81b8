using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.Field;

namespace Mossgrove.Game.Tests.Save;

/// Escape closing the slot screen on the field: the field comes back as it was when the screen
/// opened, and the walk menu does not read the same key again.
[Collection("GameState")]
public sealed class SlotScreenCloseKeyTests
{
    private const string Shown = "[Menu3] Sub-panel shown", Closed = "Slot screen closed";

    private static DataRecordManager Screen => SharedData.Instance(false).m_DataRecordManager!;

    [Fact]
    public void Escape_closes_the_slot_screen_opened_by_F5_back_to_the_bare_walk()
    {
        using var scenario = FieldScenario.Enter();
        scenario.Run("wait 30\ntap F5\nwait 30");
        Assert.True(Screen.GameObject.ActiveInHierarchy);
        var shown = scenario.Log.Count(l => l.Contains(Shown, StringComparison.Ordinal));

        scenario.Run("tap Escape\nwait 10");

        Assert.False(Screen.GameObject.ActiveInHierarchy);
        Assert.Contains(scenario.Log, l => l.Contains(Closed, StringComparison.Ordinal));
        Assert.Equal(shown, scenario.Log.Count(l => l.Contains(Shown, StringComparison.Ordinal)));
        var menu = scenario.Map.m_Menu3!;
        Assert.True(menu.IsOpen);
        Assert.False(menu.HoldsPlayer);
        scenario.Run("tap DownArrow\nuntil player (7, 10) 60");
    }

    [Theory]
    [InlineData("WalkSave", SaveOrLoad.Save)]
    [InlineData("WalkLoad", SaveOrLoad.Load)]
    public void Escape_closes_the_slot_screen_opened_from_the_sub_panel_back_to_the_sub_panel(string button, SaveOrLoad mode)
    {
        using var scenario = FieldScenario.Enter();
        scenario.Run("wait 30\ntap Escape\nwait 5");
        var menu = scenario.Map.m_Menu3!;
        Assert.True(menu.WalkSub!.ActiveSelf);
        UiSystem.For(scenario.Map.Runtime).Click(menu.WalkSub.FindChild(button)!);
        scenario.Run("wait 30");
        Assert.True(Screen.GameObject.ActiveInHierarchy);
        Assert.Equal(mode, Screen.DataType);
        Assert.False(menu.IsOpen);

        scenario.Run("tap Escape\nwait 10");

        Assert.False(Screen.GameObject.ActiveInHierarchy);
        Assert.True(menu.IsOpen);
        Assert.True(menu.WalkSub.ActiveSelf);
        Assert.True(menu.HoldsPlayer);
        // The next Escape is the panel's: it hides, and the player walks again.
        scenario.Run("tap Escape\nwait 5");
        Assert.False(menu.HoldsPlayer);
        scenario.Run("tap DownArrow\nuntil player (7, 10) 60");
    }
}
