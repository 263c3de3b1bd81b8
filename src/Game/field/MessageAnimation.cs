using System.Collections;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tweens;
using Mossgrove.Engine.Ui;

/// The news or martial-art message over the field: each time its object is shown it fades in,
/// stays, fades out and reports that it has finished (the field then hides it).
public sealed class MessageAnimation : Component
{
    /// Seconds of the fade in and of the fade out.
    public const float FadeSeconds = 0.3f;

    /// Seconds the message stays fully shown.
    public const float HoldSeconds = 2f;

    /// Called once the message has faded out.
    public event Action? Completed;

    protected override void OnEnable() => StartCoroutine(Play());

    private IEnumerator Play()
    {
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Tweening.Fade(group, 1f, FadeSeconds);
        yield return new WaitForSeconds(FadeSeconds + HoldSeconds);
        Tweening.Fade(group, 0f, FadeSeconds);
        yield return new WaitForSeconds(FadeSeconds);
        Completed?.Invoke();
    }
}
