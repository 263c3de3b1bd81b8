using System.Text.Json.Serialization;

namespace Framewell.Config;

/// The build configuration: channel type, behaviour tags, application parameters and the agents to create.
[Serializable]
public class SdkConfig
{
    private HashSet<string>? _finalTags;

    [JsonPropertyName("channelType")]
    [JsonConverter(typeof(JsonStringEnumConverter<ChannelType>))]
    public ChannelType channelType { get; set; }

    /// Resolve the service hosts through HTTP-DNS.
    [JsonPropertyName("usePDns")]
    public bool usePDns { get; set; }

    [JsonPropertyName("packageName")]
    public string? packageName { get; set; }

    /// Manifest values and keys of the build; at run time "CAPolicy" and "oneKeyLoginSecret" are read.
    [JsonPropertyName("appParams")]
    public Dictionary<string, string>? appParams { get; set; } = [];

    [JsonPropertyName("tags")]
    public List<string>? tags { get; set; } = [];

    [JsonPropertyName("accountAgentConfigs")]
    public List<AccountAgentConfig>? accountAgentConfigs { get; set; } = [];

    [JsonPropertyName("adAgentConfigs")]
    public List<AdAgentConfig>? adAgentConfigs { get; set; } = [];

    [JsonPropertyName("specialAgentConfigs")]
    public List<SpecialAgentConfig>? specialAgentConfigs { get; set; } = [];

    [JsonPropertyName("engineSdks")]
    public List<EngineSdkInfo>? engineSdks { get; set; } = [];

    /// The configured tags and the default tags of <see cref="channelType"/>, built once and kept.
    [JsonIgnore]
    public HashSet<string> FinalTags
    {
        get
        {
            if (_finalTags is not null)
            {
                return _finalTags;
            }
            var set = new HashSet<string>(tags ?? [], StringComparer.Ordinal);
            foreach (var tag in DefaultTagsOf(channelType))
            {
                set.Add(tag.ToString());
            }
            return _finalTags = set;
        }
    }

    /// True when a final tag equals <paramref name="tag"/> ignoring letter case.
    public bool HasTag(string tag) => FinalTags.Any(t => string.Equals(t, tag, StringComparison.OrdinalIgnoreCase));

    public bool HasTag<T>(T tagEnum)
        where T : struct, Enum => HasTag(tagEnum.ToString());

    /// Trims every text field and rebuilds <see cref="appParams"/> with trimmed keys and values;
    /// two keys equal after trimming fail with <see cref="ArgumentException"/>.
    public void Trim()
    {
        TextFields.Trim(this);
        if (appParams is not null)
        {
            var trimmed = new Dictionary<string, string>();
            foreach (var (key, value) in appParams)
            {
                trimmed.Add(key.Trim(), value?.Trim()!);
            }
            appParams = trimmed;
        }
    }

    private static IEnumerable<BaseChannelTag> DefaultTagsOf(ChannelType type)
    {
        var member = typeof(ChannelType).GetField(type.ToString());
        return member?.GetCustomAttributes(typeof(DefaultTagAttribute), false).Cast<DefaultTagAttribute>().SelectMany(a => a.Tags) ?? [];
    }
}
