namespace Quillmoor.Services.Accounts.Sdk.UI;

/// The change-e-mail view. Until its form is built it shows its title; its exit button returns to
/// the account information.
public class ChangeEmailView : PlaceholderAccountView
{
    public override void ClickExitBtn()
    {
        HideView([]);
        AccountSdkUIFacade.GetAccountSdkUIFacade().ClickDataBtn();
    }
}
