/*
 * Translates MonoGame's device states into the engine's own once per call of Read, which fills the
 * frame object it is given. Keyboard, mouse, pads and touch are each polled afresh; what carries
 * over between calls is the last pair of wheel totals, from which the scrolling of the frame is
 * worked out. Read should therefore run once a frame, since a second call would take the wheel
 * movement away from the first. The key table is static and built once, and the pad and touch
 * readers keep no state.
 */
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Mossgrove.Engine.Input;
using KeyboardState = Mossgrove.Engine.Input.KeyboardState;
using MouseState = Mossgrove.Engine.Input.MouseState;
using NVector2 = System.Numerics.Vector2;

namespace Mossgrove.Desktop;

/// Feeds the input system from MonoGame each frame: the keyboard, the mouse (its wheel as notches
/// of this frame), up to four gamepads without MonoGame's own deadzone (the tables' processors
/// apply theirs) and the touch panel's first finger when a touch screen is present.
internal sealed class MonoGameInputSource(Func<NVector2?> lockedPosition) : IInputDeviceSource
{
    // A wheel notch is 120 units of MonoGame's running scroll value.
    private const float UnitsPerNotch = 120f;

    /// <summary>
    /// Only keys listed here reach the engine; a key missing from the map is ignored even while it
    /// is held.
    /// </summary>
    private static readonly Dictionary<Keys, Key> KeyMap = BuildKeyMap();

    /// <summary>
    /// MonoGame gives a running wheel total, not a change, so the previous totals are kept. Null
    /// means no read has happened yet.
    /// </summary>
    private int? _lastWheel;
    private int? _lastHorizontalWheel;

    public void Read(InputFrameState frame)
    {
        // Starts with no key down and adds the held ones, so a released key disappears without
        // being cleared. With returns the changed state, so its result has to be assigned back.
        var keyboard = default(KeyboardState);
        var keys = Keyboard.GetState();
        foreach (var (k, key) in KeyMap)
        {
            if (keys.IsKeyDown(k))
            {
                keyboard = keyboard.With(key, true);
            }
        }
        frame.Keyboard = keyboard;
        frame.Mouse = ReadMouse();
        // Bounded by both limits, so neither the frame's array nor MonoGame's slots are overrun.
        // An empty slot is still written, as Disconnected, which replaces whatever the frame held
        // for a pad that was unplugged.
        for (var i = 0; i < InputFrameState.MaxGamepads && i < GamePad.MaximumGamePadCount; i++)
        {
            frame.Gamepads[i] = ReadPad(i);
        }
        frame.Touch = ReadTouch();
    }

    private MouseState ReadMouse()
    {
        var m = MouseTaps.Read();
        // The first read yields zero, because a total gathered before it would otherwise arrive as
        // one large jump. Later, a total going from 240 to 360 gives (360 - 240) / 120 = 1 notch,
        // and going back gives -1. The division is in floating point, so a fine wheel moving 30
        // units gives 0.25.
        var scroll = new NVector2(
            _lastHorizontalWheel is { } h ? (m.HorizontalScrollWheelValue - h) / UnitsPerNotch : 0f,
            _lastWheel is { } v ? (m.ScrollWheelValue - v) / UnitsPerNotch : 0f);
        // Stored only after the difference is taken; storing first would make every scroll zero.
        _lastWheel = m.ScrollWheelValue;
        _lastHorizontalWheel = m.HorizontalScrollWheelValue;
        var buttons = MouseButtons.None;
        buttons |= m.LeftButton == ButtonState.Pressed ? MouseButtons.Left : 0;
        buttons |= m.RightButton == ButtonState.Pressed ? MouseButtons.Right : 0;
        buttons |= m.MiddleButton == ButtonState.Pressed ? MouseButtons.Middle : 0;
        buttons |= m.XButton1 == ButtonState.Pressed ? MouseButtons.Back : 0;
        buttons |= m.XButton2 == ButtonState.Pressed ? MouseButtons.Forward : 0;
        // A locked pointer stays where it was locked: its moves are not the player's.
        return new MouseState(lockedPosition() ?? new NVector2(m.X, m.Y), scroll, buttons);
    }

    /// The pad in a slot without MonoGame's deadzone; <see cref="GamepadState.Disconnected"/> when none is there.
    internal static GamepadState ReadPad(int index)
    {
        // Another deadzone mode would already have altered the stick values here, before the
        // action tables' processors see them.
        var p = GamePad.GetState(index, GamePadDeadZone.None);
        if (!p.IsConnected)
        {
            return GamepadState.Disconnected;
        }
        var b = GamepadButtons.None;
        // Adds the flag to the captured b when pressed and leaves it alone otherwise, so the calls
        // below can stand in any order. Face buttons are named by position: A is South, B East, X
        // West and Y North.
        void Map(ButtonState state, GamepadButtons button) => b |= state == ButtonState.Pressed ? button : 0;
        Map(p.Buttons.A, GamepadButtons.South);
        Map(p.Buttons.B, GamepadButtons.East);
        Map(p.Buttons.X, GamepadButtons.West);
        Map(p.Buttons.Y, GamepadButtons.North);
        Map(p.Buttons.LeftShoulder, GamepadButtons.LeftShoulder);
        Map(p.Buttons.RightShoulder, GamepadButtons.RightShoulder);
        Map(p.Buttons.Back, GamepadButtons.Select);
        Map(p.Buttons.Start, GamepadButtons.Start);
        Map(p.Buttons.LeftStick, GamepadButtons.LeftStickPress);
        Map(p.Buttons.RightStick, GamepadButtons.RightStickPress);
        Map(p.DPad.Up, GamepadButtons.DpadUp);
        Map(p.DPad.Down, GamepadButtons.DpadDown);
        Map(p.DPad.Left, GamepadButtons.DpadLeft);
        Map(p.DPad.Right, GamepadButtons.DpadRight);
        return new GamepadState(true, b, new(p.ThumbSticks.Left.X, p.ThumbSticks.Left.Y), new(p.ThumbSticks.Right.X, p.ThumbSticks.Right.Y),
            p.Triggers.Left, p.Triggers.Right);
    }

    /// <summary>
    /// Gives three distinct results: null without a touch panel, a touch that is down with its
    /// position, or a touch that is up at the default position when a panel exists but no finger is
    /// on it.
    /// </summary>
    private static TouchState? ReadTouch()
    {
        if (!TouchPanel.GetCapabilities().IsConnected)
        {
            return null;
        }
        foreach (var t in TouchPanel.GetState())
        {
            // Released and invalid locations are skipped, so a finger just lifted does not hide
            // another one still down later in the collection.
            if (t.State is TouchLocationState.Pressed or TouchLocationState.Moved)
            {
                return new TouchState(true, new(t.Position.X, t.Position.Y));
            }
        }
        return new TouchState(false, default);
    }

    /// <summary>
    /// The keys written out singly have no common order in the two enums; the runs that do are
    /// filled by offset in the loops below, which depend on both enums keeping those members
    /// consecutive.
    /// </summary>
    private static Dictionary<Keys, Key> BuildKeyMap()
    {
        var map = new Dictionary<Keys, Key>
        {
            [Keys.Space] = Key.Space,
            [Keys.Enter] = Key.Enter,
            [Keys.Tab] = Key.Tab,
            [Keys.OemTilde] = Key.Backquote,
            [Keys.OemQuotes] = Key.Quote,
            [Keys.OemSemicolon] = Key.Semicolon,
            [Keys.OemComma] = Key.Comma,
            [Keys.OemPeriod] = Key.Period,
            [Keys.OemQuestion] = Key.Slash,
            [Keys.OemPipe] = Key.Backslash,
            [Keys.OemOpenBrackets] = Key.LeftBracket,
            [Keys.OemCloseBrackets] = Key.RightBracket,
            [Keys.OemMinus] = Key.Minus,
            [Keys.OemPlus] = Key.Equals,
            [Keys.LeftShift] = Key.LeftShift,
            [Keys.RightShift] = Key.RightShift,
            [Keys.LeftAlt] = Key.LeftAlt,
            [Keys.RightAlt] = Key.RightAlt,
            [Keys.LeftControl] = Key.LeftCtrl,
            [Keys.RightControl] = Key.RightCtrl,
            [Keys.LeftWindows] = Key.LeftMeta,
            [Keys.RightWindows] = Key.RightMeta,
            [Keys.Escape] = Key.Escape,
            [Keys.Left] = Key.LeftArrow,
            [Keys.Right] = Key.RightArrow,
            [Keys.Up] = Key.UpArrow,
            [Keys.Down] = Key.DownArrow,
            [Keys.Back] = Key.Backspace,
            [Keys.PageDown] = Key.PageDown,
            [Keys.PageUp] = Key.PageUp,
            [Keys.Home] = Key.Home,
            [Keys.End] = Key.End,
            [Keys.Insert] = Key.Insert,
            [Keys.Delete] = Key.Delete,
            [Keys.CapsLock] = Key.CapsLock,
            [Keys.NumLock] = Key.NumLock,
            [Keys.PrintScreen] = Key.PrintScreen,
            [Keys.Scroll] = Key.ScrollLock,
            [Keys.Pause] = Key.Pause,
            [Keys.Divide] = Key.NumpadDivide,
            [Keys.Multiply] = Key.NumpadMultiply,
            [Keys.Add] = Key.NumpadPlus,
            [Keys.Subtract] = Key.NumpadMinus,
            [Keys.Decimal] = Key.NumpadPeriod,
        };
        // Offset 2, for example, pairs Keys.C with Key.C.
        for (var i = 0; i < 26; i++)
        {
            map[Keys.A + i] = Key.A + i;
        }
        for (var i = 0; i <= 9; i++)
        {
            // The engine's digit row is counted from Digit1, so zero is handled apart: D3 becomes
            // Digit1 + 2, which is Digit3. The numpad run starts at zero in both enums and needs
            // no such case.
            map[Keys.D0 + i] = i == 0 ? Key.Digit0 : Key.Digit1 + (i - 1);
            map[Keys.NumPad0 + i] = Key.Numpad0 + i;
        }
        // Covers F1 to F12; higher function keys are not mapped.
        for (var i = 0; i < 12; i++)
        {
            map[Keys.F1 + i] = Key.F1 + i;
        }
        return map;
    }
}
