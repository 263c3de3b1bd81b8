using Mossgrove.Engine.Audio;

/// The field's sound and its own state: the music source and the effect source of the field, the
/// map's own music and the music a command last chose. Effects are loaded by name through the
/// loader it is given, only when there is an effect source to play them. The map controller
/// forwards its sound members to this part.
public sealed class FieldSound(Func<string, AudioClip?> loadEffect)
{
    private readonly Func<string, AudioClip?> _loadEffect = loadEffect;
    private AudioSource? _music;
    private AudioSource? _effects;
    private AudioClip? _mapMusic;
    private AudioClip? _chosenMusic;

    /// The music source (on the field's camera object).
    public AudioSource? Music { get => _music; set => _music = value; }

    /// The effect sound source.
    public AudioSource? Effects { get => _effects; set => _effects = value; }

    /// The map's own music.
    public AudioClip? MapMusic { get => _mapMusic; set => _mapMusic = value; }

    /// The field's music as a command last chose it; none plays the map's own music.
    public AudioClip? ChosenMusic { get => _chosenMusic; set => _chosenMusic = value; }

    /// Plays an effect by name once over whatever the effect source plays; nothing without a source.
    public void PlayOneShot(string name)
    {
        if (_effects is null)
        {
            return;
        }
        _effects.PlayOneShot(_loadEffect(name));
    }

    /// Plays an effect by name as the effect source's own clip; nothing without a source.
    public void PlayEffect(string name)
    {
        if (_effects is { } source)
        {
            source.Clip = _loadEffect(name);
            source.Play();
        }
    }

    /// Makes a clip the map's own music and plays it from its start; nothing without a music source.
    public void StartMapMusic(AudioClip? clip)
    {
        if (_music is not { } music)
        {
            return;
        }
        _mapMusic = clip;
        music.Clip = clip;
        music.Play();
    }

    /// Switches the music source to the chosen music from its start, unless it already holds it;
    /// without one the map's own music plays, or the source stops when the map has none.
    public void PlayChosenMusic()
    {
        if (_music is not { } music)
        {
            return;
        }
        if (_chosenMusic is not null)
        {
            if (!ReferenceEquals(music.Clip, _chosenMusic))
            {
                music.Clip = _chosenMusic;
                music.Play();
            }
            return;
        }
        if (_mapMusic is not null)
        {
            music.Clip = _mapMusic;
            music.Play();
        }
        else
        {
            music.Stop();
        }
    }

    /// Plays a clip looped on the music source (the world map's music, or the map's own again).
    public void PlayLooped(AudioClip? clip)
    {
        if (_music is not { } music)
        {
            return;
        }
        music.Clip = clip;
        music.Loop = true;
        music.Play();
    }
}
