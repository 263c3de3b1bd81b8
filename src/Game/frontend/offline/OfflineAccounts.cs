using System.Globalization;
using Mossgrove.Engine.Hosting;

/// The accounts of the offline distribution: every login is the device's local guest, whose id is
/// made on the first login and kept in the preference store. There is no account window, so its
/// show and hide calls do nothing, and no account web pages.
public sealed class OfflineAccounts(GameRuntime runtime, string distroName) : IAccountEntry, IAccountEvents, IAccountState
{
    /// The preference key of the local guest's id.
    public const string GuestIdKey = "OfflineGuestId";

    public event Action<ServiceResult<AccountUser>>? LoginResultAction;

    public event Action<bool>? LogoutAction;

    public AccountUser? User { get; private set; }

    public Task<ServiceResult<AccountUser>> Login() => Login(UniversalSdkType.Guest);

    public Task<ServiceResult<AccountUser>> Login(UniversalSdkType type)
    {
        ServiceResult<AccountUser> result;
        if (type != UniversalSdkType.Guest)
        {
            result = ServiceResult<AccountUser>.Fail($"Distribution {distroName} logs in as a guest only, not by {type}");
        }
        else
        {
            var id = GuestId();
            User = new AccountUser(id, id);
            runtime.Log.Info("Logged in as the local guest");
            result = ServiceResult<AccountUser>.Ok(User);
        }
        LoginResultAction?.Invoke(result);
        return Task.FromResult(result);
    }

    /// Ends the session and raises the logout event.
    public void Logout()
    {
        User = null;
        LogoutAction?.Invoke(true);
    }

    public void ShowUiView()
    {
    }

    public void HideUiView()
    {
    }

    public void HideUIRightBottom()
    {
    }

    public void HideAccountInformationBtn()
    {
    }

    public void ShowAccountData()
    {
    }

    public void LogOff() => runtime.Log.Info("The local guest has no account to log off");

    public void BindEmail() => runtime.Log.Info("The local guest has no account to bind an e-mail address to");

    private long GuestId()
    {
        var prefs = runtime.Preferences;
        if (long.TryParse(prefs.GetString(GuestIdKey), NumberStyles.None, CultureInfo.InvariantCulture, out var kept) && kept > 0)
        {
            return kept;
        }
        // A positive 64-bit id drawn once; the same guest on every later start.
        var id = (BitConverter.ToInt64(Guid.NewGuid().ToByteArray(), 0) & long.MaxValue) | 1;
        prefs.SetString(GuestIdKey, id.ToString(CultureInfo.InvariantCulture));
        return id;
    }
}
