namespace Mossgrove.Engine.Skeleton;

/// One keyed event of an animation: when it fires (seconds from the animation's start) and its values.
public sealed class SkeletonEvent(EventData data, float time)
{
    public EventData Data { get; } = data;

    public string Name => Data.Name;

    /// Seconds from the start of the animation.
    public float Time { get; } = time;

    public int Int { get; init; }

    public float Float { get; init; }

    public string String { get; init; } = "";

    public override string ToString() => $"{Name}@{Time.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
}
