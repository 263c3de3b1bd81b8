using System.Numerics;

namespace Mossgrove.Engine.Drawing;

/// Named shader parameters (floats, integers, arrays of 4-vectors) shared by every renderer that
/// draws with it. The desktop host applies the effect the material's name stands for; the headless
/// host keeps the parameters for tests to read. Setting a parameter again re-uses its storage, so a
/// material fed every frame allocates nothing once its arrays have their length.
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4[]> _vectors = new(StringComparer.Ordinal);

    public Material(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// The effect the material stands for, as its resource path names it.
    public string Name { get; }

    /// Times any parameter was set to another value; a host may skip work when it has not changed (a
    /// material fed the same values every frame keeps its version).
    public int Version { get; private set; }

    /// True when no parameter has been set yet.
    public bool IsEmpty => _floats.Count == 0 && _ints.Count == 0 && _vectors.Count == 0;

    public void SetFloat(string name, float value)
    {
        if (_floats.TryGetValue(name, out var old) && old.Equals(value))
        {
            return;
        }
        _floats[name] = value;
        Version++;
    }

    public void SetInt(string name, int value)
    {
        if (_ints.TryGetValue(name, out var old) && old == value)
        {
            return;
        }
        _ints[name] = value;
        Version++;
    }

    /// Copies the values into the parameter's array (made anew only when the count changes).
    public void SetVectorArray(string name, IReadOnlyList<Vector4> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var changed = false;
        if (!_vectors.TryGetValue(name, out var array) || array.Length != values.Count)
        {
            _vectors[name] = array = new Vector4[values.Count];
            changed = true;
        }
        for (var i = 0; i < array.Length; i++)
        {
            var value = values[i];
            changed |= !array[i].Equals(value);
            array[i] = value;
        }
        if (changed)
        {
            Version++;
        }
    }

    /// The float, or 0 when it was never set.
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// The integer, or 0 when it was never set.
    public int GetInt(string name) => _ints.GetValueOrDefault(name);

    /// The array, or an empty one when it was never set.
    public ReadOnlySpan<Vector4> GetVectorArray(string name) => _vectors.TryGetValue(name, out var array) ? array : [];

    public bool HasFloat(string name) => _floats.ContainsKey(name);
}
