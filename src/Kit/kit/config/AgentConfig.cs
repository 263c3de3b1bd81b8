using System.Text.Json.Serialization;

namespace Framewell.Config;

/// The configuration of one agent to create; agents are looked up by <see cref="universalType"/>.
[Serializable]
public abstract class AgentConfig
{
    [JsonPropertyName("universalType")]
    [JsonConverter(typeof(JsonStringEnumConverter<UniversalSdkType>))]
    public UniversalSdkType universalType { get; set; }

    /// The native twin to link, or null.
    [JsonPropertyName("androidAgentInfo")]
    public AndroidAgentInfo? androidAgentInfo { get; set; }

    /// Handed to the native twin when it is linked.
    [JsonPropertyName("sdkParams")]
    public Dictionary<string, string>? sdkParams { get; set; } = [];

    /// The agent member of the kind, or null when there is none.
    [JsonIgnore]
    public abstract Enum? engineAgentEnum { get; }

    /// The member name of <see cref="engineAgentEnum"/>, or the empty text.
    [JsonIgnore]
    public string engineAgentName => engineAgentEnum?.ToString() ?? "";

    /// The empty configuration of kind <typeparamref name="T"/>, or null for any other type.
    public static T? GetEmptyConfig<T>()
        where T : AgentConfig
    {
        AgentConfig? empty = typeof(T) == typeof(AccountAgentConfig)
            ? new AccountAgentConfig { engineAgent = EngineAccountAgent.EmptyAccountAgent, androidAgentInfo = new AndroidAgentInfo() }
            : typeof(T) == typeof(AdAgentConfig)
                ? new AdAgentConfig { engineAgent = EngineAdAgent.EmptyAdAgent, androidAgentInfo = new AndroidAgentInfo() }
                : typeof(T) == typeof(SpecialAgentConfig)
                    ? new SpecialAgentConfig { engineAgent = EngineSpecialAgent.EmptySpecialAgent, androidAgentInfo = new AndroidAgentInfo() }
                    : null;
        return empty as T;
    }
}
