using Mossgrove.Engine.Objects;

/// The inventory screen in all its modes.
public partial class PackageController : Component
{
    /// True while the persistent inventory screen's "Panel" shows.
    public static bool isOpen => CommonResourcesData.packageController?.GameObject.FindChild("Panel") is { ActiveInHierarchy: true };

    /// The frame in which the screen closed last: the key that closed it is not the field's.
    public long closedAtFrame = -1;

    /// Open, or closed in this frame by a key the screens under it must not take as well.
    public static bool HoldsInput => isOpen
        || (CommonResourcesData.packageController is { } p && p.closedAtFrame == p.Runtime.Clock.FrameCount);
}
