namespace Framewell.Util;

public enum ReFreshThrottleType
{
    /// Clears the count and the lock.
    Current = 0,

    /// Also forgets the lock-outs so far.
    Complete = 1,
}
