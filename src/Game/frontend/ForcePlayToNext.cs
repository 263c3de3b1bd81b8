using System.Collections;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;

/// The studio logo: one second in, the full load of every table and asset runs (that frame is
/// long); the scene goes on once, when both the load is done and the logo animation has completed
/// for the first time, to the health advice for the distributions that show it, else to the caution.
/// Without a logo animation the scene never goes on.
public sealed class ForcePlayToNext : Component
{
    /// Seconds of scaled time before the full load starts.
    public const float LoadDelaySeconds = 1f;

    public string m_NextScene_HealthyAdvice = StartupScenes.HealthyAdviceScene;
    public string m_NextScene_Caution = StartupScenes.CautionScene;
    public SkeletonRenderer? m_Animations;
    public bool isExiting;
    public bool isAnimationEnd;

    /// The scene the logo goes on to.
    public string m_NextScene => QuillmoorCustom.EnableHealthyAdvice.Contains(ServiceDistribution.Of(Runtime).Config.DistroName)
        ? m_NextScene_HealthyAdvice
        : m_NextScene_Caution;

    protected override void Start()
    {
        m_Animations = GameObject.GetComponentsInChildren<SkeletonRenderer>(true).FirstOrDefault();
        if (m_Animations?.AnimationState is { } animation)
        {
            animation.Completed += State_Complete;
        }
        else
        {
            Runtime.Log.Warning("The logo has no animation; the logo scene does not go on");
        }
        StartCoroutine(LoadAllResource());
    }

    /// The logo animation completed (again on later loops; it only sets the flag again).
    public void State_Complete(TrackEntry trackEntry) => isAnimationEnd = true;

    protected override void Update()
    {
        if (!isExiting && CommonResourcesData.isLoadAllResources && isAnimationEnd)
        {
            isExiting = true;
            Runtime.Log.Info("Logo done; next scene " + m_NextScene);
            Runtime.Scenes.LoadSceneAsync(m_NextScene);
        }
    }

    private IEnumerator LoadAllResource()
    {
        yield return new WaitForSeconds(LoadDelaySeconds);
        GameStartup.LoadBeforeFirstScene(Runtime);
    }
}
