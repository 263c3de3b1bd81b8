using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The title screen ("Title"). Each opening throws the previous game away and builds a fresh game
/// state, reports the menu to analytics, wires the menu buttons below "Panel/Buttons" to one
/// click handler, shows the version line and selects "New". "Load" covers the title with the slot
/// screen until it closes; the other buttons leave the title. Three outside links open the
/// store page and the two surveys (build settings).
public partial class TitleController : Component
{
    public const string SceneName = "Title";

    /// The menu buttons in their order on the screen.
    public static readonly IReadOnlyList<string> ButtonNames = ["New", "Load", "Config", "Manual", "Credit", "Achievement", "Atlas", "Quit"];

    /// The scene of the protagonist choice, the first of the new-game screens.
    public const string NewGameScene = "Starter1";

    /// The line logged when "New" finds no new-game screens and starts the demo's game itself.
    public const string NewGameMissingLine = "The new-game screens are not built yet; \"New\" starts the demo's new game at its opening";

    /// The outside links (build settings "TitleStorePageUrl", "TitleSurveyUrl1", "TitleSurveyUrl2").
    public static string StorePageUrl => BuildSettings.Get("TitleStorePageUrl", "");

    public static string SurveyUrl1 => BuildSettings.Get("TitleSurveyUrl1", "");

    public static string SurveyUrl2 => BuildSettings.Get("TitleSurveyUrl2", "");

    /// The interface text of each menu button: "I18N_Title_" and the button's name.
    public static string TextId(string button) => "I18N_Title_" + button;

    /// The interface texts the title and login screens name; the data check finds each in the interface-text table.
    public static IReadOnlyList<string> TextIds => [.. ButtonNames.Select(TextId), TextId("Store"), TextId("Survey1"), TextId("Survey2"), Login.AccountText, Login.GuestText, Announcement.EmptyText];

    private UiSystem Ui => UiSystem.For(Runtime);

    private bool _confirmHeld;
    private GameObject? _selected;

    /// True while the slot screen or the codex lies over the title.
    public bool IsCovered => GameObject.GetComponent<CanvasGroup>() is { Interactable: false };

    // The protagonist choice, which New opens, decoded its sixteen pictures in its first frame: the
    // title decodes them ahead, one a frame after its own first frames, while the player reads it.
    private void ReadProtagonistPicturesAhead()
    {
        var next = _framesShown++ - Starter1Controller.FramesBeforeReadingAhead;
        if (next >= 0 && next < Starter1Controller.Choices.Count * 2)
        {
            _ = Runtime.Resources.LoadTexture(Starter1Controller.PicturePath(Starter1Controller.Choices[next / 2], selected: next % 2 == 1));
        }
    }

    private int _framesShown;

    protected override void Start()
    {
        var state = SharedData.Instance(true);
        TDController.EnterGameReport();
        state.PlayerPackage.Clear();
        if (GameObject.Find("Panel/Buttons") is { } buttons)
        {
            foreach (var button in buttons.GetComponentsInChildren<Button>(includeInactive: false))
            {
                EventTriggerListener.Get(button.GameObject).onClick = OnButtonClick;
            }
        }
        if (GameObject.Find<UiText>("Panel/Version") is { } version)
        {
            version.Text = state.LocalVersion + " [" + CultureInfo.CurrentCulture.Name + "]";
        }
        state.m_titleController = this;
        if (GameObject.Find("Panel/Buttons/New") is { } first)
        {
            Ui.SetSelectedGameObject(first);
        }
        foreach (var steam in new[] { "Panel/STEAM", "Panel/STEAM (1)", "Panel/STEAM (2)", "Panel/STEAM (3)" })
        {
            GameObject.Find(steam)?.SetActive(false);
        }
        GameObject.Find("Panel/Quillmoor")?.SetActive(true);
        GameObject.Find("Panel/Quillmoor/Age")?.SetActive(ServiceDistribution.Of(Runtime).Config.ShowPrivacyPolicy);
        Log.Info("Title screen open");
    }

    protected override void Update()
    {
        ReadProtagonistPicturesAhead();
        if (!ReferenceEquals(Ui.SelectedObject, _selected))
        {
            _selected = Ui.SelectedObject;
            // For whoever reads the log (the window tests follow the menu cursor).
            Log.Debug("Title selects " + (_selected?.Name ?? "nothing"));
        }
        var confirm = InputSystemCustom.Instance(false).UI.Confirm;
        if (IsCovered)
        {
            _confirmHeld = false;
            return;
        }
        // Enter, Space and the pad's south button press the selected button; a key still held
        // from the screen before (the caution's skip) does not count.
        _confirmHeld |= confirm.WasPressedThisFrame;
        if (confirm.WasReleasedThisFrame && _confirmHeld)
        {
            _confirmHeld = false;
            // The menu on the left and the links on the right alike: whichever the arrows reached.
            if (Ui.SelectedObject is { } selected && selected.Parent?.Name is "Buttons" or "Links")
            {
                Ui.Click(selected);
            }
        }
    }

    /// The one click handler of the menu: a missing, hidden or non-interactable button does nothing.
    public void OnButtonClick(GameObject? go)
    {
        if (go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        Log.Info("Title: " + go.Name);
        var state = SharedData.Instance(false);
        switch (go.Name)
        {
            case "New":
                state.playerid = "10016";
                state.m_Game_Mode = 2;
                state.BornID = "";
                if (Runtime.Scenes.IsRegistered(NewGameScene))
                {
                    state.ASyncLoadScene(NewGameScene);
                }
                else
                {
                    Log.Warning(NewGameMissingLine);
                    FieldStart.Open(StoryConstants.FirstFieldMap, StoryConstants.FirstSpawnPoint);
                }
                break;
            case "Load":
                OpenSlotScreen(state);
                break;
            case "Config" or "Manual" or "Credit" or "Achievement":
                OpenScene(go.Name);
                break;
            case "Atlas":
                OpenCodex(state);
                break;
            case "Quit":
                if (!ServiceDistribution.Of(Runtime).Bridge.callCanShowExitDialog())
                {
                    Log.Info("Title: the game quits");
                    Runtime.Platform.Quit();
                }
                break;
        }
    }

    public void OnBrowseURL1() => Browse(StorePageUrl);

    public void OnBrowseURL2() => Browse(SurveyUrl1);

    public void OnBrowseURL3() => Browse(SurveyUrl2);

    private void OpenSlotScreen(SharedData state)
    {
        if (state.m_DataRecordManager is not { } slots)
        {
            Log.Warning("The slot screen is not loaded; the title stays");
            return;
        }
        CommonResourcesData.inputDeviceDetector?.PushJoyStack(Ui.SelectedObject);
        if (GameObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.Interactable = false;
        }
        slots.DataType = SaveOrLoad.Load;
        CommonResourcesData.RootOf(slots).SetActive(true);
    }

    // The codex lies over the title, which takes input again and gets its selection back when it closes.
    private void OpenCodex(SharedData state)
    {
        if (state.m_AtlasManagerNewController is not { } codex)
        {
            Log.Warning("The codex screen is not loaded; the title stays");
            return;
        }
        CommonResourcesData.inputDeviceDetector?.PushJoyStack(Ui.SelectedObject);
        if (GameObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.Interactable = false;
        }
        codex.OpenAtlas();
    }

    private void OpenScene(string scene)
    {
        if (!Runtime.Scenes.IsRegistered(scene))
        {
            Log.Warning($"The \"{scene}\" screen is not built yet; the title stays");
            return;
        }
        Runtime.Scenes.LoadScene(scene);
    }

    private void Browse(string url)
    {
        if (!WebAddress.IsWellFormed(url))
        {
            Log.Warning("Not a web address; nothing is opened: \"" + url + "\"");
            return;
        }
        if (!Runtime.Platform.OpenUrl(url))
        {
            Log.Warning("The system browser did not open " + url);
        }
    }
}
