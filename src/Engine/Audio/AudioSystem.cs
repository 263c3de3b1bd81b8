using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Timing;

namespace Mossgrove.Engine.Audio;

/// The runtime's sound: clips by path, the mixer, background music and every clip playing. Once
/// per frame it moves playing clips on by real time (sound does not pause with the time scale),
/// ends clips that reached their end and sends changed gains (volume × fade × mixer) to the backend.
public sealed class AudioSystem : IFrameSystem
{
    /// File extensions tried for clips, in order.
    public static readonly IReadOnlyList<string> ClipExtensions = [".wav", ".ogg"];

    private readonly List<AudioPlayback> _playing = [];
    private readonly List<AudioPlayback> _stepping = [];
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly ResourceStore _resources;
    private readonly Clock _clock;

    public AudioSystem(IAudioBackend backend, ResourceStore resources, Clock clock)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _resources = resources ?? throw new ArgumentNullException(nameof(resources));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Music = new BackgroundMusic(this);
    }

    public FramePhase Phase => FramePhase.AfterCoroutines;

    public IAudioBackend Backend { get; }

    public AudioMixer Mixer { get; } = new();

    public BackgroundMusic Music { get; }

    /// Clips playing now.
    public IReadOnlyList<AudioPlayback> Playing => _playing;

    /// Sets the runtime's audio system with a backend, replacing (and silencing) an earlier one.
    public static AudioSystem Install(GameRuntime runtime, IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Services.Get<AudioSystem>() is { } old)
        {
            old.StopAll();
            runtime.RemoveSystem(old);
        }
        var system = new AudioSystem(backend, runtime.Resources, runtime.Clock);
        runtime.Services.Set(system);
        runtime.AddSystem(system);
        return system;
    }

    /// The runtime's audio system; a headless runtime without one gets one over a recording backend.
    public static AudioSystem Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.Get<AudioSystem>() ?? Install(runtime, new RecordingAudioOut(runtime.Clock));
    }

    /// A clip by resource path without extension ("Music/SE/Click" finds "Music/SE/Click.wav" or
    /// ".ogg"), cached; null when missing ("Resource not found: " + path) or unreadable (logged).
    public AudioClip? LoadClip(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_clips.TryGetValue(path, out var cached))
        {
            return cached;
        }
        var file = _resources.Resolve(path, ClipExtensions);
        AudioClip? clip = null;
        if (file is null)
        {
            Log.Warning("Resource not found: " + path);
        }
        else
        {
            try
            {
                clip = AudioClipReader.Read(File.ReadAllBytes(file), path);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.Error($"Audio clip unreadable: {path} ({file}): {e.Message}");
            }
        }
        _clips[path] = clip;
        return clip;
    }

    /// Starts a clip at once from its beginning.
    public AudioPlayback Play(AudioClip clip, AudioOutput output = AudioOutput.SoundEffect, float volume = 1f, float pitch = 1f,
        bool loop = false, float fade = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var p = new AudioPlayback(this, clip, output, volume, pitch, loop, fade, _clock.FrameCount);
        var gain = GainOf(p);
        p.Voice = Backend.Play(clip, new VoiceSettings(gain, p.Pitch, loop, output));
        p.SentGain = gain;
        p.SentPitch = p.Pitch;
        _playing.Add(p);
        return p;
    }

    public void StopAll()
    {
        foreach (var p in _playing.ToArray())
        {
            p.Stop();
        }
    }

    public void Step(GameRuntime runtime, DrawList? draw)
    {
        var dt = _clock.UnscaledDeltaTime;
        Music.Advance(dt);
        // Iterate over a reused copy: ending a clip removes it from the playing list.
        _stepping.Clear();
        _stepping.AddRange(_playing);
        foreach (var p in _stepping)
        {
            // A clip started during this step has not played any of it yet.
            if (p.StartFrame != _clock.FrameCount)
            {
                var length = p.Clip.Length;
                var position = p.Position + dt * (double)p.Pitch;
                if (!p.Loop && position >= length)
                {
                    p.Position = length;
                    p.Stop();
                    continue;
                }
                p.Position = p.Loop && length > 0 ? position % length : position;
            }
            Send(p);
        }
        _stepping.Clear();
    }

    internal void Forget(AudioPlayback playback) => _playing.Remove(playback);

    /// Sends a playing clip's gain and pitch when they changed since last sent.
    internal void Send(AudioPlayback p)
    {
        var gain = GainOf(p);
        if (gain != p.SentGain)
        {
            p.Voice?.SetGain(gain);
            p.SentGain = gain;
        }
        if (p.Pitch != p.SentPitch)
        {
            p.Voice?.SetPitch(p.Pitch);
            p.SentPitch = p.Pitch;
        }
    }

    private float GainOf(AudioPlayback p) => p.Volume * p.Fade * Mixer.Gain(p.Output);
}
