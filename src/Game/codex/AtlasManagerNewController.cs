using Mossgrove.Engine.Objects;

/// The codex screen of martial arts, equipment and characters.
public partial class AtlasManagerNewController : Component;
