using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;

namespace Mossgrove.Engine.Ui;

/// The UI input module's own actions, "UI/Navigate", "UI/Submit", "UI/Cancel", "UI/Point",
/// "UI/Click", "UI/RightClick", "UI/MiddleClick" and "UI/ScrollWheel", on the devices the UI reads.
/// They let device detection see pointer moves and menu navigation as use of a device, and
/// disabling "UI/Navigate" stops the UI's navigation moves.
public sealed class UiInputActions
{
    private const string Table = """
        {
          "name": "UiInputModule",
          "maps": [
            {
              "name": "UI",
              "actions": [
                { "name": "Navigate", "type": "PassThrough", "expectedControlType": "Vector2" },
                { "name": "Submit", "type": "Button" },
                { "name": "Cancel", "type": "Button" },
                { "name": "Point", "type": "PassThrough", "expectedControlType": "Vector2" },
                { "name": "Click", "type": "PassThrough", "expectedControlType": "Button" },
                { "name": "RightClick", "type": "PassThrough", "expectedControlType": "Button" },
                { "name": "MiddleClick", "type": "PassThrough", "expectedControlType": "Button" },
                { "name": "ScrollWheel", "type": "PassThrough", "expectedControlType": "Vector2" }
              ],
              "bindings": [
                { "path": "<Gamepad>/leftStick", "action": "Navigate", "groups": "Gamepad" },
                { "path": "<Gamepad>/dpad", "action": "Navigate", "groups": "Gamepad" },
                { "name": "Arrows", "path": "2DVector", "action": "Navigate", "isComposite": true },
                { "name": "up", "path": "<Keyboard>/upArrow", "action": "Navigate", "isPartOfComposite": true },
                { "name": "down", "path": "<Keyboard>/downArrow", "action": "Navigate", "isPartOfComposite": true },
                { "name": "left", "path": "<Keyboard>/leftArrow", "action": "Navigate", "isPartOfComposite": true },
                { "name": "right", "path": "<Keyboard>/rightArrow", "action": "Navigate", "isPartOfComposite": true },
                { "path": "<Keyboard>/enter", "action": "Submit", "groups": "Keyboard&Mouse" },
                { "path": "<Gamepad>/buttonSouth", "action": "Submit", "groups": "Gamepad" },
                { "path": "<Keyboard>/escape", "action": "Cancel", "groups": "Keyboard&Mouse" },
                { "path": "<Gamepad>/buttonEast", "action": "Cancel", "groups": "Gamepad" },
                { "path": "<Pointer>/position", "action": "Point", "groups": "Keyboard&Mouse" },
                { "path": "<Mouse>/leftButton", "action": "Click", "groups": "Keyboard&Mouse" },
                { "path": "<Mouse>/rightButton", "action": "RightClick", "groups": "Keyboard&Mouse" },
                { "path": "<Mouse>/middleButton", "action": "MiddleClick", "groups": "Keyboard&Mouse" },
                { "path": "<Mouse>/scroll", "action": "ScrollWheel", "groups": "Keyboard&Mouse" }
              ]
            }
          ]
        }
        """;

    private UiInputActions(InputActionAsset asset)
    {
        Asset = asset;
        Navigate = asset.GetAction("UI/Navigate");
    }

    /// The module's action set, added to the input system and enabled.
    public InputActionAsset Asset { get; }

    public InputAction Navigate { get; }

    /// The runtime's UI actions, or null when none were installed.
    public static UiInputActions? Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.Get<UiInputActions>();
    }

    /// Adds the module's actions to the runtime's input system (which must be installed) and enables them; once per runtime.
    public static UiInputActions Install(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (Of(runtime) is { } existing)
        {
            return existing;
        }
        var input = InputSystem.Of(runtime) ?? throw new InvalidOperationException("The UI actions need an input system on the runtime");
        var actions = new UiInputActions(InputActionAsset.FromJson(Table, "UiInputModule"));
        input.AddAsset(actions.Asset);
        actions.Asset.Enable();
        runtime.Services.Set(actions);
        UiSystem.For(runtime).Actions = actions;
        return actions;
    }
}
