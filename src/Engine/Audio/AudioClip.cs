namespace Mossgrove.Engine.Audio;

/// A sound: 16-bit PCM, one or two interleaved channels. The samples of a compressed file are
/// decoded on first use, so loading a clip only reads its header.
public sealed class AudioClip
{
    private readonly Func<short[]>? _decode;
    private short[]? _samples;

    internal AudioClip(string name, int sampleRate, int channels, long sampleFrames, Func<short[]> decode)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        SampleFrames = sampleFrames;
        _decode = decode;
    }

    /// A clip over samples already in memory (interleaved when stereo).
    public AudioClip(string name, short[] samples, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 or 2 channels");
        }
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        SampleFrames = samples.Length / channels;
        _samples = samples;
    }

    /// The resource path it was loaded from (or the name given).
    public string Name { get; }

    /// Samples per second per channel.
    public int SampleRate { get; }

    public int Channels { get; }

    /// Samples per channel.
    public long SampleFrames { get; }

    /// Seconds of sound at pitch 1.
    public double Length => SampleFrames / (double)SampleRate;

    /// Interleaved 16-bit samples, decoded on first use.
    public short[] Samples => _samples ??= _decode!();

    /// Lets go of the decoded samples when the clip can decode them again from its file (a clip made
    /// over samples in memory keeps them): once the sound device holds its own copy, the decoded
    /// samples would otherwise stay for the rest of the play beside it.
    public void LetGoOfSamples()
    {
        if (_decode is not null)
        {
            _samples = null;
        }
    }

    /// Host-side data (for example the device's copy of the sound); owned by the host.
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
