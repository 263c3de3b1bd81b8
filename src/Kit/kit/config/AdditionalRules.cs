/*
 * Carries optional distribution switches read from JSON; DistroInfo.AdditionalRules may itself be
 * null, so a reader must handle a missing object as well as switches left false.
 */
using System.Text.Json.Serialization;

namespace Framewell.Config;

/// Extra switches of a distribution; all off or absent by default.
[Serializable]
public sealed class AdditionalRules
{
    [JsonPropertyName("showCloudInfoButton")]
    public bool ShowCloudInfoButton { get; set; }

    [JsonPropertyName("shouldRealNameAuth")]
    public bool ShouldRealNameAuth { get; set; }

    [JsonPropertyName("shouldAntiAddictionAuth")]
    public bool ShouldAntiAddictionAuth { get; set; }

    [JsonPropertyName("shouldLinkPhoneNumber")]
    public bool ShouldLinkPhoneNumber { get; set; }

    /// <summary>
    /// The JSON key has the same spelling, "shouldLimitRegiste"; changing it on one side alone
    /// leaves the switch false.
    /// </summary>
    [JsonPropertyName("shouldLimitRegiste")]
    public bool ShouldLimitRegiste { get; set; }

    [JsonPropertyName("limitRegisteMsg")]
    public string? LimitRegisteMsg { get; set; }

    /// <summary>
    /// Null when the key is absent, so check it before a lookup.
    /// </summary>
    [JsonPropertyName("allowUserProfileModified")]
    public Dictionary<string, bool>? AllowUserProfileModified { get; set; }

    /// The privacy-consent flow runs only when set.
    [JsonPropertyName("showPrivacyPolicy")]
    public bool ShowPrivacyPolicy { get; set; }

    [JsonPropertyName("useComplexPasswordCheck")]
    public bool UseComplexPasswordCheck { get; set; }
}
