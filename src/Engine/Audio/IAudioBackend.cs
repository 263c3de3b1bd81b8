namespace Mossgrove.Engine.Audio;

/// Where sounds are heard: the desktop's sound device, or a recorder in headless runs.
/// Called on the main thread only.
public interface IAudioBackend
{
    /// Starts a clip from its beginning at once and returns the voice that later changes go to.
    IAudioVoice Play(AudioClip clip, VoiceSettings settings);
}
