using System.Numerics;
using Mossgrove.Engine.Hosting;

namespace Framewell.Util;

/// Bit fields, 2D geometry tests and clocks.
public static class MathUtil
{
    public const float SpringFactor = 0.2f;

    public const float DampingFactor = 0.8944272f;

#pragma warning disable IDE1006 // The kit's published name.
    public const uint cSignMask = 0x80000000;
#pragma warning restore IDE1006

    /// Local time in milliseconds since 0001-01-01, from the current runtime's wall clock.
    public static long NowMillisecond() => NowMillisecond(GameRuntime.Current.WallClock);

    public static long NowMillisecond(TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return clock.GetLocalNow().DateTime.Ticks / TimeSpan.TicksPerMillisecond;
    }

    /// Milliseconds from 1970-01-01 to the local time read as if it were UTC. It is off from true
    /// UTC by the zone offset, as the kit has always had it: never compare it with a server time.
    public static ulong GetTimeNow() => GetTimeNow(GameRuntime.Current.WallClock);

    public static ulong GetTimeNow(TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        var local = clock.GetLocalNow().DateTime;
        var sinceEpoch = new DateTime(local.Ticks, DateTimeKind.Utc) - DateTime.UnixEpoch;
        return (ulong)Math.Round(sinceEpoch.TotalMilliseconds, MidpointRounding.AwayFromZero);
    }

    // Shift counts wrap at the word width, as the language's shifts do, so n2 equal to the width
    // reaches the last bit.

    /// Bits n1 up to n2 − 1 counted from the most significant bit (bit 0), right-aligned.
    public static uint getIntegerSomeBit(uint value, int n1, int n2) => (value << n1) >> (32 - n2 + n1);

    /// Bits n1 up to n2 − 1 counted from the least significant bit, right-aligned.
    public static uint getIntegerSomeBit_FromLow(uint value, int n1, int n2) => (value << (32 - n2)) >> (32 - n2 + n1);

    public static ulong getIntegerSomeBit64_FromLow(ulong value, int n1, int n2) => (value << (64 - n2)) >> (64 - n2 + n1);

    /// The most-significant-first extraction on 64 bits, truncated to its low 32 bits.
    public static uint getUint64SomeBit(ulong value, int n1, int n2) => (uint)((value << n1) >> (64 - n2 + n1));

    public static bool GetBit(int mask, int index) => (mask & (1 << index)) != 0;

    public static void SetBit(ref int mask, int index) => mask |= 1 << index;

    public static float DistanceBetweenTwoPoints(float x1, float y1, float x2, float y2)
        => MathF.Sqrt(((x2 - x1) * (x2 - x1)) + ((y2 - y1) * (y2 - y1)));

    /// The signed side value of point (x, y) against the line through the two points.
    public static float EvaluatePointToLine(float x, float y, float x1, float y1, float x2, float y2)
        => (y1 * x2) - (x1 * y2) + ((x1 - x2) * y) + ((y2 - y1) * x);

    public static float DistanceFromPointToLine(float x, float y, float x1, float y1, float x2, float y2)
        => MathF.Abs(EvaluatePointToLine(x, y, x1, y1, x2, y2)) / DistanceBetweenTwoPoints(x1, y1, x2, y2);

    /// True inside the triangle or on an edge.
    public static bool IsPointInTriangle(float x, float y, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        var e1 = EvaluatePointToLine(x, y, x1, y1, x2, y2);
        var e2 = EvaluatePointToLine(x, y, x2, y2, x3, y3);
        var e3 = EvaluatePointToLine(x, y, x3, y3, x1, y1);
        return !(e1 * e2 < 0 || e2 * e3 < 0);
    }

    /// True when the circle meets the segment; a segment of length 0 never does.
    public static bool IsCircleIntersectLineSeg(float x, float y, float r, float x1, float y1, float x2, float y2)
    {
        var start = new Vector2(x1, y1);
        var along = new Vector2(x2, y2) - start;
        var length = along.Length();
        if (length == 0)
        {
            return false;
        }
        var unit = along / length;
        var centre = new Vector2(x, y);
        var t = Vector2.Dot(centre - start, unit);
        var nearest = t <= 0 ? start : t >= length ? new Vector2(x2, y2) : start + (t * unit);
        return Vector2.DistanceSquared(centre, nearest) <= r * r;
    }

    /// The rectangle has its centre at (x0, y0) and the ends of its two half-axes at (x1, y1) and (x2, y2).
    public static bool IsCircleIntersectRectangle(float x, float y, float r, float x0, float y0, float x1, float y1, float x2, float y2)
    {
        var w = DistanceBetweenTwoPoints(x0, y0, x2, y2);
        var h = DistanceBetweenTwoPoints(x0, y0, x1, y1);
        var d1 = DistanceFromPointToLine(x, y, x0, y0, x1, y1);
        var d2 = DistanceFromPointToLine(x, y, x0, y0, x2, y2);
        if (d1 > w + r || d2 > h + r)
        {
            return false;
        }
        if (w >= d1 || h >= d2)
        {
            return true;
        }
        return ((d1 - w) * (d1 - w)) + ((d2 - h) * (d2 - h)) <= r * r;
    }

    /// The fan has its apex at (x1, y1), its axis (and radius) to (x2, y2), and the full opening
    /// <paramref name="theta"/> in radians, half on each side of the axis.
    public static bool IsCircleIntersectFan(float x, float y, float r, float x1, float y1, float x2, float y2, float theta)
    {
        var axisLength = DistanceBetweenTwoPoints(x1, y1, x2, y2);
        if (DistanceBetweenTwoPoints(x1, y1, x, y) > axisLength + r)
        {
            return false;
        }
        var apex = new Vector2(x1, y1);
        var axis = new Vector2(x2, y2) - apex;
        var plus = apex + Rotate(axis, theta / 2);
        var minus = apex + Rotate(axis, -theta / 2);
        if (EvaluatePointToLine(x, y, x1, y1, plus.X, plus.Y) >= 0 && EvaluatePointToLine(x, y, minus.X, minus.Y, x1, y1) >= 0)
        {
            return true;
        }
        return IsCircleIntersectLineSeg(x, y, r, x1, y1, plus.X, plus.Y) || IsCircleIntersectLineSeg(x, y, r, x1, y1, minus.X, minus.Y);
    }

    public static bool isCollisionWithCircle(float x1, float y1, float x2, float y2, float r1, float r2)
        => DistanceBetweenTwoPoints(x1, y1, x2, y2) <= r1 + r2;

    /// The vector's angle in degrees.
    public static float Vec2ToAngle(Vector2 vector) => MathF.Atan2(vector.Y, vector.X) * 57.29578f;

    /// The unit vector of an angle in degrees.
    public static Vector2 AngleToVec2(float degrees) => new(MathF.Cos(degrees * 0.017453292f), MathF.Sin(degrees * 0.017453292f));

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
