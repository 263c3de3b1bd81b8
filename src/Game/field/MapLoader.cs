using Mossgrove.Engine.Objects;

/// Loads the tile-map templates of one map area at a time and keeps them across scene changes.
public partial class MapLoader : Component;
