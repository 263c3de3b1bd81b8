namespace Mossgrove.Engine.Audio;

/// The one music track of the game, looping through the music group. A new track cross-fades:
/// the old one fades out while the new one fades in, both over the fade time (real seconds).
public sealed class BackgroundMusic
{
    private const float FadeTolerance = 1e-4f;

    private readonly AudioSystem _system;
    private readonly List<(AudioPlayback Playback, float Seconds)> _fadingOut = [];
    private AudioPlayback? _current;
    private float _fadeIn;
    private float _volume = 1f;

    internal BackgroundMusic(AudioSystem system) => _system = system;

    /// The track playing (or fading in), or null.
    public AudioClip? Clip => _current?.Clip;

    public bool IsPlaying => _current is { IsPlaying: true };

    /// Volume of the music, 0 to 1, under the mixer's music group.
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_current is not null)
            {
                _current.Volume = _volume;
            }
        }
    }

    /// Plays a track, cross-fading from the current one over fadeSeconds (0 switches at once).
    /// The same track already playing goes on untouched; null fades the music out.
    public void Play(AudioClip? clip, float fadeSeconds = 1f, bool loop = true)
    {
        if (clip is null)
        {
            Stop(fadeSeconds);
            return;
        }
        if (_current is { IsPlaying: true } && ReferenceEquals(_current.Clip, clip))
        {
            return;
        }
        Stop(fadeSeconds);
        _fadeIn = Math.Max(0f, fadeSeconds);
        _current = _system.Play(clip, AudioOutput.Music, _volume, loop: loop, fade: _fadeIn > 0f ? 0f : 1f);
    }

    /// Fades the current track out over fadeSeconds (0 stops it at once).
    public void Stop(float fadeSeconds = 1f)
    {
        if (_current is null)
        {
            return;
        }
        if (fadeSeconds <= 0f)
        {
            _current.Stop();
        }
        else if (_current.IsPlaying)
        {
            _fadingOut.Add((_current, fadeSeconds));
        }
        _current = null;
    }

    internal void Advance(float dt)
    {
        if (_current is { IsPlaying: true } c && c.Fade < 1f)
        {
            // Frame times do not sum to the fade time exactly; what is left under a ten-thousandth is done.
            var fade = _fadeIn <= 0f ? 1f : c.Fade + dt / _fadeIn;
            c.Fade = fade >= 1f - FadeTolerance ? 1f : fade;
        }
        for (var i = _fadingOut.Count - 1; i >= 0; i--)
        {
            var (p, seconds) = _fadingOut[i];
            p.Fade -= dt / seconds;
            if (p.Fade <= FadeTolerance || !p.IsPlaying)
            {
                p.Stop();
                _fadingOut.RemoveAt(i);
            }
        }
    }
}
