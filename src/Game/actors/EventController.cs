using Mossgrove.Engine.Objects;

/// The actor of a placed field event.
public partial class EventController : Component;
