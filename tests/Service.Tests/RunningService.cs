using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Mossgrove.Service.Pipeline;
using Mossgrove.TestSupport;

namespace Mossgrove.Service.Tests;

/// One stand-in service on 127.0.0.1 with a free port, a fake clock, a recorder and a captured log;
/// shared by the tests of one class.
public sealed class RunningService : IAsyncLifetime, ILoggerProvider
{
    private readonly TempFolder _data = new("mossgrove-service");
    private readonly ConcurrentQueue<string> _log = new();
    private WebApplication? _app;

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero));

    public RequestRecorder Recorder { get; } = new();

    public HttpClient Client { get; private set; } = null!;

    /// The root of the content server, when the options ask for one.
    public Uri? ContentAddress { get; private set; }

    /// The root of the identity gateway, when the options ask for one.
    public Uri? IdentityAddress { get; private set; }

    /// The port of the HTTPS listener, when the options ask for one.
    public int HttpsPort { get; private set; }

    public string DataFolder => _data.Path;

    /// The running service's store.
    public Mossgrove.Service.Store.IServiceStore Store => _app!.Services.GetRequiredService<Mossgrove.Service.Store.IServiceStore>();

    /// The running service's sessions.
    public Mossgrove.Service.Accounts.ChannelProvider Channels => _app!.Services.GetRequiredService<Mossgrove.Service.Accounts.ChannelProvider>();

    /// The fake carrier of the one-key phone login and the fake outside identity provider.
    public Mossgrove.Service.Accounts.CarrierProvider Carrier => _app!.Services.GetRequiredService<Mossgrove.Service.Accounts.CarrierProvider>();

    public Mossgrove.Service.Accounts.IdentityProvider Identities => _app!.Services.GetRequiredService<Mossgrove.Service.Accounts.IdentityProvider>();

    public Mossgrove.Service.Accounts.Sessions Sessions => _app!.Services.GetRequiredService<Mossgrove.Service.Accounts.Sessions>();

    /// A new account with a live session; no endpoint issues sessions yet, so tests make them here.
    public async Task<Mossgrove.Service.Accounts.IssuedSession> NewSessionAsync()
        => await Sessions.IssueAsync(await Store.CreateAccountAsync(Clock.GetUtcNow()));

    public IReadOnlyList<string> LogLines => [.. _log];

    /// Options a test class may change before the service starts.
    public Func<ServiceOptions, ServiceOptions> Configure { get; set; } = o => o;

    public async Task InitializeAsync()
    {
        var options = Configure(new ServiceOptions
        {
            DataFolder = _data.Path,
            ListenAddress = "http://127.0.0.1:0",
            IdentityListenAddress = "http://127.0.0.1:0",
            ContentListenAddress = "http://127.0.0.1:0",
            ContentFolder = Path.Combine(RepositoryPaths.Content, "service"),
            SeedFile = Path.Combine(RepositoryPaths.Content, Mossgrove.Service.Store.SeedFile.ResourcePath),
            Clock = Clock,
            RequestsPerDevice = 5,
            RequestsPerAddress = 10000,
        });
        _app = ServiceHost.Build(options, Recorder, logging => logging.AddProvider(this));
        await _app.StartAsync();
        var addresses = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        var gateways = _app.Services.GetRequiredService<Gateways>();
        Client = new HttpClient { BaseAddress = new Uri("http://127.0.0.1:" + gateways.PortOf(Gateway.Game).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/") };
        HttpsPort = addresses.Where(a => a.StartsWith("https:", StringComparison.Ordinal)).Select(a => new Uri(a).Port).FirstOrDefault();
        ContentAddress = gateways.PortOf(Gateway.Content) is > 0 and var contentPort ? new Uri("http://127.0.0.1:" + contentPort.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/") : null;
        var identityPort = gateways.PortOf(Gateway.Identity);
        IdentityAddress = identityPort == 0 ? null : new Uri((addresses.Any(a => a.StartsWith("https:", StringComparison.Ordinal) && new Uri(a).Port == identityPort) ? "https" : "http")
            + "://127.0.0.1:" + identityPort.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/");
    }

    /// A request with every kit header, from <paramref name="device"/> (a device of its own by default,
    /// so that the per-device limit counts only the tests that mean it).
    public static HttpRequestMessage KitRequest(HttpMethod method, string path, string? device = null, string distro = "mossgrove-desktop")
    {
        var request = new HttpRequestMessage(method, path);
        request.Headers.Add("x-distro-id", distro);
        request.Headers.Add("x-unique-id", device ?? "device-" + Guid.NewGuid().ToString());
        request.Headers.Add("x-locale", "zh-CN");
        request.Headers.Add("x-game-version", "1.0.0");
        request.Headers.Add("x-game-lang", "ChineseSimplified");
        request.Headers.Add("x-game-id", "mossgrove");
        request.Headers.Add("x-sdk-version", "1.19.20.0");
        return request;
    }

    public async Task DisposeAsync()
    {
        Client.Dispose();
        if (_app is not null)
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
        }
        _data.Dispose();
    }

    ILogger ILoggerProvider.CreateLogger(string categoryName) => new LineLogger(_log);

    void IDisposable.Dispose()
    {
    }

    private sealed class LineLogger(ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
            => lines.Enqueue(formatter(state, exception) + (exception is null ? "" : " " + exception));
    }
}
