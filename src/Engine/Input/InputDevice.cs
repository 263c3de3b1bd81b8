using System.Numerics;

namespace Mossgrove.Engine.Input;

/// One input device with its controls. A device keeps the state of the current frame, set by the
/// input system in the input phase of each frame step.
public abstract class InputDevice
{
    private readonly List<InputControl> _controls = [];
    private readonly Dictionary<string, InputControl> _byName = new(StringComparer.OrdinalIgnoreCase);

    protected InputDevice(string layout, IReadOnlyList<string> layouts, int slot)
    {
        Layout = layout;
        Layouts = layouts;
        Slot = slot;
    }

    /// The layout name used in binding paths: "Keyboard", "Mouse", "Gamepad", "Touchscreen".
    public string Layout { get; }

    /// Every layout a binding path may name to reach this device, the device's own first
    /// (a mouse and a touch screen are both a "Pointer").
    public IReadOnlyList<string> Layouts { get; }

    /// The index of the device among devices of its layout (the gamepad slot); 0 for the others.
    public int Slot { get; }

    /// Whether the device reported a state this frame.
    public bool IsConnected { get; internal set; }

    public IReadOnlyList<InputControl> Controls => _controls;

    /// The control with the name (case is ignored), or null.
    public InputControl? FindControl(string name) => _byName.GetValueOrDefault(name);

    /// True when a binding path's device part names this device's layout (case is ignored).
    public bool HasLayout(string layout)
    {
        foreach (var l in Layouts)
        {
            if (string.Equals(l, layout, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    public override string ToString() => Slot == 0 ? Layout : Layout + " " + (Slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected void AddButton(string name, Func<bool> isDown) => Add(name, InputControlKind.Button, () => new(isDown() ? 1f : 0f, 0f));

    protected void AddButton(string name, Func<float> value) => Add(name, InputControlKind.Button, () => new(value(), 0f));

    protected void AddAxis(string name, Func<float> value) => Add(name, InputControlKind.Axis, () => new(value(), 0f));

    protected void AddVector2(string name, Func<Vector2> value) => Add(name, InputControlKind.Vector2, value);

    private void Add(string name, InputControlKind kind, Func<Vector2> read)
    {
        var control = new InputControl(this, name, kind, read);
        _controls.Add(control);
        _byName.Add(name, control);
    }
}
