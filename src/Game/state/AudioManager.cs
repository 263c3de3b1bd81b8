using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Objects;

/// Applies the settings' volumes to the audio mixer when its object starts.
public sealed class AudioManager : Component
{
    /// The mixer whose exposed volume parameters are set; given by the template.
    public AudioMixer? audioMixer;

    protected override void Start()
    {
        if (audioMixer is null)
        {
            return;
        }
        var settings = SettingsRecord.Current;
        audioMixer.SetFloat(AudioMixer.MasterVolume, settings.isMasterMute ? AudioMixer.SilentDecibels : settings.masterVolume);
        audioMixer.SetFloat(AudioMixer.MusicVolume, settings.isMusicMute ? AudioMixer.SilentDecibels : settings.musicVolume);
        audioMixer.SetFloat(AudioMixer.SoundEffectVolume, settings.isSEMute ? AudioMixer.SilentDecibels : settings.seVolume);
    }
}
