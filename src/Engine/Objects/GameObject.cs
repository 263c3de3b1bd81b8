using System.Buffers;
using System.Numerics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Engine.Objects;

/// A named node in a scene's object tree, with a 2D transform and components.
/// World space has x to the right and y up; rotation is in degrees, counter-clockwise.
public sealed class GameObject
{
    private readonly List<GameObject> _children = [];
    private readonly List<Component> _components = [];
    private GameObject? _parent;
    private bool _activeSelf = true;
    private string _name;

    /// Creates an object at the root of the current runtime's active scene.
    public GameObject(string name)
        : this(name, null)
    {
    }

    /// Creates an object under a parent (or at the root of the active scene when parent is null).
    public GameObject(string name, GameObject? parent)
    {
        _name = name ?? throw new ArgumentNullException(nameof(name));
        Runtime = parent?.Runtime ?? GameRuntime.Current;
        if (parent is null)
        {
            Scene = Runtime.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
            ActiveInHierarchy = Scene.IsLoaded;
        }
        else
        {
            parent.ThrowIfDestroyed();
            Scene = parent.Scene;
            _parent = parent;
            parent._children.Add(this);
            ActiveInHierarchy = parent.ActiveInHierarchy;
        }
    }

    public GameRuntime Runtime { get; }

    public string Name
    {
        get => _name;
        set => _name = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// The scene that holds this object's root.
    public Scene Scene { get; internal set; }

    public GameObject? Parent => _parent;

    public IReadOnlyList<GameObject> Children => _children;

    public int ChildCount => _children.Count;

    public GameObject GetChild(int index) => _children[index];

    public IReadOnlyList<Component> Components => _components;

    /// The object's own active flag; see <see cref="ActiveInHierarchy"/> for the effective state.
    public bool ActiveSelf => _activeSelf;

    /// True when this object and all its ancestors are active and its scene is loaded.
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// True for an object that exists and is not destroyed.
    public static bool IsAlive(GameObject? o) => o is { IsDestroyed: false };

    /// Position relative to the parent (world units).
    public Vector2 LocalPosition { get; set; }

    /// Scale relative to the parent; a negative axis mirrors the object.
    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// Rotation relative to the parent, degrees counter-clockwise.
    public float LocalRotation { get; set; }

    /// Free-form tag for look-ups.
    public string Tag { get; set; } = "";

    /// The names from the scene root down to this object, joined by "/".
    public string Path => _parent is null ? _name : _parent.Path + "/" + _name;

    /// Local-to-world transform.
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var local = Matrix3x2.CreateScale(LocalScale)
                * Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(LocalPosition);
            return _parent is null ? local : local * _parent.LocalToWorld;
        }
    }

    /// World position; setting it keeps the parent.
    public Vector2 Position
    {
        get => _parent is null ? LocalPosition : Vector2.Transform(LocalPosition, _parent.LocalToWorld);
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix3x2.Invert(_parent.LocalToWorld, out var inverse);
            LocalPosition = Vector2.Transform(value, inverse);
        }
    }

    /// Product of the scales up the hierarchy.
    public Vector2 WorldScale => _parent is null ? LocalScale : LocalScale * _parent.WorldScale;

    /// Sum of the rotations up the hierarchy, degrees.
    public float WorldRotation => _parent is null ? LocalRotation : LocalRotation + _parent.WorldRotation;

    /// Index among the parent's children (or the scene's roots); later siblings draw on top.
    public int SiblingIndex => _parent is null ? Scene.IndexOfRoot(this) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = _parent is null ? Scene.MutableRoots : _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (_activeSelf == value)
        {
            return;
        }
        _activeSelf = value;
        RefreshActive();
    }

    /// Moves this object under another parent, or to its scene's roots when parent is null.
    /// With worldPositionStays the world position is kept, otherwise the local position.
    public void SetParent(GameObject? parent, bool worldPositionStays = false)
    {
        ThrowIfDestroyed();
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }
        for (var p = parent; p != null; p = p._parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"Cannot parent \"{Path}\" under its own descendant \"{parent!.Path}\"");
            }
        }
        var world = Position;
        if (_parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            _parent._children.Remove(this);
        }
        _parent = parent;
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
            SetSceneRecursive(parent.Scene);
        }
        if (worldPositionStays)
        {
            Position = world;
        }
        RefreshActive();
    }

    /// Adds a component; Awake and OnEnable run at once when this object is active.
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// Attaches a component made by the caller (it must not belong to another object).
    public T AddComponent<T>(T component) where T : Component
    {
        ThrowIfDestroyed();
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to \"{component.GameObject.Path}\"");
        }
        component.GameObject = this;
        _components.Add(component);
        Runtime.Lifecycle.Added(component);
        return component;
    }

    /// The first component of the type (or implementing the interface), or null.
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// The first component of the type here or below, depth first, children in sibling order.
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// Every component of the type here and below, depth first.
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectComponents(result, includeInactive);
        return result;
    }

    /// The first component of the type on this object or an ancestor.
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o._parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// The descendant at a path of child names separated by "/" ("Panel/Menu"), inactive ones included.
    public GameObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0)
            {
                continue;
            }
            current = current.FindChild(part);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    /// The first direct child with the name, or null.
    public GameObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (!child.IsDestroyed && string.Equals(child._name, name, StringComparison.Ordinal))
            {
                return child;
            }
        }
        return null;
    }

    /// The component of a descendant at a path, or null.
    public T? Find<T>(string path) where T : class => Find(path)?.GetComponent<T>();

    /// Destroys the object at the end of the current step.
    public static void Destroy(GameObject? obj)
    {
        if (IsAlive(obj))
        {
            obj!.Runtime.Lifecycle.QueueDestroy(obj);
        }
    }

    /// Destroys a component at the end of the current step.
    public static void Destroy(Component? component)
    {
        if (component is { IsDestroyed: false })
        {
            component.Runtime.Lifecycle.QueueDestroy(component);
        }
    }

    /// Destroys the object and its children now.
    public static void DestroyImmediate(GameObject? obj)
    {
        if (IsAlive(obj))
        {
            obj!.DestroyNow();
        }
    }

    /// Destroys every child now.
    public void DestroyChildren()
    {
        foreach (var child in _children.ToArray())
        {
            child.DestroyNow();
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        foreach (var child in _children.ToArray())
        {
            child.DestroyNow();
        }
        var wasActive = ActiveInHierarchy;
        ActiveInHierarchy = false;
        foreach (var c in _components.ToArray())
        {
            Runtime.Lifecycle.Destroyed(c, wasActive);
        }
        IsDestroyed = true;
        if (_parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            _parent._children.Remove(this);
        }
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in _children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    internal void RefreshActive()
    {
        var now = _activeSelf && !IsDestroyed && (_parent is null ? Scene.IsLoaded : _parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        // Over copies, since enable and disable callbacks may add or remove components and children;
        // the copies are pooled, as views are switched on and off in every frame an actor turns.
        var count = _components.Count;
        var components = ArrayPool<Component>.Shared.Rent(count);
        _components.CopyTo(components);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (now)
                {
                    Runtime.Lifecycle.Activated(components[i]);
                }
                else
                {
                    Runtime.Lifecycle.Deactivated(components[i]);
                }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
        count = _children.Count;
        var children = ArrayPool<GameObject>.Shared.Rent(count);
        _children.CopyTo(children);
        try
        {
            for (var i = 0; i < count; i++)
            {
                children[i].RefreshActive();
            }
        }
        finally
        {
            ArrayPool<GameObject>.Shared.Return(children, clearArray: true);
        }
    }

    private void CollectComponents<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }
        foreach (var child in _children)
        {
            child.CollectComponents(result, includeInactive);
        }
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Object \"{_name}\" was destroyed");
        }
    }

    public override string ToString() => Path;
}
