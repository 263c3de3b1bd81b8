using Mossgrove.Engine.Drawing;

namespace Mossgrove.Engine.Skeleton;

/// A skeleton drawn in the world, through the camera, at its object's transform.
public sealed class SkeletonAnimation : SkeletonRenderer
{
    public SkeletonAnimation() => Space = DrawSpace.World;
}
