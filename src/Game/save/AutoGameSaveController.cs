using System.Collections;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;

/// The autosave timer beside the save manager: it saves into the autosave slots 17 to 24 in turn, at
/// most once per <see cref="m_AutoSaveInterval"/> seconds of game time, while the player stands idle
/// on a field whose map row allows saving.
public partial class AutoGameSaveController : Component
{
    /// The controller that started first.
    public static AutoGameSaveController? instance { get => Live.instance; set => Live.instance = value; }

    /// Seconds of scaled game time since the last autosave.
    public float timer;

    /// Seconds between autosaves.
    public readonly float m_AutoSaveInterval = 180f;

    protected override void Start()
    {
        instance ??= this;
        // Full at start, so the first autosave of a process comes as soon as the rest of the gate holds.
        timer = m_AutoSaveInterval;
        StartCoroutine(AutoSaveTask());
    }

    protected override void Update() => timer += Time.DeltaTime;

    /// Asks the gate every frame; when it opens, marks the game state as autosaving and saves, then
    /// skips one frame before asking again.
    public IEnumerator AutoSaveTask()
    {
        while (true)
        {
            if (isCouldSave())
            {
                SharedData.Instance(false).m_IsAutoSaving = true;
                AutoSaveAsync();
                yield return null;
            }
            yield return null;
        }
    }

    /// The gate: no autosave running, the interval passed, a savable map, a field that has run 5 s
    /// with its player and camera, nothing open over it, the walk menu shown and the player idle.
    /// Answering true resets the timer.
    public bool isCouldSave()
    {
        var state = SharedData.instance;
        if (state is null || state.m_IsAutoSaving || timer < m_AutoSaveInterval || state.loadMapE04 is not { savedata: "1" })
        {
            return false;
        }
        if (state.AutoSaveField() is not { IsReadyForAutoSave: true } || state.LoadedSceneStack.Count > 1
            || Runtime.Scenes.SceneCount != 1)
        {
            return false;
        }
        timer = 0f;
        return true;
    }

    /// One autosave: the field snapshot, the indicator, the next autosave slot in turn, the slot save.
    public void AutoSaveAsync()
    {
        var state = SharedData.Instance(false);
        var field = state.AutoSaveField();
        field?.SaveMapSnapShot();
        Log.Info("AutoSaveAsync Start");
        field?.ShowAutoSaveIndicator();
        if (GameDataManager.Instance() is not { } manager)
        {
            // Nothing can save: the mark must not stay set, or the slot screen stays locked.
            state.m_IsAutoSaving = false;
            return;
        }
        var settings = manager.configdata;
        settings.currentAutoSaveIndex++;
        if (settings.currentAutoSaveIndex > GameDataManager.GameDataRecordCount)
        {
            settings.currentAutoSaveIndex = GameDataManager.GameDataRecordCount - GameDataManager.AutoSaveDataRecordCount + 1;
        }
        StartCoroutine(manager.SaveAsync(settings.currentAutoSaveIndex));
    }

    /// Has no effect: timed autosaving does not depend on portals.
    public void AutoSave()
    {
    }

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public AutoGameSaveController? instance;
    }
}
