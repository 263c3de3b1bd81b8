using System.Collections;
using System.Globalization;

namespace Mossgrove.Engine.Tiles;

/// Custom properties of a map, layer, tile or object, in the order the file lists them. Look-ups
/// take the first property of a name; the typed getters return the fallback when the property is
/// missing or its value cannot be read as that type.
public sealed class MapProperties : IReadOnlyList<MapProperty>
{
    private readonly List<MapProperty> _items;

    public MapProperties(IEnumerable<MapProperty>? items = null) => _items = items is null ? [] : [.. items];

    /// No properties.
    public static MapProperties Empty { get; } = new();

    public int Count => _items.Count;

    public MapProperty this[int index] => _items[index];

    public bool Contains(string name) => Find(name) is not null;

    /// The first property of that name, or null.
    public MapProperty? Find(string name)
    {
        foreach (var p in _items)
        {
            if (string.Equals(p.Name, name, StringComparison.Ordinal))
            {
                return p;
            }
        }
        return null;
    }

    /// The value as text, whatever its type.
    public string GetString(string name, string fallback = "") => Find(name)?.Text ?? fallback;

    /// An int property, or a text that reads as an integer.
    public int GetInt(string name, int fallback = 0) => Find(name) switch
    {
        { Value: int i } => i,
        { } p when int.TryParse(p.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) => v,
        _ => fallback,
    };

    /// A float or int property, or a text that reads as a number.
    public float GetFloat(string name, float fallback = 0f) => Find(name) switch
    {
        { Value: float f } => f,
        { Value: int i } => i,
        { } p when float.TryParse(p.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) => v,
        _ => fallback,
    };

    /// A bool property, or the text "true" or "false".
    public bool GetBool(string name, bool fallback = false) => Find(name) switch
    {
        { Value: bool b } => b,
        { } p when bool.TryParse(p.Text, out var v) => v,
        _ => fallback,
    };

    public IEnumerator<MapProperty> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
