namespace Mossgrove.Engine.Input;

/// What happened to an action, as reported by <see cref="InputSystem.ActionChanged"/>.
public enum InputActionChange
{
    Started,
    Performed,
    Canceled,
}
