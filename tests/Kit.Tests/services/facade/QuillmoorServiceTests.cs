/*
 * Checks that the HTTP client shared by the service gives up on a server that accepts a request
 * but does not answer. The wait is real, so this test takes at least nine seconds.
 */
using Framewell.Config;
using Generated.QuillmoorSdkClient;
using Mossgrove.TestSupport;
using Quillmoor.Services.Core;

namespace Mossgrove.Kit.Tests.Services.Facade;

public sealed class QuillmoorServiceTests : IAsyncLifetime
{
    private readonly KitHost _host = new();
    private ScriptedServer _server = null!;

    public async Task InitializeAsync() => _server = await ScriptedServer.StartAsync();

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _host.Dispose();
    }

    [Fact]
    public async Task A_request_held_past_the_shared_client_s_limit_fails_with_a_time_out()
    {
        _server.Enqueue(ScriptedReply.Stall());
        var sdk = new QuillmoorService(_server.BaseAddress.ToString(), new GameConfig { Id = "mossgrove", Version = "1.0.0", Distro = new DistroInfo { Id = "d" } }, "English",
            new ServiceCoreParts { AgentAdaptor = new AgentAdaptor(() => true, _host.Runtime.Log), AppVersion = "1.0.0" });
        var started = DateTime.UtcNow;

        var error = await Assert.ThrowsAsync<TaskCanceledException>(() => sdk.HttpClient.GetAsync(new Uri("Time/UtcNow", UriKind.Relative)));

        // HttpClient marks its own time-out with this inner exception; cancellation by a caller
        // would not carry it.
        Assert.IsType<TimeoutException>(error.InnerException);
        // The lower bound rules out an immediate failure, and the upper one leaves room for a slow
        // machine.
        Assert.InRange(DateTime.UtcNow - started, TimeSpan.FromSeconds(9), TimeSpan.FromSeconds(30));
    }
}
