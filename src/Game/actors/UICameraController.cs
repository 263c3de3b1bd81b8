using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;

/// Fits a UI camera to screens taller than 3:2: the view grows by the virtual height over 640.
public sealed class UICameraController : Component
{
    protected override void Start()
    {
        if (GetComponent<Camera2D>() is { } camera)
        {
            camera.OrthographicSize *= FitFactor(Runtime.Platform.ScreenWidth, Runtime.Platform.ScreenHeight);
        }
    }

    /// The view's factor for a screen: 1 for 3:2 and wider; otherwise the virtual height
    /// round(960 / width * height), ties to even, over 640.
    public static float FitFactor(int width, int height)
    {
        if ((float)height / width <= 640f / 960f)
        {
            return 1f;
        }
        var virtualHeight = MathF.Round(960f / width * height, MidpointRounding.ToEven);
        return virtualHeight / 640f;
    }
}
