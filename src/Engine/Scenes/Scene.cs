using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Scenes;

/// A loaded (or unloading) scene: a name and its root objects.
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    /// Unique per load: loading the same scene twice gives two handles.
    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    /// Root objects in sibling order.
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal List<GameObject> MutableRoots => _roots;

    /// The root with the name, or the object at a path whose first part names a root.
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (!root.IsDestroyed && string.Equals(root.Name, rootName, StringComparison.Ordinal))
            {
                if (slash < 0)
                {
                    return root;
                }
                var found = root.Find(path[(slash + 1)..]);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    internal void AddRoot(GameObject o) => _roots.Add(o);

    internal void RemoveRoot(GameObject o) => _roots.Remove(o);

    internal int IndexOfRoot(GameObject o) => _roots.IndexOf(o);

    public override string ToString() => Name;
}
