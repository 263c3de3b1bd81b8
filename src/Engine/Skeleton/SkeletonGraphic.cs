using Mossgrove.Engine.Drawing;

namespace Mossgrove.Engine.Skeleton;

/// A skeleton drawn in screen space for menus and icons: its object's position is in pixels from
/// the top-left, and the data's scale is pixels per skeleton unit.
public sealed class SkeletonGraphic : SkeletonRenderer
{
    public SkeletonGraphic() => Space = DrawSpace.Screen;
}
