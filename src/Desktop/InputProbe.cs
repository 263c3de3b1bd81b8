/*
 * Builds a small scene for checking input by hand, holding a camera and one object that carries
 * the probe. On waking, the probe parses its own action table, registers it with the runtime's
 * input system, listens for action changes and creates a line of screen text. From then on it is
 * driven by the ActionChanged event rather than by a per-frame method, and each performed action
 * from its own table updates the log and the text. Destroying it undoes the subscription and the
 * registration.
 */
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Desktop;

/// A diagnostic scene ("--scene InputProbe") with a small table of its own: it logs every performed
/// action ("Input probe: Probe/Confirm performed by &lt;Keyboard&gt;/space") and shows the last one on
/// screen with the active control scheme.
internal sealed class InputProbe : Component
{
    public const string SceneName = "InputProbe";

    /// <summary>
    /// Awake parses this once. The groups of a binding are matched by text to a scheme's
    /// bindingGroup, so renaming a group means changing both places. The map and action names show
    /// up in the log through FullName, as in "Probe/Confirm".
    /// </summary>
    private const string Table = """
        {
          "name": "InputProbe",
          "maps": [
            {
              "name": "Probe",
              "actions": [
                { "name": "Confirm", "type": "Button" },
                { "name": "Cancel", "type": "Button" },
                { "name": "Move", "type": "Value", "expectedControlType": "Vector2", "processors": "StickDeadzone(min=0.225)" },
                { "name": "Click", "type": "Button" }
              ],
              "bindings": [
                { "path": "<Keyboard>/space", "action": "Confirm", "groups": "KeyboardAndMouse" },
                { "path": "<Keyboard>/enter", "action": "Confirm", "groups": "KeyboardAndMouse" },
                { "path": "<Gamepad>/buttonSouth", "action": "Confirm", "groups": "GamePad" },
                { "path": "<Keyboard>/escape", "action": "Cancel", "groups": "KeyboardAndMouse" },
                { "path": "<Gamepad>/buttonEast", "action": "Cancel", "groups": "GamePad" },
                { "name": "WASD", "path": "2DVector", "action": "Move", "isComposite": true },
                { "name": "up", "path": "<Keyboard>/w", "action": "Move", "isPartOfComposite": true },
                { "name": "down", "path": "<Keyboard>/s", "action": "Move", "isPartOfComposite": true },
                { "name": "left", "path": "<Keyboard>/a", "action": "Move", "isPartOfComposite": true },
                { "name": "right", "path": "<Keyboard>/d", "action": "Move", "isPartOfComposite": true },
                { "path": "<Gamepad>/leftStick", "action": "Move", "groups": "GamePad" },
                { "path": "<Pointer>/press", "action": "Click", "groups": "KeyboardAndMouse" }
              ]
            }
          ],
          "controlSchemes": [
            { "name": "KeyboardAndMouse", "bindingGroup": "KeyboardAndMouse", "devices": [ { "devicePath": "<Keyboard>" }, { "devicePath": "<Mouse>" } ] },
            { "name": "GamePad", "bindingGroup": "GamePad", "devices": [ { "devicePath": "<Gamepad>" } ] }
          ]
        }
        """;

    /// <summary>
    /// The input system and the table are both set only when Awake finds an input system; OnDestroy
    /// relies on that to know whether there is anything to undo.
    /// </summary>
    private InputSystem? _input;
    private InputActionAsset? _table;
    private TextRenderer? _text;

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = new Color(0.1f, 0.1f, 0.14f);
        var probe = new GameObject("InputProbe");
        probe.AddComponent<InputProbe>();
    }

    protected override void Awake()
    {
        _input = InputSystem.Of(Runtime);
        if (_input is null)
        {
            Runtime.Log.Error("Input probe: no input system on this runtime");
            return;
        }
        _table = InputActionAsset.FromJson(Table, "InputProbe");
        _input.AddAsset(_table);
        // The handler is attached before the table is enabled and before the text exists, so it
        // has to cope with _text still being null.
        _input.ActionChanged += OnActionChanged;
        _table.Enable();

        var line = new GameObject("Line") { LocalPosition = new(0, 320) };
        _text = line.AddComponent<TextRenderer>();
        _text.Space = DrawSpace.Screen;
        _text.FontSize = 36;
        _text.BoxSize = new(1280, 60);
        _text.Align = TextAlign.Center;
        _text.Color = new Color(0.9f, 0.9f, 0.85f);
        _text.Text = "Press a key";
    }

    protected override void Start() => Runtime.Log.Info("Input probe ready");

    protected override void OnDestroy()
    {
        if (_input is not null && _table is not null)
        {
            // The input system is obtained from the runtime, not owned here, so a handler left
            // attached would keep this destroyed component reachable and still being called.
            _input.ActionChanged -= OnActionChanged;
            _input.RemoveAsset(_table);
        }
    }

    private void OnActionChanged(InputAction action, InputActionChange change)
    {
        // The event also reports changes other than Performed. Comparing the asset by reference
        // keeps out actions of other tables, even ones with equal names.
        if (change != InputActionChange.Performed || !ReferenceEquals(action.Map.Asset, _table))
        {
            return;
        }
        var line = $"Input probe: {action.FullName} performed by {action.ActiveControl}";
        Runtime.Log.Info(line);
        if (_text is not null)
        {
            _text.Text = $"{action.FullName} ({_input?.ActiveControlScheme?.Name ?? "no scheme"})";
        }
    }
}
