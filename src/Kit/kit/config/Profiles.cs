using System.Text.Json.Serialization;

namespace Framewell.Config;

/// The options of the account profile page.
[Serializable]
public sealed class Profiles : IPasswordAuthSdkConfigProfiles
{
    [JsonPropertyName("google")]
    public ProfileField? Google { get; set; }

    [JsonPropertyName("apple")]
    public ProfileField? Apple { get; set; }

    [JsonPropertyName("logout")]
    public ProfileField? LogOut { get; set; } = new() { Editable = EditableKind.Always, Required = false, ChannelAllowed = true };

    /// The Vietnamese publisher logo is needed.
    [JsonPropertyName("vn_logo")]
    public ProfileField? VNLogo { get; set; } = new() { Editable = EditableKind.Never, Required = false, ChannelAllowed = false };
}
