using System.Collections;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Objects;

/// The health advice of the distributions that show it: five seconds, then "Caution" in the background.
public sealed class HealthyAdvice : Component
{
    /// Seconds of scaled time the advice shows.
    public const float ShowSeconds = 5f;

    protected override void Start() => StartCoroutine(DelayJump());

    private IEnumerator DelayJump()
    {
        yield return new WaitForSeconds(ShowSeconds);
        Runtime.Scenes.LoadSceneAsync(StartupScenes.CautionScene);
    }
}
