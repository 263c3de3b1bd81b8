namespace Mossgrove.Engine.Audio;

/// A backend that plays nothing, for a machine without a sound device.
public sealed class SilentAudioOut : IAudioBackend
{
    public IAudioVoice Play(AudioClip clip, VoiceSettings settings) => Voice.Instance;

    private sealed class Voice : IAudioVoice
    {
        public static readonly Voice Instance = new();

        public void SetGain(float gain)
        {
        }

        public void SetPitch(float pitch)
        {
        }

        public void Stop()
        {
        }
    }
}
