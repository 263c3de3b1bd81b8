using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Engine.Tweens;

/// Starts tweens of objects and UI elements: fades, moves, scales and colours, plus a plain value
/// and a delayed call. Each returns the tween for SetEase, SetDelay, SetLoops, OnComplete and Kill.
public static class Tweening
{
    /// Tweens a value read by a getter (when the delay ends) towards an end value.
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration, object? target = null, GameObject? owner = null)
    {
        var from = 0f;
        var runner = TweenRunner.For(owner?.Runtime ?? GameRuntime.Current);
        return runner.Add(new Tween(duration, t => setter(from + (to - from) * t), () => from = getter(), target, owner, runner.Frame));
    }

    /// Tweens a 2D value towards an end value.
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration, object? target = null, GameObject? owner = null)
    {
        var from = Vector2.Zero;
        var runner = TweenRunner.For(owner?.Runtime ?? GameRuntime.Current);
        return runner.Add(new Tween(duration, t => setter(from + (to - from) * t), () => from = getter(), target, owner, runner.Frame));
    }

    /// Fades a graphic's alpha.
    public static Tween Fade(Graphic graphic, float to, float duration)
        => To(() => graphic.Alpha, a => graphic.Alpha = a, to, duration, graphic, graphic.GameObject);

    /// Fades a whole canvas group.
    public static Tween Fade(CanvasGroup group, float to, float duration)
        => To(() => group.Alpha, a => group.Alpha = a, to, duration, group, group.GameObject);

    /// Blends a graphic's colour.
    public static Tween Color(Graphic graphic, Color to, float duration)
    {
        var from = Mathematics.Color.White;
        var runner = TweenRunner.For(graphic.Runtime);
        return runner.Add(new Tween(duration, t => graphic.Color = Lerp(from, to, t), () => from = graphic.Color, graphic, graphic.GameObject, runner.Frame));
    }

    /// Fades a sprite or text renderer of the world or screen layer.
    public static Tween Fade(Renderer renderer, float to, float duration)
        => To(() => renderer.Color.A, a => renderer.Color = renderer.Color with { A = a }, to, duration, renderer, renderer.GameObject);

    /// Blends a sprite or text renderer's tint.
    public static Tween Color(Renderer renderer, Color to, float duration)
    {
        var from = Mathematics.Color.White;
        var runner = TweenRunner.For(renderer.Runtime);
        return runner.Add(new Tween(duration, t => renderer.Color = Lerp(from, to, t), () => from = renderer.Color, renderer, renderer.GameObject, runner.Frame));
    }

    /// Moves an object: a UI element by its anchored position (canvas units), anything else by
    /// its local position.
    public static Tween Move(GameObject obj, Vector2 to, float duration)
    {
        if (obj.GetComponent<UiRect>() is { } rect)
        {
            return To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, to, duration, obj, obj);
        }
        return To(() => obj.LocalPosition, p => obj.LocalPosition = p, to, duration, obj, obj);
    }

    /// Scales an object (a UI element scales about its pivot).
    public static Tween Scale(GameObject obj, Vector2 to, float duration)
        => To(() => obj.LocalScale, s => obj.LocalScale = s, to, duration, obj, obj);

    /// Calls back after a delay on the engine clock.
    public static Tween Delay(float seconds, Action callback, GameObject? owner = null)
    {
        var runner = TweenRunner.For(owner?.Runtime ?? GameRuntime.Current);
        return runner.Add(new Tween(seconds, static _ => { }, null, null, owner, runner.Frame)).SetEase(Ease.Linear).OnComplete(callback);
    }

    /// Kills every tween of a target (a graphic, group or object); returns how many.
    public static int Kill(object target, bool complete = false)
        => TweenRunner.For(TargetRuntime(target)).Kill(target, complete);

    public static bool IsTweening(object target) => TweenRunner.For(TargetRuntime(target)).IsTweening(target);

    private static GameRuntime TargetRuntime(object target) => target switch
    {
        Component c => c.Runtime,
        GameObject o => o.Runtime,
        _ => GameRuntime.Current,
    };

    // Unclamped, so overshooting curves overshoot the colour too.
    private static Color Lerp(Color a, Color b, float t)
        => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
