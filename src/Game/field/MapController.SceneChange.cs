/*
 * Forwards portal, teleport and scene-loading calls to one FieldSceneChange, which holds the
 * flags, the portals and the transition callback. That part gets the controller as its
 * ISceneChangeField and reaches back through the explicit members at the end for the menu, canvas,
 * music source and encounter steps.
 */
using System.Collections;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// Portals and scene changes live in their own part; the controller forwards the names its callers use.
public partial class MapController : ISceneChangeField
{
    /// <summary>
    /// Null until SceneChange is first read, so go through the property.
    /// </summary>
    private FieldSceneChange? _sceneChange;

    /// The scene-change part, made at its first use.
    public FieldSceneChange SceneChange => _sceneChange ??= new FieldSceneChange(this);

    public const string BeforeBattleScene = FieldSceneChange.BeforeBattleScene;

    public const string ReturnToSceneTarget = FieldSceneChange.ReturnToSceneTarget, GameOverTarget = FieldSceneChange.GameOverTarget, ThisMapTarget = FieldSceneChange.ThisMapTarget;

    public const float FadeSeconds = FieldSceneChange.FadeSeconds;

    public const float IntroSeconds = FieldSceneChange.IntroSeconds;

    public Action<string>? transition { get => SceneChange.transition; set => SceneChange.transition = value; }

    /// <summary>
    /// Static, so one callback serves every controller, and setting it does not create the part.
    /// </summary>
    public static Action<List<string>>? ChooseRememberedFighters { get => FieldSceneChange.ChooseRememberedFighters; set => FieldSceneChange.ChooseRememberedFighters = value; }

    public OrderedDictionary<string, Portal> portals => SceneChange.portals;

    /// <summary>
    /// The event part reads this flag and m_LoadingScene through IEventField, so a change here
    /// shows there too.
    /// </summary>
    public bool IsTeleport { get => SceneChange.IsTeleport; set => SceneChange.IsTeleport = value; }

    public bool m_LoadingScene { get => SceneChange.m_LoadingScene; set => SceneChange.m_LoadingScene = value; }

    public bool isEnterBattleAnimPlaying { get => SceneChange.isEnterBattleAnimPlaying; set => SceneChange.isEnterBattleAnimPlaying = value; }

    public bool EnterPortal(GridCell cell) => SceneChange.EnterPortal(cell);

    public void LoadSceneAdditive(string sceneName) => SceneChange.LoadSceneAdditive(sceneName);

    public void TeletPortFunc(Event? ev, IReadOnlyList<string> parts) => SceneChange.TeletPortFunc(ev, parts);

    public void LoadScene(string scene, bool isBattle) => SceneChange.LoadScene(scene, isBattle);

    public void EnterBattleAnimation(string scene) => SceneChange.EnterBattleAnimation(scene);

    /// <summary>
    /// Hands the part's enumerator to the caller to run; nothing here starts it as a coroutine.
    /// </summary>
    public IEnumerator LoadLevel(string scene) => SceneChange.LoadLevel(scene);

    public IEnumerator TeleportDelay(float delay, string scene) => SceneChange.TeleportDelay(delay, scene);

    Menu3Controller? ISceneChangeField.Menu3 => m_Menu3;

    GameObject? ISceneChangeField.Canvas => canvas;

    AudioSource? ISceneChangeField.MusicSource => m_AudioSource;

    /// <summary>
    /// Reading Encounters creates that part if needed, so a reset may come before the first
    /// encounter check.
    /// </summary>
    void ISceneChangeField.ResetEncounterSteps() => Encounters.ResetSteps();
}
