namespace Quillmoor.Services.Accounts.Sdk.UI.Tween;

/// An easing function: the value at time <c>current</c> of a move that starts at
/// <c>initialValue</c>, changes by <c>totalChange</c> and lasts <c>duration</c>.
public delegate float Ease(float current, float initialValue, float totalChange, float duration);

/// The named ease styles of the account window's transitions.
public enum EaseStyle
{
    Linear = 0,
    LinearEaseIn = 1,
    LinearEaseOut = 2,
    LinearEaseInOut = 3,
    BackEaseIn = 4,
    BackEaseOut = 5,
    BackEaseInOut = 6,
    BounceEaseIn = 7,
    BounceEaseOut = 8,
    BounceEaseInOut = 9,
    CircleEaseIn = 10,
    CircleEaseOut = 11,
    CircleEaseInOut = 12,
    CubicEaseIn = 13,
    CubicEaseOut = 14,
    CubicEaseInOut = 15,
    ElasticEaseIn = 16,
    ElasticEaseOut = 17,
    ElasticEaseInOut = 18,
    ExpoEaseIn = 19,
    ExpoEaseOut = 20,
    ExpoEaseInOut = 21,
    QuadEaseIn = 22,
    QuadEaseOut = 23,
    QuadEaseInOut = 24,
    QuartEaseIn = 25,
    QuartEaseOut = 26,
    QuartEaseInOut = 27,
    QuintEaseIn = 28,
    QuintEaseOut = 29,
    QuintEaseInOut = 30,
    SineEaseIn = 31,
    SineEaseOut = 32,
    SineEaseInOut = 33,
    StrongEaseIn = 34,
    StrongEaseOut = 35,
    StrongEaseInOut = 36,
}

/// The axes an eased move may be limited to.
[Flags]
public enum AxisConstraint
{
    None = 0,
    X = 2,
    Y = 4,
    Z = 8,
    W = 16,
}

/// The easing equations (t, b, c, d): time, start value, change, duration. Single precision, with
/// powers, sines, cosines and arcsines taken in double precision.
public static class ConcreteEaseMethods
{
#pragma warning disable IDE1006 // The published constant names.
    public const float _2PI = 6.2831855f;
    public const float _HALF_PI = 1.5707964f;
#pragma warning restore IDE1006

    private const float BackOvershoot = 1.70158f;

    private static float Pow2(double exponent) => (float)Math.Pow(2, exponent);

    private static float Sin(double x) => (float)Math.Sin(x);

    private static float Cos(double x) => (float)Math.Cos(x);

    public static float LinearEaseNone(float t, float b, float c, float d) => c * t / d + b;

    public static float LinearEaseIn(float t, float b, float c, float d) => c * t / d + b;

    public static float LinearEaseOut(float t, float b, float c, float d) => c * t / d + b;

    public static float LinearEaseInOut(float t, float b, float c, float d) => c * t / d + b;

    public static float BackEaseIn(float t, float b, float c, float d) => BackEaseInFull(t, b, c, d, BackOvershoot);

    public static float BackEaseOut(float t, float b, float c, float d) => BackEaseOutFull(t, b, c, d, BackOvershoot);

    public static float BackEaseInOut(float t, float b, float c, float d) => BackEaseInOutFull(t, b, c, d, BackOvershoot);

    public static float BackEaseInFull(float t, float b, float c, float d, float s)
    {
        t /= d;
        return c * t * t * ((s + 1) * t - s) + b;
    }

    public static float BackEaseOutFull(float t, float b, float c, float d, float s)
    {
        t = t / d - 1;
        return c * (t * t * ((s + 1) * t + s) + 1) + b;
    }

    public static float BackEaseInOutFull(float t, float b, float c, float d, float s)
    {
        s *= 1.525f;
        t /= d / 2;
        if (t < 1)
        {
            return c / 2 * (t * t * ((s + 1) * t - s)) + b;
        }
        t -= 2;
        return c / 2 * (t * t * ((s + 1) * t + s) + 2) + b;
    }

    public static float BounceEaseOut(float t, float b, float c, float d)
    {
        var u = t / d;
        if (u < 1 / 2.75f)
        {
            return c * (7.5625f * u * u) + b;
        }
        if (u < 2 / 2.75f)
        {
            u -= 1.5f / 2.75f;
            return c * (7.5625f * u * u + 0.75f) + b;
        }
        if (u < 2.5f / 2.75f)
        {
            u -= 2.25f / 2.75f;
            return c * (7.5625f * u * u + 0.9375f) + b;
        }
        u -= 2.625f / 2.75f;
        return c * (7.5625f * u * u + 0.984375f) + b;
    }

    public static float BounceEaseIn(float t, float b, float c, float d) => c - BounceEaseOut(d - t, 0, c, d) + b;

    public static float BounceEaseInOut(float t, float b, float c, float d)
        => t < d / 2
            ? BounceEaseIn(t * 2, 0, c, d) * 0.5f + b
            : BounceEaseOut(t * 2 - d, 0, c, d) * 0.5f + c * 0.5f + b;

    public static float CircleEaseIn(float t, float b, float c, float d)
    {
        t /= d;
        return -c * (MathF.Sqrt(1 - t * t) - 1) + b;
    }

    public static float CircleEaseOut(float t, float b, float c, float d)
    {
        t = t / d - 1;
        return c * MathF.Sqrt(1 - t * t) + b;
    }

    public static float CircleEaseInOut(float t, float b, float c, float d)
    {
        t /= d / 2;
        if (t < 1)
        {
            return -c / 2 * (MathF.Sqrt(1 - t * t) - 1) + b;
        }
        t -= 2;
        return c / 2 * (MathF.Sqrt(1 - t * t) + 1) + b;
    }

    public static float CubicEaseIn(float t, float b, float c, float d)
    {
        t /= d;
        return c * t * t * t + b;
    }

    public static float CubicEaseOut(float t, float b, float c, float d)
    {
        t = t / d - 1;
        return c * (t * t * t + 1) + b;
    }

    public static float CubicEaseInOut(float t, float b, float c, float d)
    {
        t /= d / 2;
        if (t < 1)
        {
            return c / 2 * t * t * t + b;
        }
        t -= 2;
        return c / 2 * (t * t * t + 2) + b;
    }

    public static float ElasticEaseIn(float t, float b, float c, float d) => ElasticEaseInFull(t, b, c, d, 0, 0);

    public static float ElasticEaseOut(float t, float b, float c, float d) => ElasticEaseOutFull(t, b, c, d, 0, 0);

    public static float ElasticEaseInOut(float t, float b, float c, float d) => ElasticEaseInOutFull(t, b, c, d, 0, 0);

    /// The amplitude and the phase shift: an amplitude of 0 or below |c| becomes c with a quarter
    /// period's shift.
    private static (float A, float S) ElasticShape(float a, float p, float c)
        => a == 0 || a < Math.Abs(c) ? (c, p / 4) : (a, (float)(p / _2PI * Math.Asin(c / a)));

    public static float ElasticEaseInFull(float t, float b, float c, float d, float a, float p)
    {
        if (t == 0)
        {
            return b;
        }
        t /= d;
        if (t == 1)
        {
            return b + c;
        }
        if (p == 0)
        {
            p = d * 0.3f;
        }
        (a, var s) = ElasticShape(a, p, c);
        t -= 1;
        return -(a * Pow2(10 * t) * Sin((t * d - s) * _2PI / p)) + b;
    }

    public static float ElasticEaseOutFull(float t, float b, float c, float d, float a, float p)
    {
        if (t == 0)
        {
            return b;
        }
        t /= d;
        if (t == 1)
        {
            return b + c;
        }
        if (p == 0)
        {
            p = d * 0.3f;
        }
        (a, var s) = ElasticShape(a, p, c);
        return a * Pow2(-10 * t) * Sin((t * d - s) * _2PI / p) + c + b;
    }

    public static float ElasticEaseInOutFull(float t, float b, float c, float d, float a, float p)
    {
        if (t == 0)
        {
            return b;
        }
        t /= d / 2;
        if (t == 2)
        {
            return b + c;
        }
        if (p == 0)
        {
            p = d * 0.45f;
        }
        (a, var s) = ElasticShape(a, p, c);
        t -= 1;
        if (t < 0)
        {
            return -0.5f * (a * Pow2(10 * t) * Sin((t * d - s) * _2PI / p)) + b;
        }
        return a * Pow2(-10 * t) * Sin((t * d - s) * _2PI / p) * 0.5f + c + b;
    }

    public static float ExpoEaseIn(float t, float b, float c, float d)
        => t == 0 ? b : c * Pow2(10 * (t / d - 1)) + b - c * 0.001f;

    public static float ExpoEaseOut(float t, float b, float c, float d)
        => t == d ? b + c : c * (1 - Pow2(-10 * t / d)) + b;

    public static float ExpoEaseInOut(float t, float b, float c, float d)
    {
        if (t == 0)
        {
            return b;
        }
        if (t == d)
        {
            return b + c;
        }
        var u = t / (d / 2);
        return u < 1 ? c / 2 * Pow2(10 * (u - 1)) + b : c / 2 * (2 - Pow2(-10 * (u - 1))) + b;
    }

    public static float QuadEaseIn(float t, float b, float c, float d)
    {
        t /= d;
        return c * t * t + b;
    }

    public static float QuadEaseOut(float t, float b, float c, float d)
    {
        t /= d;
        return -c * t * (t - 2) + b;
    }

    public static float QuadEaseInOut(float t, float b, float c, float d)
    {
        t /= d / 2;
        if (t < 1)
        {
            return c / 2 * t * t + b;
        }
        t -= 1;
        return -c / 2 * (t * (t - 2) - 1) + b;
    }

    public static float QuartEaseIn(float t, float b, float c, float d)
    {
        t /= d;
        return c * t * t * t * t + b;
    }

    public static float QuartEaseOut(float t, float b, float c, float d)
    {
        t = t / d - 1;
        return -c * (t * t * t * t - 1) + b;
    }

    public static float QuartEaseInOut(float t, float b, float c, float d)
    {
        t /= d / 2;
        if (t < 1)
        {
            return c / 2 * t * t * t * t + b;
        }
        t -= 2;
        return -c / 2 * (t * t * t * t - 2) + b;
    }

    public static float QuintEaseIn(float t, float b, float c, float d)
    {
        t /= d;
        return c * t * t * t * t * t + b;
    }

    public static float QuintEaseOut(float t, float b, float c, float d)
    {
        t = t / d - 1;
        return c * (t * t * t * t * t + 1) + b;
    }

    public static float QuintEaseInOut(float t, float b, float c, float d)
    {
        t /= d / 2;
        if (t < 1)
        {
            return c / 2 * t * t * t * t * t + b;
        }
        t -= 2;
        return c / 2 * (t * t * t * t * t + 2) + b;
    }

    public static float SineEaseIn(float t, float b, float c, float d) => -c * Cos(t / d * _HALF_PI) + c + b;

    public static float SineEaseOut(float t, float b, float c, float d) => c * Sin(t / d * _HALF_PI) + b;

    public static float SineEaseInOut(float t, float b, float c, float d) => -c / 2 * (Cos(Math.PI * t / d) - 1) + b;

    /// Strong is the quintic family.
    public static float StrongEaseIn(float t, float b, float c, float d) => QuintEaseIn(t, b, c, d);

    public static float StrongEaseOut(float t, float b, float c, float d) => QuintEaseOut(t, b, c, d);

    public static float StrongEaseInOut(float t, float b, float c, float d) => QuintEaseInOut(t, b, c, d);
}
