using System.Text.Json.Serialization;

namespace Framewell.Config;

/// Play-time limits for minors on one channel.
[Serializable]
public sealed class AntiAddictionChannelConfig
{
    [JsonPropertyName("isEnabled")]
    public bool isEnabled { get; set; }

    /// Only players of at least <see cref="cadpaAgeLimit"/> years may enter.
    [JsonPropertyName("isEnableCADPA")]
    public bool isEnableCADPA { get; set; }

    [JsonPropertyName("cadpaAgeLimit")]
    public uint cadpaAgeLimit { get; set; } = 12;

    /// Honour the official swapped working days of the holiday calendar.
    [JsonPropertyName("useTiaoxiu")]
    public bool useTiaoxiu { get; set; } = true;

    [JsonPropertyName("uiOption")]
    public AntiAddictionUIOption? UIOption { get; set; } = new();

    [JsonPropertyName("isStrict")]
    public bool isStrict { get; set; } = true;

    [JsonPropertyName("relationConfig")]
    public List<AntiAddictionRelationConfig>? relationConfig { get; set; } = [];
}
