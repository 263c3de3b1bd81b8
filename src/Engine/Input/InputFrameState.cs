namespace Mossgrove.Engine.Input;

/// Everything the devices report for one frame. A null device is not attached this frame.
public sealed class InputFrameState
{
    /// Gamepad slots read each frame; pads beyond this are ignored.
    public const int MaxGamepads = 4;

    public KeyboardState? Keyboard { get; set; }

    public MouseState? Mouse { get; set; }

    public TouchState? Touch { get; set; }

    /// One state per slot, <see cref="MaxGamepads"/> long; a slot with nothing attached is disconnected.
    public GamepadState[] Gamepads { get; } = new GamepadState[MaxGamepads];

    /// Clears to no devices at all, ready to be filled for the next frame.
    public void Clear()
    {
        Keyboard = null;
        Mouse = null;
        Touch = null;
        Array.Clear(Gamepads);
    }
}
