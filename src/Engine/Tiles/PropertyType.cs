namespace Mossgrove.Engine.Tiles;

/// The type a custom property was given in the map editor.
public enum PropertyType
{
    String,
    Int,
    Float,
    Bool,

    /// "#aarrggbb" text.
    Color,

    /// A path relative to the file that holds it.
    File,

    /// The id of another object, as an integer.
    Object,

    /// A property made of members; the members are not read and the value is "".
    Class,
}
