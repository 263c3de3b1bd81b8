using Mossgrove.Engine.Audio;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Audio;

public sealed class AudioClipReaderTests
{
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
        var bytes = Wav.Build(8000, 1, bits, 1, format, _ => sample);

        var clip = AudioClipReader.Read(bytes, "one");

        Assert.Equal(expected, clip.Samples[0]);
    }

    [Fact]
    public void A_stereo_wav_gives_its_length_per_channel()
    {
        var clip = AudioClipReader.Read(Wav.Build(22050, 2, 16, 11025), "stereo");

        Assert.Equal(2, clip.Channels);
        Assert.Equal(11025, clip.SampleFrames);
        Assert.Equal(0.5, clip.Length, 6);
        Assert.Equal(22050, clip.Samples.Length);
    }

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
        File.WriteAllBytes(Path.Combine(host.ContentRoot, "Music/SE/Broken.wav"), [1, 2, 3]);
        var audio = AudioSystem.Of(host.Runtime);

        var click = audio.LoadClip("Music/SE/Click");

        Assert.NotNull(click);
        Assert.Same(click, audio.LoadClip("Music/SE/Click"));
        Assert.Null(audio.LoadClip("Music/SE/Missing"));
        Assert.Null(audio.LoadClip("Music/SE/Broken"));
        Assert.Contains("Resource not found: Music/SE/Missing", host.Host.LogRecord.Messages);
        Assert.Contains(host.Host.LogRecord.Messages, m => m.StartsWith("Audio clip unreadable: Music/SE/Broken", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_chime_loads()
    {
        using var host = TestHost.WithShippedContent();

        var chime = AudioSystem.Of(host.Runtime).LoadClip("Audio/chime");

        Assert.NotNull(chime);
        Assert.Equal(0.6, chime.Length, 3);
        Assert.Contains(chime.Samples, s => Math.Abs((int)s) > 10000);
    }

    [Fact]
    public void An_ogg_vorbis_file_reads_its_length_from_the_header_and_decodes_on_first_use()
    {
        // Made from "make_chime.py --seconds 0.25" with "oggenc -q 0 --resample 22050".
        var bytes = File.ReadAllBytes(Path.Combine(RepositoryPaths.Root, "tests/Engine.Tests/fixtures/quarter-second-chime.ogg"));

        var clip = AudioClipReader.Read(bytes, "chime");

        Assert.Equal((1, 22050), (clip.Channels, clip.SampleRate));
        Assert.Equal(0.25, clip.Length, 2);
        Assert.Equal(clip.SampleFrames, clip.Samples.Length);
        Assert.Contains(clip.Samples, s => Math.Abs((int)s) > 10000);
    }
}
