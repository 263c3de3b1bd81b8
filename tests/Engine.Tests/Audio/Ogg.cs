using System.Buffers.Binary;

namespace Mossgrove.Engine.Tests.Audio;

/// Rewrites Ogg files page by page: new stream numbers, changed headers, joined chains.
internal static class Ogg
{
    public static byte[] Chime => File.ReadAllBytes(Path.Combine(TestSupport.RepositoryPaths.Root, "tests", "Engine.Tests", "fixtures", "quarter-second-chime.ogg"));

    /// A copy of the file as another logical stream (a new serial number on every page); edit may
    /// change each page's bytes before its checksum is set.
    public static byte[] AsStream(byte[] file, uint serial, Action<byte[], int>? edit = null)
    {
        var copy = (byte[])file.Clone();
        for (var pos = 0; pos + 27 <= copy.Length;)
        {
            var length = PageLength(copy, pos);
            BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(pos + 14), serial);
            edit?.Invoke(copy, pos);
            SetChecksum(copy, pos, length);
            pos += length;
        }
        return copy;
    }

    /// One page holding one packet, flagged as the first of a new logical stream.
    public static byte[] FirstPage(uint serial, byte[] packet)
    {
        var page = new byte[27 + 1 + packet.Length];
        "OggS"u8.CopyTo(page);
        page[5] = 0x02;
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(14), serial);
        page[26] = 1;
        page[27] = (byte)packet.Length;
        packet.CopyTo(page, 28);
        SetChecksum(page, 0, page.Length);
        return page;
    }

    /// Where a page's first packet starts.
    public static int BodyOf(byte[] bytes, int page) => page + 27 + bytes[page + 26];

    private static int PageLength(byte[] bytes, int pos)
    {
        var segments = bytes[pos + 26];
        var length = 27 + segments;
        for (var i = 0; i < segments; i++)
        {
            length += bytes[pos + 27 + i];
        }
        return length;
    }

    private static void SetChecksum(byte[] bytes, int pos, int length)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(pos + 22), 0);
        var crc = 0u;
        foreach (var b in bytes.AsSpan(pos, length))
        {
            crc ^= (uint)b << 24;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 0x80000000) != 0 ? (crc << 1) ^ 0x04C11DB7 : crc << 1;
            }
        }
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(pos + 22), crc);
    }
}
