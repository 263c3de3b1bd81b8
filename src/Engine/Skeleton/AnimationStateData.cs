namespace Mossgrove.Engine.Skeleton;

/// Mix (cross-fade) durations between animations of one skeleton data, in seconds.
public sealed class AnimationStateData(SkeletonData skeletonData)
{
    private readonly Dictionary<(string From, string To), float> _mixes = [];

    public SkeletonData SkeletonData { get; } = skeletonData;

    /// Seconds of mix between two animations with no mix of their own; 0 switches at once.
    public float DefaultMix { get; set; }

    /// Sets the mix from one animation to another (by name).
    public void SetMix(string from, string to, float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        _mixes[(from, to)] = seconds;
    }

    public float GetMix(Animation from, Animation to)
        => _mixes.TryGetValue((from.Name, to.Name), out var s) ? s : DefaultMix;
}
