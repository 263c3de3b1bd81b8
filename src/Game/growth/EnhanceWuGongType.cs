/// What the martial-art screens are opened for.
public enum EnhanceWuGongType
{
    /// Creating a new art ("CreateWG").
    Create = 0,

    /// Breaking through an art ("EvolutionWG").
    Break = 1,
}
