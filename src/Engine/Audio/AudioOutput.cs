namespace Mossgrove.Engine.Audio;

/// The mixer group a sound plays through; each has its own volume under the master volume.
public enum AudioOutput
{
    SoundEffect,
    Music,
}
