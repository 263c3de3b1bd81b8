using System.Numerics;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Engine.Resources;

/// A region of a texture drawn as one image. Rect is in texture pixels from the top-left;
/// Pivot is the anchor in the region (0,0 top-left, 0.5,0.5 centre).
public sealed class Sprite(Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 1f, string name = "")
{
    public Texture Texture { get; } = texture;

    public RectF Rect { get; } = rect;

    public Vector2 Pivot { get; } = pivot;

    /// Texture pixels per world unit; the game's world units are pixels at the reference resolution.
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    public string Name { get; } = name;

    /// Size in world units.
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// The whole texture, pivot at the centre.
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = 1f)
        => new(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, texture.Name);

    public override string ToString() => Name;
}
