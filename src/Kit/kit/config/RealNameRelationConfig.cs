using System.Text.Json.Serialization;

namespace Framewell.Config;

/// The real-name policy of one login type.
[Serializable]
public sealed class RealNameRelationConfig
{
    [JsonPropertyName("loginSdkType")]
    [JsonConverter(typeof(JsonStringEnumConverter<UniversalSdkType>))]
    public UniversalSdkType LoginSdkType { get; set; }

    /// Where the real-name record comes from.
    [JsonPropertyName("realNameSourcePolicy")]
    [JsonConverter(typeof(JsonStringEnumConverter<RealNameSourcePolicy>))]
    public RealNameSourcePolicy RealNameSourcePolicy { get; set; }

    /// Who verifies a new entry.
    [JsonPropertyName("realNameVerifyPolicy")]
    [JsonConverter(typeof(JsonStringEnumConverter<RealNameCheckPolicy>))]
    public RealNameCheckPolicy realNameCheckPolicy { get; set; }
}
