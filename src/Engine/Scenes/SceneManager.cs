using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Scenes;

/// Scenes registered by name (each built by code) and the set of loaded scenes.
///
/// A synchronous load builds the scene at once. An asynchronous load reaches progress 0.9 on the
/// next step and is built and done on the step after that (or later, while activation is held
/// back); loads and unloads run one at a time in the order asked.
public sealed class SceneManager
{
    /// Name of the scene that holds objects marked to survive single loads.
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action> _preparers = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly Queue<SceneLoadOperation> _operations = new();
    private int _nextHandle = 1;
    private Scene _active;

    internal SceneManager(GameRuntime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene(PersistentSceneName, 0) { IsLoaded = true };
        _active = CreateLoaded("Untitled");
    }

    /// A scene has been built and loaded; Start has not run yet for its objects.
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// A scene has been unloaded and its objects destroyed.
    public event Action<Scene>? SceneUnloaded;

    /// The active scene changed (old, new).
    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// The scene that holds objects marked to survive single loads; not counted in SceneCount.
    public Scene Persistent { get; }

    /// New root objects go here.
    public Scene ActiveScene => _active;

    /// Loaded scenes, not counting the persistent one.
    public int SceneCount => _loaded.Count;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    internal Scene SceneForNewObjects => _active;

    /// Registers how a scene is built; registering a name again replaces its builder. A scene may also
    /// name what to prepare when an asynchronous load of it is asked for, frames before it is built
    /// (work that would otherwise fall into its first frame).
    public void Register(string name, Action<Scene> build, Action? prepare = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = build ?? throw new ArgumentNullException(nameof(build));
        if (prepare is null)
        {
            _preparers.Remove(name);
        }
        else
        {
            _preparers[name] = prepare;
        }
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// The first loaded scene with the name, or null.
    public Scene? GetSceneByName(string name)
        => _loaded.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.Ordinal));

    public Scene GetSceneAt(int index) => _loaded[index];

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !_loaded.Contains(scene))
        {
            return false;
        }
        var old = _active;
        _active = scene;
        if (!ReferenceEquals(old, scene))
        {
            ActiveSceneChanged?.Invoke(old, scene);
        }
        return true;
    }

    /// Builds and loads a scene now. Throws when the name is not registered.
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var build = BuilderOf(name);
        if (mode == LoadSceneMode.Single)
        {
            foreach (var scene in _loaded.ToArray())
            {
                UnloadNow(scene);
            }
        }
        var loaded = CreateLoaded(name);
        if (mode == LoadSceneMode.Single || _loaded.Count == 1)
        {
            SetActiveScene(loaded);
        }
        // Objects made while building belong to the new scene even when it is not the active one.
        var previous = _active;
        _active = loaded;
        try
        {
            build(loaded);
        }
        finally
        {
            if (mode == LoadSceneMode.Additive)
            {
                _active = previous;
            }
        }
        SceneLoaded?.Invoke(loaded, mode);
        return loaded;
    }

    /// Starts loading a scene over the next frame steps. Throws when the name is not registered.
    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        BuilderOf(name);
        if (_preparers.TryGetValue(name, out var prepare))
        {
            prepare();
        }
        var op = new SceneLoadOperation(name, mode, isUnload: false);
        _operations.Enqueue(op);
        return op;
    }

    /// The scene the first pending asynchronous load builds, and the steps it has waited so far (it
    /// builds at the earliest in its second step, once its activation is allowed); null when none is pending.
    public (string Name, int StepsWaited)? PendingLoad
        => _operations.TryPeek(out var op) && !op.IsUnload ? (op.SceneName, op.FramesWaited) : null;

    /// Unloads the first loaded scene with the name over the next step; null when none is loaded.
    public SceneLoadOperation? UnloadSceneAsync(string name)
    {
        if (GetSceneByName(name) is null)
        {
            return null;
        }
        var op = new SceneLoadOperation(name, LoadSceneMode.Additive, isUnload: true);
        _operations.Enqueue(op);
        return op;
    }

    /// Unloads a scene now; false when it is not loaded or is the only loaded scene.
    public bool UnloadScene(Scene scene)
    {
        if (!_loaded.Contains(scene) || _loaded.Count == 1)
        {
            return false;
        }
        UnloadNow(scene);
        return true;
    }

    /// Moves a root object (with its children) to the persistent scene so single loads keep it.
    public void DontDestroyOnLoad(GameObject root)
    {
        if (root.Parent is not null)
        {
            throw new InvalidOperationException($"Only root objects can survive scene loads: \"{root.Path}\"");
        }
        if (ReferenceEquals(root.Scene, Persistent))
        {
            return;
        }
        root.Scene.RemoveRoot(root);
        Persistent.AddRoot(root);
        root.SetSceneRecursive(Persistent);
    }

    /// The object at a path whose first part names a root, searched in the loaded scenes in load
    /// order, then in the persistent scene. With activeOnly, inactive objects are not found.
    public GameObject? FindObject(string path, bool activeOnly = true)
    {
        foreach (var scene in _loaded.Append(Persistent))
        {
            var found = scene.Find(path);
            if (found is not null && (!activeOnly || found.ActiveInHierarchy))
            {
                return found;
            }
        }
        return null;
    }

    internal void AdvanceOperations()
    {
        if (!_operations.TryPeek(out var op))
        {
            return;
        }
        op.FramesWaited++;
        if (op.IsUnload)
        {
            _operations.Dequeue();
            var scene = GetSceneByName(op.SceneName);
            if (scene is not null && _loaded.Count > 1)
            {
                UnloadNow(scene);
            }
            else if (scene is not null)
            {
                _runtime.Log.Warning($"Cannot unload \"{op.SceneName}\": it is the only loaded scene");
            }
            op.Finish();
            return;
        }
        if (op.FramesWaited == 1)
        {
            op.Progress = 0.9f;
            return;
        }
        if (!op.AllowSceneActivation)
        {
            return;
        }
        _operations.Dequeue();
        try
        {
            op.Scene = LoadScene(op.SceneName, op.Mode);
        }
        catch (Exception e) when (!_runtime.RethrowExceptions)
        {
            // A scene that fails to build is reported and put away; the scenes under it go on, and
            // whoever waits on the load sees it done with no scene.
            _runtime.Log.Exception(e, $"Loading scene \"{op.SceneName}\"");
            if (_loaded.LastOrDefault(s => string.Equals(s.Name, op.SceneName, StringComparison.Ordinal)) is { } broken && _loaded.Count > 1)
            {
                UnloadNow(broken);
            }
        }
        op.Finish();
    }

    private Action<Scene> BuilderOf(string name)
        => _builders.TryGetValue(name, out var build)
            ? build
            : throw new InvalidOperationException($"Scene \"{name}\" is not registered");

    private Scene CreateLoaded(string name)
    {
        var scene = new Scene(name, _nextHandle++) { IsLoaded = true };
        _loaded.Add(scene);
        return scene;
    }

    private void UnloadNow(Scene scene)
    {
        scene.IsLoaded = false;
        foreach (var root in scene.RootObjects.ToArray())
        {
            root.DestroyNow();
        }
        _loaded.Remove(scene);
        if (ReferenceEquals(_active, scene) && _loaded.Count > 0)
        {
            SetActiveSceneUnchecked(_loaded[0], scene);
        }
        SceneUnloaded?.Invoke(scene);
    }

    private void SetActiveSceneUnchecked(Scene next, Scene old)
    {
        _active = next;
        ActiveSceneChanged?.Invoke(old, next);
    }
}
