using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Audio;

/// Plays clips for a scene object: one main clip (Play, Stop, Loop) and any number of
/// overlapping one-shots. Volume, pitch and mute apply to what is playing at once. A disabled or
/// inactive source plays nothing and stops what it was playing.
public sealed class AudioSource : Component
{
    private readonly List<(AudioPlayback Playback, float Scale)> _oneShots = [];
    private AudioPlayback? _main;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;

    /// The main clip; changing it stops the main clip playing.
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (!ReferenceEquals(_clip, value))
            {
                _main?.Stop();
                _main = null;
            }
            _clip = value;
        }
    }

    /// 0 to 1.
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// Playback speed: 1 normal, 2 an octave up at double speed.
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = MathF.Max(0.01f, value);
            Refresh();
        }
    }

    /// Repeats the main clip (read when it starts).
    public bool Loop { get; set; }

    /// Silences the source without stopping it.
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Refresh();
        }
    }

    /// The mixer group it plays through.
    public AudioOutput Output { get; set; } = AudioOutput.SoundEffect;

    /// True while the main clip plays.
    public bool IsPlaying => _main is { IsPlaying: true };

    /// Seconds of the main clip played.
    public double PlaybackTime => _main?.Position ?? 0;

    /// Plays the main clip from its beginning, stopping it first if it plays.
    public void Play()
    {
        _main?.Stop();
        _main = null;
        if (_clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        _main = AudioSystem.Of(Runtime).Play(_clip, Output, EffectiveVolume(1f), _pitch, Loop);
    }

    /// Plays a clip once over whatever plays, at the source's volume times volumeScale.
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        _oneShots.RemoveAll(s => !s.Playback.IsPlaying);
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        _oneShots.Add((AudioSystem.Of(Runtime).Play(clip, Output, EffectiveVolume(scale), _pitch), scale));
    }

    /// Stops the main clip and every one-shot.
    public void Stop()
    {
        _main?.Stop();
        _main = null;
        foreach (var s in _oneShots)
        {
            s.Playback.Stop();
        }
        _oneShots.Clear();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale;

    private void Refresh()
    {
        if (_main is { IsPlaying: true } m)
        {
            m.Volume = EffectiveVolume(1f);
            m.Pitch = _pitch;
        }
        foreach (var (p, scale) in _oneShots)
        {
            if (p.IsPlaying)
            {
                p.Volume = EffectiveVolume(scale);
                p.Pitch = _pitch;
            }
        }
    }
}
