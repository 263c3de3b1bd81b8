using MessagePack;

/// The state of one placed event of the map left last.
[MessagePackObject]
public partial class SimpleEventRecord
{
    /// The event's name, its key in the game state's event records.
    [Key(0)]
    public string map_id = "";

    [Key(1)]
    public string originevdata_flag = "";

    [Key(2)]
    public string evdata_flag = "";

    [Key(3)]
    public string display = "";

    [Key(4)]
    public int flow = -1;

    [Key(5)]
    public bool elseroute;

    /// Facing as a record direction code: Down 0, Right 1, Up 2, Left 3.
    [Key(6)]
    public int objdirection;

    [Key(7)]
    public bool objcamarectrl;
}
