/// How a strike ended.
public enum ForgeResult
{
    Failed = 0,
    Success = 1,

    /// A success at +10 that evolved the equipment.
    Evolved = 2,
}
