/*
 * Checks that ImageCodec.Decode reads the PNG and JPEG data the engine writes and refuses anything
 * else with an InvalidDataException that names the reason. Most damaged inputs are made from two
 * good images, encoded once into static fields and then cut or altered; others are written byte by
 * byte or assembled chunk by chunk with PngOf. The last test goes through the resource store,
 * where the same failures must turn into a log entry and a null texture instead of an exception.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Imaging;

public sealed class ImageCodecTests
{
    private static readonly byte[] Png = ImageCodec.EncodePng(ImageFuzzTests.Picture());
    private static readonly byte[] Jpeg = ImageCodec.EncodeJpeg(ImageFuzzTests.Picture(), 80);

    /// A PNG of one chunk list, each chunk with a correct checksum.
    private static byte[] PngOf(params (string Type, byte[] Body)[] chunks)
    {
        // The first eight bytes of any PNG are its fixed signature, borrowed here from the good
        // image.
        var bytes = new List<byte>(Png[..8]);
        foreach (var (type, body) in chunks)
        {
            // Twelve bytes surround the body: length, type and checksum at four bytes each. A
            // 13-byte header therefore makes a chunk of 25 bytes, with its checksum at offset 21.
            var chunk = new byte[12 + body.Length];
            BinaryPrimitives.WriteUInt32BigEndian(chunk, (uint)body.Length);
            Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
            body.CopyTo(chunk, 8);
            // The checksum covers type and body but not the length. It has to be right, or the
            // decoder would report damaged data before reaching the fault a case is about.
            BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + body.Length), Crc32.HashToUInt32(chunk.AsSpan(4, 4 + body.Length)));
            bytes.AddRange(chunk);
        }
        return [.. bytes];
    }

    private static byte[] Header(uint width, uint height)
    {
        // An IHDR body is 13 bytes: width, height, then bit depth 8 and colour type 6 (RGBA). The
        // last three stay zero for the standard compression and filter and no interlacing.
        var body = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(body, width);
        BinaryPrimitives.WriteUInt32BigEndian(body.AsSpan(4), height);
        (body[8], body[9]) = (8, 6);
        return body;
    }

    /// <summary>
    /// Each row holds a case name, the bytes and a part of the expected message. The cuts follow
    /// the formats: an empty IEND chunk is 12 bytes and a JPEG end marker is 2, so removing just
    /// those leaves the image data whole but unfinished.
    /// </summary>
    public static TheoryData<string, byte[], string> Damaged => new()
    {
        { "six-byte JPEG with a segment past the end", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10], "JPEG segment FFE0 at byte 2 runs past the end of the data" },
        { "JPEG segment length of 65535", [0xFF, 0xD8, 0xFF, 0xE0, 0xFF, 0xFF], "runs past the end of the data" },
        { "JPEG cut inside its scan", Jpeg[..(Jpeg.Length - 40)], "JPEG data ends inside its scan (cut short?)" },
        { "JPEG without its end marker", Jpeg[..^2], "JPEG data ends inside its scan" },
        { "JPEG of only its start marker", [0xFF, 0xD8], "JPEG data ends before its end-of-image marker (cut short?)" },
        { "JPEG wider than the limit", JpegWide(9000), "the image is 9000x8 pixels, more than the 8192 a side that are read" },
        { "PNG cut inside a chunk", Png[..(Png.Length - 20)], "runs past the end of the data (cut short?)" },
        { "PNG without its end chunk", Png[..^12], "PNG data ends before its IEND chunk (cut short?)" },
        { "PNG with a flipped bit", Flip(Png, 40), "fails its checksum (damaged data)" },
        { "PNG taller than the limit", PngOf(("IHDR", Header(4, 100_000)), ("IDAT", [0x78, 0x9C]), ("IEND", [])), "the image is 4x100000 pixels, more than the 8192" },
        { "PNG of 4 billion pixels a side", PngOf(("IHDR", Header(0xFFFFFFFF, 0xFFFFFFFF)), ("IEND", [])), "more than the 8192 a side" },
        { "PNG of zero width", PngOf(("IHDR", Header(0, 8)), ("IEND", [])), "the image is 0x8 pixels" },
        { "PNG without image data", PngOf(("IHDR", Header(8, 8)), ("IEND", [])), "PNG data has no IDAT chunk" },
        { "PNG whose image data is not zlib", PngOf(("IHDR", Header(8, 8)), ("IDAT", [1, 2, 3, 4]), ("IEND", [])), "Not a readable PNG or JPEG image: " },
        { "bitmap", [(byte)'B', (byte)'M', 0x3A, 0, 0, 0, 0, 0, 0, 0, 0x36, 0, 0, 0], "neither PNG nor JPEG (the only formats read)" },
        { "GIF", "GIF89a\u0001\0\u0001\0\0\0\0;"u8.ToArray(), "neither PNG nor JPEG" },
        { "empty file", [], "0 bytes are too short for an image" },
    };

    private static byte[] Flip(byte[] bytes, int at)
    {
        // The good images are shared by the other rows and tests, so the change is made on a copy.
        var copy = (byte[])bytes.Clone();
        // Flips one bit. Byte 40 comes after the signature (8), the IHDR chunk (25) and the next
        // chunk's length (4), so it is the last byte of that chunk's type, which the checksum
        // covers.
        copy[at] ^= 0x10;
        return copy;
    }

    /// The test JPEG with its frame header claiming another width.
    private static byte[] JpegWide(ushort width)
    {
        var copy = (byte[])Jpeg.Clone();
        // FF C0 opens the baseline frame header. After the marker come length (2), precision (1)
        // and height (2), which puts the width at offset 7. The search relies on the encoder
        // writing a baseline JPEG.
        var sof = copy.AsSpan().IndexOf([(byte)0xFF, (byte)0xC0]);
        BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(sof + 7), width);
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_cut_short_oversized_or_other_images_are_refused_with_the_reason(string because, byte[] bytes, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => ImageCodec.Decode(bytes));

        Assert.StartsWith("Not a readable PNG or JPEG image: ", e.Message, StringComparison.Ordinal);
        // Assert.True is used so that a failure shows the case name along with the actual message.
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), $"{because}: {e.Message}");
        // Inputs such as the GIF hold control bytes, and none of them may end up in a message that
        // gets logged.
        Assert.DoesNotContain(e.Message, char.IsControl);
    }

    [Fact]
    public void Png_and_jpeg_as_the_engine_writes_them_read_back()
    {
        var png = ImageCodec.Decode(Png);
        var jpeg = ImageCodec.Decode(Jpeg);

        // PNG is lossless, so the pixels must match exactly; for JPEG only the size can be
        // compared.
        Assert.Equal(ImageFuzzTests.Picture().Pixels, png.Pixels);
        Assert.Equal((8, 8), (jpeg.Width, jpeg.Height));
    }

    [Fact]
    public void Store_logs_a_damaged_image_with_its_file_and_gives_null()
    {
        using var host = new TestHost();
        var record = new RecordingLogSink();
        host.Runtime.Log.AddSink(record);
        // WriteContent is called for the path it returns, and the empty file is then overwritten
        // with binary data. Signature and header chunk take 33 bytes, so 30 bytes end inside that
        // chunk's checksum.
        File.WriteAllBytes(host.WriteContent("Sprites/cut.png", ""), Png[..30]);
        File.WriteAllBytes(host.WriteContent("Sprites/frozen.jpg", ""), [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10]);

        Assert.Null(host.Runtime.Resources.LoadTexture("Sprites/cut"));
        Assert.Null(host.Runtime.Resources.LoadTexture("Sprites/frozen"));

        // Two files give two entries, so a file logged twice would fail here as well.
        Assert.Equal(2, record.Messages.Count(m => m.StartsWith("Resource unreadable: Sprites/", StringComparison.Ordinal)));
        Assert.Contains(record.Messages, m => m.Contains("cut.png", StringComparison.Ordinal) && m.Contains("runs past the end", StringComparison.Ordinal));
        Assert.Contains(record.Messages, m => m.Contains("frozen.jpg", StringComparison.Ordinal));
    }
}
