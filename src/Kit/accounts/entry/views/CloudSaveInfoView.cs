namespace Quillmoor.Services.Accounts.Sdk.UI;

/// The cloud-save information view. Until its text is built it shows its title; its exit button hides it.
public class CloudSaveInfoView : PlaceholderAccountView
{
}
