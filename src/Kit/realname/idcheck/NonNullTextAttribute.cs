using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmoor.Idcheck.V1;

/// A text member that is left out when none and whose JSON null fails the whole body.
[AttributeUsage(AttributeTargets.Property)]
public sealed class NonNullTextAttribute : JsonConverterAttribute
{
    public NonNullTextAttribute()
        : base(typeof(NonNullTextConverter))
    {
    }

    private sealed class NonNullTextConverter : JsonConverter<string?>
    {
        public override bool HandleNull => true;

        public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
            => reader.TokenType switch
            {
                JsonTokenType.String => reader.GetString(),
                JsonTokenType.Null => throw new JsonException("A text member is null"),
                _ => throw new JsonException("A text member is not a string"),
            };

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options)
        {
            ArgumentNullException.ThrowIfNull(writer);
            if (value is null)
            {
                // Left out by the ignore rule; a null that reaches here is written as the rule reads it.
                writer.WriteNullValue();
                return;
            }
            writer.WriteStringValue(value);
        }
    }
}
