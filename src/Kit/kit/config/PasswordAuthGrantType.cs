using System.Text.Json.Serialization;

namespace Framewell.Config;

/// The password login and its account rules.
[Serializable]
public sealed class PasswordAuthGrantType : IGrantType
{
    public const string PasswordType = "Password";

    [JsonPropertyName("type")]
    public string? Type { get; set; } = PasswordType;

    /// Which account names may log in.
    [JsonPropertyName("allowLogin")]
    public PasswordAuthAccountType AllowLogin { get; set; }

    [JsonPropertyName("forceLogin")]
    public bool ForceLogin { get; set; }

    [JsonPropertyName("allowRegister")]
    public AllowRegister? AllowRegister { get; set; }

    /// The one-key phone login; it also needs the app parameter "oneKeyLoginSecret".
    [JsonPropertyName("enableOneKeyLogin")]
    public bool EnableOneKeyLogin { get; set; }
}
