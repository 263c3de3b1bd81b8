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

/// The runtime's account window: the one the host plugs in with <see cref="Use"/>, and
/// <see cref="NoAccountWindow"/> for a host that has none (a headless run).
public static class AccountWindows
{
    public static IAccountWindow Current => Slot.Window ??= new NoAccountWindow();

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

/// The account window of a host that shows none: showing it logs that and closes it at once, so a
/// password login ends as cancelled and the login screen stays usable.
public sealed class NoAccountWindow : IAccountWindow
{
    public const string NoWindowLine = "This host shows no account window; the password login ends as cancelled";

    public void ShowView()
    {
        (GameRuntime.CurrentOrNull?.Log ?? Mossgrove.Engine.Diagnostics.Log.Fallback).Warning(NoWindowLine);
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
