/*
 * Turns a draw list into an opaque RGBA image without a GPU. Render fills a new buffer with the
 * camera's background, then asks the list for each command's screen rectangle and passes it to
 * Fill, which clips it, picks a colour per pixel and hands that to Blend. Commands are painted in
 * list order, so later ones cover earlier ones.
 */
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Engine.Hosting;

/// Draws a frame's rectangles and sprites on the CPU (axis-aligned, nearest sampling, alpha
/// blended) and text as solid boxes. Enough for headless screenshots and offscreen images.
public static class SoftwareRasterizer
{
    public static RgbaImage Render(DrawList frame, int width, int height)
    {
        var px = new byte[width * height * 4];
        var bg = frame.Camera.Background.ToBytes();
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = bg.R;
            px[i + 1] = bg.G;
            px[i + 2] = bg.B;
            px[i + 3] = 255;
        }
        // The bounds must be worked out for the image's size, so the caller's list is changed
        // during the loop and restored even if a command throws; nothing else may use the list
        // meanwhile.
        var saved = frame.ScreenSize;
        frame.ScreenSize = new Vector2(width, height);
        try
        {
            foreach (var c in frame.Commands)
            {
                var bounds = frame.ScreenBounds(c);
                if (c.Kind == DrawKind.Text)
                {
                    // A glyph-free stand-in: a thin bar where the text's first line sits.
                    var h = MathF.Max(1f, c.FontSize * 0.5f * (c.Space == DrawSpace.World ? frame.Camera.PixelsPerUnit(height) : 1f));
                    // A screen-space font size of 20 gives h = 10, so the bar runs from 5 to 15
                    // pixels below the top of the bounds.
                    bounds = bounds with { Y = bounds.Y + h * 0.5f, Height = h };
                }
                Fill(px, width, height, bounds, c);
            }
        }
        finally
        {
            frame.ScreenSize = saved;
        }
        return new RgbaImage(width, height, px);
    }

    private static void Fill(byte[] px, int width, int height, RectF r, in DrawCommand c)
    {
        // A clip with no width or height means the command is not clipped.
        if (c.Clip.Width > 0 && c.Clip.Height > 0)
        {
            var x0c = MathF.Max(r.X, c.Clip.X);
            var y0c = MathF.Max(r.Y, c.Clip.Y);
            var x1c = MathF.Min(r.Right, c.Clip.Right);
            var y1c = MathF.Min(r.Bottom, c.Clip.Bottom);
            if (x1c <= x0c || y1c <= y0c)
            {
                return;
            }
            r = new RectF(x0c, y0c, x1c - x0c, y1c - y0c);
        }
        // Rounding outwards paints partly covered pixels in full: 2.3 to 4.1 fills columns 2, 3
        // and 4.
        var x0 = Math.Max(0, (int)MathF.Floor(r.X));
        var y0 = Math.Max(0, (int)MathF.Floor(r.Y));
        var x1 = Math.Min(width, (int)MathF.Ceiling(r.Right));
        var y1 = Math.Min(height, (int)MathF.Ceiling(r.Bottom));
        // Only the sign of a sprite's size matters here: a negative axis mirrors the texture.
        var full = c.Kind == DrawKind.Sprite ? c.Size : Vector2.One;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var color = c.Color;
                if (c.Kind == DrawKind.Sprite && c.Texture is { } tex)
                {
                    var u = (x + 0.5f - r.X) / r.Width;
                    var v = (y + 0.5f - r.Y) / r.Height;
                    if (full.X < 0)
                    {
                        u = 1 - u;
                    }
                    if (full.Y < 0)
                    {
                        v = 1 - v;
                    }
                    // Outward rounding can put an edge pixel's centre outside the rectangle,
                    // making u or v negative or above 1, so the texel index is clamped.
                    var tx = Math.Clamp((int)(c.Source.X + u * c.Source.Width), 0, tex.Width - 1);
                    var ty = Math.Clamp((int)(c.Source.Y + v * c.Source.Height), 0, tex.Height - 1);
                    var p = tex.GetPixel(tx, ty);
                    color *= Color.FromBytes(p.R, p.G, p.B, p.A);
                }
                Blend(px, (y * width + x) * 4, color);
            }
        }
    }

    private static void Blend(byte[] px, int i, Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        // Moves the stored byte towards the colour by a, dropping the fraction: 100 under full red
        // at a = 0.5 becomes 177. The alpha byte is left at 255.
        px[i] = (byte)(px[i] + (Math.Clamp(c.R, 0f, 1f) * 255f - px[i]) * a);
        px[i + 1] = (byte)(px[i + 1] + (Math.Clamp(c.G, 0f, 1f) * 255f - px[i + 1]) * a);
        px[i + 2] = (byte)(px[i + 2] + (Math.Clamp(c.B, 0f, 1f) * 255f - px[i + 2]) * a);
    }
}
