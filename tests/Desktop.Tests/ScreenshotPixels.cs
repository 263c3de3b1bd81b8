using Mossgrove.Engine.Imaging;

namespace Mossgrove.Desktop.Tests;

/// Counts pixels of desktop screenshots.
internal static class ScreenshotPixels
{
    /// Pixels inside [x0, x1) x [y0, y1) that match.
    public static int Count(RgbaImage image, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (match(image.GetPixel(x, y)))
                {
                    n++;
                }
            }
        }
        return n;
    }
}
