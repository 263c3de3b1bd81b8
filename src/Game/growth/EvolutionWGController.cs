using Mossgrove.Engine.Objects;

/// The martial-art breakthrough screen.
public partial class EvolutionWGController : Component;
