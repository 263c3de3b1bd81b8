using Mossgrove.Engine.Input;

namespace Mossgrove.Game.Tests.Field;

/// Every key the action table binds, pressed on the shrine: none leaves the field unable to walk.
[Collection("GameState")]
public sealed class FieldKeyTests
{
    [Fact]
    public void After_every_bound_key_is_pressed_the_player_still_walks()
    {
        using var scenario = FieldScenario.Enter();
        var keys = BoundKeys();
        Assert.Contains(Key.M, keys);
        Assert.Contains(Key.G, keys);

        scenario.Run("wait 5");
        foreach (var key in keys)
        {
            scenario.Run("tap " + key + "\nwait 2");
            // A screen a key opened for real is closed again the way a player would.
            scenario.Run("tap Escape\nwait 2");
        }
        scenario.Run("""
            tap LeftArrow
            until player (6, 9) 60
            tap RightArrow
            until player (7, 9) 60
            """);

        Assert.False(SharedData.Instance(false).IsViewOpen);
    }

    // The keyboard keys of every binding of the action table (a modifier stands for its left key).
    private static List<Key> BoundKeys()
    {
        var names = InputSystemCustom.Instance(false).joyInputSystemManager.bindings
            .Select(b => b.Path)
            .Where(p => p.StartsWith("<Keyboard>/", StringComparison.Ordinal))
            .Select(p => p["<Keyboard>/".Length..])
            .Distinct(StringComparer.Ordinal)
            .ToList();
        return names.Select(name => Enum.GetValues<Key>().FirstOrDefault(k => KeyboardDevice.ControlName(k) == name) switch
        {
            Key.None when name == "ctrl" => Key.LeftCtrl,
            Key.None when name == "alt" => Key.LeftAlt,
            Key.None => throw new InvalidOperationException($"no key for the binding \"{name}\""),
            var k => k,
        }).ToList();
    }
}
