namespace Mossgrove.Engine.Scenes;

/// An asynchronous scene load or unload.
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode, bool isUnload)
    {
        SceneName = sceneName;
        Mode = mode;
        IsUnload = isUnload;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    public bool IsUnload { get; }

    /// While false, a load stops at progress 0.9 and the scene is not built.
    public bool AllowSceneActivation { get; set; } = true;

    /// The loaded scene once the load is done; null when its building failed.
    public Scene? Scene { get; internal set; }

    internal int FramesWaited { get; set; }
}
