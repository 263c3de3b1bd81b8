/*
 * Plays scripted key and pad input against a running field and checks that an open view takes the
 * input and gives it back on closing. The views are the codex, a sect panel reached through a
 * talk, and the journey log. What is open is read from SharedData, where the codex and the sect
 * panel also stand on LoadedSceneStack but the journey log does not. The waits in the scripts
 * matter, as a view needs some frames to open or close.
 */
using Mossgrove.Game.Tests.Field;

namespace Mossgrove.Game.Tests.Codex;

/// The codex opened from the field by its key: the field's menu keys wait while it is open, and
/// Escape gives the field back.
[Collection("GameState")]
public sealed class CodexFieldTests
{
    [Fact]
    public void The_codex_key_opens_the_codex_over_the_field_whose_keys_wait_until_Escape_closes_it()
    {
        using var scenario = FieldScenario.Enter();
        scenario.Run("wait 5\ntap G\nwait 2");
        var state = SharedData.Instance(false);
        var codex = state.m_AtlasManagerNewController!;
        Assert.True(codex.isOpen && state.IsViewOpen);
        Assert.Equal(["Atlas"], state.LoadedSceneStack);

        // Both are keys that the field would answer; the codex must stay open and no further scene
        // may be loaded.
        scenario.Run("tap M\nwait 2\ntap LeftArrow\nwait 30");
        Assert.True(codex.isOpen);
        Assert.Equal(1, scenario.Map.Runtime.Scenes.SceneCount);

        // After closing, a single tap of the arrow has to bring the player to (6, 9), which shows
        // that the field takes its keys again.
        scenario.Run("""
            tap Escape
            wait 2
            tap LeftArrow
            until player (6, 9) 60
            """);
        Assert.False(codex.isOpen || state.IsViewOpen);
        Assert.Empty(state.LoadedSceneStack);
    }

    [Fact]
    public void The_pad_s_left_trigger_opens_the_codex_its_shoulders_move_the_tabs_and_East_closes_it()
    {
        using var scenario = FieldScenario.Enter();
        scenario.Run("wait 5");
        var codex = SharedData.Instance(false).m_AtlasManagerNewController!;
        scenario.Devices.SetTriggers(1, 0);
        scenario.Run("wait 3");
        // The codex stays open after the trigger is let go, so it is the pull that opens it and
        // not the holding.
        scenario.Devices.SetTriggers(0, 0);
        scenario.Run("wait 3");
        Assert.True(codex.isOpen);

        scenario.Devices.Press(Mossgrove.Engine.Input.GamepadButtons.RightShoulder);
        scenario.Run("wait 3");
        scenario.Devices.Release(Mossgrove.Engine.Input.GamepadButtons.RightShoulder);
        scenario.Run("wait 3");
        Assert.True(codex.EquipAtlas!.ActiveSelf);

        scenario.Devices.Press(Mossgrove.Engine.Input.GamepadButtons.East);
        scenario.Run("wait 3");
        scenario.Devices.Release(Mossgrove.Engine.Input.GamepadButtons.East);
        scenario.Run("wait 3");
        Assert.False(codex.isOpen);
    }

    [Fact]
    public void Master_Mo_s_talk_ends_in_his_sect_s_panel_whose_Cancel_gives_the_field_back()
    {
        // The flags are set while the field is being prepared, so the story already stands where
        // this talk is possible when the map runs.
        using var scenario = FieldScenario.Enter("Map_QingShiZhen", "Spawn_North", static state =>
        {
            foreach (var flag in new[] { "E_Town_1", "E_Mo_1" })
            {
                state.FlagList[flag] = flag == "E_Town_1" ? 2 : 1;
            }
        });
        scenario.Run("wait 10");
        var map = scenario.Map;
        var ev = map.events["Event|E_Mo"];

        // Starts the event directly, so the test does not depend on walking up to him.
        map.EventAction(ev.evdata!.action, ev.eventController, ev);
        // Taps through the talk and stops as soon as the panel is there, so no further Space goes
        // to the panel. A talk that needs more than eight taps would fail the check below.
        for (var i = 0; i < 8 && map.Runtime.Scenes.FindObject("SectCanvas") is null; i++)
        {
            scenario.Run("tap Space\nwait 30");
        }

        Assert.NotNull(map.Runtime.Scenes.FindObject("SectCanvas"));
        Assert.Equal(["SectCanvas"], SharedData.Instance(false).LoadedSceneStack);
        Assert.Contains("Sect panel open: 1", scenario.Log);
        scenario.Run("tap Escape\nwait 5");
        Assert.Null(map.Runtime.Scenes.FindObject("SectCanvas"));
        Assert.Empty(SharedData.Instance(false).LoadedSceneStack);
    }

    [Fact]
    public void The_journey_key_opens_the_log_over_the_field_whose_keys_wait_until_Escape_closes_it()
    {
        using var scenario = FieldScenario.Enter();
        scenario.Run("wait 5\ntap H\nwait 3");
        var state = SharedData.Instance(false);
        Assert.True(state.IsViewOpen);
        Assert.NotNull(scenario.Map.Runtime.Scenes.FindObject("JourneyCanvas"));
        // The log is open without an entry on the stack, so the stack alone does not tell whether
        // a view is open; IsViewOpen does.
        Assert.Empty(state.LoadedSceneStack);

        scenario.Run("""
            tap Escape
            wait 3
            tap LeftArrow
            until player (6, 9) 60
            """);
        Assert.False(state.IsViewOpen);
        Assert.Null(scenario.Map.Runtime.Scenes.FindObject("JourneyCanvas"));
    }
}
