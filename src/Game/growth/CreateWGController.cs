using Mossgrove.Engine.Objects;

/// The martial-art creation screen.
public partial class CreateWGController : Component;
