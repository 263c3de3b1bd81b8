using Mossgrove.Engine.Objects;

/// The level-up screen.
public partial class LevelUpController : Component;
