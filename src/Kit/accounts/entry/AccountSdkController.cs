namespace Quillmoor.Services.Accounts;

/// The password accounts' entry the account views call: input checks, click limits, loading
/// windows and messages around the service work of <see cref="PasswordAuthService"/>.
public static partial class AccountSdkController
{
    public const string REGISTETAG = "RegisteTag";
    public const string LOGINTAG = "LoginTag";
    public const string CLICKFORGETPASSWORDTAG = "ClickForgetPasswordTag";
    public const string SENDSMSCODETAG = "SendSmsCodeTag";
    public const string VERIFYSMSCODETAG = "VerifySMSCodeTag";

    /// The runtime's one service.
    public static PasswordAuthService _agent => Core.Libs.Singleton<PasswordAuthService>.Instance;

    /// The parent of loading windows, messages and most dialogs.
    public static object? ShowLoadingTransformParent
    {
        get => _agent.ShowLoadingTransformParent;
        set => _agent.ShowLoadingTransformParent = value;
    }

    /// The parent of the code-sending loading windows and the result dialogs.
    public static object? ShowLoadingCloudSaveParent
    {
        get => _agent.ShowLoadingCloudSaveParent;
        set => _agent.ShowLoadingCloudSaveParent = value;
    }
}

/// The password accounts' service work: requests, dialogs and error texts. Made once per runtime;
/// making it registers the click limits.
public sealed partial class PasswordAuthService
{
    private PasswordAuthService()
    {
        Utils.FrequentCheckUtil.FreshFreezeTime(AccountSdkController.REGISTETAG, 5, 0.1f, 5000, 2, 6);
        Utils.FrequentCheckUtil.FreshFreezeTime(AccountSdkController.LOGINTAG, 5, 0.1f, 5000, 2, 6);
        Utils.FrequentCheckUtil.FreshFreezeTime(AccountSdkController.CLICKFORGETPASSWORDTAG, 5, 0.1f, 5000, 2, 6);
        Utils.FrequentCheckUtil.FreshFreezeTime(AccountSdkController.SENDSMSCODETAG, 60, 0, 60000, 1, 6);
        Utils.FrequentCheckUtil.FreshFreezeTime(AccountSdkController.VERIFYSMSCODETAG, 5, 0.1f, 5000, 2, 6);
    }

    public object? ShowLoadingTransformParent { get; set; }

    public object? ShowLoadingCloudSaveParent { get; set; }

    private Action? _forgetChannelLogout;

    /// A quiet logout has asked the channel to log out and waits for its notice, which then clears
    /// the session without the logout event.
    public bool QuietChannelLogoutPending { get; internal set; }

    /// Waits for the channel's logout notice with <paramref name="handler"/>, in place of any wait
    /// before it.
    internal void AwaitChannelLogout(Framewell.Agent.SdkCallback callback, Action<Framewell.Agent.SdkAgent> handler, bool quiet)
    {
        ForgetChannelLogout();
        callback.onLogout += handler;
        QuietChannelLogoutPending = quiet;
        _forgetChannelLogout = () => callback.onLogout -= handler;
    }

    /// Ends the wait for the channel's logout notice: when the notice comes, and when it no longer
    /// can belong to that logout (the channel's logout call failed, or a login starts or succeeds),
    /// so that a later, unrelated notice is handled as such.
    internal void ForgetChannelLogout()
    {
        var forget = _forgetChannelLogout;
        _forgetChannelLogout = null;
        QuietChannelLogoutPending = false;
        forget?.Invoke();
    }
}
