/// What the forging screen is opened for.
public enum EnhanceType
{
    /// Forging equipment up.
    Enhance = 0,

    /// Resetting forged equipment.
    Reset = 1,
}
