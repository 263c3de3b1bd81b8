using System.Text.Json.Serialization;

namespace Framewell.Config;

/// Real-name verification on one channel.
[Serializable]
public sealed class RealNameChannelConfig
{
    [JsonPropertyName("isEnabled")]
    public bool isEnabled { get; set; }

    /// The player may skip verification (Vietnamese flow only).
    [JsonPropertyName("isAllowSkip")]
    public bool isAllowSkip { get; set; }

    /// A pending verification may enter the game.
    [JsonPropertyName("isAllowPending")]
    public bool isAllowPending { get; set; } = true;

    [JsonPropertyName("openVnOpt")]
    public bool openVnOpt { get; set; }

    [JsonPropertyName("isAllowChangeRealName")]
    public bool isAllowChangeRealName { get; set; }

    /// Use the real-name settings served over the network.
    [JsonPropertyName("isEnableNetConfig")]
    public bool isEnableNetConfig { get; set; }

    /// Days a verified record stays cached.
    [JsonPropertyName("cacheTtl")]
    public int cacheTtl { get; set; }

    [JsonPropertyName("uiOption")]
    public RealNameUIOption? UIOption { get; set; } = new();

    [JsonPropertyName("relationConfig")]
    public List<RealNameRelationConfig>? relationConfig { get; set; } = [];
}
