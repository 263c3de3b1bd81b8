using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Ui;

/// The field's two steps in every frame. Update: dialogue skip, shortcut keys, menus, the end of
/// scripted play, the dialogue and notice cycle and the event refresh. LateUpdate (after every
/// Update of the frame): the mouse cursor and the camera.
public partial class MapController : IAutoSaveField, ITypedMoveField
{
    /// Straight-line distance (world units) within which a camera glide counts as arrived.
    public const float GlideArrivedDistance = 5f;

    private readonly FieldFrame _frame = new();

    /// Seconds spent on the map while the field steps; the autosave waits for at least 5.
    public float EffectTimer { get => _frame.EffectTimer; set => _frame.EffectTimer = value; }

    /// Scripted play was seen in the last frame; it blocks the shortcut keys.
    public bool m_ScenePlaying { get => _frame.m_ScenePlaying; set => _frame.m_ScenePlaying = value; }

    /// The last dialogue or notice was confirmed; its window closes in the next frame.
    public bool m_LastClick { get => _frame.m_LastClick; set => _frame.m_LastClick = value; }

    /// Shortest seconds a dialogue line or notice stays before a confirmation counts.
    public float m_exploreMinimumShowTime { get => _frame.m_exploreMinimumShowTime; set => _frame.m_exploreMinimumShowTime = value; }

    /// Seconds the current dialogue line or notice has been shown.
    public float m_exploreShowTimer { get => _frame.m_exploreShowTimer; set => _frame.m_exploreShowTimer = value; }

    /// Smoothing time of the camera, seconds.
    public float speed { get => _camera.SmoothTime; set => _camera.SmoothTime = value; }

    /// Smoothing velocity of the camera, one per axis.
    public Vector3 velocity { get => _camera.Velocity; set => _camera.Velocity = value; }

    /// The end point of the camera's glide back to the player.
    public Vector3 m_LastClickCameraPos { get => _camera.GlideBackTarget; set => _camera.GlideBackTarget = value; }

    /// The keys that open the status screen, in the order they are tested, with their page.
    private static readonly (Key Key, string Page)[] StatusKeys =
        [(Key.C, "1"), (Key.V, "2"), (Key.B, "3"), (Key.K, "4"), (Key.J, "5"), (Key.I, "7")];

    protected override void Update()
    {
        var ui = InputSystemCustom.Instance(false).UI;
        var state = State;
        if (GameDataManager.instance?.configdata is { playRound: > 0 })
        {
            if (ui.ConfirmEnhance.WasPressedThisFrame)
            {
                state.m_SkipOn = true;
                Log.Info("SharedData.Instance().m_SkipOn = true");
            }
            else if (ui.ConfirmEnhance.WasReleasedThisFrame)
            {
                state.m_SkipOn = false;
                Log.Info("SharedData.Instance().m_SkipOn = false");
            }
        }
        // A screen over the field (the slot screen, ...) takes every click and key: nothing passes
        // through to the dialogue or the lists below it. The field's run time goes on.
        var covered = state.LoadedSceneStack.Count > 0;
        if (!covered && m_WantedList is { ActiveSelf: true } && ui.Cancel.WasReleasedThisFrame)
        {
            OnButtonClick(m_WantedList.FindChild("WantedClose"));
        }
        if (!InitOK)
        {
            return;
        }
        WatchTyping();
        if (isEnterBattleAnimPlaying || CommonFunc.IsHoverOpen())
        {
            return;
        }
        EffectTimer += Time.DeltaTime;
        if (covered || IsTeleport || RunConsoleKeys(ui) || RunShortcut(state, ui))
        {
            return;
        }
        CloseMenusOnClick(ui);
        var (busy, completed) = EndScriptedPlay();
        if (busy == 0 && !completed && player is { } walker)
        {
            if (walker.m_ScenePlay < 1)
            {
                if (IsChating())
                {
                    DialogueCycle(state, ui);
                }
                else
                {
                    UpdateEvents();
                }
                m_ScenePlaying = false;
                return;
            }
            if (walker.m_ScenePlay == 2)
            {
                EndPlayerScriptedPlay(walker);
            }
        }
        m_ScenePlaying = true;
    }

    protected override void LateUpdate()
    {
        if (!InitOK || IsTeleport || isEnterBattleAnimPlaying)
        {
            return;
        }
        PointerCheck();
        UpdateInteractiveGrass();
        if (Camera2D.Main is not { } camera)
        {
            return;
        }
        if (m_LastClickCamera == 1)
        {
            m_LastClickCameraPos = m_CameraTarget;
            m_LastClickCamera = 2;
        }
        if (m_LastClickCamera == 2)
        {
            var at = MoveCamera(camera, m_LastClickCameraPos);
            // Measured to the point the view may reach: a target by the map's edge is held inside it.
            var goal = ClampToMap(camera, new Vector2(m_LastClickCameraPos.X, m_LastClickCameraPos.Y));
            if (Vector2.Distance(new Vector2(at.X, at.Y), goal) < GlideArrivedDistance)
            {
                m_LastClickCameraPos = Vector3.Zero;
                m_LastClickCamera = 0;
            }
            return;
        }
        if (!IsChating() && !m_ScenePlaying && m_Menu3 is { GameObject.ActiveSelf: true })
        {
            PlayerTakeCamera();
        }
        MoveCamera(camera, m_CameraTarget);
    }

    /// The shortcut keys and the screens they open; true when one fired (the step then ends).
    private bool RunShortcut(SharedData state, UIActions ui)
    {
        if (m_ScenePlaying || m_Menu3 is not { GameObject.ActiveSelf: true } || m_LastClickCamera != 0
            || IsTyping || PackageController.isOpen || TraitPackageController.isOpen
            || Runtime.Scenes.SceneCount != 1 || state.IsViewOpen || state.m_StatusMain is { GameObject.ActiveInHierarchy: true })
        {
            return false;
        }
        var menu = m_Menu3;
        if (InputSystem.Of(Runtime)?.Keyboard is { } keyboard)
        {
            foreach (var (key, page) in StatusKeys)
            {
                if (keyboard.WasReleasedThisFrame(key))
                {
                    menu.OpenStatusMain(page);
                    return true;
                }
            }
        }
        if (ui.OpenMapView.WasReleasedThisFrame)
        {
            OpenMapView();
        }
        else if (ui.OpenLogView.WasReleasedThisFrame)
        {
            OpenLogView();
        }
        else if (ui.OpenJourney.WasReleasedThisFrame)
        {
            JourneyListController.OpenFromField();
        }
        else if (ui.OpenAtlas.WasReleasedThisFrame)
        {
            AtlasManagerNewController.OpenFromField();
        }
        else
        {
            return false;
        }
        return true;
    }

    /// The journey list scene, loaded over the field.
    public const string JourneyScene = JourneyListScene.SceneName;

    /// A click (or Confirm) outside the UI, or Cancel, closes the context menu; a click outside it
    /// the walk menu.
    private void CloseMenusOnClick(UIActions ui)
    {
        var mouse = InputSystem.Of(Runtime)?.Mouse;
        // With a gamepad or touch the pointer never counts as over the UI.
        var overUi = mouse is not null && InputDeviceDetector.currentDevice is not (GamepadDevice or TouchscreenDevice) && UiSystem.For(Runtime).IsPointerOverUi;
        var leftPressed = mouse?.WasPressedThisFrame(MouseButtons.Left) == true;
        if (m_Menu2 is { GameObject.ActiveSelf: true } context && ((!overUi && (leftPressed || ui.Confirm.WasReleasedThisFrame)) || ui.Cancel.WasReleasedThisFrame))
        {
            context.Close();
        }
        if (m_Menu3 is { GameObject.ActiveSelf: true } walk && !overUi && leftPressed)
        {
            walk.Close();
        }
    }

    /// Completes the events whose actors ended their scripted part; returns the sum of the actors'
    /// play states afterwards and whether anything was completed.
    private (int Busy, bool Completed) EndScriptedPlay()
    {
        var busy = 0;
        var completed = false;
        for (var i = 0; i < events.Count; i++)
        {
            var ev = events.GetAt(i).Value;
            if (!ev.HasActor || ev.eventController is not { } actor)
            {
                continue;
            }
            if (actor.m_ScenePlay == 2)
            {
                actor.m_ScenePlay = 0;
                if (actor.m_MovieEvent is not { } movie)
                {
                    EventComplete(ev);
                }
                else
                {
                    if (actor.m_MovieCutID == 1)
                    {
                        EventComplete(movie);
                    }
                    actor.m_MovieEvent = null;
                    actor.m_MovieCutID = 0;
                }
                completed = true;
            }
            busy += actor.m_ScenePlay;
        }
        return (busy, completed);
    }

    /// A cut-scene walk of the player completes nothing; any other completes the event it was given for.
    private void EndPlayerScriptedPlay(OhPlayerController walker)
    {
        if (walker.m_MovieMove)
        {
            walker.m_MovieMove = false;
            walker.m_ScenePlay = 0;
            walker.m_KeepAnimation = false;
            return;
        }
        EventComplete(m_Current_Event);
        walker.m_ScenePlay = 0;
        walker.m_KeepAnimation = false;
        UpdateEvents();
    }

    /// One frame of the dialogue and notice cycle while a window is open: confirmations are ignored
    /// for the line's first moments; a confirmation while a line types shows it whole, else shows the
    /// next line, else the next notice, else completes the canvas event and marks the last click,
    /// whose windows close in the next frame.
    private void DialogueCycle(SharedData state, UIActions ui)
    {
        WatchTypedMove();
        if (m_exploreShowTimer < m_exploreMinimumShowTime)
        {
            m_exploreShowTimer += Time.DeltaTime;
            return;
        }
        if (m_LastClick)
        {
            CloseWindowsAfterLastClick();
            return;
        }
        var confirmed = state.m_SkipOn || (m_Selector is not { ActiveSelf: true }
            && (InputSystem.Of(Runtime)?.Mouse?.WasReleasedThisFrame(MouseButtons.Left) == true || ui.Confirm.WasReleasedThisFrame
                || InputSystem.Of(Runtime)?.Keyboard?.WasReleasedThisFrame(Key.Space) == true));
        if (!confirmed)
        {
            return;
        }
        if (m_chat_process == 1)
        {
            m_chat_process = 2;
            return;
        }
        if (m_chat_process != 0)
        {
            return;
        }
        if (_dialogue.TryTakeNext(out var next))
        {
            _dialogue.ClearTexts();
            Chat(next.ev, next.name, next.text, next.message, next.picture, next.position);
            return;
        }
        if (m_Dialog is { ActiveSelf: true })
        {
            EventComplete(m_Canvas_Event);
        }
        if (Notices.IsHeldOpen)
        {
            return;
        }
        if (Notices.TryTakeNext(out var notice))
        {
            Explore(notice);
        }
        else
        {
            if (m_Explore is { ActiveSelf: true })
            {
                EventComplete(m_Canvas_Event);
            }
            m_LastClick = true;
        }
    }

    private void CloseWindowsAfterLastClick()
    {
        _dialogue.Close();
        Notices.Close();
        UpdateEvents();
        m_LastClick = false;
        m_exploreShowTimer = 0f;
        TakeTypedMove();
    }

    private Vector3 MoveCamera(Camera2D camera, Vector3 target)
    {
        var now = camera.GameObject.Position;
        var dt = Time.DeltaTime;
        // The view never leaves the map, whoever it follows.
        var held = ClampToMap(camera, new Vector2(target.X, target.Y));
        var at = _camera.Glide(now, held, dt);
        camera.GameObject.Position = at;
        return new Vector3(at.X, at.Y, target.Z);
    }

    // What the autosave reads of the field and does to it: whether it may save, the field camera,
    // the snapshot of the field taken before a save and the autosave indicator.
    private readonly FieldCamera _camera = new();

    /// The field camera, or none before the field has started.
    public Camera2D? m_camera { get => _camera.Camera; set => _camera.Camera = value; }

    public bool IsReadyForAutoSave
        => player is { IsWaitingForInput: true } && m_camera is not null && EffectTimer >= 5f && !IsChating()
            && m_Menu3 is { GameObject.ActiveInHierarchy: true } && !isEnterBattleAnimPlaying
            && !PackageController.isOpen && !TraitPackageController.isOpen;

    public void ShowAutoSaveIndicator() => AutoSaveAnimationOut();

    /// Stores the field in the game state: its map, units and events, then the player's camera
    /// control and facing.
    public void SaveMapSnapShot()
    {
        var state = State;
        state.SaveMapSnapshot(sceneName, mapUnits, events);
        if (player is { } p)
        {
            state.playercamctrl = p.camera_control;
            state.playerdirection = p.m_Direction;
        }
    }

    // The field camera's zoom, which the settings screen changes.
    /// Sets the field camera's orthographic size, in world units.
    public void RestCameraSize(float size)
    {
        if ((GetComponent<Camera2D>() ?? Camera2D.Main) is { } camera)
        {
            camera.OrthographicSize = size;
        }
    }

    private FieldTypedMoves? _typedMoves;

    /// The typed-move part, made at its first use.
    private FieldTypedMoves TypedMoves => _typedMoves ??= new FieldTypedMoves(this);

    /// The step typed while the notices showed, if any, not yet taken.
    public Vector2? TypedMove => TypedMoves.TypedMove;

    private void WatchTypedMove() => TypedMoves.Watch();

    private void TakeTypedMove() => TypedMoves.Take();

    GameRuntime ITypedMoveField.Runtime => Runtime;

    OhPlayerController? ITypedMoveField.Player => player;

    bool ITypedMoveField.OnlyNoticesShow => Notices.IsShowing && !_dialogue.IsShowing && !Notices.IsHeldOpen && m_WantedList is not { ActiveSelf: true };
}
