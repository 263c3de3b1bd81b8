/*
 * Lets the player compose the protagonist's look and stores it in the shared game state for the
 * scenes that follow. Build lays out the scene by name and adds the controller last; Start finds
 * those objects, fills the choice tables and plays the first clicks itself. Mouse, keys and
 * shortcuts end in OnButtonClick, which switches mode, steps a row or leaves. A step changes the
 * choice tables, and UpdateCharacterSkin turns them into labels and a composed row that dresses
 * the figures. Leaving copies the tables into the look record, and the custom look then waits a
 * limited time for its portraits.
 */
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;

/// The appearance screen of a new game (scene "Starter1_1"): the chosen protagonist's fixed look,
/// or a custom one composed of a body type and one variant (or none) of each part. A large
/// portrait and the three small views show the look live; leaving writes the look record and the
/// composed skin row into the game state. Rows are cycled by their "+" and "-", by the skin keys
/// (or the left and right arrows) on the selected row; Ctrl goes on, "Cancel" back, and Enter or
/// Space press the focused control, which Tab and the arrows move down to "Return" and "Next".
public sealed class Starter1_1Controller : Component
{
    public const string SceneName = "Starter1_1";
    public const string NextScene = "Starter2";
    /// <summary>
    /// Must equal Starter1Controller.SceneName, because "Return" loads the scene by this name.
    /// </summary>
    public const string BackScene = "Starter1";

    /// The control rows in walk order: the body type, then the eleven parts.
    public static readonly IReadOnlyList<string> RowNames = ["SkinType", .. ProtagonistLook.PartFields];

    /// Frames the screen waits for the portrait renderer before it goes on without its portraits.
    public const int PortraitWaitFrames = 120;

    public const string NormalSpritePath = "images/01-border/boder-20231228-button-02";
    public const string SelectedSpritePath = "images/01-border/boder-20231228-button-01";

    public static readonly Color NormalColor = new(0.27f, 0.3f, 0.36f);
    public static readonly Color SelectedColor = new(0.78f, 0.52f, 0.22f);

    private Sprite? _normalSprite;
    private Sprite? _selectedSprite;
    private GameObject? _CharacterPortraitPanel;
    private GameObject? _CharacterIconPanel;
    private GameObject? _CustomControlPanel;
    /// <summary>
    /// The names of the portrait panel's children, which Build takes from the SkinType values; they
    /// are the keys of both choice tables.
    /// </summary>
    private readonly List<string> _bodyTypeList = [];

    /// Per body type, per row: the choice list and the current choice (0 = none).
    private readonly Dictionary<string, Dictionary<string, List<string>>> _skinDict = new(StringComparer.Ordinal);
    /// <summary>
    /// Step and UpdateCharacterSkin write a changed choice under each body type, so variant 2 of a
    /// part stays chosen when the body type changes.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, int>> _skinIndexDict = new(StringComparer.Ordinal);

    /// <summary>
    /// One name with three uses: key of the choice tables, id of the base skin row and name of the
    /// portrait child. It is empty until InitSkinType runs, and the choices then read as 0.
    /// </summary>
    public string currentBodyType = "";
    /// <summary>
    /// The undecorated row of the current body type, shown when composing gives none; null when the
    /// skin table has no such id.
    /// </summary>
    public gang_b01SkinTable.Row? b01SkinRow;
    private gang_b01SkinTable.Row? _tmpB01SkinRow;
    /// <summary>
    /// Set when the player leaves and not cleared again, so later clicks cannot start a second
    /// scene load.
    /// </summary>
    private bool isLoading;
    /// <summary>
    /// The row whose selection Update has already handled, so that a row is lit once per change and
    /// not each frame.
    /// </summary>
    private GameObject? SelectedBtn;
    private GameObject? _focusedButton;

    /// The composed row the preview shows now.
    public gang_b01SkinTable.Row? PreviewRow => _tmpB01SkinRow;

    /// The current choice of a row for the current body type.
    public int Choice(string row) => _skinIndexDict.TryGetValue(currentBodyType, out var rows) && rows.TryGetValue(row, out var a) ? a : 0;

    /// The number of variants of a row for the current body type.
    public int ChoiceCount(string row) => _skinDict.TryGetValue(currentBodyType, out var rows) && rows.TryGetValue(row, out var list) ? list.Count : 0;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, Build);
    }

    /// <summary>
    /// The order matters: the look record must exist before the tables read it, and the tables
    /// before InitSkinType writes the body type into them.
    /// </summary>
    protected override void Start()
    {
        var state = SharedData.Instance(false);
        // LoadNextScreen waits for this flag, so a true left over from an earlier visit would end
        // the wait at once.
        state.InitSkin = false;
        _normalSprite = Runtime.Resources.LoadSprite(NormalSpritePath);
        _selectedSprite = Runtime.Resources.LoadSprite(SelectedSpritePath);
        // The flag is false on a first visit and after Starter1 changed the protagonist, and a new
        // custom look begins then. Otherwise the remembered look is kept, less the parts that the
        // content no longer has.
        if (!state.isLoadedStart1_1)
        {
            state.protagonistSkinDataNew = new ProtagonistSkinDataNew
            {
                isCustom = true,
                SkinType = state.playerid == "9001" ? SkinType.MaleNormal : SkinType.FemaleNormal,
            };
        }
        else if (ProtagonistLook.DropMissingParts(state.protagonistSkinDataNew))
        {
            Log.Warning("[ChangeSkin] the remembered look named parts the content lacks; they are left empty");
        }
        _CharacterPortraitPanel = GameObject.Find("Panel/CharacterPortrait");
        _CharacterIconPanel = GameObject.Find("Panel/CharacterIcon");
        _CustomControlPanel = GameObject.Find("Panel/CustomControlPanel");
        // Hidden controls are wired too, so one that is shown later also reports its clicks.
        NewGameScreens.SendClicks(GameObject, OnButtonClick, includeInactive: true);
        InitSkinDict();
        InitSkinType();
        // Read before the click on "CustomBtn", which sets the flag to true; without this copy a
        // remembered fixed look would come back as a custom one.
        var wasCustom = state.protagonistSkinDataNew.isCustom;
        Click("Panel/CustomBtn");
        Click("Panel/CustomControlPanel/SkinType");
        UpdateCharacterSkin();
        if (!wasCustom)
        {
            // Switching to the fixed look comes last, after the custom figures have been dressed,
            // so they are ready when the player changes to "CustomBtn".
            Click("Panel/SpecificBtn");
        }
    }

    /// <summary>
    /// Calls the handler directly, so its guards against unclickable buttons and a running load
    /// apply here as well; a path that finds nothing is passed over.
    /// </summary>
    private void Click(string path)
    {
        if (GameObject.Find(path) is { } go)
        {
            OnButtonClick(go);
        }
    }

    /// <summary>
    /// Evaluated anew on each use, in the panel's child order; empty when the panel was not found.
    /// </summary>
    private IEnumerable<GameObject> Rows => _CustomControlPanel?.Children.Where(c => RowNames.Contains(c.Name)) ?? [];

    /// <summary>
    /// Builds both tables from the remembered look, one entry per body type and row. Part lists
    /// differ by body type, while the starting choice is the same number in each.
    /// </summary>
    public void InitSkinDict()
    {
        _bodyTypeList.Clear();
        _bodyTypeList.AddRange(_CharacterPortraitPanel?.Children.Select(c => c.Name) ?? []);
        // With no portrait children the tables stay empty, and Choice and ChoiceCount answer 0.
        if (_bodyTypeList.Count == 0)
        {
            return;
        }
        var look = SharedData.Instance(false).protagonistSkinDataNew;
        foreach (var body in _bodyTypeList)
        {
            var lists = _skinDict[body] = new Dictionary<string, List<string>>(StringComparer.Ordinal);
            var choices = _skinIndexDict[body] = new Dictionary<string, int>(StringComparer.Ordinal);
            var type = Enum.TryParse<SkinType>(body, out var t) ? t : SkinType.None;
            foreach (var row in Rows)
            {
                if (row.Name == "SkinType")
                {
                    // The list holds the body type names only for its count; the choice beside it
                    // is the numeric value of the enum, not an index into the list.
                    lists[row.Name] = [.. _bodyTypeList];
                    choices[row.Name] = (int)look.SkinType;
                }
                else
                {
                    lists[row.Name] = [.. ProtagonistLook.Choices(type, row.Name)];
                    var text = ProtagonistLook.GetPart(look, row.Name);
                    // An empty part name means none, which is choice 0; otherwise the variant
                    // number is taken from the name, the reverse of what SkinName does on leaving.
                    choices[row.Name] = text.Length == 0 ? 0 : ProtagonistLook.VariantOf(text);
                }
            }
        }
    }

    /// <summary>
    /// Brings the screen in line with the body type in the look record: shows its portrait, hides
    /// the others and sets the current name, base row and choice. It does not dress the figures, so
    /// UpdateCharacterSkin has to follow.
    /// </summary>
    public void InitSkinType()
    {
        var look = SharedData.Instance(false).protagonistSkinDataNew;
        foreach (var body in ProtagonistLook.BodyTypes)
        {
            _CharacterPortraitPanel?.FindChild(body.ToString())?.SetActive(body == look.SkinType);
        }
        currentBodyType = look.SkinType.ToString();
        b01SkinRow = CommonResourcesData.b01Skin?.Find_ID(currentBodyType);
        foreach (var rows in _skinIndexDict.Values)
        {
            rows["SkinType"] = (int)look.SkinType;
        }
    }

    /// <summary>
    /// The one entry for clicks, whether from the mouse, the keys or Start. Buttons are told apart
    /// by object name, so the names given in Build are part of this method's contract.
    /// </summary>
    public void OnButtonClick(GameObject? go)
    {
        if (!NewGameScreens.IsClickable(go) || isLoading)
        {
            return;
        }
        Log.Info("[ChangeSkin] Click button: " + go.Name);
        var state = SharedData.Instance(false);
        var ui = UiSystem.For(Runtime);
        switch (go.Name)
        {
            case "Next":
                isLoading = true;
                ui.SetSelectedGameObject(go);
                // The choices live only in the tables until this call, so it must come before the
                // scene changes.
                FefreshProtagonistSkinData();
                if (state.protagonistSkinDataNew.isCustom)
                {
                    InitCharacterSkinProtagonist.Spawn();
                }
                // The load runs in a coroutine because a custom look may have to wait some frames
                // for its portraits.
                StartCoroutine(LoadNextScreen());
                return;
            case "Return":
                isLoading = true;
                ui.SetSelectedGameObject(go);
                FefreshProtagonistSkinData();
                NewGameScreens.LoadScene(Runtime, BackScene);
                return;
            case "CustomBtn":
                SetMode(true);
                ui.SetSelectedGameObject(go);
                return;
            case "SpecificBtn":
                SetMode(false);
                ui.SetSelectedGameObject(go);
                return;
            // The condition covers both names: the button's parent must be a row, and that row's
            // parent the control panel, as with "+" under "SkinType".
            case "+" or "-" when go.Parent is { } row && row.Parent?.Name == "CustomControlPanel":
                Step(row, go.Name == "+");
                return;
        }
        // Here the row itself was clicked: it is lit and the other rows are unlit, which shows the
        // row that the skin keys will step.
        if (go.Parent?.Name == "CustomControlPanel")
        {
            ui.SetSelectedGameObject(go);
            foreach (var row in Rows)
            {
                SetBackground(row, ReferenceEquals(row, go));
            }
        }
    }

    /// <summary>
    /// Swaps the composed figures for the fixed pictures of the same sex, or back, and records the
    /// mode. The choices are left alone, so returning to the custom look shows them as they were.
    /// </summary>
    private void SetMode(bool custom)
    {
        var state = SharedData.Instance(false);
        var sex = ProtagonistLook.IsMale(state.protagonistSkinDataNew.SkinType) ? "_Male" : "_Female";
        GameObject.Find("Panel/CharacterIcon_Specific" + sex)?.SetActive(!custom);
        GameObject.Find("Panel/CharacterPortrait_Specific" + sex)?.SetActive(!custom);
        _CharacterPortraitPanel?.SetActive(custom);
        _CharacterIconPanel?.SetActive(custom);
        state.protagonistSkinDataNew.isCustom = custom;
        SetBackground(GameObject.Find("Panel/CustomBtn"), custom);
        SetBackground(GameObject.Find("Panel/SpecificBtn"), !custom);
        if (_CustomControlPanel?.GetComponent<CanvasGroup>() is { } group)
        {
            // In fixed mode the rows stay in view but cannot be used.
            group.Interactable = custom;
        }
    }

    private void SetBackground(GameObject? go, bool selected)
    {
        if (go?.GetComponent<Image>() is not { } image)
        {
            return;
        }
        image.Sprite = selected ? _selectedSprite : _normalSprite;
        image.Color = selected ? SelectedColor : NormalColor;
    }

    /// One step of a row: parts cycle 0 (none), 1 ... n; the body type stays within its sex.
    private void Step(GameObject row, bool next)
    {
        Log.Info("[ChangeSkin] Click button: " + row.Name + " " + (next ? "+" : "-"));
        var a = Choice(row.Name);
        var n = ChoiceCount(row.Name);
        // There are n + 1 positions, since 0 stands for none. With n = 3, "+" goes from 3 to (3 +
        // 1) % 4 = 0, and "-" goes from 0 to (0 + 3) % 4 = 3. With n = 0 the result stays 0.
        a = next ? (a + 1) % (n + 1) : (a + n) % (n + 1);
        if (row.Name == "SkinType")
        {
            // The sex is judged by the stored choice, which still holds the value from before the
            // step.
            if (ProtagonistLook.IsMale((SkinType)Choice("SkinType")))
            {
                // Male body types are 1 to 3: "+" from 3 gives 4 and wraps to 1, "-" from 1 gives
                // 0 and wraps to 3.
                a = a < 1 ? 3 : a > 3 ? 1 : a;
            }
            else
            {
                // Female body types are 4 and 5. With five body types, "-" from 4 gives 3 and
                // becomes 5, while "+" from 5 gives 6 % 6 = 0 and becomes 4.
                a = a == 3 ? 5 : a == 0 ? 4 : a;
            }
            SharedData.Instance(false).protagonistSkinDataNew.SkinType = (SkinType)a;
            // The current body type must change before UpdateCharacterSkin runs, because the
            // lists, base row and portrait it uses are looked up by that name.
            InitSkinType();
        }
        foreach (var rows in _skinIndexDict.Values)
        {
            rows[row.Name] = a;
        }
        UpdateCharacterSkin();
        // Ends as a click on the row, so the selection moves from the step button to the row and
        // the row is lit.
        OnButtonClick(row);
    }

    /// Redresses the preview from the current choices and relabels the rows. A choice beyond the
    /// current body type's list (carried over from a body type with more variants) is held at its
    /// last variant.
    public void UpdateCharacterSkin()
    {
        // A missing base row is only logged, since composing below may still give a row to show.
        if (b01SkinRow is null)
        {
            Log.Warning("ChangeSkin can not Find Skin [" + currentBodyType + "]");
        }
        var type = Enum.TryParse<SkinType>(currentBodyType, out var t) ? t : SkinType.None;
        var chosen = new List<string>();
        foreach (var row in Rows)
        {
            var a = Choice(row.Name);
            var n = ChoiceCount(row.Name);
            if (a > n)
            {
                // The held value is stored for the other body types as well. Choice 5 carried to a
                // body type with 3 variants becomes 3, and going back shows 3, not 5.
                a = n;
                foreach (var rows in _skinIndexDict.Values)
                {
                    rows[row.Name] = a;
                }
            }
            // An unchosen part the base row already draws (its clothes, eyes, hair) is named as the base.
            var unchosen = row.Name != "SkinType" && ProtagonistLook.BaseDraws(type, row.Name) ? "I18N_ChangeForm_BaseSkin" : "I18N_ChangeForm_NUllSkin";
            var label = CommonFunc.I18nGetLocalizedValue("I18N_ChangeForm_SkinType_" + row.Name) + "-"
                + (a == 0 ? CommonFunc.I18nGetLocalizedValue(unchosen) : a.ToString(CultureInfo.InvariantCulture));
            if (a != 0 && row.Name != "SkinType")
            {
                // Choices count from 1 and the list from 0, so choice 1 takes entry 0. The clamp
                // above keeps the index inside the list.
                chosen.Add(_skinDict[currentBodyType][row.Name][a - 1]);
            }
            if (row.Find<UiText>("Text") is { } text)
            {
                text.Text = label;
            }
        }
        // When nothing can be composed, the plain body is shown. If that is missing too, the
        // figures keep what they wore and the stored row is null.
        _tmpB01SkinRow = ProtagonistLook.Compose(type, chosen) ?? b01SkinRow;
        if (_tmpB01SkinRow is null)
        {
            return;
        }
        // Only the visible portrait is dressed; another body type's portrait gets its turn when a
        // step makes it current.
        if (_CharacterPortraitPanel?.FindChild(currentBodyType)?.GetComponent<SkeletonGraphic>() is { } portrait)
        {
            Dress(portrait, _tmpB01SkinRow);
        }
        foreach (var graphic in _CharacterIconPanel?.GetComponentsInChildren<SkeletonGraphic>() ?? [])
        {
            Dress(graphic, _tmpB01SkinRow);
        }
    }

    private static void Dress(SkeletonGraphic graphic, gang_b01SkinTable.Row row)
    {
        SkinCharacter.InitSkinCharacterUI(graphic, row);
        // Set again after each dressing, so that the figure goes on standing; a figure without an
        // animation state is left still.
        graphic.AnimationState?.SetAnimation(0, Aniname.aniname_stand, loop: true);
    }

    /// Writes the look record from the choices (the custom flag is kept) and the composed row.
    public void FefreshProtagonistSkinData()
    {
        var state = SharedData.Instance(false);
        // Tells the next visit to keep this look instead of starting a new one; Starter1 clears it
        // when the protagonist changes.
        state.isLoadedStart1_1 = true;
        var look = state.protagonistSkinDataNew;
        look.SkinType = (SkinType)Choice("SkinType");
        foreach (var part in ProtagonistLook.PartFields)
        {
            // Choice 0 is written as an empty name. The minimum keeps a number beyond the current
            // list from being turned into a part name.
            var a = Math.Min(Choice(part), ChoiceCount(part));
            ProtagonistLook.SetPart(look, part, a == 0 ? "" : ProtagonistLook.SkinName(part, a));
        }
        state.protagonistSkinB01SkinTable = _tmpB01SkinRow;
    }

    /// <summary>
    /// A fixed look moves on after one frame. A custom look polls InitSkin for up to
    /// PortraitWaitFrames more, about two seconds at 60 frames a second, then logs an error and
    /// goes on, so the player is not held here.
    /// </summary>
    private System.Collections.IEnumerator LoadNextScreen()
    {
        yield return null;
        var state = SharedData.Instance(false);
        var waited = 0;
        while (state.protagonistSkinDataNew.isCustom && !state.InitSkin && waited < PortraitWaitFrames)
        {
            waited++;
            yield return null;
        }
        if (state.protagonistSkinDataNew.isCustom && !state.InitSkin)
        {
            Log.Error($"[ChangeSkin] the protagonist's portraits were not rendered within {PortraitWaitFrames} frames; the role portraits stand in");
        }
        NewGameScreens.LoadScene(Runtime, NextScene);
    }

    /// <summary>
    /// Follows the selection first, then steps by the skin keys, and reads the shortcuts for
    /// leaving last.
    /// </summary>
    protected override void Update()
    {
        var ui = InputSystemCustom.Instance(false).UI;
        var selected = UiSystem.For(Runtime).SelectedObject;
        if (selected is not null && selected.Parent?.Name == "CustomControlPanel")
        {
            // Forgotten while a row is selected, so that coming back to the same button counts as
            // a new focus.
            _focusedButton = null;
            if (!ReferenceEquals(selected, SelectedBtn))
            {
                OnButtonClick(selected);
                SelectedBtn = selected;
            }
            if (ui.SelectSkinNext.WasReleasedThisFrame)
            {
                // Pressed through the UI as a mouse click would be, so the step goes through
                // OnButtonClick. Each row must have both step children, as Build gives it.
                UiSystem.For(Runtime).Click(selected.FindChild("+")!);
            }
            else if (ui.SelectSkinPrev.WasReleasedThisFrame)
            {
                UiSystem.For(Runtime).Click(selected.FindChild("-")!);
            }
        }
        else
        {
            // The keys moved on to a button: no row stays lit as if the skin keys still stepped it.
            if (selected is not null && SelectedBtn is not null)
            {
                foreach (var row in Rows)
                {
                    SetBackground(row, false);
                }
            }
            // Cleared so that returning to the same row counts as a change and lights it again.
            SelectedBtn = null;
            if (!ReferenceEquals(selected, _focusedButton))
            {
                _focusedButton = selected;
                if (selected is not null)
                {
                    Log.Debug("[ChangeSkin] Focus on " + selected.Name);
                }
            }
        }
        NewGameScreens.TabToNextControl(GameObject);
        // The pad cursor, which Enter and Space press, goes onto what the keys focused (a row, "Return", "Next").
        NewGameScreens.FollowSelectionWithPadCursor(Runtime);
        // While the mouse is in use the two shortcuts are not read; without a detector they are.
        // "Next" wins when both keys are released in the same frame.
        if (InputDeviceDetector.instance is { isMouseInput: true })
        {
            return;
        }
        if (ui.Starter1_1Confirm.WasReleasedThisFrame)
        {
            Click("Panel/Next");
        }
        else if (ui.Cancel.WasReleasedThisFrame)
        {
            Click("Panel/Return");
        }
    }

    /// Left and right on a selected control row step it, as its "-" and "+" do.
    private sealed class RowMove : Component, IMoveHandler
    {
        public void OnMove(MoveDirection direction)
        {
            // Up and down are left to the row's vertical navigation, which moves between the
            // controls.
            if (direction is MoveDirection.Left or MoveDirection.Right && GameObject.FindChild(direction == MoveDirection.Right ? "+" : "-") is { } step)
            {
                UiSystem.For(Runtime).Click(step);
            }
        }
    }

    /// The figures draw over the screen's canvas (sorting order 0).
    private const int FigureLayer = 1;

    /// <summary>
    /// Names are the link between this layout and the controller, which finds panels, rows and
    /// buttons by path; renaming an object here means changing the lookups too.
    /// </summary>
    private static void Build(Scene scene)
    {
        _ = scene;
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = new Color(0.1f, 0.12f, 0.11f);
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        var root = canvas.GameObject;
        var panel = UiFactory.Panel(root, "Panel", new RectF(0, 0, 1280, 720), new Color(0.1f, 0.12f, 0.11f)).GameObject;
        UiFactory.Text(panel, "Title", FrontendText.Of("I18N_ChangeForm_Title", "容貌"), new RectF(40, 16, 400, 50), 36);
        UiFactory.Panel(panel, "PortraitBack", new RectF(40, 80, 440, 460), new Color(0.84f, 0.78f, 0.64f));

        var portraits = new GameObject("CharacterPortrait", panel);
        foreach (var body in ProtagonistLook.BodyTypes)
        {
            // Named after the enum value, because InitSkinDict parses the name back into a
            // SkinType and InitSkinType finds the portrait by it.
            var graphic = new GameObject(body.ToString(), portraits) { LocalPosition = new(260, 520), LocalScale = new(300, 300) };
            graphic.AddComponent<SkeletonGraphic>().Layer = FigureLayer;
        }
        var icons = new GameObject("CharacterIcon", panel);
        for (var i = 0; i < SkinCharacter.ViewNames.Count; i++)
        {
            // The views stand 120 pixels apart, at x 140, 260 and 380 for the first three.
            var graphic = new GameObject(SkinCharacter.ViewNames[i], icons) { LocalPosition = new(140 + i * 120, 700), LocalScale = new(80, 80) };
            graphic.AddComponent<SkeletonGraphic>().Layer = FigureLayer;
        }
        foreach (var sex in (ReadOnlySpan<string>)["Male", "Female"])
        {
            var fixedPortrait = UiFactory.Panel(panel, "CharacterPortrait_Specific_" + sex, new RectF(160, 120, 200, 380), Color.White);
            fixedPortrait.Sprite = CommonResourcesData.GetTachieFull(sex == "Male" ? "role-protagonist" : "role-heroine");
            // Both fixed pictures start hidden; SetMode shows the one for the protagonist's sex.
            fixedPortrait.GameObject.SetActive(false);
            var fixedIcon = UiFactory.Panel(panel, "CharacterIcon_Specific_" + sex, new RectF(200, 560, 120, 120), Color.White);
            fixedIcon.Sprite = CommonResourcesData.GetTachieHead(sex == "Male" ? "role-protagonist" : "role-heroine");
            fixedIcon.GameObject.SetActive(false);
        }

        UiFactory.Button(panel, "CustomBtn", FrontendText.Of("I18N_ChangeForm_Custom", "自定义"), new RectF(560, 40, 200, 48));
        UiFactory.Button(panel, "SpecificBtn", FrontendText.Of("I18N_ChangeForm_Specific", "固定形象"), new RectF(780, 40, 200, 48));
        // Twelve rows of 44 pixels make 528, so the panel ends at 628, above the buttons at 652. A
        // further row would need more room.
        var controls = UiFactory.Element(panel, "CustomControlPanel", new RectF(560, 100, 560, 12 * 44));
        // SetMode switches the rows on and off together through this group.
        controls.AddComponent<CanvasGroup>();
        for (var i = 0; i < RowNames.Count; i++)
        {
            var row = UiFactory.Button(controls, RowNames[i], "", new RectF(0, i * 44, 440, 40), 22);
            // Leaves left and right free for RowMove, which steps the row with them.
            row.Navigation = NavigationMode.Vertical;
            row.GameObject.AddComponent<RowMove>();
            foreach (var (name, x) in new[] { ("-", 452f), ("+", 504f) })
            {
                // The sign is both label and object name, and the name is what the click handler
                // and the skin keys look for. The offsets are relative to the row and lie beyond
                // its width of 440.
                var step = UiFactory.Button(row.GameObject, name, name, new RectF(x, 0, 44, 40), 26);
                // Keeps the keys from landing on a step button, so the walk goes from row to row.
                step.Navigation = NavigationMode.None;
            }
        }
        UiFactory.Button(panel, "Return", FrontendText.Of("I18N_UI_Return", "返回"), new RectF(880, 652, 160, 52));
        UiFactory.Button(panel, "Next", FrontendText.Of("I18N_UI_Next", "下一步"), new RectF(1060, 652, 180, 52));
        var ui = InputSystemCustom.Instance(false).UI;
        // The hints are bound to the same two actions that Update reads; change them together.
        NewGameScreens.ShowKey(panel, "Return", ui.Cancel);
        NewGameScreens.ShowKey(panel, "Next", ui.Starter1_1Confirm);
        // Added last, so that what Start looks up is already in place.
        root.AddComponent<Starter1_1Controller>();
    }
}
