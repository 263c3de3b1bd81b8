namespace Quillmoor.Services.Accounts.Sdk.UI;

/// The device's used accounts (the kit cache's list, most recent first) as the views change it.
public static class UsedAccountList
{
    /// Moves or adds the account to the front and saves; nothing without a started account kit or
    /// for an empty text.
    public static void MoveToFront(string? account)
    {
        if (string.IsNullOrEmpty(account) || AccountStateManager.Instance?.Core.Cache is not { } cache)
        {
            return;
        }
        var list = cache.UsedAccounts;
        list.Remove(account);
        list.Insert(0, account);
        cache.SaveUsedAccounts();
    }
}
