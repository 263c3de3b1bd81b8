using System.Text.Json.Serialization;

namespace Framewell.Config;

[Serializable]
public sealed class SpecialAgentConfig : AgentConfig
{
    [JsonPropertyName("engineAgent")]
    [JsonConverter(typeof(JsonStringEnumConverter<EngineSpecialAgent>))]
    public EngineSpecialAgent engineAgent { get; set; }

    public override Enum? engineAgentEnum => engineAgent;
}
