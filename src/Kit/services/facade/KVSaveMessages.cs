using System.Text.Json.Serialization;

namespace Quillmoor.Services.Loomwright;

/// The request of SetString: a key and the text to store under it.
public sealed class SetStringArgs
{
    [JsonPropertyName("key")]
    public string? Key { get; set; }

    [JsonPropertyName("value")]
    public string? Value { get; set; }
}

/// The request of GetString and HasKey: the key to read or test.
public sealed class QueryStringArgs
{
    [JsonPropertyName("key")]
    public string? Key { get; set; }
}

/// A stored text and when it was last stored (the smallest time when the reply leaves it out).
public sealed class StringSaveValue
{
    [JsonPropertyName("value")]
    public string? Value { get; set; }

    [JsonPropertyName("updateTime")]
    public DateTimeOffset UpdateTime { get; set; }
}

/// Whether a key exists, and its time stamp as the service reports it.
public sealed class BooleanSaveValue
{
    [JsonPropertyName("value")]
    public bool Value { get; set; }

    [JsonPropertyName("updateTime")]
    public DateTimeOffset UpdateTime { get; set; }
}

/// The error body of the key-value save's 400 and 401 replies.
public sealed class ErrorResponse
{
    [JsonPropertyName("error")]
    public int Error { get; set; }

    [JsonPropertyName("msg")]
    public string? Msg { get; set; }

    [JsonPropertyName("errordetails")]
    public IDictionary<string, string?>? Errordetails { get; set; }
}

/// The key-value save's own error codes.
public static class KvSaveErrorCodes
{
    /// The key is not one the game may use.
    public const int KEY_NOT_ALLOWED = 30000;

    /// No value is stored under the key.
    public const int KEY_NOT_EXIST = 30001;
}
