using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmoor.Services.Core;

/// Writes signed 64-bit integers as JSON strings of their decimal text, as the services expect; an
/// absent value (a null long?) is written as JSON null. Reading takes a JSON number or a numeric string.
public class LongToStringConverter : JsonConverter<long>
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert == typeof(long);

    public override long Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            // A text that is no 64-bit number is a JSON error like any other wrong value, so a
            // client reports the reply as undecodable.
            return long.TryParse(reader.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
                ? value
                : throw new JsonException("The JSON string is not a 64-bit integer.");
        }
        return reader.GetInt64();
    }

    public override void Write(Utf8JsonWriter writer, long value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }
}
