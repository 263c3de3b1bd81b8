using Mossgrove.Engine.Objects;

/// Status sub-page 6.
public partial class StatusSub6 : Component;
