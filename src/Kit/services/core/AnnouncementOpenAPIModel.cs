using System.Text.Json.Serialization;

namespace Quillmoor.Announcement.V1;

/// How an announcement's payload is shown; written as its number.
public enum AnnouncementMultiLangKind
{
    Text = 0,
    Link = 1,
    Html = 2,
    HtmlPage = 3,
}

/// One announcement as the announcement service sends it. Members may be absent; "id" and the
/// numbers may not be null (the reply then fails to parse); a missing or null end means no end.
public sealed class AnnouncementOpenAPIModel
{
    [JsonPropertyName("id")]
    [JsonConverter(typeof(NotNullGuidConverter))]
    public Guid Id { get; set; }

    [JsonPropertyName("announcementKind")]
    public int AnnouncementKind { get; set; }

    [JsonPropertyName("priority")]
    public int Priority { get; set; }

    [JsonPropertyName("availableSince")]
    public DateTimeOffset AvailableSince { get; set; }

    [JsonPropertyName("availableUntil")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public DateTimeOffset? AvailableUntil { get; set; }

    [JsonPropertyName("minimumGameVersion")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? MinimumGameVersion { get; set; }

    [JsonPropertyName("announcementMultiLangKind")]
    public AnnouncementMultiLangKind AnnouncementMultiLangKind { get; set; }

    [JsonPropertyName("title")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Title { get; set; }

    [JsonPropertyName("payload")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Payload { get; set; }

    /// A GUID member that refuses JSON null.
    private sealed class NotNullGuidConverter : JsonConverter<Guid>
    {
        public override bool HandleNull => true;

        public override Guid Read(ref System.Text.Json.Utf8JsonReader reader, Type typeToConvert, System.Text.Json.JsonSerializerOptions options)
            => reader.TokenType == System.Text.Json.JsonTokenType.String && Guid.TryParse(reader.GetString(), out var id)
                ? id
                : throw new System.Text.Json.JsonException("\"id\" must be a GUID text");

        public override void Write(System.Text.Json.Utf8JsonWriter writer, Guid value, System.Text.Json.JsonSerializerOptions options)
            => writer.WriteStringValue(value);
    }
}
