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
            return long.Parse(reader.GetString()!, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        return reader.GetInt64();
    }

    public override void Write(Utf8JsonWriter writer, long value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }
}
