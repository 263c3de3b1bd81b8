using Mossgrove.Engine.Objects;

/// The battle's pad control beside the cursor: it remembers the art button last chosen, so the pad
/// can come back to it.
public class BattleJoyController : Component
{
    /// The art list's button last chosen by the player; none after the list is rebuilt.
    public static GameObject? currentSelectWugong { get => Live.currentSelectWugong; set => Live.currentSelectWugong = value; }

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public GameObject? currentSelectWugong;
    }
}
