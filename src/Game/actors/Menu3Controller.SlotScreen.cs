/// The walk menu's way to the slot screen: its save buttons and its quick-open action open the
/// screen in save mode, its load buttons in load mode.
public partial class Menu3Controller
{
    /// The scene-stack entry of the slot screen.
    public const string SlotScreenStackName = "DataRecordManage";

    private int _slotScreenClosedFrame = -1;

    /// True in the frame the slot screen closed by its return: the key that closed it is not the
    /// menu's as well.
    private bool SlotScreenJustClosed => _slotScreenClosedFrame == Runtime.Clock.FrameCount;

    /// Closes the menu and shows the slot screen in the mode; saving first takes the field snapshot.
    /// Its return gives back what it was opened from: the sub-panel, or the bare walk.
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
        var fromPanel = IsOpen && WalkSub is { ActiveSelf: true };
        Close();
        state.LoadSceneStackAdd(SlotScreenStackName);
        screen.DataType = mode;
        screen.OnReturn(() => ReturnFromSlotScreen(fromPanel));
        CommonResourcesData.RootOf(screen).SetActive(true);
    }

    private void ReturnFromSlotScreen(bool toPanel)
    {
        if (IsDestroyed)
        {
            return;
        }
        _slotScreenClosedFrame = Runtime.Clock.FrameCount;
        if (!toPanel)
        {
            return;
        }
        Open();
        if (IsOpen && WalkSub is { ActiveSelf: false })
        {
            SwitchSub();
        }
    }
}
