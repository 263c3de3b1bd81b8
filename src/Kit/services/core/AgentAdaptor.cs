using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Framewell.Agent;
using Mossgrove.Engine.Diagnostics;

namespace Quillmoor.Services.Core;

/// The service core's link to the native agent hub: start-up waits here until the hub's agents
/// are ready, and goes on regardless after the last attempt.
public sealed class AgentAdaptor
{
    public const int MaxAttempts = 30;
    public static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(500);
    public const string AttemptLine = "Called and retrying... ";
    public const string NotReadyLine = "agentHub not ready... ";
    public const string RetryingLine = "retrying... ";

    private readonly Func<bool> _isReady;
    private readonly Logger _log;

    /// The current runtime's hub.
    public AgentAdaptor()
        : this(AgentHub.Instance)
    {
    }

    public AgentAdaptor(AgentHub hub)
        : this(() => hub.Inited, hub.Runtime.Log) => AgentHub = hub;

    /// A hub's readiness given by the caller (tests give their own).
    public AgentAdaptor(Func<bool> isReady, Logger log)
    {
        _isReady = isReady;
        _log = log;
    }

    public AgentHub? AgentHub { get; }

    /// The hub is not ready yet.
    public sealed class EnsureAgentHubInitializedRetryException : Exception
    {
        public EnsureAgentHubInitializedRetryException()
            : base(nameof(EnsureAgentHubInitializedRetryException))
        {
        }
    }

    /// One true once the hub is ready; tried up to 30 times, 500 ms apart on the scheduler, then one
    /// false. Each subscription waits on its own.
    public IObservable<bool> EnsureInitialized(IScheduler scheduler)
        => Observable.Create<bool>(observer =>
        {
            var attempts = 0;
            return scheduler.Schedule(TimeSpan.Zero, self =>
            {
                attempts++;
                try
                {
                    Attempt();
                    observer.OnNext(true);
                    observer.OnCompleted();
                }
                catch (EnsureAgentHubInitializedRetryException e)
                {
                    if (attempts >= MaxAttempts)
                    {
                        _log.Error(e.ToString());
                        observer.OnNext(false);
                        observer.OnCompleted();
                        return;
                    }
                    _log.Info(RetryingLine + e.Message);
                    self(RetryDelay);
                }
            });
        });

    private void Attempt()
    {
        var ready = _isReady();
        _log.Info(AttemptLine + (ready ? "True" : "False"));
        if (!ready)
        {
            _log.Error(NotReadyLine + "False");
            throw new EnsureAgentHubInitializedRetryException();
        }
    }

    public void Login() => _log.Info("Login");
}
