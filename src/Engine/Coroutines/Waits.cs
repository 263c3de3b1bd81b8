namespace Mossgrove.Engine.Coroutines;

/// Resumes once this many seconds of scaled time have passed since the yield.
/// Instances hold no state, so one can be yielded many times.
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// Resumes once this many seconds of real time have passed since the yield, ignoring the time scale.
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// Resumes after this many further frame steps (1 is the same as yielding null).
public sealed class WaitForFrames(int frames)
{
    public int Frames { get; } = frames;
}

/// Resumes on the first step, from the next one on, at which the condition is true.
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// Resumes on the first step, from the next one on, at which the condition is false.
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// Base for waits defined by a property; checked once per step until KeepWaiting is false.
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
