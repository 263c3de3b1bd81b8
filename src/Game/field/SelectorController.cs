using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The field's choice box: a speaker, a question and a column of answers. An answer reaches the
/// story only through the flags: answer n of a question opens the step's flag + "_" + n, and a
/// character picked in the character modes opens the flag + "_OPERATOR" and becomes the current
/// character.
public class SelectorController : Component
{
    /// Height of the box with up to three rows.
    public const float BaseHeight = 280f;

    /// Height each row from the fourth adds.
    public const float RowHeight = 60f;

    /// The rows the box always shows: up to this many, a row without an answer shows empty and
    /// cannot be chosen.
    public const int MinimumRows = 3;

    /// The name of a button that holds no answer.
    public const string FreeButtonName = "Choice";

    /// The question shown when the step names none (or names one without text).
    public const string DefaultQuestionId = "DEFAULE_SELECTOR";

    public MapController? mapcontroller;

    /// The answer buttons, in hierarchy order.
    public List<Button> btnobjs = [];

    /// The speaker's and the question's texts.
    public GameObject? nameobj, askobj;

    /// Answers placed by the last opening.
    public int enableBtnCount;

    /// The box; its height grows with the answers (from the top down).
    public UiRect? rectTransform;

    /// Seconds since the box opened.
    public float _delayTime;

    /// Seconds after opening before a pad or keyboard answer counts; a mouse click counts at once.
    public float delayTime = 0.3f;

    /// The box lists characters (modes 1 to 3) rather than answers.
    public bool drySelector;

    private bool _bound;
    private string _flag = "";
    private int _closedAtFrame = -1;

    /// A confirmation was pressed while the box showed; only its release chooses, so the press
    /// that ended the line before the box never answers it.
    private bool _confirmPressedInBox;

    /// A mouse button went down while the box showed (see <see cref="ClickedAway"/>).
    private bool _mousePressedInBox;
    private bool _pointerWasShown;

    protected override void Awake() => Bind();

    /// Finds the box's parts and makes <see cref="OnButtonClick"/> every button's click handler.
    public void Bind()
    {
        if (_bound)
        {
            return;
        }
        _bound = true;
        rectTransform = UiRect.Of(GameObject);
        nameobj = GameObject.FindChild("Name");
        askobj = GameObject.FindChild("Ask");
        btnobjs = GameObject.GetComponentsInChildren<Button>(true);
        foreach (var button in btnobjs)
        {
            EventTriggerListener.Get(button.GameObject).onClick = OnButtonClick;
        }
    }

    /// Shows the box: the speaker, the question ("null": the default one), and one button per
    /// answer that exists, named after the flag it opens. Modes: 0 answers are dialogue ids;
    /// characters with 1 their forging, 2 their insight, 3 their names.
    public void Open(string name, string question, string flag, string buttons, int kind)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(question);
        ArgumentNullException.ThrowIfNull(flag);
        ArgumentNullException.ThrowIfNull(buttons);
        Bind();
        mapcontroller ??= Runtime.Scenes.FindObject("Camera")?.GetComponent<MapController>() ?? SharedData.instance?.m_MapController;
        var state = SharedData.Instance(false);
        GameObject.SetActive(true);
        SetHeight(BaseHeight);
        drySelector = kind > 0;
        _flag = flag;
        _mousePressedInBox = false;
        _pointerWasShown = false;
        foreach (var button in btnobjs)
        {
            button.GameObject.Name = FreeButtonName;
            SetLabel(button, "");
            button.Interactable = false;
        }
        SetText(nameobj, name);
        var ask = CommonResourcesData.e02.Find_chatid(DefaultQuestionId)?.chating_Trans ?? "";
        if (question != "null" && CommonResourcesData.e02.Find_chatid(question) is { } asked && asked.chating_Trans != "0")
        {
            ask = asked.chating_Trans;
        }
        Log.Info("_ask: " + question + ", ask_str: " + ask);
        SetText(askobj, state.FormatDynamicText(ask));

        var placed = 0;
        foreach (var entry in buttons.Split('&'))
        {
            if (Answer(state, entry, kind) is not { } text)
            {
                continue;
            }
            if (placed == btnobjs.Count)
            {
                Log.Warning($"Choice box of \"{flag}\": only {btnobjs.Count.ToString(CultureInfo.InvariantCulture)} answers fit; \"{entry}\" and later ones are left out");
                break;
            }
            var button = btnobjs[placed];
            placed++;
            button.GameObject.Name = drySelector ? flag + "#" + entry : flag + "_" + placed.ToString(CultureInfo.InvariantCulture);
            SetLabel(button, text);
            button.Interactable = true;
            button.GameObject.SetActive(true);
            if (placed > MinimumRows)
            {
                SetHeight(rectTransform!.SizeDelta.Y + RowHeight);
            }
        }
        for (var i = placed; i < btnobjs.Count; i++)
        {
            // Empty rows keep the box at its three-row size; past the third they are not shown.
            btnobjs[i].GameObject.SetActive(i < MinimumRows);
        }
        enableBtnCount = placed;
        LinkAnswers(placed);
        _delayTime = 0f;
        _confirmPressedInBox = false;
        if (placed == 0)
        {
            // With nothing to pick the box could never close, and the field would wait on it.
            Log.Warning($"Choice box of \"{flag}\" has no answer to show (\"{buttons}\"); closed at once");
            Close();
            HideButtons();
            return;
        }
        var ui = UiSystem.For(Runtime);
        if (IsMouseInput)
        {
            ui.SetSelectedGameObject(btnobjs[0].GameObject);
        }
        else
        {
            if (InputDeviceDetector.instance is { } detector && detector.JoyCursor is { } cursor)
            {
                GameObject.Destroy(cursor);
            }
            // Keys and the pad start on the first answer.
            ui.SetSelectedGameObject(btnobjs[0].GameObject);
        }
    }

    /// Whether the box takes the keys: while it is shown, and in the frame it closed in, so the
    /// cancel that left it is not also the walk menu's.
    public bool HoldsInput => GameObject.ActiveSelf || _closedAtFrame == Time.FrameCount;

    /// The mouse answers by a click and keeps no highlight. The keys and the pad keep the highlight
    /// on an answer (the first when it is anywhere else), move it with the arrows, the stick or the
    /// cross between the answers, and choose it with a confirmation pressed and released. A cancel
    /// (Escape, the pad's back button), a right click or a click beside the box leaves it without an answer.
    protected override void Update()
    {
        _delayTime += Time.DeltaTime;
        var ui = UiSystem.For(Runtime);
        var actions = InputSystemCustom.Instance(false).UI;
        if (actions.Cancel.WasReleasedThisFrame || ClickedAway())
        {
            Leave();
            return;
        }
        var confirm = actions.Confirm;
        if (confirm.WasPressedThisFrame)
        {
            _confirmPressedInBox = true;
        }
        if (IsMouseInput)
        {
            ui.SetSelectedGameObject(null);
            return;
        }
        if (!IsAnswer(ui.SelectedObject) && enableBtnCount > 0)
        {
            ui.SetSelectedGameObject(btnobjs[0].GameObject);
        }
        InputDeviceDetector.instance?.FollowSelection();
        if (confirm.WasReleasedThisFrame && _confirmPressedInBox && ui.SelectedObject is { } selected && IsAnswer(selected))
        {
            _confirmPressedInBox = false;
            ui.Click(selected);
        }
    }

    // The mouse's way out, as Escape: a right click anywhere, or a left click beside the box. Only a
    // button pressed while the box showed counts, so the click that started the talk does not; nor
    // does the press that brings back a pointer the pad had hidden, which lands where the hidden
    // pointer was parked, not where the player aimed.
    private bool ClickedAway()
    {
        if (InputSystem.Of(Runtime)?.Mouse is not { } mouse)
        {
            return false;
        }
        var pressed = mouse.WasPressedThisFrame(MouseButtons.Left) || mouse.WasPressedThisFrame(MouseButtons.Right);
        _mousePressedInBox |= pressed && _pointerWasShown;
        var pointer = IPointerCursor.For(Runtime);
        _pointerWasShown = pointer.IsVisible && !pointer.IsLocked;
        if (!_mousePressedInBox)
        {
            return false;
        }
        var beside = mouse.WasReleasedThisFrame(MouseButtons.Left) && rectTransform is { } box && !box.ScreenRect.Contains(mouse.Position);
        return beside || mouse.WasReleasedThisFrame(MouseButtons.Right);
    }

    private bool IsAnswer(GameObject? element)
    {
        for (var i = 0; i < enableBtnCount && i < btnobjs.Count; i++)
        {
            if (ReferenceEquals(btnobjs[i].GameObject, element))
            {
                return element!.ActiveInHierarchy;
            }
        }
        return false;
    }

    /// Up and down step through the placed answers and wrap around; nothing leads out of the box
    /// or onto an empty row.
    private void LinkAnswers(int placed)
    {
        for (var i = 0; i < btnobjs.Count; i++)
        {
            var button = btnobjs[i];
            if (i >= placed)
            {
                button.Navigation = NavigationMode.None;
                continue;
            }
            button.Navigation = NavigationMode.Explicit;
            button.SelectOnUp = btnobjs[(i + placed - 1) % placed];
            button.SelectOnDown = btnobjs[(i + 1) % placed];
            button.SelectOnLeft = null;
            button.SelectOnRight = null;
        }
    }

    /// A clicked answer: its flag opens (a character also becomes the current one), the story log
    /// records a question's answer, and the box closes. Pad and keyboard answers count only after
    /// <see cref="delayTime"/>.
    public void OnButtonClick(GameObject? go)
    {
        if (go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { Interactable: true } button
            || (_delayTime < delayTime && !IsMouseInput))
        {
            return;
        }
        var state = SharedData.Instance(false);
        if (drySelector)
        {
            var parts = go.Name.Split('#');
            if (parts.Length < 2)
            {
                return;
            }
            state.CurrentChara = parts[1];
            state.FlagList[parts[0] + "_OPERATOR"] = 1;
        }
        else if (!state.FlagList.ContainsKey(go.Name))
        {
            // The box closes all the same: left open it would hold the field with no way out.
            Log.Warning("NOT found selected flagid: " + go.Name);
        }
        else
        {
            var label = button.GameObject.Find<UiText>("Text")?.Text ?? "";
            mapcontroller?.ChatLog("<color=#c7471a>" + CommonFunc.Labelled(CommonFunc.Bracketed(CommonFunc.I18nGetLocalizedValue("I18N_Select")), label) + "</color>");
            state.FlagList[go.Name] = 1;
        }
        Close();
        HideButtons();
    }

    /// Leaves the box without an answer: no flag opens, so the step that asked can be started again.
    public void Leave()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }
        Log.Info($"Choice box of \"{_flag}\" left without an answer");
        Close();
        HideButtons();
    }

    /// Hides the box and the portraits.
    public void Close()
    {
        if (GameObject.ActiveSelf)
        {
            _closedAtFrame = Time.FrameCount;
        }
        GameObject.SetActive(false);
        mapcontroller?.CloseTachie();
    }

    private static bool IsMouseInput => InputDeviceDetector.instance is { isMouseInput: true };

    /// The text of an answer's button, or null when its dialogue row or character does not exist.
    private static string? Answer(SharedData state, string entry, int kind)
    {
        if (kind is < 1 or > 3)
        {
            return CommonResourcesData.e02.Find_chatid(entry) is { } row ? state.FormatDynamicText(row.chating_Trans) : null;
        }
        if (state.GetCharaData(entry) is not { } chara)
        {
            return null;
        }
        var name = chara.Indexs_Name.TryGetValue("Name", out var atom) ? atom.stringValue : "";
        switch (kind)
        {
            case 1:
                var forge = (int)chara.GetFieldValueByName("Forge");
                var level = (int)Math.Clamp(forge / 30f, 1f, 10f);
                return name + " " + CommonFunc.I18nGetLocalizedValue("I18N_Forge") + " " + forge.ToString(CultureInfo.InvariantCulture)
                    + " " + CommonFunc.I18nGetLocalizedValue("I18N_EvolutionEq_Limit_Level") + " " + level.ToString(CultureInfo.InvariantCulture);
            case 2:
                var percept = (int)chara.GetFieldValueByName("Percept");
                var stars = (percept / 100) + 3;
                return name + " " + CommonFunc.I18nGetLocalizedValue("I18N_Percept") + " " + percept.ToString(CultureInfo.InvariantCulture)
                    + " " + CommonFunc.I18nGetLocalizedValue("I18N_StarLimit") + " " + stars.ToString(CultureInfo.InvariantCulture);
            default:
                return name;
        }
    }

    private void HideButtons()
    {
        foreach (var button in btnobjs)
        {
            button.GameObject.SetActive(false);
        }
    }

    private void SetHeight(float height)
    {
        var rect = rectTransform!;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
    }

    private static void SetLabel(Button button, string text)
    {
        if (button.GameObject.Find<UiText>("Text") is { } label)
        {
            label.Text = text;
        }
    }

    private static void SetText(GameObject? holder, string text)
    {
        if (holder?.GetComponent<UiText>() is { } label)
        {
            label.Text = text;
        }
    }
}
