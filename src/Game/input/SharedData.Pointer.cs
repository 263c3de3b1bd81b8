using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Ui;

/// The pointer test over the UI, answered from the input device in use.
public partial class SharedData
{
    /// Whether the mouse pointer is over a UI object (any, when <paramref name="check"/> is empty;
    /// else one of that exact name). False when the last input did not come from the mouse.
    public bool CheckGuiRaycastObjects(string check)
    {
        var runtime = GameRuntime.Current;
        var ui = runtime.Services.Get<UiSystem>();
        if (ui is null || InputDeviceDetector.instance is not { isMouseInput: true })
        {
            return false;
        }
        if (ui.Input.PointerPosition is not { } pointer)
        {
            return false;
        }
        var hits = ui.RaycastAll(pointer);
        return check.Length == 0 ? hits.Count > 0 : hits.Exists(h => h.Name == check);
    }
}
