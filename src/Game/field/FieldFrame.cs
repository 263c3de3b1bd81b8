using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Ui;

/// The field's two steps in every frame and their own timing. Update: dialogue skip, shortcut keys,
/// menus, the end of scripted play, the dialogue and notice cycle and the event refresh. LateUpdate
/// (after every Update of the frame): the mouse cursor, the grass and the camera. Also the autosave's
/// side: whether the field may be saved now and its snapshot.
public sealed class FieldFrame
{
    /// Straight-line distance (world units) within which a camera glide counts as arrived.
    public const float GlideArrivedDistance = 5f;

    private readonly IFieldScene _field;
    private readonly FieldMap _map;
    private readonly FieldStory _story;
    private readonly FieldGrid _grid;
    private readonly FieldCamera _camera;
    private readonly FieldView _view;
    private readonly FieldDialogue _dialogue;
    private readonly FieldNotices _notices;
    private readonly FieldTalk _talk;
    private readonly FieldConsole _console;
    private readonly FieldSceneChange _sceneChange;
    private readonly FieldEvents _events;
    private readonly FieldSteps _steps;
    private readonly FieldTypedMoves _typedMoves;
    private readonly FieldClicks _clicks;
    private readonly FieldViews _views;
    private readonly FieldGrass _grass;

    /// The parts a frame steps.
    public readonly record struct Parts(FieldMap Map, FieldStory Story, FieldGrid Grid, FieldCamera Camera, FieldView View, FieldDialogue Dialogue,
        FieldNotices Notices, FieldTalk Talk, FieldConsole Console, FieldSceneChange SceneChange, FieldEvents Events, FieldSteps Steps,
        FieldTypedMoves TypedMoves, FieldClicks Clicks, FieldViews Views, FieldGrass Grass);

    public FieldFrame(IFieldScene field, Parts parts)
    {
        _field = field;
        (_map, _story, _grid, _camera, _view, _dialogue, _notices, _talk, _console, _sceneChange, _events, _steps, _typedMoves, _clicks, _views, _grass) = parts;
    }

    /// Seconds spent on the map while the field steps; the autosave waits for at least 5.
    public float EffectTimer;

    /// Scripted play was seen in the last frame; it blocks the shortcut keys.
    public bool m_ScenePlaying;

    /// The last dialogue or notice was confirmed; its window closes in the next frame.
    public bool m_LastClick;

    /// Shortest seconds a dialogue line or notice stays before a confirmation counts.
    public float m_exploreMinimumShowTime = 0.1f;

    /// Seconds the current dialogue line or notice has been shown.
    public float m_exploreShowTimer;

    private static SharedData State => SharedData.Instance(false);

    /// The keys that open the status screen, in the order they are tested, with their page.
    private static readonly (Key Key, string Page)[] StatusKeys =
        [(Key.C, "1"), (Key.V, "2"), (Key.B, "3"), (Key.K, "4"), (Key.J, "5"), (Key.I, "7")];

    /// One step of the field in a frame: dialogue skip, shortcut keys, menus, the end of scripted
    /// play, the dialogue and notice cycle and the event refresh.
    public void Update()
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
        if (!covered && _notices.WantedList is { ActiveSelf: true } && ui.Cancel.WasReleasedThisFrame)
        {
            _views.OnButtonClick(_notices.WantedList.FindChild("WantedClose"));
        }
        if (!_map.InitOK)
        {
            return;
        }
        _console.WatchTyping();
        if (_sceneChange.isEnterBattleAnimPlaying || CommonFunc.IsHoverOpen())
        {
            return;
        }
        EffectTimer += _field.Runtime.Clock.DeltaTime;
        if (covered || _sceneChange.IsTeleport || _console.RunConsoleKeys(ui) || RunShortcut(state, ui))
        {
            return;
        }
        CloseMenusOnClick(ui);
        var (busy, completed) = EndScriptedPlay();
        if (busy == 0 && !completed && _map.player is { } walker)
        {
            if (walker.m_ScenePlay < 1)
            {
                if (_talk.IsChating())
                {
                    DialogueCycle(state, ui);
                }
                else
                {
                    _events.UpdateEvents();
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

    /// The step after every Update of the frame: the mouse cursor, the grass and the camera.
    public void LateUpdate()
    {
        if (!_map.InitOK || _sceneChange.IsTeleport || _sceneChange.isEnterBattleAnimPlaying)
        {
            return;
        }
        _clicks.PointerCheck();
        _grass.UpdateInteractiveGrass();
        if (Camera2D.Main is not { } camera)
        {
            return;
        }
        if (_camera.GlideBackMode == 1)
        {
            _camera.GlideBackTarget = _camera.Target;
            _camera.GlideBackMode = 2;
        }
        if (_camera.GlideBackMode == 2)
        {
            var at = _view.MoveCamera(camera, _camera.GlideBackTarget);
            // Measured to the point the view may reach: a target by the map's edge is held inside it.
            var goal = _view.ClampToMap(camera, new Vector2(_camera.GlideBackTarget.X, _camera.GlideBackTarget.Y));
            if (Vector2.Distance(new Vector2(at.X, at.Y), goal) < GlideArrivedDistance)
            {
                _camera.GlideBackTarget = Vector3.Zero;
                _camera.GlideBackMode = 0;
            }
            return;
        }
        if (!_talk.IsChating() && !m_ScenePlaying && _map.m_Menu3 is { GameObject.ActiveSelf: true })
        {
            _events.PlayerTakeCamera();
        }
        _view.MoveCamera(camera, _camera.Target);
    }

    /// The shortcut keys and the screens they open; true when one fired (the step then ends).
    private bool RunShortcut(SharedData state, UIActions ui)
    {
        if (m_ScenePlaying || _map.m_Menu3 is not { GameObject.ActiveSelf: true } || _camera.GlideBackMode != 0
            || _console.IsTyping || PackageController.isOpen || TraitPackageController.isOpen
            || _field.Runtime.Scenes.SceneCount != 1 || state.IsViewOpen || state.m_StatusMain is { GameObject.ActiveInHierarchy: true })
        {
            return false;
        }
        var menu = _map.m_Menu3;
        if (InputSystem.Of(_field.Runtime)?.Keyboard is { } keyboard)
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
            _views.OpenMapView();
        }
        else if (ui.OpenLogView.WasReleasedThisFrame)
        {
            _views.OpenLogView();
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

    /// A click (or Confirm) outside the UI, or Cancel, closes the context menu; a click outside it
    /// the walk menu.
    private void CloseMenusOnClick(UIActions ui)
    {
        var mouse = InputSystem.Of(_field.Runtime)?.Mouse;
        // With a gamepad or touch the pointer never counts as over the UI.
        var overUi = mouse is not null && InputDeviceDetector.currentDevice is not (GamepadDevice or TouchscreenDevice) && UiSystem.For(_field.Runtime).IsPointerOverUi;
        var leftPressed = mouse?.WasPressedThisFrame(MouseButtons.Left) == true;
        if (_map.m_Menu2 is { GameObject.ActiveSelf: true } context && ((!overUi && (leftPressed || ui.Confirm.WasReleasedThisFrame)) || ui.Cancel.WasReleasedThisFrame))
        {
            context.Close();
        }
        if (_map.m_Menu3 is { GameObject.ActiveSelf: true } walk && !overUi && leftPressed)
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
        for (var i = 0; i < _events.events.Count; i++)
        {
            var ev = _events.events.GetAt(i).Value;
            if (!ev.HasActor || ev.eventController is not { } actor)
            {
                continue;
            }
            if (actor.m_ScenePlay == 2)
            {
                actor.m_ScenePlay = 0;
                if (actor.m_MovieEvent is not { } movie)
                {
                    _steps.EventComplete(ev);
                }
                else
                {
                    if (actor.m_MovieCutID == 1)
                    {
                        _steps.EventComplete(movie);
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
        _steps.EventComplete(_story.m_Current_Event);
        walker.m_ScenePlay = 0;
        walker.m_KeepAnimation = false;
        _events.UpdateEvents();
    }

    /// One frame of the dialogue and notice cycle while a window is open: confirmations are ignored
    /// for the line's first moments; a confirmation while a line types shows it whole, else shows the
    /// next line, else the next notice, else completes the canvas event and marks the last click,
    /// whose windows close in the next frame.
    private void DialogueCycle(SharedData state, UIActions ui)
    {
        _typedMoves.Watch();
        if (m_exploreShowTimer < m_exploreMinimumShowTime)
        {
            m_exploreShowTimer += _field.Runtime.Clock.DeltaTime;
            return;
        }
        if (m_LastClick)
        {
            CloseWindowsAfterLastClick();
            return;
        }
        var confirmed = state.m_SkipOn || (_dialogue.Selector is not { ActiveSelf: true }
            && (InputSystem.Of(_field.Runtime)?.Mouse?.WasReleasedThisFrame(MouseButtons.Left) == true || ui.Confirm.WasReleasedThisFrame
                || InputSystem.Of(_field.Runtime)?.Keyboard?.WasReleasedThisFrame(Key.Space) == true));
        if (!confirmed)
        {
            return;
        }
        if (_dialogue.Process == 1)
        {
            _dialogue.Process = 2;
            return;
        }
        if (_dialogue.Process != 0)
        {
            return;
        }
        if (_dialogue.TryTakeNext(out var next))
        {
            _dialogue.ClearTexts();
            _talk.Chat(next.ev, next.name, next.text, next.message, next.picture, next.position);
            return;
        }
        if (_dialogue.Dialog is { ActiveSelf: true })
        {
            _steps.EventComplete(_story.m_Canvas_Event);
        }
        if (_notices.IsHeldOpen)
        {
            return;
        }
        if (_notices.TryTakeNext(out var notice))
        {
            _notices.Explore(notice);
        }
        else
        {
            if (_notices.Panel is { ActiveSelf: true })
            {
                _steps.EventComplete(_story.m_Canvas_Event);
            }
            m_LastClick = true;
        }
    }

    private void CloseWindowsAfterLastClick()
    {
        _dialogue.Close();
        _notices.Close();
        _events.UpdateEvents();
        m_LastClick = false;
        m_exploreShowTimer = 0f;
        _typedMoves.Take();
    }

    /// The field may be saved now: the player waits for input on the walk menu, nothing else is open,
    /// and the map has stepped for at least 5 seconds.
    public bool IsReadyForAutoSave
        => _map.player is { IsWaitingForInput: true } && _camera.Camera is not null && EffectTimer >= 5f && !_talk.IsChating()
            && _map.m_Menu3 is { GameObject.ActiveInHierarchy: true } && !_sceneChange.isEnterBattleAnimPlaying
            && !PackageController.isOpen && !TraitPackageController.isOpen;

    /// Stores the field in the game state: its map, units and events, then the player's camera
    /// control and facing.
    public void SaveMapSnapShot()
    {
        var state = State;
        state.SaveMapSnapshot(_map.sceneName, _grid.mapUnits, _events.events);
        if (_map.player is { } p)
        {
            state.playercamctrl = p.camera_control;
            state.playerdirection = p.m_Direction;
        }
    }
}
