/*
 * Writes a 44-byte RIFF header and the sample data into one array, so tests can read sound without
 * files on disk. Build does the work for any width and format, and Silence calls it for the common
 * quiet clip.
 */
using System.Buffers.Binary;

namespace Mossgrove.Engine.Tests.Audio;

/// Builds small WAV files in memory.
internal static class Wav
{
    /// <summary>
    /// The sample function gets an index that runs through the channels of a frame before the next
    /// frame, and returns the little-endian bytes of one sample, bits / 8 of them.
    /// </summary>
    public static byte[] Build(int sampleRate, int channels, int bits, int frames, int format = 1, Func<int, byte[]>? sample = null)
    {
        var bytesPerSample = bits / 8;
        var dataLength = frames * channels * bytesPerSample;
        var bytes = new byte[44 + dataLength];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out the first 8 bytes of the file: 44 + dataLength - 8.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + dataLength);
        "WAVE"u8.CopyTo(bytes.AsSpan(8));
        "fmt "u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), (short)format);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), sampleRate);
        // Bytes per second: 22050 Hz, 2 channels and 16 bits give 22050 * 2 * 2 = 88200.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), sampleRate * channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), (short)(channels * bytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), (short)bits);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), dataLength);
        // Without a function the data stays zero. That is silence for 16 bits and wider, but the
        // lowest level for unsigned 8-bit samples.
        if (sample is not null)
        {
            for (var i = 0; i < frames * channels; i++)
            {
                sample(i).CopyTo(bytes.AsSpan(44 + i * bytesPerSample));
            }
        }
        return bytes;
    }

    /// A silent 16-bit mono clip of the given length at 1000 samples a second.
    public static byte[] Silence(double seconds) => Build(1000, 1, 16, (int)Math.Round(seconds * 1000));
}
