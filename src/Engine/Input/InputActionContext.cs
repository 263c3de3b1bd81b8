using System.Numerics;

namespace Mossgrove.Engine.Input;

/// One notification of an action: what changed, the control that drove it and when (real seconds
/// of the engine clock).
public readonly record struct InputActionContext(InputAction Action, InputActionChange Change, InputControl? Control, double Time, double StartTime)
{
    /// Seconds since the action started.
    public double Duration => Time - StartTime;

    public float ReadFloat() => Action.ReadFloat();

    public Vector2 ReadVector2() => Action.ReadVector2();
}
