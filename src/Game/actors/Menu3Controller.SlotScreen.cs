using Mossgrove.Engine.Ui;

/// The walk menu's way to the slot screen: its save buttons and its quick-open action open the
/// screen in save mode, its load buttons in load mode.
public partial class Menu3Controller
{
    /// The scene-stack entry of the slot screen.
    public const string SlotScreenStackName = "DataRecordManage";

    protected override void Start()
    {
        var canvas = GameObject.Parent;
        foreach (var (button, mode) in (ReadOnlySpan<(Button?, SaveOrLoad)>)[
            (GameObject.Find<Button>("WalkSub/WalkSave"), SaveOrLoad.Save), (GameObject.Find<Button>("WalkSub/WalkLoad"), SaveOrLoad.Load),
            (canvas?.Find<Button>("MobileTerminalUI/MTSave"), SaveOrLoad.Save), (canvas?.Find<Button>("MobileTerminalUI/MTLoad"), SaveOrLoad.Load)])
        {
            if (button is not null)
            {
                button.Clicked += _ => OpenSlotScreen(mode);
            }
        }
    }

    /// The quick-open shortcut, while the menu is shown and nothing else holds the player.
    protected override void Update()
    {
        var state = SharedData.instance;
        if (state?.m_MapController is not { } map || CommonFunc.IsHoverOpen() || map.IsChating() || PackageController.isOpen
            || TraitPackageController.isOpen || Runtime.Scenes.SceneCount > 1 || state.IsViewOpen)
        {
            return;
        }
        if (InputSystemCustom.Instance(false).UI.QuickOpenLoadManual.WasReleasedThisFrame && state.loadMapE04?.savedata == "1")
        {
            OpenSlotScreen(SaveOrLoad.Save);
        }
    }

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
