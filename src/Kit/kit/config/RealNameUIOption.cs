using System.Text.Json.Serialization;

namespace Framewell.Config;

/// The buttons of the verification window.
[Serializable]
public sealed class RealNameUIOption
{
    [JsonPropertyName("isShowExitButton")]
    public bool isShowExitButton { get; set; } = true;

    [JsonPropertyName("isShowLogoutButton")]
    public bool isShowLogoutButton { get; set; } = true;
}
