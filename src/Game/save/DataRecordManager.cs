using Mossgrove.Engine.Objects;

/// The save-slot screen.
public partial class DataRecordManager : Component;
