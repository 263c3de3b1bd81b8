using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Engine.Skeleton;

/// A named rectangle of an atlas page, in page pixels from the page's top-left corner.
public sealed class AtlasRegion(string name, AtlasPage page, int x, int y, int width, int height)
{
    public string Name { get; } = name;

    public AtlasPage Page { get; } = page;

    public int X { get; } = x;

    public int Y { get; } = y;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// The rectangle as a draw source.
    public RectF Source => new(X, Y, Width, Height);

    public override string ToString() => Name;
}
