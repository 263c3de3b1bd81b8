using System.Numerics;
using Mossgrove.Engine.Objects;
using Quillmoor.Webview;

namespace Framewell;

/// Switches its object's scale by the device orientation. At start only landscape left counts as
/// landscape; on a later change only upright portrait counts as portrait.
public sealed class ScreenAdaptComponent : Component
{
#pragma warning disable IDE1006 // The kit's published names.
    public Vector2 scaleOfLandScape { get; set; } = Vector2.One;

    public Vector2 scaleOfPortrait { get; set; } = Vector2.One;

    public Vector2 currentLocalScale { get; private set; } = Vector2.One;

    public event Action<ScreenOrientation>? onOrientationChange;
#pragma warning restore IDE1006

    private ScreenOrientation _current = ScreenOrientation.LandscapeLeft;

    /// Where the device orientation is read; the desktop's window shape unless set.
    public IScreenOrientation? Device { get; set; }

    public ScreenOrientation ScreenOrientation => _current;

    private ScreenOrientation Read() => (Device ??= new DesktopScreenOrientation(Runtime.Platform)).Orientation;

    protected override void Awake() => _current = Read();

    protected override void Start() => Apply(_current == ScreenOrientation.LandscapeLeft ? scaleOfLandScape : scaleOfPortrait);

    protected override void Update()
    {
        var now = Read();
        if (now == _current)
        {
            return;
        }
        _current = now;
        onOrientationChange?.Invoke(now);
        Apply(now == ScreenOrientation.Portrait ? scaleOfPortrait : scaleOfLandScape);
    }

    private void Apply(Vector2 scale)
    {
        GameObject.LocalScale = scale;
        currentLocalScale = scale;
    }
}
