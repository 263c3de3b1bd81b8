using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Framewell.Config;

/// Reads a <see cref="IGrantType"/> as a <see cref="PasswordAuthGrantType"/> when its "type" is
/// exactly "Password" and as a <see cref="NativeAuthGrantType"/> otherwise; no other class can come
/// out of a file. Writes the concrete record with its own keys.
public sealed class GrantTypeConverter : JsonConverter<IGrantType>
{
    public override IGrantType? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (JsonNode.Parse(ref reader) is not JsonObject entry)
        {
            throw new JsonException("A grant type must be a JSON object");
        }
        var isPassword = entry["type"] is JsonValue type && type.TryGetValue<string>(out var text) && text == PasswordAuthGrantType.PasswordType;
        return isPassword ? entry.Deserialize<PasswordAuthGrantType>(options) : entry.Deserialize<NativeAuthGrantType>(options);
    }

    public override void Write(Utf8JsonWriter writer, IGrantType value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(value);
        JsonSerializer.Serialize(writer, value, value.GetType(), options);
    }
}
