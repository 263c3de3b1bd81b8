using Mossgrove.Engine.Objects;

/// The world-map view.
public partial class MapViewController : Component;
