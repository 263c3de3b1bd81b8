namespace Mossgrove.Engine.Skeleton;

/// A named animation: bone and slot timelines and keyed events over Duration seconds.
public sealed class Animation(string name, float duration, IReadOnlyList<BoneTimeline> bones,
    IReadOnlyList<SlotTimeline> slots, IReadOnlyList<SkeletonEvent> events)
{
    public string Name { get; } = name;

    /// Seconds from the first frame to the last.
    public float Duration { get; } = duration;

    public IReadOnlyList<BoneTimeline> BoneTimelines { get; } = bones;

    public IReadOnlyList<SlotTimeline> SlotTimelines { get; } = slots;

    /// Keyed events in time order.
    public IReadOnlyList<SkeletonEvent> Events { get; } = [.. events.OrderBy(e => e.Time)];

    /// Poses the skeleton at a time (wrapped into the animation when looping, held at the end when
    /// not), blending toward the keyed values by alpha (1 replaces). Fires no events; call
    /// <see cref="Skeleton.UpdateWorldTransform"/> or draw the skeleton to see the pose.
    public void Apply(Skeleton skeleton, float time, bool loop, float alpha = 1f)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        if (loop && Duration > 0f)
        {
            time %= Duration;
        }
        else if (time > Duration)
        {
            time = Duration;
        }
        // Index loops: this runs for every figure every frame, and list enumerators would allocate.
        for (var i = 0; i < BoneTimelines.Count; i++)
        {
            BoneTimelines[i].Apply(skeleton, time, alpha);
        }
        for (var i = 0; i < SlotTimelines.Count; i++)
        {
            SlotTimelines[i].Apply(skeleton, time, alpha);
        }
    }

    public override string ToString() => Name;
}
