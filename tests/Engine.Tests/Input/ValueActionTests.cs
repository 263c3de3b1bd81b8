/*
 * Checks actions that carry a number or a direction: how composites, sticks, triggers and the
 * wheel become a value, how processors reshape it, and which events a change raises. Most tests
 * set a device, step the rig and read the action; the last one runs processors directly, without a
 * rig. A value action performs on each change and cancels on reaching zero, while a pass-through
 * action performs for zero as well. Many expected numbers come from deadzone and scale settings in
 * the fixture table, so changing those changes the results here.
 */
using System.Numerics;
using Mossgrove.Engine.Input;

namespace Mossgrove.Engine.Tests.Input;

public sealed class ValueActionTests
{
    /// <summary>
    /// One divided by the square root of two: each part of a diagonal of length 1.
    /// </summary>
    private const float Diagonal = 0.70710677f;

    /// <summary>
    /// Opposite keys cancel before the direction is normalized: W and S leave nothing, and adding D
    /// gives a full (1, 0), not a shortened diagonal.
    /// </summary>
    [Theory]
    [InlineData("WD", Diagonal, Diagonal)]
    [InlineData("AS", -Diagonal, -Diagonal)]
    [InlineData("W", 0f, 1f)]
    [InlineData("WS", 0f, 0f)]
    [InlineData("WSD", 1f, 0f)]
    public void Wasd_composite_gives_a_normalized_direction(string keys, float x, float y)
    {
        using var rig = new InputRig();
        foreach (var k in keys)
        {
            rig.Devices.Press(Enum.Parse<Key>(k.ToString()));
        }
        rig.Step();

        var move = rig["Player/PlayerMove"].ReadVector2();
        Assert.Equal(x, move.X, 5);
        Assert.Equal(y, move.Y, 5);
        // The same keys through the map's scale processor: five times as far.
        Assert.Equal(new Vector2(x, y) * 5f, rig["UI/MoveMap"].ReadVector2());
    }

    /// <summary>
    /// The numbers fit a deadzone from 0.225 to 0.925: 0.575 becomes (0.575 - 0.225) / 0.7 = 0.5,
    /// and a full push stays at 1. The second row has a length of about 0.18, still inside the
    /// zone, so both axes read zero.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.1f, -0.15f, 0f, 0f)]
    [InlineData(0.575f, 0f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    public void Stick_inside_the_deadzone_gives_zero_and_outside_it_is_rescaled(float sx, float sy, float x, float y)
    {
        using var rig = new InputRig();
        rig.Devices.SetLeftStick(new(sx, sy));
        rig.Step();
        var move = rig["Player/PlayerMove"];
        Assert.Equal(x, move.ReadVector2().X, 5);
        Assert.Equal(y, move.ReadVector2().Y, 5);
        // A stick moved within the deadzone yields zero, so the action must not perform even
        // though the raw input changed.
        Assert.Equal(x != 0f || y != 0f, move.WasPerformedThisFrame);
    }

    [Fact]
    public void Value_action_starts_performs_on_each_change_and_cancels_back_at_zero()
    {
        using var rig = new InputRig();
        var move = rig["Player/PlayerMove"];
        var events = new List<string>();
        move.Started += _ => events.Add("started");
        move.Performed += c => events.Add("performed " + c.ReadVector2().X.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));
        move.Canceled += _ => events.Add("canceled");

        rig.Devices.SetLeftStick(new(0.575f, 0f));
        // The second of these frames has the same stick position and so adds no event.
        rig.Step(2);
        rig.Devices.SetLeftStick(new(1f, 0f));
        rig.Step();
        // 0.1 is not zero, but it lies inside the deadzone, so the processed value returns to zero
        // and the action cancels.
        rig.Devices.SetLeftStick(new(0.1f, 0f));
        rig.Step();

        Assert.Equal(["started", "performed 0.5", "performed 1", "canceled"], events);
        Assert.Equal(Vector2.Zero, move.ReadVector2());
    }

    /// <summary>
    /// Q pulls to -1 and E to 1, and both together give 0. The wheel's amount passes through
    /// unclamped, so -2 stays -2.
    /// </summary>
    [Theory]
    [InlineData("Q", 0f, -1f)]
    [InlineData("E", 0f, 1f)]
    [InlineData("QE", 0f, 0f)]
    [InlineData("", 1f, 1f)]
    [InlineData("", -2f, -2f)]
    public void One_axis_composite_takes_keys_and_the_wheel(string keys, float scroll, float expected)
    {
        using var rig = new InputRig();
        foreach (var k in keys)
        {
            rig.Devices.Press(Enum.Parse<Key>(k.ToString()));
        }
        rig.Devices.Scroll(new(0f, scroll));
        rig.Step();
        Assert.Equal(expected, rig["UI/Zoom"].ReadFloat());
        // The wheel's scroll lasts one frame.
        rig.Step();
        // Keys are still down in the second frame and keep their value; only the wheel falls back
        // to 0.
        Assert.Equal(keys == "" ? 0f : expected, rig["UI/Zoom"].ReadFloat());
    }

    [Fact]
    public void Composite_processor_rescales_the_composite_and_a_stick_on_a_one_axis_action_gives_its_x()
    {
        using var rig = new InputRig();
        var page = rig["UI/ChangePage"];
        rig.Devices.Press(Key.D);
        rig.Step();
        // AxisDeadzone(min=0.5,max=2): 1 becomes (1 - 0.5) / 1.5.
        Assert.Equal(1f / 3f, page.ReadFloat(), 5);
        rig.Devices.Release(Key.D);
        rig.Devices.SetLeftStick(new(-0.8f, 0.3f));
        rig.Step();
        // The stick's x arrives as it is, without the deadzone that rescaled the key, because that
        // processor belongs to the composite and not to the action.
        Assert.Equal(-0.8f, page.ReadFloat(), 5);
        Assert.Equal(0f, page.ReadVector2().Y);
    }

    [Fact]
    public void Action_processors_run_in_order_on_the_stick()
    {
        using var rig = new InputRig();
        rig.Devices.SetRightStick(new(0.3f, 0.4f));
        rig.Step();
        // InvertVector2(invertX=false) flips y only, then NormalizeVector2.
        var look = rig["UI/Look"].ReadVector2();
        // (0.3, 0.4) becomes (0.3, -0.4), whose length is 0.5, so dividing by it gives (0.6,
        // -0.8).
        Assert.Equal(0.6f, look.X, 5);
        Assert.Equal(-0.8f, look.Y, 5);
    }

    [Fact]
    public void Pass_through_action_performs_on_every_change_including_back_to_zero()
    {
        using var rig = new InputRig();
        var throttle = rig["Player/Throttle"];
        var values = new List<float>();
        throttle.Performed += c => values.Add(c.ReadFloat());
        foreach (var t in new[] { 0.2f, 0.2f, 0.7f, 0f })
        {
            rig.Devices.SetTriggers(0f, t);
            rig.Step();
        }
        // Four inputs give three events: the repeated 0.2 is no change, while the return to 0
        // performs instead of canceling.
        Assert.Equal([0.2f, 0.7f, 0f], values);
    }

    [Fact]
    public void Value_action_enabled_while_its_stick_is_held_sees_it_at_once()
    {
        using var rig = new InputRig();
        var player = rig.Table.GetMap("Player");
        player.Disable();
        rig.Devices.SetLeftStick(new(0f, 1f));
        rig.Step();
        player.Enable();
        rig.Step();
        // A button would wait for a new press here; a value action takes up the stick's current
        // position in the first frame after Enable.
        Assert.True(player["PlayerMove"].WasPerformedThisFrame);
        Assert.Equal(new Vector2(0f, 1f), player["PlayerMove"].ReadVector2());
    }

    /// <summary>
    /// A deadzone keeps the sign and caps at 1, so -2.5 with a max of 2 gives -1. Without
    /// parameters it still has limits, as 0.1 falls to 0 and 0.95 rises to 1. Normalize from 0 to 4
    /// turns 1 into 1 / 4 = 0.25.
    /// </summary>
    [Theory]
    [InlineData("AxisDeadzone(min=0.5,max=2)", 0.4f, 0f)]
    [InlineData("AxisDeadzone(min=0.5,max=2)", -2.5f, -1f)]
    [InlineData("AxisDeadzone", 0.1f, 0f)]
    [InlineData("AxisDeadzone", 0.95f, 1f)]
    [InlineData("Invert", 0.3f, -0.3f)]
    [InlineData("Scale(factor=2),Clamp(min=-1,max=1)", 0.7f, 1f)]
    [InlineData("Normalize(min=-1,max=1,zero=0)", -0.5f, -0.5f)]
    [InlineData("Normalize(min=0,max=4)", 1f, 0.25f)]
    public void One_axis_processors(string list, float input, float expected)
    {
        var value = new Vector2(input, 0f);
        foreach (var p in InputProcessor.ParseList(list))
        {
            // Each result feeds the next processor, so order matters: 0.7 scaled to 1.4 and then
            // clamped gives 1, while clamping first would give 1.4.
            value = p.Process(value);
        }
        Assert.Equal(expected, value.X, 5);
    }
}
