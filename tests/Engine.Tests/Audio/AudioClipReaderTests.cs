/*
 * Checks how AudioClipReader turns WAV and Ogg Vorbis bytes into 16-bit samples, and how
 * AudioSystem loads such clips by path. Most inputs are built in memory by Wav.Build, or by Ogg,
 * which rewrites the pages of a recorded chime so that streams can be chained or altered. Bad
 * input must raise InvalidDataException with the clip's name in front when the reader is called
 * directly, while LoadClip answers null and writes to the log. The tests share no state: each
 * makes its own bytes or host.
 */
using System.Buffers.Binary;
using Mossgrove.Engine.Audio;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Audio;

public sealed class AudioClipReaderTests
{
    /// <summary>
    /// Unsigned 8-bit samples are centred on 128 and scaled by 256: 0 gives -32768 and 255 gives
    /// (255 - 128) * 256 = 32512. Wider integers keep their top 16 bits, so the low byte 0x99 is
    /// dropped. Floats (format 3) are scaled by 32767, so -1.0 gives -32767, and 2.0 is clamped to
    /// 32767.
    /// </summary>
    [Theory]
    [InlineData(1, 8, new byte[] { 0x00 }, -32768)]
    [InlineData(1, 8, new byte[] { 0xFF }, 32512)]
    [InlineData(1, 16, new byte[] { 0x34, 0x12 }, 0x1234)]
    [InlineData(1, 24, new byte[] { 0x99, 0x34, 0x12 }, 0x1234)]
    [InlineData(1, 32, new byte[] { 0x00, 0x00, 0x34, 0x12 }, 0x1234)]
    [InlineData(3, 32, new byte[] { 0x00, 0x00, 0x80, 0xBF }, -32767)]
    [InlineData(3, 32, new byte[] { 0x00, 0x00, 0x00, 0x40 }, 32767)]
    public void Wav_samples_of_every_supported_width_become_16_bit(int format, int bits, byte[] sample, int expected)
    {
        // One mono frame is asked for, so the bytes of the row are the whole data chunk.
        var bytes = Wav.Build(8000, 1, bits, 1, format, _ => sample);

        var clip = AudioClipReader.Read(bytes, "one");

        Assert.Equal(expected, clip.Samples[0]);
    }

    [Fact]
    public void A_stereo_wav_gives_its_length_per_channel()
    {
        // 11025 frames at 22050 Hz last half a second; Samples holds both channels, so its length
        // is 2 * 11025 = 22050.
        var clip = AudioClipReader.Read(Wav.Build(22050, 2, 16, 11025), "stereo");

        Assert.Equal(2, clip.Channels);
        Assert.Equal(11025, clip.SampleFrames);
        Assert.Equal(0.5, clip.Length, 6);
        Assert.Equal(22050, clip.Samples.Length);
    }

    [Fact]
    public void Samples_let_go_of_are_decoded_again_from_the_file_and_samples_in_memory_are_kept()
    {
        // Sample i has the value i (low byte i, high byte 0), so a wrong offset or order in the
        // second decoding would show.
        var read = AudioClipReader.Read(Wav.Build(8000, 1, 16, 100, sample: i => [(byte)i, 0]), "read");
        var first = read.Samples;
        short[] inMemory = [1, 2, 3];
        var made = new AudioClip("made", inMemory, 8000, 1);

        read.LetGoOfSamples();
        made.LetGoOfSamples();

        // A different array with equal contents proves a second decoding. The clip made from an
        // array has no file to decode from, so it must hand back that same array.
        Assert.NotSame(first, read.Samples);
        Assert.Equal(first, read.Samples);
        Assert.Same(inMemory, made.Samples);
    }

    /// <summary>
    /// The three rows fail at different stages, as their messages show: an unknown container, a
    /// known container with the wrong content, and an Ogg start with no usable stream behind it.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 4 }, "neither a WAV nor an Ogg file")]
    [InlineData(new byte[] { 0x52, 0x49, 0x46, 0x46, 0, 0, 0, 0, 0x41, 0x56, 0x49, 0x20 }, "not a WAV file")]
    [InlineData(new byte[] { 0x4F, 0x67, 0x67, 0x53, 0, 0, 0, 0 }, "not a readable Ogg Vorbis file")]
    public void Unreadable_sound_data_says_what_is_wrong(byte[] bytes, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClipReader.Read(bytes, "bad"));

        Assert.StartsWith("bad: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The real data is 100 frames * 2 bytes = 200 bytes, so 36 + 200 is the true RIFF size. The
    /// last row keeps that but claims 400 data bytes, twice what is there; the other rows use the
    /// largest 32-bit value as the data size.
    /// </summary>
    [Theory]
    [InlineData(0xFFFFFFFFu, 0xFFFFFFFFu)]
    [InlineData(0u, 0xFFFFFFFFu)]
    [InlineData(36u + 200, 400u)]
    public void Wav_whose_data_size_is_unknown_or_past_the_end_plays_to_the_end_of_the_file(uint riffSize, uint dataSize)
    {
        var bytes = Wav.Build(8000, 1, 16, 100, sample: i => [(byte)i, 0]);
        // Offsets 4 and 40 are the two size fields in the 44-byte header that Wav.Build writes.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), riffSize);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), dataSize);

        var clip = AudioClipReader.Read(bytes, "streamed");

        Assert.Equal(100, clip.SampleFrames);
        // Sample i has the value i, so 99 at the end shows that the last real frame was read and
        // nothing was added after it.
        Assert.Equal(99, clip.Samples[^1]);
    }

    [Fact]
    public void Chained_ogg_streams_of_one_layout_play_whole()
    {
        var one = AudioClipReader.Read(Ogg.Chime, "one");
        // Logical streams in one Ogg file need different serial numbers, so the second copy is
        // renumbered before it is joined on.
        var chained = AudioClipReader.Read([.. Ogg.Chime, .. Ogg.AsStream(Ogg.Chime, 0x2121)], "chained");

        Assert.Equal(one.SampleFrames * 2, chained.SampleFrames);
        Assert.Equal(one.Length * 2, chained.Length, 6);
        Assert.Equal([.. one.Samples, .. one.Samples], chained.Samples);
    }

    [Fact]
    public void Chained_ogg_streams_that_cannot_play_whole_are_refused()
    {
        // The second link's identification header says 44100 Hz: its rate field follows the
        // packet type, "vorbis", the version and the channel count.
        var faster = Ogg.AsStream(Ogg.Chime, 0x2121, (page, at) =>
        {
            var body = Ogg.BodyOf(page, at);
            // Vorbis header packets start with type 1, 3 or 5; type 1 is the identification
            // header, which holds the rate.
            if (page[body] == 0x01)
            {
                // Offset 12 is 1 + 6 + 4 + 1, the sizes of the fields before the rate. AsStream
                // sets the checksum after this edit, so the page stays valid and the rate is what
                // gets refused.
                BinaryPrimitives.WriteInt32LittleEndian(page.AsSpan(body + 12), 44100);
            }
        });
        var other = Ogg.FirstPage(0x3131, [.. "OpusHead"u8, 1, 1, 0, 0, 0x80, 0xBB, 0, 0, 0, 0, 0]);

        var differ = Assert.Throws<InvalidDataException>(() => AudioClipReader.Read([.. Ogg.Chime, .. faster], "mixed"));
        var foreign = Assert.Throws<InvalidDataException>(() => AudioClipReader.Read([.. Ogg.Chime, .. other], "foreign"));

        // The whole text is compared because it must tell the user which link differs, counted
        // from 1, and give both layouts.
        Assert.Equal("mixed: chained Ogg streams differ: link 2 has 1 channels at 44100 Hz, link 1 1 at 22050 Hz; join only sounds of one layout", differ.Message);
        Assert.Equal("foreign: not a readable Ogg Vorbis file (Found OPUS bitstream.)", foreign.Message);
    }

    [Fact]
    public void A_wav_with_more_than_two_channels_is_refused()
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClipReader.Read(Wav.Build(8000, 6, 16, 4), "surround"));

        Assert.Contains("6 channels", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Clips_load_by_path_once_and_missing_or_broken_ones_are_logged()
    {
        using var host = new TestHost();
        Directory.CreateDirectory(Path.Combine(host.ContentRoot, "Music/SE"));
        File.WriteAllBytes(Path.Combine(host.ContentRoot, "Music/SE/Click.wav"), Wav.Silence(0.1));
        // Three bytes are too short for any sound header, so this file exists but cannot be read.
        File.WriteAllBytes(Path.Combine(host.ContentRoot, "Music/SE/Broken.wav"), [1, 2, 3]);
        var audio = AudioSystem.Of(host.Runtime);

        var click = audio.LoadClip("Music/SE/Click");

        Assert.NotNull(click);
        // The same object on the second call shows that the clip is cached by path.
        Assert.Same(click, audio.LoadClip("Music/SE/Click"));
        Assert.Null(audio.LoadClip("Music/SE/Missing"));
        Assert.Null(audio.LoadClip("Music/SE/Broken"));
        Assert.Contains("Resource not found: Music/SE/Missing", host.Host.LogRecord.Messages);
        // Just the start is compared, which leaves the wording after the path free to change.
        Assert.Contains(host.Host.LogRecord.Messages, m => m.StartsWith("Audio clip unreadable: Music/SE/Broken", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_chime_loads()
    {
        using var host = TestHost.WithShippedContent();

        var chime = AudioSystem.Of(host.Runtime).LoadClip("Audio/chime");

        Assert.NotNull(chime);
        Assert.Equal(0.6, chime.Length, 3);
        // The cast to int matters: Math.Abs on a short throws for -32768. A loud sample shows that
        // real sound was decoded, not silence.
        Assert.Contains(chime.Samples, s => Math.Abs((int)s) > 10000);
    }

    [Fact]
    public void An_ogg_vorbis_file_reads_its_length_from_the_header_and_decodes_on_first_use()
    {
        // Made from "make_chime.py --seconds 0.25" with "oggenc -q 0 --resample 22050".
        var bytes = File.ReadAllBytes(Path.Combine(RepositoryPaths.Root, "tests/Engine.Tests/fixtures/quarter-second-chime.ogg"));

        var clip = AudioClipReader.Read(bytes, "chime");

        Assert.Equal((1, 22050), (clip.Channels, clip.SampleRate));
        // Two decimals are enough, as 0.25 s at 22050 Hz is 5512.5 frames and no clip can hold
        // half a frame.
        Assert.Equal(0.25, clip.Length, 2);
        // The clip is mono, so the frame count it reports must equal the number of samples that
        // decoding gives.
        Assert.Equal(clip.SampleFrames, clip.Samples.Length);
        Assert.Contains(clip.Samples, s => Math.Abs((int)s) > 10000);
    }
}
