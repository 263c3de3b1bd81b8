using Mossgrove.Engine.Objects;

/// The battle HUD.
public partial class MenuController : Component;
