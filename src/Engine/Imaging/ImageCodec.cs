using Mossgrove.Engine.Resources;
using StbImageSharp;
using StbImageWriteSharp;

namespace Mossgrove.Engine.Imaging;

/// PNG and JPEG reading and writing, without the GPU. Only PNG and JPEG are read, whatever else
/// the decoder underneath could take.
public static class ImageCodec
{
    /// The largest width and height read, in pixels; larger images are refused from their header.
    public const int MaxSide = 8192;

    /// Decodes PNG or JPEG bytes to RGBA; throws InvalidDataException with the reason when it
    /// cannot: another format, damaged or cut-short data, or a side above <see cref="MaxSide"/>.
    public static RgbaImage Decode(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        const string Prefix = "Not a readable PNG or JPEG image: ";
        // The structure is walked first: the decoder underneath loops forever on some cut-short
        // JPEG segments and allocates whatever size a header claims.
        ImageHeader header;
        try
        {
            header = ImageHeader.Read(bytes);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException(Prefix + e.Message, e);
        }
        try
        {
            var image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (image.Width != header.Width || image.Height != header.Height)
            {
                throw new InvalidDataException($"{Prefix}decoded as {image.Width}x{image.Height}, the header says {header.Width}x{header.Height}");
            }
            return new RgbaImage(image.Width, image.Height, image.Data);
        }
        catch (OutOfMemoryException e)
        {
            throw new InvalidDataException($"{Prefix}{header.Width}x{header.Height} pixels do not fit in memory", e);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException(Prefix + Readable(e.Message), e);
        }
    }

    /// The decoder's messages come from C strings and can carry NUL and other control characters.
    private static string Readable(string message)
    {
        var text = new string([.. message.Where(c => !char.IsControl(c))]).Trim();
        return text.Length == 0 ? "damaged data" : text;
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
