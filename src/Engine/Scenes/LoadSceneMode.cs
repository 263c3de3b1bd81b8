namespace Mossgrove.Engine.Scenes;

/// Single replaces every loaded scene (persistent objects stay); Additive adds beside them.
public enum LoadSceneMode
{
    Single,
    Additive,
}
