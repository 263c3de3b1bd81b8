using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Diagnostics;

public partial class MapController
{
    private FieldSound? _sound;

    /// The sound part, made at its first use.
    private FieldSound Sound => _sound ??= new FieldSound(name => AudioSystem.Of(Runtime).LoadClip(CommonResourcesData.SoundEffectFolder + name));

    /// Plays a sound effect (<see cref="CommonResourcesData.SoundEffectFolder"/> + name) on the field's effect source; nothing without one.
    /// With an event the event is held for the delay (seconds, invariant decimal text) and its step
    /// completes after it; the sound starts at once either way.
    public void PlaySoundEffect(string name, string delay, Event? ev)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (m_EffectSound is null)
        {
            return;
        }
        if (ev is null)
        {
            Sound.PlayOneShot(name);
            return;
        }
        if (!float.TryParse(delay, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
        {
            Log.Warning($"Sound \"{name}\" of event {ev.eventid}: delay \"{delay}\" is not a number; the step completes at once");
            seconds = 0f;
        }
        StartCoroutine(PlaySoundEffectDelay(name, seconds, ev));
    }

    /// The held sound step: the event stays locked while the sound plays for the delay, then its
    /// step completes.
    public IEnumerator PlaySoundEffectDelay(string name, float delay, Event ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        ev.activelock = true;
        PlayEffect(name);
        yield return new WaitForSeconds(delay);
        ev.activelock = false;
        EventComplete(ev);
    }

    private void PlayEffect(string name) => Sound.PlayEffect(name);

    /// The field's music as a command last chose it; none plays the map's own music.
    public AudioClip? FieldBGM { get => Sound.ChosenMusic; set => Sound.ChosenMusic = value; }

    /// The music source on the camera, the map's own music, and the effect sound source.
    public AudioSource? m_AudioSource { get => Sound.Music; set => Sound.Music = value; }

    public AudioClip? DefaultFieldBGM { get => Sound.MapMusic; set => Sound.MapMusic = value; }

    public AudioSource? m_EffectSound { get => Sound.Effects; set => Sound.Effects = value; }

    /// Switches the field's music source to <see cref="FieldBGM"/> from its start, unless it already
    /// holds it; without one the map's own music plays, or the source stops when the map has none.
    public void PlayBGM() => Sound.PlayChosenMusic();
}
