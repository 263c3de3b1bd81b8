using System.Numerics;
using Mossgrove.Engine.Mathematics;

namespace Quillmoor.Services.Accounts.Sdk.UI.Tween;

/// One shared ease per style, made on first use, and eases made from curves and control values.
public static class EaseMethods
{
    private static readonly Ease?[] Eases = new Ease?[37];

    /// Two callers racing on the first use may each make one; either stays (they are equal).
    private static Ease Cached(EaseStyle style, Ease make) => Eases[(int)style] ??= make;

    public static Ease LinearEaseNone => Cached(EaseStyle.Linear, ConcreteEaseMethods.LinearEaseNone);
    public static Ease LinearEaseIn => Cached(EaseStyle.LinearEaseIn, ConcreteEaseMethods.LinearEaseIn);
    public static Ease LinearEaseOut => Cached(EaseStyle.LinearEaseOut, ConcreteEaseMethods.LinearEaseOut);
    public static Ease LinearEaseInOut => Cached(EaseStyle.LinearEaseInOut, ConcreteEaseMethods.LinearEaseInOut);
    public static Ease BackEaseIn => Cached(EaseStyle.BackEaseIn, ConcreteEaseMethods.BackEaseIn);
    public static Ease BackEaseOut => Cached(EaseStyle.BackEaseOut, ConcreteEaseMethods.BackEaseOut);
    public static Ease BackEaseInOut => Cached(EaseStyle.BackEaseInOut, ConcreteEaseMethods.BackEaseInOut);
    public static Ease BounceEaseIn => Cached(EaseStyle.BounceEaseIn, ConcreteEaseMethods.BounceEaseIn);
    public static Ease BounceEaseOut => Cached(EaseStyle.BounceEaseOut, ConcreteEaseMethods.BounceEaseOut);
    public static Ease BounceEaseInOut => Cached(EaseStyle.BounceEaseInOut, ConcreteEaseMethods.BounceEaseInOut);
    public static Ease CircleEaseIn => Cached(EaseStyle.CircleEaseIn, ConcreteEaseMethods.CircleEaseIn);
    public static Ease CircleEaseOut => Cached(EaseStyle.CircleEaseOut, ConcreteEaseMethods.CircleEaseOut);
    public static Ease CircleEaseInOut => Cached(EaseStyle.CircleEaseInOut, ConcreteEaseMethods.CircleEaseInOut);
    public static Ease CubicEaseIn => Cached(EaseStyle.CubicEaseIn, ConcreteEaseMethods.CubicEaseIn);
    public static Ease CubicEaseOut => Cached(EaseStyle.CubicEaseOut, ConcreteEaseMethods.CubicEaseOut);
    public static Ease CubicEaseInOut => Cached(EaseStyle.CubicEaseInOut, ConcreteEaseMethods.CubicEaseInOut);
    public static Ease ElasticEaseIn => Cached(EaseStyle.ElasticEaseIn, ConcreteEaseMethods.ElasticEaseIn);
    public static Ease ElasticEaseOut => Cached(EaseStyle.ElasticEaseOut, ConcreteEaseMethods.ElasticEaseOut);
    public static Ease ElasticEaseInOut => Cached(EaseStyle.ElasticEaseInOut, ConcreteEaseMethods.ElasticEaseInOut);
    public static Ease ExpoEaseIn => Cached(EaseStyle.ExpoEaseIn, ConcreteEaseMethods.ExpoEaseIn);
    public static Ease ExpoEaseOut => Cached(EaseStyle.ExpoEaseOut, ConcreteEaseMethods.ExpoEaseOut);
    public static Ease ExpoEaseInOut => Cached(EaseStyle.ExpoEaseInOut, ConcreteEaseMethods.ExpoEaseInOut);
    public static Ease QuadEaseIn => Cached(EaseStyle.QuadEaseIn, ConcreteEaseMethods.QuadEaseIn);
    public static Ease QuadEaseOut => Cached(EaseStyle.QuadEaseOut, ConcreteEaseMethods.QuadEaseOut);
    public static Ease QuadEaseInOut => Cached(EaseStyle.QuadEaseInOut, ConcreteEaseMethods.QuadEaseInOut);
    public static Ease QuartEaseIn => Cached(EaseStyle.QuartEaseIn, ConcreteEaseMethods.QuartEaseIn);
    public static Ease QuartEaseOut => Cached(EaseStyle.QuartEaseOut, ConcreteEaseMethods.QuartEaseOut);
    public static Ease QuartEaseInOut => Cached(EaseStyle.QuartEaseInOut, ConcreteEaseMethods.QuartEaseInOut);
    public static Ease QuintEaseIn => Cached(EaseStyle.QuintEaseIn, ConcreteEaseMethods.QuintEaseIn);
    public static Ease QuintEaseOut => Cached(EaseStyle.QuintEaseOut, ConcreteEaseMethods.QuintEaseOut);
    public static Ease QuintEaseInOut => Cached(EaseStyle.QuintEaseInOut, ConcreteEaseMethods.QuintEaseInOut);
    public static Ease SineEaseIn => Cached(EaseStyle.SineEaseIn, ConcreteEaseMethods.SineEaseIn);
    public static Ease SineEaseOut => Cached(EaseStyle.SineEaseOut, ConcreteEaseMethods.SineEaseOut);
    public static Ease SineEaseInOut => Cached(EaseStyle.SineEaseInOut, ConcreteEaseMethods.SineEaseInOut);
    public static Ease StrongEaseIn => Cached(EaseStyle.StrongEaseIn, ConcreteEaseMethods.StrongEaseIn);
    public static Ease StrongEaseOut => Cached(EaseStyle.StrongEaseOut, ConcreteEaseMethods.StrongEaseOut);
    public static Ease StrongEaseInOut => Cached(EaseStyle.StrongEaseInOut, ConcreteEaseMethods.StrongEaseInOut);

    /// The ease of a style; none for a value that names no style.
    public static Ease? GetEase(EaseStyle style) => style switch
    {
        EaseStyle.Linear => LinearEaseNone,
        EaseStyle.LinearEaseIn => LinearEaseIn,
        EaseStyle.LinearEaseOut => LinearEaseOut,
        EaseStyle.LinearEaseInOut => LinearEaseInOut,
        EaseStyle.BackEaseIn => BackEaseIn,
        EaseStyle.BackEaseOut => BackEaseOut,
        EaseStyle.BackEaseInOut => BackEaseInOut,
        EaseStyle.BounceEaseIn => BounceEaseIn,
        EaseStyle.BounceEaseOut => BounceEaseOut,
        EaseStyle.BounceEaseInOut => BounceEaseInOut,
        EaseStyle.CircleEaseIn => CircleEaseIn,
        EaseStyle.CircleEaseOut => CircleEaseOut,
        EaseStyle.CircleEaseInOut => CircleEaseInOut,
        EaseStyle.CubicEaseIn => CubicEaseIn,
        EaseStyle.CubicEaseOut => CubicEaseOut,
        EaseStyle.CubicEaseInOut => CubicEaseInOut,
        EaseStyle.ElasticEaseIn => ElasticEaseIn,
        EaseStyle.ElasticEaseOut => ElasticEaseOut,
        EaseStyle.ElasticEaseInOut => ElasticEaseInOut,
        EaseStyle.ExpoEaseIn => ExpoEaseIn,
        EaseStyle.ExpoEaseOut => ExpoEaseOut,
        EaseStyle.ExpoEaseInOut => ExpoEaseInOut,
        EaseStyle.QuadEaseIn => QuadEaseIn,
        EaseStyle.QuadEaseOut => QuadEaseOut,
        EaseStyle.QuadEaseInOut => QuadEaseInOut,
        EaseStyle.QuartEaseIn => QuartEaseIn,
        EaseStyle.QuartEaseOut => QuartEaseOut,
        EaseStyle.QuartEaseInOut => QuartEaseInOut,
        EaseStyle.QuintEaseIn => QuintEaseIn,
        EaseStyle.QuintEaseOut => QuintEaseOut,
        EaseStyle.QuintEaseInOut => QuintEaseInOut,
        EaseStyle.SineEaseIn => SineEaseIn,
        EaseStyle.SineEaseOut => SineEaseOut,
        EaseStyle.SineEaseInOut => SineEaseInOut,
        EaseStyle.StrongEaseIn => StrongEaseIn,
        EaseStyle.StrongEaseOut => StrongEaseOut,
        EaseStyle.StrongEaseInOut => StrongEaseInOut,
        _ => null,
    };

    /// The ease over a move from <paramref name="from"/> to <paramref name="to"/> at progress t of 1.
    public static float EasedLerp(Ease ease, float from, float to, float t)
    {
        ArgumentNullException.ThrowIfNull(ease);
        return ease(t, from, to - from, 1);
    }

    /// The curve's value at the current time; the other arguments are not used.
    public static Ease FromAnimationCurve(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        return (current, _, _, _) => curve.Evaluate(current);
    }

    /// Scales the curve between the start and the third argument, which is read as the end value;
    /// a duration of 0 or less gives that end value.
    public static Ease FromVerticalScalingAnimationCurve(AnimationCurve curve) => FromScalingAnimationCurve(curve);

    public static Ease FromScalingAnimationCurve(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        return (current, initialValue, endValue, duration)
            => duration <= 0 ? endValue : (endValue - initialValue) * curve.Evaluate(current / duration) + initialValue;
    }

    /// The one-dimensional cubic Bezier value at u = current / duration, scaled by the change.
    public static Ease CubicBezier(float p0, float p1, float p2, float p3)
        => (current, initialValue, totalChange, duration) =>
        {
            var u = current / duration;
            var v = 1 - u;
            var value = v * v * v * p0 + 3 * v * v * u * p1 + 3 * v * u * u * p2 + u * u * u * p3;
            return value * totalChange + initialValue;
        };

    private static float Progress(Ease ease, float t, float dur)
    {
        ArgumentNullException.ThrowIfNull(ease);
        return ease(t, 0, 1, dur);
    }

    public static Vector2 EaseVector2(Ease ease, Vector2 start, Vector2 end, float t, float dur)
        => start + (end - start) * Progress(ease, t, dur);

    public static Vector3 EaseVector3(Ease ease, Vector3 start, Vector3 end, float t, float dur)
        => start + (end - start) * Progress(ease, t, dur);

    public static Vector4 EaseVector4(Ease ease, Vector4 start, Vector4 end, float t, float dur)
        => start + (end - start) * Progress(ease, t, dur);

    public static Quaternion EaseQuaternion(Ease ease, Quaternion start, Quaternion end, float t, float dur)
        => Quaternion.Slerp(start, end, Progress(ease, t, dur));
}
