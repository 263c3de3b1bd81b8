using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

public partial class MapController
{
    /// One placed event of the current field: its steps' rows, its actor and its progress.
    public partial class Event
    {
        /// The event's key in <see cref="events"/> (its placed object's name).
        public string name = "";

        /// The e01 event id.
        public string eventid = "";

        /// The step the event was placed with.
        public gang_e01Table.Row? originevdata;

        /// The current step.
        public gang_e01Table.Row? evdata;

        /// The tile-map object the event was placed from; none for events placed without one.
        public MapObject? tileobj;

        /// The event's actor object; it may be gone, and events without one are ignored by the cell queries.
        public GameObject? obj;

        public EventController? eventController;

        /// -1 new, 0 to be set up again, 1 running, 2 ended.
        public int flow = -1;

        /// The step was started through its `elseaction`.
        public bool elseroute;

        /// True while a timed step holds the event.
        public bool activelock;

        /// True while the event has a live actor object.
        public bool HasActor => GameObject.IsAlive(obj);
    }
}
