using Mossgrove.Engine.Diagnostics;

namespace Mossgrove.Engine.Audio;

/// Named volume parameters in decibels: "MasterVolume" over everything, "MusicVolume" over music
/// and "SoundEffectVolume" over sound effects. 0 dB is full volume; -60 dB and below is silent.
public sealed class AudioMixer
{
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string SoundEffectVolume = "SoundEffectVolume";

    /// The level at and below which a group is silent.
    public const float SilentDecibels = -60f;

    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal)
    {
        [MasterVolume] = 0f,
        [MusicVolume] = 0f,
        [SoundEffectVolume] = 0f,
    };

    private readonly Dictionary<string, float> _beforeMute = new(StringComparer.Ordinal);

    /// The parameter names.
    public IEnumerable<string> Parameters => _values.Keys;

    /// Sets a parameter. While it is muted the value is kept for <see cref="Unmute"/> and the
    /// parameter stays silent. An unknown name logs a warning and returns false.
    public bool SetFloat(string name, float decibels)
    {
        if (!_values.ContainsKey(name))
        {
            Log.Warning("Audio mixer has no parameter " + name);
            return false;
        }
        if (float.IsNaN(decibels))
        {
            throw new ArgumentOutOfRangeException(nameof(decibels), "Volume is not a number");
        }
        if (_beforeMute.ContainsKey(name))
        {
            _beforeMute[name] = decibels;
            return true;
        }
        _values[name] = decibels;
        return true;
    }

    /// The parameter's current level (-60 while muted); false for an unknown name.
    public bool TryGetFloat(string name, out float decibels) => _values.TryGetValue(name, out decibels);

    public float GetFloat(string name)
        => TryGetFloat(name, out var db) ? db : throw new ArgumentException("Audio mixer has no parameter " + name, nameof(name));

    /// Silences a parameter, remembering its level.
    public void Mute(string name)
    {
        if (!_values.TryGetValue(name, out var db))
        {
            Log.Warning("Audio mixer has no parameter " + name);
            return;
        }
        if (_beforeMute.TryAdd(name, db))
        {
            _values[name] = SilentDecibels;
        }
    }

    /// Restores the level a parameter had when it was muted (or was given while muted).
    public void Unmute(string name)
    {
        if (_beforeMute.Remove(name, out var db))
        {
            _values[name] = db;
        }
    }

    public bool IsMuted(string name) => _beforeMute.ContainsKey(name);

    /// The linear gain (0 to 1 at or below 0 dB) of a group, master included.
    public float Gain(AudioOutput output)
        => ToLinear(_values[MasterVolume]) * ToLinear(_values[output == AudioOutput.Music ? MusicVolume : SoundEffectVolume]);

    /// Decibels to a linear factor; -60 dB and below is 0.
    public static float ToLinear(float decibels) => decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
