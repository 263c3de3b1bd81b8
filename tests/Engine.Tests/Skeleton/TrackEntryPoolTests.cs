using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Skeleton;

/// Track entries are reused once ended: a reused one starts fresh, and none is reused while it still
/// fades out or while a callback about it is still to run.
public sealed class TrackEntryPoolTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly AnimationState _state;
    private readonly List<string> _record = [];

    public TrackEntryPoolTests()
    {
        var figure = new GameObject("Figure").AddComponent<SkeletonAnimation>();
        figure.SkeletonData = SkeletonFixture.Read();
        _state = figure.AnimationState!;
        _state.Completed += e => _record.Add($"complete:{e.Animation.Name}@{_host.Runtime.Clock.FrameCount}");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_reused_entry_has_none_of_its_old_listeners_times_or_flags()
    {
        var old = _state.SetAnimation(0, "attack", loop: true)!;
        old.TimeScale = 3f;
        old.Completed += e => _record.Add("old listener");
        old.EventFired += (e, ev) => _record.Add("old event listener");
        _host.Step(12);
        _state.SetAnimation(0, "walk", loop: true);
        _host.Step();
        _record.Clear();

        var reused = _state.SetAnimation(0, "attack", loop: false)!;
        var start = _host.Runtime.Clock.FrameCount;
        _host.Step(40);

        Assert.Same(old, reused);
        Assert.False(reused.Loop);
        Assert.Equal(1f, reused.TimeScale);
        Assert.False(reused.IsEnded);
        // Fresh: completes after its own 0.5 s at the normal speed, once, and only the state hears it.
        Assert.Equal([$"complete:attack@{start + 30}"], _record);
    }

    [Fact]
    public void An_entry_fading_out_is_not_reused_until_its_fade_ends()
    {
        _state.Data.SetMix("attack", "walk", 0.2f);
        var attack = _state.SetAnimation(0, "attack", loop: false)!;
        _host.Step();
        var walk = _state.SetAnimation(0, "walk", loop: true)!;
        _host.Step();

        var other = _state.SetAnimation(1, "stand", loop: true)!;

        Assert.NotSame(attack, other);
        Assert.Same(attack, walk.MixingFrom);
        Assert.Equal("attack", walk.MixingFrom!.Animation.Name);
    }

    [Fact]
    public void An_end_handler_that_sets_new_animations_still_hears_every_ended_entry_by_its_own_animation()
    {
        var ended = new List<string>();
        var first = true;
        _state.Ended += e =>
        {
            ended.Add(e.Animation.Name);
            if (first)
            {
                first = false;
                // Ends "walk" before it ever played, then "stand": both ends are told after this
                // one, each still naming its own animation, though new entries were needed meanwhile.
                _state.SetAnimation(0, "stand", loop: true);
                _state.SetAnimation(0, "attack", loop: false);
            }
        };
        _state.SetAnimation(0, "attack", loop: false);
        _host.Step();

        _state.SetAnimation(0, "walk", loop: true);
        _state.ClearTracks();

        Assert.Equal(["attack", "walk", "stand", "attack"], ended);
        Assert.Null(_state.GetCurrent(0));
    }
}
