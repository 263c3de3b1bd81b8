/// The handle of the save-slot screen.
public partial class SharedData
{
    /// <summary>
    /// Reads and writes go to the static CommonResourcesData.dataRecordManager, so no copy is held
    /// here to fall out of step.
    /// </summary>
    public DataRecordManager? m_DataRecordManager
    {
        get => Lazy(CommonResourcesData.dataRecordManager, static v => CommonResourcesData.dataRecordManager = v, nameof(CommonResourcesData.DataRecordCanvasPrefab));
        set => CommonResourcesData.dataRecordManager = value;
    }
}
