using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

public partial class MapController
{
    /// The map's content object; its position is the map's top-left corner in the world.
    public GameObject? map { get => _map.map; set => _map.map = value; }

    /// Handles a click on a cell (or the action key on the faced cell, <paramref name="isKey"/>):
    /// an open CLICK event there is started when the player stands beside it (true), or the player
    /// is sent beside it and clicks again on arrival (false).
    public bool ClickPosition(GridCell cell, bool isKey)
    {
        var p = player;
        if (!isKey && p is not null)
        {
            var end = p.GetEndPosVec2();
            ShowCurcorAt(end.X, end.Y);
        }
        var ev = ClickEventAtUnitCell(cell);
        if (ev is null || p is null)
        {
            return false;
        }
        var actor = ev.eventController!;
        if (actor.tileName.Contains("MINE", StringComparison.Ordinal))
        {
            State.m_DiggingMineGrid = cell;
        }
        var side = actor.IsNextToMe(p.GetGridPosition());
        if (side == 0)
        {
            // An event walled in on every side has no cell to walk to; the click then does nothing
            // rather than sending the player to the map's corner.
            if (actor.GetClosePosition(p.GetGridPosition()) is not { } close)
            {
                return false;
            }
            p.CloseToTarget(close, mapUnits[ev.obj!.Name]);
            m_Current_Event = null;
            m_Canvas_Event = null;
            return false;
        }
        var step = ev.evdata!;
        var menu = FirstField(step.menu);
        if (menu == "1")
        {
            p.GatherFollower(false);
            m_Menu3?.Close();
            m_Menu2?.Open(ev);
        }
        else
        {
            MenuActiveEvent(ev);
        }
        if (DirectionCodes.FacingsForSide(side) is (var playerFacing, var actorFacing))
        {
            p.Face(playerFacing, false);
            if (menu != "STILL")
            {
                actor.Face(actorFacing, false);
            }
        }
        return true;
    }

    /// The first open CLICK event with an actor whose reported cell (in <see cref="mapUnits"/>) is the cell.
    private Event? ClickEventAtUnitCell(GridCell cell)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var ev = events.GetAt(i).Value;
            if (ev.HasActor && ev.eventController is not null && ev.evdata is { } step && step.trigger == EventTriggers.Click
                && ReadFlag(step.flag) == 1 && mapUnits.TryGetValue(ev.obj!.Name, out var at) && at == cell)
            {
                return ev;
            }
        }
        return null;
    }

    /// Runs the command string of the event's step that its flag selects: `action` at 1 (after the
    /// actor changes to its second sprite), `elseaction` at 0 (then the step is on its else route),
    /// `throughaction` at 2.
    public void MenuActiveEvent(Event ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        if (ev.evdata is not { } step)
        {
            return;
        }
        switch (ReadFlag(step.flag))
        {
            case 1 when step.action.Length > 0 && step.flag == MiningFlag:
                // The dig is a command of the automatic interpreter: a mining spot's step runs there.
                ev.eventController?.ChangeSkin();
                DoAutoAction(ev);
                break;
            case 1 when step.action.Length > 0:
                ev.eventController?.ChangeSkin();
                EventAction(step.action, ev.eventController, ev);
                break;
            case 0 when step.elseaction.Length > 0:
                EventAction(step.elseaction, ev.eventController, ev);
                // Set after the call: a step the call completes at once completes on its main route.
                ev.elseroute = true;
                break;
            case 2 when step.throughaction.Length > 0:
                EventAction(step.throughaction, ev.eventController, ev);
                break;
        }
    }

    /// Sets the mouse cursor for the cell under the pointer; run once per frame after the frame steps.
    public void PointerCheck()
    {
        var ui = UiSystem.For(Runtime);
        if (State.LoadedSceneStack.Count > 0 || ui.IsPointerOverUi)
        {
            return;
        }
        var cursor = MouseCursor.For(Runtime);
        if (IsChating())
        {
            cursor.Set(m_Select_Pointer, Vector2.One, CursorMode.Software);
            return;
        }
        if (ui.Input.PointerPosition is not { } screen || Camera2D.Main is not { } camera)
        {
            return;
        }
        var size = new Vector2(Runtime.Platform.ScreenWidth, Runtime.Platform.ScreenHeight);
        var world = camera.View.ScreenToWorld(screen, size);
        var cell = Cell.Of(world - (map?.Position ?? Vector2.Zero));
        if (cell == m_PrePointer)
        {
            return;
        }
        m_PrePointer = cell;
        var image = CanWalk(cell, false) ? m_Walk_Pointer : null;
        if (ClickEventAtGrid(cell) is { } ev)
        {
            image = OfferOf(ev) switch
            {
                FieldTriggers.CellOffer.Talk => m_Talk_Pointer,
                FieldTriggers.CellOffer.Loot => m_Loot_Pointer,
                FieldTriggers.CellOffer.Wanted => m_Wanted_Pointer,
                _ => image,
            };
        }
        cursor.Set(image, Vector2.One, CursorMode.Auto);
    }

    /// Puts the click marker at a local position under its parent and shows its mark.
    public void ShowCurcorAt(float x, float y)
    {
        if (m_Curcor is not { } marker)
        {
            return;
        }
        marker.LocalPosition = new Vector2(x, y);
        marker.FindChild("war-click")?.SetActive(true);
    }

    /// Hides the click marker's mark.
    public void HideCurcor() => m_Curcor?.FindChild("war-click")?.SetActive(false);

    // What the field opens over itself and returns from: the world map, the story log, the wanted
    // list's and the console's buttons, and the appraisal screen.
    /// The world map scene, loaded over the field.
    public const string MapViewScene = "MapView";

    /// The story log scene, loaded over the field.
    public const string LogViewScene = "LogView";

    /// The music while the world map is shown.
    public const string MapViewMusic = "Chinatown_Healing_loop";

    /// The appraisal event and the flag of the step that resumes it.
    public const string AppraisalEvent = "APPRECIATION_00", AppraisalResumeFlag = "APPRECIATION_00_1";

    /// Opens the world map over the field, remembering the map and the player's position.
    public void OpenMapView()
    {
        m_Menu3?.Close();
        if (!OpenViewOver(MapViewScene, "world map"))
        {
            return;
        }
        var state = State;
        state.CurrentMapID = sceneName;
        if (player is not null)
        {
            state.CurrentPlayerPos = new(player.GameObject.Position, 0f);
        }
        PlayMapViewBgm(true);
    }

    /// Opens the story log over the field; the music does not change.
    public void OpenLogView()
    {
        m_Menu3?.Close();
        OpenViewOver(LogViewScene, "story log");
    }

    /// Loads a screen's scene over the field and marks a view open; a screen whose scene is not
    /// registered (not built yet) is logged once and the field stays as it was. True when it loads.
    public bool OpenViewOver(string scene, string what)
    {
        if (!Runtime.Scenes.RegisteredNames.Contains(scene, StringComparer.Ordinal))
        {
            LogNotBuiltOnce(scene, $"The {what} (scene \"{scene}\") is not built yet; the field stays");
            return false;
        }
        var load = Runtime.Scenes.LoadSceneAsync(scene, LoadSceneMode.Additive);
        // Marked only once the load is queued: a load that throws leaves the field's input free.
        State.IsViewOpen = true;
        // A view that fails to build (reported by the scene loader) gives the field back.
        load.Completed += done =>
        {
            if (((SceneLoadOperation)done).Scene is null && !IsDestroyed)
            {
                Log.Warning($"The {what} (scene \"{scene}\") did not open; the field goes on");
                CloseView(scene);
            }
        };
        return true;
    }

    /// Closes a view over the field (the world map or the story log): the view mark is cleared,
    /// the world map's music gives way to the map's own, the view's scene is unloaded and the
    /// walk menu shows again. Every view closes through here, so none can leave the mark set.
    public void CloseView(string scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        State.IsViewOpen = false;
        if (scene == MapViewScene)
        {
            PlayMapViewBgm(false);
        }
        if (Runtime.Scenes.GetSceneByName(scene) is not null)
        {
            Runtime.Scenes.UnloadSceneAsync(scene);
        }
        m_Menu3?.Open();
    }

    /// Closes a view whether or not a field is open under it (a view never outlives its field,
    /// but a test or a broken scene change may leave one without).
    public static void CloseViewOver(string scene)
    {
        if (SharedData.instance?.m_MapController is { } map)
        {
            map.CloseView(scene);
            return;
        }
        if (SharedData.instance is { } state)
        {
            state.IsViewOpen = false;
        }
        if (Mossgrove.Engine.Hosting.GameRuntime.Current.Scenes.GetSceneByName(scene) is not null)
        {
            Mossgrove.Engine.Hosting.GameRuntime.Current.Scenes.UnloadSceneAsync(scene);
        }
    }

    /// Logs that a screen the field asked for is not built yet, the first time it is asked for on this map.
    public void LogNotBuiltOnce(string screen, string line) => _views.LogNotBuiltOnce(screen, line);

    private readonly FieldViews _views = new();

    /// The world map's music while it is shown, else the map's own music again.
    public void PlayMapViewBgm(bool shown)
    {
        if (m_AudioSource is null)
        {
            return;
        }
        Sound.PlayLooped(shown ? CommonResourcesData.LoadBgm(MapViewMusic) : DefaultFieldBGM);
    }

    /// The wanted list's and the developer console's buttons; an inactive object, one without a
    /// button or with a button that is not interactable does nothing.
    public void OnButtonClick(GameObject? clicked)
    {
        if (clicked is null || !clicked.ActiveInHierarchy || clicked.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        switch (clicked.Name.Split('|')[0])
        {
            case "ItemBtn" or "WuGong":
                CommonFunc.CloseHover();
                StartCoroutine(CommonFunc.DelayedOpenHoverOperation(clicked, showEquip: false, useCharaData: false));
                break;
            case "WantedClose":
                m_WantedList?.SetActive(false);
                Log.Info("Wanted list closed");
                UiSystem.For(Runtime).SetSelectedGameObject(null);
                EventComplete(m_Canvas_Event);
                break;
            case "CheateInput":
                InputCheate();
                break;
            case "CheateClose":
                CloseCheate();
                break;
        }
    }

    /// Whether this map has the appraisal event and the event table its resume step; a missing one
    /// is logged as an error.
    public bool CouldResumeAppreciation() => AppraisalResume() is not null;

    /// Resumes the appraisal event after the appraisal screen closed: its resume step becomes the
    /// current one, its flag opens and the step runs at once. A map without the event, or a table
    /// without the step, is logged and left as it is.
    public void AfterAppreciation()
    {
        if (AppraisalResume() is not { } resume)
        {
            return;
        }
        var (ev, step) = resume;
        ev.evdata = step;
        State.FlagList[AppraisalResumeFlag] = 1;
        DoAutoAction(ev);
    }

    private (Event Event, gang_e01Table.Row Step)? AppraisalResume()
    {
        if (GetEventById(AppraisalEvent) is not { } ev)
        {
            Log.Error($"Appraisal return: map \"{sceneName}\" has no event \"{AppraisalEvent}\"; nothing resumes");
            return null;
        }
        if (CommonResourcesData.e01.Find_flag(AppraisalResumeFlag) is not { } step)
        {
            Log.Error($"Appraisal return: the event table has no step \"{AppraisalResumeFlag}\"; nothing resumes");
            return null;
        }
        return (ev, step);
    }
}
