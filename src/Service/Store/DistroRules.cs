using System.Text.Json.Serialization;

namespace Mossgrove.Service.Store;

/// A distribution's login and registration rules, in the shape the distribution-setting call answers
/// with; a distribution the store does not know gets <see cref="Defaults"/>, everything allowed.
public sealed record DistroRules(
    [property: JsonIgnore] string DistroId,
    [property: JsonPropertyName("allowLogin")] bool AllowLogin = true,
    [property: JsonPropertyName("loginDenyMessage"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? LoginDenyMessage = null,
    [property: JsonPropertyName("allowNewPlayer")] bool AllowNewPlayer = true,
    [property: JsonPropertyName("newPlayerDenyMessage"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? NewPlayerDenyMessage = null)
{
    public static DistroRules Defaults(string distroId) => new(distroId);
}
