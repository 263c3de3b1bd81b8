using System.Text.Json.Serialization;

namespace Framewell.Config;

/// The native twin of an agent.
[Serializable]
public sealed class AndroidAgentInfo
{
    /// None means no twin.
    [JsonPropertyName("androidAgent")]
    [JsonConverter(typeof(JsonStringEnumConverter<AndroidAgentType>))]
    public AndroidAgentType androidAgent { get; set; }

    [JsonPropertyName("version")]
    public string? version { get; set; }

    /// "com.quillmoor.sdk.agent:" + the lower-case member name; empty for None.
    public string GetAndroidPackageName()
        => androidAgent == AndroidAgentType.None ? "" : "com.quillmoor.sdk.agent:" + androidAgent.ToString().ToLowerInvariant();

    /// The package name, ":" and the version; empty when the package name is.
    [JsonIgnore]
    public string packageNameWithVersion
    {
        get
        {
            var name = GetAndroidPackageName();
            return name.Length == 0 ? "" : name + ":" + version;
        }
    }
}
