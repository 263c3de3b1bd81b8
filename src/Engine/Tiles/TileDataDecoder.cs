/*
 * Decodes one tile layer's saved text into an array of exactly the requested number of tile
 * numbers, row order and flip flag bits left as saved. The CSV and Base64 paths are separate, and
 * each checks the count itself, so a caller gets a full array or an exception. Base64 text is
 * unpacked to bytes first, through Inflate when it is compressed, then read four bytes a tile. No
 * state is kept between calls.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;

namespace Mossgrove.Engine.Tiles;

/// Turns a tile layer's saved data (CSV, or Base64 of little-endian 32-bit numbers, uncompressed,
/// zlib or gzip) into tile numbers. Faults throw InvalidDataException with the reason.
internal static class TileDataDecoder
{
    public static uint[] DecodeCsv(string text, int count)
    {
        var tiles = new uint[count];
        var n = 0;
        foreach (var part in text.Split(','))
        {
            var token = part.Trim();
            // Only empty entries after the last needed tile pass: with a count of 2, "5,6,"
            // decodes, while "5,,6" fails at entry 2 because an empty token does not parse.
            if (token.Length == 0 && n == count)
            {
                // A comma after the last number is harmless.
                continue;
            }
            // NumberStyles.None takes digits only, so signs and inner spaces fail; uint leaves
            // room for flip flags in the top bits.
            if (!uint.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var gid))
            {
                throw new InvalidDataException($"CSV entry {n + 1} \"{token}\" is not a tile number");
            }
            if (n == count)
            {
                throw new InvalidDataException($"CSV data holds more than the {count} tiles of the layer");
            }
            tiles[n++] = gid;
        }
        if (n != count)
        {
            throw new InvalidDataException($"CSV data holds {n} tiles, the layer needs {count}");
        }
        return tiles;
    }

    public static uint[] DecodeBase64(string text, string compression, int count)
    {
        byte[] packed;
        try
        {
            packed = Convert.FromBase64String(text.Trim());
        }
        catch (FormatException)
        {
            throw new InvalidDataException("data is not valid Base64");
        }
        // Tile data never has a preset dictionary; zlib data asking for one is damaged or crafted.
        if (compression == "zlib" && packed.Length >= 2 && (packed[1] & 0x20) != 0)
        {
            throw new InvalidDataException("zlib data is damaged (it asks for a preset dictionary)");
        }
        var bytes = compression switch
        {
            "" => packed,
            "zlib" => Inflate(new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress), "zlib", count),
            "gzip" => Inflate(new GZipStream(new MemoryStream(packed), CompressionMode.Decompress), "gzip", count),
            "zstd" => throw new InvalidDataException("zstd compression is not supported; save the layer as zlib, gzip or uncompressed Base64, or CSV"),
            _ => throw new InvalidDataException($"unknown compression \"{compression}\""),
        };
        // Uncompressed data of any wrong length is caught here, as are compressed streams that
        // ended early.
        if (bytes.Length != count * 4)
        {
            throw new InvalidDataException($"data holds {bytes.Length} bytes, the layer's {count} tiles need {count * 4}");
        }
        var tiles = new uint[count];
        for (var i = 0; i < count; i++)
        {
            // Bytes 01 00 00 80 give 0x80000001: tile 1 with the left-right flip bit set.
            tiles[i] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4, 4));
        }
        return tiles;
    }

    /// Reads no more than the layer's size, so a damaged or hostile stream cannot grow without end.
    private static byte[] Inflate(Stream stream, string name, int count)
    {
        using (stream)
        {
            var buffer = new byte[count * 4];
            var read = 0;
            bool more;
            try
            {
                while (read < buffer.Length)
                {
                    // A decompression stream may return fewer bytes than asked before its end, so
                    // reading goes on until the buffer is full or 0 comes back.
                    var n = stream.Read(buffer, read, buffer.Length - read);
                    if (n == 0)
                    {
                        break;
                    }
                    read += n;
                }
                // With the buffer full, one further byte shows whether the stream holds too much,
                // without unpacking the rest.
                more = read == buffer.Length && stream.ReadByte() != -1;
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                throw new InvalidDataException($"{name} data is damaged ({e.Message})");
            }
            // Thrown outside the try, since the catch above would reword this InvalidDataException
            // as damaged data.
            if (more)
            {
                throw new InvalidDataException($"data holds more than the {count} tiles of the layer");
            }
            return read == buffer.Length ? buffer : buffer[..read];
        }
    }
}
