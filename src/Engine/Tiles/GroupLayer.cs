namespace Mossgrove.Engine.Tiles;

/// A layer holding other layers, in the file's order (bottom first).
public sealed class GroupLayer : MapLayer
{
    private readonly List<MapLayer> _layers = [];

    internal GroupLayer(TiledMap map, GroupLayer? parent, int id, string name) : base(map, parent, id, name)
    {
    }

    /// The layers directly inside this group.
    public IReadOnlyList<MapLayer> Layers => _layers;

    /// Every layer inside this group at any depth, depth first in the file's order.
    public IEnumerable<MapLayer> AllLayers => Flatten(_layers);

    /// The first layer of that name inside this group at any depth, or null.
    public MapLayer? FindLayer(string name) => AllLayers.FirstOrDefault(l => string.Equals(l.Name, name, StringComparison.Ordinal));

    /// The first layer of that kind and name inside this group at any depth, or null.
    public T? FindLayer<T>(string name) where T : MapLayer
        => AllLayers.OfType<T>().FirstOrDefault(l => string.Equals(l.Name, name, StringComparison.Ordinal));

    internal void Add(MapLayer layer) => _layers.Add(layer);

    internal static IEnumerable<MapLayer> Flatten(IEnumerable<MapLayer> layers)
    {
        foreach (var layer in layers)
        {
            yield return layer;
            if (layer is GroupLayer group)
            {
                foreach (var inner in Flatten(group._layers))
                {
                    yield return inner;
                }
            }
        }
    }
}
