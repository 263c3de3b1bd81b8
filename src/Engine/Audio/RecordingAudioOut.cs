using Mossgrove.Engine.Timing;

namespace Mossgrove.Engine.Audio;

/// A silent backend that records what played, when (by the engine clock) and at what gain.
public sealed class RecordingAudioOut(Clock clock) : IAudioBackend
{
    private readonly List<RecordedSound> _sounds = [];

    /// Every sound started, in order.
    public IReadOnlyList<RecordedSound> Sounds => _sounds;

    /// The sounds still playing.
    public IEnumerable<RecordedSound> Playing => _sounds.Where(s => s.IsPlaying);

    public IAudioVoice Play(AudioClip clip, VoiceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var sound = new RecordedSound(clip.Name, settings, clock.FrameCount, clock.UnscaledTime);
        _sounds.Add(sound);
        return new Voice(sound, clock);
    }

    public void Clear() => _sounds.Clear();

    private sealed class Voice(RecordedSound sound, Clock clock) : IAudioVoice
    {
        public void SetGain(float gain) => sound.SetGain(clock.FrameCount, gain);

        public void SetPitch(float pitch) => sound.Pitch = pitch;

        public void Stop() => sound.StopFrame ??= clock.FrameCount;
    }
}
