using Mossgrove.Engine.Objects;

/// The trait picker.
public partial class TraitPackageController : Component;
