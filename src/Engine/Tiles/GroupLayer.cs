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

    // One explicit stack instead of nested iterators, so a deep chain of groups costs no more
    // than its number of layers.
    internal static IEnumerable<MapLayer> Flatten(IReadOnlyList<MapLayer> layers)
    {
        var stack = new Stack<(IReadOnlyList<MapLayer> List, int Next)>();
        stack.Push((layers, 0));
        while (stack.Count > 0)
        {
            var (list, next) = stack.Pop();
            if (next == list.Count)
            {
                continue;
            }
            stack.Push((list, next + 1));
            var layer = list[next];
            yield return layer;
            if (layer is GroupLayer group)
            {
                stack.Push((group._layers, 0));
            }
        }
    }
}
