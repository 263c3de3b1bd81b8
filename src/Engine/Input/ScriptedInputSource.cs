using System.Numerics;

namespace Mossgrove.Engine.Input;

/// Device states set by a script or a test and held until changed: change them between frame
/// steps and the next step sees them. Starts with a keyboard and a mouse attached, nothing held,
/// no gamepad and no touch screen.
public sealed class ScriptedInputSource : IInputDeviceSource
{
    private readonly GamepadState[] _gamepads = new GamepadState[InputFrameState.MaxGamepads];
    private Vector2 _pendingScroll;

    /// The keyboard's state; null detaches the keyboard.
    public KeyboardState? Keyboard { get; set; } = default(KeyboardState);

    /// The mouse's state (its scroll is added to <see cref="Scroll"/> each frame); null detaches the mouse.
    public MouseState? Mouse { get; set; } = default(MouseState);

    /// The touch screen's state; null (the default) means no touch screen.
    public TouchState? Touch { get; set; }

    /// The state of a gamepad slot.
    public GamepadState GetGamepad(int slot) => _gamepads[slot];

    public void SetGamepad(int slot, GamepadState state) => _gamepads[slot] = state;

    public void Press(Key key) => Keyboard = (Keyboard ?? default).With(key, true);

    public void Release(Key key) => Keyboard = (Keyboard ?? default).With(key, false);

    /// Holds pad buttons, attaching the pad when it was not.
    public void Press(GamepadButtons buttons, int slot = 0)
    {
        var pad = Attached(slot);
        _gamepads[slot] = pad with { Buttons = pad.Buttons | buttons };
    }

    public void Release(GamepadButtons buttons, int slot = 0) => _gamepads[slot] = _gamepads[slot] with { Buttons = _gamepads[slot].Buttons & ~buttons };

    /// Moves the left stick, attaching the pad when it was not.
    public void SetLeftStick(Vector2 value, int slot = 0) => _gamepads[slot] = Attached(slot) with { LeftStick = value };

    public void SetRightStick(Vector2 value, int slot = 0) => _gamepads[slot] = Attached(slot) with { RightStick = value };

    public void SetTriggers(float left, float right, int slot = 0) => _gamepads[slot] = Attached(slot) with { LeftTrigger = left, RightTrigger = right };

    public void Press(MouseButtons buttons) => Mouse = (Mouse ?? default) with { Buttons = (Mouse ?? default).Buttons | buttons };

    public void Release(MouseButtons buttons) => Mouse = (Mouse ?? default) with { Buttons = (Mouse ?? default).Buttons & ~buttons };

    /// Scrolls the wheel in the next frame only, in notches.
    public void Scroll(Vector2 notches) => _pendingScroll += notches;

    public void Read(InputFrameState frame)
    {
        frame.Keyboard = Keyboard;
        frame.Mouse = Mouse is { } m ? m with { Scroll = m.Scroll + _pendingScroll } : null;
        frame.Touch = Touch;
        _pendingScroll = default;
        _gamepads.CopyTo(frame.Gamepads);
    }

    private GamepadState Attached(int slot) => _gamepads[slot].IsConnected ? _gamepads[slot] : GamepadState.With();
}
