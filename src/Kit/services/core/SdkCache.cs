namespace Quillmoor.Services.Core.Libs;

/// The service core's per-game entries in the data agent: each tag is kept under the key
/// tag + "#" + <see cref="CacheId"/>.
public class SdkCache(string cacheId)
{
    public const string LastLoginSuccessAccountTag = "LastLoginSuccessAccount";
    public const string LastLoginSuccessPasswordTag = "LastLoginSuccessPassword";
    public const string UsedAccountsTag = "UsedAccounts";

    private List<string>? _usedAccounts;

    public string CacheId { get; } = cacheId;

    private static DataHelper Data => Singleton<DataHelper>.Instance;

    public string Key(string tag) => tag + "#" + CacheId;

    public string GetString(string tag) => Data.GetString(Key(tag), string.Empty);

    public string GetString(string tag, string defaultValue) => Data.GetString(Key(tag), defaultValue);

    public void SetString(string tag, string value) => Data.SetString(Key(tag), value);

    public void Delete(string tag) => Data.DeleteKey(Key(tag));

    public T? GetObject<T>(string tag) => Data.GetObject<T>(Key(tag));

    public void SaveObject<T>(string tag, T t) => Data.SetObject(Key(tag), t);

    public string LastLoginSuccessAccount
    {
        get => GetString(LastLoginSuccessAccountTag);
        set => SetString(LastLoginSuccessAccountTag, value);
    }

    /// Kept only under the per-user protection; where there is none, nothing is kept. A plain value
    /// stored by an older build is read once, then kept protected (or removed) and never again in
    /// the clear. A value that cannot be decrypted reads as empty. Never logged.
    public string LastLoginSuccessPassword
    {
        get
        {
            var stored = GetString(LastLoginSuccessPasswordTag);
            if (stored.Length == 0)
            {
                return string.Empty;
            }
            var box = UserSecretBox.Current;
            if (UserSecretBox.IsProtected(stored))
            {
                return box.Unprotect(stored) ?? string.Empty;
            }
            Keep(box, stored);
            return stored;
        }
        set => Keep(UserSecretBox.Current, value ?? string.Empty);
    }

    /// The account names used on this device: loaded once (an empty list stored at once on a fresh
    /// device), the same list object from then on; stored protected.
    public List<string> UsedAccounts
    {
        get
        {
            if (_usedAccounts is not null)
            {
                return _usedAccounts;
            }
            var stored = GetString(UsedAccountsTag);
            var isProtected = UserSecretBox.IsProtected(stored);
            _usedAccounts = isProtected ? ReadAccounts(UserSecretBox.Current.Unprotect(stored))
                : stored.Length > 0 ? GetObject<List<string>>(UsedAccountsTag) : null;
            if (_usedAccounts is null || !isProtected)
            {
                // A fresh device stores its empty list at once; a plain list of an older build is
                // stored protected from now on.
                _usedAccounts ??= [];
                SaveUsedAccounts();
            }
            return _usedAccounts;
        }
        set
        {
            _usedAccounts = value;
            SaveUsedAccounts();
        }
    }

    /// Kept under the per-user protection, as the phone numbers and addresses they are; where
    /// there is none, nothing is kept.
    public void SaveUsedAccounts()
    {
        var sealedText = UserSecretBox.Current.Protect(System.Text.Json.JsonSerializer.Serialize(_usedAccounts ?? []));
        if (sealedText is null)
        {
            Delete(UsedAccountsTag);
            return;
        }
        SetString(UsedAccountsTag, sealedText);
    }

    /// The list of a decrypted text; what cannot be decrypted or read counts as none.
    private static List<string>? ReadAccounts(string? plain)
    {
        if (plain is null)
        {
            return null;
        }
        try
        {
            return System.Text.Json.JsonSerializer.Deserialize<List<string>>(plain);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// Deletes the stored list only; the loaded list stays and is stored again by the next save.
    public void DeleteUsedAccounts() => Delete(UsedAccountsTag);

    private void Keep(UserSecretBox box, string password)
    {
        if (password.Length == 0)
        {
            Delete(LastLoginSuccessPasswordTag);
            return;
        }
        if (box.Protect(password) is { } sealedText)
        {
            SetString(LastLoginSuccessPasswordTag, sealedText);
            return;
        }
        Delete(LastLoginSuccessPasswordTag);
    }

    public override string ToString() => "SdkCache " + CacheId;
}
