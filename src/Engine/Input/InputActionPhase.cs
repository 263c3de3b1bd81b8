namespace Mossgrove.Engine.Input;

public enum InputActionPhase
{
    Disabled,

    /// Enabled and not actuated (or waiting for its next press).
    Waiting,

    /// Actuated, interaction not complete yet (a hold still running).
    Started,

    /// Interaction complete; stays here while the control stays actuated.
    Performed,
}
