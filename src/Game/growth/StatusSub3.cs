using Mossgrove.Engine.Objects;

/// Status sub-page 3.
public partial class StatusSub3 : Component;
