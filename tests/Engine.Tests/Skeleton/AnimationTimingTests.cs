/*
 * Checks on which frame a skeleton animation fires its events and completions. The constructor
 * sets up one figure from SkeletonFixture and handlers that add names and frame numbers to
 * _record; a test then starts an animation, steps the host and checks the record or the track. A
 * step moves the track on by its length times the time scale, so at 60 steps a second a key at t
 * seconds is due on frame 60t.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Skeleton;

public sealed class AnimationTimingTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly SkeletonAnimation _figure;
    private readonly List<string> _record = [];

    public AnimationTimingTests()
    {
        _figure = new GameObject("Figure").AddComponent<SkeletonAnimation>();
        // The data is assigned before AnimationState is read, since the state can be null and the
        // handlers need it.
        _figure.SkeletonData = SkeletonFixture.Read();
        var state = _figure.AnimationState!;
        state.EventFired += (e, ev) => _record.Add($"{ev.Name}:{e.Animation.Name}@{_host.Runtime.Clock.FrameCount}");
        state.Completed += e => _record.Add($"complete:{e.Animation.Name}@{_host.Runtime.Clock.FrameCount}");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Behit_at_0_3_s_fires_on_frame_18_and_completion_on_frame_30_once_at_60_fps()
    {
        _figure.AnimationState!.SetAnimation(0, "attack", loop: false);

        _host.Step(120);

        // 0.3 s × 60 = 18 and 0.5 s × 60 = 30. The 90 frames after that show that neither fires
        // again.
        Assert.Equal(["behit:attack@18", "complete:attack@30"], _record);
        Assert.True(_figure.AnimationState.GetCurrent(0)!.IsComplete);
    }

    [Fact]
    public void A_looping_animation_fires_its_events_and_completion_on_every_loop()
    {
        _figure.AnimationState!.SetAnimation(0, "walk", loop: true);

        _host.Step(120);

        // The key at 0 s of the next loop is reached in the same frame as the completion.
        Assert.Equal(["step:walk@1", "step:walk@30", "complete:walk@60", "step:walk@60", "step:walk@90", "complete:walk@120", "step:walk@120"], _record);
    }

    [Fact]
    public void A_frame_longer_than_several_keys_fires_each_of_them_in_time_order()
    {
        _host.Host.StepSeconds = 1.2f;
        _figure.AnimationState!.SetAnimation(0, "walk", loop: true);

        _host.Step(1);

        // 1.2 s covers the keys at 0 and 0.5 s, the end at 1 s and the next loop's key at 0; the
        // one after, at 1.5 s, is not reached.
        Assert.Equal(["step:walk@1", "step:walk@1", "complete:walk@1", "step:walk@1"], _record);
    }

    /// <summary>
    /// The frame is seconds × 60 ÷ scale: at 0.5, 0.3 s gives 36 and 0.5 s gives 60; at 2 they give
    /// 9 and 15.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 36, 60)]
    [InlineData(2f, 9, 15)]
    public void Time_scale_moves_the_event_and_completion_frames(float timeScale, int eventFrame, int completeFrame)
    {
        _figure.TimeScale = timeScale;
        _figure.AnimationState!.SetAnimation(0, "attack", loop: false);

        _host.Step(90);

        Assert.Equal([$"behit:attack@{eventFrame}", $"complete:attack@{completeFrame}"], _record);
    }

    [Fact]
    public void A_completion_handler_can_start_the_next_animation()
    {
        var state = _figure.AnimationState!;
        state.Completed += e =>
        {
            // walk raises Completed as well, so the name is checked to keep its own loops from
            // restarting it.
            if (e.Animation.Name == "attack")
            {
                state.SetAnimation(0, "walk", loop: true);
            }
        };
        state.SetAnimation(0, "attack", loop: false);

        _host.Step(31);

        Assert.Equal("walk", state.GetCurrent(0)!.Animation.Name);
        // An animation set by the handler starts advancing on the next frame, so its key at 0
        // fires on 31, whereas a queued one takes over within frame 30.
        Assert.Equal(["behit:attack@18", "complete:attack@30", "step:walk@31"], _record);
    }

    [Fact]
    public void A_queued_animation_starts_when_the_one_before_ends()
    {
        var state = _figure.AnimationState!;
        state.SetAnimation(0, "attack", loop: false);
        state.AddAnimation(0, "walk", loop: true);

        _host.Step(31);

        Assert.Equal(["behit:attack@18", "complete:attack@30", "step:walk@30"], _record);
        Assert.Equal("walk", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void A_missing_animation_logs_its_name_and_leaves_the_track_as_it_was()
    {
        var state = _figure.AnimationState!;
        state.SetAnimation(0, "walk", loop: true);

        Assert.Null(state.SetAnimation(0, "A09-missing", loop: false));
        Assert.Null(state.AddAnimation(0, "A10-missing", loop: false));

        Assert.Contains("Animation not found: A09-missing", _host.Host.LogRecord.Messages);
        Assert.Contains("Animation not found: A10-missing", _host.Host.LogRecord.Messages);
        Assert.Equal("walk", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Jumping_to_the_end_rests_on_the_last_frame_without_firing_what_was_skipped()
    {
        var entry = _figure.AnimationState!.SetAnimation(0, "attack", loop: false)!;
        // Setting the time by hand passes behit at 0.3 s without firing it, and reaching the end
        // this way raises no completion. The pose still follows: arm rests at 90, its last key.
        entry.TrackTime = entry.Animation.Duration;

        _host.Step(10);

        Assert.Empty(_record);
        Assert.Equal(90f, _figure.Skeleton!.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void A_disabled_figure_does_not_advance()
    {
        _figure.AnimationState!.SetAnimation(0, "attack", loop: false);
        _host.Step(10);
        _figure.Enabled = false;
        _host.Step(30);
        _figure.Enabled = true;
        _host.Step(8);

        // Frames are counted while the figure is disabled, but its track stands still: 10 + 8
        // active frames make the 18 behit needs, so it fires 30 frames later, on 48.
        Assert.Equal(["behit:attack@48"], _record);
    }
}
