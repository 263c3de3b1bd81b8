/*
 * Drives a running field through script lines and raw device input, then checks that the player or
 * the dialogue still responds. The walk from (7, 9) to (6, 9) and back is the shared proof that no
 * screen or failure has left input blocked. BoundKeys turns the action table's binding paths into
 * keys, so a newly bound key is covered without a change here.
 */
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
        // These two checks guard the list itself: if the binding paths were read wrongly, the loop
        // below could press too little and still pass.
        Assert.Contains(Key.M, keys);
        Assert.Contains(Key.G, keys);

        scenario.Run("wait 5");
        foreach (var key in keys)
        {
            scenario.Run("tap " + key + "\nwait 2");
            // A screen a key opened for real is closed again the way a player would.
            scenario.Run("tap Escape\nwait 2");
        }
        // The left step must end on (6, 9) before the right one is typed, so both taps are shown
        // to move the player.
        scenario.Run("""
            tap LeftArrow
            until player (6, 9) 60
            tap RightArrow
            until player (7, 9) 60
            """);

        Assert.False(SharedData.Instance(false).IsViewOpen);
    }

    [Fact]
    public void A_view_that_fails_to_build_and_a_part_that_throws_every_frame_leave_the_field_walking()
    {
        using var scenario = FieldScenario.Enter();
        var runtime = scenario.Map.Runtime;
        // As in the window: the frame loop reports what throws and goes on.
        runtime.RethrowExceptions = false;
        // The scene's builder throws, so the M key asks for a view that cannot come up. IsViewOpen
        // must not stay set after that, or the walk at the end would be blocked.
        runtime.Scenes.Register(MapController.MapViewScene, _ => throw new InvalidOperationException("the world map's data is broken"));
        scenario.Map.GameObject.AddComponent<Thrower>();

        scenario.Run("wait 5\ntap M\nwait 10");

        Assert.False(SharedData.Instance(false).IsViewOpen);
        Assert.Contains(scenario.Log, l => l.StartsWith("Loading scene \"MapView\"", StringComparison.Ordinal));
        Assert.Contains(scenario.Log, l => l.StartsWith("Update of ", StringComparison.Ordinal) && l.Contains("a part of the field is broken", StringComparison.Ordinal));
        scenario.Run("""
            tap LeftArrow
            until player (6, 9) 60
            tap RightArrow
            until player (7, 9) 60
            """);
    }

    private sealed class Thrower : Mossgrove.Engine.Objects.Component
    {
        protected override void Update() => throw new InvalidOperationException("a part of the field is broken");
    }

    [Fact]
    public void With_the_slot_screen_open_over_a_dialogue_clicks_and_keys_leave_the_dialogue_where_it_is()
    {
        using var scenario = FieldScenario.Enter();
        scenario.Run(ShrineScripts.TalkToTheKeeper);
        var map = scenario.Map;
        // The line on show is kept as the reference: unchanged while the slot screen is open,
        // changed once it has closed.
        var line = map.m_Chat_Text!.Text;
        map.m_Menu3!.OpenSlotScreen(SaveOrLoad.Load);
        scenario.Run("wait 2");

        // The button is held over three frames and then released, so both the press and the
        // release fall while the slot screen covers the dialogue.
        scenario.Devices.Press(Mossgrove.Engine.Input.MouseButtons.Left);
        scenario.Run("wait 3");
        scenario.Devices.Release(Mossgrove.Engine.Input.MouseButtons.Left);
        scenario.Run("tap Space\ntap Enter\nwait 30");

        Assert.Equal(line, map.m_Chat_Text.Text);
        Assert.True(map.m_Dialog!.ActiveSelf);
        Assert.True(SharedData.Instance(false).m_DataRecordManager!.GameObject.ActiveInHierarchy);

        // Once the screen is closed the same Space key moves the dialogue on, which shows that the
        // screen held it back and not a dialogue that had stopped listening.
        SharedData.Instance(false).m_DataRecordManager!.ExitScene();
        scenario.Run("tap Space\nwait 30");
        Assert.NotEqual(line, map.m_Chat_Text.Text);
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
        // FirstOrDefault gives Key.None when no control name matches. The side-neutral names
        // "ctrl" and "alt" are then mapped by hand, and any other unmatched name throws, so a
        // binding is not silently skipped.
        return names.Select(name => Enum.GetValues<Key>().FirstOrDefault(k => KeyboardDevice.ControlName(k) == name) switch
        {
            Key.None when name == "ctrl" => Key.LeftCtrl,
            Key.None when name == "alt" => Key.LeftAlt,
            Key.None => throw new InvalidOperationException($"no key for the binding \"{name}\""),
            var k => k,
        }).ToList();
    }
}
