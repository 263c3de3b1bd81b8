using System.Text.Json.Serialization;

namespace Framewell.Config;

/// A sub-distribution of a blended channel.
[Serializable]
public sealed class SubDistroInfo
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }
}
