/// Whether the player stands still waiting for the next command.
public partial class OhPlayerController
{
    /// True while no scripted move runs and no walk beside a clicked event is under way.
    // The walkers have no movement state yet; a walk in progress shows as a scripted move or an event walk.
    public bool IsWaitingForInput => m_ScenePlay == 0 && !eventTrigger;
}
