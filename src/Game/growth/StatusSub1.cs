using Mossgrove.Engine.Objects;

/// Status sub-page 1.
public partial class StatusSub1 : Component;
