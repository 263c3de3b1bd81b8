using System.Text.Json.Serialization;

namespace Framewell.Config;

/// The profile options every password login has.
[Serializable]
public abstract class IPasswordAuthSdkConfigProfiles
{
    [JsonPropertyName("phone")]
    public ProfileField? Phone { get; set; }

    [JsonPropertyName("email")]
    public ProfileField? Email { get; set; }

    [JsonPropertyName("password")]
    public ProfileField? Password { get; set; }
}
