using System.Text.Json;
using System.Text.Json.Serialization;
using Mossgrove.Engine.Hosting;

namespace Quillmoor.Privacy;

/// The privacy module's data asset: the distribution, gateway and game it was set up for. The
/// gate itself decides from the distribution configuration and does not read it.
public sealed class PrivacyConfig
{
    /// The resource the asset is read from (a JSON text under the content folder).
    public const string ResourcePath = "PrivacyConfig";

    [JsonPropertyName("privacyDistroId")]
    public string PrivacyDistroId { get; init; } = "";

    [JsonPropertyName("privacyGateWay")]
    public string PrivacyGateWay { get; init; } = "";

    [JsonPropertyName("gameId")]
    public string GameId { get; init; } = "";

    /// The asset of the current runtime; null when it is missing (the resource store logs that) or
    /// unreadable (logged here).
    public static PrivacyConfig? GetConfig()
    {
        var runtime = GameRuntime.Current;
        if (runtime.Resources.LoadText(ResourcePath) is not { } asset)
        {
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<PrivacyConfig>(asset.Text);
        }
        catch (JsonException e)
        {
            runtime.Log.Error(PrivacyViewManager.Tag + " " + ResourcePath + " is not readable: " + e.Message);
            return null;
        }
    }
}
