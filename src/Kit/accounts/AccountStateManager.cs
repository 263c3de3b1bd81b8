using System.Globalization;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Framewell.Agent;
using Framewell.Config;
using Framewell.Sdk.Agent.Param;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Threading;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;
using Quillmoor.Services.Core.Libs;
using Quillmoor.Services.UserAuthService;

namespace Quillmoor.Services.Accounts;

/// What the account kit takes from the service core: the request context, the kit cache, the one
/// shared HTTP client, the main thread as a scheduler and the agent hub's user record.
public sealed class AccountCore
{
    private readonly Func<UserInfo?> _hubUser;

    /// <paramref name="mainThread"/>: where results reach the state (a virtual-time scheduler in
    /// tests); <paramref name="hubUser"/>: the agent hub's user record (the current hub's when none).
    public AccountCore(SdkContext context, SdkCache cache, HttpClient http, IScheduler mainThread, Func<UserInfo?>? hubUser = null, QuillmoorSdkHttpClient? client = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(cache);
        ArgumentNullException.ThrowIfNull(http);
        ArgumentNullException.ThrowIfNull(mainThread);
        Context = context;
        Cache = cache;
        Http = http;
        MainThread = mainThread;
        Client = client;
        _hubUser = hubUser ?? (() => AgentHub.Existing?.userInfo);
    }

    /// The core's parts over its RPC client's shared HTTP client (waits until the transport is
    /// ready), with results delivered through the runtime's main-thread queue.
    public static AccountCore From(QuillmoorSdkHttpClient client, SdkContext context, SdkCache cache, GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(client);
        ArgumentNullException.ThrowIfNull(runtime);
        var scheduler = new SynchronizationContextScheduler(new MainThreadSynchronizationContext(runtime.MainThread), alwaysPost: true);
        return new AccountCore(context, cache, client.Client.AsHttpClient(), scheduler, null, client);
    }

    public SdkContext Context { get; }

    public SdkCache Cache { get; }

    public HttpClient Http { get; }

    public IScheduler MainThread { get; }

    /// The core's RPC client holder, when the core was given one.
    public QuillmoorSdkHttpClient? Client { get; }

    public UserInfo? HubUser => _hubUser();
}

/// The two account service clients, on the one shared HTTP client and its base address.
public sealed class APIsClient
{
    private readonly AccountCore _core;

    public APIsClient(AccountCore core)
    {
        ArgumentNullException.ThrowIfNull(core);
        _core = core;
        var baseUrl = core.Http.BaseAddress?.ToString() ?? string.Empty;
        UserAuth = new UserAuthClient(baseUrl, core.Http);
        UserProfile = new UserProfileClient(baseUrl, core.Http);
    }

    public UserAuthClient UserAuth { get; }

    public UserProfileClient UserProfile { get; }

    public QuillmoorSdkHttpClient? Client => _core.Client;
}

/// Keeps the signed-in account: turns a login reply into the user and session, hands the token to
/// the request context, stores the pair (encrypted) so a later start resumes the session, clears it
/// all on logout, renews a kept session and answers which login kinds the distribution accepts.
/// Used on the main thread only.
public sealed class AccountStateManager
{
    /// How long a renewal waits for the profile.
    public static readonly TimeSpan RenewLimit = TimeSpan.FromSeconds(10);

    public AccountStateManager(AccountCore core, GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(core);
        ArgumentNullException.ThrowIfNull(config);
        State = new SdkState();
        Events = new SdkEvents();
        Core = core;
        Config = config;
        Client = new APIsClient(core);
        if (config.Distro?.GrantTypes.GetPasswordAuth() is { } password)
        {
            State.View.LoginPlaneType = password.AllowLogin == PasswordAuthAccountType.Email ? LoginPlaneType.EmailOnly : LoginPlaneType.PhoneOrEmail;
            State.View.RegisterPlaneType = password.AllowRegister?.AccountType == PasswordAuthAccountType.Phone ? RegisterPlaneType.Phone : RegisterPlaneType.Email;
            if (password.ForceLogin)
            {
                State.View.Closable = false;
            }
        }
        State.UniqueId = core.Context.UniqueId ?? string.Empty;
        if (Cache.GetSdkStateCache(core.Cache)?.Session is { } session)
        {
            State.Session = session;
            if (!string.IsNullOrEmpty(session.Token))
            {
                core.Context.Token = session.Token;
            }
        }
        AccountLog.Info("AccountStateManager initialized");
    }

    /// The one manager of the runtime, published by the entry point's set-up.
    public static AccountStateManager? Instance
    {
        get => Singleton<Published>.Instance.Manager;
        set => Singleton<Published>.Instance.Manager = value;
    }

    public APIsClient Client { get; }

    public AccountCore Core { get; }

    public SdkState State { get; }

    public SdkEvents Events { get; }

    public GameConfig Config { get; }

    public bool HasLoggedIn => State.Status == LoginStatus.LoggedIn;

    public void Login(UniversalSdkType loginBy, LoginReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        LogLoginLine(reply);
        Login(reply, new GrantInfo(loginBy, null));
    }

    /// Makes the reply the signed-in state. A reply without user or session is refused before
    /// anything changes.
    public void Login(LoginReply reply, GrantInfo grantInfo)
    {
        ArgumentNullException.ThrowIfNull(reply);
        LogLoginLine(reply);
        if (reply.User is null || reply.Session is null)
        {
            AccountLog.Error("AccountStateManager.Login: the login reply has no " + (reply.User is null ? "user" : "session") + "; the state is unchanged");
            throw new ArgumentException("The login reply has no " + (reply.User is null ? "user" : "session"), nameof(reply));
        }
        var user = User.From(reply, Core.Cache, null);
        var session = Session.From(reply.Session);
        session.LoginBy = grantInfo.LoginBy;
        State.Status = LoginStatus.LoggedIn;
        State.User = user;
        State.Session = session;
        State.CurrentLoginType = grantInfo.LoginBy;
        // The device id may have changed since the manager was made (the privacy consent gives the
        // real one): the state shows the one this login went out with.
        State.UniqueId = Core.Context.UniqueId ?? string.Empty;
        Core.Context.Token = session.Token;
        Cache.SaveSdkStateCache(Core.Cache, new SdkStateCache { User = user, Session = session });
        Singleton<DataHelper>.Instance.Save();
    }

    /// Signs out, clears the watermark's user and raises the logout event.
    public void Logout()
    {
        ExternalLogout();
        EnvironmentDisplay.ClearUserInfoWatermark();
        Events.OnLogoutAction(true);
    }

    /// Signs out without a word.
    public void ExternalLogout()
    {
        State.User = new User();
        State.Session = new Session { LoginBy = UniversalSdkType.Unknown };
        State.Status = LoginStatus.UnLogin;
        Core.Context.Token = string.Empty;
        Cache.ClearSdkStateCache(Core.Cache);
    }

    /// Renews the kept session of its own kind; one false without a usable one.
    public IObservable<bool> Renew()
        => Observable.Defer(() => Cache.GetSdkStateCache(Core.Cache)?.Session is { Token.Length: > 0 } kept
            ? Renew(kept.LoginBy)
            : Observable.Return(false));

    /// Resumes the kept session without credentials by asking for the profile: one value, then the
    /// end; failures come as false after the renewal result, never as stream errors.
    public IObservable<bool> Renew(UniversalSdkType loginType)
        => Observable.Defer(() =>
        {
            var kept = Cache.GetSdkStateCache(Core.Cache)?.Session;
            if (kept is not { Token.Length: > 0 } || !SameFamily(kept.LoginBy, loginType))
            {
                return Observable.Return(false);
            }
            var where = new GetUserProfileWhereInput { GrantTypes = Config.GetAllGrantTypeKey() };
            return Observable.FromAsync(token => Client.UserProfile.GetUserProfileAsync(where, token))
                .Timeout(RenewLimit, Core.MainThread)
                .ObserveOn(Core.MainThread)
                .Select(reply => Renewed(reply, loginType))
                .Catch<bool, Exception>(e => Observable.Return(RenewFailed(e)));
        });

    private bool Renewed(LoginReply reply, UniversalSdkType loginType)
    {
        var user = User.From(reply, Core.Cache, null);
        State.User = user;
        State.Status = LoginStatus.LoggedIn;
        State.UniqueId = Core.Context.UniqueId ?? string.Empty;
        var ok = Result<AccountSuccessResult, Failure<AccountFailResult>>.Ok(new AccountSuccessResult(State.Session.LoginBy, true));
        Events.OnRenewResultAction(ok);
        Events.OnLoginResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Ok(new AccountSuccessResult(State.Session.LoginBy, true)));
        State.CurrentLoginType = loginType;
        Core.HubUser?.SetUserId(reply.User!.Id.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    private bool RenewFailed(Exception e)
    {
        AccountFailResult fail;
        if (e is ApiException<ErrorResponse> { Result: { } error })
        {
            if (error.Error == (int)AccountSdk.LoginErrorCode.PlayerHasBeenBanned)
            {
                var details = error.Errordetails;
                State.User.Banned = true;
                State.User.RemainingBanTime = details is not null && details.TryGetValue("timeLeft", out var left) && long.TryParse(left, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seconds) ? seconds : -1;
                if (details is not null && details.TryGetValue("uid", out var uid) && long.TryParse(uid, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
                {
                    State.User.Id = id;
                }
            }
            fail = new AccountFailResult(State.Session.LoginBy, true, error.Error, error.Msg ?? string.Empty);
        }
        else
        {
            AccountLog.Exception(e, "AccountStateManager.Renew");
            fail = new AccountFailResult(State.Session.LoginBy, true, 0, string.Empty);
        }
        Events.OnRenewResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Err(new Failure<AccountFailResult> { Error = fail, Exception = e }));
        return false;
    }

    // E-mail and phone are one family of password logins.
    private static bool SameFamily(UniversalSdkType kept, UniversalSdkType asked)
        => kept == asked || (IsPasswordKind(kept) && IsPasswordKind(asked));

    private static bool IsPasswordKind(UniversalSdkType kind) => kind is UniversalSdkType.Email or UniversalSdkType.Phone;

    private static void LogLoginLine(LoginReply reply)
        => AccountLog.Info("call AccountStateManager.Login reply.NativeUser is null: " + (reply.NativeUser is null ? "True" : "False"));

    private PasswordAuthGrantType? PasswordGrant => Config.Distro?.GrantTypes.GetPasswordAuth();

    public bool AcceptLoginType(UniversalSdkType accountType) => Accepts(accountType, PasswordGrant?.AllowLogin);

    public bool AcceptRegisterType(UniversalSdkType accountType) => Accepts(accountType, PasswordGrant?.AllowRegister?.AccountType);

    public bool AcceptOneKeyLoginType(UniversalSdkType accountType) => PasswordGrant is { EnableOneKeyLogin: true } && AcceptLoginType(accountType);

    /// No grant type is the password login.
    public bool OnlyLoginByOAuth() => Config.Distro?.GrantTypes?.Any(g => g?.Type == PasswordAuthGrantType.PasswordType) != true;

    public static UniversalSdkType MatchAccountTypeByAccount(string? account)
    {
        if (string.IsNullOrEmpty(account))
        {
            return UniversalSdkType.Unknown;
        }
        if (RegexUtil.IsEmail(account))
        {
            return UniversalSdkType.Email;
        }
        return RegexUtil.IsValidNationalPhoneNumber(account) ? UniversalSdkType.Phone : UniversalSdkType.Unknown;
    }

    private bool Accepts(UniversalSdkType kind, PasswordAuthAccountType? allowed)
    {
        if (!IsPasswordKind(kind))
        {
            var name = kind.ToString();
            return Config.Distro?.GrantTypes?.Any(g => g?.Type == name) == true;
        }
        return (allowed, kind) switch
        {
            (null, _) => false,
            (PasswordAuthAccountType.Email, UniversalSdkType.Email) => true,
            (PasswordAuthAccountType.Phone, UniversalSdkType.Phone) => true,
            (PasswordAuthAccountType.PhoneAndEmail, _) => true,
            _ => false,
        };
    }

    private sealed class Published
    {
        public AccountStateManager? Manager { get; set; }
    }
}

/// The account kit's lines in the engine log.
internal static class AccountLog
{
    private static Logger Log => GameRuntime.CurrentOrNull?.Log ?? Mossgrove.Engine.Diagnostics.Log.Fallback;

    public static TimeProvider Clock => GameRuntime.CurrentOrNull?.WallClock ?? TimeProvider.System;

    public static void Info(string line) => Log.Info(line);

    public static void Warning(string line) => Log.Warning(line);

    public static void Error(string line) => Log.Error(line);

    public static void Exception(Exception e, string context) => Log.Exception(e, context);
}
