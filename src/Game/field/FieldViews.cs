using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// What the field opens over itself and returns from: the world map and the story log (each a
/// scene loaded over the field, closed through one way), the wanted list's and the console's
/// buttons, and the return from the appraisal screen.
public sealed class FieldViews
{
    private readonly IViewField _field;
    private readonly FieldMap _map;
    private readonly FieldStory _story;
    private readonly FieldSound _sound;
    private readonly FieldNotices _notices;
    private readonly FieldConsole _console;
    private readonly FieldEvents _events;
    private readonly HashSet<string> _unbuiltScreensLogged = new(StringComparer.Ordinal);

    /// The parts a view reads and changes.
    public readonly record struct Parts(FieldMap Map, FieldStory Story, FieldSound Sound, FieldNotices Notices, FieldConsole Console, FieldEvents Events);

    public FieldViews(IViewField field, Parts parts)
    {
        _field = field;
        (_map, _story, _sound, _notices, _console, _events) = parts;
    }

    private static SharedData State => SharedData.Instance(false);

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
        _map.m_Menu3?.Close();
        if (!OpenViewOver(MapViewScene, "world map"))
        {
            return;
        }
        var state = State;
        state.CurrentMapID = _map.sceneName;
        if (_map.player is { } player)
        {
            state.CurrentPlayerPos = new(player.GameObject.Position, 0f);
        }
        PlayMapViewBgm(true);
    }

    /// Opens the story log over the field; the music does not change.
    public void OpenLogView()
    {
        _map.m_Menu3?.Close();
        OpenViewOver(LogViewScene, "story log");
    }

    /// Loads a screen's scene over the field and marks a view open; a screen whose scene is not
    /// registered (not built yet) is logged once and the field stays as it was. True when it loads.
    public bool OpenViewOver(string scene, string what)
    {
        if (!_field.Runtime.Scenes.RegisteredNames.Contains(scene, StringComparer.Ordinal))
        {
            LogNotBuiltOnce(scene, $"The {what} (scene \"{scene}\") is not built yet; the field stays");
            return false;
        }
        var load = _field.Runtime.Scenes.LoadSceneAsync(scene, LoadSceneMode.Additive);
        // Marked only once the load is queued: a load that throws leaves the field's input free.
        State.IsViewOpen = true;
        // A view that fails to build (reported by the scene loader) gives the field back.
        load.Completed += done =>
        {
            if (((SceneLoadOperation)done).Scene is null && !_field.IsDestroyed)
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
        if (_field.Runtime.Scenes.GetSceneByName(scene) is not null)
        {
            _field.Runtime.Scenes.UnloadSceneAsync(scene);
        }
        _map.m_Menu3?.Open();
    }

    /// The world map's music while it is shown, else the map's own music again.
    public void PlayMapViewBgm(bool shown)
    {
        if (_sound.Music is null)
        {
            return;
        }
        _sound.PlayLooped(shown ? CommonResourcesData.LoadBgm(MapViewMusic) : _sound.MapMusic);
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
                _field.StartCoroutine(CommonFunc.DelayedOpenHoverOperation(clicked, showEquip: false, useCharaData: false));
                break;
            case "WantedClose":
                _notices.WantedList?.SetActive(false);
                Log.Info("Wanted list closed");
                UiSystem.For(_field.Runtime).SetSelectedGameObject(null);
                _field.EventComplete(_story.m_Canvas_Event);
                break;
            case "CheateInput":
                _console.InputCheate();
                break;
            case "CheateClose":
                _console.CloseCheate();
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
        _field.DoAutoAction(ev);
    }

    private (MapController.Event Event, gang_e01Table.Row Step)? AppraisalResume()
    {
        if (_events.GetEventById(AppraisalEvent) is not { } ev)
        {
            Log.Error($"Appraisal return: map \"{_map.sceneName}\" has no event \"{AppraisalEvent}\"; nothing resumes");
            return null;
        }
        if (CommonResourcesData.e01.Find_flag(AppraisalResumeFlag) is not { } step)
        {
            Log.Error($"Appraisal return: the event table has no step \"{AppraisalResumeFlag}\"; nothing resumes");
            return null;
        }
        return (ev, step);
    }

    /// Logs that a screen the field asked for is not built yet, the first time it is asked for on this map.
    public void LogNotBuiltOnce(string screen, string line)
    {
        if (_unbuiltScreensLogged.Add(screen))
        {
            Log.Info(line);
        }
    }

    /// Closes a view whether or not a field is open under it (a view never outlives its field,
    /// but a test or a broken scene change may leave one without).
    public static void CloseViewOver(string scene, FieldViews? open)
    {
        if (open is not null)
        {
            open.CloseView(scene);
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
}

/// What a view asks of the field: whether the field is gone, its steps and its coroutines.
public interface IViewField : IFieldScene
{
    /// The field was destroyed (a view that failed to open then gives nothing back).
    bool IsDestroyed { get; }

    /// Completes the event's current step.
    void EventComplete(MapController.Event? ev);

    /// Runs the event's current step through the automatic interpreter.
    void DoAutoAction(MapController.Event ev);
}
