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

        scenario.Run("tap M\nwait 2\ntap LeftArrow\nwait 30");
        Assert.True(codex.isOpen);
        Assert.Equal(1, scenario.Map.Runtime.Scenes.SceneCount);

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
}
