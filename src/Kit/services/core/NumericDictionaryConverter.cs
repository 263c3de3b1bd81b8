using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmoor.Services.Core;

/// Maps keyed by an enumeration or an integer type, as JSON objects with text keys: an enumeration key
/// is written as its member name and read by name ignoring letter case (or as a decimal number); an
/// integer key is written and read as decimal text.
public sealed class NumericDictionaryConverter : JsonConverterFactory
{
    /// A named map from text to 64-bit integers, for generated clients that name the type.
    public sealed class LongValueTypeDictionary : Dictionary<string, long>;

    /// A named map from text to 32-bit integers.
    public sealed class IntValueTypeDictionary : Dictionary<string, int>;

    /// True for Dictionary&lt;K, V&gt; and IDictionary&lt;K, V&gt; whose K is an enumeration or one of
    /// the eight integer types.
    public override bool CanConvert(Type typeToConvert)
    {
        ArgumentNullException.ThrowIfNull(typeToConvert);
        if (!typeToConvert.IsGenericType)
        {
            return false;
        }
        var definition = typeToConvert.GetGenericTypeDefinition();
        if (definition != typeof(Dictionary<,>) && definition != typeof(IDictionary<,>))
        {
            return false;
        }
        var key = typeToConvert.GetGenericArguments()[0];
        return key.IsEnum || IsNumericType(key);
    }

    /// True for the signed and unsigned 8-, 16-, 32- and 64-bit integer types.
    public static bool IsNumericType(Type type)
        => type == typeof(sbyte) || type == typeof(byte) || type == typeof(short) || type == typeof(ushort)
            || type == typeof(int) || type == typeof(uint) || type == typeof(long) || type == typeof(ulong);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(typeToConvert);
        var arguments = typeToConvert.GetGenericArguments();
        return (JsonConverter)Activator.CreateInstance(typeof(MapConverter<,,>).MakeGenericType(typeToConvert, arguments[0], arguments[1]))!;
    }

    /// Parses <paramref name="text"/> as <paramref name="type"/> in the invariant culture: bool (true or
    /// false in any letter case), the integer types, double and date-time; null for any other type or
    /// text that does not parse.
    public static object? TryParseAll(Type type, string text)
    {
        ArgumentNullException.ThrowIfNull(type);
        // Invariant culture: the services write keys the same on every machine, whatever the player's locale.
        var c = CultureInfo.InvariantCulture;
        const NumberStyles Whole = NumberStyles.Integer;
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => bool.TryParse(text, out var v) ? v : null,
            // Eight-bit keys parse like the wider integers, so that maps the converter accepts can be read.
            TypeCode.SByte => sbyte.TryParse(text, Whole, c, out var v) ? v : null,
            TypeCode.Byte => byte.TryParse(text, Whole, c, out var v) ? v : null,
            TypeCode.Int16 => short.TryParse(text, Whole, c, out var v) ? v : null,
            TypeCode.UInt16 => ushort.TryParse(text, Whole, c, out var v) ? v : null,
            TypeCode.Int32 => int.TryParse(text, Whole, c, out var v) ? v : null,
            TypeCode.UInt32 => uint.TryParse(text, Whole, c, out var v) ? v : null,
            TypeCode.Int64 => long.TryParse(text, Whole, c, out var v) ? v : null,
            TypeCode.UInt64 => ulong.TryParse(text, Whole, c, out var v) ? v : null,
            TypeCode.Double => double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, c, out var v) ? v : null,
            TypeCode.DateTime => DateTime.TryParse(text, c, DateTimeStyles.None, out var v) ? v : null,
            _ => null,
        };
    }

    private sealed class MapConverter<TMap, TKey, TValue> : JsonConverter<TMap>
        where TMap : IEnumerable<KeyValuePair<TKey, TValue>>
        where TKey : notnull
    {
        public override TMap? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                return default;
            }
            var texts = JsonSerializer.Deserialize<Dictionary<string, TValue>>(ref reader, options)!;
            var map = new Dictionary<TKey, TValue>(texts.Count);
            foreach (var (text, value) in texts)
            {
                try
                {
                    map.Add(ParseKey(text), value);
                }
                catch (Exception e) when (e is ArgumentException or OverflowException)
                {
                    throw new JsonException("failed to parse json property " + text, e);
                }
            }
            return (TMap)(object)map;
        }

        public override void Write(Utf8JsonWriter writer, TMap value, JsonSerializerOptions options)
        {
            ArgumentNullException.ThrowIfNull(writer);
            writer.WriteStartObject();
            foreach (var (key, entry) in value)
            {
                writer.WritePropertyName(KeyText(key));
                JsonSerializer.Serialize(writer, entry, options);
            }
            writer.WriteEndObject();
        }

        private static TKey ParseKey(string text)
        {
            if (typeof(TKey).IsEnum)
            {
                // Enum.Parse takes member names ignoring case and decimal numbers; an unknown name throws
                // an argument error (a number too large an overflow), which the caller reports with the key.
                return (TKey)Enum.Parse(typeof(TKey), text, ignoreCase: true);
            }
            return TryParseAll(typeof(TKey), text) is TKey key
                ? key
                : throw new JsonException(string.Format(CultureInfo.InvariantCulture, "failed to parse json property {0} into {1}", text, typeof(TKey).Name));
        }

        private static string KeyText(TKey key)
            => key is IFormattable formattable && !typeof(TKey).IsEnum
                ? formattable.ToString(null, CultureInfo.InvariantCulture)
                : key.ToString()!;
    }
}
