/*
 * Turns a login request into one run: Login(LoginOptions) refuses a second run while one is
 * pending, then renews a kept session through RenewThenLogin or goes to LoginByUniversalType,
 * which picks the account window, the guest credential or a native agent. Guest and agent logins
 * meet in LoginByCredentialAndSendEvent, which asks the service and raises the login event before
 * the caller gets the result. Login and Renew start on subscription and need the entry point
 * bootstrapped. After a success AfterLogin hooks OnAgentLogout, so that a channel logout ends the
 * session.
 */
using System.Globalization;
using System.Reactive.Disposables;
using System.Reactive.Linq;
using System.Text.Json.Nodes;
using Framewell.Agent;
using Framewell.Config;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Accounts.Sdk;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;
using Quillmoor.Services.UserAuthService;
using LoginResult = Quillmoor.Services.Core.IResult<Quillmoor.Services.Accounts.SdkState, Quillmoor.Services.Core.Failure<Quillmoor.Services.Accounts.AccountSdk.LoginErrorCode>>;

namespace Quillmoor.Services.Accounts;

/// Login by type, renewal of a kept session and logout. Every result is one value on the main
/// thread; failures are values.
public sealed partial class AccountSdk
{
    public const float LoadingSeconds = 15f;
    public const float MessageSeconds = 4f;
    /// <summary>
    /// Counts the first try too: 3 means one request and at most two repeats.
    /// </summary>
    public const int RenewAttempts = 3;
    public const string InvalidGrantTypeText = "invalid grantType config";
    public const string InvalidAgentText = "invalid agent config";
    public const string LoginPendingText = "正在登录，请稍候";

    /// <summary>
    /// Limits each single request, not the renewal as a whole; GetUserProfile uses it for its
    /// remote request as well.
    /// </summary>
    public static readonly TimeSpan RenewAttemptLimit = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan RenewRetryDelay = TimeSpan.FromSeconds(1);

    /// The server's raw codes after which a renewal is tried again.
    public static readonly IReadOnlySet<int> RetriedRenewCodes = new HashSet<int> { 10005, 100015, 10006, 10007, 4, 31 };

    /// <summary>
    /// True from the subscription of an accepted login until its stream completes, fails or is
    /// unsubscribed. A refused login leaves it alone, since the flag belongs to the one still
    /// running.
    /// </summary>
    private bool _loginPending;

    /// How long a native agent's login may take before it fails with <see cref="LoginErrorCode.NativeClientError"/>.
    public TimeSpan AgentLoginTimeout { get; set; } = TimeSpan.FromSeconds(120);

    /// <summary>
    /// Type, AutoRenew and Extra are read when Login is called; the other options are read while
    /// the login runs, so the object should not be changed or shared until the result is there.
    /// </summary>
    public sealed class LoginOptions
    {
        /// <summary>
        /// Null takes the configured default type; if that is Unknown, Login throws.
        /// </summary>
        public UniversalSdkType? Type { get; set; }

        /// <summary>
        /// Null takes the type's default from GetDefaultLoginOptionsByLoginType. False skips the
        /// renewal, and for an agent login it also revokes the kept session on the server first.
        /// </summary>
        public bool? AutoRenew { get; set; }

        public string Extra { get; set; } = "";

        /// <summary>
        /// Called once when a renewal was tried, with its outcome and before any login that follows
        /// it; not called when the login starts without a renewal.
        /// </summary>
        public Action<bool>? AfterRenew { get; set; }

        public bool DisableLoadingScreen { get; set; }

        /// <summary>
        /// True makes a failed renewal the login's final answer instead of going on to a fresh
        /// login. A renewal that could not reach the service is final either way.
        /// </summary>
        public bool DisableAutoLoginAfterAutoRenew { get; set; }
    }

    /// A native agent's login answer.
    public readonly record struct AgentLoginResponse(string Json);

    /// A native agent's login failure: its error code and message.
    public sealed class NativeClientException(string errorCode, string reason) : Exception("native login failed: " + errorCode)
    {
        public string ErrorCode { get; } = errorCode;

        /// <summary>
        /// Kept out of the exception's Message, which holds only the error code, so code that needs
        /// the channel's own text has to read it here.
        /// </summary>
        public string Reason { get; } = reason;
    }

    public enum GetUserProfileMode
    {
        Local = 0,
        Remote = 1,
    }

    /// <summary>
    /// Throws until a state manager is set, so the members that go through it fail early instead of
    /// working on missing state.
    /// </summary>
    private AccountStateManager Manager => StateManager ?? throw new InvalidOperationException("The account entry point is not bootstrapped");

    private static Localization Texts => Localization.Instance;

    private static object? LoadingParent => AccountSdkController.ShowLoadingTransformParent;

    /// <summary>
    /// Phone, Email, Steam and Guest renew by default; other types log in afresh. For Guest a
    /// failed renewal also stops there: a refused guest session comes back as the failure, and no
    /// new guest login starts without the caller asking.
    /// </summary>
    public static LoginOptions GetDefaultLoginOptionsByLoginType(UniversalSdkType type) => new()
    {
        Type = type,
        AutoRenew = type is UniversalSdkType.Phone or UniversalSdkType.Email or UniversalSdkType.Steam or UniversalSdkType.Guest,
        DisableAutoLoginAfterAutoRenew = type == UniversalSdkType.Guest,
    };

    public IObservable<LoginResult> Login() => Login(GetDefaultLoginOptionsByLoginType(Manager.Config.GetDefaultGrantTypeKey()));

    public IObservable<LoginResult> Login(UniversalSdkType type) => Login(GetDefaultLoginOptionsByLoginType(type));

    public IObservable<LoginResult> Login(UniversalSdkType type, string extra)
    {
        var options = GetDefaultLoginOptionsByLoginType(type);
        options.Extra = extra;
        return Login(options);
    }

    /// <summary>
    /// Unlike the type's default options, this leaves DisableAutoLoginAfterAutoRenew false: with
    /// Guest and true, a refused renewal goes on to a new guest login.
    /// </summary>
    public IObservable<LoginResult> Login(UniversalSdkType type, bool autoRenew) => Login(new LoginOptions { Type = type, AutoRenew = autoRenew });

    /// Renews a kept session of a fitting type when auto-renewal is on, else logs in by type. A
    /// login asked for while another is still pending is refused (both would take the first
    /// answer of a native agent).
    public IObservable<LoginResult> Login(LoginOptions options)
    {
        // The arguments are checked at the call, so a bad one throws to the caller directly and
        // not through the stream.
        ArgumentNullException.ThrowIfNull(options);
        var manager = Manager;
        var type = options.Type ?? manager.Config.GetDefaultGrantTypeKey();
        if (type == UniversalSdkType.Unknown)
        {
            throw new ArgumentException(InvalidGrantTypeText, nameof(options));
        }
        var autoRenew = options.AutoRenew ?? GetDefaultLoginOptionsByLoginType(type).AutoRenew == true;
        var extra = options.Extra ?? "";
        return Observable.Defer(() =>
        {
            // Tested on subscription, not at the call: of two streams made beforehand, the one
            // subscribed second gets LoginAttemptThrottled. This return bypasses the Finally
            // below, so it does not clear the running login's flag.
            if (_loginPending)
            {
                AccountLog.Error(string.Format(CultureInfo.InvariantCulture, "Login refused, type: {0}: another login is pending", type));
                return Observable.Return(Fail(LoginErrorCode.LoginAttemptThrottled, LoginPendingText));
            }
            _loginPending = true;
            // A channel logout still waiting for its notice belongs to the session before this login.
            AccountSdkController._agent.ForgetChannelLogout();
            AccountLog.Info(string.Format(CultureInfo.InvariantCulture, "Login start, type: {0}", type));
            // Without a kept token there is nothing to renew, so the login starts directly even
            // when auto-renewal is on.
            var flow = autoRenew && HasSession ? RenewThenLogin(type, options, extra) : LoginByUniversalType(type, options, autoRenew, extra);
            // AfterLogin sees the result before the subscriber does, so the logout hook is in
            // place when the caller learns of a success. Finally also runs on an error or an early
            // unsubscription, which lets the next login in.
            return flow.Do(AfterLogin).Finally(() => _loginPending = false);
        });
    }

    private IObservable<LoginResult> RenewThenLogin(UniversalSdkType type, LoginOptions options, string extra)
    {
        ShowLoading(options);
        // The loading window closes as soon as the renewal answers, before a notification, the
        // AfterRenew callback or the account window can appear.
        return Renew(type).Do(_ => HideLoading(options)).SelectMany(result =>
        {
            if (Is(result, LoginErrorCode.NetworkUnavailable))
            {
                // The service is down, not the session: no login window as if logged out. The game
                // says so and asks again; the kept session waits for the service.
                AccountLog.Info("The kept session waits: the service could not be reached");
                options.AfterRenew?.Invoke(false);
                return Observable.Return(result);
            }
            // Unauthenticated is the usual answer when the kept session does not fit or has ended,
            // and a login normally follows, so the player is not told of it.
            if (!Is(result, LoginErrorCode.Unauthenticated))
            {
                result.ShowUINotification(null);
            }
            options.AfterRenew?.Invoke(result.IsOk());
            if (result.IsOk())
            {
                return Observable.Return(Result<SdkState, Failure<LoginErrorCode>>.Ok(Manager.State));
            }
            if (!options.DisableAutoLoginAfterAutoRenew)
            {
                // Passing true keeps LoginByUniversalType from revoking the kept token, which it
                // does only for a login that did not ask for renewal.
                return LoginByUniversalType(type, options, true, extra);
            }
            // With no login to follow, a session the service no longer accepts is ended here, so
            // that it is not left standing as the current one. Other failures leave the state as
            // it is.
            if (Is(result, LoginErrorCode.Unauthenticated))
            {
                Manager.ExternalLogout();
            }
            return Observable.Return(result);
        });
    }

    private void AfterLogin(LoginResult result)
    {
        // Null when there is no agent hub; the hook and the channel logout below are then skipped.
        var hub = _hub();
        if (result.IsOk())
        {
            AccountSdkController._agent.ForgetChannelLogout();
            if (hub is not null)
            {
                // Removing before adding keeps a single registration after repeated logins;
                // otherwise one channel notice would run OnAgentLogout several times.
                hub.Callback.onLogout -= OnAgentLogout;
                hub.Callback.onLogout += OnAgentLogout;
            }
        }
        else if (result.Error.Error is LoginErrorCode.Unauthenticated or LoginErrorCode.UnExpectError)
        {
            // The channel may still hold its own login although the service refused the
            // credential, so it is logged out too. Other failures, such as a cancellation, leave
            // the channel alone.
            hub?.Account?.callLogout("");
        }
    }

    /// <summary>
    /// Picks the path by type: a type the manager does not accept fails at once, password types go
    /// to PasswordAccountPath, Guest uses the device's credential, and the rest ask their native
    /// agent.
    /// </summary>
    private IObservable<LoginResult> LoginByUniversalType(UniversalSdkType type, LoginOptions options, bool autoRenew, string extra)
    {
        var manager = Manager;
        if (!manager.AcceptLoginType(type))
        {
            return Observable.Return(Fail(LoginErrorCode.InvalidArgument, Texts.GetNetLocalization("cloudsave/config_not_support_loginType", "暂时不支持此账号类型进行登录")));
        }
        if (type is UniversalSdkType.Email or UniversalSdkType.Phone or UniversalSdkType.AccountName)
        {
            return PasswordAccountPath(type, options);
        }
        // Deferred so that nothing happens before subscription: when AfterGuestQuestion ends with
        // a no, this stream is never subscribed, no loading window shows and no request is sent.
        var attempt = Observable.Defer(() =>
        {
            ShowLoading(options);
            IObservable<LoginResult> login;
            if (type == UniversalSdkType.Guest)
            {
                login = LoginByGuestAuth().Do(result =>
                {
                    // The id the service answered with is kept so that the next guest login sends
                    // it and reaches the same account. A missing or empty id does not overwrite
                    // the kept one.
                    if (result.IsOk() && manager.State.User.NativeUserInfo?.Id is { Length: > 0 } guestId)
                    {
                        Cache.SaveGuestId(manager.Core.Cache, manager.Core.Context.DistroId ?? "", guestId);
                    }
                    result.ShowUINotification(null);
                });
            }
            else
            {
                if (!autoRenew && HasSession)
                {
                    // The old session ends on the server with its own token, captured before the
                    // new login replaces the context's.
                    PasswordAuthService.RevokeWith(manager, manager.Core.Context.Token);
                }
                login = LoginByAgent(type, extra).Do(result =>
                {
                    // Unauthenticated passes without a notification here; AfterLogin answers it by
                    // logging the channel out.
                    if (!Is(result, LoginErrorCode.Unauthenticated))
                    {
                        result.ShowUINotification(null);
                    }
                });
            }
            // Runs on success, failure and unsubscription alike, so the loading window cannot
            // outlive the attempt.
            return login.Finally(() => HideLoading(options));
        });
        // Asked before the loading window covers the screen.
        return type == UniversalSdkType.Guest ? AfterGuestQuestion(attempt) : attempt;
    }

    /// Where one-key login serves the type it is tried first: its success or a cancellation is the
    /// answer, any other failure opens the account window.
    private IObservable<LoginResult> PasswordAccountPath(UniversalSdkType type, LoginOptions options) => Observable.Defer(() =>
    {
        // Types without one-key login, or a run where none is set up, go straight to the account
        // window.
        if (!Manager.AcceptOneKeyLoginType(type) || OneKeyAuth is null)
        {
            return LoginByPasswordAuth();
        }
        ShowLoading(options);
        return TryOneKeyLogin(options).SelectMany(result =>
        {
            // Needed besides the Finally below, which runs only when the whole stream ends:
            // without this call the loading window would still be up while the player types in the
            // account window.
            HideLoading(options);
            // These five failures are not announced, because the account window opens next or the
            // player has cancelled. Any other failure is shown first, and the account window opens
            // after it.
            if (result.IsOk() || result.Error.Error is not (LoginErrorCode.Unauthenticated or LoginErrorCode.NativeClientError
                or LoginErrorCode.NativeClientCancel or LoginErrorCode.PlatformNotSupport or LoginErrorCode.NativeClientSwitchLoginType))
            {
                result.ShowUINotification(null);
            }
            // Only NativeClientCancel counts as the player's cancellation; the separate code
            // Cancelled would open the account window.
            return result.IsOk() || result.Error.Error == LoginErrorCode.NativeClientCancel ? Observable.Return(result) : LoginByPasswordAuth();
        }).Finally(() => HideLoading(options));
    });

    /// One-key login: the preparation, then the login; a failed preparation is a native error and
    /// raises no event. Delivered on the main thread.
    public IObservable<LoginResult> TryOneKeyLogin(LoginOptions options)
    {
        var oneKey = OneKeyAuth ?? throw new InvalidOperationException("The account entry point is not bootstrapped");
        var main = Manager.Core.MainThread;
        // The first ObserveOn makes the login start on the main thread, the second delivers its
        // result there whatever thread it answers on.
        return oneKey.PrepareLogin().ObserveOn(main).SelectMany(ready => ready
            ? oneKey.Login(options)
            : Observable.Return(Result<SdkState, Failure<LoginErrorCode>>.Err(new Failure<LoginErrorCode>
            {
                Error = LoginErrorCode.NativeClientError,
                Description = LoginErrorCode.NativeClientError.Localize(),
            }))).ObserveOn(main);
    }

    /// The account window's login: ends with the window's first successful login, or cancelled
    /// when the window closes first. A refused attempt ends nothing: the window stays open with its
    /// message and the player tries again there.
    private IObservable<LoginResult> LoginByPasswordAuth() => Observable.Create<LoginResult>(observer =>
    {
        // The first of a close event and a successful login wins; whatever comes after it is
        // ignored, so the observer gets exactly one value.
        var done = false;
        // Declared before they are assigned because Unhook has to name the same delegate instances
        // that are registered below; a new lambda would not unregister them.
        Action onClose = null!;
        Action<IResult<AccountSuccessResult, Failure<AccountFailResult>>> onLogin = null!;
        void Unhook()
        {
            EventSystem.RemoveListener(NewUIEventEnum.CloseCloudSaveView, onClose);
            EventSystem.RemoveListener(NewUIEventEnum.CloseLoginView, onClose);
            SdkEvents.LoginResultAction -= onLogin;
        }
        void Finish(LoginResult result)
        {
            if (done)
            {
                return;
            }
            done = true;
            Unhook();
            observer.OnNext(result);
            observer.OnCompleted();
        }
        onClose = () => Finish(Fail(LoginErrorCode.Cancelled, null));
        onLogin = e =>
        {
            if (e.IsOk())
            {
                Finish(Result<SdkState, Failure<LoginErrorCode>>.Ok(Manager.State));
            }
            else
            {
                AccountLog.Info(string.Format(CultureInfo.InvariantCulture, "The account window refused a login ({0}); it stays open", (LoginErrorCode)e.Error.Error.ErrCode));
            }
        };
        // The listeners are added before the window is shown, so a close raised while it opens is
        // not missed; in that case done is already true and the password page is not opened.
        EventSystem.AddListener(NewUIEventEnum.CloseCloudSaveView, onClose);
        EventSystem.AddListener(NewUIEventEnum.CloseLoginView, onClose);
        SdkEvents.LoginResultAction += onLogin;
        Window.ShowView();
        if (!done)
        {
            Window.ShowPasswordLoginUI();
        }
        // An unsubscription before the end only removes the listeners; it does not close the
        // window. After a normal end there is nothing left to undo.
        return Disposable.Create(() =>
        {
            if (!done)
            {
                done = true;
                Unhook();
            }
        });
    });

    /// The guest credential: the device's unique id and the guest id kept for the distribution.
    public static string GuestCredential(string? uniqueId, string? guestId)
        => new JsonObject { ["UniqueId"] = uniqueId ?? "", ["guestId"] = guestId ?? "" }.ToJsonString();

    private IObservable<LoginResult> LoginByGuestAuth()
    {
        // The id is read on this call, which happens inside the deferred attempt, so it is the one
        // kept at the moment the login really starts.
        var core = Manager.Core;
        var credential = GuestCredential(core.Context.UniqueId, Cache.GetGuestId(core.Cache, core.Context.DistroId ?? ""));
        return LoginByCredentialAndSendEvent(UniversalSdkType.Guest, credential);
    }

    private IObservable<LoginResult> LoginByAgent(UniversalSdkType type, string extra)
        => AgentLogin(type, extra).SelectMany(answer =>
        {
            if (answer.IsOk())
            {
                AccountLog.Info(string.Format(CultureInfo.InvariantCulture, "send login request, type: {0}", type));
                return LoginByCredentialAndSendEvent(type, answer.Data.Json);
            }
            var error = answer.Error;
            AccountLog.Info("login failed, native error: " + error.errorCode);
            // The event carries the channel's own code and message next to NativeClientError. No
            // request reached the service, so LoginByCredentialAndSendEvent never runs for this
            // failure and the event has to be raised here.
            Manager.Events.OnLoginResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Err(new Failure<AccountFailResult>
            {
                Error = new AccountFailResult(type, false, (int)LoginErrorCode.NativeClientError, "", error.errorCode ?? "", error.message ?? ""),
            }));
            return Observable.Return(Result<SdkState, Failure<LoginErrorCode>>.Err(new Failure<LoginErrorCode>
            {
                Error = LoginErrorCode.NativeClientError,
                Description = LoginErrorCode.NativeClientError.Localize(),
                Exception = new NativeClientException(error.errorCode ?? "", error.message ?? ""),
            }));
        });

    private IObservable<LoginResult> LoginByCredentialAndSendEvent(UniversalSdkType type, string credential)
    {
        var manager = Manager;
        // Only the event is built here; the result itself goes on to the caller unchanged.
        return manager.Client.UserAuth.LoginByCredential(type, credential).Do(result =>
        {
            if (result.IsOk())
            {
                // The second argument is false for a login and true for a renewal, which lets
                // listeners tell the two apart.
                manager.Events.OnLoginResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Ok(new AccountSuccessResult(type, false)));
                return;
            }
            var failure = result.Error;
            AccountFailResult fail;
            // A reply with a body gives listeners the service's raw code and message. Anything
            // else, such as a dropped connection, is reported as InternalError, while the caller
            // still gets the original failure.
            if (failure.Exception is ApiException<ErrorResponse> { Result: { } error })
            {
                fail = new AccountFailResult(type, false, error.Error, error.Msg ?? "");
            }
            else
            {
                AccountLog.Error("login failed against " + (manager.Core.Http.BaseAddress?.ToString() ?? "(no address)"));
                fail = new AccountFailResult(type, false, (int)LoginErrorCode.InternalError, "unknown exception");
            }
            manager.Events.OnLoginResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Err(new Failure<AccountFailResult>
            {
                Error = fail,
                Description = failure.Description,
                Details = failure.Details,
                Exception = failure.Exception,
            }));
        });
    }

    /// Asks the native account agent of the type to log in. Only this agent's answer counts; no
    /// answer within <see cref="AgentLoginTimeout"/> fails as a native error.
    public IObservable<IResult<AgentLoginResponse, SdkError>> AgentLogin(UniversalSdkType type, string extra)
    {
        AccountLog.Info("Call agentLogin");
        var hub = _hub();
        // Looked up at the call, so a missing hub or agent throws before any stream exists.
        // LoginByAgent is called inside a deferred stream, where the same exception becomes the
        // stream's error.
        var agent = hub?.GetAccountAgent(type) ?? throw new InvalidOperationException(InvalidAgentText);
        return Observable.Create<IResult<AgentLoginResponse, SdkError>>(observer =>
        {
            var callback = hub!.Callback;
            // Shared by the answer, the timeout and the unsubscription: whichever comes first sets
            // it and unhooks, and the others then do nothing.
            var done = false;
            Action<string, SdkAgent> onLogin = null!;
            Action<SdkError, SdkAgent> onFail = null!;
            void Unhook()
            {
                callback.onLogin -= onLogin;
                callback.onLoginFail -= onFail;
            }
            void Answer(SdkAgent from, IResult<AgentLoginResponse, SdkError> result)
            {
                // The hub's callbacks are common to its agents, so an answer can come from another
                // one; it is ignored and the wait goes on.
                var same = ReferenceEquals(from, agent);
                AccountLog.Info("is the some agent: " + (same ? "True" : "False"));
                if (done || !same)
                {
                    return;
                }
                done = true;
                Unhook();
                AccountLog.Info("receive message in subject observer");
                observer.OnNext(result);
                observer.OnCompleted();
            }
            onLogin = (json, from) =>
            {
                AccountLog.Info("receive agent callback");
                Answer(from, Result<AgentLoginResponse, SdkError>.Ok(new AgentLoginResponse(json)));
            };
            onFail = (error, from) =>
            {
                AccountLog.Info("receive agent LoginFail callback");
                // Shown only for the agent that was asked. With the fallback text and the code 12
                // the player reads "登录失败: 12"; an empty code leaves the text alone. The code is
                // escaped so that markup characters in it are not taken as rich text.
                if (ReferenceEquals(from, agent))
                {
                    var text = Texts.GetNetLocalization("cloudsave/login_error", "登录失败");
                    ShowMsg(string.IsNullOrEmpty(error.errorCode) ? text : text + ": " + RichTextEscape.Escape(error.errorCode));
                }
                Answer(from, Result<AgentLoginResponse, SdkError>.Err(error));
            };
            // Hooked before callLogin, so that an agent answering within that call is still heard.
            callback.onLogin += onLogin;
            callback.onLoginFail += onFail;
            agent.callLogin(extra);
            // The limit is read here, once for each subscription, so changing AgentLoginTimeout
            // affects the next login and not one already waiting.
            var timer = Observable.Timer(AgentLoginTimeout, Manager.Core.MainThread).Subscribe(_ =>
            {
                if (!done)
                {
                    AccountLog.Error(string.Format(CultureInfo.InvariantCulture, "agent login of {0} got no answer in time", type));
                    done = true;
                    Unhook();
                    // The callers treat this like a refusal by the agent: LoginByAgent and Bind
                    // both report NativeClientError, with "Timeout" as the native code. No message
                    // is shown at this point.
                    observer.OnNext(Result<AgentLoginResponse, SdkError>.Err(new SdkError("Timeout", "the channel did not answer")));
                    observer.OnCompleted();
                }
            });
            // An unsubscription stops the timer and drops a late answer, but the agent itself is
            // not told to stop.
            return Disposable.Create(() =>
            {
                timer.Dispose();
                if (!done)
                {
                    done = true;
                    Unhook();
                }
            });
        });
    }

    public void AgentLogout(UniversalSdkType type) => _hub()?.GetAccountAgent(type)?.callLogout("");

    /// The channel's logout notice: the session ends with the logout event, unless it was already
    /// cleared or a quiet logout asked for the notice (that one clears without a word).
    private void OnAgentLogout(SdkAgent agent)
    {
        if (_hub()?.Callback is { } callback)
        {
            // The hook is used up by one notice, even one that is then ignored below; AfterLogin
            // sets it again after the next successful login.
            callback.onLogout -= OnAgentLogout;
        }
        if (AccountSdkController._agent.QuietChannelLogoutPending || !Manager.HasLoggedIn)
        {
            return;
        }
        Manager.Logout();
        var text = Texts.GetNetLocalization("cloudsave/logout_success", "退出登录成功");
        AccountLog.Info(string.Format(CultureInfo.InvariantCulture, "Logout end {0}", (true, text)));
        ShowMsg(text);
        CommonUiUtil.HideLoadingWindow(LoadingParent);
    }

    /// True when the kept session has a token.
    public bool HasSession => Cache.GetSdkStateCache(Manager.Core.Cache)?.Session is { Token.Length: > 0 };

    public IObservable<LoginResult> Renew() => Renew(Manager.Config.GetDefaultGrantTypeKey());

    /// Resumes the kept session by asking for the profile: up to three attempts, 1 s apart, while
    /// the server answers with a passing failure.
    public IObservable<LoginResult> Renew(UniversalSdkType loginType) => Observable.Defer(() =>
    {
        var manager = Manager;
        var kept = Cache.GetSdkStateCache(manager.Core.Cache)?.Session;
        // The request is skipped when no token is kept or the session is of another kind: a kept
        // Email session serves a request for Phone, a kept Guest session does not.
        if (kept is null || string.IsNullOrEmpty(kept.Token) || !Fits(kept.LoginBy, loginType))
        {
            return Observable.Return(Fail(LoginErrorCode.Unauthenticated, null));
        }
        // Without a connection the renewal ends here with NetworkUnavailable: no attempt is spent
        // and no renewal event is raised, and RenewThenLogin keeps the session.
        if (UserAuthExtensions.InternetReachabilityCheck(null) is { } reachable && !reachable.IsOk())
        {
            return Observable.Return(Fail(LoginErrorCode.NetworkUnavailable, LoginErrorCodeExtension.Legacy(LegacyErrCode.ConnectError)));
        }
        var grants = manager.Config.GetAllGrantTypeKey() ?? [];
        // Where guests are allowed, the profile is asked for e-mail and phone as well: Guest and
        // Email become Guest, Email and Phone. Lists without Guest are sent as configured.
        if (grants.Contains(UniversalSdkType.Guest))
        {
            foreach (var added in new[] { UniversalSdkType.Email, UniversalSdkType.Phone })
            {
                if (!grants.Contains(added))
                {
                    grants.Add(added);
                }
            }
        }
        return RenewAttempt(new GetUserProfileWhereInput { GrantTypes = grants }, loginType, 1);
    });

    /// <summary>
    /// Only a refusal with one of RetriedRenewCodes repeats; a timeout or lost connection ends the
    /// renewal on the spot. With three replies taking up to 10 s each and two pauses of 1 s, a
    /// renewal lasts about 32 s at most.
    /// </summary>
    private IObservable<LoginResult> RenewAttempt(GetUserProfileWhereInput where, UniversalSdkType loginType, int attempt)
    {
        var manager = Manager;
        // When the limit passes, Timeout drops the request, which cancels its token.
        return Observable.FromAsync(token => manager.Client.UserProfile.GetUserProfileAsync(where, token))
            .Timeout(RenewAttemptLimit, manager.Core.MainThread)
            .ObserveOn(manager.Core.MainThread)
            .Select(reply => Renewed(reply, loginType))
            .Catch<LoginResult, Exception>(e =>
            {
                // A server error (a 5xx, whatever its body) is the service failing, not the session.
                if (e is ApiException<ErrorResponse> { Result: { } error } api && api.StatusCode < 500)
                {
                    var failure = api.ToLoginFailure();
                    // The user is marked banned before the event and the result go out, so their
                    // receivers already find the ban in the state.
                    if (failure.Error == LoginErrorCode.PlayerHasBeenBanned)
                    {
                        UserAuthExtensions.HandleBanInfo(manager.State.User, failure.Details);
                    }
                    // The check uses the service's raw code, while the event below carries the
                    // translated one from ToLoginFailure.
                    if (!RetriedRenewCodes.Contains(error.Error))
                    {
                        manager.Events.OnRenewResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Err(new Failure<AccountFailResult>
                        {
                            Error = new AccountFailResult(manager.State.Session.LoginBy, true, (int)failure.Error, failure.Description ?? ""),
                            Exception = e,
                        }));
                        return Observable.Return(Result<SdkState, Failure<LoginErrorCode>>.Err(failure));
                    }
                    AccountLog.Error(string.Format(CultureInfo.InvariantCulture, "AutoRenewRetryError: attempt {0} of {1}, server code {2}", attempt, RenewAttempts, error.Error));
                    if (attempt < RenewAttempts)
                    {
                        // Attempt 1 leads to 2 and 2 to 3, each after the delay; attempt 3 fails
                        // the test above and falls through. No event is raised between attempts,
                        // so listeners hear of one renewal once.
                        return Observable.Timer(RenewRetryDelay, manager.Core.MainThread).SelectMany(_ => RenewAttempt(where, loginType, attempt + 1));
                    }
                    // Replaces the last reply's exception, so the log, the event and the result
                    // say that the attempts ran out.
                    e = new AutoRenewRetryError();
                }
                // No answer of the service's own (refused, dropped, timed out, unreadable, or still
                // unavailable after the retries): the service cannot be reached, and the kept session
                // stays for when it can.
                AccountLog.Error("renewal failed, the service could not be reached: " + e.GetType().FullName);
                // The event has code 0 and no text, so listeners must look at the exception for
                // the cause; only the returned result says NetworkUnavailable, the code on which
                // RenewThenLogin keeps the session.
                manager.Events.OnRenewResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Err(new Failure<AccountFailResult>
                {
                    Error = new AccountFailResult(manager.State.Session.LoginBy, true, 0, ""),
                    Exception = e,
                }));
                return Observable.Return(Result<SdkState, Failure<LoginErrorCode>>.Err(new Failure<LoginErrorCode>
                {
                    Error = LoginErrorCode.NetworkUnavailable,
                    Description = LoginErrorCode.NetworkUnavailable.Localize(),
                    Exception = e,
                }));
            });
    }

    private LoginResult Renewed(LoginReply reply, UniversalSdkType loginType)
    {
        var manager = Manager;
        var state = manager.State;
        // User and status are set before the events, so handlers find a logged-in state. The login
        // type and the hub's user id follow after them, so a handler still sees the earlier values
        // of those two.
        state.User = User.From(reply, manager.Core.Cache, null);
        state.Status = LoginStatus.LoggedIn;
        var ok = new AccountSuccessResult(state.Session.LoginBy, true);
        manager.Events.OnRenewResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Ok(ok));
        // A renewal is announced as a login too, so code listening only for logins also learns of
        // a resumed session.
        manager.Events.OnLoginResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Ok(ok));
        // This is the type asked for, while the events carry the session's own: an Email session
        // renewed for Phone reports Email and leaves Phone here.
        state.CurrentLoginType = loginType;
        // A reply without a user sets the id "0".
        manager.Core.HubUser?.SetUserId((reply.User?.Id ?? 0).ToString(CultureInfo.InvariantCulture));
        return Result<SdkState, Failure<LoginErrorCode>>.Ok(state);
    }

    // E-mail and phone sessions stand in for each other.
    private static bool Fits(UniversalSdkType kept, UniversalSdkType asked)
        => kept == asked || (kept is UniversalSdkType.Email or UniversalSdkType.Phone && asked is UniversalSdkType.Email or UniversalSdkType.Phone);

    /// The signed-in user of the current state.
    public User GetUserInfo() => Manager.State.User;

    /// The current state at once (Local), or refreshed from the server (Remote; 10 s limit).
    public IObservable<SdkState> GetUserProfile(GetUserProfileMode mode)
    {
        var manager = Manager;
        // Hands out the live state object without a request, not a snapshot.
        if (mode == GetUserProfileMode.Local)
        {
            return Observable.Return(manager.State);
        }
        var where = new GetUserProfileWhereInput { GrantTypes = manager.Config.GetAllGrantTypeKey() ?? [] };
        // Failures are not turned into values here: a refused request or a passed limit reaches
        // the subscriber as the stream's error, so it needs an error handler. The status stays as
        // it is and no event is raised.
        return Observable.FromAsync(token => manager.Client.UserProfile.GetUserProfileAsync(where, token))
            .Timeout(RenewAttemptLimit, manager.Core.MainThread)
            .ObserveOn(manager.Core.MainThread)
            .Select(reply =>
            {
                manager.State.User = User.From(reply, manager.Core.Cache, null);
                AccountLog.Info("[nativeUserInfo] refresh user profile, nativeUser is null: " + (manager.State.User.NativeUserInfo is null ? "True" : "False"));
                return manager.State;
            });
    }

    /// Logs out, after a confirmation dialog when asked to warn.
    public void Logout(Action? onLogout, bool isNeedWarning)
    {
        // The callback runs only after LogoutAll has returned; if the player cancels the dialog,
        // neither happens.
        void Out()
        {
            AccountSdkController.LogoutAll();
            onLogout?.Invoke();
        }
        if (!isNeedWarning)
        {
            Out();
            return;
        }
        CommonUiUtil.ShowDialogWindow(LoadingParent, Texts.GetNetLocalization("cloudsave/I_mul_tip6", "警告"),
            Texts.GetNetLocalization("cloudsave/confirm_logout", "确定退出登录？"),
            (Texts.GetNetLocalization("cloudsave/confirm", "确定"), Out),
            (Texts.GetNetLocalization("cloudsave/cancel", "取消"), (Action?)null));
    }

    /// <summary>
    /// False for a success whatever the code, and the error is read only once the result is known
    /// to be a failure.
    /// </summary>
    private static bool Is(LoginResult result, LoginErrorCode code) => !result.IsOk() && result.Error.Error == code;

    private static LoginResult Fail(LoginErrorCode code, string? description)
        => Result<SdkState, Failure<LoginErrorCode>>.Err(new Failure<LoginErrorCode> { Error = code, Description = description });

    private static void ShowLoading(LoginOptions options)
    {
        if (!options.DisableLoadingScreen)
        {
            CommonUiUtil.ShowLoadingWindow(LoadingParent, LoadingSeconds, "");
        }
    }

    private static void HideLoading(LoginOptions options)
    {
        // The same test as in ShowLoading, so a login told not to show a loading window does not
        // close one that somebody else opened on the same parent.
        if (!options.DisableLoadingScreen)
        {
            CommonUiUtil.HideLoadingWindow(LoadingParent);
        }
    }
}

/// A renewal failure worth another attempt.
public sealed class AutoRenewRetryError : Exception
{
    /// <summary>
    /// Made only after the last attempt met a code worth retrying; it is not thrown but travels as
    /// the Exception of the failed result.
    /// </summary>
    public AutoRenewRetryError()
        : base("the renewal failed on every attempt")
    {
    }
}
