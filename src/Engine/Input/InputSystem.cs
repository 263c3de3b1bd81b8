using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;

namespace Mossgrove.Engine.Input;

/// The input-action runtime: each frame, first in the step, it reads the device states from its
/// source, then updates every action of every added table in table order, raising their
/// notifications. Reached as a runtime service: <c>runtime.Services.Require&lt;InputSystem&gt;()</c>.
///
/// It also tracks the device last used: the device of the control that performed an action, when
/// that control is actuated at least to the press point (so stick drift and a light touch on a
/// trigger do not count), and the control scheme that device belongs to.
public sealed class InputSystem : IFrameSystem
{
    private readonly IInputDeviceSource _source;
    private readonly InputFrameState _frame = new();
    private readonly KeyboardDevice _keyboard = new();
    private readonly MouseDevice _mouse = new();
    private readonly TouchscreenDevice _touchscreen = new();
    private readonly GamepadDevice[] _pads = new GamepadDevice[InputFrameState.MaxGamepads];
    private readonly List<InputDevice> _devices = [];
    private readonly List<GamepadDevice> _connectedPads = [];
    private readonly List<InputActionAsset> _assets = [];
    private readonly List<InputAction> _actions = [];
    private InputAction[]? _stepOrder;
    private bool _restingWithoutDevices;

    public InputSystem(IInputDeviceSource source)
    {
        _source = source;
        for (var i = 0; i < _pads.Length; i++)
        {
            _pads[i] = new GamepadDevice(i);
        }
    }

    /// The runtime's input system, or null when none is installed.
    public static InputSystem? Of(GameRuntime runtime) => runtime.Services.Get<InputSystem>();

    public FramePhase Phase => FramePhase.Input;

    /// The attached devices in the order keyboard, mouse, touch screen, gamepads by slot.
    public IReadOnlyList<InputDevice> Devices => _devices;

    /// Grows by one whenever a device comes or goes.
    public int DeviceVersion { get; private set; }

    public KeyboardDevice? Keyboard => _keyboard.IsConnected ? _keyboard : null;

    public MouseDevice? Mouse => _mouse.IsConnected ? _mouse : null;

    public TouchscreenDevice? Touchscreen => _touchscreen.IsConnected ? _touchscreen : null;

    /// The attached gamepads by slot; empty when none is attached.
    public IReadOnlyList<GamepadDevice> Gamepads => _connectedPads;

    public IReadOnlyList<InputActionAsset> Assets => _assets;

    /// Real seconds of the engine clock at the last update.
    public double Time { get; private set; }

    /// When set, an exception from a notification handler ends the update (tests); otherwise it is logged and the frame goes on.
    public bool RethrowHandlerExceptions { get; set; }

    /// The device of the last action performed by a clear use of it; null until then.
    public InputDevice? LastUsedDevice { get; private set; }

    /// The first scheme (over the tables, in the order added) that lists the last used device; null
    /// before any use or when no scheme lists it.
    public InputControlScheme? ActiveControlScheme { get; private set; }

    /// Every started, performed and canceled notification of every action, after the action's own event.
    public event Action<InputAction, InputActionChange>? ActionChanged;

    /// The last used device changed (the hook for device detection).
    public event Action<LastUsedDeviceChange>? LastUsedDeviceChanged;

    /// Creates an input system over the source, steps it in the runtime's input phase and sets it as the runtime's service.
    public static InputSystem Install(GameRuntime runtime, IInputDeviceSource source)
    {
        var system = new InputSystem(source);
        runtime.AddSystem(system);
        runtime.Services.Set(system);
        return system;
    }

    /// Adds a table; its actions answer from the next update on, while enabled. A table belongs to one system.
    public void AddAsset(InputActionAsset asset)
    {
        if (asset.System is not null)
        {
            throw new InvalidOperationException($"Input table \"{asset.Name}\" is already added to an input system");
        }
        asset.System = this;
        _assets.Add(asset);
        foreach (var a in asset.Actions)
        {
            a.Attach(this);
            _actions.Add(a);
        }
        _stepOrder = null;
        _restingWithoutDevices = false;
    }

    /// Removes a table, disabling its actions first.
    public void RemoveAsset(InputActionAsset asset)
    {
        if (!_assets.Remove(asset))
        {
            return;
        }
        asset.Disable();
        foreach (var a in asset.Actions)
        {
            a.Attach(null);
            _actions.Remove(a);
        }
        _stepOrder = null;
        _restingWithoutDevices = false;
        asset.System = null;
    }

    public void Step(GameRuntime runtime, DrawList? draw) => Update(runtime.Clock.UnscaledTime);

    /// Reads this frame's device states and updates every action; time is real seconds.
    public void Update(double time)
    {
        Time = time;
        _frame.Clear();
        _source.Read(_frame);
        ApplyDevices();
        // With no device attached, an update of actions that are all at rest changes nothing: a host
        // without devices (headless play) skips it until a device or a table comes.
        if (_restingWithoutDevices && _devices.Count == 0)
        {
            return;
        }
        // Iterate over a snapshot: a notification may add or remove a table.
        _stepOrder ??= [.. _actions];
        var resting = _devices.Count == 0;
        foreach (var a in _stepOrder)
        {
            a.Update(this, time);
            resting &= a.IsAtRest;
        }
        _restingWithoutDevices = resting && _devices.Count == 0;
    }

    internal void RaiseActionChanged(InputAction action, InputActionChange change) => ActionChanged?.Invoke(action, change);

    internal void NotePerformed(InputAction action)
    {
        if (action.ActiveControl is not { } control || control.Magnitude < InputAction.DefaultPressPoint || ReferenceEquals(control.Device, LastUsedDevice))
        {
            return;
        }
        var previous = LastUsedDevice;
        var previousScheme = ActiveControlScheme;
        LastUsedDevice = control.Device;
        ActiveControlScheme = SchemeOf(control.Device);
        LastUsedDeviceChanged?.Invoke(new LastUsedDeviceChange(previous, control.Device, previousScheme, ActiveControlScheme));
    }

    // A loop, not a query: a lambda over the control would make this method allocate its closure
    // on every call, and it runs at every performed action.
    private InputControlScheme? SchemeOf(InputDevice device)
    {
        foreach (var table in _assets)
        {
            foreach (var scheme in table.ControlSchemes)
            {
                if (scheme.Includes(device))
                {
                    return scheme;
                }
            }
        }
        return null;
    }

    private void ApplyDevices()
    {
        var changed = Connect(_keyboard, _frame.Keyboard is not null);
        _keyboard.PreviousState = _keyboard.State;
        _keyboard.State = _frame.Keyboard ?? default;
        changed |= Connect(_mouse, _frame.Mouse is not null);
        _mouse.PreviousState = _mouse.State;
        _mouse.State = _frame.Mouse ?? default;
        changed |= Connect(_touchscreen, _frame.Touch is not null);
        _touchscreen.State = _frame.Touch ?? default;
        for (var i = 0; i < _pads.Length; i++)
        {
            var state = _frame.Gamepads[i];
            changed |= Connect(_pads[i], state.IsConnected);
            _pads[i].State = state.IsConnected ? state : default;
        }
        if (!changed)
        {
            return;
        }
        _devices.Clear();
        _connectedPads.Clear();
        foreach (var d in new InputDevice[] { _keyboard, _mouse, _touchscreen })
        {
            if (d.IsConnected)
            {
                _devices.Add(d);
            }
        }
        foreach (var p in _pads)
        {
            if (p.IsConnected)
            {
                _devices.Add(p);
                _connectedPads.Add(p);
            }
        }
        DeviceVersion++;
    }

    private static bool Connect(InputDevice device, bool connected)
    {
        if (device.IsConnected == connected)
        {
            return false;
        }
        device.IsConnected = connected;
        return true;
    }
}
