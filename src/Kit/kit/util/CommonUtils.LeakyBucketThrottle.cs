using System.Collections.Concurrent;
using Mossgrove.Engine.Diagnostics;

namespace Framewell.Utils;

public static partial class CommonUtils
{
    /// One token bucket per group name, refilled continuously at <c>maxTokensPerSecond</c> up to that
    /// capacity; buckets idle past the expiry are dropped by a clean-up every 15 minutes on a pool
    /// thread. Any thread may use it. Time comes from the given clock (UTC).
    public sealed class LeakyBucketThrottle : IDisposable
    {
        /// The first clean-up comes this long after construction, and then again at this interval.
        public static readonly TimeSpan CleanupInterval = TimeSpan.FromMinutes(15);

        /// The idle time after which a bucket is dropped when the constructor gets none.
        public static readonly TimeSpan DefaultBucketExpiry = TimeSpan.FromMinutes(30);

        private readonly ConcurrentDictionary<string, Bucket> _buckets = new(StringComparer.Ordinal);
        private readonly int _maxTokens;
        private readonly TimeSpan _refillInterval = TimeSpan.FromSeconds(1);
        private readonly TimeSpan _bucketExpiryTime;
        private readonly TimeProvider _clock;
        private readonly ITimer _cleanupTimer;

        public LeakyBucketThrottle(int maxTokensPerSecond, TimeSpan? bucketExpiryTime = null, TimeProvider? clock = null)
        {
            _maxTokens = maxTokensPerSecond;
            _bucketExpiryTime = bucketExpiryTime ?? DefaultBucketExpiry;
            _clock = clock ?? TimeProvider.System;
            _cleanupTimer = _clock.CreateTimer(CleanupExpiredBuckets, null, CleanupInterval, CleanupInterval);
            // Released with the agent hub; without a runtime there is no hub to outlive.
            if (Mossgrove.Engine.Hosting.GameRuntime.CurrentOrNull is not null)
            {
                Framewell.Agent.AgentHub.doDestroy.Add(Dispose);
            }
        }

        /// The groups that have a bucket now.
        public IReadOnlyCollection<string> Groups => [.. _buckets.Keys];

        /// True when a token was taken from the group's bucket (made full on first use). A refused
        /// call still counts as use, so a group that keeps being refused never expires.
        public bool TryAcquire(string group)
        {
            var bucket = _buckets.GetOrAdd(group, _ => new Bucket(_maxTokens, _refillInterval, _clock.GetUtcNow()));
            var now = _clock.GetUtcNow();
            if (now < bucket.LastUsed)
            {
                bucket.LastUsed = now;
            }
            return bucket.TryTake(now);
        }

        /// One last clean-up, then the timer stops; <see cref="TryAcquire"/> keeps working.
        public void Dispose()
        {
            try
            {
                CleanupExpiredBuckets(null);
                _cleanupTimer.Dispose();
                Log.Info("LeakyBucketThrottle disposed");
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        private void CleanupExpiredBuckets(object? state)
        {
            var now = _clock.GetUtcNow();
            var buckets = _buckets.ToArray();
            // The clock went back past every bucket: count them all as used now.
            if (buckets.Length > 0 && now < buckets.Min(b => b.Value.LastUsed))
            {
                foreach (var (_, bucket) in buckets)
                {
                    bucket.LastUsed = now;
                }
            }
            foreach (var (key, bucket) in buckets)
            {
                if (bucket.LastUsed < now - _bucketExpiryTime)
                {
                    Log.Info("Removing expired bucket: " + key);
                    _buckets.TryRemove(key, out _);
                }
            }
        }

        private sealed class Bucket(int maxTokens, TimeSpan refillInterval, DateTimeOffset created)
        {
            private readonly Lock _lock = new();
            private double _currentTokens = maxTokens;
            private DateTimeOffset _lastRefillTime = created;
            private long _lastUsedTicks = created.UtcTicks;

            /// Read and written without the lock, as one 64-bit value.
            public DateTimeOffset LastUsed
            {
                get => new(Interlocked.Read(ref _lastUsedTicks), TimeSpan.Zero);
                set => Interlocked.Exchange(ref _lastUsedTicks, value.UtcTicks);
            }

            public bool TryTake(DateTimeOffset now)
            {
                lock (_lock)
                {
                    Refill(now);
                    LastUsed = now;
                    if (_currentTokens >= 1)
                    {
                        _currentTokens--;
                        return true;
                    }
                    return false;
                }
            }

            private void Refill(DateTimeOffset now)
            {
                if (now < _lastRefillTime)
                {
                    _currentTokens = maxTokens;
                    _lastRefillTime = now;
                    return;
                }
                var add = (now - _lastRefillTime).TotalSeconds / refillInterval.TotalSeconds * maxTokens;
                if (add > 0)
                {
                    _currentTokens = Math.Min(maxTokens, _currentTokens + add);
                    _lastRefillTime = now;
                }
            }
        }
    }
}
