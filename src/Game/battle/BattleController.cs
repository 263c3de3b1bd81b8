using Mossgrove.Engine.Objects;

/// The running battle.
public partial class BattleController : Component;
