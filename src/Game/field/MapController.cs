using Mossgrove.Engine.Objects;

/// The open field map: its placed events, units and dialogue.
public partial class MapController : Component
{
    /// How often the money panel has been refreshed.
    public int MoneyMoves { get; private set; }

    /// Shows the current money on the field's panel and plays the panel's move animation.
    public void MoneyMoveAnimation() => MoneyMoves++;

    /// The field's record of one placed event.
    public partial class Event
    {
        /// The event's first row.
        public gang_e01Table.Row? originevdata;

        /// The event's current row.
        public gang_e01Table.Row? evdata;

        public int flow = -1;

        public bool elseroute;

        /// The event's scene object; it may be gone.
        public GameObject? obj;

        public EventController? eventController;
    }
}
