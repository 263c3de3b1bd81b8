using Mossgrove.Engine.Resources;

namespace Mossgrove.Engine.Imaging;

/// Copies of textures and blocks of their pixels. Block rectangles are in pixels with the origin
/// at the texture's lower-left corner, as atlas regions are painted; the block images themselves
/// keep rows from the top. Each write marks the texture changed once, so it is uploaded once.
public static class TexturePixels
{
    /// A new texture with the source's size, pixels (byte for byte) and filtering; the caller owns it.
    public static Texture Copy(Texture source, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        return new Texture(source.Width, source.Height, (byte[])source.Pixels.Clone(), name ?? source.Name)
        {
            PointFilter = source.PointFilter,
        };
    }

    /// A copy of a texture in which every pixel of one colour (0xRRGGBB, alpha aside) is fully
    /// transparent, as a colour-keyed image is drawn; the caller owns it.
    public static Texture WithColorKey(Texture source, uint rgb, string? name = null)
    {
        var copy = Copy(source, name);
        var (r, g, b) = ((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        var pixels = copy.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            if (pixels[i] == r && pixels[i + 1] == g && pixels[i + 2] == b)
            {
                // Clear the colour too, so filtering cannot bleed the key into its neighbours.
                pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = 0;
            }
        }
        return copy;
    }

    /// A new texture holding a copy of an image's pixels; the caller owns it.
    public static Texture FromImage(RgbaImage image, string name = "")
    {
        ArgumentNullException.ThrowIfNull(image);
        return new Texture(image.Width, image.Height, (byte[])image.Pixels.Clone(), name);
    }

    /// The pixels of a rectangle that lies inside the texture.
    public static RgbaImage ReadBlock(Texture texture, int x, int y, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > texture.Width || y + height > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Block ({x}, {y}) {width}x{height} is not inside texture {texture}");
        }
        var block = new byte[width * height * 4];
        var top = texture.Height - y - height;
        for (var row = 0; row < height; row++)
        {
            Array.Copy(texture.Pixels, ((top + row) * texture.Width + x) * 4, block, row * width * 4, width * 4);
        }
        return new RgbaImage(width, height, block);
    }

    /// Writes an image with its lower-left corner at (x, y); the parts beyond the texture's edges are dropped.
    public static void WriteBlock(Texture texture, int x, int y, RgbaImage block)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(block);
        var top = texture.Height - y - block.Height;
        var x0 = Math.Max(0, x);
        var x1 = Math.Min(texture.Width, x + block.Width);
        if (x1 <= x0)
        {
            return;
        }
        for (var row = 0; row < block.Height; row++)
        {
            var ty = top + row;
            if (ty < 0 || ty >= texture.Height)
            {
                continue;
            }
            Array.Copy(block.Pixels, (row * block.Width + (x0 - x)) * 4, texture.Pixels, (ty * texture.Width + x0) * 4, (x1 - x0) * 4);
        }
        texture.MarkChanged();
    }

    /// Sets a rectangle to transparent black; the parts beyond the texture's edges are dropped.
    public static void ClearBlock(Texture texture, int x, int y, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var x0 = Math.Max(0, x);
        var x1 = Math.Min(texture.Width, x + width);
        var y0 = Math.Max(0, texture.Height - y - height);
        var y1 = Math.Min(texture.Height, texture.Height - y);
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        for (var ty = y0; ty < y1; ty++)
        {
            Array.Clear(texture.Pixels, (ty * texture.Width + x0) * 4, (x1 - x0) * 4);
        }
        texture.MarkChanged();
    }
}
