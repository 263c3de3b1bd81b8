using Mossgrove.Engine.Objects;

/// The after-image trail of a figure: fading copies of its body left behind while it moves. Off
/// when made; the "Dexterous" state switches it on for the unit that gave it.
public sealed class ResidualShadow2 : Component
{
    /// Whether the trail is on.
    public bool isEnable;

    /// Switches the trail on; copies already taken stay.
    public void EnableResidualShadow() => isEnable = true;

    /// Switches the trail off.
    public void DisableResidualShadow() => isEnable = false;
}
