using System.Reactive.Concurrency;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.UserAuthService;
using static Quillmoor.Services.Accounts.AccountSdk;

namespace Quillmoor.Services.Accounts;

/// Shows a login result to the player: a short message, the ban dialog, the deactivation dialog
/// with its reactivation, or the dialog of an account that is not registered. Server texts and the
/// typed account reach the windows escaped.
public static class GenericLoginResultExtensions
{
    public const float MessageSeconds = 4f;
    public const float ReactivationLoadingSeconds = 3f;

    public static (bool Ok, string Message) ShowUINotification(this IResult<SdkState, Failure<LoginErrorCode>> result, string? account)
    {
        ArgumentNullException.ThrowIfNull(result);
        var texts = Localization.Instance;
        var parent = AccountSdkController.ShowLoadingTransformParent;
        if (result.IsOk())
        {
            var success = texts.GetNetLocalization("cloudsave/login_success", "登录成功");
            CommonUiUtil.ShowMsg(parent, success, MessageSeconds);
            return (true, success);
        }
        var failure = result.Error!;
        var loginError = texts.GetNetLocalization("cloudsave/login_error", "登录失败");
        switch (failure.Error)
        {
            case LoginErrorCode.PlayerHasBeenBanned:
                {
                    var content = failure.Details is { } d && d.ContainsKey("reason") ? ParsePlayerBannedReason(d) : failure.Description ?? "";
                    CommonUiUtil.ShowDialogWindow(parent, loginError, RichTextEscape.Escape(content), null, null, CommonUiUtil.DialogOption.OnlyAgreeBtn);
                    return (false, failure.Description ?? "");
                }
            case LoginErrorCode.AccountDeactivating:
                {
                    string? token = null;
                    failure.Details?.TryGetValue("cancelDeactivationToken", out token);
                    var content = texts.GetNetLocalization("account/account_deactivating_content",
                        "该账号处于注销确认期，账号数据将在一段时间后被删除，您是否想要撤销注销申请并重新激活您的账户进行登录？\n\n注：自您提交注销申请之日起15天为注销确认期");
                    CommonUiUtil.ShowDialogWindow(parent, texts.GetNetLocalization("account/account_deactivating_title", "警告"), content,
                        (texts.GetNetLocalization("account/account_deactivating_reactivate", "重新激活账号"), () => RevokeDeactivatingAccount(token)),
                        (texts.GetNetLocalization("cloudsave/cancel", "取消"), null));
                    return (false, loginError);
                }
            case LoginErrorCode.UserNotExists when !string.IsNullOrEmpty(account):
                CommonUiUtil.ShowDialogWindow(AccountSdkController.ShowLoadingCloudSaveParent, texts.GetNetLocalization("cloudsave/I_mul_tip6", "警告"),
                    texts.GetNetLocalization("cloudsave/not_fount_account", "该账号未注册，请注册后重新登录"), null, null, CommonUiUtil.DialogOption.OnlyAgreeBtn);
                CloudSaveUiUtil.OnSetRegisteViewAccountAction(account);
                return (false, failure.Description ?? "");
            default:
                {
                    var text = string.IsNullOrEmpty(failure.Description) ? loginError : loginError + ": " + failure.Description;
                    CommonUiUtil.ShowMsg(parent, RichTextEscape.Escape(text), MessageSeconds);
                    return (false, text);
                }
        }
    }

    /// The ban dialog's content: the stock text, or the server's "localizedDetail" when it is in the
    /// player's language.
    public static string ParsePlayerBannedReason(IReadOnlyDictionary<string, string>? details)
    {
        var content = Localization.Instance.GetNetLocalization("player_banned/account_desc_0", "检测到该账号有异常行为");
        if (details is null || !details.ContainsKey("reason"))
        {
            return content;
        }
        return ServiceTexts.InPlayerLanguage(details) ?? content;
    }

    /// Sends the cancellation of the pending deletion under a loading window of 3 s; on success the
    /// loading window closes and the reactivated message shows. Not awaited.
    public static void RevokeDeactivatingAccount(string? token)
    {
        var parent = AccountSdkController.ShowLoadingTransformParent;
        CommonUiUtil.ShowLoadingWindow(parent, ReactivationLoadingSeconds, "");
        var manager = AccountStateManager.Instance;
        if (manager is null)
        {
            return;
        }
        var main = manager.Core.MainThread;
        _ = SendAsync();

        async Task SendAsync()
        {
            try
            {
                await manager.Client.UserAuth.CancelDeactivationRequestAsync(new CancelDeactivationRequestArgs { DeactivationToken = token }).ConfigureAwait(false);
                main.Schedule(() =>
                {
                    CommonUiUtil.HideLoadingWindow(parent);
                    CommonUiUtil.ShowMsg(parent, Localization.Instance.GetNetLocalization("account/account_deactivating_reactivated_success", "您的账号已激活成功"), MessageSeconds);
                });
            }
            catch (Exception e)
            {
                main.Schedule(() => AccountLog.Error("RevokeDeactivatingAccount failed: " + e.GetType().FullName));
            }
        }
    }
}
