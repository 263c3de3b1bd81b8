using Mossgrove.Engine.Objects;

/// Loads the tile-map templates of one map area at a time and keeps them across scene changes.
public partial class MapLoader : Component
{
    public static MapLoader? instance;

    /// Area name to the templates of that area loaded so far, by template key.
    public Dictionary<string, Dictionary<string, object>> mapAreaDict = new(StringComparer.Ordinal);

    protected override void Start()
    {
        instance = this;
        Runtime.Scenes.DontDestroyOnLoad(GameObject);
    }
}
