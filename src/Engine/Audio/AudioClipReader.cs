using System.Buffers.Binary;
using NVorbis;

namespace Mossgrove.Engine.Audio;

/// Reads WAV (PCM 8, 16, 24 or 32 bits, or 32-bit float) and Ogg Vorbis files into clips of one
/// or two channels. Unreadable data throws <see cref="InvalidDataException"/> saying what is wrong.
public static class AudioClipReader
{
    /// Reads by content: "RIFF" starts a WAV file, "OggS" an Ogg Vorbis one.
    public static AudioClip Read(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length >= 4 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8))
        {
            return ReadWav(bytes, name);
        }
        if (bytes.Length >= 4 && bytes.AsSpan(0, 4).SequenceEqual("OggS"u8))
        {
            return ReadOgg(bytes, name);
        }
        throw new InvalidDataException($"{name}: neither a WAV nor an Ogg file");
    }

    public static AudioClip ReadWav(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length < 12 || !bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{name}: not a WAV file (no RIFF/WAVE header)");
        }
        int format = 0, channels = 0, rate = 0, bits = 0;
        var dataOffset = -1;
        var dataLength = 0;
        for (var pos = 12; pos + 8 <= bytes.Length;)
        {
            var id = bytes.AsSpan(pos, 4);
            var declared = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(pos + 4, 4));
            var body = pos + 8;
            var isData = id.SequenceEqual("data"u8);
            if (declared > (uint)(bytes.Length - body) && !isData)
            {
                // A chunk cut off by the end of the file: nothing after it can be read.
                break;
            }
            // A data size past the end (0xFFFFFFFF from tools that cannot seek back to write it,
            // or a file cut short) means the samples run to the end of the file.
            var size = (int)Math.Min(declared, (uint)(bytes.Length - body));
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14, 2));
                // WAVE_FORMAT_EXTENSIBLE: the real format is the first two bytes of the sub-format GUID.
                if (format == 0xFFFE && size >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 24, 2));
                }
            }
            else if (isData)
            {
                dataOffset = body;
                dataLength = size;
            }
            pos = body + size + (size & 1);
        }
        if (channels == 0)
        {
            throw new InvalidDataException($"{name}: WAV file without a format chunk");
        }
        if (dataOffset < 0)
        {
            throw new InvalidDataException($"{name}: WAV file without a data chunk");
        }
        CheckLayout(name, channels, rate);
        var bytesPerSample = bits / 8;
        if (!(format == 1 && bits is 8 or 16 or 24 or 32) && !(format == 3 && bits == 32))
        {
            throw new InvalidDataException($"{name}: WAV sample format {format} with {bits} bits is not supported (PCM 8/16/24/32 or float 32)");
        }
        var count = dataLength / bytesPerSample / channels * channels;
        return new AudioClip(name, rate, channels, count / channels, () =>
        {
            var samples = new short[count];
            var data = bytes.AsSpan(dataOffset, count * bytesPerSample);
            for (var i = 0; i < count; i++)
            {
                var s = data.Slice(i * bytesPerSample, bytesPerSample);
                samples[i] = (format, bits) switch
                {
                    (1, 8) => (short)((s[0] - 128) << 8),
                    (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                    (1, 24) => (short)(s[1] | (s[2] << 8)),
                    (1, _) => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
                    _ => FromFloat(BinaryPrimitives.ReadSingleLittleEndian(s)),
                };
            }
            return samples;
        });
    }

    /// Reads an Ogg Vorbis file; a chain of streams (one file after another, as some tools join
    /// them) plays whole when every link is Vorbis with the same channels and rate, and is refused
    /// otherwise.
    public static AudioClip ReadOgg(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        int channels, rate;
        long frames = 0;
        try
        {
            using var probe = OpenChain(bytes);
            channels = probe.Streams[0].Channels;
            rate = probe.Streams[0].SampleRate;
            for (var i = 0; i < probe.Streams.Count; i++)
            {
                var link = probe.Streams[i];
                if (link.Channels != channels || link.SampleRate != rate)
                {
                    throw new InvalidDataException(
                        $"{name}: chained Ogg streams differ: link {i + 1} has {link.Channels} channels at {link.SampleRate} Hz, link 1 {channels} at {rate} Hz; join only sounds of one layout");
                }
                if (link.TotalSamples < 0)
                {
                    throw new InvalidDataException($"{name}: Ogg link {i + 1} claims a negative length (damaged data)");
                }
                frames += link.TotalSamples;
            }
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"{name}: not a readable Ogg Vorbis file ({e.Message})", e);
        }
        CheckLayout(name, channels, rate);
        return new AudioClip(name, rate, channels, frames, () =>
        {
            using var reader = OpenChain(bytes);
            // The claimed length comes from the file; a damaged one must not size the buffer.
            var samples = new List<short>((int)Math.Clamp(frames * channels, 0, 1 << 22));
            var buffer = new float[4096 * channels];
            for (var i = 0; i < reader.Streams.Count; i++)
            {
                reader.SwitchStreams(i);
                int read;
                while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                {
                    for (var k = 0; k < read; k++)
                    {
                        samples.Add(FromFloat(buffer[k]));
                    }
                }
            }
            return [.. samples];
        });
    }

    /// A reader that has found every stream of the file, not only the first.
    private static VorbisReader OpenChain(byte[] bytes)
    {
        var reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
        while (reader.FindNextStream())
        {
        }
        return reader;
    }

    private static void CheckLayout(string name, int channels, int rate)
    {
        if (channels is not (1 or 2))
        {
            throw new InvalidDataException($"{name}: {channels} channels; only mono and stereo are supported");
        }
        if (rate <= 0)
        {
            throw new InvalidDataException($"{name}: sample rate {rate} is not positive");
        }
    }

    private static short FromFloat(float f) => (short)Math.Clamp((int)MathF.Round(f * 32767f), short.MinValue, short.MaxValue);
}
