using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Tweens;

/// A value changing over time on the engine clock: after its delay it runs Duration seconds per
/// pass through its easing curve, for Loops passes (-1 forever), then completes once. Start values
/// are read when the delay ends. A tween made during a frame step starts counting at the next
/// step. Kill stops it without completing it; a tween whose owner object is destroyed is killed.
public sealed class Tween
{
    private const double Tolerance = 1e-6;
    private readonly Action<float> _apply;
    private readonly Action? _capture;
    private double _elapsed;
    private double _delayLeft;
    private int _passesDone;
    private bool _started;

    internal Tween(float duration, Action<float> apply, Action? capture, object? target, GameObject? owner, int createdFrame)
    {
        Duration = MathF.Max(0f, duration);
        _apply = apply;
        _capture = capture;
        Target = target;
        Owner = owner;
        CreatedFrame = createdFrame;
    }

    /// Seconds per pass.
    public float Duration { get; }

    /// What the tween changes, for killing all tweens of a target.
    public object? Target { get; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public float Delay { get; private set; }

    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    /// Runs on real time, ignoring the clock's time scale (UI during a pause).
    public bool IgnoreTimeScale { get; private set; }

    /// True until the tween completes or is killed.
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool IsPaused { get; set; }

    internal GameObject? Owner { get; }

    internal int CreatedFrame { get; }

    private Action? _onComplete;
    private Action? _onUpdate;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        _delayLeft = Delay;
        return this;
    }

    /// Passes to run; -1 loops until killed.
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    public Tween SetUpdate(bool ignoreTimeScale)
    {
        IgnoreTimeScale = ignoreTimeScale;
        return this;
    }

    /// Runs once when the last pass ends (never after Kill without completing).
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// Runs after each step that changed the value.
    public Tween OnUpdate(Action callback)
    {
        _onUpdate += callback;
        return this;
    }

    /// Stops the tween; with complete it jumps to its end value and fires its completion first.
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            EnsureStarted();
            var endsForward = LoopType != LoopType.Yoyo || Loops < 0 || Loops % 2 == 1;
            _apply(Easing.Evaluate(Ease, endsForward ? 1f : 0f));
            Finish();
            return;
        }
        IsActive = false;
    }

    /// Jumps to the end and completes, as Kill(true).
    public void Complete() => Kill(complete: true);

    internal void Advance(double delta)
    {
        if (!IsActive || IsPaused)
        {
            return;
        }
        if (Owner is not null && !GameObject.IsAlive(Owner))
        {
            IsActive = false;
            return;
        }
        if (_delayLeft > Tolerance)
        {
            _delayLeft -= delta;
            if (_delayLeft > Tolerance)
            {
                return;
            }
            delta = -_delayLeft;
            _delayLeft = 0;
        }
        EnsureStarted();
        if (Duration <= 0f)
        {
            _apply(Easing.Evaluate(Ease, 1f));
            _onUpdate?.Invoke();
            if (Loops > 0)
            {
                Finish();
            }
            return;
        }
        _elapsed += delta;
        while (_elapsed + Tolerance >= Duration)
        {
            _passesDone++;
            if (Loops > 0 && _passesDone >= Loops)
            {
                _apply(Easing.Evaluate(Ease, Forward(_passesDone - 1) ? 1f : 0f));
                _onUpdate?.Invoke();
                Finish();
                return;
            }
            _elapsed = Math.Max(0, _elapsed - Duration);
        }
        var t = (float)(_elapsed / Duration);
        _apply(Easing.Evaluate(Ease, Forward(_passesDone) ? t : 1f - t));
        _onUpdate?.Invoke();
    }

    private bool Forward(int pass) => LoopType != LoopType.Yoyo || pass % 2 == 0;

    private void EnsureStarted()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        _capture?.Invoke();
    }

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        _onComplete?.Invoke();
    }
}
