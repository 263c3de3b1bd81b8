using System.Text.Json.Serialization;

namespace Framewell.Config;

/// The registration rule of the password login.
[Serializable]
public sealed class AllowRegister
{
    [JsonPropertyName("accountType")]
    public PasswordAuthAccountType AccountType { get; set; }

    [JsonPropertyName("disabled")]
    public bool Disabled { get; set; }

    /// Shown when registration is disabled.
    [JsonPropertyName("disabledWarning")]
    public string? DisabledWarning { get; set; }
}
