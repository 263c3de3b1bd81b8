using MessagePack;
using Mossgrove.Engine.Mathematics;

/// The grid cell of one unit of the map left last.
[MessagePackObject]
public partial class SimpleMapUnit
{
    /// The unit's name.
    [Key(0)]
    public string map_id = "";

    [Key(1)]
    public GridCell unit_pos;
}
