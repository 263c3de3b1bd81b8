/*
 * Pairs a login type with the play-time policy for it, both stored by member name;
 * AntiAddictionChannelConfig.relationConfig lists these pairs.
 */
using System.Text.Json.Serialization;

namespace Framewell.Config;

/// The play-time policy of one login type.
[Serializable]
public sealed class AntiAddictionRelationConfig
{
    [JsonPropertyName("loginSdkType")]
    [JsonConverter(typeof(JsonStringEnumConverter<UniversalSdkType>))]
    public UniversalSdkType LoginSdkType { get; set; }

    /// <summary>
    /// An absent key leaves ThirdPartyChannel, the zero value.
    /// </summary>
    [JsonPropertyName("antiAddictionPolicy")]
    [JsonConverter(typeof(JsonStringEnumConverter<AntiAddictionCheckPolicy>))]
    public AntiAddictionCheckPolicy antiAddictionCheckPolicy { get; set; }
}
