using System.Text.Json.Serialization;

namespace Framewell.Config;

/// The buttons of the play-time limit window.
[Serializable]
public sealed class AntiAddictionUIOption
{
    [JsonPropertyName("isShowExitButton")]
    public bool isShowExitButton { get; set; } = true;

    [JsonPropertyName("isShowLogoutButton")]
    public bool isShowLogoutButton { get; set; } = true;
}
