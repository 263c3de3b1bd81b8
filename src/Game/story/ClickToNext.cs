using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;

/// The splash of a scene whose animation plays by itself: once the animation has ended, any key,
/// mouse or pad button goes on to the next scene (its prompt "Panel/Prompt", when the scene has one,
/// shows from then on); holding the skip input goes on earlier.
public sealed class ClickToNext : Component
{
    /// The name of the prompt under "Panel" that shows while the splash waits for a click.
    public const string PromptName = "Prompt";

    public string m_NextScene = "Login";
    public bool IsProcessing;
    public float jumpTime = StoryScreens.SkipHoldSeconds;
    public float timer;
    public SkeletonRenderer? m_Animations;
    public bool isFinish;

    private Image? _fill;
    private GameObject? _prompt;

    protected override void Start()
    {
        var views = GameObject.GetComponentsInChildren<SkeletonRenderer>(true);
        if (views.Count > 0 && views[0].AnimationState is { } animation)
        {
            m_Animations = views[0];
            animation.Completed += _ => isFinish = true;
        }
        _fill = GameObject.Find("Panel/JoyIcon/JoyIcon")?.GetComponent<Image>();
        _prompt = GameObject.Find("Panel/" + PromptName);
        if (_fill is not null)
        {
            _fill.Type = ImageType.Filled;
            _fill.FillMethod = FillMethod.LeftToRight;
        }
    }

    protected override void Update()
    {
        if (_fill is not null)
        {
            _fill.FillAmount = timer / jumpTime;
        }
        var held = StoryScreens.SkipHeld(Runtime);
        if (!IsProcessing && !isFinish && StoryScreens.StepHold(ref timer, jumpTime, held, Time.DeltaTime))
        {
            GoOn();
            return;
        }
        if (isFinish && _prompt is { ActiveSelf: false } prompt)
        {
            prompt.SetActive(true);
            Runtime.Log.Info("The splash waits for a click or a key: its prompt shows");
        }
        if (isFinish && !IsProcessing && (held || AnyPressed()))
        {
            GoOn();
        }
    }

    private bool AnyPressed()
    {
        var input = InputSystem.Of(Runtime);
        var mouse = input?.Mouse;
        return InputSystemCustom.Instance(false).UI.AnyKey.WasPressedThisFrame
            || (mouse is not null && mouse.State.Buttons != 0 && mouse.PreviousState.Buttons == 0);
    }

    private void GoOn()
    {
        IsProcessing = true;
        Runtime.Scenes.LoadSceneAsync(m_NextScene);
    }
}
