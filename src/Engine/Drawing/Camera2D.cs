using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Drawing;

/// An orthographic camera centred on its object. The most recently enabled camera is the main one.
public sealed class Camera2D : Component
{
    /// Half the visible height in world units.
    public float OrthographicSize { get; set; } = CameraView.Default.OrthographicSize;

    public Color Background { get; set; } = Color.Black;

    /// The camera the frame is drawn through, or null when none is enabled.
    public static Camera2D? Main => Hosting.GameRuntime.Current.MainCamera;

    public CameraView View => new(GameObject.Position, OrthographicSize, Background);

    protected internal override void OnEnable() => Runtime.MainCamera = this;

    protected internal override void OnDisable()
    {
        if (ReferenceEquals(Runtime.MainCamera, this))
        {
            Runtime.MainCamera = null;
        }
    }
}
