using System.Numerics;

namespace Mossgrove.Engine.Mathematics;

/// An axis-aligned rectangle given by its minimum corner and its size.
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public Vector2 Size => new(Width, Height);

    /// True when the point lies inside; the minimum edges are inside, the maximum edges outside.
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    /// True when the two rectangles share any area.
    public bool Overlaps(RectF o) => o.X < Right && o.Right > X && o.Y < Bottom && o.Bottom > Y;

    /// The rectangle spanned by two corners in any order.
    public static RectF FromCorners(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
