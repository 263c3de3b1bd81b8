using System.Reactive.Linq;
using Framewell.Config;
using Generated.QuillmoorSdkClient;
using Mossgrove.Engine.Hosting;
using Quillmoor.Services.Accounts;
using KitLoginType = Framewell.Config.UniversalSdkType;

/// The account ports of the networked distribution over the kit's account entry point: logins go
/// to the account service (a kept session is renewed first), the outcome is raised as the
/// login-result event on the main thread, and a signed-in account opens the cloud storage of the
/// slots. Until the entry point is bootstrapped nobody is signed in and a login fails.
public sealed class KitAccounts(GameRuntime runtime) : IAccountEntry, IAccountEvents, IAccountState
{
    /// The accounts canvas draws above the game's screens and its consent window.
    public const int CanvasSortingOrder = 1000;

    private AccountSdk? _sdk;
    private QuillmoorService? _facade;

    public event Action<ServiceResult<AccountUser>>? LoginResultAction;

    public event Action<bool>? LogoutAction;

    /// The entry point once bootstrapped.
    public AccountSdk? Sdk => _sdk;

    public AccountUser? User { get; private set; }

    /// Builds the kit's entry point on the facade's core and distribution (once per runtime).
    public void Bootstrap(QuillmoorService facade)
    {
        ArgumentNullException.ThrowIfNull(facade);
        if (_sdk is not null)
        {
            return;
        }
        _facade = facade;
        // Before the entry point chooses its language, so the game's languages are among its texts.
        AccountTexts.Install(runtime.Resources);
        _sdk = AccountSdk.Bootstrap(new AccountSdkConfig(facade.Core, facade.Config)).SetCanvasSortingOrder(CanvasSortingOrder);
        // The player is asked before a new guest account replaces a kept guest id that cannot be read.
        _sdk.ConfirmNewGuest = GuestReplacementPrompt.Ask;
        // The password login opens the kit's account window (made when first asked for).
        AccountWindows.Use(new Quillmoor.Services.Accounts.Sdk.AccountSdkWindow());
        SdkEvents.LogoutAction += OnKitLogout;
    }

    public Task<ServiceResult<AccountUser>> Login() => Run(sdk => sdk.Login());

    public Task<ServiceResult<AccountUser>> Login(UniversalSdkType type) => Run(sdk => sdk.Login((KitLoginType)(int)type));

    private async Task<ServiceResult<AccountUser>> Run(Func<AccountSdk, IObservable<Quillmoor.Services.Core.IResult<SdkState, Quillmoor.Services.Core.Failure<AccountSdk.LoginErrorCode>>>> login)
    {
        ServiceResult<AccountUser> outcome;
        if (_sdk is not { } sdk)
        {
            outcome = ServiceResult<AccountUser>.Fail("The account service is not set up");
        }
        else
        {
            try
            {
                var result = await login(sdk).FirstAsync();
                var error = result.IsOk() ? "" : result.Error.Error + (string.IsNullOrEmpty(result.Error.Description) ? "" : ": " + result.Error.Description);
                outcome = result.IsOk()
                    ? ServiceResult<AccountUser>.Ok(SignedIn(result.Data.User))
                    // A kept session the service could not renew waits for it: the login screen says so.
                    : result.Error.Error == Quillmoor.Services.Accounts.AccountSdk.LoginErrorCode.NetworkUnavailable && sdk.HasSession
                        ? ServiceResult<AccountUser>.Unreachable(error)
                        : ServiceResult<AccountUser>.Fail(error);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                runtime.Log.Error("Login fail: " + e.Message);
                outcome = ServiceResult<AccountUser>.Fail(e.Message);
            }
        }
        LoginResultAction?.Invoke(outcome);
        return outcome;
    }

    private AccountUser SignedIn(Quillmoor.Services.Accounts.User user)
    {
        User = new AccountUser(user.Id, user.PlayerId);
        runtime.Log.Info("Signed in as account " + user.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (_facade?.Save is { } save)
        {
            QuillmoorCustom.Save = save;
        }
        return User;
    }

    private void OnKitLogout(bool flag)
    {
        User = null;
        QuillmoorCustom.Save = null;
        LogoutAction?.Invoke(flag);
    }

    /// Logs out, after the confirmation dialog when asked to warn.
    public void Logout(bool isNeedWarning) => _sdk?.Logout(null, isNeedWarning);

    public void ShowUiView() => _sdk?.ShowUiView();

    public void HideUiView() => _sdk?.HideUiView();

    public void HideUIRightBottom() => _sdk?.HideUIRightBottom();

    public void HideAccountInformationBtn() => _sdk?.HideAccountInformationBtn();

    public void ShowAccountData() => _sdk?.ShowAccountData();

    /// Opens the account-deletion page; where no web view with a script bridge exists (the
    /// desktop) the kit refuses with a message.
    public void LogOff()
    {
        if (_sdk is { } sdk)
        {
            sdk.LogOff();
        }
        else
        {
            runtime.Log.Info("The account service is not set up; no log-off page opens");
        }
    }

    /// Opens the bind-e-mail page, as <see cref="LogOff"/>.
    public void BindEmail()
    {
        if (_sdk is { } sdk)
        {
            sdk.BindEmail();
        }
        else
        {
            runtime.Log.Info("The account service is not set up; no bind-e-mail page opens");
        }
    }
}

/// The networked distribution's configuration: its name and store page, and the grant types of the
/// networked distribution file.
public sealed class NetworkedDistributionConfig(string distroName, string storePageUrl, GameConfig? config) : IDistributionConfig
{
    public string DistroName { get; } = distroName;

    public bool ShowPrivacyPolicy => true;

    public bool UsePDns => false;

    public string StorePageUrl { get; } = storePageUrl;

    /// The login types the game offers buttons for (phone, e-mail, guest), in the file's order.
    public IReadOnlyList<UniversalSdkType> GetAllGrantTypeKey()
    {
        var types = new List<UniversalSdkType>();
        foreach (var grant in config?.Distro?.GrantTypes ?? [])
        {
            if (grant is PasswordAuthGrantType password)
            {
                if (password.AllowLogin is PasswordAuthAccountType.Phone or PasswordAuthAccountType.PhoneAndEmail)
                {
                    types.Add(UniversalSdkType.Phone);
                }
                if (password.AllowLogin is PasswordAuthAccountType.Email or PasswordAuthAccountType.PhoneAndEmail)
                {
                    types.Add(UniversalSdkType.Email);
                }
            }
            else if (grant?.Type == nameof(UniversalSdkType.Guest))
            {
                types.Add(UniversalSdkType.Guest);
            }
        }
        return types;
    }
}
