using Mossgrove.Engine.Objects;

/// Status sub-page 5.
public partial class StatusSub5 : Component;
