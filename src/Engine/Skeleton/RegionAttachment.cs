using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Engine.Skeleton;

/// One textured rectangle (an atlas region) placed on its slot's bone: X and Y are the centre of
/// the rectangle in the bone's space (skeleton units), Rotation degrees counter-clockwise, Width
/// and Height its size in skeleton units before ScaleX and ScaleY.
public sealed class RegionAttachment(string name, AtlasRegion region) : Attachment(name)
{
    /// The region drawn; its page texture is the image source.
    public AtlasRegion Region { get; set; } = region;

    public float X { get; init; }

    public float Y { get; init; }

    public float Rotation { get; init; }

    public float ScaleX { get; init; } = 1f;

    public float ScaleY { get; init; } = 1f;

    public float Width { get; init; }

    public float Height { get; init; }

    /// The same placement, size and tint over another region.
    internal RegionAttachment CopyOn(AtlasRegion region) => new(Name, region)
    {
        X = X,
        Y = Y,
        Rotation = Rotation,
        ScaleX = ScaleX,
        ScaleY = ScaleY,
        Width = Width,
        Height = Height,
        Color = Color,
    };

    /// Tint of this attachment, multiplied with the slot's colour. Shared by every skeleton built
    /// from the same data.
    public Color Color { get; set; } = Color.White;
}
