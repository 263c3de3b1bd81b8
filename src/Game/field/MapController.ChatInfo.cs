public partial class MapController
{
    /// One queued dialogue line.
    public class ChatInfo
    {
        /// The placed event that speaks, or none: the player speaks.
        public Event? ev;

        /// The speaker name shown.
        public string name = "";

        public string text = "";

        /// -1: no speech bubble over the speaker; otherwise a bubble.
        public int position;

        /// An f01 message id; "0" for none.
        public string message = "0";

        /// "0" or "1" (or empty) for no portrait, else "L|" or "R|" and a portrait name or "player".
        public string picture = "";
    }
}
