using System.Text.Json.Serialization;

namespace Framewell.Config;

/// The distribution a build was made for.
[Serializable]
public sealed class DistroInfo
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    /// The game tells channels apart by it ("TapTap", "GooglePlay" ...).
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("deliveryPlatform")]
    public string? DeliveryPlatform { get; set; } = "";

    /// The login methods offered; the first is the default.
    [JsonPropertyName("grantTypes")]
    public List<IGrantType?>? GrantTypes { get; set; }

    [JsonPropertyName("profiles")]
    public Profiles? Profiles { get; set; }

    [JsonPropertyName("realNameConfig")]
    public RealNameChannelConfig? RealNameChannelConfig { get; set; }

    [JsonPropertyName("antiAddictionConfig")]
    public AntiAddictionChannelConfig? AntiAddictionChannelConfig { get; set; }

    /// The sub-distributions of a blended channel, by the channel id the native layer reports.
    [JsonPropertyName("subDistroIds")]
    public Dictionary<string, SubDistroInfo>? SubDistroInfos { get; set; }

    /// Any value but None shows the privacy-policy consent toggle in the account windows.
    [JsonPropertyName("showPrivacyPolicy")]
    public PrivacyPolicyKind ShowPrivacyPolicy { get; set; } = PrivacyPolicyKind.None;

    [JsonPropertyName("additionalRules")]
    public AdditionalRules? AdditionalRules { get; set; }

    [JsonPropertyName("buildConfig")]
    public SdkConfigBuild? BuildConfig { get; set; } = new();

    /// True when <see cref="SubDistroInfos"/> holds at least one entry.
    [JsonIgnore]
    public bool IsBlendDistro => SubDistroInfos is { Count: > 0 };

    public SdkConfigBuild? getSdkConfigBuild() => BuildConfig;

    public void setSdkConfigBuild(SdkConfigBuild? value) => BuildConfig = value;
}
