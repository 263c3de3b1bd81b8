using System.Globalization;
using System.Reactive.Linq;
using Framewell.Agent;
using Framewell.Config;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using static Quillmoor.Services.Accounts.AccountSdk;

namespace Quillmoor.Services.Accounts;

/// Input checks, the typed and the default login, and logout.
public static partial class AccountSdkController
{
    public const float MessageSeconds = 4f;
    public const float RequestLoadingSeconds = 15f;
    public const float LogoutLoadingSeconds = 1f;

    private static Localization Texts => Localization.Instance;

    private static AccountStateManager Manager => AccountStateManager.Instance ?? throw new InvalidOperationException("The account state manager is not set up");

    internal static void Toast(string text) => CommonUiUtil.ShowMsg(ShowLoadingTransformParent, RichTextEscape.Escape(text), MessageSeconds);

    /// The click limit of the tag; the service (which registers the limits) is made first.
    internal static (bool Frozen, float Seconds) CheckFrequent(string tag)
    {
        _ = _agent;
        return FrequentCheckUtil.CheckFrequent(tag);
    }

    internal static string TooOften => Texts.GetNetLocalization("cloudsave/operate_too_ofen", "操作频繁，请稍后重试");

    /// A phone number, else an e-mail address; else the account text's message.
    public static (bool Valid, LoginType Type) CheckAccountValid(string? account, ref string message)
    {
        if (RegexUtil.IsValidNationalPhoneNumber(account))
        {
            return (true, LoginType.Phone);
        }
        if (RegexUtil.IsEmail(account))
        {
            return (true, LoginType.Email);
        }
        message = Texts.GetNetLocalization("cloudsave/account_invalid", "账号格式不正确");
        return (false, LoginType.Unknown);
    }

    /// Lengths in UTF-16 units: 6 to 32 pass; blank, shorter or longer fail with their texts.
    public static bool CheckLoginPasswordValid(string? password, ref string message)
    {
        if (string.IsNullOrWhiteSpace(password))
        {
            message = Texts.GetNetLocalization("cloudsave/password_cannot_contain_blank", "密码格式错误，请确保密码中不含空格");
            return false;
        }
        if (password.Length <= 5)
        {
            message = Texts.GetNetLocalization("cloudsave/pass_short", "密码长度过短，至少需要6位");
            return false;
        }
        if (password.Length >= 33)
        {
            message = Texts.GetNetLocalization("cloudsave/pass_long", "密码长度过长，不能超过32位");
            return false;
        }
        return true;
    }

    internal static IResult<AccountSuccessResult, Failure<AccountFailResult>> EarlyFailure(UniversalSdkType type, string reason, Dictionary<string, string>? details = null)
        => Result<AccountSuccessResult, Failure<AccountFailResult>>.Err(new Failure<AccountFailResult>
        {
            Error = new AccountFailResult(type, false, 0, reason, "0", "", ""),
            Details = details,
        });

    public static async Task<(bool Ok, string Message)> BaseLogin(string account, string password, bool needSetChangeSvrMaxCount)
    {
        var (frozen, seconds) = CheckFrequent(LOGINTAG);
        if (frozen)
        {
            CommonUiUtil.ShowLoadingWindow(ShowLoadingTransformParent, seconds, "");
            Manager.Events.OnLoginResultAction(EarlyFailure(AccountStateManager.MatchAccountTypeByAccount(account), "FrequentClick"));
            return (false, TooOften);
        }
        CommonUiUtil.ShowLoadingWindow(ShowLoadingTransformParent, RequestLoadingSeconds, "");
        var pair = await _agent.BaseLogin(account, password, needSetChangeSvrMaxCount);
        CommonUiUtil.HideLoadingWindow(ShowLoadingTransformParent);
        return pair;
    }

    /// The login buttons: both checks first, then the login.
    public static async Task<(bool Ok, string Message)> EmailOrPhoneLogin(string account, string password)
    {
        var message = "";
        var accountOk = CheckAccountValid(account, ref message).Valid;
        var passwordOk = CheckLoginPasswordValid(password, ref message);
        if (!accountOk || !passwordOk)
        {
            var reason = accountOk ? "InvalidPassword" : passwordOk ? "InvalidAccount" : "InvalidAccount&Password";
            Manager.Events.OnLoginResultAction(EarlyFailure(AccountStateManager.MatchAccountTypeByAccount(account), reason));
            Toast(message);
            return (false, message);
        }
        return await BaseLogin(account, password, true);
    }

    /// The login with the remembered account and password, when both are kept.
    public static async Task<(bool Ok, string Message)> DefaultLogin()
    {
        var cache = Manager.Core.Cache;
        var account = cache.LastLoginSuccessAccount;
        var password = cache.LastLoginSuccessPassword;
        Core.Libs.Singleton<Core.Libs.LogHelper>.Instance.Log("LastLoginSuccessAccount: " + AccountMask.Mask(account));
        var pair = (Ok: false, Message: Texts.GetNetLocalization("cloudsave/no_cache_data", "默认登录失败：没有缓存数据"));
        if (!string.IsNullOrEmpty(account) && !string.IsNullOrEmpty(password))
        {
            pair = await BaseLogin(account, password, true);
        }
        Toast(pair.Message);
        return pair;
    }

    /// Logs the current account out: a password account here, a channel account through its agent.
    /// The session ends on the server too (not awaited; a failure only logs a warning): a password
    /// account's before its local state clears, a channel account's once the channel reports its
    /// logout. A channel whose logout call fails keeps the session: (false, the failure text).
    public static (bool Ok, string Message) LogoutAll()
    {
        var pair = (Ok: true, Message: Texts.GetNetLocalization("cloudsave/logout_success", "退出登录成功"));
        var manager = Manager;
        if (!manager.HasLoggedIn)
        {
            return pair;
        }
        CommonUiUtil.ShowLoadingWindow(ShowLoadingTransformParent, LogoutLoadingSeconds, "");
        var hub = AgentHub.Existing;
        if (hub?.GetAccountAgent(manager.State.CurrentLoginType) is not { } agent)
        {
            pair = _agent.Logout();
            CommonUiUtil.HideLoadingWindow(ShowLoadingTransformParent);
            Toast(pair.Message);
            return pair;
        }
        Core.Libs.Singleton<Core.Libs.LogHelper>.Instance.Log("LogOut start");
        // The channel's logout notice clears the local state (the entry point's handler); the server
        // session then ends with the token the session had, so a channel that never logs out leaves
        // the session whole.
        var token = manager.Core.Context.Token;
        void OnChannelLogout(SdkAgent _)
        {
            _agent.ForgetChannelLogout();
            PasswordAuthService.RevokeWith(manager, token);
        }
        _agent.AwaitChannelLogout(hub.Callback, OnChannelLogout, quiet: false);
        return CallChannelLogout(agent) ? pair : (false, LogoutFailedText);
    }

    /// Signs out after an outside request, without announcing it: the session's own kind decides.
    /// An own account clears here at once; a channel account asks its agent and clears when the
    /// channel reports the logout, under a loading window of 1 s. Neither ends the server session
    /// nor raises the logout event.
    public static void ExternalLogout()
    {
        var manager = Manager;
        var log = Core.Libs.Singleton<Core.Libs.LogHelper>.Instance;
        var text = Texts.GetNetLocalization("cloudsave/logout_success", "退出登录成功");
        var ended = string.Format(CultureInfo.InvariantCulture, "Logout end {0}", (true, text));
        var hub = AgentHub.Existing;
        if (hub?.GetAccountAgent(manager.State.Session.LoginBy) is not { } agent)
        {
            log.Log("LogOut start");
            manager.ExternalLogout();
            log.Log(ended);
            Toast(text);
            return;
        }
        void OnChannelLogout(SdkAgent _)
        {
            _agent.ForgetChannelLogout();
            manager.ExternalLogout();
            CommonUiUtil.HideLoadingWindow(ShowLoadingTransformParent);
            log.Log(ended);
            Toast(text);
        }
        _agent.AwaitChannelLogout(hub.Callback, OnChannelLogout, quiet: true);
        if (!CallChannelLogout(agent))
        {
            return;
        }
        log.Log("LogOut start");
        CommonUiUtil.ShowLoadingWindow(ShowLoadingTransformParent, LogoutLoadingSeconds, "");
    }

    /// Asks the channel to log out. A failed call ends the wait for its notice, keeps the session
    /// and says so: false.
    private static bool CallChannelLogout(BaseAccountAgent agent)
    {
        try
        {
            agent.callLogout("");
            return true;
        }
        catch (Exception e)
        {
            _agent.ForgetChannelLogout();
            AccountLog.Error("The channel's logout failed: " + e.GetType().FullName);
            CommonUiUtil.HideLoadingWindow(ShowLoadingTransformParent);
            Toast(LogoutFailedText);
            return false;
        }
    }

    internal static string LogoutFailedText => Texts.GetNetLocalization("cloudsave/logout_fail", "退出登录失败，请稍后重试");
}

public sealed partial class PasswordAuthService
{
    private static AccountStateManager Manager => AccountStateManager.Instance ?? throw new InvalidOperationException("The account state manager is not set up");

    private static Localization Texts => Localization.Instance;

    public async Task<(bool Ok, string Message)> BaseLogin(string account, string password, bool activeCall)
    {
        var manager = Manager;
        var type = AccountStateManager.MatchAccountTypeByAccount(account);
        var result = await manager.Client.UserAuth.LoginByPassword(type, account.Trim(), password.Trim()).FirstAsync();
        if (result.IsOk())
        {
            ForgetChannelLogout();
            manager.State.View.LastLoginAccount = account;
            if (activeCall)
            {
                var success = Result<AccountSuccessResult, Failure<AccountFailResult>>.Ok(new AccountSuccessResult(type, false));
                if (manager.State.Session.LoginBy == UniversalSdkType.Email && manager.Config.Distro?.Profiles?.Phone?.Required == true
                    && string.IsNullOrEmpty(manager.State.User.Phone))
                {
                    CommonUiUtil.ShowDialogWindow(ShowLoadingTransformParent, Texts.GetNetLocalization("cloudsave/I_mul_tip6", "警告"),
                        Texts.GetNetLocalization("cloudsave/guide_bind", "请在30天内绑定实际使用的手机号，若超期未绑定导致账号无法登录，请玩家自行负责"),
                        () => CloudSaveUiUtil.OnOpenBindPhoneViewAction(() => manager.Events.OnLoginResultAction(success)),
                        () => manager.Events.OnLoginResultAction(success), CommonUiUtil.DialogOption.Both);
                }
                else
                {
                    manager.Events.OnLoginResultAction(success);
                }
            }
        }
        else
        {
            var failure = result.Error!;
            if (failure.Error == LoginErrorCode.Unauthenticated)
            {
                // Only read and cleared: nothing writes the remembered values.
                var cache = manager.Core.Cache;
                if (!string.IsNullOrEmpty(cache.LastLoginSuccessAccount))
                {
                    cache.LastLoginSuccessAccount = "";
                }
                if (!string.IsNullOrEmpty(cache.LastLoginSuccessPassword))
                {
                    cache.LastLoginSuccessPassword = "";
                }
            }
            if (activeCall)
            {
                failure.Details ??= [];
                failure.Details["account"] = account;
                manager.Events.OnLoginResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Err(new Failure<AccountFailResult>
                {
                    Error = new AccountFailResult(type, false, (int)failure.Error, failure.Description ?? "", "0", "", ""),
                    Exception = failure.Exception,
                    Description = failure.Description,
                    Details = failure.Details,
                }));
            }
        }
        return result.ShowUINotification(account);
    }

    /// Logs the password account out: the server session is revoked with the token the request
    /// carried (captured before the local state is cleared), then the state clears at once.
    public (bool Ok, string Message) Logout()
    {
        var log = Core.Libs.Singleton<Core.Libs.LogHelper>.Instance;
        log.Log("LogOut start");
        var manager = Manager;
        RevokeWith(manager, manager.Core.Context.Token);
        manager.Logout();
        var pair = (Ok: true, Message: Texts.GetNetLocalization("cloudsave/logout_success", "退出登录成功"));
        log.Log(string.Format(CultureInfo.InvariantCulture, "Logout end {0}", pair));
        return pair;
    }

    internal static void RevokeWith(AccountStateManager manager, string? token)
    {
        if (string.IsNullOrEmpty(token))
        {
            return;
        }
        _ = RevokeAsync(manager, token);
    }

    private static async Task RevokeAsync(AccountStateManager manager, string token)
    {
        try
        {
            var address = manager.Core.Http.BaseAddress is { } root ? new Uri(root, "UserProfile/Logout") : new Uri("UserProfile/Logout", UriKind.Relative);
            using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new StringContent("{}", System.Text.Encoding.UTF8, "application/json") };
            request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
            using var response = await manager.Core.Http.SendAsync(request).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                AccountLog.Error("Logout revocation refused: " + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture));
            }
        }
        catch (Exception e)
        {
            (Mossgrove.Engine.Hosting.GameRuntime.CurrentOrNull?.Log ?? Mossgrove.Engine.Diagnostics.Log.Fallback).Warning("RevokeLatestSessionOrDefault failed: " + e.GetType().FullName);
        }
    }
}

/// Masks accounts, phone numbers and e-mail addresses for log lines.
public static class AccountMask
{
    public static string Mask(string? account)
    {
        if (string.IsNullOrEmpty(account))
        {
            return "";
        }
        var at = account.IndexOf('@', StringComparison.Ordinal);
        if (at > 0)
        {
            return account[..1] + "***" + account[at..];
        }
        return account.Length <= 4 ? "****" : new string('*', account.Length - 4) + account[^4..];
    }
}
