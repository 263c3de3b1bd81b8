using Mossgrove.Engine.Diagnostics;
using Mossgrove.TestSupport;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Kit.Tests.Accounts;

/// The secret guard over every log an account test can write to: the host's engine log, the
/// process's fallback log and the kit's own log front of the host's runtime.
public static class AccountLogGuard
{
    public static SecretLogGuard Start(KitHost host, params string[] secrets)
    {
        ArgumentNullException.ThrowIfNull(host);
        var guard = new SecretLogGuard([host.Runtime.Log, Log.Fallback], secrets);
        Singleton<LogHelper>.Instance.Init(new Forwarding(guard), force: true);
        return guard;
    }

    private sealed class Forwarding(SecretLogGuard guard) : ConcreteLog
    {
        public override void AddLog(object data, LogType logType, string tag1, int tag2)
        {
            guard.Record(tag1 + " " + data);
            base.AddLog(data, logType, tag1, tag2);
        }
    }
}
