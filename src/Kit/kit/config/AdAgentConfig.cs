/*
 * Pairs an advertising agent choice with its slots; the base class derives engineAgentName from
 * that choice.
 */
using System.Text.Json.Serialization;

namespace Framewell.Config;

[Serializable]
public sealed class AdAgentConfig : AgentConfig
{
    [JsonPropertyName("engineAgent")]
    [JsonConverter(typeof(JsonStringEnumConverter<EngineAdAgent>))]
    public EngineAdAgent engineAgent { get; set; }

    /// <summary>
    /// Empty when the JSON key is absent, null when its value is null.
    /// </summary>
    [JsonPropertyName("ads")]
    public List<AdConfig>? ads { get; set; } = [];

    public override Enum? engineAgentEnum => engineAgent;
}
