namespace Mossgrove.Engine.Imaging;

/// Pixels read back from a frame or decoded from a file: RGBA, 8 bits a channel, rows from the top.
public sealed record RgbaImage(int Width, int Height, byte[] Pixels)
{
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
