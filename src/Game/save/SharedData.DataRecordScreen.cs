/// The handle of the save-slot screen.
public partial class SharedData
{
    public DataRecordManager? m_DataRecordManager
    {
        get => Lazy(ref CommonResourcesData.dataRecordManager, nameof(CommonResourcesData.DataRecordCanvasPrefab));
        set => CommonResourcesData.dataRecordManager = value;
    }
}
