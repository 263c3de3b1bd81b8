using System.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Ui;
using GamepadState = Mossgrove.Engine.Input.GamepadState;
using NVector2 = System.Numerics.Vector2;

namespace Mossgrove.Desktop;

/// Feeds the UI from the window: mouse pointer, buttons and wheel; arrow keys for navigation, Enter
/// to submit and Escape to cancel, and the first pad as <see cref="PadUiPress"/> reads it; typed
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
    private GamepadState _lastPad;
    private MouseState _mouse;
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
        _mouse = MouseTaps.Read();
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
        var press = PadUiPress.Between(_lastPad, pad);
        Navigate = NavigationFrom(keys) is var fromKeys and not MoveDirection.None ? fromKeys : press.Navigate;
        SubmitPressed = Pressed(keys, Keys.Enter) || press.Submit;
        CancelPressed = Pressed(keys, Keys.Escape) || press.Cancel;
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

    /// The first pad as the game's input system reads it (a real pad, or the scripted one of
    /// --pad-script beside the real devices), so the UI follows what the game's actions follow; the
    /// window's own first pad when the input system has none.
    private static GamepadState PadState(GameRuntime runtime)
        => Mossgrove.Engine.Input.InputSystem.Of(runtime)?.Gamepads is { Count: > 0 } pads ? pads[0].State : MonoGameInputSource.ReadPad(0);

    private MoveDirection NavigationFrom(KeyboardState keys)
    {
        if (Pressed(keys, Keys.Up))
        {
            return MoveDirection.Up;
        }
        if (Pressed(keys, Keys.Down))
        {
            return MoveDirection.Down;
        }
        if (Pressed(keys, Keys.Left))
        {
            return MoveDirection.Left;
        }
        if (Pressed(keys, Keys.Right))
        {
            return MoveDirection.Right;
        }
        return MoveDirection.None;
    }

    private bool Pressed(KeyboardState keys, Keys key) => keys.IsKeyDown(key) && !_lastKeys.IsKeyDown(key);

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
