using Quillmoor.Services.Accounts.Utils;

namespace Quillmoor.Services.Accounts.Sdk.UI;

/// The e-mail login and registration view. Until its form is built it shows its title and its exit
/// button, which closes the login.
public class EmailLoginRegisteView : PlaceholderAccountView
{
    /// The page shown: false the login page, true the registration page.
    public bool ShowsRegistePage { get; private set; }

    public string? PresetAccount { get; private set; }

    public override void ClickExitBtn() => EventSystem.Broadcast(NewUIEventEnum.CloseCloudSaveView, false);

    /// Turns the view to its registration page.
    public virtual void ClickRegisteViewBtn1() => ShowsRegistePage = true;

    public virtual void SetAccount(string account)
    {
        if (RegexUtil.IsEmail(account))
        {
            PresetAccount = account;
        }
    }

    public virtual void AddUsedAccounts(string account) => UsedAccountList.MoveToFront(account);
}
