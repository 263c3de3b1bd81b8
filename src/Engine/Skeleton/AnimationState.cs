using Mossgrove.Engine.Diagnostics;

namespace Mossgrove.Engine.Skeleton;

/// Animations playing on numbered tracks, advanced by <see cref="Update"/> and posed onto a
/// skeleton by <see cref="Apply"/>. Higher tracks are applied over lower ones. Callbacks (start,
/// completion, end, keyed events) are queued while the state updates and run after it, in the order
/// the moments happened, so a callback may safely set the next animation. Track entries are pooled:
/// an entry that has ended and no longer fades out is reused once the callbacks of the call that
/// ended it have run (see <see cref="TrackEntry"/>), so changing animations allocates nothing once
/// the pool holds what the tracks need.
public sealed class AnimationState(AnimationStateData data)
{
    // Times closer than this count as equal, so keys land on the frame whose time reaches them
    // despite rounding in the frame deltas.
    private const double Epsilon = 1e-6;

    private readonly List<TrackEntry?> _tracks = [];
    private readonly Queue<(Moment Kind, TrackEntry Entry, SkeletonEvent? Event)> _pending = new();
    private readonly Stack<TrackEntry> _pool = new();
    // Ended entries that go back to the pool when the callbacks queued so far have run.
    private readonly List<TrackEntry> _retired = [];
    private bool _draining;
    private float[] _below = [];
    private float[] _fromPose = [];

    private enum Moment
    {
        Start,
        Complete,
        End,
        Event,
    }

    public AnimationState(SkeletonData data)
        : this(new AnimationStateData(data))
    {
    }

    public AnimationStateData Data { get; } = data;

    /// Multiplies every delta given to <see cref="Update"/>; 0 freezes every track.
    public float TimeScale { get; set; } = 1f;

    /// The current entry of each track (null for an empty track).
    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    /// Any entry of this state started.
    public event Action<TrackEntry>? Started;

    /// Any entry of this state completed (see <see cref="TrackEntry.Completed"/>).
    public event Action<TrackEntry>? Completed;

    /// Any entry of this state ended.
    public event Action<TrackEntry>? Ended;

    /// Any entry of this state passed a keyed event.
    public event Action<TrackEntry, SkeletonEvent>? EventFired;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// Plays an animation by name at once on a track, replacing what plays there (cross-faded over
    /// the mix time). A name the skeleton lacks logs "Animation not found: " + name and returns null.
    public TrackEntry? SetAnimation(int trackIndex, string name, bool loop)
    {
        var animation = Find(name);
        return animation is null ? null : SetAnimation(trackIndex, animation, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animation);
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        var current = GetCurrent(trackIndex);
        var entry = NewEntry(trackIndex, animation, loop);
        if (current is not null)
        {
            DropQueue(current);
            entry.MixDuration = Data.GetMix(current.Animation, animation);
            // An entry that never played is dropped outright; the one it was fading out keeps fading.
            if (current.HasAdvanced)
            {
                entry.MixingFrom = current;
                Retire(current.MixingFrom);
            }
            else
            {
                entry.MixingFrom = current.MixingFrom;
                Retire(current);
            }
            current.MixingFrom = null;
            EndEntry(current);
        }
        Install(trackIndex, entry);
        Drain();
        return entry;
    }

    /// Queues an animation by name after the last one of a track. With delay &gt; 0 it starts that
    /// many seconds after the previous entry starts; with delay ≤ 0 it starts when the previous entry
    /// ends (the end of its current loop when looping) moved earlier by -delay. On an empty track
    /// it plays at once. A missing name logs "Animation not found: " + name and returns null.
    public TrackEntry? AddAnimation(int trackIndex, string name, bool loop, float delay = 0f)
    {
        var animation = Find(name);
        if (animation is null)
        {
            return null;
        }
        var current = GetCurrent(trackIndex);
        if (current is null)
        {
            return SetAnimation(trackIndex, animation, loop);
        }
        var last = current;
        while (last.Next is not null)
        {
            last = last.Next;
        }
        var entry = NewEntry(trackIndex, animation, loop);
        entry.MixDuration = Data.GetMix(last.Animation, animation);
        if (delay <= 0f)
        {
            var d = last.Animation.Duration;
            double end = d;
            if (last.Loop && d > 0f && ReferenceEquals(last, current))
            {
                end = (Math.Floor((current.TrackTime + Epsilon) / d) + 1) * d;
            }
            delay = (float)Math.Max(0, end + delay);
        }
        entry.Delay = delay;
        last.Next = entry;
        return entry;
    }

    /// Ends every track; the skeleton keeps its last pose.
    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            ClearTrackCore(i);
        }
        Drain();
    }

    public void ClearTrack(int trackIndex)
    {
        ClearTrackCore(trackIndex);
        Drain();
    }

    /// Advances every track by delta seconds (times the state's and each entry's time scale),
    /// starts queued entries that are due, then runs the callbacks of what happened.
    public void Update(float delta)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(delta);
        delta *= TimeScale;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry is null)
            {
                continue;
            }
            if (entry.MixingFrom is { } from)
            {
                from.TrackTime += delta * from.TimeScale;
                entry.MixTime += delta;
                if (entry.MixTime >= entry.MixDuration)
                {
                    entry.MixingFrom = null;
                    Retire(from);
                }
            }
            Advance(entry, delta * entry.TimeScale);
            while (entry.Next is { } next && entry.TrackTime + Epsilon >= next.Delay)
            {
                var overshoot = (entry.TrackTime - next.Delay) / Math.Max(entry.TimeScale, float.Epsilon);
                entry.Next = null;
                next.MixingFrom = entry;
                Retire(entry.MixingFrom);
                entry.MixingFrom = null;
                EndEntry(entry);
                Install(i, next);
                Advance(next, (float)Math.Max(0, overshoot) * next.TimeScale);
                entry = next;
            }
        }
        Drain();
    }

    /// Poses the skeleton: bones start from the setup pose, then each track is applied in order,
    /// an entry being faded in blending over the one it replaces. With every track empty the
    /// skeleton keeps the pose it has, so a pose applied by hand (<see cref="Animation.Apply"/>) stays.
    public void Apply(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        if (!_tracks.Exists(t => t is not null))
        {
            return;
        }
        skeleton.SetBonesToSetupPose();
        foreach (var entry in _tracks)
        {
            if (entry is null)
            {
                continue;
            }
            if (entry.MixingFrom is { } from && entry.MixDuration > 0f && entry.MixTime < entry.MixDuration)
            {
                ApplyMix(skeleton, from, entry, entry.MixTime / entry.MixDuration);
            }
            else
            {
                entry.Animation.Apply(skeleton, entry.AnimationTime, entry.Loop);
            }
        }
    }

    /// Cross-fades bones between the pose of the entry fading out and that of the entry fading in,
    /// each taken over the pose of the tracks below; slots take the incoming entry's keys.
    private void ApplyMix(Skeleton skeleton, TrackEntry from, TrackEntry to, float alpha)
    {
        var bones = skeleton.Bones;
        var n = bones.Count * 5;
        if (_below.Length < n)
        {
            _below = new float[n];
            _fromPose = new float[n];
        }
        Save(bones, _below);
        from.Animation.Apply(skeleton, from.AnimationTime, from.Loop);
        Save(bones, _fromPose);
        Restore(bones, _below);
        to.Animation.Apply(skeleton, to.AnimationTime, to.Loop);
        for (var i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            var k = i * 5;
            b.X = _fromPose[k] + (b.X - _fromPose[k]) * alpha;
            b.Y = _fromPose[k + 1] + (b.Y - _fromPose[k + 1]) * alpha;
            b.Rotation = _fromPose[k + 2] + (b.Rotation - _fromPose[k + 2]) * alpha;
            b.ScaleX = _fromPose[k + 3] + (b.ScaleX - _fromPose[k + 3]) * alpha;
            b.ScaleY = _fromPose[k + 4] + (b.ScaleY - _fromPose[k + 4]) * alpha;
        }
    }

    private static void Save(IReadOnlyList<Bone> bones, float[] into)
    {
        for (var i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            var k = i * 5;
            into[k] = b.X;
            into[k + 1] = b.Y;
            into[k + 2] = b.Rotation;
            into[k + 3] = b.ScaleX;
            into[k + 4] = b.ScaleY;
        }
    }

    private static void Restore(IReadOnlyList<Bone> bones, float[] from)
    {
        for (var i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            var k = i * 5;
            b.X = from[k];
            b.Y = from[k + 1];
            b.Rotation = from[k + 2];
            b.ScaleX = from[k + 3];
            b.ScaleY = from[k + 4];
        }
    }

    private Animation? Find(string name)
    {
        var animation = Data.SkeletonData.FindAnimation(name);
        if (animation is null)
        {
            Log.Error("Animation not found: " + name);
        }
        return animation;
    }

    private void Install(int trackIndex, TrackEntry entry)
    {
        while (_tracks.Count <= trackIndex)
        {
            _tracks.Add(null);
        }
        _tracks[trackIndex] = entry;
        entry.LastTime = double.NegativeInfinity;
        _pending.Enqueue((Moment.Start, entry, null));
    }

    private void ClearTrackCore(int trackIndex)
    {
        var entry = GetCurrent(trackIndex);
        if (entry is null)
        {
            return;
        }
        DropQueue(entry);
        EndEntry(entry);
        Retire(entry.MixingFrom);
        entry.MixingFrom = null;
        Retire(entry);
        _tracks[trackIndex] = null;
    }

    private void DropQueue(TrackEntry entry)
    {
        for (var n = entry.Next; n is not null; n = n.Next)
        {
            n.IsEnded = true;
            Retire(n);
        }
        entry.Next = null;
    }

    private void EndEntry(TrackEntry entry)
    {
        entry.IsEnded = true;
        _pending.Enqueue((Moment.End, entry, null));
    }

    private TrackEntry NewEntry(int trackIndex, Animation animation, bool loop)
    {
        var entry = _pool.Count > 0 ? _pool.Pop() : new TrackEntry();
        entry.Reset(trackIndex, animation, loop);
        return entry;
    }

    /// Marks an entry that nothing plays or fades any more for the pool; it goes there when the
    /// callbacks queued so far (which may still name it) have run.
    private void Retire(TrackEntry? entry)
    {
        if (entry is not null && !entry.IsPooled && !_retired.Contains(entry))
        {
            _retired.Add(entry);
        }
    }

    /// Moves an entry's time on and queues the events and completions passed on the way.
    private void Advance(TrackEntry entry, float delta)
    {
        // A time set from outside since the last update is a jump: nothing between is fired.
        var last = entry.LastTime;
        if (entry.HasAdvanced && last != entry.TrackTime)
        {
            last = entry.TrackTime;
        }
        else if (!entry.HasAdvanced && entry.TrackTime > 0)
        {
            last = entry.TrackTime;
        }
        entry.HasAdvanced = true;
        entry.TrackTime += delta;
        var now = entry.TrackTime;
        entry.LastTime = now;
        if (now <= last)
        {
            return;
        }
        var animation = entry.Animation;
        var d = animation.Duration;
        if (!entry.Loop || d <= 0f)
        {
            QueueEvents(entry, 0, last, now);
            if (d > last + Epsilon && d <= now + Epsilon)
            {
                Complete(entry);
            }
            return;
        }
        var first = (long)Math.Floor((Math.Max(last, 0) + Epsilon) / d);
        var lastCycle = (long)Math.Floor((now + Epsilon) / d);
        for (var k = first; k <= lastCycle; k++)
        {
            var start = k * (double)d;
            QueueEvents(entry, start, last, now);
            var end = start + d;
            if (end > last + Epsilon && end <= now + Epsilon)
            {
                Complete(entry);
            }
        }
    }

    private void QueueEvents(TrackEntry entry, double cycleStart, double last, double now)
    {
        var events = entry.Animation.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var at = cycleStart + e.Time;
            if (at > last + Epsilon && at <= now + Epsilon)
            {
                _pending.Enqueue((Moment.Event, entry, e));
            }
        }
    }

    private void Complete(TrackEntry entry)
    {
        entry.IsComplete = true;
        _pending.Enqueue((Moment.Complete, entry, null));
    }

    private void Drain()
    {
        if (_draining)
        {
            return;
        }
        _draining = true;
        try
        {
            while (_pending.TryDequeue(out var p))
            {
                switch (p.Kind)
                {
                    case Moment.Start:
                        p.Entry.RaiseStarted();
                        Started?.Invoke(p.Entry);
                        break;
                    case Moment.Complete:
                        p.Entry.RaiseCompleted();
                        Completed?.Invoke(p.Entry);
                        break;
                    case Moment.End:
                        p.Entry.RaiseEnded();
                        Ended?.Invoke(p.Entry);
                        break;
                    case Moment.Event:
                        p.Entry.RaiseEvent(p.Event!);
                        EventFired?.Invoke(p.Entry, p.Event!);
                        break;
                }
            }
            // Every moment is told: no callback still to run names a retired entry.
            foreach (var entry in _retired)
            {
                entry.Release();
                _pool.Push(entry);
            }
            _retired.Clear();
        }
        finally
        {
            _draining = false;
        }
    }
}
