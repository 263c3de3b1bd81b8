using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The save-slot screen: the 16 manual slots with a cell for the newest autosave, the 8 autosave
/// slots, a confirmation and two progress panels. A persistent canvas, hidden until a caller sets
/// <see cref="DataType"/> and shows it. Cells are buttons named "Data|" + the slot index (slot
/// number - 1). One file per concern: the cells (Cells), the save, load and reading tasks (Tasks).
public partial class DataRecordManager : Component
{
    public const string NormalSpritePath = "images/01-border/boder-20231228-01";
    public const string SelectedSpritePath = "images/01-border/boder-20231228-05";

    /// The first index of the autosave slots and the number of slots in all.
    private const int FirstAutoIndex = GameDataManager.GameDataRecordCount - GameDataManager.AutoSaveDataRecordCount;
    private const int SlotCount = GameDataManager.GameDataRecordCount;

    private SaveOrLoad _dataType = SaveOrLoad.Load;
    private LoadDataType _loadDataType = LoadDataType.Manual;

    /// True while a cell is being filled.
    public bool isUpdatingDisplay;

    /// True once the first filling of all cells has finished.
    public bool isReadFileDone;

    public GameObject? ChoosePanel, ConfirmPanel, DoingPanel, DataDoingPanel;

    /// Per slot index: "1" once the slot's file has been seen; never set back.
    public readonly string[] dataflag = Enumerable.Repeat("0", SlotCount).ToArray();

    /// The slot index waiting for confirmation.
    public int confirmid;

    // The confirmation shown offers the previous copy of a slot that failed to load.
    private bool _offersSpare;

    /// A save or load started from this screen is running.
    public bool processing;

    public GameObject? AutoSaveSR;

    /// The cell whose click opened the confirmation; selected again when it closes.
    public GameObject? confirmObj;

    public Sprite? normalSprite, selectedSprite;

    private GameObject? _panel;
    private bool _hasPanels;

    /// The mode; setting it relabels the screen and, once the panels are found, shows its lists.
    public SaveOrLoad DataType
    {
        get => _dataType;
        set
        {
            _dataType = value;
            Relabel();
        }
    }

    /// The list load mode shows; setting it switches the lists once the panels are found.
    public LoadDataType loadDataType
    {
        get => _loadDataType;
        set
        {
            _loadDataType = value;
            if (_hasPanels)
            {
                SwitchList();
            }
        }
    }

    private static GameDataManager? Saves => GameDataManager.Instance();

    private InputDeviceDetector? Detector => CommonResourcesData.inputDeviceDetector;

    // The first showing: the template's parts are found and every button of the panel reports its clicks here.
    protected override void Awake()
    {
        normalSprite = Runtime.Resources.LoadSprite(NormalSpritePath);
        selectedSprite = Runtime.Resources.LoadSprite(SelectedSpritePath);
        _panel = GameObject.FindChild("Panel");
        ChoosePanel = GameObject.Find("Panel/GameRecord");
        ConfirmPanel = GameObject.Find("Panel/Confirm");
        DoingPanel = GameObject.Find("Panel/Doing");
        DataDoingPanel = GameObject.Find("Panel/DataDoing");
        AutoSaveSR = GameObject.Find("Panel/GameRecordAuto");
        CloudSaveTitle = GameObject.Find("Panel/CloudSaveTitle");
        _hasPanels = _panel is not null;
        DataDoingPanel?.SetActive(true);
        foreach (var button in _panel?.GetComponentsInChildren<Button>(includeInactive: true) ?? [])
        {
            button.Clicked += OnButtonClick;
        }
    }

    // Every showing. The first reading of the cells runs until it is done, even when the screen was
    // closed while it ran (closing stops the screen's tasks).
    protected override void OnEnable()
    {
        Log.Debug("Slot screen shown to " + (DataType == SaveOrLoad.Load ? "load" : "save"));
        StartCoroutine(IsAutoSaving());
        ShowSaveUnavailable();
        ShowCloudButtons();
        if (!isReadFileDone)
        {
            DataDoingPanel?.SetActive(true);
            StartCoroutine(ReadFileASync());
            return;
        }
        SetInteractable(true);
        processing = false;
        DataDoingPanel?.SetActive(false);
        DoingPanel?.SetActive(false);
        ConfirmPanel?.SetActive(false);
        Detector?.PushJoyStack(null);
        Select(Cell(ChoosePanel, "Data|0"));
        if (DataType == SaveOrLoad.Load)
        {
            SwitchList();
        }
    }

    /// True when nothing may act on the screen: an autosave, a progress panel, a cell being filled,
    /// a save or load of its own, or the first reading still running.
    public bool IsBusy
        => SharedData.instance is { m_IsAutoSaving: true } || DataDoingPanel is { ActiveSelf: true } || DoingPanel is { ActiveSelf: true }
            || isUpdatingDisplay || processing || !isReadFileDone;

    protected override void Update()
    {
        ShowDecodedPictures();
        if (IsBusy)
        {
            return;
        }
        // The keys and the pad confirm the highlighted cell: the highlight follows the selection.
        Detector?.FollowSelection();
        var ui = InputSystemCustom.Instance(false).UI;
        if (ui.Cancel.WasReleasedThisFrame || InputDeviceDetector.isMouse1Up)
        {
            if (ConfirmPanel is { ActiveSelf: true })
            {
                ConfirmPanel.SetActive(false);
                Select(confirmObj);
            }
            else
            {
                SendClick("Panel/Return");
            }
        }
        else if (ui.AutoSaveBtn.WasReleasedThisFrame)
        {
            SendClick("Panel/AutoSaveBtn");
        }
        else if (ui.ManualSaveBtn.WasReleasedThisFrame)
        {
            SendClick("Panel/ManualSaveBtn");
        }
    }

    /// The one click handler of the screen's buttons; <paramref name="go"/> is the clicked object.
    public void OnButtonClick(GameObject go)
    {
        if (IsBusy || go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        if (processCloud != ProcessCloud.None && !HandledInCloudMode(go.Name))
        {
            return;
        }
        var parts = go.Name.Split('|');
        switch (parts[0])
        {
            case "Data" when processCloud != ProcessCloud.None:
                ClickCloudCell(parts.Length > 1 ? parts[1] : "");
                break;
            case "Data":
                ClickCell(go, parts.Length > 1 ? parts[1] : "");
                break;
            case "Yes" when processCloud != ProcessCloud.None:
                _ = CloudConfirmed();
                break;
            case "Yes":
                Confirmed();
                break;
            case "CloudUpload":
                ChooseCloudMode(ProcessCloud.UPLoad);
                break;
            case "CloudDownload":
                ChooseCloudMode(ProcessCloud.DownLoad);
                break;
            case "CancelCloudProcess":
                processCloud = ProcessCloud.None;
                break;
            case "No":
                Select(confirmObj);
                ConfirmPanel?.SetActive(false);
                break;
            case "ChooseOK" or "Return":
                ExitScene();
                break;
            case "AutoSaveBtn":
                loadDataType = LoadDataType.Auto;
                break;
            case "ManualSaveBtn":
                loadDataType = LoadDataType.Manual;
                break;
        }
    }

    private void ClickCell(GameObject cell, string which)
    {
        int index;
        if (which == "Newest")
        {
            // Before the first autosave there is no newest autosave to load.
            index = NewestAutoIndex();
            if (index < 0)
            {
                return;
            }
        }
        else if (!int.TryParse(which, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out index)
            || index >= SlotCount)
        {
            return;
        }
        if (DataType == SaveOrLoad.Load)
        {
            if (dataflag[index] != "0" && cell.FindChild("HaveData") is { ActiveSelf: true })
            {
                AskConfirmation(cell, index, "I18N_UI_Load_Data_Confirm_Yes", "I18N_UI_Load_Data_Ask");
            }
            return;
        }
        if (index >= FirstAutoIndex)
        {
            return;
        }
        if (CannotSave())
        {
            return;
        }
        if (dataflag[index] == "1")
        {
            AskConfirmation(cell, index, "I18N_UI_Save_Data_Confirm_Yes", "I18N_UI_Save_Data_Ask");
            return;
        }
        DoingPanel?.SetActive(true);
        processing = true;
        StartCoroutine(DataSaving(index));
    }

    private void AskConfirmation(GameObject cell, int index, string yesKey, string questionKey, bool offersSpare = false)
    {
        _offersSpare = offersSpare;
        SetText("Panel/Confirm/Yes/Text", yesKey);
        SetText("Panel/Confirm/Info/Text", questionKey);
        ConfirmPanel?.SetActive(true);
        confirmObj = cell;
        confirmid = index;
        Select(ConfirmPanel?.FindChild("No"));
        // For whoever reads the log (the window tests answer the question once it shows).
        Log.Debug("Slot screen asks to confirm slot " + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Confirmed()
    {
        DoingPanel?.SetActive(true);
        ConfirmPanel?.SetActive(false);
        processing = true;
        SetInteractable(false);
        if (DataType == SaveOrLoad.Load)
        {
            // The save manager builds the fresh game state and restarts the play clock itself, once the
            // slot file has been read and checked, so a damaged slot leaves the running game as it was.
            if (Saves is { } saves)
            {
                saves.sceneLoadData = true;
            }
            StartCoroutine(DataLoading(_offersSpare));
        }
        else
        {
            StartCoroutine(DataSaving(confirmid));
        }
    }

    private Action? _onReturn;

    /// What the opener does once the screen closes by its return, after it has hidden (the
    /// opener's own screen given back as it was); forgotten when the screen hides any other way.
    public void OnReturn(Action back) => _onReturn = back;

    protected override void OnDisable() => _onReturn = null;

    /// Closes the screen: the player's actions come back, the scene stack empties, a title screen
    /// under it takes input again and the selection returns to what was selected when the screen
    /// opened; then the opener's way back runs.
    public void ExitScene()
    {
        var back = _onReturn;
        _onReturn = null;
        processCloud = ProcessCloud.None;
        InputSystemCustom.Instance(false).Player.Enable();
        var state = SharedData.Instance(false);
        state.LoadedSceneStack.Clear();
        if (state.CoveredTitle() is { } covered)
        {
            covered.Interactable = true;
        }
        Detector?.ResetJoyCurce();
        CommonResourcesData.RootOf(this).SetActive(false);
        Log.Debug("Slot screen closed");
        back?.Invoke();
    }

    // With no writable save folder the game runs without saving: the screen says so in both modes and
    // refuses to start a save.
    private void ShowSaveUnavailable()
    {
        var problem = Runtime.Paths.DataFolderProblem;
        if (GameObject.Find("Panel/SaveUnavailable") is { } line)
        {
            line.SetActive(problem is not null);
        }
        if (problem is not null)
        {
            SetText("Panel/SaveUnavailable", "I18N_SaveUnavailable");
        }
    }

    private bool CannotSave()
    {
        if (Runtime.Paths.DataFolderProblem is not { } problem)
        {
            return false;
        }
        Log.Warning("Slot screen: saving is not possible: " + problem);
        SaveNotices.Show(Runtime, "I18N_SaveUnavailable");
        return true;
    }

    private void Relabel()
    {
        var load = DataType == SaveOrLoad.Load;
        SetText("Panel/Title/Text", load ? "I18N_UI_Load_Data_Title" : "I18N_UI_Save_Data_Title");
        SetText("Panel/Confirm/Yes/Text", load ? "I18N_UI_Load_Data_Confirm_Yes" : "I18N_UI_Save_Data_Confirm_Yes");
        SetText("Panel/Doing/Image/Text", load ? "I18N_UI_Loading_Data" : "I18N_UI_Saving_Data");
        if (_hasPanels)
        {
            ChoosePanel?.SetActive(true);
            AutoSaveSR?.SetActive(load);
        }
    }

    private void SwitchList()
    {
        var auto = loadDataType == LoadDataType.Auto;
        ChoosePanel?.SetActive(!auto);
        AutoSaveSR?.SetActive(auto);
        SetTabLook("Panel/AutoSaveBtn", auto);
        SetTabLook("Panel/ManualSaveBtn", !auto);
        if (!auto)
        {
            Select(Cell(ChoosePanel, "Data|0"));
            return;
        }
        if (AutoSaveSR?.Find("Viewport/Content") is not { } content)
        {
            return;
        }
        var order = AutoListOrder(Saves?.configdata.currentAutoSaveIndex ?? FirstAutoIndex);
        for (var place = 0; place < order.Length; place++)
        {
            content.FindChild("Data|" + order[place].ToString(System.Globalization.CultureInfo.InvariantCulture))?.SetSiblingIndex(place);
        }
        Select(content.Children.FirstOrDefault());
    }

    /// The autosave cells' indices from the top of the list, newest first, for the slot number
    /// <paramref name="newest"/> of the newest autosave (16 before the first).
    public static int[] AutoListOrder(int newest)
    {
        var order = new List<int>(GameDataManager.AutoSaveDataRecordCount);
        for (var i = newest - 1; i >= FirstAutoIndex; i--)
        {
            order.Add(i);
        }
        for (var i = SlotCount - 1; i >= newest && i >= FirstAutoIndex; i--)
        {
            order.Add(i);
        }
        return [.. order];
    }

    private void SetTabLook(string path, bool selected)
    {
        if (GameObject.Find<Image>(path) is { } image)
        {
            image.Sprite = selected ? selectedSprite : normalSprite;
            image.Color = selected ? UiFactory.AccentColor : UiFactory.ControlColor;
        }
    }

    private void SetInteractable(bool interactable)
    {
        if (GameObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.Interactable = interactable;
        }
    }

    private void SetText(string path, string key) => SetText(GameObject, path, key);

    private static void SetText(GameObject? under, string path, string key)
    {
        if (under?.Find<UiText>(path) is { } text)
        {
            var value = CommonFunc.I18nGetLocalizedValue(key);
            text.Text = value.Length > 0 ? value : key;
        }
    }

    private void SendClick(string path)
    {
        if (GameObject.Find(path) is { } target)
        {
            UiSystem.For(Runtime).Click(target);
        }
    }

    private void Select(GameObject? obj)
    {
        if (obj is not null && GameObject.IsAlive(obj))
        {
            UiSystem.For(Runtime).SetSelectedGameObject(obj);
        }
    }

    private static GameObject? Cell(GameObject? list, string name) => list?.Find("Viewport/Content/" + name);
}
