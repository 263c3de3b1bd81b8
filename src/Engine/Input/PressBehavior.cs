namespace Mossgrove.Engine.Input;

/// When a press interaction performs.
public enum PressBehavior
{
    PressOnly = 0,
    ReleaseOnly = 1,
    PressAndRelease = 2,
}
