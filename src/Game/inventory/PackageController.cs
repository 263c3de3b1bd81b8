using Mossgrove.Engine.Objects;

/// The inventory screen in all its modes.
public partial class PackageController : Component
{
    /// True while the persistent inventory screen's "Panel" shows.
    public static bool isOpen => CommonResourcesData.packageController?.GameObject.FindChild("Panel") is { ActiveInHierarchy: true };
}
