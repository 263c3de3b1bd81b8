using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// The walk menu's buttons. Each screen a button opens has one entry point here; a screen that is
/// not built yet logs so once and leaves the field as it was, the menu still shown.
public partial class Menu3Controller
{
    /// The scene-stack entries and scenes of the screens the menu opens.
    public const string TeamScene = "BeforeTeam", PackageScene = "Package", ConfigScene = "Config", TitleScene = "Title";

    /// The camp's map, reached by the camp button.
    public const string CampMap = "Base_YingDi";

    /// The story flag whose companion leaves when the player leaves a map while it is 1, with the
    /// event reset then and the one opened.
    public const string LeaveStoryFlag = "STAGE_02_1_1A", LeaveCompanion = "1186", LeaveReopenedEvent = "MAP_01_19";

    /// The status page last asked for ("1" to "6" the status pages, "7" the inventory).
    public string? RequestedStatusPage { get; private set; }

    private readonly HashSet<string> _notBuiltLogged = new(StringComparer.Ordinal);
    private int _statusFrame = -1;

    /// A click on one of the menu's buttons, by its name; hidden, missing and disabled buttons are ignored.
    public void OnButtonClick(GameObject? go)
    {
        if (go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        Bind();
        Runtime.Log.Info("[Menu3] Click button: " + go.Name);
        var state = State;
        switch (go.Name)
        {
            case "WalkMain" or "MTWalkMainPort":
                OpenStatusMain("1");
                break;
            case "WalkTeam":
                OpenTeam();
                break;
            case "WalkItem":
                OpenInventory();
                break;
            case "WalkSave" or "MTSave":
                OpenSlotScreen(SaveOrLoad.Save);
                break;
            case "WalkLoad" or "MTLoad":
                OpenSlotScreen(SaveOrLoad.Load);
                break;
            case "CheatBtn":
                OpenConsole();
                break;
            case "WalkCamp":
                state.m_MapController?.SaveMapSnapShot();
                state.BackFromOtherScene = false;
                state.SpawnPoint = "Spawn";
                state.ASyncLoadScene(CampMap);
                break;
            case "WalkLeave":
                AskConfirmation(WConfirmLeave, "I18N_Code_12", "LeaveOk");
                break;
            case "LeaveOk":
                LeaveMap();
                break;
            case "LeaveCancel":
                WConfirmLeave?.SetActive(false);
                HoldPlayerWhilePanelsShow();
                break;
            case "WalkTitle":
                AskConfirmation(WConfirm, "I18N_Code_13", "YouAreOk");
                break;
            case "YouAreOk":
                ReturnToTitle();
                break;
            case TitleCancelButton:
                WConfirm?.SetActive(false);
                InputSystemCustom.Instance(false).Player.Enable();
                break;
            case "WalkCancel":
                WalkSub?.SetActive(false);
                HoldPlayerWhilePanelsShow();
                break;
            case "WalkMap" or "MTMap":
                state.m_MapController?.OpenMapView();
                break;
            case "WalkLog":
                state.m_MapController?.OpenLogView();
                break;
            case "MTSystem":
                if (WConfirm is { ActiveSelf: true } || WConfirmLeave is { ActiveSelf: true })
                {
                    SwitchSub();
                }
                SwitchSub();
                break;
            case "WalkSetting":
                OpenSettings();
                break;
            case "WalkFieldGuide":
                OpenAtlas();
                break;
            case "WalkRumour":
                OpenJourney();
                break;
        }
    }

    /// Hides the sub-panel and shows a confirmation with its question, its yes button focused.
    private void AskConfirmation(GameObject? box, string questionKey, string yes)
    {
        WalkSub?.SetActive(false);
        if (box is null)
        {
            return;
        }
        if (box.Find<UiText>("Text") is { } text)
        {
            text.Text = CommonFunc.I18nGetLocalizedValue(questionKey);
        }
        box.SetActive(true);
        Focus(box.FindChild(yes));
        HoldPlayerWhilePanelsShow();
    }

    /// Leaves the map for the scene and spawn point of its leave record ("scene|spawn"); a record
    /// without both parts is logged and the confirmation stays. While the story flag of the
    /// companion's parting is 1, the companion leaves first and the story's events move on.
    public void LeaveMap()
    {
        var state = State;
        if (state.m_MapController is not { } map)
        {
            return;
        }
        var parts = map.m_leave_pos.Split('|');
        if (parts.Length < 2 || parts[0].Length == 0)
        {
            Runtime.Log.Warning($"[Menu3] The leave record \"{map.m_leave_pos}\" of map \"{map.sceneName}\" names no scene and spawn point; nobody leaves");
            return;
        }
        if (state.FlagList.GetValueOrDefault(LeaveStoryFlag) == 1)
        {
            map.LeaveTeam(LeaveCompanion, false, false);
            map.OpenEvent(LeaveStoryFlag, false);
            map.OpenEvent(LeaveReopenedEvent, true);
        }
        state.SpawnPoint = parts[1];
        state.SpawnStatus = StoryConstants.SpawnShown;
        map.LoadScene(parts[0], false);
    }

    /// Opens the status screen on a page: "1" to "6" a status page of the protagonist, "7" the
    /// inventory. Asked for twice in one frame (the key and the action), it opens once.
    public void OpenStatusMain(string subid)
    {
        ArgumentNullException.ThrowIfNull(subid);
        if (_statusFrame == Runtime.Clock.FrameCount)
        {
            return;
        }
        _statusFrame = Runtime.Clock.FrameCount;
        RequestedStatusPage = subid;
        if (State.m_StatusMain is not { } frame)
        {
            LogNotBuilt("status", "Status screen page " + subid + " asked for; there is no status screen");
            return;
        }
        Close();
        frame.OpenFromWalkMenu(subid);
    }

    /// Opens the inventory from the walk menu.
    public void OpenInventory()
    {
        State.OpenPackageFor = "WalkSub";
        State.OpenPackageFilter = "1000000000";
        if (State.m_PackageController is not { } inventory)
        {
            OpenStackedScene(PackageScene, "inventory");
            return;
        }
        Close();
        inventory.OpenPlayerPackage();
    }

    /// Opens the pre-battle party screen from the walk menu.
    public void OpenTeam() => OpenStackedScene(TeamScene, "party screen");

    /// Opens the settings: the touch controls hide and the field's listener goes quiet until the
    /// settings close.
    public void OpenSettings()
    {
        if (!Runtime.Scenes.IsRegistered(ConfigScene))
        {
            LogNotBuilt(ConfigScene, "The settings screen is not built yet; the field stays");
            return;
        }
        foreach (var hidden in (ReadOnlySpan<GameObject?>)[MobileTerminalUI, joyStick, joyTouch])
        {
            hidden?.SetActive(false);
        }
        Close();
        State.OpenConfigOverGame();
    }

    /// Opens the codex.
    public void OpenAtlas()
    {
        Close();
        AtlasManagerNewController.OpenFromField();
    }

    /// Opens the journey log as a view over the field.
    public void OpenJourney()
    {
        Close();
        JourneyListController.OpenFromField();
    }

    /// Shows the developer console's input with the keyboard focus on it.
    public void OpenConsole() => State.m_MapController?.OpenCheate();

    /// Returns to the title.
    public void ReturnToTitle() => State.ASyncLoadScene(TitleScene);

    /// Closes the menu, pushes the screen on the scene stack and loads it over the field; a screen
    /// that is not a scene of the game yet is logged and the menu stays shown.
    private void OpenStackedScene(string scene, string what)
    {
        if (!Runtime.Scenes.IsRegistered(scene))
        {
            LogNotBuilt(scene, $"The {what} (scene \"{scene}\") is not built yet; the field stays");
            return;
        }
        Close();
        State.LoadSceneStackAdd(scene);
        Runtime.Scenes.LoadSceneAsync(scene, LoadSceneMode.Additive);
    }

    private void LogNotBuilt(string screen, string line)
    {
        if (_notBuiltLogged.Add(screen))
        {
            Runtime.Log.Info(line);
        }
    }
}
