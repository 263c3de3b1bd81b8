using System.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Ui;
using EngineButtons = Mossgrove.Engine.Input.GamepadButtons;
using NVector2 = System.Numerics.Vector2;

namespace Mossgrove.Desktop;

/// Feeds the UI from the window: mouse pointer, buttons and wheel; arrow keys and the first pad's
/// d-pad and left stick for navigation; Enter / pad A to submit, Escape / pad B to cancel; typed
/// text from the window's text-input events (any script the system's input method commits) and
/// editing keys, which repeat while held. Read at the start of each frame step.
internal sealed class DesktopUiInput : IUiInput, IFrameSystem
{
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.05f;
    private static readonly (Keys Key, TextEditKey Edit)[] EditKeyMap =
    [
        (Keys.Back, TextEditKey.Backspace), (Keys.Delete, TextEditKey.Delete), (Keys.Left, TextEditKey.Left),
        (Keys.Right, TextEditKey.Right), (Keys.Home, TextEditKey.Home), (Keys.End, TextEditKey.End),
    ];

    private readonly Func<bool> _isActive;
    private readonly StringBuilder _pending = new();
    private readonly List<TextEditKey> _keys = [];
    private readonly Dictionary<Keys, float> _held = [];
    private KeyboardState _lastKeys;
    private GamePadState _lastPad;
    private MouseState _mouse;
    private NVector2 _lastActionNavigate;
    private const float NavigatePressPoint = 0.5f;
    private int _lastWheel;
    private int _lastHorizontalWheel;
    private string _typed = "";

    private DesktopUiInput(GameWindow window, Func<bool> isActive)
    {
        _isActive = isActive;
        window.TextInput += OnTextInput;
    }

    public FramePhase Phase => FramePhase.Input;

    public NVector2? PointerPosition { get; private set; }

    public NVector2 ScrollDelta { get; private set; }

    public MoveDirection Navigate { get; private set; }

    public bool SubmitPressed { get; private set; }

    public bool CancelPressed { get; private set; }

    public string TypedText => _typed;

    public IReadOnlyList<TextEditKey> EditKeys => _keys;

    public bool ShiftHeld { get; private set; }

    /// Makes this the UI's input on the runtime.
    public static void Install(GameRuntime runtime, GameWindow window, Func<bool> isActive)
    {
        var input = new DesktopUiInput(window, isActive);
        UiSystem.For(runtime).Input = input;
        runtime.AddSystem(input);
    }

    public bool IsButtonDown(PointerButton button) => button switch
    {
        PointerButton.Left => _mouse.LeftButton == ButtonState.Pressed,
        PointerButton.Right => _mouse.RightButton == ButtonState.Pressed,
        _ => _mouse.MiddleButton == ButtonState.Pressed,
    };

    public void Step(GameRuntime runtime, DrawList? draw)
    {
        _typed = _pending.ToString();
        _pending.Clear();
        _keys.Clear();
        if (!_isActive())
        {
            _typed = "";
            PointerPosition = null;
            _mouse = default;
            return;
        }
        _mouse = Mouse.GetState();
        PointerPosition = new NVector2(_mouse.X, _mouse.Y);
        ScrollDelta = new NVector2((_mouse.HorizontalScrollWheelValue - _lastHorizontalWheel) / 120f, (_mouse.ScrollWheelValue - _lastWheel) / 120f);
        _lastWheel = _mouse.ScrollWheelValue;
        _lastHorizontalWheel = _mouse.HorizontalScrollWheelValue;

        var keys = Keyboard.GetState();
        var pad = PadState(runtime);
        ShiftHeld = keys.IsKeyDown(Keys.LeftShift) || keys.IsKeyDown(Keys.RightShift);
        var ctrl = keys.IsKeyDown(Keys.LeftControl) || keys.IsKeyDown(Keys.RightControl);
        var dt = runtime.Clock.UnscaledDeltaTime;
        foreach (var (key, edit) in EditKeyMap)
        {
            if (Repeats(keys, key, dt))
            {
                _keys.Add(edit);
            }
        }
        if (ctrl && Pressed(keys, Keys.A))
        {
            _keys.Add(TextEditKey.SelectAll);
        }
        Navigate = NavigationFrom(keys, pad);
        // The input system's pads include the scripted one of --pad-script, which MonoGame's own
        // pad state does not know: with no real pad attached, its pushes of the stick or the cross
        // navigate as well (a real pad is read above, once).
        var actions = NVector2.Zero;
        foreach (var device in pad.IsConnected ? [] : Engine.Input.InputSystem.Of(runtime)?.Gamepads ?? [])
        {
            var push = device.State.LeftStick.Length() >= NavigatePressPoint ? device.State.LeftStick : device.Dpad;
            if (push.Length() >= NavigatePressPoint)
            {
                actions = push;
                break;
            }
        }
        if (Navigate == MoveDirection.None && _lastActionNavigate.Length() < NavigatePressPoint && actions.Length() >= NavigatePressPoint)
        {
            Navigate = MathF.Abs(actions.X) > MathF.Abs(actions.Y)
                ? (actions.X > 0 ? MoveDirection.Right : MoveDirection.Left)
                : (actions.Y > 0 ? MoveDirection.Up : MoveDirection.Down);
        }
        _lastActionNavigate = actions;
        SubmitPressed = Pressed(keys, Keys.Enter) || (pad.IsButtonDown(Buttons.A) && !_lastPad.IsButtonDown(Buttons.A));
        CancelPressed = Pressed(keys, Keys.Escape) || (pad.IsButtonDown(Buttons.B) && !_lastPad.IsButtonDown(Buttons.B));
        _lastKeys = keys;
        _lastPad = pad;
    }

    public void EndFrame()
    {
        ScrollDelta = NVector2.Zero;
        Navigate = MoveDirection.None;
        SubmitPressed = false;
        CancelPressed = false;
        _typed = "";
        _keys.Clear();
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        // Editing keys arrive as control characters too; they are read from the key state instead.
        if (!char.IsControl(e.Character))
        {
            _pending.Append(e.Character);
        }
    }

    /// The first pad as the game's input system reads it (a real pad, or a scripted one beside the
    /// real devices), so the UI follows what the game's actions follow; the window's own pad when
    /// the input system has none.
    private static GamePadState PadState(GameRuntime runtime)
    {
        if (Mossgrove.Engine.Input.InputSystem.Of(runtime)?.Gamepads is not { Count: > 0 } pads)
        {
            return GamePad.GetState(PlayerIndex.One);
        }
        var state = pads[0].State;
        var buttons = (Buttons)0;
        foreach (var (from, to) in PadButtons)
        {
            if (state.IsDown(from))
            {
                buttons |= to;
            }
        }
        var stick = state.LeftStick;
        var dpad = new GamePadDPad(
            state.IsDown(EngineButtons.DpadUp) || stick.Y > 0.5f ? ButtonState.Pressed : ButtonState.Released,
            state.IsDown(EngineButtons.DpadDown) || stick.Y < -0.5f ? ButtonState.Pressed : ButtonState.Released,
            state.IsDown(EngineButtons.DpadLeft) || stick.X < -0.5f ? ButtonState.Pressed : ButtonState.Released,
            state.IsDown(EngineButtons.DpadRight) || stick.X > 0.5f ? ButtonState.Pressed : ButtonState.Released);
        return new GamePadState(new GamePadThumbSticks(), new GamePadTriggers(), new GamePadButtons(buttons), dpad);
    }

    private static readonly (EngineButtons From, Buttons To)[] PadButtons =
    [
        (EngineButtons.South, Buttons.A), (EngineButtons.East, Buttons.B), (EngineButtons.West, Buttons.X), (EngineButtons.North, Buttons.Y),
        (EngineButtons.Start, Buttons.Start), (EngineButtons.Select, Buttons.Back),
        (EngineButtons.LeftShoulder, Buttons.LeftShoulder), (EngineButtons.RightShoulder, Buttons.RightShoulder),
    ];

    private MoveDirection NavigationFrom(KeyboardState keys, GamePadState pad)
    {
        if (Pressed(keys, Keys.Up) || PadPressed(pad, Buttons.DPadUp, Buttons.LeftThumbstickUp))
        {
            return MoveDirection.Up;
        }
        if (Pressed(keys, Keys.Down) || PadPressed(pad, Buttons.DPadDown, Buttons.LeftThumbstickDown))
        {
            return MoveDirection.Down;
        }
        if (Pressed(keys, Keys.Left) || PadPressed(pad, Buttons.DPadLeft, Buttons.LeftThumbstickLeft))
        {
            return MoveDirection.Left;
        }
        if (Pressed(keys, Keys.Right) || PadPressed(pad, Buttons.DPadRight, Buttons.LeftThumbstickRight))
        {
            return MoveDirection.Right;
        }
        return MoveDirection.None;
    }

    private bool Pressed(KeyboardState keys, Keys key) => keys.IsKeyDown(key) && !_lastKeys.IsKeyDown(key);

    private bool PadPressed(GamePadState pad, Buttons a, Buttons b)
        => (pad.IsButtonDown(a) && !_lastPad.IsButtonDown(a)) || (pad.IsButtonDown(b) && !_lastPad.IsButtonDown(b));

    private bool Repeats(KeyboardState keys, Keys key, float dt)
    {
        if (!keys.IsKeyDown(key))
        {
            _held.Remove(key);
            return false;
        }
        if (!_held.TryGetValue(key, out var t))
        {
            _held[key] = RepeatDelay;
            return true;
        }
        t -= dt;
        var fire = t <= 0;
        _held[key] = fire ? t + RepeatInterval : t;
        return fire;
    }
}
