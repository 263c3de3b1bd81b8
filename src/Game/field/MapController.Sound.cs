using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Diagnostics;

public partial class MapController
{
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
            m_EffectSound.PlayOneShot(AudioSystem.Of(Runtime).LoadClip(CommonResourcesData.SoundEffectFolder + name));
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

    private void PlayEffect(string name)
    {
        if (m_EffectSound is { } source)
        {
            var clip = AudioSystem.Of(Runtime).LoadClip(CommonResourcesData.SoundEffectFolder + name);
            source.Clip = clip;
            source.Play();
        }
    }

    /// The field's music as a command last chose it; none plays the map's own music.
    public AudioClip? FieldBGM;

    /// Switches the field's music source to <see cref="FieldBGM"/> from its start, unless it already
    /// holds it; without one the map's own music plays, or the source stops when the map has none.
    public void PlayBGM()
    {
        if (m_AudioSource is not { } music)
        {
            return;
        }
        if (FieldBGM is not null)
        {
            if (!ReferenceEquals(music.Clip, FieldBGM))
            {
                music.Clip = FieldBGM;
                music.Play();
            }
            return;
        }
        if (DefaultFieldBGM is not null)
        {
            music.Clip = DefaultFieldBGM;
            music.Play();
        }
        else
        {
            music.Stop();
        }
    }
}
