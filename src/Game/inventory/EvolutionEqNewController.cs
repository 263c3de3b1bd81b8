using Mossgrove.Engine.Objects;

/// The equipment forging screen.
public partial class EvolutionEqNewController : Component;
