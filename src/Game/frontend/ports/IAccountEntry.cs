/// The account entry point: logins and the account window.
public interface IAccountEntry
{
    /// Logs in with the distribution's default login type (renewing a stored session when it can);
    /// the outcome is also raised as the login-result event. Completes on any thread.
    Task<ServiceResult<AccountUser>> Login();

    /// Logs in with the given type, as <see cref="Login()"/>.
    Task<ServiceResult<AccountUser>> Login(UniversalSdkType type);

    void ShowUiView();

    void HideUiView();

    /// Hides the account window's corner buttons.
    void HideUIRightBottom();

    void HideAccountInformationBtn();

    /// Opens the account-information view.
    void ShowAccountData();

    /// Opens the account log-off page.
    void LogOff();

    /// Opens the bind-e-mail page.
    void BindEmail();
}
