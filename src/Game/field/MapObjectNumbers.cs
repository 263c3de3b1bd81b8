using System.Globalization;
using Mossgrove.Engine.Tiles;

/// The one reader of numbers inside a map object's texts: the parts of its name ("Npc|id|name|2|1|1.5|1-3")
/// and the parts of a property's list (a mine's "c01ID"). Numbers use the invariant culture; a bad one
/// fails with the map file, the object and the field, as the field's map rules and the data check report it.
public static class MapObjectNumbers
{
    /// Where a field of a map object lies: "content/Maps/x.tmx: object 7 "Npc|..."".
    public static string Place(string mapSource, MapObject obj) => $"{mapSource}: {obj ?? throw new ArgumentNullException(nameof(obj))}";

    /// An integer field; a bad one throws a <see cref="TiledMapException"/> naming the place and the field.
    public static int Int(string place, string field, string text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : throw Bad(place, field, text, "an integer");

    /// A decimal field; a bad one throws a <see cref="TiledMapException"/> naming the place and the field.
    public static float Float(string place, string field, string text)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : throw Bad(place, field, text, "a number");

    /// An NPC's numbers from the parts of its name: wander distance (part 4), speed (part 5) and the
    /// pause range "min-max" (part 6; one number is both ends).
    public static (int Movement, float Speed, float MinGap, float MaxGap) Npc(string place, string[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var gap = parts[6].Split('-');
        return (Int(place, "name part 4", parts[4]), Float(place, "name part 5", parts[5]),
            Float(place, "name part 6", gap[0]), Float(place, "name part 6", gap[^1]));
    }

    /// The weights of a weighted "|"-list of "id&amp;weight" pairs; a pair without a weight weighs 0.
    public static float[] Weights(string place, string field, string choices)
    {
        ArgumentNullException.ThrowIfNull(choices);
        return [.. choices.Split('|').Select(c => c.Split('&')).Select(e => e.Length > 1 ? Float(place, field, e[1]) : 0f)];
    }

    private static TiledMapException Bad(string place, string field, string text, string kind)
        => new(place, 0, $"{field}: \"{text}\" is not {kind}");
}
