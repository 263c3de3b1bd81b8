using System.Collections;
using System.Numerics;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Skeleton;
using Event = MapController.Event;

/// Leaving the field: the portals and stepping on one, screens opened over the field, teleports, the
/// general scene change with the battle intro and the shortcut past the pre-battle screen, and the
/// fade before loading.
public sealed class FieldSceneChange
{
    private readonly ISceneChangeField _field;

    /// A part over the field it is given.
    public FieldSceneChange(ISceneChangeField field) => _field = field;

    private static SharedData State => SharedData.Instance(false);

    /// The pre-battle screen where the fighters are chosen.
    public const string BeforeBattleScene = "BeforeBattle";

    /// The teleport targets that name no map: the scene before, the title, this map.
    public const string ReturnToSceneTarget = "RETURNTOSCENE", GameOverTarget = "GAMEOVER", ThisMapTarget = "THISMAP";

    /// Seconds the fade runs before the next scene loads.
    public const float FadeSeconds = 0.5f;

    /// The fade played before a scene change: told "Start"; none on a template without one, which
    /// then changes scene at once.
    public Action<string>? transition;

    /// Starts the battle scene with a remembered fighter choice, skipping the pre-battle screen.
    /// None until the pre-battle screen exists; the screen then opens as usual.
    public static Action<List<string>>? ChooseRememberedFighters { get => LiveSceneChange.ChooseRememberedFighters; set => LiveSceneChange.ChooseRememberedFighters = value; }

    /// The map's portals by object name, in map order.
    public readonly OrderedDictionary<string, MapController.Portal> portals = new(StringComparer.Ordinal);

    /// Set by a command that leaves the map; stops a refresh under way.
    public bool IsTeleport;

    /// Set once a scene change has begun; the refresh then no longer reopens the walk menu.
    public bool m_LoadingScene;

    /// True while the battle intro plays.
    public bool isEnterBattleAnimPlaying;

    /// Leaves for the map and spawn point of a shown portal on the cell the player stepped on; true
    /// when there was one. A hidden portal (its "hidden" property 1) is only walked by NPCs.
    public bool EnterPortal(GridCell cell)
    {
        if (IsTeleport || m_LoadingScene)
        {
            return false;
        }
        foreach (var portal in portals.Values)
        {
            if (portal.hidden == 0 && portal.position == cell && portal.teleport.Length > 0)
            {
                Mossgrove.Engine.Diagnostics.Log.Info("Portal " + portal.name + " leads to " + portal.teleport);
                TeletPortFunc(null, ("TELEPORT|" + portal.teleport).Split('|'));
                return true;
            }
        }
        return false;
    }

    /// Opens a screen over the field: the walk menu closes and the name goes on top of the scene stack.
    public void LoadSceneAdditive(string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        if (!CanOpen(sceneName))
        {
            return;
        }
        _field.Menu3?.Close();
        State.LoadSceneStackAdd(sceneName);
        _field.Runtime.Scenes.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
    }

    /// The teleport command (its fields, the word first): completes the step, then leaves for the
    /// scene before ("RETURNTOSCENE"), the title ("GAMEOVER"), a spawn point or marker of this map
    /// ("THISMAP") or another map at a spawn point, asking for an autosave when stepped on.
    public void TeletPortFunc(Event? ev, IReadOnlyList<string> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var state = State;
        _field.Menu3?.Close();
        if (ev is not null)
        {
            _field.EventComplete(ev);
        }
        IsTeleport = true;
        var target = parts.Count > 1 ? parts[1] : "";
        string destination;
        switch (target)
        {
            case ReturnToSceneTarget:
                state.BackFromOtherScene = true;
                destination = state.SceneBefore;
                break;
            case GameOverTarget:
                destination = "Title";
                break;
            case ThisMapTarget:
                var spawn = parts.Count > 2 ? parts[2] : "";
                state.SpawnPoint = spawn;
                if (spawn.StartsWith('@'))
                {
                    MarkPosition(state, spawn[1..]);
                }
                state.SpawnStatus = parts.Count > 3 ? parts[3] : StoryConstants.SpawnShown;
                destination = _field.SceneName;
                break;
            default:
                if (ev?.evdata?.trigger == EventTriggers.FootOn)
                {
                    AutoGameSaveController.instance?.AutoSave();
                }
                state.SpawnPoint = parts.Count > 2 ? parts[2] : "";
                state.SpawnStatus = parts.Count > 3 ? parts[3] : StoryConstants.SpawnShown;
                destination = target;
                break;
        }
        LoadScene(destination, false);
    }

    /// Leaves the field for a scene or map; a battle first plays its intro. The pre-battle screen
    /// is skipped when the remembered fighters are still with the party.
    public void LoadScene(string scene, bool isBattle)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (isBattle)
        {
            // The scene is looked at once the intro has played.
            EnterBattleAnimation(scene);
            return;
        }
        if (!CanOpen(scene))
        {
            // The step has moved on; the field stays where it is rather than freezing.
            IsTeleport = false;
            StayAfterBattleHandOver();
            return;
        }
        var state = State;
        state.SpawnMapName = "";
        m_LoadingScene = true;
        _field.Menu3?.Close();
        if (scene == BeforeBattleScene && state.isChooseBattle && ChooseRememberedFighters is { } choose)
        {
            // Companions who have left are no longer fighters: the screen opens when nobody is left.
            var fighters = state.lastSelectBattleIdList.Where(id => id == state.playerid || state.FollowList.Contains(id)).ToList();
            if (fighters.Count > 0)
            {
                choose(fighters);
                return;
            }
        }
        if (transition is not null)
        {
            _field.StartCoroutine(LoadLevel(scene));
        }
        else
        {
            state.ASyncLoadScene(scene);
        }
    }

    /// Plays the battle intro (its sound, the caption of the current language, input off), then
    /// changes scene. A caption without its animation stays up for the intro's time; without the
    /// intro the scene changes at once.
    public void EnterBattleAnimation(string scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        isEnterBattleAnimPlaying = true;
        if (CommonResourcesData.Battle_SE is { } sound && _field.MusicSource is { } source)
        {
            source.PlayOneShot(sound);
        }
        var intro = _field.Canvas?.Find("Panel/RandomFight");
        if (intro is not null)
        {
            intro.SetActive(true);
            foreach (var variant in (ReadOnlySpan<string>)["RandomFight_ZH", "RandomFight_TW", "RandomFight_EN", "RandomFight_JP"])
            {
                intro.Find(variant)?.SetActive(false);
            }
            intro.Find("RandomFight_" + CommonFunc.I18nGetLocalizedValue("I18N_Code_15"))?.SetActive(true);
        }
        var input = InputSystemCustom.Instance(false).joyInputSystemManager;
        input.Disable();
        if (intro?.GetComponent<SkeletonAnimation>() is { AnimationState: { } animation } renderer && renderer.SkeletonData?.FindAnimation("animation") is { } clip)
        {
            animation.SetAnimation(0, clip, false).Completed += _ => Done();
        }
        else if (intro is not null)
        {
            // A caption without an animation stays up for the intro's time.
            _field.StartCoroutine(HoldIntro(Done));
        }
        else
        {
            Done();
        }

        void Done()
        {
            Log.Info("Animation complete!");
            input.Enable();
            isEnterBattleAnimPlaying = false;
            LoadScene(scene, false);
        }
    }

    // A battle whose scene cannot open leaves the field as it was: the intro is put away, and after
    // a random encounter the player walks on with every zone counting afresh.
    private void StayAfterBattleHandOver()
    {
        _field.Canvas?.Find("Panel/RandomFight")?.SetActive(false);
        var state = State;
        if (state.isRandomFight)
        {
            state.isRandomFight = false;
            _field.ResetEncounterSteps();
        }
    }

    /// Seconds the battle intro's caption stays up when it has no animation of its own.
    public const float IntroSeconds = 2.5f;

    private static IEnumerator HoldIntro(Action done)
    {
        yield return new WaitForSeconds(IntroSeconds);
        done();
    }

    /// Starts the fade, waits for it, then changes scene.
    public IEnumerator LoadLevel(string scene)
    {
        transition?.Invoke("Start");
        yield return new WaitForSeconds(FadeSeconds);
        State.ASyncLoadScene(scene);
    }

    /// Waits the delay (seconds), then leaves the field for the scene.
    public IEnumerator TeleportDelay(float delay, string scene)
    {
        yield return new WaitForSeconds(delay);
        LoadScene(scene, false);
    }

    /// True when the name is a map of the map table or a scene the game has; any other name (a
    /// screen not built yet, a misspelt scene in the event table) is reported.
    private bool CanOpen(string scene)
    {
        if (CommonResourcesData.e04.Find_id(scene) is not null || _field.Runtime.Scenes.IsRegistered(scene))
        {
            return true;
        }
        Log.Error($"Scene \"{scene}\" is neither a map nor a scene of the game; the field stays");
        return false;
    }

    /// Marks the position and facing of the player ("PLAYER") or of an event's actor for a respawn
    /// on this map; an event without a placed actor leaves the marker as it was.
    private void MarkPosition(SharedData state, string who)
    {
        (Vector2 At, int Facing)? mark = who == "PLAYER"
            ? _field.Player is { } p ? (p.GameObject.Position, p.GetMonoDirection()) : null
            : _field.GetEventById(who)?.eventController is { } actor ? (actor.GameObject.Position, DirectionCodes.ToSpawnIndex(actor.m_Direction)) : null;
        if (mark is not { } m)
        {
            return;
        }
        state.Mark_Position = new Vector3(m.At.X, m.At.Y, 0f);
        state.Mark_Direction = m.Facing;
    }

    private static SceneChangePart LiveSceneChange => GameSession.Current.Part<SceneChangePart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SceneChangePart
    {
        public Action<List<string>>? ChooseRememberedFighters;
    }
}

/// What the scene change is given besides the scene: the walk menu, the step completion, the canvas
/// with the battle intro, the music source, the encounters' step count and the events by id.
public interface ISceneChangeField : IFieldScene
{
    Menu3Controller? Menu3 { get; }

    void EventComplete(Event? ev);

    GameObject? Canvas { get; }

    AudioSource? MusicSource { get; }

    /// Lets every encounter zone count its steps afresh.
    void ResetEncounterSteps();

    Event? GetEventById(string ids);
}
