namespace Mossgrove.Engine.Input;

public enum InputActionType
{
    /// Pressed and released at the press point; performs on press unless an interaction says otherwise.
    Button,

    /// A continuous value: starts when actuated, performs on each change, cancels back at zero.
    Value,

    /// Performs on every change of its value, with no start or cancel.
    PassThrough,
}
