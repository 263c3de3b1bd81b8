using System.Numerics;
using Mossgrove.Engine.Drawing;

namespace Mossgrove.Desktop;

/// The grass material's effect, worked out per sprite on the CPU: each tuft sways with the wave
/// settings and bends away from the walkers and the trail near it, pivoting at its foot and
/// shortening as it bends. Reads the material's parameters as spans; allocates nothing.
internal static class GrassEffect
{
    /// The material path the effect stands for.
    public const string MaterialName = "Material/InteractiveGrass2D";

    // World units per unit of the material's distances and offsets: the material's numbers are
    // tuned for a scene unit of 30 world units (three fifths of a cell).
    private const float Unit = 30f;

    // Degrees of lean per unit of offset.
    private const float LeanDegrees = 60f;

    private const float MostLean = 35f;

    /// The lean (degrees, counter-clockwise) and the height factor of a tuft at the position.
    public static (float Lean, float Height) Bend(Material m, Vector2 at, double time)
    {
        var sway = m.GetFloat("_SwingAmplitude") * 10f
            * MathF.Sin((float)(time * m.GetFloat("_WaveSpeed")) + (at.X * m.GetFloat("_SwingFrequency") * m.GetFloat("_WaveScale") * 0.2f));
        var (lean, shorten) = Push(m.GetVectorArray("_InteractivePositions"), at, m.GetFloat("_DistanceFade") * Unit,
            m.GetFloat("_MaxInteracticeOffset"), m.GetFloat("_MaxInteracticeShort"));
        var (trailLean, trailShorten) = Push(m.GetVectorArray("_TracePositions"), at, MathF.Max(m.GetFloat("_TraceDistanceFade") * Unit * 50f, Unit),
            m.GetFloat("_TraceMaxInteracticeOffset"), m.GetFloat("_TraceMaxInteracticeShort"));
        var total = Math.Clamp(sway + lean + trailLean, -MostLean, MostLean);
        return (total, Math.Clamp(1f - shorten - trailShorten, 0.5f, 1f));
    }

    // The strongest push of the points within reach: away from the nearest side, fading with distance.
    private static (float Lean, float Shorten) Push(ReadOnlySpan<Vector4> points, Vector2 at, float reach, float offset, float shorten)
    {
        var lean = 0f;
        var shortest = 0f;
        if (!(reach > 0f))
        {
            return (0f, 0f);
        }
        foreach (var p in points)
        {
            if (p == Vector4.Zero)
            {
                continue;
            }
            var dx = at.X - p.X;
            var dy = at.Y - p.Y;
            var d = MathF.Sqrt((dx * dx) + (dy * dy));
            if (d >= reach)
            {
                continue;
            }
            var strength = 1f - (d / reach);
            // Leaning away: a walker on the left pushes the tuft's top to the right (clockwise).
            var push = -MathF.Sign(dx == 0f ? 1f : dx) * strength * offset * LeanDegrees;
            if (MathF.Abs(push) > MathF.Abs(lean))
            {
                lean = push;
            }
            shortest = MathF.Max(shortest, strength * shorten);
        }
        return (lean, shortest);
    }
}
