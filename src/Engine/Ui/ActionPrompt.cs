using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// A prompt that shows the glyph of the control bound to an action, in the style of
/// <see cref="PromptIconStyle"/>: "KeyBoard" (key names), "Xbox", "PS" or "Switch" (the labels of
/// the pad button at each place), or "Auto" (pad glyphs of the Xbox style while a pad was used
/// last, else key names). The glyph is written into the <see cref="UiText"/> on the same object,
/// added when missing, and follows the style and the device every frame.
public sealed class ActionPrompt : Component
{
    private static readonly Dictionary<string, string[]> PadLabels = new(StringComparer.OrdinalIgnoreCase)
    {
        // Xbox, PS, Switch
        ["buttonSouth"] = ["A", "Cross", "B"],
        ["buttonEast"] = ["B", "Circle", "A"],
        ["buttonWest"] = ["X", "Square", "Y"],
        ["buttonNorth"] = ["Y", "Triangle", "X"],
        ["leftShoulder"] = ["LB", "L1", "L"],
        ["rightShoulder"] = ["RB", "R1", "R"],
        ["leftTrigger"] = ["LT", "L2", "ZL"],
        ["rightTrigger"] = ["RT", "R2", "ZR"],
        ["select"] = ["View", "Create", "-"],
        ["start"] = ["Menu", "Options", "+"],
        ["leftStickPress"] = ["LS", "L3", "LS"],
        ["rightStickPress"] = ["RS", "R3", "RS"],
        ["leftStick"] = ["L Stick", "L Stick", "L Stick"],
        ["rightStick"] = ["R Stick", "R Stick", "R Stick"],
        ["dpad"] = ["D-Pad", "D-Pad", "D-Pad"],
        ["dpad/up"] = ["D-Pad Up", "D-Pad Up", "D-Pad Up"],
        ["dpad/down"] = ["D-Pad Down", "D-Pad Down", "D-Pad Down"],
        ["dpad/left"] = ["D-Pad Left", "D-Pad Left", "D-Pad Left"],
        ["dpad/right"] = ["D-Pad Right", "D-Pad Right", "D-Pad Right"],
    };

    private static readonly Dictionary<string, string> KeyLabels = new(StringComparer.OrdinalIgnoreCase)
    {
        ["escape"] = "Esc",
        ["leftArrow"] = "←",
        ["rightArrow"] = "→",
        ["upArrow"] = "↑",
        ["downArrow"] = "↓",
        ["leftButton"] = "LMB",
        ["rightButton"] = "RMB",
        ["middleButton"] = "MMB",
        ["scroll/up"] = "Wheel Up",
        ["scroll/down"] = "Wheel Down",
    };

    private UiText? _text;

    /// The action whose control is shown; nothing is shown while unset.
    public InputAction? Action { get; set; }

    /// The glyph shown at the last frame.
    public string Glyph => _text?.Text ?? "";

    /// The glyph of the action's first binding of the style's device family ("" when it has none).
    public static string GlyphFor(InputAction action, string style)
    {
        ArgumentNullException.ThrowIfNull(action);
        var pad = PadStyle(style);
        var layouts = pad < 0 ? new[] { "<Keyboard>", "<Mouse>" } : ["<Gamepad>"];
        var bindings = action.Bindings;
        for (var i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.IsComposite)
            {
                var parts = new List<string>();
                for (var j = i + 1; j < bindings.Count && bindings[j].IsPartOfComposite; j++)
                {
                    if (Label(bindings[j].Path, layouts, pad) is { } part)
                    {
                        parts.Add(part);
                    }
                }
                if (parts.Count > 0)
                {
                    return string.Join("/", parts);
                }
            }
            else if (!b.IsPartOfComposite && Label(b.Path, layouts, pad) is { } label)
            {
                return label;
            }
        }
        return "";
    }

    /// The style in force: a fixed style, or for "Auto" the one of the device used last.
    public static string EffectiveStyle(Hosting.GameRuntime runtime)
    {
        var style = PromptIconStyle.Of(runtime).StyleName;
        if (!string.Equals(style, "Auto", StringComparison.Ordinal))
        {
            return style;
        }
        return InputSystem.Of(runtime)?.LastUsedDevice is GamepadDevice ? "Xbox" : "KeyBoard";
    }

    protected internal override void Awake() => _text = GameObject.GetComponent<UiText>() ?? GameObject.AddComponent<UiText>();

    protected internal override void Update()
    {
        if (_text is null)
        {
            return;
        }
        var glyph = Action is null ? "" : GlyphFor(Action, EffectiveStyle(Runtime));
        if (!string.Equals(_text.Text, glyph, StringComparison.Ordinal))
        {
            _text.Text = glyph;
        }
    }

    private static int PadStyle(string style) => style switch
    {
        "Xbox" => 0,
        "PS" => 1,
        "Switch" => 2,
        _ => -1,
    };

    private static string? Label(string path, string[] layouts, int pad)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        if (slash <= 0 || Array.IndexOf(layouts, path[..slash]) < 0)
        {
            return null;
        }
        var control = path[(slash + 1)..];
        if (pad >= 0)
        {
            return PadLabels.TryGetValue(control, out var labels) ? labels[pad] : control;
        }
        if (KeyLabels.TryGetValue(control, out var key))
        {
            return key;
        }
        return control.Length == 1 ? control.ToUpperInvariant() : char.ToUpperInvariant(control[0]) + control[1..];
    }
}
