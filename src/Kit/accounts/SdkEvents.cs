using System.Globalization;
using Quillmoor.MailService.V1;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;

namespace Quillmoor.Services.Accounts;

/// The payload of the log-off event: the log-off page's deletion type.
public sealed class LogOffExtra
{
    public string Extra { get; set; } = string.Empty;

    public string State { get; set; } = string.Empty;
}

/// The account kit's notice board: named slots through which the kit tells listeners that a login,
/// sign-up, renewal, logout, deletion, switch or binding has ended, and through which its views ask
/// the host for three values. The slots belong to the runtime (one set for every hub object);
/// subscribing and unsubscribing are lock-free and safe from any thread; a raise runs its handlers
/// on the raiser's thread, in subscription order, over the list it read.
public sealed class SdkEvents
{
    public const string LoginResultGuard = "CloudSavaLoginResultAction Get Err:{0}";
    public const string LoginResultForRealNameGuard = "LoginResultForRealName Get Err:{0}";
    public const string ShouldShowRealNameViewGuard = "ShouldShowRealNameView Get Err:{0}";
    public const string ShouldCloseRealNameViewGuard = "ShouldCloseRealNameView Get Err:{0}";
    public const string ShouldShowAntiAddictionViewGuard = "ShouldShowAntiAddictionView Get Err:{0}";
    public const string ShouldCloseAntiAddictionViewGuard = "ShouldCloseAntiAddictionView Get Err:{0}";
    public const string LogoffGuard = "LogoffAction Get Err:{0}";
    public const string LogoutGuard = "LogOutAction Get Err:{0}";
    public const string SignUpGuard = "RegisteResultAction Get Err:{0}";
    public const string AccountChangeGuard = "OnChangeAccount Get Err:{0}";
    public const string RenewGuard = "RenewResultAction Get Err:{0}";

    private static Slots S => Singleton<Slots>.Instance;

    // Event slots: subscribe and unsubscribe only.
    public static event Action OnInitialized { add => S.Initialized.Add(value); remove => S.Initialized.Remove(value); }

    public static event Action OnShowPrivacyPolicy { add => S.ShowPrivacyPolicy.Add(value); remove => S.ShowPrivacyPolicy.Remove(value); }

    public static event Func<string?> OnGetLocalDeviceId { add => S.GetLocalDeviceId.Add(value); remove => S.GetLocalDeviceId.Remove(value); }

    public static event Func<string?> OnGetLocalDataId { add => S.GetLocalDataId.Add(value); remove => S.GetLocalDataId.Remove(value); }

    public static event Action<IResult<AccountSuccessResult, Failure<AccountFailResult>>> LoginResultAction { add => S.LoginResult.Add(value); remove => S.LoginResult.Remove(value); }

    public static event Action<IResult<AccountSuccessResult, Failure<AccountFailResult>>> LoginResultForRealName { add => S.LoginResultForRealName.Add(value); remove => S.LoginResultForRealName.Remove(value); }

    public static event Action<string> ShouldShowRealNameView { add => S.ShowRealName.Add(value); remove => S.ShowRealName.Remove(value); }

    public static event Action<string> ShouldCloseRealNameView { add => S.CloseRealName.Add(value); remove => S.CloseRealName.Remove(value); }

    public static event Action<string> ShouldShowAntiAddictionView { add => S.ShowAntiAddiction.Add(value); remove => S.ShowAntiAddiction.Remove(value); }

    public static event Action<string> ShouldCloseAntiAddictionView { add => S.CloseAntiAddiction.Add(value); remove => S.CloseAntiAddiction.Remove(value); }

    public static event Action<bool, LogOffExtra> LogoffAction { add => S.Logoff.Add(value); remove => S.Logoff.Remove(value); }

    public static event Action<bool> LogoutAction { add => S.Logout.Add(value); remove => S.Logout.Remove(value); }

    public static event Action<IResult<AccountSuccessResult, Failure<AccountFailResult>>> SignUpResultAction { add => S.SignUp.Add(value); remove => S.SignUp.Remove(value); }

    public static event Action<IResult<SdkState, Failure<AccountSdk.LoginErrorCode>>> OnAccountChange { add => S.AccountChange.Add(value); remove => S.AccountChange.Remove(value); }

    public static event Action<IResult<AccountSuccessResult, Failure<AccountFailResult>>> RenewResultAction { add => S.Renew.Add(value); remove => S.Renew.Remove(value); }

    public static event Action OnClickBindApple { add => S.BindApple.Add(value); remove => S.BindApple.Remove(value); }

    public static event Action OnClickBindGoogle { add => S.BindGoogle.Add(value); remove => S.BindGoogle.Remove(value); }

    public static event Func<bool> OnGetLegencyAvailable { add => S.LegencyAvailable.Add(value); remove => S.LegencyAvailable.Remove(value); }

    // Open slots: read and stored directly (not atomically).
    public static Action? OnMailClaimTopic { get => S.MailClaimTopic; set => S.MailClaimTopic = value; }

    public static Action<List<ClaimedPlatformGameItems>>? OnMailClaim { get => S.MailClaim; set => S.MailClaim = value; }

    public static Action<string, string?>? OnBindPhone { get => S.BindPhone; set => S.BindPhone = value; }

    public static Action<string, string?>? OnBindEmail { get => S.BindEmail; set => S.BindEmail = value; }

    public static Action<string>? OnDisAgreePrivacy { get => S.DisAgreePrivacy; set => S.DisAgreePrivacy = value; }

    // Raises, in the slots' order.
    public void Initialized() => S.Initialized.Raise(h => h());

    public static void MailClaimTopic() => S.MailClaimTopic?.Invoke();

#pragma warning disable CA1822 // Raises of the hub object, as its callers reach them.
    public static void OnMialClaim(List<ClaimedPlatformGameItems> items) => S.MailClaim?.Invoke(items);

    public static void BindPhone(string state, string? extra) => S.BindPhone?.Invoke(state, extra);

    public static void BindEmail(string state, string? extra) => S.BindEmail?.Invoke(state, extra);

    public void DisAgreePrivacy(string extra) => S.DisAgreePrivacy?.Invoke(extra);

    public void ShowPrivacyPolicy() => S.ShowPrivacyPolicy.Raise(h => h());

    /// The last handler's answer; none without a handler.
    public string? GetLocalDeviceId() => S.GetLocalDeviceId.Query(default(string));

    public string? GetLocalDataId() => S.GetLocalDataId.Query(default(string));

    public void OnLoginResultAction(IResult<AccountSuccessResult, Failure<AccountFailResult>> result) => S.LoginResult.Guarded(LoginResultGuard, h => h(result));

    public void OnLoginResultForRealName(IResult<AccountSuccessResult, Failure<AccountFailResult>> result) => S.LoginResultForRealName.Guarded(LoginResultForRealNameGuard, h => h(result));

    public void OnShouldShowRealNameView(string text) => S.ShowRealName.Guarded(ShouldShowRealNameViewGuard, h => h(text));

    public void OnShouldCloseRealNameView(string text) => S.CloseRealName.Guarded(ShouldCloseRealNameViewGuard, h => h(text));

    public void OnShouldShowAntiAddictionView(string text) => S.ShowAntiAddiction.Guarded(ShouldShowAntiAddictionViewGuard, h => h(text));

    public void OnShouldCloseAntiAddictionView(string text) => S.CloseAntiAddiction.Guarded(ShouldCloseAntiAddictionViewGuard, h => h(text));

    public void OnLogoffAction(bool flag, LogOffExtra extra) => S.Logoff.Guarded(LogoffGuard, h => h(flag, extra));

    public void OnLogoutAction(bool flag) => S.Logout.Guarded(LogoutGuard, h => h(flag));

    public void OnSignUpResultAction(IResult<AccountSuccessResult, Failure<AccountFailResult>> result) => S.SignUp.Guarded(SignUpGuard, h => h(result));

    public void OnAccountChanged(IResult<SdkState, Failure<AccountSdk.LoginErrorCode>> result) => S.AccountChange.Guarded(AccountChangeGuard, h => h(result));

    public void OnRenewResultAction(IResult<AccountSuccessResult, Failure<AccountFailResult>> result) => S.Renew.Guarded(RenewGuard, h => h(result));

    public void ClickBindApple() => S.BindApple.Raise(h => h());

    public void ClickBindGoogle() => S.BindGoogle.Raise(h => h());

    /// The last handler's answer; false without a handler.
    public bool GetLegencyAvailable() => S.LegencyAvailable.Query(false);
#pragma warning restore CA1822

    /// The runtime's slots.
    private sealed class Slots
    {
        public readonly HandlerSlot<Action> Initialized = new();
        public readonly HandlerSlot<Action> ShowPrivacyPolicy = new();
        public readonly HandlerSlot<Func<string?>> GetLocalDeviceId = new();
        public readonly HandlerSlot<Func<string?>> GetLocalDataId = new();
        public readonly HandlerSlot<Action<IResult<AccountSuccessResult, Failure<AccountFailResult>>>> LoginResult = new();
        public readonly HandlerSlot<Action<IResult<AccountSuccessResult, Failure<AccountFailResult>>>> LoginResultForRealName = new();
        public readonly HandlerSlot<Action<string>> ShowRealName = new();
        public readonly HandlerSlot<Action<string>> CloseRealName = new();
        public readonly HandlerSlot<Action<string>> ShowAntiAddiction = new();
        public readonly HandlerSlot<Action<string>> CloseAntiAddiction = new();
        public readonly HandlerSlot<Action<bool, LogOffExtra>> Logoff = new();
        public readonly HandlerSlot<Action<bool>> Logout = new();
        public readonly HandlerSlot<Action<IResult<AccountSuccessResult, Failure<AccountFailResult>>>> SignUp = new();
        public readonly HandlerSlot<Action<IResult<SdkState, Failure<AccountSdk.LoginErrorCode>>>> AccountChange = new();
        public readonly HandlerSlot<Action<IResult<AccountSuccessResult, Failure<AccountFailResult>>>> Renew = new();
        public readonly HandlerSlot<Action> BindApple = new();
        public readonly HandlerSlot<Action> BindGoogle = new();
        public readonly HandlerSlot<Func<bool>> LegencyAvailable = new();
        public Action? MailClaimTopic;
        public Action<List<ClaimedPlatformGameItems>>? MailClaim;
        public Action<string, string?>? BindPhone;
        public Action<string, string?>? BindEmail;
        public Action<string>? DisAgreePrivacy;
    }
}

/// An ordered list of handlers, replaced whole by compare-and-swap and never changed in place, so
/// a raise works undisturbed on the list it read. Handlers are equal when their receiver and method
/// are (a multicast delegate is one handler).
public sealed class HandlerSlot<T>
    where T : Delegate
{
    private T[] _handlers = [];

    /// The list as it is now.
    public IReadOnlyList<T> Handlers => Volatile.Read(ref _handlers);

    public bool IsEmpty => Volatile.Read(ref _handlers).Length == 0;

    public void Add(T? handler)
    {
        if (handler is null)
        {
            return;
        }
        while (true)
        {
            var seen = Volatile.Read(ref _handlers);
            T[] next = [.. seen, handler];
            if (ReferenceEquals(Interlocked.CompareExchange(ref _handlers, next, seen), seen))
            {
                return;
            }
        }
    }

    /// Removes the last handler equal to the given one; unchanged when there is none.
    public void Remove(T? handler)
    {
        if (handler is null)
        {
            return;
        }
        while (true)
        {
            var seen = Volatile.Read(ref _handlers);
            var at = Array.FindLastIndex(seen, h => h.Equals(handler));
            if (at < 0)
            {
                return;
            }
            T[] next = [.. seen[..at], .. seen[(at + 1)..]];
            if (ReferenceEquals(Interlocked.CompareExchange(ref _handlers, next, seen), seen))
            {
                return;
            }
        }
    }

    /// Calls every handler; an exception stops the rest and reaches the caller.
    public void Raise(Action<T> call)
    {
        foreach (var handler in Volatile.Read(ref _handlers))
        {
            call(handler);
        }
    }

    /// Calls every handler; an exception stops the rest, is written to the kit's error log as the
    /// guard text with the exception's full text, and goes no further.
    public void Guarded(string guard, Action<T> call)
    {
        try
        {
            Raise(call);
        }
#pragma warning disable CA1031 // A listener's failure must not reach the raiser.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Singleton<LogHelper>.Instance.LogError(string.Format(CultureInfo.InvariantCulture, guard, e));
        }
    }

    /// The last handler's answer, or <paramref name="none"/> without a handler.
    public TResult Query<TResult>(TResult none)
    {
        var answer = none;
        foreach (var handler in Volatile.Read(ref _handlers))
        {
            answer = ((Func<TResult>)(object)handler)();
        }
        return answer;
    }
}
