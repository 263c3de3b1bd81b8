using Mossgrove.Engine.Objects;

/// The autosave timer beside the save manager.
public partial class AutoGameSaveController : Component;
