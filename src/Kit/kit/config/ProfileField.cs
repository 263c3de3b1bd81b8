using System.Text.Json.Serialization;

namespace Framewell.Config;

/// One option of the account profile page.
[Serializable]
public sealed class ProfileField
{
    [JsonPropertyName("editable")]
    public EditableKind Editable { get; set; }

    [JsonPropertyName("required")]
    public bool Required { get; set; }

    /// Shown also after a channel login.
    [JsonPropertyName("channelAllowed")]
    public bool ChannelAllowed { get; set; }
}
