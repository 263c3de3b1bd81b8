using System.Collections;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Objects;

/// The partner logo of the "hezi4399" distribution: five seconds of game time, then "CorvaleLogo".
public sealed class hezi4399LogoPage : Component
{
    /// Seconds of scaled time the logo shows.
    public const float ShowSeconds = 5f;

    protected override void Start() => StartCoroutine(LoadNextScene());

    private IEnumerator LoadNextScene()
    {
        yield return new WaitForSeconds(ShowSeconds);
        Runtime.Scenes.LoadScene(StartupScenes.CorvaleLogoScene);
    }
}
