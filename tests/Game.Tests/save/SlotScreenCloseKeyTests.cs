using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.Field;

namespace Mossgrove.Game.Tests.Save;

/// Escape closing a screen over the field (the slot screen above all): the field comes back as it
/// was when the screen opened, and the walk menu does not read the same key again.
[Collection("GameState")]
public sealed class SlotScreenCloseKeyTests
{
    private const string Shown = "[Menu3] Sub-panel shown";

    private static DataRecordManager Screen => SharedData.Instance(false).m_DataRecordManager!;

    private static int PanelShows(FieldScenario scenario) => scenario.Log.Count(l => l.Contains(Shown, StringComparison.Ordinal));

    // F5 the slot screen, then the field's other keys that open a screen over the walk (the status
    // screen, the inventory, the world map, the story log, the codex, the journey log).
    [Theory]
    [InlineData("F5")]
    [InlineData("C")]
    [InlineData("B")]
    [InlineData("M")]
    [InlineData("L")]
    [InlineData("G")]
    [InlineData("H")]
    public void Escape_closing_a_screen_a_walk_key_opened_leaves_the_bare_walk(string key)
    {
        using var scenario = FieldScenario.Enter();
        scenario.Run("wait 30");
        var shown = PanelShows(scenario);
        var menu = scenario.Map.m_Menu3!;
        scenario.Run("tap " + key + "\nwait 30");
        // The screen covers the walk: the menu hides, or stays under a view.
        Assert.True(!menu.IsOpen || SharedData.Instance(false).IsViewOpen);
        Assert.Equal(key == "F5", Screen.GameObject.ActiveInHierarchy);

        scenario.Run("tap Escape\nwait 30");

        Assert.False(Screen.GameObject.ActiveInHierarchy);
        Assert.True(menu.IsOpen);
        Assert.Equal(shown, PanelShows(scenario));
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

    [Fact]
    public void A_slot_screen_left_by_a_load_gives_nothing_back_when_another_opener_shows_and_closes_it()
    {
        using var scenario = FieldScenario.Enter();
        scenario.Run("wait 30\ntap Escape\nwait 5");
        var menu = scenario.Map.m_Menu3!;
        UiSystem.For(scenario.Map.Runtime).Click(menu.WalkSub!.FindChild("WalkLoad")!);
        scenario.Run("wait 30");
        // Hidden another way than its return (as a load leaves it) ...
        var root = CommonResourcesData.RootOf(Screen);
        root.SetActive(false);
        SharedData.Instance(false).LoadedSceneStack.Clear();
        scenario.Run("wait 30");
        Assert.True(menu.IsOpen);
        Assert.False(menu.WalkSub.ActiveSelf);
        var shown = PanelShows(scenario);
        // ... then shown by an opener that asks for nothing back, and closed.
        root.SetActive(true);
        scenario.Run("wait 30");
        Screen.ExitScene();
        scenario.Run("wait 30");

        Assert.Equal(shown, PanelShows(scenario));
        Assert.False(menu.HoldsPlayer);
    }
}
