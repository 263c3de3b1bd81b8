/// Whether the mining spots of one map scene may be placed anew.
public partial class RefreshMineInfo;
