using Mossgrove.Engine.Drawing;

/// The field camera's zoom, which the settings screen changes.
public partial class MapController
{
    /// Sets the field camera's orthographic size, in world units.
    public void RestCameraSize(float size)
    {
        if ((GetComponent<Camera2D>() ?? Camera2D.Main) is { } camera)
        {
            camera.OrthographicSize = size;
        }
    }
}
