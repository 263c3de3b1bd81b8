using System.Text.Json.Serialization;

namespace Framewell.Config;

/// The project file: game id, name, age rating and behaviour tags.
[Serializable]
public sealed class ProjectConfig
{
    [JsonPropertyName("gameId")]
    public string? gameId { get; set; }

    /// The game name used by real-name checks.
    [JsonPropertyName("gameName")]
    public string? gameName { get; set; }

    /// The game's age rating.
    [JsonPropertyName("ageCADPA")]
    public int ageCADPA { get; set; }

    [JsonPropertyName("tags")]
    public List<string>? tags { get; set; } = [];

    /// The project file read once for the current runtime (apart from the configuration manager's
    /// copy), or null when there is no file.
    [JsonIgnore]
    public static ProjectConfig? config => SdkConfigManager.State.OwnProject ??= SdkConfigManager.ReadProjectFile();
}
