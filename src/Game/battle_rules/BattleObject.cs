using Mossgrove.Engine.Objects;

/// One battle unit.
public partial class BattleObject : Component;
