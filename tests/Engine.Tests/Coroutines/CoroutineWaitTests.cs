/*
 * Pins the exact frame on which a coroutine goes on after each kind of wait. The host steps the
 * clock by hand at 60 frames a second, and routines write the frame count into a variable or a log
 * that the test compares. A routine runs up to its first yield inside Start, on frame 0, and later
 * parts run during steps.
 */
using System.Collections;
using Mossgrove.Engine.Coroutines;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Coroutines;

public sealed class CoroutineWaitTests : IDisposable
{
    private readonly TestHost _host = new();

    /// <summary>
    /// Runs a routine that yields the given wait once and returns the frame on which it went on.
    /// The clock starts at 0 in each test, so the result is also the number of frames waited.
    /// </summary>
    private int ResumeFrame(object wait, float timeScale = 1f)
    {
        _host.Runtime.Clock.TimeScale = timeScale;
        // -1 stands for not resumed yet, since 0 is a real frame number.
        var resumedAt = -1;
        IEnumerator Routine()
        {
            yield return wait;
            resumedAt = _host.Runtime.Clock.FrameCount;
        }
        _host.Runtime.Coroutines.Start(Routine());
        // The limit of 1000 frames bounds the run if the wait does not end.
        _host.Host.StepUntil(() => resumedAt >= 0, 1000);
        return resumedAt;
    }

    /// <summary>
    /// Frames are seconds * 60 / scale: 0.5 s at half speed takes 60. A wait of zero seconds still
    /// gives up one frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(1f, 1f, 60)]
    [InlineData(0f, 1f, 1)]
    public void Scaled_wait_ends_on_the_right_frame_at_60_fps(float seconds, float scale, int frame)
        => Assert.Equal(frame, ResumeFrame(new WaitForSeconds(seconds), scale));

    [Fact]
    public void Realtime_wait_ignores_the_time_scale()
        => Assert.Equal(30, ResumeFrame(new WaitForSecondsRealtime(0.5f), timeScale: 0.25f));

    [Fact]
    public void Paused_clock_holds_a_scaled_wait()
    {
        var done = false;
        IEnumerator Routine()
        {
            yield return new WaitForSeconds(0.1f);
            done = true;
        }
        _host.Runtime.Clock.TimeScale = 0f;
        _host.Runtime.Coroutines.Start(Routine());
        _host.Step(100);
        Assert.False(done);
        _host.Runtime.Clock.TimeScale = 1f;
        // 0.1 s is 6 frames at 60 a second. All 6 are needed here, so the 100 paused frames
        // counted for nothing.
        _host.Step(6);
        Assert.True(done);
    }

    [Fact]
    public void Frames_until_and_nested_waits_resume_in_order()
    {
        var log = new List<string>();
        var flag = false;
        IEnumerator Inner()
        {
            log.Add("inner@" + _host.Runtime.Clock.FrameCount);
            yield return null;
            log.Add("inner-end@" + _host.Runtime.Clock.FrameCount);
        }
        IEnumerator Outer()
        {
            log.Add("start@" + _host.Runtime.Clock.FrameCount);
            yield return new WaitForFrames(3);
            log.Add("frames@" + _host.Runtime.Clock.FrameCount);
            yield return Inner();
            log.Add("after-inner@" + _host.Runtime.Clock.FrameCount);
            yield return new WaitUntil(() => flag);
            log.Add("until@" + _host.Runtime.Clock.FrameCount);
        }
        _host.Runtime.Coroutines.Start(Outer());
        _host.Step(6);
        // The clock stands at frame 6 when the flag is set, so the condition is seen to hold on
        // frame 7.
        flag = true;
        _host.Step(1);

        // Inner starts on the frame that yields it (3), and Outer goes on in the frame Inner ends
        // (4); nesting costs no extra frame.
        Assert.Equal(["start@0", "frames@3", "inner@3", "inner-end@4", "after-inner@4", "until@7"], log);
    }

    [Fact]
    public void Waiting_on_another_coroutine_resumes_after_it_ends_and_stop_ends_it()
    {
        var log = new List<string>();
        IEnumerator Worker()
        {
            yield return new WaitForFrames(2);
            log.Add("worker@" + _host.Runtime.Clock.FrameCount);
        }
        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
        var worker = _host.Runtime.Coroutines.Start(Worker());
        IEnumerator Waiter()
        {
            yield return worker;
            log.Add("waiter@" + _host.Runtime.Clock.FrameCount);
        }
        // The worker is started before the routine that waits for it, and both go on in frame 2.
        _host.Runtime.Coroutines.Start(Waiter());
        var forever = _host.Runtime.Coroutines.Start(Forever());
        _host.Step(4);
        forever.Stop();

        Assert.Equal(["worker@2", "waiter@2"], log);
        Assert.True(forever.IsDone);
        Assert.True(forever.WasStopped);
    }

    /// <summary>
    /// With true the routine ends right after stopping itself; with false it reaches another yield,
    /// from which it must not be resumed as a live routine.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_that_stops_itself_in_its_last_step_ends_cleanly(bool lastStep)
    {
        var stopped = false;
        Coroutine? self = null;
        IEnumerator Routine()
        {
            // This yield lets Start return and fill self before the routine uses it; without it,
            // self would still be null in the next line.
            yield return null;
            self!.Stop();
            stopped = true;
            if (!lastStep)
            {
                yield return null;
            }
        }
        self = _host.Runtime.Coroutines.Start(Routine());

        _host.Step(3);

        // Stop does not cut off the step that is running: the line after it was still carried out.
        Assert.True(stopped);
        Assert.True(self.IsDone);
    }

    [Fact]
    public void Async_operation_can_be_yielded()
    {
        _host.Runtime.Scenes.Register("Next", _ => { });
        var doneAt = -1;
        IEnumerator Routine()
        {
            yield return _host.Runtime.Scenes.LoadSceneAsync("Next");
            doneAt = _host.Runtime.Clock.FrameCount;
        }
        _host.Runtime.Coroutines.Start(Routine());
        _host.Step(4);
        // The empty scene's load, begun on frame 0, lets the routine go on at frame 2; the four
        // steps leave room for a later result to show as a wrong number.
        Assert.Equal(2, doneAt);
    }

    public void Dispose() => _host.Dispose();
}
