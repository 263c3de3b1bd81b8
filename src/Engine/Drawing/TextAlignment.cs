namespace Mossgrove.Engine.Drawing;

/// Where a line or a block of text goes inside its box for an alignment.
public static class TextAlignment
{
    /// The x offset of a line of the given width inside a box of the given width (0 without a box).
    public static float OffsetX(this TextAlign align, float boxWidth, float lineWidth)
    {
        if (boxWidth <= 0)
        {
            return 0;
        }
        return align switch
        {
            TextAlign.Top or TextAlign.Center or TextAlign.Bottom => (boxWidth - lineWidth) / 2f,
            TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => boxWidth - lineWidth,
            _ => 0f,
        };
    }

    /// The y offset of a block of lines of the given height inside a box of the given height (0 without a box).
    public static float OffsetY(this TextAlign align, float boxHeight, float blockHeight)
    {
        if (boxHeight <= 0)
        {
            return 0;
        }
        return align switch
        {
            TextAlign.Left or TextAlign.Center or TextAlign.Right => (boxHeight - blockHeight) / 2f,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => boxHeight - blockHeight,
            _ => 0f,
        };
    }
}
