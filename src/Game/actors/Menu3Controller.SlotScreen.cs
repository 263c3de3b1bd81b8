/// The walk menu's way to the slot screen: its save buttons and its quick-open action open the
/// screen in save mode, its load buttons in load mode.
public partial class Menu3Controller
{
    /// The scene-stack entry of the slot screen.
    public const string SlotScreenStackName = "DataRecordManage";

    /// Closes the menu and shows the slot screen in the mode; saving first takes the field snapshot.
    public void OpenSlotScreen(SaveOrLoad mode)
    {
        var state = SharedData.Instance(false);
        if (state.m_DataRecordManager is not { } screen)
        {
            Runtime.Log.Warning("The slot screen is not loaded; it cannot be opened");
            return;
        }
        if (mode == SaveOrLoad.Save)
        {
            state.m_MapController?.SaveMapSnapShot();
        }
        Close();
        state.LoadSceneStackAdd(SlotScreenStackName);
        screen.DataType = mode;
        CommonResourcesData.RootOf(screen).SetActive(true);
    }
}
