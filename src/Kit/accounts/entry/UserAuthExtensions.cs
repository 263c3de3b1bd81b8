/*
 * Turns a login reply or its failure into one result value that callers can inspect without
 * handling stream errors. Each login method checks reachability on subscription, and the password
 * login checks the account type before that. Its request then goes through
 * SetupAgentHubUserInfoAndCatchApiException, which sends a reply to Record and an exception to
 * ToResult. Record updates the shared AccountStateManager and, when there is one, the existing
 * AgentHub, so the manager must be set up before a login is subscribed. Revoking the previous
 * session is a separate call that reports nothing back to its caller.
 */
using System.Globalization;
using System.Reactive.Linq;
using Framewell.Agent;
using Framewell.Config;
using Mossgrove.Engine.Hosting;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Accounts.Sdk;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;
using Quillmoor.Services.UserAuthService;
using static Quillmoor.Services.Accounts.AccountSdk;

namespace Quillmoor.Services.Accounts;

/// The login requests and what their replies become: the recorded session, the agent hub's user
/// record and the channel's confirmation, or a login failure. Every service error (also the ones the
/// clients make for a failed or cancelled send) goes through <see cref="LoginFailures.ToLoginFailure"/>;
/// only a failure with no service error at all is a transport error. Replies move to the main
/// thread before they touch anything. No log line carries an account, a password or a failure's
/// details.
public static class UserAuthExtensions
{
    /// <summary>
    /// Read on use, so a missing manager surfaces as an exception at the first step that needs it.
    /// ToResult reads Instance itself, because a failure must still be reported without a manager.
    /// </summary>
    private static AccountStateManager Manager => AccountStateManager.Instance ?? throw new InvalidOperationException("The account state manager is not set up");

    public static IObservable<IResult<SdkState, Failure<LoginErrorCode>>> LoginByCredential(this UserAuthClient user, UniversalSdkType type, string credential)
    {
        // A null client throws here at the call; what follows runs only on subscription.
        ArgumentNullException.ThrowIfNull(user);
        // FromAsync takes a lambda, so nothing is sent until the checks have passed, and each
        // subscription sends its own request.
        return WithReachability(() => SetupAgentHubUserInfoAndCatchApiException(type,
            Observable.FromAsync(() => user.LoginAsync(new LoginArgs { Credential = credential, LoginType = type }))));
    }

    public static IObservable<IResult<SdkState, Failure<LoginErrorCode>>> LoginByPNVS(this UserAuthClient user, UniversalSdkType type, string credential)
    {
        ArgumentNullException.ThrowIfNull(user);
        // Differs from LoginByCredential only in the client method called; the reply and its
        // failures take the same path.
        return WithReachability(() => SetupAgentHubUserInfoAndCatchApiException(type,
            Observable.FromAsync(() => user.PNVSLoginAsync(new LoginArgs { Credential = credential, LoginType = type }))));
    }

    public static IObservable<IResult<SdkState, Failure<LoginErrorCode>>> LoginByPassword(this UserAuthClient user, UniversalSdkType type, string account, string password)
    {
        ArgumentNullException.ThrowIfNull(user);
        // Deferred so that both checks see the state at subscription time, not at the time the
        // observable was built.
        return Observable.Defer(() =>
        {
            // The type comes first: an unsupported type while offline gives InvalidArgument, not
            // NetworkUnavailable.
            var checkedType = AccountTypeCheck(type);
            if (!checkedType.IsOk())
            {
                return Observable.Return(Result<SdkState, Failure<LoginErrorCode>>.Err(checkedType.Error!));
            }
            var reachable = InternetReachabilityCheck(null);
            if (!reachable.IsOk())
            {
                return Observable.Return(Result<SdkState, Failure<LoginErrorCode>>.Err(reachable.Error!));
            }
            return SetupAgentHubUserInfoAndCatchApiException(type,
                Observable.FromAsync(() => user.LoginAsync(new LoginArgs { LoginType = type, Account = account, Password = password })));
        });
    }

    /// The reachability check first, so that a login while offline reads the network text (the
    /// request itself would fail with a text that does not name the network).
    private static IObservable<IResult<SdkState, Failure<LoginErrorCode>>> WithReachability(Func<IObservable<IResult<SdkState, Failure<LoginErrorCode>>>> login)
        => Observable.Defer(() => InternetReachabilityCheck(null) is { } reachable && !reachable.IsOk()
            ? Observable.Return(Result<SdkState, Failure<LoginErrorCode>>.Err(reachable.Error!))
            : login());

    /// <summary>
    /// The Ok value is null because callers read only IsOk and Error. A type passes if the manager
    /// accepts it, or whatever it is when OnlyLoginByOAuth returns true.
    /// </summary>
    public static IResult<SdkState?, Failure<LoginErrorCode>> AccountTypeCheck(UniversalSdkType accountType)
    {
        var manager = Manager;
        return manager.AcceptLoginType(accountType) || manager.OnlyLoginByOAuth()
            ? Result<SdkState?, Failure<LoginErrorCode>>.Ok(null)
            : Result<SdkState?, Failure<LoginErrorCode>>.Err(new Failure<LoginErrorCode>
            {
                Error = LoginErrorCode.InvalidArgument,
                Description = Localization.Instance.GetNetLocalization("cloudsave/config_not_support_loginType", "暂时不支持此账号类型进行登录"),
            });
    }

    public static IResult<SdkState?, Failure<LoginErrorCode>> InternetReachabilityCheck(SdkState? state)
    {
        _ = state;
        // With no current runtime there is nothing to ask, so the check passes and the request
        // itself decides the outcome.
        return GameRuntime.CurrentOrNull is not { } runtime || NativeAdapter.IsReachable(runtime)
            ? Result<SdkState?, Failure<LoginErrorCode>>.Ok(null)
            : Result<SdkState?, Failure<LoginErrorCode>>.Err(new Failure<LoginErrorCode>
            {
                Error = LoginErrorCode.NetworkUnavailable,
                Description = LoginErrorCodeExtension.Legacy(LegacyErrCode.ConnectError),
            });
    }

    /// The reply recorded as the session, the hub's user record filled and the channel login
    /// confirmed; or the failure.
    public static IObservable<IResult<SdkState, Failure<LoginErrorCode>>> SetupAgentHubUserInfoAndCatchApiException(UniversalSdkType type, IObservable<LoginReply> replies)
    {
        ArgumentNullException.ThrowIfNull(replies);
        var manager = Manager;
        // Record handles its own exceptions, so Catch receives those of the request. It swaps them
        // for an ordinary Err value, also delivered on the main thread, and Take(1) completes the
        // stream after the first result.
        return replies
            .ObserveOn(manager.Core.MainThread)
            .Select(reply => Record(manager, type, reply))
            .Catch<IResult<SdkState, Failure<LoginErrorCode>>, Exception>(e => Observable.Return(ToResult(type, e)).ObserveOn(manager.Core.MainThread))
            .Take(1);
    }

    private static IResult<SdkState, Failure<LoginErrorCode>> Record(AccountStateManager manager, UniversalSdkType type, LoginReply reply)
    {
        // An exception from any step below, the channel callback included, becomes an Err through
        // Unexpected.
        try
        {
            AccountLog.Info(string.Format(CultureInfo.InvariantCulture, "login success, type: {0}", type));
            // A OneKey login is recorded as Phone. The success line above still logs OneKey, while
            // a later failure in this method logs Phone.
            if (type == UniversalSdkType.OneKey)
            {
                type = UniversalSdkType.Phone;
            }
            // Comes before the hub steps, so if it throws, neither the hub's user record nor the
            // channel confirmation is touched.
            manager.Login(type, reply);
            var hub = AgentHub.Existing;
            var native = reply.NativeUser;
            string extra;
            if (native is null || string.IsNullOrEmpty(native.Id) || type == UniversalSdkType.Guest)
            {
                // With no usable native user, or for a guest, the id is the service's own: the
                // reply's user first, then the session, then 0. No user and a session Uid of 42
                // gives "42"; neither gives "0".
                SetUser(hub, (reply.User?.Id ?? reply.Session?.Uid ?? 0).ToString(CultureInfo.InvariantCulture), "");
                extra = "";
            }
            else
            {
                SetUser(hub, native.Id, native.Name ?? "");
                extra = native.Extra ?? "";
            }
            // Called after SetUser, so code reacting to the confirmation finds the hub's user
            // already filled. Without a hub both are skipped and the login still succeeds.
            hub?.Account?.callLoginConfirmSuccess(extra);
            return Result<SdkState, Failure<LoginErrorCode>>.Ok(manager.State);
        }
        catch (Exception e)
        {
            return Unexpected(type, e);
        }
    }

    private static void SetUser(AgentHub? hub, string id, string name)
    {
        if (hub is not null)
        {
            hub.userInfo.UserId = id;
            hub.userInfo.UserName = name;
        }
    }

    private static IResult<SdkState, Failure<LoginErrorCode>> ToResult(UniversalSdkType type, Exception e)
    {
        if (e is ApiException<ErrorResponse> api)
        {
            var failure = api.ToLoginFailure();
            if (failure.Error == LoginErrorCode.PlayerHasBeenBanned && AccountStateManager.Instance is { } manager)
            {
                // Changes the user held in the manager's state, so the ban can be read there as
                // well as from the returned failure.
                HandleBanInfo(manager.State.User, failure.Details);
            }
            // The failure's description and details may name the account: only the code is logged.
            AccountLog.Error(string.Format(CultureInfo.InvariantCulture, "login failed, type: {0}, error: {1}", type, failure.Error));
            return Result<SdkState, Failure<LoginErrorCode>>.Err(failure);
        }
        // TaskCanceledException counts as a network failure, while a plain
        // OperationCanceledException falls through to Unexpected.
        if (e is HttpRequestException or IOException or System.Net.Sockets.SocketException or TaskCanceledException)
        {
            return Result<SdkState, Failure<LoginErrorCode>>.Err(new Failure<LoginErrorCode>
            {
                Error = LoginErrorCode.NetworkUnavailable,
                Description = LoginErrorCode.NetworkUnavailable.Localize(),
                Exception = e,
            });
        }
        return Unexpected(type, e);
    }

    private static IResult<SdkState, Failure<LoginErrorCode>> Unexpected(UniversalSdkType type, Exception e)
    {
        // Only the exception's type name is logged; the exception itself travels in the failure
        // for the caller.
        AccountLog.Error(string.Format(CultureInfo.InvariantCulture, "login failed and got unknown exception, type: {0}, e: {1}", type, e.GetType().FullName));
        return Result<SdkState, Failure<LoginErrorCode>>.Err(new Failure<LoginErrorCode>
        {
            Error = LoginErrorCode.UnExpectError,
            Description = LoginErrorCode.InternalError.Localize(),
            Exception = e,
        });
    }

    /// Marks the user banned with the time left ("timeLeft", -1 when absent or no number) and takes
    /// the id the server names ("uid").
    public static void HandleBanInfo(User user, IReadOnlyDictionary<string, string>? details)
    {
        ArgumentNullException.ThrowIfNull(user);
        user.Banned = true;
        // "3600" gives 3600; "abc", a missing key or a number too large for a long gives -1.
        user.RemainingBanTime = details is not null && details.TryGetValue("timeLeft", out var left)
            && long.TryParse(left, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) ? seconds : -1;
        // A missing or unparsable uid leaves the user's present id unchanged.
        if (details is not null && details.TryGetValue("uid", out var uid) && long.TryParse(uid, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            user.Id = id;
        }
    }

    /// Ends the previous session on the server without waiting; a failure is a warning.
    public static void RevokeLatestSessionOrDefault(this UserProfileClient user)
    {
        ArgumentNullException.ThrowIfNull(user);
        // The task can be dropped because RevokeAsync catches every exception, including one
        // thrown before the first await.
        _ = RevokeAsync(user);
    }

    private static async Task RevokeAsync(UserProfileClient user)
    {
        try
        {
            // The continuation need not return to the caller's thread, so nothing after this may
            // touch main-thread objects.
            await user.LogoutAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            (GameRuntime.CurrentOrNull?.Log ?? Mossgrove.Engine.Diagnostics.Log.Fallback).Warning("RevokeLatestSessionOrDefault failed: " + e.GetType().FullName);
        }
    }
}
