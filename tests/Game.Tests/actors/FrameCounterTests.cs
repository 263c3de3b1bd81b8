/*
 * Runs the counter on a simulated clock, so frame rates are exact and do not depend on the
 * machine. The first test watches frame by frame for the moment the accumulator is back at zero,
 * which is when a new count was written. The second slows the clock and looks only at the result.
 */
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Actors;

/// The frame-rate setter and counter: the target rate it sets and the count it shows twice a second.
public sealed class FrameCounterTests : IDisposable
{
    private readonly TestHost _host = new();

    private (UpdateFrame Counter, UiText Text) Counter(int? fps = null)
    {
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        var text = UiFactory.Text(canvas.GameObject, "Fps", "", new RectF(0, 0, 200, 40));
        var counter = new GameObject("UpdateFrame").AddComponent<UpdateFrame>();
        counter.m_Text = text;
        // Without a rate the component keeps its own FPS value, which the first test expects to
        // leave the target at -1.
        if (fps is { } rate)
        {
            counter.FPS = rate;
        }
        return (counter, text);
    }

    [Fact]
    public void At_a_steady_60_frames_a_second_the_count_shows_60_twice_a_second()
    {
        var (counter, text) = Counter();
        var shown = new List<(int Frame, string Text)>();
        // Six counts of 30 frames need about 180; the few more leave room for the start.
        for (var frame = 1; frame <= 185; frame++)
        {
            _host.Step();
            // A count shown restarts the count.
            if (counter.m_FpsAccumulator == 0)
            {
                shown.Add((frame, text.Text));
            }
        }

        Assert.Equal(-1, _host.Runtime.TargetFrameRate);
        Assert.Equal(6, shown.Count);
        // The first half second also counts the frame that started the counter.
        Assert.All(shown.Skip(1), s => Assert.Equal("60 FPS", s.Text));
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.Equal(30, pair.Second.Frame - pair.First.Frame));
        // Frames are counted over half a second and doubled, so the number shown is even: 30
        // frames give 60.
        Assert.All(shown, s => Assert.Equal(0, int.Parse(s.Text.Split(' ')[0], CultureInfo.InvariantCulture) % 2));
        // The counter has moved itself to the persistent scene, although it was created outside
        // it.
        Assert.Same(_host.Runtime.Scenes.Persistent, counter.GameObject.Scene);
    }

    [Fact]
    public void A_rate_the_scene_sets_becomes_the_target_and_a_slow_run_shows_its_even_count()
    {
        var (counter, text) = Counter(30);
        // The clock runs at 20 frames a second whatever the target says: 10 frames in half a
        // second, doubled, show 20. Forty frames are two seconds.
        _host.Host.StepSeconds = 1f / 20f;
        _host.Step(40);

        Assert.Equal(30, _host.Runtime.TargetFrameRate);
        Assert.Equal("20 FPS", text.Text);
        Assert.Equal(20, counter.m_CurrentFps);
    }

    public void Dispose() => _host.Dispose();
}
