using System.Runtime.InteropServices;

namespace Mossgrove.Engine.Diagnostics;

/// The processor time the calling thread has used, for timing work on a machine busy with other
/// work (its waits for a processor are not in it). Linux only; elsewhere the clock is unavailable.
public static partial class ThreadCpuClock
{
    private const int ClockThreadCpuTime = 3;

    /// True where the clock can be read.
    public static bool IsAvailable { get; } = OperatingSystem.IsLinux() && TryRead(out _);

    /// The calling thread's processor time so far, in milliseconds; NaN where unavailable.
    public static double Milliseconds() => IsAvailable && TryRead(out var ms) ? ms : double.NaN;

    private static bool TryRead(out double milliseconds)
    {
        if (clock_gettime(ClockThreadCpuTime, out var time) != 0)
        {
            milliseconds = double.NaN;
            return false;
        }
        milliseconds = (time.Seconds * 1000.0) + (time.Nanoseconds / 1_000_000.0);
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
