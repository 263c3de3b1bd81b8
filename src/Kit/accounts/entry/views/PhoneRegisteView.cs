using Quillmoor.Services.Accounts.Utils;

namespace Quillmoor.Services.Accounts.Sdk.UI;

/// The phone registration view. Until its form is built it shows its title and its exit button,
/// which goes back to the login view.
public class PhoneRegisteView : PlaceholderAccountView
{
    public override void ClickExitBtn()
    {
        HideView([]);
        EventSystem.Broadcast(NewUIEventEnum.OpenLoginView, "", false);
    }
}
