/// One recorded position of the party on the world map: the map id and the position.
public partial class PathInfo;
