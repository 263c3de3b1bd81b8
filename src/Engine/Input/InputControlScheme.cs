namespace Mossgrove.Engine.Input;

/// A named family of devices ("KeyboardAndMouse", "GamePad"), with the group name its bindings
/// carry. Schemes only label bindings: every binding of every scheme is live at once.
public sealed class InputControlScheme
{
    public InputControlScheme(string name, string bindingGroup, IReadOnlyList<InputDeviceRequirement> devices)
    {
        Name = name;
        BindingGroup = bindingGroup;
        Devices = devices;
    }

    public string Name { get; }

    public string BindingGroup { get; }

    public IReadOnlyList<InputDeviceRequirement> Devices { get; }

    /// True when one of the scheme's devices is of the device's layout.
    public bool Includes(InputDevice device) => Devices.Any(r => device.HasLayout(r.Layout));

    public override string ToString() => Name;
}
