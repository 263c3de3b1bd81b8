namespace Mossgrove.Engine.Audio;

/// One clip playing through the audio system: its source-side volume and pitch, its fade and how
/// far it has played. The system ends it when a non-looping clip reaches its end.
public sealed class AudioPlayback
{
    private readonly AudioSystem _system;
    private float _volume;
    private float _pitch;
    private float _fade;

    internal AudioPlayback(AudioSystem system, AudioClip clip, AudioOutput output, float volume, float pitch, bool loop, float fade, int startFrame)
    {
        _system = system;
        Clip = clip;
        Output = output;
        _volume = volume;
        _pitch = pitch;
        _fade = fade;
        Loop = loop;
        StartFrame = startFrame;
    }

    public AudioClip Clip { get; }

    public AudioOutput Output { get; }

    public bool Loop { get; }

    /// Source volume, 0 to 1.
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// Playback speed, above 0.
    public float Pitch
    {
        get => _pitch;
        set => _pitch = MathF.Max(0.01f, value);
    }

    /// Fade factor 0 to 1, multiplied with the volume.
    public float Fade
    {
        get => _fade;
        set => _fade = Math.Clamp(value, 0f, 1f);
    }

    /// Seconds of the clip played (wrapped for a looping clip).
    public double Position { get; internal set; }

    public bool IsPlaying { get; private set; } = true;

    internal int StartFrame { get; }

    internal IAudioVoice? Voice { get; set; }

    internal float SentGain { get; set; } = -1f;

    internal float SentPitch { get; set; }

    /// Stops it at once.
    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        Voice?.Stop();
        _system.Forget(this);
    }
}
