namespace Mossgrove.Engine.Tiles;

/// One custom property: its name, its declared type and its value (string, int, float or bool;
/// text for the other types).
public sealed record MapProperty(string Name, PropertyType Type, object Value)
{
    /// The value as written in the file (invariant culture for numbers, "true"/"false" for flags).
    public string Text => Value switch
    {
        string s => s,
        int i => i.ToString(System.Globalization.CultureInfo.InvariantCulture),
        float f => f.ToString(System.Globalization.CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        _ => Value.ToString() ?? "",
    };
}
