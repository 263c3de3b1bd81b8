using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// Tracks which kind of device the player used last, shows or hides the system's mouse pointer to
/// match, and owns the gamepad highlight cursor: a frame put over whichever UI element a screen
/// highlights for pad and keyboard play, with a stack of remembered selections that screens restore
/// after a sub-view closes. Lives on the persistent input-device canvas.
public partial class InputDeviceDetector : Component
{
    /// Where the highlight cursor's template lives.
    public const string JoyCurseEdgePath = "Prefabs/JoyStick/JoyCurseEdge";

    /// The pointer-or-key device family recorded when a pad is used (never written by the mouse or keyboard).
    public const string GamePadFamily = "GamePad";

    /// A stick or one-axis pad control below this counts as noise, not as use of the pad.
    public const float PadUseThreshold = 0.5f;

    /// The grey the cursor's image is given to mark it inactive.
    public static readonly Mossgrove.Engine.Mathematics.Color InactiveCursorColor = new(0.5f, 0.5f, 0.5f, 1f);

    public static InputDeviceDetector? instance { get => Live.instance; set => Live.instance = value; }

    /// The device of the last performed action that passed the noise filter; null at first.
    public static InputDevice? currentDevice { get => Live.currentDevice; set => Live.currentDevice = value; }

    /// "Mouse", "Keyboard", or "GamePad" once a pad was used; empty before the detector starts.
    public string gamePadType = "";

    /// True while the mouse is the active device.
    public bool isMouseInput;

    public Template? JoyCurseEdgePrefab;

    public GameObject? InputDeviceChangeUI;

    /// Remembered selections, the latest on top.
    public Stack<GameObject> JoyCursorStack = new();

    public bool isJoyCurcorInvisible = true;

    private GameObject? _JoyCursor;
    private GameObject? _pressElement;
    private InputSystem? _input;
    private InputAction? _pressAction;
    private MouseButtons _lastMouseButtons;

    /// Always false; screens test it beside a release of UI Cancel.
    public static bool isMouse1Up => false;

    /// The highlight cursor, made from its template on first read (and again once destroyed), hidden and kept across scene loads.
    public GameObject? JoyCursor
    {
        get
        {
            if (!GameObject.IsAlive(_JoyCursor))
            {
                _JoyCursor = CreateCursor();
            }
            return _JoyCursor;
        }
        set => _JoyCursor = value;
    }

    private static UiSystem Ui => UiSystem.Current;

    /// Moves the highlight onto a UI element (null hides it), closing any tooltip and scrolling the
    /// element's list to keep it in view; on the new-game screens moving the highlight also clicks.
    public void SetJoyCurseParent(GameObject? parent)
    {
        CommonFunc.CloseHover();
        var cursor = JoyCursor;
        if (cursor is null)
        {
            return;
        }
        cursor.SetParent(parent);
        SetCurseInvisible(parent is null);
        ScrollWithSelection(cursor.Parent);
        if (cursor.Parent is { } element && Runtime.Scenes.ActiveScene.Name is "Starter1" or "Starter2")
        {
            ClickRelay(element);
        }
    }

    /// Moves the highlight onto the selected element when the keyboard or a pad moved the selection,
    /// so that the confirm key or the pad's button clicks the element that is selected.
    public void FollowSelection()
    {
        if (isMouseInput || Ui.SelectedObject is not { } selected || ReferenceEquals(JoyCursor?.Parent, selected))
        {
            return;
        }
        SetJoyCurseParent(selected);
    }

    /// Shows or hides the highlight; a cursor without a parent is always hidden. Shown again, it goes
    /// onto what is selected, or, with nothing selected, makes its own element the selected one.
    public void SetCurseInvisible(bool invisible)
    {
        if (invisible == isJoyCurcorInvisible)
        {
            return;
        }
        var cursor = JoyCursor;
        var hidden = invisible || cursor?.Parent is null;
        if (cursor?.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = hidden ? 0f : 1f;
        }
        if (!hidden)
        {
            // While the mouse was in use a screen may have selected anew (a list the mouse opened
            // selects its first cell), and the highlight's old element may now stand for another
            // entry or none: taking it back would leave the keys on a blank cell.
            if (Ui.SelectedObject is { ActiveInHierarchy: true } selected)
            {
                cursor!.SetParent(selected);
            }
            else
            {
                Ui.SetSelectedGameObject(cursor!.Parent);
            }
        }
        isJoyCurcorInvisible = hidden;
    }

    /// Scrolls the list holding the element so that it is in view, while the highlight shows and the mouse is not in use.
    public void ScrollWithSelection(GameObject? selected)
    {
        if (selected is null || isJoyCurcorInvisible || isMouseInput)
        {
            return;
        }
        SelectionScroller.KeepInView(selected);
    }

    /// Remembers an element (the selected one when null; nothing when nothing is selected).
    public void PushJoyStack(GameObject? element)
    {
        var remembered = element ?? Ui.SelectedObject;
        if (remembered is not null)
        {
            JoyCursorStack.Push(remembered);
        }
    }

    /// Selects the latest remembered element again and forgets the whole stack; false (selecting
    /// nothing) when the stack was empty or the element was destroyed.
    public bool ResetJoyCurce()
    {
        var top = JoyCursorStack.Count > 0 ? JoyCursorStack.Pop() : null;
        JoyCursorStack.Clear();
        if (!GameObject.IsAlive(top))
        {
            return false;
        }
        Ui.SetSelectedGameObject(top);
        return true;
    }

    public void ClearJoyStack() => JoyCursorStack.Clear();

    /// Shows the system pointer and releases it.
    public void ShowCursor()
    {
        var pointer = IPointerCursor.For(Runtime);
        pointer.SetVisible(true);
        pointer.SetLocked(false);
    }

    /// Hides the system pointer and locks it.
    public void HideCursor()
    {
        var pointer = IPointerCursor.For(Runtime);
        pointer.SetVisible(false);
        pointer.SetLocked(true);
    }

    /// Records the device behind a performed action, ignoring light stick and trigger touches and
    /// the device already recorded.
    public void DetectInputChange(object obj, InputActionChange change)
    {
        if (change != InputActionChange.Performed || obj is not InputAction action || action.ActiveControl is not { } control)
        {
            return;
        }
        var device = control.Device;
        if (device is GamepadDevice && control.Magnitude < PadUseThreshold && control.Kind is InputControlKind.Vector2 or InputControlKind.Button or InputControlKind.Axis
            && !control.Name.StartsWith("dpad", StringComparison.Ordinal))
        {
            return;
        }
        if (ReferenceEquals(device, currentDevice))
        {
            return;
        }
        currentDevice = device;
        switch (device)
        {
            case MouseDevice:
                SetNavigate(true);
                isMouseInput = true;
                ShowCursor();
                gamePadType = "Mouse";
                break;
            case KeyboardDevice:
                isMouseInput = false;
                gamePadType = "Keyboard";
                break;
            default:
                if (IsBattleAwaitingAttack())
                {
                    SetNavigate(false);
                }
                isMouseInput = false;
                var pointer = IPointerCursor.For(Runtime);
                pointer.SetVisible(false);
                pointer.SetLocked(true);
                // A pad records itself, so a player who only uses a pad sees the highlight and pad prompts.
                gamePadType = GamePadFamily;
                break;
        }
    }

    /// The start of a press: switches navigation events off and presses the selected element.
    public void OnButtonPressStarted(InputActionContext context)
    {
        if (IsDetailOpen() || Ui.SelectedObject is not { } selected || IsTextOrSlider(selected))
        {
            return;
        }
        Ui.SendNavigationEvents = false;
        Ui.PointerDown(selected);
        _pressElement = selected;
    }

    /// The end of a press: switches navigation events on, releases the selected element and clicks
    /// the highlighted one when the press began on the element still selected.
    public void OnButtonPressCancel(InputActionContext context)
    {
        if (IsDetailOpen() || Ui.SelectedObject is { } s && IsTextOrSlider(s))
        {
            return;
        }
        Ui.SendNavigationEvents = true;
        var selected = Ui.SelectedObject;
        if (selected is not null)
        {
            Ui.PointerUp(selected);
        }
        // A release with nothing pressed clicks nothing, even with the highlight still parked on an element.
        var pressed = _pressElement;
        _pressElement = null;
        if (pressed is not null && ReferenceEquals(selected, pressed) && !CommonFunc.IsHoverOpen() && SharedData.instance?.IsLevelUpNoticeOpen() != true)
        {
            OnButtonClick(context);
        }
    }

    /// Clicks the highlighted element for a pad: opens a drop-down, or chooses the option of an open drop-down list the highlight is on.
    public void OnButtonClick(InputActionContext context)
    {
        var cursor = _JoyCursor;
        var target = cursor?.Parent;
        if (target is null || !target.ActiveInHierarchy || target.GetComponent<Button>() is { } button && !button.IsInteractable()
            || cursor!.GetComponent<Image>() is { } image && SameColor(image.Color, InactiveCursorColor))
        {
            return;
        }
        Ui.Click(target);
        if (target.GetComponent<Dropdown>() is { } dropdown)
        {
            dropdown.Show();
        }
        else if (target.GetComponentInParent<DropdownItem>() is { Owner: { } owner })
        {
            var text = target.GetComponentInChildren<UiText>()?.Text;
            var index = text is null ? -1 : owner.Options.ToList().FindIndex(o => string.Equals(o, text, StringComparison.Ordinal));
            if (index >= 0)
            {
                owner.Value = index;
            }
            owner.Hide();
            Ui.SetSelectedGameObject(owner.GameObject);
        }
    }

    public void ReSetEffect()
    {
    }

    protected override void Start()
    {
        Log.Info("InputDeviceDetector Start");
        instance ??= this;
        JoyCurseEdgePrefab = Runtime.Resources.LoadTemplate(JoyCurseEdgePath);
        InputDeviceChangeUI = GameObject;
        foreach (var notice in (string[])["DeviceChange", "ChangeToGamePad", "ChangeToKeyBoardAndMouse"])
        {
            GameObject.FindChild(notice)?.SetActive(false);
        }
        isMouseInput = true;
        gamePadType = "Mouse";
        isJoyCurcorInvisible = false;
        Subscribe();
        Log.Info("InputDeviceDetector Start End");
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// After every other step of the frame: the highlight follows the device, and the detail
    /// action opens and closes tooltips.
    protected override void LateUpdate()
    {
        SetCurseInvisible(string.Equals(gamePadType, "Mouse", StringComparison.Ordinal));
        var ui = InputSystemCustom.Instance(false).UI;
        var mouse = InputSystem.Of(Runtime)?.Mouse?.State.Buttons ?? MouseButtons.None;
        var mouseWentDown = (mouse & ~_lastMouseButtons & (MouseButtons.Left | MouseButtons.Right)) != 0;
        _lastMouseButtons = mouse;
        if (CommonFunc.IsHoverOpen())
        {
            if (mouseWentDown || ui.Confirm.WasPressedThisFrame || ui.Cancel.WasReleasedThisFrame || ui.ShouHoverItem.WasReleasedThisFrame)
            {
                CommonFunc.CloseHover();
            }
            return;
        }
        var cursor = _JoyCursor;
        if (cursor is null || !cursor.ActiveInHierarchy || !ui.ShouHoverItem.WasReleasedThisFrame || PackageController.isOpen)
        {
            return;
        }
        if (cursor.GetComponentInParent<HoverController>() is { } item)
        {
            if (HoverController.isOpen)
            {
                item.HoverDeselect();
            }
            else if (cursor.Parent is { } element)
            {
                item.HoverEnter(element);
            }
        }
        if (cursor.GetComponentInParent<HoverWGController>() is { } art && !IsLockedCodexEntry(art.GameObject) && !IsArtOrForgeScreenOpen())
        {
            if (CommonResourcesData.HoverItem is { ActiveInHierarchy: true } || CommonResourcesData.HoverWuGong is { ActiveInHierarchy: true })
            {
                art.HoverDeselect(art.GameObject);
                return;
            }
            StartCoroutine(CommonFunc.DelayedOpenHoverOperation(art.GameObject, true, true));
        }
    }

    private void Subscribe()
    {
        _input = InputSystem.Of(Runtime);
        if (_input is null)
        {
            Log.Warning("InputDeviceDetector: no input system, device changes are not seen");
            return;
        }
        _input.ActionChanged += DetectInputChange;
        // The confirm press drives the pad's pointer press and click on the highlighted element.
        _pressAction = InputSystemCustom.Instance(false).UI.Confirm;
        _pressAction.Started += OnButtonPressStarted;
        _pressAction.Canceled += OnButtonPressCancel;
    }

    private void Unsubscribe()
    {
        if (_input is not null)
        {
            _input.ActionChanged -= DetectInputChange;
        }
        if (_pressAction is not null)
        {
            _pressAction.Started -= OnButtonPressStarted;
            _pressAction.Canceled -= OnButtonPressCancel;
        }
        _input = null;
        _pressAction = null;
    }

    private GameObject? CreateCursor()
    {
        var template = JoyCurseEdgePrefab ?? Runtime.Resources.LoadTemplate(JoyCurseEdgePath);
        if (template is null)
        {
            Log.Error("Highlight cursor not created, its template is missing: " + JoyCurseEdgePath);
            return null;
        }
        var cursor = template.Instantiate();
        Runtime.Scenes.DontDestroyOnLoad(cursor);
        isJoyCurcorInvisible = true;
        if (cursor.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0f;
        }
        return cursor;
    }

    private void SetNavigate(bool enabled)
    {
        if (UiInputActions.Of(Runtime)?.Asset.FindAction("UI/Navigate") is not { } navigate)
        {
            return;
        }
        if (enabled)
        {
            navigate.Enable();
        }
        else
        {
            navigate.Disable();
        }
    }

    private static bool IsDetailOpen() => SharedData.instance is { m_OpenDetail.Length: > 0 };

    private static bool IsTextOrSlider(GameObject selected) => selected.GetComponent<Slider>() is not null || selected.GetComponent<InputField>() is not null;

    private static bool IsArtOrForgeScreenOpen()
        => SharedData.instance is { } state && (state.IsForgeScreenOpen() || state.IsArtScreenOpen());

    private static bool SameColor(Mossgrove.Engine.Mathematics.Color a, Mossgrove.Engine.Mathematics.Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }

    private static bool IsBattleAwaitingAttack()
        => SharedData.instance?.IsBattleAwaitingAttack() == true;

    // No codex entry button exists yet, so every entry counts as unlocked.
    private static bool IsLockedCodexEntry(GameObject source) => false;

    private static void ClickRelay(GameObject element) => EventTriggerListener.Get(element).onClick?.Invoke(element);

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public InputDeviceDetector? instance;

        public InputDevice? currentDevice;
    }
}
