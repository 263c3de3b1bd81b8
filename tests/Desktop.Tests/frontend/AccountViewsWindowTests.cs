using System.Diagnostics;
using System.Text.RegularExpressions;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.frontend;

/// The change-password view in the window against the stand-in: an account registered by phone
/// over HTTP forgets its password, the view is reached by keys from the login view, the code is
/// read from the stand-in's outbox and typed with the new password, Enter confirms the number and
/// closes the success dialog, and the login view that comes back takes the new password by keys.
/// The confirm dialog, the filled view and the success dialog are kept as mossgrove-account-*.png
/// in the temporary folder.
public sealed partial class NetworkedStartupWindowTests
{
    private const string ViewsPhone = "13531300001";
    private const string ViewsPassword = "Moss2026ab";
    private const string ViewsNewPassword = "Pine2026cd";

    /// The element the login screen saw selected last.
    private static string LastSelected(FieldWindow window)
    {
        const string Line = "Login selects ";
        var output = window.Output;
        var at = output.LastIndexOf(Line, StringComparison.Ordinal);
        return at < 0 ? "" : output[(at + Line.Length)..output.IndexOf('\n', at)];
    }

    private static string Keep(FieldWindow window, string name) => KeepAs(window, "mossgrove-account-" + name + ".png");

    /// Copies the frame drawn now, once the window has settled, to the temporary folder under the name; its path.
    private static string KeepAs(FieldWindow window, string fileName)
    {
        Thread.Sleep(800);
        var target = Path.Combine(Path.GetTempPath(), fileName);
        File.Copy(window.Picture(), target, overwrite: true);
        return target;
    }

    [Fact]
    public void A_forgotten_password_is_reset_by_keys_with_the_outbox_code_and_the_new_one_logs_in()
    {
        using var temp = new TempFolder();
        var serviceDir = Path.Combine(temp.Path, "service");
        using var service = StandIn.Start(serviceDir);
        // The stand-in sends one code per number a minute: the reset's code waits for the registration's minute to pass.
        var registered = Stopwatch.StartNew();
        StandIn.RegisterPhone(service.Address, serviceDir, "+86 " + ViewsPhone, ViewsPassword);
        var window = StartAtConsent(Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "end.png"), service, identityGateway: false);
        if (window is null)
        {
            return;
        }
        using (window)
        {
            OpenLoginView(window);

            // The forgotten password, by keys: the number, the code from the outbox, the new password twice.
            TabTo(window, "GotoChangePasswordViewBtn");
            window.Press("Return", "Enter opens the change-password view", "Account view shown: AccountChangePasswordView");
            TypeInto(window, "AccountInputField", ViewsPhone);
            TabTo(window, "SendSmsBtn");
            var wait = TimeSpan.FromSeconds(62) - registered.Elapsed;
            if (wait > TimeSpan.Zero)
            {
                Thread.Sleep(wait);
            }
            window.Press("Return", "Enter asks to send the code", "Account window: confirm submits SendSmsBtn");
            window.WaitFor("the confirm dialog takes the selection", "Login selects AgreeBtn", TimeSpan.FromSeconds(30));
            Keep(window, "send-code-confirm");
            Assert.Equal(1, Regex.Count(service.Output, "POST /UserAuth/SendVerificationCode -> 200"));
            window.Tap("Return");
            Assert.True(window.Until(() => Regex.Count(service.Output, "POST /UserAuth/SendVerificationCode -> 200") >= 2, 900), service.Output + window.Output);
            TypeInto(window, "SmsInputField", StandIn.OutboxCode(serviceDir, ViewsPhone));
            TypeInto(window, "PasswordInputField", ViewsNewPassword);
            TypeInto(window, "ConfirmPasswordInputField", ViewsNewPassword);
            Keep(window, "change-password");
            TabTo(window, "ConfirmChangePasswordBtn");
            window.Press("Return", "Enter resets the password", "Account view hidden: AccountChangePasswordView");
            Assert.Contains("POST /UserAuth/ResetPasswordByPhone -> 200", service.Output, StringComparison.Ordinal);
            window.Until(() => window.Count("Login selects AgreeBtn") >= 2, 600);
            Keep(window, "password-changed");
            window.Tap("Return");
            Assert.True(window.Until(() => LastSelected(window) != "AgreeBtn", 600), "the success dialog did not close\n" + window.Output);

            // The login view came back with the number; the new password logs in.
            LogInByKeys(window, null, ViewsNewPassword);
            window.WaitFor("the login hands off", "Logged in", TimeSpan.FromSeconds(60));
            window.EndWithScreenshot();
        }
        Assert.Equal(1, Regex.Count(service.Output, "POST /UserAuth/Login -> 200"));
    }

    // The account panel's information button, in window pixels (the 1920 × 1080 canvas drawn at 1280 × 720).
    private const int AccountInfoBtnX = 387, AccountInfoBtnY = 209;

    private const string InfoPhone = "13531300002";

    // From the title on New by keys to the settings, then with the mouse the account panel and its information view.
    private static void OpenInformationFromTitle(FieldWindow window)
    {
        window.Repeat(() => window.Tap("Down"), "the cursor moves to Load", "Title selects Load");
        window.Repeat(() => window.Tap("Down"), "the cursor moves to Config", "Title selects Config");
        window.Repeat(() => window.Tap("Return"), "Config opens the settings", "Title: Config");
        window.Click(AccountPanelBtnX, AccountPanelBtnY, "the account button opens the panel", "Account panel open (deletion offered)");
        window.Click(AccountInfoBtnX, AccountInfoBtnY, "the information button opens the account's information", "Account view shown: AccountInformationView");
    }

    /// An account registered by phone over HTTP (its real-name record stored beforehand) logs in by
    /// keys; the settings screen's account panel opens the account window's information view, whose
    /// logout button is reached by Tab, and Enter on the warning's confirm logs out and brings the
    /// login screen back. The information view and the warning are kept as
    /// mossgrove-account-information.png and mossgrove-account-logout-dialog.png.
    [Fact]
    public void The_settings_account_panel_opens_the_information_view_of_a_phone_account_and_its_logout_returns_to_the_login()
    {
        using var temp = new TempFolder();
        var serviceDir = Path.Combine(temp.Path, "service");
        using var service = StandIn.Start(serviceDir);
        StandIn.RegisterPhone(service.Address, serviceDir, "+86 " + InfoPhone, ViewsPassword);
        StandIn.VerifyIdentity(service, "+86 " + InfoPhone, ViewsPassword);
        var window = StartAtConsent(Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "end.png"), service);
        if (window is null)
        {
            return;
        }
        using (window)
        {
            OpenLoginView(window);
            LogInByKeys(window, InfoPhone, ViewsPassword);
            window.WaitFor("the served announcements open their panel", "Announcement panel open", TimeSpan.FromSeconds(90));
            window.Press("Escape", "Escape closes the announcement panel", "Announcement panel closed");
            OpenInformationFromTitle(window);
            Keep(window, "information");

            // The logout button by keys; Enter on the warning's confirm logs out and the login screen returns.
            TabTo(window, "LogOutBtn");
            window.Press("Return", "Enter on the logout button asks to confirm", "ClickLogOutBtn");
            window.WaitFor("the warning's confirm takes the selection", "Settings selects AgreeBtn", TimeSpan.FromSeconds(30));
            Keep(window, "logout-dialog");
            var logins = window.Count("Login screen open");
            window.Tap("Return");
            window.WaitFor("Enter confirms the logout", "Logout end (True", TimeSpan.FromSeconds(60));
            window.WaitForMore("the login screen returns", "Login screen open", logins, TimeSpan.FromSeconds(60));
            window.WaitForMore("the login screen selects its account button", "Login selects AccountBtn", 1, TimeSpan.FromSeconds(30));
            window.EndWithScreenshot();
        }
    }
}
