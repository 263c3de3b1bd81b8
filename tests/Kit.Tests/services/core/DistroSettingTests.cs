/*
 * Checks how settings served for a distribution reach the registration rule in a GameConfig.
 * SyncAsync posts to the server and returns a DistroSetting, and ApplyTo then writes it into the
 * config, so the tests call them in that order. When the request or its JSON fails, SyncAsync does
 * not throw: it logs a warning and returns a setting that allows everything.
 */
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.TestSupport;
using Quillmoor.Services.Core;

namespace Mossgrove.Kit.Tests.Services.Core;

public sealed class DistroSettingTests : IAsyncLifetime
{
    private ScriptedServer _server = null!;
    private readonly Logger _log = new();
    private readonly RecordingLogSink _sink = new();

    public async Task InitializeAsync()
    {
        _server = await ScriptedServer.StartAsync();
        _log.AddSink(_sink);
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// Builds the smallest config with a registration rule: one password grant type with a fresh
    /// AllowRegister.
    /// </summary>
    private static GameConfig PasswordDistro()
        => new() { Distro = new DistroInfo { GrantTypes = [new PasswordAuthGrantType { AllowRegister = new AllowRegister() }] } };

    /// <summary>
    /// Reaches the rule by position and cast, so it fits only configs shaped like PasswordDistro's.
    /// </summary>
    private static AllowRegister Rule(GameConfig config) => ((PasswordAuthGrantType)config.Distro!.GrantTypes![0]!).AllowRegister!;

    [Fact]
    public async Task A_refused_new_player_disables_registration_with_the_served_text_and_the_login_switch_is_only_carried()
    {
        _server.Enqueue(ScriptedReply.Json("{\"allowLogin\":false,\"loginDenyMessage\":\"closed\",\"allowNewPlayer\":false,\"newPlayerDenyMessage\":\"No new players today\"}"));
        using var http = new HttpClient { BaseAddress = _server.BaseAddress };
        var config = PasswordDistro();

        var setting = await DistroSetting.SyncAsync(http, _log);
        setting.ApplyTo(config);

        // The login switch is checked on the setting itself; the config assertion below concerns
        // registration alone.
        Assert.Equal((false, "closed"), (setting.AllowLogin, setting.LoginDenyMessage));
        Assert.Equal((true, "No new players today"), (Rule(config).Disabled, Rule(config).DisabledWarning));
        Assert.Contains("SyncDistroSetting completed: OK", _sink.Messages);
        Assert.Equal("POST", _server.Requests[0].Method);
        Assert.EndsWith("/Distro/Setting", _server.Requests[0].Path, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(500, "SyncDistroSetting failed: InternalServerError")]
    [InlineData(503, "SyncDistroSetting failed: ServiceUnavailable")]
    [InlineData(200, "JsonException")]
    public async Task A_failed_or_broken_reply_leaves_everything_allowed_with_a_warning(int status, string warning)
    {
        // The 200 row stands for a reply that arrives but cannot be parsed; the other rows send a
        // bare status.
        _server.Enqueue(status == 200 ? ScriptedReply.Json("{not json") : ScriptedReply.StatusOnly(status));
        using var http = new HttpClient { BaseAddress = _server.BaseAddress };
        var config = PasswordDistro();

        var setting = await DistroSetting.SyncAsync(http, _log);
        setting.ApplyTo(config);

        // Even after a failure the setting can be applied, and the rule must stay enabled.
        Assert.True(setting.AllowNewPlayer && setting.AllowLogin);
        Assert.False(Rule(config).Disabled);
        // The warning is matched by fragment, as its wording differs between a failed status and
        // an exception.
        Assert.Contains(_sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_stopped_server_leaves_everything_allowed()
    {
        // A privileged port nothing listens on: a stopped test server's port could be taken by the next
        // server another test starts.
        using var http = new HttpClient { BaseAddress = new Uri("http://127.0.0.1:1/"), Timeout = TimeSpan.FromSeconds(5) };

        var setting = await DistroSetting.SyncAsync(http, _log);

        Assert.True(setting.AllowNewPlayer);
        // No status exists without a connection, so the warning carries the exception's name
        // instead.
        Assert.Contains(_sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("HttpRequestException", StringComparison.Ordinal));
    }
}
