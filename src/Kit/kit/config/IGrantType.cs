using System.Text.Json.Serialization;

namespace Framewell.Config;

/// One login method of a distribution ("grantTypes"); read only through <see cref="GrantTypeConverter"/>.
public interface IGrantType
{
    [JsonPropertyName("type")]
    string? Type { get; set; }
}
