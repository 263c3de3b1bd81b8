using System.Text.Json.Serialization;

namespace Framewell.Config;

/// One advertising slot.
[Serializable]
public sealed class AdConfig
{
    [JsonPropertyName("adType")]
    [JsonConverter(typeof(JsonStringEnumConverter<AdType>))]
    public AdType adType { get; set; }

    /// The slot name the game uses.
    [JsonPropertyName("adName")]
    public string? adName { get; set; }

    /// The slot id at the advertising network.
    [JsonPropertyName("adId")]
    public string? adId { get; set; }

    [JsonPropertyName("sceneId")]
    public string? sceneId { get; set; }
}
