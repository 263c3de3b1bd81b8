using Mossgrove.Engine.Mathematics;

public partial class MapController
{
    /// A placed "Portal" object of the map.
    public class Portal
    {
        public string name = "";

        /// The portal's cell.
        public GridCell position;

        /// Where it leads: the map and spawn point text of the object.
        public string teleport = "";

        public int hidden;
    }
}
