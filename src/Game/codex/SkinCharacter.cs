using Mossgrove.Engine.Skeleton;

/// Assembles character skins on their skeletons.
public partial class SkinCharacter
{
    /// The UI skeletons already seen: the first request for a skeleton records it, a later one
    /// releases its textures. Emptied before a map template scene opens.
    public static List<SkeletonGraphic> initSkeletonGraphicList = [];
}
