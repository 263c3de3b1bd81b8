/// One mining spot placed on a map.
public partial class MineInfo;
