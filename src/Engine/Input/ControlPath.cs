namespace Mossgrove.Engine.Input;

/// A binding's control path: "&lt;Layout&gt;/control/name" picks a control by name on every device
/// of the layout; "*" for the layout means any device and "&lt;Button&gt;" for the control means
/// every button ("*/&lt;Button&gt;" is any button of any device). Names ignore case.
public sealed class ControlPath
{
    // Layouts a path may name, with their control names; "NPad" and "Pointer" have no device class
    // of their own here, so their bindings stay inert unless such a device is attached.
    private static readonly Lazy<Dictionary<string, HashSet<string>>> KnownLayouts = new(() =>
    {
        static HashSet<string> Names(IEnumerable<string> names) => new(names, StringComparer.OrdinalIgnoreCase);
        return new(StringComparer.OrdinalIgnoreCase)
        {
            ["Keyboard"] = Names(new KeyboardDevice().Controls.Select(c => c.Name)),
            ["Mouse"] = Names(new MouseDevice().Controls.Select(c => c.Name)),
            ["Touchscreen"] = Names(new TouchscreenDevice().Controls.Select(c => c.Name)),
            ["Pointer"] = Names(["press", "position"]),
            ["Gamepad"] = Names(GamepadDevice.ControlNames),
            ["NPad"] = Names(GamepadDevice.ControlNames),
        };
    });

    private ControlPath(string text, string? layout, string? controlName)
    {
        Text = text;
        Layout = layout;
        ControlName = controlName;
    }

    public string Text { get; }

    /// The device layout, or null for any device.
    public string? Layout { get; }

    /// The control name inside the device, or null for every button.
    public string? ControlName { get; }

    /// Parses and checks a path; throws FormatException saying what is wrong.
    public static ControlPath Parse(string text)
    {
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        if (slash <= 0 || slash == text.Length - 1)
        {
            throw new FormatException($"control path \"{text}\" is not of the form <Device>/control");
        }
        var devicePart = text[..slash];
        var controlPart = text[(slash + 1)..];
        string? layout = null;
        if (devicePart != "*")
        {
            if (!IsBracketed(devicePart))
            {
                throw new FormatException($"control path \"{text}\": the device part must be <Layout> or *");
            }
            layout = devicePart[1..^1];
            if (!KnownLayouts.Value.ContainsKey(layout))
            {
                throw new FormatException($"control path \"{text}\": unknown device layout \"{layout}\"");
            }
        }
        if (IsBracketed(controlPart))
        {
            if (!string.Equals(controlPart, "<Button>", StringComparison.OrdinalIgnoreCase))
            {
                throw new FormatException($"control path \"{text}\": only <Button> may stand for a kind of control");
            }
            return new ControlPath(text, layout, null);
        }
        if (layout is null)
        {
            throw new FormatException($"control path \"{text}\": a path on any device must name <Button>");
        }
        if (!KnownLayouts.Value[layout].Contains(controlPart))
        {
            throw new FormatException($"control path \"{text}\": {layout} has no control \"{controlPart}\"");
        }
        return new ControlPath(text, layout, controlPart);
    }

    /// Adds the matching controls of the devices to the list, in device order.
    internal void Resolve(IReadOnlyList<InputDevice> devices, List<InputControl> into)
    {
        foreach (var device in devices)
        {
            if (Layout is not null && !device.HasLayout(Layout))
            {
                continue;
            }
            if (ControlName is not null)
            {
                if (device.FindControl(ControlName) is { } c)
                {
                    into.Add(c);
                }
                continue;
            }
            foreach (var c in device.Controls)
            {
                if (c.Kind == InputControlKind.Button)
                {
                    into.Add(c);
                }
            }
        }
    }

    public override string ToString() => Text;

    private static bool IsBracketed(string s) => s.Length > 2 && s[0] == '<' && s[^1] == '>';
}
