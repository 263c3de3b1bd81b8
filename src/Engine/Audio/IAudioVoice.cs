namespace Mossgrove.Engine.Audio;

/// One sound playing on a backend.
public interface IAudioVoice
{
    /// Linear gain, 0 silent to 1 full (the source volume, fades and mixer together).
    void SetGain(float gain);

    /// Playback speed; 2 plays an octave up in half the time.
    void SetPitch(float pitch);

    /// Stops the sound; the voice is not used again.
    void Stop();
}
