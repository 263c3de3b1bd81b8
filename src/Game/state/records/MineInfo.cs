using MessagePack;
using Mossgrove.Engine.Mathematics;

/// One mining spot placed on a map.
[MessagePackObject]
public partial class MineInfo
{
    [Key(0)]
    public string? _scenename;

    [Key(1)]
    public GridCell _grid;

    [Key(2)]
    public string _tileObjName = "";

    /// The spot's loot id, a c01 table id.
    [Key(3)]
    public string _c04ID = "";

    [Key(4)]
    public bool _isDigged;
}
