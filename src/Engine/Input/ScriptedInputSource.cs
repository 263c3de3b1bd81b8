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

    /// Holds the first key, mouse button or pad button bound straight to the action, so a test can
    /// press an action without naming its key; throws when the action has no such binding.
    public void Press(InputAction action) => SetBound(action, true);

    /// Lets go of the control that <see cref="Press(InputAction)"/> holds for the action.
    public void Release(InputAction action) => SetBound(action, false);

    public void Read(InputFrameState frame)
    {
        frame.Keyboard = Keyboard;
        frame.Mouse = Mouse is { } m ? m with { Scroll = m.Scroll + _pendingScroll } : null;
        frame.Touch = Touch;
        _pendingScroll = default;
        _gamepads.CopyTo(frame.Gamepads);
    }

    private void SetBound(InputAction action, bool down)
    {
        foreach (var b in action.Bindings)
        {
            if (b.IsComposite || b.IsPartOfComposite)
            {
                continue;
            }
            var slash = b.Path.IndexOf('/', StringComparison.Ordinal);
            var layout = slash > 0 ? b.Path[..slash] : "";
            var control = b.Path[(slash + 1)..];
            if (string.Equals(layout, "<Keyboard>", StringComparison.OrdinalIgnoreCase) && KeyOf(control) is var key and not Key.None)
            {
                if (down)
                {
                    Press(key);
                }
                else
                {
                    Release(key);
                }
                return;
            }
            if (string.Equals(layout, "<Mouse>", StringComparison.OrdinalIgnoreCase) && MouseButton(control) is { } mb)
            {
                if (down)
                {
                    Press(mb);
                }
                else
                {
                    Release(mb);
                }
                return;
            }
            if (string.Equals(layout, "<Gamepad>", StringComparison.OrdinalIgnoreCase) && PadButton(control) is { } pb)
            {
                if (down)
                {
                    Press(pb);
                }
                else
                {
                    Release(pb);
                }
                return;
            }
        }
        throw new InvalidOperationException($"Action {action.FullName} has no key, mouse button or pad button bound straight to it");
    }

    // The either-side keys press their left key.
    private static Key KeyOf(string control) => control.ToLowerInvariant() switch
    {
        "shift" => Key.LeftShift,
        "ctrl" => Key.LeftCtrl,
        "alt" => Key.LeftAlt,
        _ => Array.Find(Enum.GetValues<Key>(), k => string.Equals(KeyboardDevice.ControlName(k), control, StringComparison.OrdinalIgnoreCase)),
    };

    private static MouseButtons? MouseButton(string control) => control.ToLowerInvariant() switch
    {
        "leftbutton" or "press" => MouseButtons.Left,
        "rightbutton" => MouseButtons.Right,
        "middlebutton" => MouseButtons.Middle,
        "backbutton" => MouseButtons.Back,
        "forwardbutton" => MouseButtons.Forward,
        _ => null,
    };

    private static GamepadButtons? PadButton(string control) => control.ToLowerInvariant() switch
    {
        "buttonsouth" => GamepadButtons.South,
        "buttoneast" => GamepadButtons.East,
        "buttonwest" => GamepadButtons.West,
        "buttonnorth" => GamepadButtons.North,
        "leftshoulder" => GamepadButtons.LeftShoulder,
        "rightshoulder" => GamepadButtons.RightShoulder,
        "select" => GamepadButtons.Select,
        "start" => GamepadButtons.Start,
        "leftstickpress" => GamepadButtons.LeftStickPress,
        "rightstickpress" => GamepadButtons.RightStickPress,
        "dpad/up" => GamepadButtons.DpadUp,
        "dpad/down" => GamepadButtons.DpadDown,
        "dpad/left" => GamepadButtons.DpadLeft,
        "dpad/right" => GamepadButtons.DpadRight,
        _ => null,
    };

    private GamepadState Attached(int slot) => _gamepads[slot].IsConnected ? _gamepads[slot] : GamepadState.With();
}
