using Mossgrove.Engine.Objects;

/// The inventory screen in all its modes.
public partial class PackageController : Component;
