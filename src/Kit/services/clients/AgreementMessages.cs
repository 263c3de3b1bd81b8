using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Quillmoor.Agreement.V1;

/// The agreement set of a distribution: its identity, game version, agreements and the consent
/// dialog's settings (any JSON, kept as a tree).
public sealed class AgreementInfo
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("gameVersion")]
    public string? GameVersion { get; set; }

    /// No list when the reply leaves it out or sends null; an empty list for [].
    [JsonPropertyName("agreements")]
    public List<Agreement>? Agreements { get; set; }

    [JsonPropertyName("modalConfig")]
    public JsonNode? ModalConfig { get; set; }
}

/// One agreement: its name, page address and whether it is authorized (false when left out).
public sealed class Agreement
{
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("url")]
    public string? Url { get; set; }

    [JsonPropertyName("isAuthorized")]
    public bool IsAuthorized { get; set; }
}
