using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Quillmoor.RealName.Utils;

namespace Quillmoor.RealName.Client;

/// The play-time poller: a persistent object per runtime, stepped each frame while it polls.
public sealed class AntiAddictionPoller : Component
{
    private bool _isPolling;

    /// The runtime's poller, made on first use on a persistent "AntiAddictionPoller" object.
    public static AntiAddictionPoller Instance
    {
        get
        {
            var runtime = GameRuntime.Current;
            var holder = runtime.Services.GetOrAdd(() => new Holder());
            if (holder.Poller is { IsDestroyed: false } live)
            {
                return live;
            }
            var obj = new GameObject("AntiAddictionPoller");
            runtime.Scenes.DontDestroyOnLoad(obj);
            holder.Poller = obj.AddComponent<AntiAddictionPoller>();
            return holder.Poller;
        }
    }

    /// Whether the poller runs its checks.
    public bool IsPolling => _isPolling;

    public void PausePolling()
    {
        RealNameLog.Info("[QM] AntiAddictionPoller PausePolling");
        _isPolling = false;
    }

    private sealed class Holder
    {
        public AntiAddictionPoller? Poller { get; set; }
    }
}
