using Mossgrove.Engine.Audio;

public partial class MapController
{
    /// Plays a sound effect ("Music/SE/" + name) on the field's effect source; nothing without one.
    /// With an event the step is held while the sound plays and completed after the delay.
    // TODO(#37): the held sound step with an event and its delay.
    public void PlaySoundEffect(string name, string delay, Event? ev)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (m_EffectSound is not { } source)
        {
            return;
        }
        source.PlayOneShot(AudioSystem.Of(Runtime).LoadClip(StoryConstants.SoundEffectFolder + name));
    }
}
