namespace Mossgrove.Engine.Tiles;

/// A layer of a map: a tile layer, an object layer or a group of layers. Visibility can be changed
/// at run time; a layer is drawn (and its objects count as shown) only while it and every group
/// above it are visible.
public abstract class MapLayer
{
    private protected MapLayer(TiledMap map, GroupLayer? parent, int id, string name)
    {
        Map = map;
        Parent = parent;
        Id = id;
        Name = name;
    }

    public TiledMap Map { get; }

    /// The group holding this layer, or null at the top of the map.
    public GroupLayer? Parent { get; }

    /// The editor's layer id (0 in files that have none).
    public int Id { get; }

    public string Name { get; }

    /// The layer's class as set in the editor; "" when it has none.
    public string Class { get; internal set; } = "";

    /// The layer's own visibility flag, as saved and as changed at run time.
    public bool IsVisible { get; set; } = true;

    /// The layer's own opacity in [0, 1].
    public float Opacity { get; set; } = 1f;

    public MapProperties Properties { get; internal set; } = MapProperties.Empty;

    /// True when this layer and every group above it are visible.
    public bool IsVisibleInHierarchy
    {
        get
        {
            for (var layer = this; layer is not null; layer = layer.Parent)
            {
                if (!layer.IsVisible)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// This layer's opacity times that of every group above it.
    public float OpacityInHierarchy
    {
        get
        {
            var opacity = 1f;
            for (var layer = this; layer is not null; layer = layer.Parent)
            {
                opacity *= layer.Opacity;
            }
            return opacity;
        }
    }

    /// The names of the groups above and of this layer, joined by "/" (for messages).
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;
}
