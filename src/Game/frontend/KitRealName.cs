using System.Reactive.Linq;
using Mossgrove.Engine.Diagnostics;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Utils;

/// The real-name port over the kit's real-name client. The kit's server clock starts at the
/// login's server time (and follows the service's time from then on) before the first check; a
/// configuration fault the check raises is logged and answered as an error, so the login stays.
public sealed class KitRealNameCheck(RealNameClient client, Func<IObservable<DateTimeOffset>>? serverTimeSource, Logger log) : IRealNameCheck
{
    private bool _clockStarted;

    public async Task<ServiceResult<bool>> CheckStatus(DateTimeOffset serverTime)
    {
        if (!_clockStarted)
        {
            _clockStarted = true;
            ServerTimePoller.SetAutoSyncServerTimeFunc(serverTimeSource);
            ServerTimePoller.Instance.Initialize(serverTimeSource is null, serverTime);
        }
        try
        {
            var answer = await client.CheckStatus(serverTime).Take(1);
            return answer.IsOk() ? ServiceResult<bool>.Ok(true) : ServiceResult<bool>.Fail(answer.Error.LocalizationMessage ?? answer.Error.RawMessage ?? "");
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentOutOfRangeException)
        {
            log.Error("The real-name check cannot run: " + e.Message);
            return ServiceResult<bool>.Fail(e.Message);
        }
    }
}

/// The minor-protection port over the kit's minor-protection client; the window and the play-time
/// poller are the kit's. A configuration fault is logged and answered as an error.
public sealed class KitMinorProtectionCheck(AntiAddictionClient client, Logger log) : IMinorProtectionCheck
{
    public async Task<ServiceResult<bool>> CheckStatus(DateTimeOffset serverTime)
    {
        try
        {
            var answer = await client.CheckStatus(serverTime).Take(1);
            return answer.IsOk() ? ServiceResult<bool>.Ok(true) : ServiceResult<bool>.Fail(answer.Error.LocalizationMessage ?? answer.Error.RawMessage ?? "");
        }
        catch (Exception e) when (e is NotSupportedException or NotImplementedException or InvalidOperationException or ArgumentOutOfRangeException)
        {
            log.Error("The minor-protection check cannot run: " + e.Message);
            return ServiceResult<bool>.Fail(e.Message);
        }
    }
}
