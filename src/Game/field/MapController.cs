using Mossgrove.Engine.Objects;

/// The open field map: its placed events, units and dialogue.
public partial class MapController : Component;
