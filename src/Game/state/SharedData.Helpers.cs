using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// Small services of the game state: the pointer test over the UI, plain textures and shuffles.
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

    /// A texture of that size, every pixel opaque black.
    public Texture CreateTexture(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }
        return new Texture(width, height, pixels);
    }

    /// A new list of the same elements in a uniformly random order (every order equally likely);
    /// the list given is left as it is.
    public List<T> RandomSort<T>(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var shuffled = new List<T>(list);
        for (var i = shuffled.Count - 1; i > 0; i--)
        {
            var j = GameRuntime.Current.Random.Range(0, i + 1);
            (shuffled[i], shuffled[j]) = (shuffled[j], shuffled[i]);
        }
        return shuffled;
    }
}
