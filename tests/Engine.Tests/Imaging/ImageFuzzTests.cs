using System.Buffers.Binary;
using System.IO.Hashing;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Imaging;

public sealed class ImageFuzzTests
{
    private const int Mutations = 3000;

    /// An 8x8 picture with a gradient and some transparency, so every channel carries data.
    internal static RgbaImage Picture()
    {
        var pixels = new byte[8 * 8 * 4];
        for (var i = 0; i < 64; i++)
        {
            (pixels[i * 4], pixels[i * 4 + 1], pixels[i * 4 + 2], pixels[i * 4 + 3]) = ((byte)(i * 4), (byte)(255 - i * 3), (byte)(i * 37), (byte)(i < 8 ? 128 : 255));
        }
        return new RgbaImage(8, 8, pixels);
    }

    /// Recomputes every chunk checksum it can reach, so a damage inside a chunk gets past the
    /// checksum and reaches the decoder.
    private static byte[] WithPngChecksums(byte[] bytes)
    {
        for (var pos = 8; pos + 12 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(pos));
            if (length > (uint)(bytes.Length - pos - 12))
            {
                break;
            }
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(pos + 8 + (int)length), Crc32.HashToUInt32(bytes.AsSpan(pos + 4, (int)length + 4)));
            pos += 12 + (int)length;
        }
        return bytes;
    }

    [Theory]
    [InlineData("png", 21ul)]
    [InlineData("jpeg", 22ul)]
    public void Damaged_images_give_only_the_decoders_own_error(string format, ulong seed)
    {
        var original = format == "png" ? ImageCodec.EncodePng(Picture()) : ImageCodec.EncodeJpeg(Picture(), 80);
        var mutator = new Mutator(seed);
        var refused = 0;

        for (var n = 0; n < Mutations; n++)
        {
            var bytes = mutator.MutateBytes(original);
            if (format == "png" && n % 2 == 0)
            {
                bytes = WithPngChecksums(bytes);
            }
            try
            {
                var image = ImageCodec.Decode(bytes);
                Assert.Equal(image.Width * image.Height * 4, image.Pixels.Length);
            }
            catch (InvalidDataException e)
            {
                Assert.StartsWith("Not a readable PNG or JPEG image: ", e.Message, StringComparison.Ordinal);
                Assert.DoesNotContain(e.Message, char.IsControl);
                refused++;
            }
        }

        // Most damage is caught; a flipped bit in the pixel data of a JPEG still decodes.
        Assert.InRange(refused, Mutations / 4, Mutations);
    }
}
