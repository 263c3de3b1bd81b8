using Quillmoor.Services.Accounts.Utils;

namespace Quillmoor.Services.Accounts.Sdk.UI;

/// The change-password view. Until its form is built it shows its title and keeps the options it
/// was shown with; its exit button goes back to the login view before a login, else to the account
/// information.
public class AccountChangePasswordView : PlaceholderAccountView
{
    public AccountChangePasswordOptions? Options { get; private set; }

    public override void ShowView(object[] objects)
    {
        Options = objects is [AccountChangePasswordOptions options, ..] ? options : null;
        base.ShowView(objects);
    }

    public override void ClickExitBtn()
    {
        HideView([]);
        if (AccountStateManager.Instance?.State.Status is null or LoginStatus.UnLogin or LoginStatus.Registing)
        {
            EventSystem.Broadcast(NewUIEventEnum.OpenLoginView, "", false);
        }
        else
        {
            AccountSdkUIFacade.GetAccountSdkUIFacade().ClickDataBtn();
        }
    }
}
