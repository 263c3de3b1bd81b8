public partial class EventController
{
    /// Facings and animations show only on a figure with its three skeletons.
    protected override bool ShowsFigure => SkeletonCount >= 3;

    /// Rests every skeleton on the last frame of an animation (played once), then sets the time
    /// scale; nothing while <see cref="FieldWalker.m_KeepAnimation"/> is set.
    public void PlayAnimationEnd(string animation, float timescale)
    {
        ArgumentNullException.ThrowIfNull(animation);
        if (!ShowsFigure || m_KeepAnimation)
        {
            return;
        }
        foreach (var skeleton in m_Animations)
        {
            if (skeleton?.AnimationState is not { } state || CurrentAnimation(skeleton) == animation)
            {
                continue;
            }
            state.TimeScale = 0f;
            if (state.SetAnimation(0, animation, false) is { } entry)
            {
                entry.TrackTime = entry.Animation.Duration;
            }
            state.TimeScale = timescale;
        }
    }

    /// Shows the view of the facing on a full figure; any other object is left as it is.
    public override void Show()
    {
        if (ShowsFigure)
        {
            base.Show();
        }
    }

    /// Hides every skeleton view; an object without skeletons hides its sprites when it has exactly two.
    public override void Hide()
    {
        if (SkeletonCount > 0)
        {
            for (var i = 0; i < m_Views.Length; i++)
            {
                if (m_Animations[i] is not null)
                {
                    m_Views[i]?.SetActive(false);
                }
            }
            return;
        }
        if (m_SpriteRenderers.Count == 2)
        {
            m_SpriteRenderers[0].GameObject.SetActive(false);
            m_SpriteRenderers[1].GameObject.SetActive(false);
        }
    }

    /// Swaps an object of exactly two sprite parts to its second sprite.
    public void ChangeSkin()
    {
        if (m_SpriteRenderers.Count == 2)
        {
            m_SpriteRenderers[0].GameObject.SetActive(false);
            m_SpriteRenderers[1].GameObject.SetActive(true);
        }
    }
}
