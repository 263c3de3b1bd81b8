namespace Mossgrove.Engine.Skeleton;

internal static class Timelines
{
    /// The value at a time: the first key's before it, the last key's after it, and between two keys
    /// a linear blend (or the earlier key's value when it is stepped).
    public static T Sample<T>(IReadOnlyList<Keyframe<T>> keys, float time, Func<T, T, float, T> lerp)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        var last = keys.Count - 1;
        if (time >= keys[last].Time)
        {
            return keys[last].Value;
        }
        var lo = 0;
        var hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        var a = keys[lo];
        if (a.Stepped)
        {
            return a.Value;
        }
        var b = keys[hi];
        var span = b.Time - a.Time;
        return span <= 0f ? b.Value : lerp(a.Value, b.Value, (time - a.Time) / span);
    }
}
