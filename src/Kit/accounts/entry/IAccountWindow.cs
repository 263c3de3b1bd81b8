using Mossgrove.Engine.Hosting;
using Quillmoor.Services.Accounts.Utils;

namespace Quillmoor.Services.Accounts;

/// The account window as the entry point uses it: shown for a password login, hidden again, and its
/// views and corner buttons switched. The window's own login raises the login-result event when it
/// ends; closing it broadcasts <see cref="NewUIEventEnum.CloseLoginView"/> or
/// <see cref="NewUIEventEnum.CloseCloudSaveView"/> on the account UI event bus.
public interface IAccountWindow
{
    /// Fully opaque, interactive, receiving pointer input and active.
    void ShowView();

    void HideView();

    /// The password login view (hidden while the player is signed in).
    void ShowPasswordLoginUI();

    /// Hides the cloud-save information and shows the account information.
    void ClickDataBtn();

    /// Hides the account information and shows the cloud-save information.
    void ClickInfoBtn();

    void HideRightBottom();

    void ShowRightBottom();

    void ShowAccountInformationBtn();

    void HideAccountInformationBtn();

    /// Opens the phone-verification view for binding a phone to the signed-in account; the callback
    /// runs once the binding succeeded or the view was closed. Without the view it runs at once.
    void ShowCommonPhoneVerifyView(Action? callback) => callback?.Invoke();
}

/// The runtime's account window: <see cref="AccountWindowPlaceholder"/> until the host plugs the
/// real one in with <see cref="Use"/>.
public static class AccountWindows
{
    public static IAccountWindow Current => Slot.Window ??= new AccountWindowPlaceholder();

    public static void Use(IAccountWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        Slot.Window = window;
    }

    private static Holder Slot => Core.Libs.Singleton<Holder>.Instance;

    private sealed class Holder
    {
        public IAccountWindow? Window;
    }
}

/// Stands in for the account window while it is not built: showing it logs that and closes it at
/// once, so a password login ends as cancelled and the login screen stays usable.
public sealed class AccountWindowPlaceholder : IAccountWindow
{
    public const string NotBuiltLine = "The account window is not built yet; the password login ends as cancelled";

    public void ShowView()
    {
        (GameRuntime.CurrentOrNull?.Log ?? Mossgrove.Engine.Diagnostics.Log.Fallback).Warning(NotBuiltLine);
        EventSystem.Broadcast(NewUIEventEnum.CloseLoginView, false);
    }

    public void HideView()
    {
    }

    public void ShowPasswordLoginUI()
    {
    }

    public void ClickDataBtn()
    {
    }

    public void ClickInfoBtn()
    {
    }

    public void HideRightBottom()
    {
    }

    public void ShowRightBottom()
    {
    }

    public void ShowAccountInformationBtn()
    {
    }

    public void HideAccountInformationBtn()
    {
    }
}
