using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;

/// The look of an art effect drawn as one picture: it swells and fades over its first moments,
/// over the battle's effect layer. Only what is shown; the hits keep the effect's own timing.
public sealed class EffectFlash : Component
{
    /// Seconds from the flash's start until it has faded out.
    public const float Duration = 0.45f;

    private const float FromScale = 0.5f, ToScale = 1.15f;

    private SpriteRenderer? _picture;
    private Vector2 _baseScale;
    private float _time;

    protected override void Start()
    {
        _picture = GameObject.GetComponent<SpriteRenderer>();
        _baseScale = GameObject.LocalScale;
        if (_picture is not null && IBattleField.Current is { } battle)
        {
            _picture.Order = battle.m_Effect_SortingOrder;
        }
        Show();
    }

    protected override void Update()
    {
        if (_time >= Duration)
        {
            return;
        }
        _time += Time.DeltaTime;
        Show();
    }

    private void Show()
    {
        var t = Math.Clamp(_time / Duration, 0f, 1f);
        GameObject.LocalScale = _baseScale * (FromScale + ((ToScale - FromScale) * MathF.Sqrt(t)));
        _picture?.Color = _picture.Color.WithAlpha(1f - (t * t));
    }
}
