using Mossgrove.Engine.Hosting;

/// The services of the build's distribution, one set per runtime: the configuration, the channel
/// bridge, the service boot, the account events and session, the server clock and analytics. A
/// host that ships the service kit sets its own before the first scene; otherwise the offline
/// distribution answers every call locally.
public sealed class ServiceDistribution
{
    public required IDistributionConfig Config { get; init; }

    public required IPlatformBridge Bridge { get; init; }

    public required IServiceBoot Service { get; init; }

    public required IAccountEvents Events { get; init; }

    public required IAccountState AccountState { get; init; }

    public required IServerTimePoller TimePoller { get; init; }

    public required IAnalytics Analytics { get; init; }

    /// The runtime's distribution: the one set on it, else the offline one, made on first use.
    public static ServiceDistribution Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(() => OfflineDistribution.Create(runtime));
    }
}
