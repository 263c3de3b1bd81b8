/// Scene changes, the scene stack of screens opened over the field, and the map snapshot.
public partial class SharedData
{
    /// Puts the name on top of the stack; a name already in it moves to the top.
    public void LoadSceneStackAdd(string sceneName)
    {
        LoadedSceneStack.Remove(sceneName);
        LoadedSceneStack.Add(sceneName);
    }

    /// Takes the first occurrence of the name off the stack, if present.
    public void LoadSceneStackRemove(string sceneName) => LoadedSceneStack.Remove(sceneName);
}
