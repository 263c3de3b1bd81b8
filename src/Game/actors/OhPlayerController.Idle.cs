/// Whether the player stands still waiting for the next command.
public partial class OhPlayerController
{
    /// True while the player's movement state waits for input.
    public bool IsWaitingForInput => m_State == State.WaitingForInput;
}
