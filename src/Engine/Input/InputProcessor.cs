/*
 * Turns the text of a processor list into value-changing steps for bindings and actions. ParseList
 * hands each parsed entry to Create, which checks the name and parameters, reads the numbers once
 * and captures them in a delegate. Process then only runs that delegate, so a misspelt name or a
 * bad range fails while parsing and not during a frame. All values travel as Vector2, with
 * one-axis steps using X alone.
 */
using System.Numerics;

namespace Mossgrove.Engine.Input;

/// A step that changes a binding's or an action's value. One-axis processors: "Invert",
/// "Scale(factor)", "Clamp(min,max)", "Normalize(min,max,zero)", "AxisDeadzone(min,max)". Two-axis
/// processors: "InvertVector2(invertX,invertY)", "ScaleVector2(x,y)", "NormalizeVector2",
/// "StickDeadzone(min,max)". Deadzones read a size below min as zero, scale the rest from min..max
/// to 0..1 and cap it at 1; their defaults are min 0.125, max 0.925.
public sealed class InputProcessor
{
    private const float DefaultDeadzoneMin = 0.125f;
    private const float DefaultDeadzoneMax = 0.925f;

    /// <summary>
    /// Holds the parameters as captured values, so running it does no parsing or lookup.
    /// </summary>
    private readonly Func<Vector2, Vector2> _process;

    private InputProcessor(NamedParameters entry, bool isTwoAxis, Func<Vector2, Vector2> process)
    {
        Entry = entry;
        IsTwoAxis = isTwoAxis;
        _process = process;
    }

    /// The processor's name and parameters as written.
    public NamedParameters Entry { get; }

    /// True for processors of two-axis values, false for one-axis ones.
    public bool IsTwoAxis { get; }

    /// Parses a processor list ("ScaleVector2(x=5,y=5),StickDeadzone(min=0.225)"); throws FormatException.
    public static IReadOnlyList<InputProcessor> ParseList(string text) => [.. NamedParameters.ParseList(text).Select(Create)];

    /// Applies the processor; one-axis processors work on X and leave Y at zero.
    public Vector2 Process(Vector2 value) => _process(value);

    public override string ToString() => Entry.ToString();

    /// <summary>
    /// Names match by exact case. A new processor needs its case here, with its parameter names
    /// passed to CheckAllowed before they are read.
    /// </summary>
    private static InputProcessor Create(NamedParameters e)
    {
        switch (e.Name)
        {
            case "Invert":
                e.CheckAllowed();
                return new(e, false, v => new(-v.X, 0f));
            case "Scale":
                e.CheckAllowed("factor");
                var factor = e.Get("factor", 1f);
                return new(e, false, v => new(v.X * factor, 0f));
            case "Clamp":
                e.CheckAllowed("min", "max");
                // Both limits default to 0, so a Clamp with no parameters turns every value into
                // 0.
                var (cmin, cmax) = Range(e, 0f, 0f);
                return new(e, false, v => new(Math.Clamp(v.X, cmin, cmax), 0f));
            case "Normalize":
                e.CheckAllowed("min", "max", "zero");
                var (nmin, nmax) = Range(e, 0f, 1f);
                // Without a zero parameter this equals min, which selects the 0..1 form of
                // Normalize.
                var zero = Math.Clamp(e.Get("zero", nmin), nmin, nmax);
                return new(e, false, v => new(Normalize(v.X, nmin, nmax, zero), 0f));
            case "AxisDeadzone":
                e.CheckAllowed("min", "max");
                var (amin, amax) = Range(e, DefaultDeadzoneMin, DefaultDeadzoneMax);
                return new(e, false, v => new(AxisDeadzone(v.X, amin, amax), 0f));
            case "InvertVector2":
                e.CheckAllowed("invertX", "invertY");
                // Any value but 0 inverts, and both axes invert by default;
                // "InvertVector2(invertX=0)" flips Y only.
                var ix = e.Get("invertX", 1f) != 0f ? -1f : 1f;
                var iy = e.Get("invertY", 1f) != 0f ? -1f : 1f;
                return new(e, true, v => new(v.X * ix, v.Y * iy));
            case "ScaleVector2":
                e.CheckAllowed("x", "y");
                var scale = new Vector2(e.Get("x", 1f), e.Get("y", 1f));
                return new(e, true, v => v * scale);
            case "NormalizeVector2":
                e.CheckAllowed();
                // A zero vector has no direction, and normalizing it would divide by its zero
                // length and give NaN.
                return new(e, true, v => v == Vector2.Zero ? v : Vector2.Normalize(v));
            case "StickDeadzone":
                e.CheckAllowed("min", "max");
                var (smin, smax) = Range(e, DefaultDeadzoneMin, DefaultDeadzoneMax);
                return new(e, true, v => StickDeadzone(v, smin, smax));
            default:
                throw new FormatException($"unknown processor \"{e.Name}\"");
        }
    }

    private static (float Min, float Max) Range(NamedParameters e, float defaultMin, float defaultMax)
    {
        var min = e.Get("min", defaultMin);
        var max = e.Get("max", defaultMax);
        // Equal limits are refused except for Clamp, because the other callers divide by max -
        // min; for Clamp they simply pin the value.
        if (max < min || (max == min && e.Name != "Clamp"))
        {
            throw new FormatException($"{e}: max must be above min");
        }
        return (min, max);
    }

    private static float Normalize(float v, float min, float max, float zero)
    {
        v = Math.Clamp(v, min, max);
        // With zero at min the result runs 0..1. Otherwise it is signed, each side scaled by its
        // own width: for min 0, max 10, zero 4, an input of 7 gives 3/6 = 0.5 and 2 gives -2/4 =
        // -0.5.
        if (zero <= min)
        {
            return (v - min) / (max - min);
        }
        return v >= zero ? (v - zero) / (max - zero) : (v - zero) / (zero - min);
    }

    private static float AxisDeadzone(float v, float min, float max)
    {
        var size = MathF.Abs(v);
        if (size < min)
        {
            return 0f;
        }
        // Subtracting min makes the output start from 0 at the edge instead of jumping. With the
        // defaults, -0.525 gives -(0.4 / 0.8) = -0.5.
        return MathF.Sign(v) * MathF.Min(1f, (size - min) / (max - min));
    }

    private static Vector2 StickDeadzone(Vector2 v, float min, float max)
    {
        var size = v.Length();
        if (size < min)
        {
            return Vector2.Zero;
        }
        // Only the length is rescaled, so the direction stays. With the defaults, (0, 0.325) has
        // length 0.325, which becomes 0.2 / 0.8 = 0.25, giving (0, 0.25).
        return v / size * MathF.Min(1f, (size - min) / (max - min));
    }
}
