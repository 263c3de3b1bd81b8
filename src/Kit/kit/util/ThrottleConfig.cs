namespace Framewell.Util;

/// One named call limit of <see cref="ThrottleUtils"/>; times in milliseconds. The caller sets the
/// limits before registering; the registry keeps the rest.
public sealed class ThrottleConfig
{
    public string Tag = "";

    /// The length of one detection window.
    public int DetectTimes;

    /// Calls allowed per window.
    public int LimitCounts;

    /// The length of the current lock-out: <see cref="BaseLockTime"/> + <see cref="DeltaTimes"/> × lock-outs so far.
    public int LockTimes;

    /// What each further lock-out adds.
    public int DeltaTimes;

    public int HasLockedCounts;

    public int CurrentCounts;

    public int LastLockedTime;

    public bool IsLocked;

    /// The start of the current window; -1 before the first call.
    public int CurrentLifeStartTime = -1;

    public int BaseLockTime;
}
