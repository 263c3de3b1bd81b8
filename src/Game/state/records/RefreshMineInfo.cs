using MessagePack;

/// Whether the mining spots of one map scene may be placed anew.
[MessagePackObject]
public partial class RefreshMineInfo
{
    [Key(0)]
    public string? _scenename;

    [Key(1)]
    public bool _couldRefresh;
}
