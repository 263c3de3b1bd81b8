/*
 * Decides whether a login passes the real-name check. CheckStatus first picks a source policy and
 * a verification policy, because the cache lookup, the fetch and the form all go through one of
 * them. A usable cached record ends the check at once; otherwise AttemptRealNameCheckWithRetry
 * fetches, and an account without a record goes to the form, while other failures open a window
 * that can start another round. Fetched and form-made records pass through Keep, which tests the
 * birth date before writing the session's field and the cache. The LoginAdapter made in the
 * constructor empties that field on a successful logout.
 */
using System.Globalization;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Threading;
using Quillmoor.Common.UI;
using Quillmoor.Idcheck.V1;
using Quillmoor.RealName.Adapter;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.Utils;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using SourcePolicy = Quillmoor.RealName.RealNameInfoSourcePolicy.RealNameInfoSourcePolicy;
using VerificationPolicy = Quillmoor.RealName.RealNameVerificationPolicy.RealNameVerificationPolicy;

namespace Quillmoor.RealName.Client;

/// The real-name check after every login: finds the account's record (a valid cache, the identity-check
/// service, or the real-name form when the service has none) by the policies the distribution
/// configures for the session's login type, and keeps the record for the session.
public sealed class RealNameClient
{
    /// The wait before a retried fetch.
    public static readonly TimeSpan RetryWait = TimeSpan.FromSeconds(2);

    /// The loading window's self-close time, seconds.
    public const float LoadingSeconds = 30f;

    /// Birth dates before this are not believed.
    public static readonly DateTimeOffset EarliestBirth = new(1900, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly HttpClient _httpClient;
    /// <summary>
    /// The session's record, held in memory only. Null means not verified, and IsVerified tests
    /// nothing else.
    /// </summary>
    private RealNameInfo? _currentRealNameInfo;

    public RealNameClient(HttpClient httpClient, string baseUrl)
    {
        ArgumentNullException.ThrowIfNull(httpClient);
        _httpClient = httpClient;
        // A null base URL becomes an empty string, so only a missing HttpClient is refused here.
        Client = new IdcheckClient(baseUrl ?? "", httpClient);
        var runtime = GameRuntime.Current;
        Scheduler = new TimeProviderScheduler(runtime.WallClock);
        // With alwaysPost, work is queued to the main thread even when the caller is already on
        // it, so an answer is never handled inline within the call that delivered it.
        MainThread = new SynchronizationContextScheduler(new MainThreadSynchronizationContext(runtime.MainThread), alwaysPost: true);
        // Made last because its constructor subscribes to the account events at once: a logout
        // handled from then on finds a client whose other members are set.
        LoginAdapter = new LoginAdapter(this);
    }

    public IdcheckClient Client { get; }

    /// <summary>
    /// Null until SetRealNameInfoSourcePolicy runs; until then each member that goes through Source
    /// throws.
    /// </summary>
    public SourcePolicy? RealNameInfoSourcePolicy { get; private set; }

    /// <summary>
    /// The flag given with the latest source policy. This class stores and logs it but takes no
    /// decision by it.
    /// </summary>
    public bool IsForceRealNameInfoSourcePolicy { get; private set; }

    public VerificationPolicy? RealNameVerificationPolicy { get; private set; }

    public bool IsForceRealNameVerificationPolicy { get; private set; }

    public LoginAdapter LoginAdapter { get; }

    /// Where the waits and time limits run (the runtime's wall clock unless a test sets its own).
    public IScheduler Scheduler { get; set; }

    /// Where answers are taken before they touch a window, a cache or the record.
    public IScheduler MainThread { get; set; }

    /// The shared HTTP client the identity-check client was made on.
    public HttpClient HttpClient => _httpClient;

    /// The user id of the logged-in account, in decimal ("0" when none).
    public static string CurrentUid
        => (AccountStateManager.Instance?.State.User.Id ?? 0).ToString(CultureInfo.InvariantCulture);

    /// The login type of the session (Unknown when none).
    public static Framewell.Config.UniversalSdkType CurrentLoginType => AccountStateManager.Instance?.State.Session.LoginBy ?? Framewell.Config.UniversalSdkType.Unknown;

    /// <summary>
    /// The policy choice and the cache lookup run during the call itself, not on subscription, so
    /// call it once the account state holds the new login. The server time is only logged here; the
    /// birth-date test takes its time from ServerTimePoller.
    /// </summary>
    public IObservable<IResult<CheckRealNameStatusResult, CheckRealNameStatusError>> CheckStatus(DateTimeOffset serverTime)
    {
        var config = RealNameConfigManager.Instance;
        RealNameLog.Info("[QM] Login Success,Begin RealName Detect");
        if (!config.IsRealNameEnabled())
        {
            RealNameLog.Info("[QM] RealName Is Not Open,Default Pass RealName Detect");
            // This pass stores no record and sets no policy, so IsVerified does not become true
            // through it.
            return Observable.Return(Ok("RealName Is Not Open,Default Pass RealName Detect", Text("realname/realname_pass_default", "实名检查通过")));
        }
        var loginType = CurrentLoginType;
        // Both policies must be in place before the cache or the service is asked. They are chosen
        // anew at each check, so they follow the login type of the current session and replace
        // whatever was set before.
        SetRealNameInfoSourcePolicy(config.GetRealNameInfoSourcePolicy(loginType), false, "");
        SetRealNameVerificationPolicy(config.GetRealNameVerifyPolicy(loginType), false, "");
        RealNameLog.Info("[QM] RealName Detect Server Time:" + serverTime.ToString(CultureInfo.InvariantCulture));
        // Zero or a negative number of days turns the cache lookup off; from 1 upwards the cached
        // record is tried first.
        if (config.GetRealNameCacheDays() < 1)
        {
            RealNameLog.Info("[QM] Start Get RealNameInfo From Server");
            return AttemptRealNameCheckWithRetry();
        }
        RealNameLog.Info("[QM] Get RealNameInfo From Cache");
        var cached = GetCachedRealNameInfo(CurrentUid);
        if (cached is not null && !UsableBirth(cached))
        {
            RealNameLog.Error("[QM] The cached RealNameInfo has a birth date out of range; it is not used");
            // A cached record with an impossible birth date counts as no cache and leads to a
            // fetch, whereas a fetched one is refused with an error in Keep.
            cached = null;
        }
        if (cached is null)
        {
            RealNameLog.Info("[QM] Get RealNameInfo From Cache Failed");
            RealNameLog.Info("[QM] Start Get RealNameInfo From Server");
            return AttemptRealNameCheckWithRetry();
        }
        // The record came from the cache, so only the session's field is set and nothing is
        // written back.
        SetRunTimeRealNameInfo(cached);
        return Observable.Return(Ok("RealName Check Success", Text("realname/realname_pass_cache", "实名检查通过")));
    }

    public void SetRealNameInfoSourcePolicy(SourcePolicy policy, bool isForce, string? url)
    {
        ArgumentNullException.ThrowIfNull(policy);
        IsForceRealNameInfoSourcePolicy = isForce;
        RealNameLog.Info("[QM] Set RealNameInfoSourcePolicy " + policy.GetType().Name + ", isForce:" + isForce);
        RealNameInfoSourcePolicy = policy;
        // Called after the property is assigned, so a policy that looks at the client it is handed
        // finds itself already installed.
        policy.SwitchGatewayUrl(this, url);
    }

    public void SetRealNameVerificationPolicy(VerificationPolicy policy, bool isForce, string? url)
    {
        ArgumentNullException.ThrowIfNull(policy);
        IsForceRealNameVerificationPolicy = isForce;
        RealNameLog.Info("[QM] Set SetRealNameVerificationPolicy " + policy.GetType().Name + ", isForce:" + isForce);
        RealNameVerificationPolicy = policy;
        policy.SwitchGatewayUrl(this, url);
    }

    /// The flag is not read: every fetch asks the service.
    public IObservable<IResult<RealNameInfo, GetRealNameInfoError>> GetRealNameInfo(bool isForceFresh) => Source.GetRealNameInfo(this);

    /// <summary>
    /// Returns the policy's answer as it comes; the birth-date test in Keep is applied on the login
    /// check's own path, not here.
    /// </summary>
    public IObservable<IResult<SetRealNameResult, SetRealNameError>> SetRealNameInfo(string? name, string? idCard, string? type)
        => Verification.VerifyRealNameInfo(this, name, idCard, type, null);

    public IObservable<IResult<SetRealNameResult, SetRealNameError>> StartSetRealNameObservable() => Verification.StartSetRealNameViewObservable(this);

    /// <summary>
    /// Throws when no source policy is set. The birth date is not tested here; CheckStatus does
    /// that for itself.
    /// </summary>
    public RealNameInfo? GetCachedRealNameInfo(string uid) => Source.GetCachedRealNameInfo(uid, false);

    public void SetCacheRealNameInfo(RealNameInfo realNameInfo) => Source.SetCacheRealNameInfo(realNameInfo);

    public RealNameInfo? GetCurrentRealNameInfo() => _currentRealNameInfo;

    public void SetRunTimeRealNameInfo(RealNameInfo realNameInfo)
    {
        RealNameLog.Info("[QM] Set RunTimeRealNameInfo");
        _currentRealNameInfo = realNameInfo;
    }

    /// <summary>
    /// Empties the memory record only. The cache is left alone, so the same account's next login
    /// can still be answered from it.
    /// </summary>
    public void ClearRunTimeRealNameInfo()
    {
        RealNameLog.Info("[QM] Clear RunTimeRealNameInfo");
        _currentRealNameInfo = null;
    }

    public bool IsVerified() => _currentRealNameInfo is not null;

    /// The retry window: its retry button yields one value. It also offers quitting, which quits
    /// the application and ends the stream with the quit error.
    public IObservable<IResult<bool, CheckRealNameStatusError>> ShowRetryDialogAsObservable(RealNameError error)
    {
        ArgumentNullException.ThrowIfNull(error);
        // The window opens on subscription, not when the method is called, and each subscription
        // opens its own.
        return Observable.Create<IResult<bool, CheckRealNameStatusError>>(observer =>
        {
            var window = CommonUIUtils.ShowWindowTwoButton(
                Text("realname/get_realname_info_error_title", "获取实名信息异常"),
                error.LocalizationMessage ?? "",
                Text("realname/retry", "重试"),
                Text("realname/exit_game", "退出游戏"),
                () =>
                {
                    observer.OnNext(Result<bool, CheckRealNameStatusError>.Ok(true));
                    observer.OnCompleted();
                },
                () =>
                {
                    RealNameLog.Info("[QM] Get RealNameInfo From Server Failed, And Click Quit Button");
                    // The error goes out before Quit is called, so the subscriber hears the
                    // outcome while the application is still running.
                    observer.OnNext(Result<bool, CheckRealNameStatusError>.Err(QuitError()));
                    observer.OnCompleted();
                    GameRuntime.Current.Platform.Quit();
                });
            return () => { };
        });
    }

    /// <summary>
    /// The QuitGame status code lets a caller tell a player's choice to leave from a failure of the
    /// service.
    /// </summary>
    internal static CheckRealNameStatusError QuitError()
        => new() { StatusCode = (int)RealNameErrorCode.QuitGame, RawMessage = "user quit game", LocalizationMessage = Text("realname/quit_game", "用户退出游戏") };

    /// <summary>
    /// Turns a use before any policy is set into a clear exception instead of a null reference.
    /// </summary>
    private SourcePolicy Source => RealNameInfoSourcePolicy ?? throw new InvalidOperationException("No real-name source policy is set");

    private VerificationPolicy Verification => RealNameVerificationPolicy ?? throw new InvalidOperationException("No real-name verification policy is set");

    /// Shows the loading window and asks the source; its answer is taken on the main thread. A
    /// policy that cannot fetch raises here, with the loading window showing.
    private IObservable<IResult<CheckRealNameStatusResult, CheckRealNameStatusError>> AttemptRealNameCheckWithRetry()
    {
        ShowLoading();
        var fetch = Source.GetRealNameInfo(this);
        // Only the first answer counts. ObserveOn comes before SelectMany because the steps inside
        // touch windows, the session's record and the cache.
        return fetch.Take(1).ObserveOn(MainThread).SelectMany(answer =>
        {
            HideLoading();
            if (answer.IsOk())
            {
                RealNameLog.Info("[QM] Get RealNameInfo From Server Success");
                return Observable.Return(Keep(answer.Data));
            }
            var error = answer.Error;
            RealNameLog.Error("[QM] Get RealNameInfo From Quillmoor Server Failed," + error.RawMessage);
            // 404 means the service has no record for the account, so asking again would not help
            // and the form opens instead. Any other code, such as 500, goes to the retry window.
            if (error.StatusCode == 404)
            {
                RealNameLog.Info("[QM]  Not Found,Strart Set RealNameInfo Observable");
                return StartSetRealNameObservable().ObserveOn(MainThread).Take(1).Select(set =>
                {
                    if (set.IsOk())
                    {
                        RealNameLog.Info("[QM] Set RealNameInfo Success");
                        return Keep(set.Data.RealNameInfo!);
                    }
                    RealNameLog.Info("[QM] Set RealNameInfo Failed, Error:" + set.Error.RawMessage);
                    // A failed form ends the check without a retry window. Its error is copied
                    // field by field because the form's error type differs from the check's.
                    return Result<CheckRealNameStatusResult, CheckRealNameStatusError>.Err(new CheckRealNameStatusError
                    {
                        StatusCode = set.Error.StatusCode,
                        RawMessage = set.Error.RawMessage,
                        LocalizationMessage = set.Error.LocalizationMessage,
                    });
                });
            }
            return ShowRetryDialogAsObservable(error).Take(1).SelectMany(press =>
            {
                if (!press.IsOk())
                {
                    // Quitting was chosen, so the quit error becomes the check's result and no
                    // further fetch starts.
                    return Observable.Return(Result<CheckRealNameStatusResult, CheckRealNameStatusError>.Err(press.Error));
                }
                // Shown before the wait, so that the 2 seconds are covered too; the new attempt
                // then calls ShowLoading again itself.
                ShowLoading();
                RealNameLog.Info("[QM] Get RealNameInfo From Server Failed, And Click Retry Button, Do Retry");
                // The timer fires on Scheduler, so the stream returns to the main thread before
                // the next attempt touches the window. The method calls itself with no limit on
                // rounds, but each round needs a press: a 500, a press, 2 seconds, then a fetch
                // that may answer 404 and open the form.
                return Observable.Timer(RetryWait, Scheduler).ObserveOn(MainThread).SelectMany(_ => AttemptRealNameCheckWithRetry());
            });
        });
    }

    /// Takes a fetched or verified record as the session's and caches it; a birth date outside
    /// 1900 to now is refused.
    private IResult<CheckRealNameStatusResult, CheckRealNameStatusError> Keep(RealNameInfo info)
    {
        // Tested before either write, so a refused record reaches neither the session nor the
        // cache.
        if (!UsableBirth(info))
        {
            RealNameLog.Error("[QM] The RealNameInfo has a birth date out of range; it is not used");
            return Result<CheckRealNameStatusResult, CheckRealNameStatusError>.Err(new CheckRealNameStatusError
            {
                StatusCode = (int)RealNameErrorCode.UnkonwnError,
                RawMessage = "RealNameInfo birth date out of range",
                LocalizationMessage = Text("realname/unknown_error", "获取实名信息失败，未知错误"),
            });
        }
        SetRunTimeRealNameInfo(info);
        // Handed to the source policy whatever the number of cache days is; that setting only
        // governs the lookup in CheckStatus.
        SetCacheRealNameInfo(info);
        return Result<CheckRealNameStatusResult, CheckRealNameStatusError>.Ok(new CheckRealNameStatusResult());
    }

    /// <summary>
    /// Both ends are inclusive, in Unix seconds. The lower bound is -2208988800, so births before
    /// 1970 are negative and still pass: 0 (1 January 1970) is accepted, while a time one second
    /// past the current server time is refused.
    /// </summary>
    private static bool UsableBirth(RealNameInfo info)
        => info.BirthDateUnixTime >= EarliestBirth.ToUnixTimeSeconds()
            && info.BirthDateUnixTime <= ServerTimePoller.Instance.GetCurrentTime().ToUnixTimeSeconds();

    internal static void ShowLoading() => CommonUiUtil.ShowLoadingWindow(CommonUIUtils.GetSDKCanvas(), LoadingSeconds, "");

    internal static void HideLoading() => CommonUiUtil.HideLoadingWindow(CommonUIUtils.GetSDKCanvas());

    internal static void ShowMsg(string? message) => CommonUiUtil.ShowMsg(CommonUIUtils.GetSDKCanvas(), message ?? "", 4f);

    private static IResult<CheckRealNameStatusResult, CheckRealNameStatusError> Ok(string raw, string shown)
        => Result<CheckRealNameStatusResult, CheckRealNameStatusError>.Ok(new CheckRealNameStatusResult { RawMessage = raw, LocalizationMessage = shown });

    /// <summary>
    /// Internal rather than private because RealNameStateManager words its purchase refusal through
    /// it as well.
    /// </summary>
    internal static string Text(string key, string fallback) => Localization.Instance.GetNetLocalization(key, fallback);
}
