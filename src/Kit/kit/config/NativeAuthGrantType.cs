using System.Text.Json.Serialization;

namespace Framewell.Config;

/// A channel or outside login; <see cref="Type"/> is a <see cref="LoginType"/> member name.
[Serializable]
public sealed class NativeAuthGrantType : IGrantType
{
    [JsonPropertyName("type")]
    public string? Type { get; set; }
}
