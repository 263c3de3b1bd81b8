using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Diagnostics;

namespace Mossgrove.Desktop;

/// Plays engine clips on the sound device: one sound effect per clip (its 16-bit PCM handed over
/// once, kept on the clip) and one instance per voice. If the device fails after start-up, the
/// failure is logged once and everything goes on silently.
internal sealed class DesktopAudioOut(Logger log) : IAudioBackend
{
    private static readonly SilentAudioOut Silent = new();
    private bool _failed;

    public IAudioVoice Play(AudioClip clip, VoiceSettings settings)
    {
        if (_failed)
        {
            return Silent.Play(clip, settings);
        }
        try
        {
            var effect = Effect(clip);
            var instance = effect.CreateInstance();
            instance.IsLooped = settings.Loop;
            instance.Volume = Math.Clamp(settings.Gain, 0f, 1f);
            instance.Pitch = Octaves(settings.Pitch);
            instance.Play();
            return new Voice(instance);
        }
        catch (NoAudioHardwareException e)
        {
            _failed = true;
            log.Warning("Sound device lost; running silent (" + e.Message + ")");
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is skipped, the next may play.
        }
        catch (ArgumentException e)
        {
            log.Error($"Sound {clip.Name} cannot be played: {e.Message}");
        }
        return Silent.Play(clip, settings);
    }

    private static SoundEffect Effect(AudioClip clip)
    {
        if (clip.HostData is SoundEffect { IsDisposed: false } cached)
        {
            return cached;
        }
        var pcm = MemoryMarshal.AsBytes(clip.Samples.AsSpan()).ToArray();
        var effect = new SoundEffect(pcm, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        clip.HostData = effect;
        clip.LetGoOfSamples();
        return effect;
    }

    // The device's pitch is in octaves from -1 to 1; the engine's is a speed factor.
    private static float Octaves(float speed) => Math.Clamp(MathF.Log2(MathF.Max(speed, 0.01f)), -1f, 1f);

    private sealed class Voice(SoundEffectInstance instance) : IAudioVoice
    {
        public void SetGain(float gain)
        {
            if (!instance.IsDisposed)
            {
                instance.Volume = Math.Clamp(gain, 0f, 1f);
            }
        }

        public void SetPitch(float pitch)
        {
            if (!instance.IsDisposed)
            {
                instance.Pitch = Octaves(pitch);
            }
        }

        public void Stop()
        {
            if (!instance.IsDisposed)
            {
                instance.Stop();
                instance.Dispose();
            }
        }
    }
}
