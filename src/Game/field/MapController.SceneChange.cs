using System.Collections;
using System.Numerics;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Skeleton;

/// Leaving the field: screens opened over it, teleports, the general scene change with the battle
/// intro and the shortcut past the pre-battle screen, and the fade before loading.
public partial class MapController
{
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

    /// Opens a screen over the field: the walk menu closes and the name goes on top of the scene stack.
    public void LoadSceneAdditive(string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        if (!CanOpen(sceneName))
        {
            return;
        }
        m_Menu3?.Close();
        State.LoadSceneStackAdd(sceneName);
        Runtime.Scenes.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
    }

    /// The teleport command (its fields, the word first): completes the step, then leaves for the
    /// scene before ("RETURNTOSCENE"), the title ("GAMEOVER"), a spawn point or marker of this map
    /// ("THISMAP") or another map at a spawn point, asking for an autosave when stepped on.
    public void TeletPortFunc(Event? ev, IReadOnlyList<string> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var state = State;
        m_Menu3?.Close();
        if (ev is not null)
        {
            EventComplete(ev);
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
                destination = sceneName;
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
        m_Menu3?.Close();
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
            StartCoroutine(LoadLevel(scene));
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
        if (CommonResourcesData.Battle_SE is { } sound && m_AudioSource is { } source)
        {
            source.PlayOneShot(sound);
        }
        var intro = canvas?.Find("Panel/RandomFight");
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
            StartCoroutine(HoldIntro(Done));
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
        canvas?.Find("Panel/RandomFight")?.SetActive(false);
        var state = State;
        if (state.isRandomFight)
        {
            state.isRandomFight = false;
            Encounters.ResetSteps();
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
        if (CommonResourcesData.e04.Find_id(scene) is not null || Runtime.Scenes.IsRegistered(scene))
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
            ? player is { } p ? (p.GameObject.Position, p.GetMonoDirection()) : null
            : GetEventById(who)?.eventController is { } actor ? (actor.GameObject.Position, DirectionCodes.ToSpawnIndex(actor.m_Direction)) : null;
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
