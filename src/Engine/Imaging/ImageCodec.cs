using Mossgrove.Engine.Resources;
using StbImageSharp;
using StbImageWriteSharp;

namespace Mossgrove.Engine.Imaging;

/// PNG and JPEG reading and writing, without the GPU.
public static class ImageCodec
{
    /// Decodes PNG or JPEG bytes to RGBA; throws InvalidDataException with the reason when it cannot.
    public static RgbaImage Decode(byte[] bytes)
    {
        try
        {
            var image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new RgbaImage(image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException("Not a readable PNG or JPEG image: " + e.Message, e);
        }
    }

    /// JPEG with quality 1-100 (alpha is dropped).
    public static byte[] EncodeJpeg(RgbaImage image, int quality)
    {
        quality = Math.Clamp(quality, 1, 100);
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(image.Pixels, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream, quality);
        return stream.ToArray();
    }

    public static byte[] EncodePng(RgbaImage image)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    public static Texture ToTexture(RgbaImage image, string name = "") => new(image.Width, image.Height, image.Pixels, name);

    public static RgbaImage FromTexture(Texture texture) => new(texture.Width, texture.Height, (byte[])texture.Pixels.Clone());
}
