using System.Text.Json.Serialization;

namespace Framewell.Config;

/// A game's distributions as a service would serve them; nothing reads it yet.
[Serializable]
public sealed class GameConfigsFromRemote
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("version")]
    public string? Version { get; set; }

    [JsonPropertyName("distros")]
    public List<DistroInfo>? Distros { get; set; }
}
