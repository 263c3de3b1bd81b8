using System.Reflection;
using MessagePack;

namespace Mossgrove.Game.Tests.Save;

/// The elements of a record as its file holds them, by key, so a test can read one key of a saved file
/// without the record type's own reader, and put a hand-made element at one key.
internal static class StoredElements
{
    /// The record bytes of a save file in any of its forms.
    public static byte[] OfFile(string path) => Convert.FromBase64String(new XmlSaver().LoadXML(path));

    /// The element at array position <paramref name="key"/> of a record, as JSON text.
    public static string Json(byte[] record, int key)
    {
        var (start, end) = Span(record, key);
        return MessagePackSerializer.ConvertToJson(record.AsMemory(start, end - start));
    }

    /// The record's bytes with array element <paramref name="key"/> replaced by other bytes.
    public static byte[] WithElement(byte[] record, int key, byte[] element)
    {
        var (start, end) = Span(record, key);
        return [.. record[..start], .. element, .. record[end..]];
    }

    /// A member's value as JSON text, encoded as the member's type.
    public static string JsonOf(Type type, object? value)
        => MessagePackSerializer.ConvertToJson(MessagePackSerializer.Serialize(type, value, RegisterTypes.Options));

    /// A value of <paramref name="type"/> from JSON text.
    public static object? FromJson(Type type, string json)
        => MessagePackSerializer.Deserialize(type, MessagePackSerializer.ConvertFromJson(json), RegisterTypes.Options);

    /// A public instance field or property of a type by name.
    public static Member Field(Type type, string name)
        => type.GetField(name, BindingFlags.Public | BindingFlags.Instance) is { } field ? new(field.FieldType, field.GetValue, field.SetValue)
            : type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance) is { } property ? new(property.PropertyType, property.GetValue, property.SetValue)
            : throw new ArgumentException(type.Name + " has no field " + name);

    internal sealed record Member(Type FieldType, Func<object?, object?> GetValue, Action<object?, object?> SetValue);

    private static (int Start, int End) Span(byte[] record, int key)
    {
        var reader = new MessagePackReader(record);
        var count = reader.ReadArrayHeader();
        if (key >= count)
        {
            throw new ArgumentOutOfRangeException(nameof(key), "the record has " + count + " elements");
        }
        for (var i = 0; i < key; i++)
        {
            reader.Skip();
        }
        var start = (int)reader.Consumed;
        reader.Skip();
        return (start, (int)reader.Consumed);
    }
}
