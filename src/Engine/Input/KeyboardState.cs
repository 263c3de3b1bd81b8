namespace Mossgrove.Engine.Input;

/// The set of keys held down in one frame. A value type: changing it gives a new state.
public readonly record struct KeyboardState
{
    private readonly ulong _low;
    private readonly ulong _high;

    private KeyboardState(ulong low, ulong high)
    {
        _low = low;
        _high = high;
    }

    /// A state with exactly these keys down.
    public static KeyboardState Of(params ReadOnlySpan<Key> keys)
    {
        var state = default(KeyboardState);
        foreach (var k in keys)
        {
            state = state.With(k, true);
        }
        return state;
    }

    public bool IsDown(Key key)
    {
        var i = (int)key;
        return i is > 0 and < 64 ? (_low & (1UL << i)) != 0 : i is >= 64 and < 128 && (_high & (1UL << (i - 64))) != 0;
    }

    /// True when any key is down.
    public bool IsAnyDown => (_low | _high) != 0;

    /// This state with one key set down or up.
    public KeyboardState With(Key key, bool down)
    {
        var i = (int)key;
        if (i is <= 0 or >= 128)
        {
            return this;
        }
        if (i < 64)
        {
            var bit = 1UL << i;
            return new(down ? _low | bit : _low & ~bit, _high);
        }
        var highBit = 1UL << (i - 64);
        return new(_low, down ? _high | highBit : _high & ~highBit);
    }
}
