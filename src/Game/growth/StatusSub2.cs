using Mossgrove.Engine.Objects;

/// Status sub-page 2.
public partial class StatusSub2 : Component;
