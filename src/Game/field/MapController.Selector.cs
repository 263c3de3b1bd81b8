public partial class MapController
{
    /// The choice box on the field canvas.
    public SelectorController? m_Selector;
}
