/*
 * Plays touches on the on-screen stick and clicks on the action button, then checks the stick's
 * input and knob and the event runs. Stick builds the control on a canvas and Touch presses and
 * drags on it, so Stick has to come first. Screen y grows downward while input y grows upward, so
 * a drag toward the top gives y = 1.
 */
using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Actors;

/// The on-screen stick (dead zone, four-way snapping, vertical on a tie) and the action button
/// (what it shows for the cell in front, and clicking it).
public sealed class TouchControlTests : WalkerFixture
{
    // The stick's base: 200 x 200 at (100, 400) on a 1280x720 canvas, centre (200, 500).
    private static readonly Vector2 Centre = new(200, 500);

    /// <summary>
    /// (250, 450) is 50 off on both axes and goes vertical. (210, 505) is about 11 from the centre,
    /// roughly 0.11 of the base's half width of 100 and under the 0.2 dead zone. (900, 520) lies
    /// far outside the base and still counts, because the touch began on it.
    /// </summary>
    [Theory]
    [InlineData(250, 500, 1, 0)]
    [InlineData(150, 500, -1, 0)]
    [InlineData(200, 440, 0, 1)]
    [InlineData(250, 450, 0, 1)]
    [InlineData(250, 550, 0, -1)]
    [InlineData(900, 520, 1, 0)]
    [InlineData(210, 505, 0, 0)]
    public void A_touch_gives_one_unit_direction_vertical_on_a_tie_and_none_inside_the_dead_zone(float x, float y, float ix, float iy)
    {
        Field("@..");
        var stick = Stick(deadZone: 0.2f);
        Touch(new Vector2(x, y));

        Assert.Equal(new Vector2(ix, iy), stick.input);
        Assert.Equal(ix != 0 || iy != 0, stick.handle!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Lifting_the_finger_clears_the_stick_and_hides_the_knob()
    {
        Field("@..");
        var stick = Stick(deadZone: 0f);
        Touch(Centre + new Vector2(60, 0));
        Ui.Scripted!.Release();
        Host.Step();

        Assert.Equal(Vector2.Zero, stick.input);
        Assert.False(stick.handle!.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, stick.handle.AnchoredPosition);
    }

    [Fact]
    public void A_stick_outside_a_canvas_logs_and_stays_inert()
    {
        Field("@..");
        new GameObject("Loose").AddComponent<JoyStickController>();
        Host.Step();

        Assert.Contains("The Joystick is not placed inside a canvas", Messages);
    }

    [Theory]
    [InlineData(Direction.Left, 2)]
    [InlineData(Direction.Right, 0)]
    [InlineData(Direction.Up, 0)]
    public void The_button_looks_at_the_cell_in_front_and_opens_a_talk_as_a_key_press(Direction facing, int talks)
    {
        Field("""
            ....
            .@A.
            ....
            """, "E_A,F_A,CLICK,1,DOWN,CHAT|E_A_1,,,,,,0");
        Flags("F_A=1");
        // The button is handed no player here, so the shared state names one before the step in
        // which it looks ahead.
        State.player = Player;
        var button = new GameObject("Touch").AddComponent<JoyTouchController>();
        Player.Face(facing, true);
        Host.Step();

        Assert.Equal(talks, button.isHaveEvent);
        button.OnButtonClick();
        Assert.Equal(talks == 2 ? ["E_A: CHAT|E_A_1"] : [], Interpreter.Runs);
    }

    private UiSystem Ui => UiSystem.For(Host.Runtime);

    private JoyStickController Stick(float deadZone)
    {
        var canvas = UiFactory.Canvas("FieldCanvas", 0, new Vector2(1280, 720));
        var baseImage = UiFactory.Panel(canvas.GameObject, "JoyStick", new RectF(100, 400, 200, 200));
        var knob = UiFactory.Panel(baseImage.GameObject, "Handle", new RectF(0, 0, 60, 60));
        var stick = baseImage.GameObject.AddComponent<JoyStickController>();
        stick.handle = knob.Rect;
        stick.deadZone = deadZone;
        Host.Step();
        return stick;
    }

    private void Touch(Vector2 at)
    {
        // Pressing at the centre first, with a step before the drag, makes the touch begin on the
        // stick even when it ends elsewhere. The finger stays down; releasing it is up to the
        // caller.
        Ui.Scripted!.MoveTo(Centre);
        Ui.Scripted.Press();
        Host.Step();
        Ui.Scripted.MoveTo(at);
        Host.Step(2);
    }
}
