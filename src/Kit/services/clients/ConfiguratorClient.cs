using System.Text.Json.Serialization;
using Quillmoor.Services.Core;

namespace Quillmoor.Configurator.V1;

/// The remote configuration of the calling game: its version and the configuration, a JSON document
/// sent as text (a JSON object in its place fails the reply).
public sealed class ConfigurationInfo
{
    [JsonPropertyName("gameVersion")]
    public string? GameVersion { get; set; }

    [JsonPropertyName("configurations")]
    public string? Configurations { get; set; }
}

/// The remote-configuration service's client (kit form).
public class ConfiguratorClient(string? baseUrl, HttpClient httpClient) : KitFormClient(baseUrl, httpClient)
{
    public virtual Task<ConfigurationInfo> ConfigurationsPostAsync() => ConfigurationsPostAsync(CancellationToken.None);

    /// POST with an empty body, never compressed.
    public virtual Task<ConfigurationInfo> ConfigurationsPostAsync(CancellationToken cancellationToken)
        => SendAsync<ConfigurationInfo>(HttpMethod.Post, "/Configurator/Configurations", null, hasReply: true, cancellationToken);

    public virtual Task<ConfigurationInfo> ConfigurationsGetAsync() => ConfigurationsGetAsync(CancellationToken.None);

    public virtual Task<ConfigurationInfo> ConfigurationsGetAsync(CancellationToken cancellationToken)
        => SendAsync<ConfigurationInfo>(HttpMethod.Get, "/Configurator/Configurations", null, hasReply: true, cancellationToken);
}
