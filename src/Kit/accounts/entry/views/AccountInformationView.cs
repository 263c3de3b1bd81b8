namespace Quillmoor.Services.Accounts.Sdk.UI;

/// The account information view. Until its rows are built it shows its title; its exit button hides
/// it, and binding a phone opens the phone-verification view the window handed over.
public class AccountInformationView : PlaceholderAccountView
{
#pragma warning disable IDE1006 // The account kit's published field name.
    public CommonPhoneVerifyView? commonPhoneVerifyView;
#pragma warning restore IDE1006

    /// Opens the phone binding of the current account.
    public virtual void ClickBindPhoneBtn() => AccountSdkUIFacade.GetAccountSdkUIFacade().ShowCommonPhoneVerifyView(null);
}
