using System.Reactive.Linq;
using Mossgrove.Engine.Diagnostics;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Utils;

/// The real-name port over the kit's real-name client. The kit's server clock starts at the
/// login's server time (and follows the service's time from then on) before the first check; a
/// configuration fault the check raises is logged and answered as an error, so the login stays.
/// Logins of a type outside the checked ones pass without a check.
public sealed class KitRealNameCheck(RealNameClient client, Func<IObservable<DateTimeOffset>>? serverTimeSource, Logger log, IReadOnlyCollection<Framewell.Config.UniversalSdkType> checkedLoginTypes) : IRealNameCheck
{
    private bool _clockStarted;

    public async Task<ServiceResult<bool>> CheckStatus(DateTimeOffset serverTime)
    {
        if (!CheckedLogin.Runs(checkedLoginTypes, "real-name", log))
        {
            return ServiceResult<bool>.Ok(true);
        }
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
/// poller are the kit's. A configuration fault is logged and answered as an error. Logins of a type
/// outside the checked ones pass without a check.
public sealed class KitMinorProtectionCheck(AntiAddictionClient client, Logger log, IReadOnlyCollection<Framewell.Config.UniversalSdkType> checkedLoginTypes) : IMinorProtectionCheck
{
    public async Task<ServiceResult<bool>> CheckStatus(DateTimeOffset serverTime)
    {
        if (!CheckedLogin.Runs(checkedLoginTypes, "minor-protection", log))
        {
            return ServiceResult<bool>.Ok(true);
        }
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

/// Whether the session's login type is one the checks run for.
internal static class CheckedLogin
{
    public static bool Runs(IReadOnlyCollection<Framewell.Config.UniversalSdkType> checkedLoginTypes, string check, Logger log)
    {
        var loginType = RealNameClient.CurrentLoginType;
        if (Enumerable.Contains(checkedLoginTypes, loginType))
        {
            return true;
        }
        log.Info("No " + check + " check for " + loginType + " logins");
        return false;
    }
}
