/*
 * Adds an account agent choice to the shared agent settings and hands it to the base class, which
 * derives engineAgentName from it.
 */
using System.Text.Json.Serialization;

namespace Framewell.Config;

[Serializable]
public sealed class AccountAgentConfig : AgentConfig
{
    [JsonPropertyName("engineAgent")]
    [JsonConverter(typeof(JsonStringEnumConverter<EngineAccountAgent>))]
    public EngineAccountAgent engineAgent { get; set; }

    public override Enum? engineAgentEnum => engineAgent;
}
