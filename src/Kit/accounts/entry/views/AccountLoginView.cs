using Quillmoor.Services.Accounts.Utils;

namespace Quillmoor.Services.Accounts.Sdk.UI;

/// The password login view. Until its form is built it shows its title and its exit button, which
/// closes the login (a pending login of the entry point ends as closed by the player).
public class AccountLoginView : PlaceholderAccountView
{
    /// The account last put into the view.
    public string? PresetAccount { get; private set; }

    public override void ClickExitBtn() => EventSystem.Broadcast(NewUIEventEnum.CloseLoginView, false);

    /// A national phone number or an e-mail address fills the form; anything else is ignored.
    public virtual void SetAccount(string account)
    {
        if (RegexUtil.IsNationalPhoneNumber(account) || RegexUtil.IsEmail(account))
        {
            PresetAccount = account;
        }
    }

    /// Moves the account to the front of the device's used accounts.
    public virtual void AddUsedAccounts(string account) => UsedAccountList.MoveToFront(account);
}
