using System.Collections.Concurrent;

namespace Mossgrove.Service.Pipeline;

/// Counts requests per key in fixed windows of the service clock.
internal sealed class FixedWindowCounter(TimeProvider clock, TimeSpan window)
{
    private const int PruneAbove = 10000;

    private readonly ConcurrentDictionary<string, (long Window, int Count)> _counts = new(StringComparer.Ordinal);

    // Keys are counted, and stale ones dropped, at most once a window: the map's count takes every
    // one of its locks, which each request would otherwise wait for in turn.
    private long _checkedWindow = long.MinValue;

    /// Counts one request of the key; null when it is within <paramref name="limit"/>, else the time
    /// until the window reopens.
    public TimeSpan? TryTake(string key, int limit)
    {
        var now = clock.GetUtcNow().UtcTicks;
        var current = now / window.Ticks;
        if (Volatile.Read(ref _checkedWindow) != current && Interlocked.Exchange(ref _checkedWindow, current) != current && _counts.Count > PruneAbove)
        {
            // Keys of past windows count nothing any more; dropping them keeps a long run's memory flat.
            foreach (var (stale, _) in _counts.Where(e => e.Value.Window < current))
            {
                _counts.TryRemove(stale, out _);
            }
        }
        var entry = _counts.AddOrUpdate(key, _ => (current, 1), (_, e) => e.Window == current ? (e.Window, e.Count + 1) : (current, 1));
        if (entry.Count <= limit)
        {
            return null;
        }
        return TimeSpan.FromTicks(((current + 1) * window.Ticks) - now);
    }
}
