/// The world-map view, while the world map is open.
public partial class SharedData
{
    public MapViewController? m_MapViewController;
}
