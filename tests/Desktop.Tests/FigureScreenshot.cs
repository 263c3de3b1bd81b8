using Mossgrove.Engine.Imaging;

namespace Mossgrove.Desktop.Tests;

/// Reads the demo figure out of desktop screenshots.
internal static class FigureScreenshot
{
    /// Pixels of the figure's teal robe inside [x0, x1) x [y0, y1).
    public static int CountRobe(RgbaImage image, int x0, int y0, int x1, int y1) => CountColour(image, (46, 150, 140), x0, y0, x1, y1);

    /// The UI's accent colour as the window draws it: a focused button's, a caption's.
    public static readonly (int R, int G, int B) Accent = AccentBytes();

    private static (int R, int G, int B) AccentBytes()
    {
        var (r, g, b, _) = Mossgrove.Engine.Ui.UiFactory.AccentColor.ToBytes();
        return (r, g, b);
    }

    /// Pixels within 12 of a colour in every channel inside [x0, x1) x [y0, y1).
    public static int CountColour(RgbaImage image, (int R, int G, int B) colour, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = image.GetPixel(x, y);
                if (Math.Abs(p.R - colour.R) < 12 && Math.Abs(p.G - colour.G) < 12 && Math.Abs(p.B - colour.B) < 12)
                {
                    n++;
                }
            }
        }
        return n;
    }
}
