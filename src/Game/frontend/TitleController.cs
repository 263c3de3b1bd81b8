using Mossgrove.Engine.Objects;

/// The title screen.
public partial class TitleController : Component;
