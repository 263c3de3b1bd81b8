using Mossgrove.Engine.Objects;

/// Status sub-page 4.
public partial class StatusSub4 : Component;
