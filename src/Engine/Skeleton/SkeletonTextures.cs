using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Engine.Skeleton;

/// Pixel work on skeleton texture pages: per-figure copies and painting part images into the
/// region an attachment draws from.
public static class SkeletonTextures
{
    /// A new texture with the same size, name and pixels (copied byte for byte), point filtered.
    public static Texture Copy(Texture template)
    {
        var copy = TexturePixels.Copy(template);
        copy.PointFilter = true;
        return copy;
    }

    /// Clears the target rectangle to transparent black, then copies the source rectangle into it
    /// with the two rectangles' bottom-left corners together (a smaller image leaves the rest of
    /// the target clear; it is not scaled). Rectangles are pixels from the top-left; what falls
    /// outside either texture is skipped.
    public static void ReplaceRegion(Texture target, int x, int y, int width, int height,
        Texture source, int sourceX, int sourceY, int sourceWidth, int sourceHeight)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(source);
        Fill(target, x, y, width, height);
        // Row r of the source (counted from its bottom) lands on row r of the target from its bottom.
        var targetBottom = y + height - 1;
        var sourceBottom = sourceY + sourceHeight - 1;
        for (var r = 0; r < sourceHeight; r++)
        {
            var ty = targetBottom - r;
            var sy = sourceBottom - r;
            if (ty < 0 || ty >= target.Height || sy < 0 || sy >= source.Height)
            {
                continue;
            }
            var x0 = Math.Max(0, Math.Max(x, x - sourceX));
            var x1 = Math.Min(target.Width, Math.Min(x + sourceWidth, x + source.Width - sourceX));
            if (x1 <= x0)
            {
                continue;
            }
            var from = source.Pixels.AsSpan((sy * source.Width + sourceX + (x0 - x)) * 4, (x1 - x0) * 4);
            from.CopyTo(target.Pixels.AsSpan((ty * target.Width + x0) * 4));
        }
        target.MarkChanged();
    }

    /// Paints a sprite's image into the page region of a region attachment (see <see cref="ReplaceRegion"/>).
    public static void PaintAttachment(Texture target, RegionAttachment attachment, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(attachment);
        ArgumentNullException.ThrowIfNull(sprite);
        var r = attachment.Region;
        var s = sprite.Rect;
        ReplaceRegion(target, r.X, r.Y, r.Width, r.Height, sprite.Texture, (int)s.X, (int)s.Y, (int)s.Width, (int)s.Height);
    }

    private static void Fill(Texture target, int x, int y, int width, int height)
    {
        var x0 = Math.Clamp(x, 0, target.Width);
        var x1 = Math.Clamp(x + width, 0, target.Width);
        for (var ty = Math.Max(0, y); ty < Math.Min(target.Height, y + height); ty++)
        {
            target.Pixels.AsSpan((ty * target.Width + x0) * 4, (x1 - x0) * 4).Clear();
        }
    }
}
