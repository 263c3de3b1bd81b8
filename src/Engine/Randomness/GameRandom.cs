namespace Mossgrove.Engine.Randomness;

/// The game's one random source. Seedable, and scriptable: a test can dictate the next draws.
/// xoshiro256** seeded through splitmix64, so a seed gives the same sequence on every machine.
public sealed class GameRandom
{
    private const int ValueSteps = 1 << 24;
    private readonly Queue<float> _dictatedValues = new();
    private readonly Queue<int> _dictatedInts = new();
    private ulong _s0, _s1, _s2, _s3;

    public GameRandom(ulong seed) => Reseed(seed);

    /// The seed of the cosmetic source that goes with a run's seed: a second, unrelated sequence, the
    /// same on every replay of the run.
    public static ulong CosmeticSeedOf(ulong seed)
    {
        var x = seed ^ 0x636F736D65746963UL;
        return SplitMix(ref x);
    }

    /// The seed the sequence was last started from.
    public ulong Seed { get; private set; }

    /// Restarts the sequence from a seed; dictated draws are kept.
    public void Reseed(ulong seed)
    {
        Seed = seed;
        var x = seed;
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
    }

    /// A float in [0, 1] with both ends reachable (2^24 + 1 evenly spaced values).
    public float Value
    {
        get
        {
            if (_dictatedValues.TryDequeue(out var v))
            {
                return v;
            }
            return (float)(NextUInt64() % (ValueSteps + 1)) / ValueSteps;
        }
    }

    /// An integer in [min, max); returns min when max is not above min. A dictated draw outside
    /// that range throws, so a test cannot hide a caller that asks for the wrong range.
    public int Range(int min, int max)
    {
        if (_dictatedInts.TryDequeue(out var d))
        {
            var inRange = max <= min ? d == min : d >= min && d < max;
            return inRange ? d : throw new InvalidOperationException(max <= min
                ? $"Dictated draw {d} asked for an empty range: Range({min}, {max}) can only give {min}"
                : $"Dictated draw {d} is outside the range asked for: Range({min}, {max}) gives {min} to {max - 1}");
        }
        if (max <= min)
        {
            return min;
        }
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt64() % span));
    }

    /// A float in [min, max], both ends included.
    public float Range(float min, float max) => min + Value * (max - min);

    /// The next Value draws return these, in order, before the sequence resumes; each must lie in
    /// [0, 1], the range a Value draw gives.
    public void DictateValues(params float[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var v in values)
        {
            if (!(v >= 0f && v <= 1f))
            {
                throw new ArgumentOutOfRangeException(nameof(values), v, "A dictated Value draw must lie in [0, 1]");
            }
        }
        foreach (var v in values)
        {
            _dictatedValues.Enqueue(v);
        }
    }

    /// The next integer Range draws return these, in order, before the sequence resumes; each is
    /// checked against the range of the draw that takes it.
    public void DictateInts(params int[] values)
    {
        foreach (var v in values)
        {
            _dictatedInts.Enqueue(v);
        }
    }

    /// Dictated draws not consumed yet.
    public int PendingDictated => _dictatedValues.Count + _dictatedInts.Count;

    public void ClearDictated()
    {
        _dictatedValues.Clear();
        _dictatedInts.Clear();
    }

    /// 64 raw random bits.
    public ulong NextUInt64()
    {
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 17;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 45);
        return result;
    }

    private static ulong RotateLeft(ulong x, int k) => (x << k) | (x >> (64 - k));

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
