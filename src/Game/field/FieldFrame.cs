/// The field's frame: the time spent on the map while it steps, whether scripted play was seen in
/// the last frame, and the dialogue and notice cycle's confirmation timing.
public sealed class FieldFrame
{
    /// Seconds spent on the map while the field steps; the autosave waits for at least 5.
    public float EffectTimer;

    /// Scripted play was seen in the last frame; it blocks the shortcut keys.
    public bool m_ScenePlaying;

    /// The last dialogue or notice was confirmed; its window closes in the next frame.
    public bool m_LastClick;

    /// Shortest seconds a dialogue line or notice stays before a confirmation counts.
    public float m_exploreMinimumShowTime = 0.1f;

    /// Seconds the current dialogue line or notice has been shown.
    public float m_exploreShowTimer;
}
