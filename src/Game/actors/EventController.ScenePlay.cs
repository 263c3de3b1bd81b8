/// An event actor's scripted part, as the field's frame loop reads it.
// TODO(#41): goes when event actors walk as field walkers (their walker has the play state).
public partial class EventController
{
    /// 0 idle, 1 scripted part running, 2 scripted part ended (the field completes its step).
    public int m_ScenePlay;

    /// The cut-scene event this actor plays a part of, or none.
    public MapController.Event? m_MovieEvent;

    /// 1 when this actor's part ends the cut-scene.
    public int m_MovieCutID;
}
