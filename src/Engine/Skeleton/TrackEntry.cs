namespace Mossgrove.Engine.Skeleton;

/// One animation playing (or queued) on a track of an <see cref="AnimationState"/>. Its
/// callbacks run on the main thread, after the state's update has posed every track, in the
/// order the moments happened; a callback may set new animations.
/// The state owns its entries and reuses them: once an entry has ended (replaced, cleared or
/// dropped from the queue), no longer fades out under another and its end was reported, it goes
/// back to the state's pool with its listeners removed, and a later SetAnimation or AddAnimation
/// may hand it out again. Keep an entry only while it plays; after its Ended callback returns,
/// drop the reference.
public sealed class TrackEntry
{
    internal TrackEntry()
    {
        Animation = null!;
    }

    public int TrackIndex { get; private set; }

    public Animation Animation { get; private set; }

    public bool Loop { get; set; }

    /// Multiplies the state's delta for this entry only; 0 freezes it.
    public float TimeScale { get; set; } = 1f;

    /// Seconds this entry has played (scaled); can be set, for example to the end to rest on the last frame.
    public double TrackTime { get; set; }

    /// The animation time the pose is taken from: TrackTime wrapped when looping, held at the end when not.
    public float AnimationTime
        => Loop && Animation.Duration > 0f
            ? (float)(TrackTime % Animation.Duration)
            : (float)Math.Min(TrackTime, Animation.Duration);

    /// Seconds to cross-fade from the entry this one replaces.
    public float MixDuration { get; set; }

    /// Seconds of the cross-fade done so far.
    public float MixTime { get; internal set; }

    /// The entry being faded out under this one, or null.
    public TrackEntry? MixingFrom { get; internal set; }

    /// For a queued entry: seconds of the previous entry's track time at which this one starts.
    public float Delay { get; internal set; }

    /// The entry queued after this one, or null.
    public TrackEntry? Next { get; internal set; }

    /// True once its animation has reached its end at least once.
    public bool IsComplete { get; internal set; }

    /// True once the entry was replaced or cleared.
    public bool IsEnded { get; internal set; }

    internal bool HasAdvanced { get; set; }

    /// The track time at the end of the entry's last advance (negative infinity before the first).
    internal double LastTime { get; set; }

    /// True from the moment the entry is given back to the pool until it is handed out again.
    internal bool IsPooled { get; private set; }

    /// The entry became the current one of its track. For an entry set with SetAnimation this is
    /// raised before SetAnimation returns; listen on the state to hear it.
    public event Action<TrackEntry>? Started;

    /// The animation reached its end: once for a non-looping entry, at every loop for a looping one.
    public event Action<TrackEntry>? Completed;

    /// The entry was replaced or cleared; it is not applied any more once its mix-out ends.
    public event Action<TrackEntry>? Ended;

    /// A keyed event was passed.
    public event Action<TrackEntry, SkeletonEvent>? EventFired;

    /// Makes the entry a fresh one for an animation: every time, mix and flag as new.
    internal void Reset(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        TimeScale = 1f;
        TrackTime = 0;
        MixDuration = 0f;
        MixTime = 0f;
        MixingFrom = null;
        Delay = 0f;
        Next = null;
        IsComplete = false;
        IsEnded = false;
        HasAdvanced = false;
        LastTime = double.NegativeInfinity;
        IsPooled = false;
    }

    /// Lets go of the listeners and the entries it points to, so the pool keeps nothing else alive;
    /// the flags stay as they were (an ended entry still reads as ended) until the entry is reused.
    internal void Release()
    {
        Started = null;
        Completed = null;
        Ended = null;
        EventFired = null;
        MixingFrom = null;
        Next = null;
        IsPooled = true;
    }

    internal void RaiseStarted() => Started?.Invoke(this);

    internal void RaiseCompleted() => Completed?.Invoke(this);

    internal void RaiseEnded() => Ended?.Invoke(this);

    internal void RaiseEvent(SkeletonEvent e) => EventFired?.Invoke(this, e);

    public override string ToString() => $"{TrackIndex}:{Animation.Name}";
}
