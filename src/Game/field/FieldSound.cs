using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Diagnostics;

/// The field's sound and its own state: the music source and the effect source of the field, the
/// map's own music and the music a command last chose. Effects are loaded by name through the
/// loader it is given, only when there is an effect source to play them. The map controller
/// forwards its sound members to this part. A sound step holds its event while it plays, through
/// the steps it is given.
public sealed class FieldSound(Func<string, AudioClip?> loadEffect, ISoundStepField steps)
{
    private readonly Func<string, AudioClip?> _loadEffect = loadEffect;
    private readonly ISoundStepField _steps = steps;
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

    /// Plays a sound effect (<see cref="CommonResourcesData.SoundEffectFolder"/> + name) on the field's effect source; nothing without one.
    /// With an event the event is held for the delay (seconds, invariant decimal text) and its step
    /// completes after it; the sound starts at once either way.
    public void PlaySoundEffect(string name, string delay, MapController.Event? ev)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_effects is null)
        {
            return;
        }
        if (ev is null)
        {
            PlayOneShot(name);
            return;
        }
        if (!float.TryParse(delay, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
        {
            Log.Warning($"Sound \"{name}\" of event {ev.eventid}: delay \"{delay}\" is not a number; the step completes at once");
            seconds = 0f;
        }
        _steps.StartCoroutine(PlaySoundEffectDelay(name, seconds, ev));
    }

    /// The held sound step: the event stays locked while the sound plays for the delay, then its
    /// step completes.
    public IEnumerator PlaySoundEffectDelay(string name, float delay, MapController.Event ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        ev.activelock = true;
        PlayEffect(name);
        yield return new WaitForSeconds(delay);
        ev.activelock = false;
        _steps.EventComplete(ev);
    }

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

/// What a sound step does to the field: it runs as a coroutine of the field and completes its event's step.
public interface ISoundStepField
{
    /// Runs a coroutine for the scene, stopped with it.
    Coroutine StartCoroutine(IEnumerator routine);

    /// Completes the event's current step.
    void EventComplete(MapController.Event? ev);
}
