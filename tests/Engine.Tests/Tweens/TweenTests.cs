/*
 * Checks when tweens finish, what they leave behind and how often they call back, by stepping a
 * TestHost frame by frame. The constructor builds one canvas with a panel, and each test tweens
 * that panel's alpha, position, scale or colour, or starts a plain delay. A step is a sixtieth of
 * a second, so 0.5 seconds is 30 steps, and the expected frame numbers rest on that. The host must
 * exist before the panel is made, and it is disposed after each test.
 */
using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tweens;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly Image _image;

    public TweenTests()
    {
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        _image = UiFactory.Panel(canvas.GameObject, "Fader", new RectF(0, 0, 100, 100), Color.White);
    }

    private int Frame => _host.Runtime.Clock.FrameCount;

    [Fact]
    public void Half_second_fade_completes_on_frame_30_at_60_fps_and_fires_its_callback_once()
    {
        // A list rather than a flag, so that a second call would show up as a second entry.
        var completedAt = new List<int>();
        Tweening.Fade(_image, 0f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completedAt.Add(Frame));

        // 15 steps are 0.25 of 0.5 seconds, so a linear fade from 1 to 0 stands at 0.5. The next
        // 14 reach frame 29, one short of the end, and the last 31 run well past it to catch a
        // repeated callback.
        _host.Step(15);
        Assert.Equal(0.5f, _image.Alpha, 0.001f);
        _host.Step(14);
        Assert.Empty(completedAt);
        Assert.True(_image.Alpha > 0f);
        _host.Step(31);

        Assert.Equal([30], completedAt);
        Assert.Equal(0f, _image.Alpha);
    }

    [Fact]
    public void Killing_a_tween_fires_no_callback_and_leaves_the_value_where_it_was()
    {
        var completed = 0;
        var tween = Tweening.Fade(_image, 0f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);
        _host.Step(10);
        // Taken just before the kill and compared exactly later, so even one further update would
        // fail the test.
        var alpha = _image.Alpha;

        tween.Kill();
        _host.Step(60);

        Assert.Equal(0, completed);
        Assert.Equal(alpha, _image.Alpha);
        Assert.False(tween.IsActive);
        Assert.False(Tweening.IsTweening(_image));
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_and_fires_once()
    {
        var completed = 0;
        Tweening.Move(_image.GameObject, new Vector2(300, 40), 1f).OnComplete(() => completed++);
        _host.Step(5);

        // The result is the number of tweens killed. The callback has to run within this call or
        // not at all, and the 60 steps after it show that it does not run again.
        Assert.Equal(1, Tweening.Kill(_image.GameObject, complete: true));
        _host.Step(60);

        Assert.Equal(1, completed);
        Assert.Equal(new Vector2(300, 40), _image.Rect.AnchoredPosition);
    }

    /// <summary>
    /// At 30 frames for 0.5 seconds: a delay of 0.25 adds 15 and gives 45, half speed doubles the
    /// time to 60, and a tween that ignores the time scale still ends at 30 with the clock's scale
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, false, 45)]
    [InlineData(0f, 0.5f, false, 60)]
    [InlineData(0f, 0f, true, 30)]
    public void Delay_and_time_scale_decide_the_completion_frame(float delay, float timeScale, bool ignoreTimeScale, int frame)
    {
        _host.Runtime.Clock.TimeScale = timeScale;
        var completedAt = -1;
        Tweening.Scale(_image.GameObject, new Vector2(2, 2), 0.5f).SetDelay(delay).SetUpdate(ignoreTimeScale)
            .OnComplete(() => completedAt = Frame);

        _host.Step(100);

        Assert.Equal(frame, completedAt);
    }

    [Fact]
    public void A_yoyo_with_two_passes_returns_to_the_start_value()
    {
        _image.Rect.AnchoredPosition = new Vector2(10, 10);
        var completed = 0;
        // Each pass takes the full 0.5 seconds, so frame 30 is the far end and frame 60 the start
        // again. The callback belongs to the whole run, not to each pass.
        Tweening.Move(_image.GameObject, new Vector2(110, 10), 0.5f).SetLoops(2, LoopType.Yoyo).OnComplete(() => completed++);

        _host.Step(30);
        Assert.Equal(110f, _image.Rect.AnchoredPosition.X, 0.01f);
        _host.Step(30);

        Assert.Equal(1, completed);
        Assert.Equal(10f, _image.Rect.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void A_tween_started_in_an_update_starts_counting_at_the_next_step()
    {
        var completedAt = -1;
        var starter = _image.GameObject.AddComponent<Starter>();
        starter.Begin = () => Tweening.Delay(0.5f, () => completedAt = Frame);

        _host.Step(40);

        // The starter begins on frame 3, so the delay ends on frame 33. Were the starting frame
        // counted too, it would end one frame early.
        Assert.Equal(starter.StartedAt + 30, completedAt);
    }

    [Fact]
    public void Destroying_the_object_kills_its_tweens_without_callbacks()
    {
        var completed = 0;
        Tweening.Color(_image, Color.Red, 0.5f).OnComplete(() => completed++);
        _host.Step(5);

        GameObject.Destroy(_image.GameObject);
        _host.Step(60);

        Assert.Equal(0, completed);
        // The runner must have let go of the tween as well, not merely have kept its callback
        // quiet.
        Assert.Equal(0, TweenRunner.For(_host.Runtime).ActiveCount);
    }

    public void Dispose() => _host.Dispose();

    private sealed class Starter : Component
    {
        public Action? Begin { get; set; }

        public int StartedAt { get; private set; } = -1;

        protected internal override void Update()
        {
            // StartedAt stays -1 until the start, so Begin runs once. Waiting for frame 3 puts the
            // start inside a running update, after the test has set Begin.
            if (StartedAt < 0 && Time.FrameCount == 3)
            {
                StartedAt = Time.FrameCount;
                Begin?.Invoke();
            }
        }
    }
}
