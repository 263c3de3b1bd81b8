using System.Net;
using System.Text.Json;
using System.Text.Json.Serialization;
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;

namespace Quillmoor.Services.Core;

/// The server's rules for a distribution; a new record allows everything.
public sealed class DistroSetting
{
    public const string Path = "Distro/Setting";

    [JsonPropertyName("allowLogin")]
    public bool AllowLogin { get; set; } = true;

    [JsonPropertyName("loginDenyMessage")]
    public string? LoginDenyMessage { get; set; }

    [JsonPropertyName("allowNewPlayer")]
    public bool AllowNewPlayer { get; set; } = true;

    [JsonPropertyName("newPlayerDenyMessage")]
    public string? NewPlayerDenyMessage { get; set; }

    /// Posts "Distro/Setting" with an empty body on the shared client. A reply other than 200, or
    /// any failure (no network, time limit, certificate refusal, bad JSON), is logged as a warning
    /// and answers a new record: everything allowed. It never faults.
    public static async Task<DistroSetting> SyncAsync(HttpClient http, Logger log, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(http);
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            using var content = new StringContent("");
            using var reply = await http.PostAsync(Path, content, cancellationToken).ConfigureAwait(true);
            if (reply.StatusCode != HttpStatusCode.OK)
            {
                log.Warning("SyncDistroSetting failed: " + reply.StatusCode);
                return new DistroSetting();
            }
            log.Info("SyncDistroSetting completed: " + reply.StatusCode);
            var text = await reply.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(true);
            return JsonSerializer.Deserialize<DistroSetting>(text) ?? new DistroSetting();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or IOException or NotSupportedException)
        {
            // A service that cannot be reached or answers garbage is a result, not a bug: one line.
            log.Warning("SyncDistroSetting failed: " + Mossgrove.Engine.Diagnostics.ExceptionText.OneLine(e));
            return new DistroSetting();
        }
    }

    /// Acts on the new-player rule only: when registration is refused, the distribution's first
    /// password grant type gets registration disabled with the served text. The login switch is
    /// carried and not consulted.
    public void ApplyTo(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (AllowNewPlayer || config.Distro?.GrantTypes is not { Count: > 0 } grants)
        {
            return;
        }
        var first = grants.FirstOrDefault(g => g?.Type == PasswordAuthGrantType.PasswordType);
        if (first is PasswordAuthGrantType password)
        {
            password.AllowRegister ??= new AllowRegister();
            password.AllowRegister.Disabled = true;
            password.AllowRegister.DisabledWarning = NewPlayerDenyMessage;
        }
    }
}
