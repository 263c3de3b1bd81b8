using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core.Errors;

namespace Quillmoor.Services.Accounts;

/// A ban given while the session plays: the service refuses the session's next call with the ban
/// code, and the player is told with the ban dialog of a login.
public sealed partial class AccountSdk
{
    /// The service's refusal of a banned account (the raw code of <see cref="LoginErrorCode.PlayerHasBeenBanned"/>).
    public const int BannedCode = (int)LoginErrorCode.PlayerHasBeenBanned;

    /// Whether the failure of a service call is the service refusing a banned account: then the
    /// user is marked banned and the ban dialog shows, with the operator's reason when the service
    /// gave one, on the main thread. Any other failure shows nothing and answers false.
    public bool TellIfBanned(Exception failure)
    {
        ArgumentNullException.ThrowIfNull(failure);
        if (BanOf(failure) is not { } ban)
        {
            return false;
        }
        var details = ban.Errordetails?.Where(p => p.Value is not null).ToDictionary(p => p.Key, p => p.Value!, StringComparer.Ordinal);
        if (StateManager is { } manager)
        {
            UserAuthExtensions.HandleBanInfo(manager.State.User, details);
        }
        AccountLog.Info("The service refused the account of this session: it has been banned");
        var texts = Localization.Instance;
        var content = details is not null && details.ContainsKey("reason") ? GenericLoginResultExtensions.ParsePlayerBannedReason(details) : texts.GetNetLocalization("player_banned/account_desc_0", "检测到该账号有异常行为");
        CommonUiUtil.ShowDialogWindow(AccountSdkController.ShowLoadingTransformParent, texts.GetNetLocalization("cloudsave/I_mul_tip6", "警告"),
            RichTextEscape.Escape(content), null, null, CommonUiUtil.DialogOption.OnlyAgreeBtn);
        return true;
    }

    // The service clients' two failure forms: the kit form's and the key-value save's.
    private static ErrorResponse? BanOf(Exception? failure)
    {
        for (var e = failure; e is not null; e = e.InnerException)
        {
            switch (e)
            {
                case ApiException<ErrorResponse> { Result: { Error: BannedCode } body }:
                    return body;
                case Loomwright.ApiException<Loomwright.ErrorResponse> { Result: { Error: BannedCode } saveBody }:
                    return new ErrorResponse { Error = saveBody.Error, Msg = saveBody.Msg, Errordetails = saveBody.Errordetails };
            }
        }
        return null;
    }
}
