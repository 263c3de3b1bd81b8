using System.Globalization;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// Sets the engine's target frame rate and counts the frames: every half second of real time its
/// text shows "{0} FPS" with twice the frames counted in that half second. Its object survives
/// scene changes.
public sealed class UpdateFrame : Component
{
    private const float FpsMeasurePeriod = 0.5f;
    private const string Display = "{0} FPS";

    /// Target frames a second; -1 leaves the host its own pace.
    public int FPS = -1;

    /// Where the count is shown; set on the scene object.
    public UiText? m_Text;

    public int m_FpsAccumulator;

    /// Real time (seconds since the start) at which the next count is shown.
    public float m_FpsNextPeriod;

    public int m_CurrentFps;

    // Applied before the first frame rather than at creation, once the scene has set the fields.
    protected override void Start()
    {
        Runtime.TargetFrameRate = FPS;
        m_FpsNextPeriod = (float)Time.UnscaledTime + FpsMeasurePeriod;
        if (GameObject.Parent is null)
        {
            Runtime.Scenes.DontDestroyOnLoad(GameObject);
        }
    }

    protected override void Update()
    {
        m_FpsAccumulator++;
        if (Time.UnscaledTime > m_FpsNextPeriod)
        {
            m_CurrentFps = (int)(m_FpsAccumulator / FpsMeasurePeriod);
            m_FpsAccumulator = 0;
            m_FpsNextPeriod += FpsMeasurePeriod;
            m_Text?.Text = string.Format(CultureInfo.InvariantCulture, Display, m_CurrentFps);
        }
    }
}
