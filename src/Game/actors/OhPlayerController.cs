using Mossgrove.Engine.Objects;

/// The protagonist's field actor.
public partial class OhPlayerController : Component;
