using System.Text.Json.Serialization;

namespace Framewell.Config;

/// The build's distribution configuration, the root of "distroConfig.bytes".
[Serializable]
public sealed class GameConfig
{
    /// The game id: the service kit's game id and cache suffix.
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    /// Empty means the app's own version.
    [JsonPropertyName("version")]
    public string? Version { get; set; } = "";

    /// A build-tool value, not read at run time.
    [JsonPropertyName("versionCodeOffset")]
    public string? VersionCodeOffset { get; set; } = "";

    [JsonPropertyName("distro")]
    public DistroInfo? Distro { get; set; } = new();

    /// The type of the first login method; Unknown when there is none.
    public UniversalSdkType GetDefaultGrantTypeKey()
        => Distro?.GrantTypes is { Count: > 0 } grants ? GetSdkTypeFromGrantType(grants[0]) : UniversalSdkType.Unknown;

    /// The type of every login method in order, or null when the distribution has no list.
    public List<UniversalSdkType>? GetAllGrantTypeKey() => Distro?.GrantTypes?.Select(GetSdkTypeFromGrantType).ToList();

    /// The universal type of a login method: by member name for channel logins, by the allowed
    /// account names for the password login; every failure gives Unknown.
    public static UniversalSdkType GetSdkTypeFromGrantType(IGrantType? grantType)
    {
        if (grantType is null)
        {
            return UniversalSdkType.Unknown;
        }
        if (grantType.Type != PasswordAuthGrantType.PasswordType)
        {
            return ParseLoginType(grantType.Type) is { } login && (int)login is >= 1 and <= 33
                && Enum.GetNames<UniversalSdkType>().Contains(login.ToString(), StringComparer.Ordinal)
                    ? Enum.Parse<UniversalSdkType>(login.ToString())
                    : UniversalSdkType.Unknown;
        }
        return grantType is PasswordAuthGrantType password
            ? password.AllowLogin switch
            {
                PasswordAuthAccountType.Email => UniversalSdkType.Email,
                PasswordAuthAccountType.Phone => UniversalSdkType.Phone,
                PasswordAuthAccountType.PhoneAndEmail => UniversalSdkType.Email,
                _ => UniversalSdkType.Unknown,
            }
            : UniversalSdkType.Unknown;
    }

    /// Trims every text field of the record (for the build tools).
    public void Trim() => TextFields.Trim(this);

    // A member name in its exact case, or a decimal member value; anything else is no login type.
    private static LoginType? ParseLoginType(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        if (int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var number))
        {
            return Enum.IsDefined((LoginType)number) ? (LoginType)number : null;
        }
        return Enum.GetNames<LoginType>().Contains(text, StringComparer.Ordinal) ? Enum.Parse<LoginType>(text) : null;
    }
}
