using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Quillmoor.Services.Accounts.Sdk.UI.Tween;

namespace Mossgrove.Kit.Tests.Accounts.Entry;

/// The account window's easing curves: every style from its start to its end, the shapes the
/// families are known by, and the curve-made eases.
public sealed class EaseMethodsTests
{
    private const float B = 10f;
    private const float C = -4f;
    private const float D = 2f;

    public static TheoryData<EaseStyle> Styles => [.. Enum.GetValues<EaseStyle>()];

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_style_starts_at_the_start_and_ends_at_the_end(EaseStyle style)
    {
        var ease = EaseMethods.GetEase(style)!;
        Assert.Same(ease, EaseMethods.GetEase(style));
        Assert.Equal(B, ease(0, B, C, D), 4);
        // Expo in keeps a thousandth of the change short of the end, so that it starts exactly at b.
        Assert.Equal(style == EaseStyle.ExpoEaseIn ? B + 0.999f * C : B + C, ease(D, B, C, D), 4);
        if (style.ToString().StartsWith("Elastic", StringComparison.Ordinal) || style.ToString().StartsWith("Expo", StringComparison.Ordinal))
        {
            Assert.Equal(B, ease(0, B, C, D));
        }
        if (style is EaseStyle.ElasticEaseIn or EaseStyle.ElasticEaseOut or EaseStyle.ElasticEaseInOut or EaseStyle.ExpoEaseOut or EaseStyle.ExpoEaseInOut)
        {
            Assert.Equal(B + C, ease(D, B, C, D));
        }
    }

    [Fact]
    public void The_families_have_their_shapes()
    {
        // Back dips below the start before rising (by about a tenth of the change) and overshoots the end as much.
        var dip = Enumerable.Range(0, 101).Min(i => EaseMethods.BackEaseIn(i / 100f, 0, 1, 1));
        Assert.InRange(dip, -0.11f, -0.09f);
        var peak = Enumerable.Range(0, 101).Max(i => EaseMethods.BackEaseOut(i / 100f, 0, 1, 1));
        Assert.InRange(peak, 1.09f, 1.11f);
        // Bounce out touches the end at the first arc's end, then bounces lower each time.
        Assert.Equal(1f, ConcreteEaseMethods.BounceEaseOut(1 / 2.75f, 0, 1, 1), 5);
        Assert.Equal(0.75f, ConcreteEaseMethods.BounceEaseOut(1.5f / 2.75f, 0, 1, 1), 5);
        Assert.Equal(0.9375f, ConcreteEaseMethods.BounceEaseOut(2.25f / 2.75f, 0, 1, 1), 5);
        Assert.Equal(0.5f, ConcreteEaseMethods.BounceEaseInOut(0.5f, 0, 1, 1), 5);
        // Strong is the quintic family; the linear styles are one line.
        Assert.Equal(ConcreteEaseMethods.QuintEaseInOut(0.3f, 1, 2, 1), EaseMethods.StrongEaseInOut(0.3f, 1, 2, 1));
        Assert.Equal(1.6f, EaseMethods.LinearEaseOut(0.3f, 1, 2, 1), 5);
        // Elastic with an amplitude above the change keeps it; the period defaults from the duration.
        Assert.NotEqual(ConcreteEaseMethods.ElasticEaseOutFull(0.2f, 0, 1, 1, 2f, 0), ConcreteEaseMethods.ElasticEaseOut(0.2f, 0, 1, 1));
        Assert.Equal(ConcreteEaseMethods.ElasticEaseOutFull(0.2f, 0, 1, 1, 0, 0.3f), ConcreteEaseMethods.ElasticEaseOut(0.2f, 0, 1, 1));
        Assert.Equal(ConcreteEaseMethods.BackEaseInOutFull(0.3f, 0, 1, 1, 1.70158f), EaseMethods.BackEaseInOut(0.3f, 0, 1, 1));
        Assert.Null(EaseMethods.GetEase((EaseStyle)37));
        Assert.Null(EaseMethods.GetEase((EaseStyle)(-1)));
    }

    [Fact]
    public void Curve_eases_read_their_curve_and_take_the_third_argument_as_an_end_value()
    {
        var rising = AnimationCurve.Linear(0, 0, 1, 1);
        Assert.Equal(0.25f, EaseMethods.FromAnimationCurve(rising)(0.25f, 100, 100, 100), 5);
        var scaling = EaseMethods.FromScalingAnimationCurve(rising);
        Assert.Equal(2f + (8f - 2f) * 0.5f, scaling(1, 2, 8, 2), 5);
        Assert.Equal(8f, scaling(1, 2, 8, 0));
        Assert.Equal(8f, EaseMethods.FromVerticalScalingAnimationCurve(rising)(1, 2, 8, -1));
        // Through the lerp the change (to - from) reaches the curve ease as its end value.
        Assert.Equal(3f + (7f - 2 * 3f) * 0.4f, EaseMethods.EasedLerp(scaling, 3, 7, 0.4f), 5);
        Assert.Equal(5.5f, EaseMethods.EasedLerp(EaseMethods.LinearEaseNone, 4, 7, 0.5f), 5);
        var bezier = EaseMethods.CubicBezier(0, 0.5f, 0.5f, 1);
        Assert.Equal(10f + 0.5f * 4f, bezier(1, 10, 4, 2), 5);
        Assert.Equal(10f + 4f, bezier(2, 10, 4, 2), 5);
        // A flat-ended curve: held before the first key and after the last, smooth between.
        var smooth = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal((0f, 0.5f, 1f, 1f), (smooth.Evaluate(-1), smooth.Evaluate(0.5f), smooth.Evaluate(1), smooth.Evaluate(3)));
        Assert.True(smooth.Evaluate(0.1f) < 0.1f);
    }

    [Fact]
    public void Vectors_and_rotations_ease_each_component_by_the_same_progress()
    {
        var ease = EaseMethods.QuadEaseIn;
        Assert.Equal(new Vector2(1.25f, -2.5f), EaseMethods.EaseVector2(ease, Vector2.Zero, new Vector2(5, -10), 1, 2));
        Assert.Equal(new Vector3(2, 2, 2), EaseMethods.EaseVector3(ease, Vector3.One, new Vector3(5), 1, 2));
        Assert.Equal(new Vector4(4), EaseMethods.EaseVector4(ease, Vector4.Zero, new Vector4(4), 2, 2));
        var half = EaseMethods.EaseQuaternion(EaseMethods.LinearEaseNone, Quaternion.Identity, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), 1, 2);
        Assert.Equal(MathF.PI / 4, 2 * MathF.Acos(half.W), 4);
    }
}
