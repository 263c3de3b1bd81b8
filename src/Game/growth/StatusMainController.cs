using Mossgrove.Engine.Objects;

/// The status main page.
public partial class StatusMainController : Component;
