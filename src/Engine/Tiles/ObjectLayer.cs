namespace Mossgrove.Engine.Tiles;

/// A layer of placed objects (spawn points, portals, events…), in the file's order.
public sealed class ObjectLayer : MapLayer
{
    private readonly List<MapObject> _objects = [];

    internal ObjectLayer(TiledMap map, GroupLayer? parent, int id, string name) : base(map, parent, id, name)
    {
    }

    public IReadOnlyList<MapObject> Objects => _objects;

    internal void Add(MapObject obj) => _objects.Add(obj);
}
