using System.Globalization;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Framewell.Config;
using Mossgrove.Engine.Hosting;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;
using static Quillmoor.Services.Accounts.AccountSdk;
using AccountEvent = Quillmoor.Services.Core.IResult<Quillmoor.Services.Accounts.AccountSuccessResult, Quillmoor.Services.Core.Failure<Quillmoor.Services.Accounts.AccountFailResult>>;
using LoginResult = Quillmoor.Services.Core.IResult<Quillmoor.Services.Accounts.SdkState, Quillmoor.Services.Core.Failure<Quillmoor.Services.Accounts.AccountSdk.LoginErrorCode>>;

namespace Quillmoor.Services.Accounts.OneKey;

/// The one-key phone login: the carrier SDK's key at start-up, the environment check before a
/// login, and the login with the carrier's one-time token. Every step that touches the account
/// state or raises an event runs on the main thread. Neither the key nor a token is logged.
public sealed class OneKeyAuth
{
    public const string Tag = "OneKeyAuth";

    /// The build parameter that holds the carrier SDK's key. The distribution configuration ships
    /// with the game, so the key is extractable from it and guards nothing on its own.
    public const string SecretParam = "oneKeyLoginSecret";

    public const string AlreadyInitializedText = "OneKeyAuth already initialized";

    /// How long the native side may take for the token, and how long the login waits for it.
    public static readonly TimeSpan TokenRequestTime = TimeSpan.FromSeconds(3);
    public static readonly TimeSpan TokenWaitLimit = TimeSpan.FromSeconds(4);
    public static readonly TimeSpan AcceleratePageTime = TimeSpan.FromSeconds(3);

    private const string CancelCode = "700010";
    private const string SwitchCode = "700001";

    private readonly AccountStateManager _manager;
    private readonly GameRuntime _runtime;

    public OneKeyAuth(AccountStateManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        _manager = manager;
        _runtime = GameRuntime.Current;
    }

    /// The carrier SDK took the key during initialisation.
    public bool IsInitialized { get; private set; }

    /// An environment check has succeeded in this run.
    public bool IsSupported
    {
        get => Shared.IsSupported;
        private set => Shared.IsSupported = value;
    }

    private Globals Shared => _runtime.Services.GetOrAdd(() => new Globals());

    private IScheduler Main => _manager.Core.MainThread;

    /// The result code's login error: cancel, switch of login type, or any other failure.
    public static LoginErrorCode CodeOf(string? resultCode) => resultCode switch
    {
        CancelCode => LoginErrorCode.NativeClientCancel,
        SwitchCode => LoginErrorCode.NativeClientSwitchLoginType,
        _ => LoginErrorCode.NativeClientError,
    };

    /// Starts the initialisation and returns at once: the key, then the environment check, then
    /// the accelerated authorisation page.
    public void Initialize()
    {
        if (IsInitialized)
        {
            AccountLog.Warning(AlreadyInitializedText);
            return;
        }
        var distro = _manager.Config.Distro;
        if (distro?.BuildConfig?.appParams?.GetValueOrDefault(SecretParam) is { Length: > 0 } key)
        {
            Shared.AuthTokenKey = key;
        }
        else
        {
            AccountLog.Warning("OneKeyAuth 一键登录参数未在app params中找到，如需使用一键登录功能，请在中台打包配置：" + (distro?.Name ?? "") + " 的app params中添加oneKeyLoginSecret参数");
        }
        OneKeyBridge.SetAuthSDKInfo(Shared.AuthTokenKey).ObserveOn(Main).SelectMany(set =>
        {
            Log(set);
            if (!set.IsSuccess)
            {
                return Observable.Empty<TXAuthResult>();
            }
            IsInitialized = true;
            return OneKeyBridge.CheckEnvAvailableWithAuthType().ObserveOn(Main).SelectMany(env =>
            {
                Log(env);
                if (!env.IsSuccess)
                {
                    return Observable.Empty<TXAuthResult>();
                }
                IsSupported = true;
                return OneKeyBridge.AccelerateLoginPage(AcceleratePageTime.TotalSeconds).ObserveOn(Main);
            });
        }).Subscribe(Log, e => AccountLog.Exception(e, Tag + " initialisation"));
    }

    /// True when a login can be attempted: the key is sent again while it was never taken, then
    /// the environment is checked.
    public IObservable<bool> PrepareLogin()
    {
        var key = IsInitialized
            ? Observable.Return(true)
            : OneKeyBridge.SetAuthSDKInfo(Shared.AuthTokenKey).ObserveOn(Main).Select(set =>
            {
                Log(set);
                return set.IsSuccess;
            });
        return key.SelectMany(ok => !ok
            ? Observable.Return(false)
            : OneKeyBridge.CheckEnvAvailableWithAuthType().ObserveOn(Main).Select(env =>
            {
                Log(env);
                if (env.IsSuccess)
                {
                    IsSupported = true;
                }
                return env.IsSuccess;
            }));
    }

    /// Prepares the authorisation page ahead of a login; the answer is only logged.
    public void AccelerateLoginPage()
        => OneKeyBridge.AccelerateLoginPage(AcceleratePageTime.TotalSeconds).ObserveOn(Main).Subscribe(Log, e => AccountLog.Exception(e, Tag));

    /// The login: the carrier's token (3 s for the native side, 4 s of waiting), exchanged by the
    /// phone-number verification login. The login event is raised before the result is delivered.
    public IObservable<LoginResult> Login(LoginOptions options)
        => OneKeyBridge.GetLoginTokenWithTimeout(TokenRequestTime.TotalSeconds)
            .Timeout(TokenWaitLimit, Main)
            .ObserveOn(Main)
            .Select(answer => (Answer: answer, TimedOut: false))
            .Catch<(TXAuthResult Answer, bool TimedOut), TimeoutException>(_ => Observable.Return((new TXAuthResult(), true)))
            .SelectMany(step => step.TimedOut ? Observable.Return(TimedOut()) : Answered(step.Answer));

    private IObservable<LoginResult> Answered(TXAuthResult answer)
    {
        Log(answer);
        if (answer.IsSuccess)
        {
            return _manager.Client.UserAuth.LoginByPNVS(UniversalSdkType.OneKey, answer.Token ?? "").ObserveOn(Main).Do(RaiseLoginEvent);
        }
        var code = CodeOf(answer.ResultCode);
        var name = code.ToString();
        _manager.Events.OnLoginResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Err(new Failure<AccountFailResult>
        {
            Error = new AccountFailResult(UniversalSdkType.Phone, false, (int)code, name),
            Description = name,
            Exception = new NativeClientException(answer.ResultCode ?? "", answer.Message ?? ""),
        }));
        return Observable.Return(Result<SdkState, Failure<LoginErrorCode>>.Err(new Failure<LoginErrorCode>
        {
            Error = code,
            Exception = new NativeClientException(answer.ResultCode ?? "", answer.Message ?? ""),
        }));
    }

    // No token in time: the event tells of the time-out, the caller gets a cancellation.
    private LoginResult TimedOut()
    {
        AccountLog.Error(Tag + " the login token did not come in time");
        _manager.Events.OnLoginResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Err(new Failure<AccountFailResult>
        {
            Error = new AccountFailResult(UniversalSdkType.Phone, false, (int)LoginErrorCode.Timeout, "Timeout"),
            Description = "Timeout",
            Exception = new NativeClientException("Timeout", "Timeout"),
        }));
        return Result<SdkState, Failure<LoginErrorCode>>.Err(new Failure<LoginErrorCode> { Error = LoginErrorCode.NativeClientCancel });
    }

    private void RaiseLoginEvent(LoginResult result)
    {
        AccountEvent raised;
        if (result.IsOk())
        {
            raised = Result<AccountSuccessResult, Failure<AccountFailResult>>.Ok(new AccountSuccessResult(UniversalSdkType.Phone, false, true));
        }
        else
        {
            var failure = result.Error;
            if (failure.Exception is ApiException<ErrorResponse> { Result: { } error } api)
            {
                raised = Result<AccountSuccessResult, Failure<AccountFailResult>>.Err(new Failure<AccountFailResult>
                {
                    Error = new AccountFailResult(UniversalSdkType.Phone, false, error.Error, error.Msg ?? ""),
                    Description = failure.Description,
                    Details = failure.Details,
                    Exception = api,
                });
            }
            else
            {
                AccountLog.Error("one-key login failed against " + (_manager.Core.Http.BaseAddress?.ToString() ?? "(no address)"));
                raised = Result<AccountSuccessResult, Failure<AccountFailResult>>.Err(new Failure<AccountFailResult>
                {
                    Error = new AccountFailResult(UniversalSdkType.Phone, false, (int)LoginErrorCode.InternalError, "unknown exception"),
                    Description = failure.Description,
                    Exception = failure.Exception,
                });
            }
        }
        _manager.Events.OnLoginResultAction(raised);
    }

    private static void Log(TXAuthResult answer) => AccountLog.Info(string.Format(CultureInfo.InvariantCulture, "{0} {1}", Tag, answer));

    /// What one-key login keeps for the whole run: the environment check's outcome and the key.
    private sealed class Globals
    {
        public bool IsSupported;
        public string AuthTokenKey = "";
    }
}
