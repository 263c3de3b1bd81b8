using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Drawing;

/// An orthographic camera centred on its object. The most recently enabled camera is the main one.
public sealed class Camera2D : Component
{
    /// Half the visible height in world units.
    public float OrthographicSize { get; set; } = CameraView.Default.OrthographicSize;

    public Color Background { get; set; } = Color.Black;

    /// The part of the screen the camera draws into, in screen fractions from the bottom-left:
    /// (0, 0, 1, 1), all of it, unless set. Moving it moves the whole picture (a camera shake).
    public RectF Rect { get; set; } = CameraView.FullScreen;

    /// The camera the frame is drawn through, or null when none is enabled.
    public static Camera2D? Main => Hosting.GameRuntime.Current.MainCamera;

    public CameraView View => new(GameObject.Position, OrthographicSize, Background) { Viewport = Rect };

    protected internal override void OnEnable() => Runtime.MainCamera = this;

    protected internal override void OnDisable()
    {
        if (ReferenceEquals(Runtime.MainCamera, this))
        {
            Runtime.MainCamera = null;
        }
    }
}
