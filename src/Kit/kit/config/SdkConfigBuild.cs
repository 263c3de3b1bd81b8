using System.Text.Json.Serialization;

namespace Framewell.Config;

/// The build configuration with the build tools' own values, which nothing reads at run time.
[Serializable]
public sealed class SdkConfigBuild : SdkConfig
{
    [JsonPropertyName("legacyIcon")]
    public string? legacyIcon { get; set; }

    [JsonPropertyName("roundIcon")]
    public string? roundIcon { get; set; }

    [JsonPropertyName("adptiveForeground")]
    public string? adptiveForeground { get; set; }

    [JsonPropertyName("adptiveBackground")]
    public string? adptiveBackground { get; set; }

    [JsonPropertyName("cornerSign")]
    public string? cornerSign { get; set; }

    [JsonPropertyName("targetSdkVersion")]
    public int targetSdkVersion { get; set; } = 29;

    [JsonPropertyName("minSdkVersion")]
    public int minSdkVersion { get; set; } = 21;

    [JsonPropertyName("isArm64")]
    public bool isArm64 { get; set; } = true;

    [JsonPropertyName("isArm32")]
    public bool isArm32 { get; set; }

    [JsonPropertyName("initApplication")]
    public bool initApplication { get; set; } = true;

    [JsonPropertyName("teamId")]
    public string? teamId { get; set; }

    [JsonPropertyName("activated")]
    public bool activated { get; set; }

    /// The native package names with versions of every account, advertising and special agent, in
    /// that order, empty ones dropped.
    public List<string> GetSdkWrapperBundles()
    {
        IEnumerable<AgentConfig> agents = [.. accountAgentConfigs ?? [], .. adAgentConfigs ?? [], .. specialAgentConfigs ?? []];
        return [.. agents.Select(a => a.androidAgentInfo?.packageNameWithVersion ?? "").Where(b => b.Length > 0)];
    }

    /// Each bundle's text before its first ":".
    public List<string> GetSdkWrapperNames() => [.. GetSdkWrapperBundles().Select(b => b.Split(':')[0])];

    /// A plain <see cref="SdkConfig"/> with the same (shallow) values.
    public SdkConfig CreateSdkConfig() => new()
    {
        channelType = channelType,
        usePDns = usePDns,
        packageName = packageName,
        appParams = appParams,
        tags = tags,
        accountAgentConfigs = accountAgentConfigs,
        adAgentConfigs = adAgentConfigs,
        specialAgentConfigs = specialAgentConfigs,
        engineSdks = engineSdks,
    };
}
