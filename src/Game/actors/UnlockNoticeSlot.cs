using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// One notice slot of the walk menu (a codex entry or an achievement just unlocked): shown with its
/// text and icon, it fades in, holds and fades out, and is free again once its animation ends.
public sealed class UnlockNoticeSlot : Component
{
    /// Seconds of the fade in and of the fade out.
    public const float FadeSeconds = 0.3f;

    /// Seconds the notice stays fully shown.
    public const float HoldSeconds = 2.4f;

    /// The child drawing a character's notice (an <see cref="InitCharacterIcon"/>).
    public const string FigurePath = "Icon";

    /// Seconds from showing to free.
    public const float Duration = FadeSeconds + HoldSeconds + FadeSeconds;

    /// The playing speed of the animation (1 while a notice plays).
    public float Speed = 1f;

    private float _time = -1f;

    /// Whether the slot's animation is playing.
    public bool IsPlaying => _time >= 0f;

    /// Plays a notice in the slot, with the icon, or with a character (a b01 id) drawn in its own look.
    public void Show(string text, Sprite? icon, string? characterId = null)
    {
        if (GameObject.Find<UiText>("Text") is { } label)
        {
            label.Text = text;
        }
        if (GameObject.Find<Image>("Image") is { } image)
        {
            image.Sprite = icon;
            image.Enabled = icon is not null && characterId is null;
        }
        if (GameObject.FindChild(FigurePath) is { } figure)
        {
            figure.SetActive(characterId is not null);
            if (characterId is not null)
            {
                figure.GetComponent<InitCharacterIcon>()?.InitCharacterSkinIcon(characterId, 0);
            }
        }
        Speed = 1f;
        _time = 0f;
        GameObject.SetActive(true);
        Fade();
    }

    protected override void Update()
    {
        if (_time < 0f)
        {
            return;
        }
        _time += Time.DeltaTime * Speed;
        if (_time >= Duration)
        {
            _time = -1f;
            GameObject.SetActive(false);
            return;
        }
        Fade();
    }

    private void Fade()
    {
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.Alpha = _time < FadeSeconds ? _time / FadeSeconds : _time > FadeSeconds + HoldSeconds ? (Duration - _time) / FadeSeconds : 1f;
    }
}
