namespace Mossgrove.Engine.Audio;

/// One sound a <see cref="RecordingAudioOut"/> was asked to play, and what happened to it since.
public sealed class RecordedSound(string clip, VoiceSettings settings, int startFrame, double startTime)
{
    private readonly List<(int Frame, float Gain)> _gains = [(startFrame, settings.Gain)];

    public string Clip { get; } = clip;

    public bool Loop { get; } = settings.Loop;

    public AudioOutput Output { get; } = settings.Output;

    /// The frame (engine frame count) and real seconds at which it started.
    public int StartFrame { get; } = startFrame;

    public double StartTime { get; } = startTime;

    /// The gain it started with.
    public float StartGain { get; } = settings.Gain;

    /// The latest gain.
    public float Gain => _gains[^1].Gain;

    public float Pitch { get; internal set; } = settings.Pitch;

    /// Every gain with the frame it was set in, the start included.
    public IReadOnlyList<(int Frame, float Gain)> Gains => _gains;

    /// The frame it stopped in, or null while playing.
    public int? StopFrame { get; internal set; }

    public bool IsPlaying => StopFrame is null;

    internal void SetGain(int frame, float gain) => _gains.Add((frame, gain));

    public override string ToString() => $"{Clip} @{StartFrame} gain {Gain.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
}
