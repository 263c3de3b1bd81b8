using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;

/// The camera's freeze switch: it remembers its camera before the first frame and asks every frame
/// whether the camera should stop rendering. The answer is always no, so the camera renders
/// normally under every screen and isFreezeCam stays false.
public sealed class OptimizeCameraRender : Component
{
    /// What the engine's cameras draw: every layer.
    private const int Everything = -1;

    public Camera2D? m_Camera;

    /// The camera's culling mask when the switch was set up.
    public int cullingMask;

    public bool isFreezeCam;

    /// The stop test: answers no, whatever scene is open (the slot screen "DataSave" included).
    public bool isStopRender() => false;

    protected override void Start()
    {
        m_Camera = GetComponent<Camera2D>();
        cullingMask = Everything;
    }

    protected override void Update() => isFreezeCam = isStopRender();
}
