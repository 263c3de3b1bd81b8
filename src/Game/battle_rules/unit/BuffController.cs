using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;

/// A status effect or buff icon over a unit: its skeleton's first animation plays on the effect
/// layer's order, and an effect that does not loop removes itself when the animation ends.
public sealed class BuffController : Component
{
    /// Whether the effect's animation loops; set in its template.
    public bool loopRun;

    /// The effect's view; one is added when the template has none.
    public UnitView? m_Animation;

    // Played when the template's skeleton has no animation: a fixed one-second clip.
    private const string PlainEffect = "effect";

    protected override void Start()
    {
        var skeleton = GameObject.GetComponentInChildren<SkeletonAnimation>(true);
        if (skeleton is not null && IBattleField.Current is { } battle)
        {
            skeleton.Order = battle.m_Effect_SortingOrder;
        }
        m_Animation ??= GameObject.GetComponent<UnitView>() ?? GameObject.AddComponent<UnitView>();
        if (skeleton is not null)
        {
            m_Animation.Bind(skeleton);
        }
        var first = skeleton?.SkeletonData?.Animations is [var animation, ..] ? animation.Name : PlainEffect;
        m_Animation.Completed += OnCompleted;
        m_Animation.SetAnimation(first, loopRun);
    }

    private void OnCompleted(UnitView view, string animation)
    {
        if (!loopRun)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
