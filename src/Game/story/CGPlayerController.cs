using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;

/// The CG screen: plays one story animation full-screen, which the player skips by holding the
/// skip input (ending CGs cannot be skipped); a "click" event stops it until the player holds.
/// At the end the starting step's flag opens and the game goes back to the map, or, after a new
/// game's opening CG, to the first map.
public sealed class CGPlayerController : Component
{
    public SkeletonRenderer? m_animation;
    public float jumpTime = StoryScreens.SkipHoldSeconds;
    public float timer;
    public bool isExiting;
    public GameObject? m_joyicon_bg;
    public GameObject? m_joyicon;

    /// The prompt shown while a "click" event holds the CG (an interface text id).
    public const string GoOnText = "I18N_CG_GoOn";

    private Image? _fill;
    private GameObject? _prompt;

    /// Builds the screen: one hidden animation per skeleton of the CG folder under "Panel", and
    /// the hold-to-skip ring.
    public static void BuildScene(Mossgrove.Engine.Scenes.Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera2D>().Background = Color.Black;
        camera.AddComponent<AudioSource>().Output = AudioOutput.Music;
        var canvas = UiFactory.Canvas("Canvas").GameObject;
        var full = new RectF(0, 0, 1920, 1080);
        var panel = UiFactory.Element(canvas, "Panel", full);
        foreach (var (name, data) in AVGEngine.Skeletons(canvas.Runtime.Resources, StoryScreens.CgFolder))
        {
            var child = UiFactory.Element(panel, name, new RectF(960, 540, 0, 0));
            child.AddComponent<SkeletonGraphic>().SkeletonData = data;
            child.SetActive(false);
        }
        AddRing(panel);
        // The prompt on a dark band of its own, readable over any picture of the CG.
        var prompt = UiFactory.Panel(panel, "Prompt", new RectF(660, 990, 600, 56), new Color(0f, 0f, 0f, 0.6f)).GameObject;
        UiFactory.Text(prompt, "Text", "", new RectF(0, 0, 600, 56), 30, TextAlign.Center, Color.White);
        prompt.SetActive(false);
        canvas.AddComponent<CGPlayerController>();
    }

    /// The hold-to-skip ring "JoyIcon" with its fill "JoyIcon/JoyIcon", at the lower right.
    public static Image AddRing(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var ring = UiFactory.Panel(parent, "JoyIcon", new RectF(1760, 960, 120, 24), new Color(1, 1, 1, 0.25f));
        var fill = UiFactory.Panel(ring.GameObject, "JoyIcon", new RectF(0, 0, 120, 24), new Color(0.93f, 0.85f, 0.6f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.LeftToRight;
        fill.FillAmount = 0f;
        return fill;
    }

    protected override void Start()
    {
        m_joyicon_bg = GameObject.Find("Panel/JoyIcon");
        _prompt = GameObject.Find("Panel/Prompt");
        m_joyicon = GameObject.Find("Panel/JoyIcon/JoyIcon");
        _fill = m_joyicon?.GetComponent<Image>();
        var state = SharedData.Instance(false);
        if (state.PlayCGName.Length == 0)
        {
            state.PlayCGName = StoryScreens.OpeningCg;
        }
        var name = state.PlayCGName + CommonFunc.I18nGetLocalizedValue(StoryScreens.CgSuffixKey);
        if (GameObject.Find("Panel/" + name) is not { } cg || cg.GetComponent<SkeletonRenderer>() is not { AnimationState: { } animation } skeleton)
        {
            Log.Warning($"CG \"{name}\" is not in the scene; the CG ends at once");
            ExitScene();
            return;
        }
        if (state.PlayCGName.Contains("SPINE-END", StringComparison.Ordinal))
        {
            m_joyicon_bg?.SetActive(false);
        }
        cg.SetActive(true);
        StoryScreens.FitToScreen(cg);
        m_animation = skeleton;
        animation.EventFired += State_Event;
        animation.Completed += State_Complete;
        if (animation.Data.SkeletonData.Animations.FirstOrDefault() is { } first)
        {
            animation.SetAnimation(0, first, false);
        }
        if (state.PlayCGBGM.Length > 0 && Runtime.Scenes.FindObject("Main Camera")?.GetComponent<AudioSource>() is { } music)
        {
            music.Clip = CommonResourcesData.LoadBgm(state.PlayCGBGM);
            music.Play();
        }
        Log.Info("Play CG: " + name);
    }

    protected override void Update()
    {
        if (isExiting || m_animation is null)
        {
            return;
        }
        StoryScreens.FitToScreen(m_animation.GameObject);
        var held = StoryScreens.SkipHeld(Runtime);
        if (m_animation.TimeScale == 0f)
        {
            if (held)
            {
                m_animation.TimeScale = 1f;
                _prompt?.SetActive(false);
            }
            return;
        }
        if (m_joyicon_bg is not { ActiveSelf: true })
        {
            return;
        }
        if (_fill is not null)
        {
            _fill.FillAmount = timer / jumpTime;
        }
        if (StoryScreens.StepHold(ref timer, jumpTime, held, Time.DeltaTime))
        {
            ExitScene();
        }
    }

    /// A "click" event stops the CG until the skip input is held.
    public void State_Event(TrackEntry track, SkeletonEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.Name == "click" && m_animation is not null)
        {
            m_animation.TimeScale = 0f;
            Log.Info("CG stops at a click");
            if (_prompt?.Find<UiText>("Text") is { } prompt)
            {
                prompt.Text = CommonFunc.I18nGetLocalizedValue(GoOnText);
                _prompt.SetActive(true);
                Log.Info("CG prompt shows: " + prompt.Text);
            }
        }
    }

    public void State_Complete(TrackEntry track)
    {
        Log.Info("=======>> Play CG Complete.");
        ExitScene();
    }

    /// Ends the CG: the flag opens and the game goes back to the map, or into a new game's first map.
    public void ExitScene()
    {
        if (isExiting)
        {
            return;
        }
        isExiting = true;
        Log.Info("CG ends");
        StoryScreens.ReturnToField(SharedData.Instance(false), static state =>
        {
            Log.Info($"CGPlayerController::ExitScene(): Set Flag[{StoryScreens.NewGameFlag}] = 1.");
            state.FlagList[StoryScreens.NewGameFlag] = 1;
            state.SpawnPoint = StoryConstants.FirstSpawnPoint;
            state.ASyncLoadScene(StoryConstants.FirstFieldMap);
        });
    }
}
