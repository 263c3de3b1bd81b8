using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;

namespace Mossgrove.Engine.Tweens;

/// Steps a runtime's tweens once per frame, after Update and the coroutines, with the clock's
/// scaled delta (or the real one for tweens that ignore the time scale). Installed on first use.
public sealed class TweenRunner : IFrameSystem
{
    private readonly List<Tween> _tweens = [];
    private readonly GameRuntime _runtime;

    private TweenRunner(GameRuntime runtime) => _runtime = runtime;

    public FramePhase Phase => FramePhase.AfterCoroutines;

    /// Tweens not yet completed or killed.
    public int ActiveCount => _tweens.Count(t => t.IsActive);

    public static TweenRunner For(GameRuntime runtime)
    {
        var runner = runtime.Services.Get<TweenRunner>();
        if (runner is null)
        {
            runner = new TweenRunner(runtime);
            runtime.Services.Set(runner);
            runtime.AddSystem(runner);
        }
        return runner;
    }

    public void Step(GameRuntime runtime, DrawList? draw)
    {
        var clock = runtime.Clock;
        // Tweens started during a callback join the list and wait for the next step.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.CreatedFrame == clock.FrameCount)
            {
                continue;
            }
            try
            {
                t.Advance(t.IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime);
            }
            catch (Exception e) when (!runtime.RethrowExceptions)
            {
                runtime.Log.Exception(e, "Tween");
                t.Kill();
            }
        }
        _tweens.RemoveAll(static t => !t.IsActive);
    }

    /// Kills every tween of a target; returns how many.
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        foreach (var t in _tweens.ToArray())
        {
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public bool IsTweening(object target) => _tweens.Any(t => t.IsActive && ReferenceEquals(t.Target, target));

    internal Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    internal int Frame => _runtime.Clock.FrameCount;
}
