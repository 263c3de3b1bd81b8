using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Storage;

namespace Mossgrove.Engine.Hosting;

/// How a runtime is set up.
public sealed record RuntimeOptions
{
    /// The folders; resolved from flags and environment when null.
    public AppPaths? Paths { get; init; }

    /// Seed of the random sources (the rules' and the cosmetic one); a fixed default keeps headless
    /// runs repeatable. The desktop host draws a new one at each start.
    public ulong Seed { get; init; } = 20261227;

    /// The language to report as the system's; detected when null.
    public SystemLanguage? Language { get; init; }

    /// Sinks the log writes to from the first line on, before the log file (the desktop's console).
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// Also write the log to "logs/player.log" in the data folder.
    public bool LogToFile { get; init; }

    /// Let exceptions from component hooks and coroutines escape the step instead of logging them.
    public bool RethrowExceptions { get; init; }

    /// Warm paths ahead of their first use during loading (the game's save path compiles on a worker
    /// while the content loads); off for a runtime that never takes them, such as a battle simulation.
    public bool WarmUpFirstUse { get; init; } = true;

    /// The calendar clock (save times); the system's when null.
    public TimeProvider? WallClock { get; init; }
}
