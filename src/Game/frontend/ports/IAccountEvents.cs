/// The account kit's events. Handlers run on the thread that raises them; the kit raises them on the main thread.
public interface IAccountEvents
{
    /// A login attempt ended, ok with the user or with the failure's text.
    event Action<ServiceResult<AccountUser>>? LoginResultAction;

    /// The player logged out.
    event Action<bool>? LogoutAction;
}
