namespace Mossgrove.Engine.Objects;

/// A reusable object blueprint (a prefab): each instance is a new object tree built by code.
public sealed class Template(string name, Action<GameObject> build)
{
    /// The name given to each instance's root.
    public string Name { get; } = name;

    /// Builds a new instance under the parent (or at the root of the active scene).
    public GameObject Instantiate(GameObject? parent = null)
    {
        var root = new GameObject(Name, parent);
        build(root);
        return root;
    }
}
