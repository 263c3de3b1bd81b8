using Mossgrove.Engine.Objects;

namespace Mossgrove.Game.Tests.Field;

/// A field map's start forgets the pad cursor's remembered places of the screens left behind.
[Collection("GameState")]
public sealed class FieldStartJoyStackTests
{
    [Fact]
    public void The_pad_cursor_stack_is_empty_once_a_field_map_has_started()
    {
        var kept = 0;
        using var scenario = FieldScenario.Enter("Map_QingShiZhen", "Spawn_01", s =>
        {
            var detector = CommonResourcesData.inputDeviceDetector!;
            detector.JoyCursorStack.Push(new GameObject("RememberedButton"));
            kept = detector.JoyCursorStack.Count;
        });

        Assert.Equal(1, kept);
        Assert.Empty(CommonResourcesData.inputDeviceDetector!.JoyCursorStack);
    }
}
