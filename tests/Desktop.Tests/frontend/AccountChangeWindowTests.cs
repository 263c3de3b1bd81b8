using System.Text.Json.Nodes;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.frontend;

/// The account information view's changes in the window against the stand-in, for an account
/// registered by phone over HTTP and logged in by keys. The phone verification is opened from the
/// information view with the mouse; the new number's code is read from the outbox and typed with
/// the password, Verify changes the phone and the success dialog's Enter logs out. At the next login
/// the remembered numbers are in the drop-down, and a row's remove button forgets one. The e-mail
/// change sends a code to the new address once the kit's minute after the SMS code has passed, and
/// logs out the same way. At the third login the password change is reached by keys with its SMS
/// code from the outbox; afterwards only the new number with the new password logs in. The views
/// are kept as mossgrove-account-change-*.png in the temporary folder.
public sealed partial class NetworkedStartupWindowTests
{
    private const string ChangePhone = "13531300003";
    private const string ChangeNewPhone = "13531300004";
    private const string ChangeEmail = "pine.moss@example.com";

    [Fact]
    public void The_information_view_changes_the_phone_the_e_mail_and_the_password_by_keys_and_mouse()
    {
        using var temp = new TempFolder();
        var serviceDir = Path.Combine(temp.Path, "service");
        using var service = StandIn.Start(serviceDir);
        StandIn.RegisterPhone(service.Address, serviceDir, "+86 " + ChangePhone, ViewsPassword);
        StandIn.VerifyIdentity(service, "+86 " + ChangePhone, ViewsPassword);
        var window = StartAtConsent(Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "end.png"), service);
        if (window is null)
        {
            return;
        }
        using (window)
        {
            OpenLoginView(window);
            LogInToInformation(window, ChangePhone, ViewsPassword);
            Keep(window, "change-information");

            // The phone verification: opened with the mouse, the new number's code sent and typed with the password.
            window.Click(ChangePhoneBtnX, InfoButtonsY, "the change-phone button opens the phone verification", "Account view shown: CommonPhoneVerifyView");
            TypeInto(window, "PhoneNumberInputField", ChangeNewPhone);
            SendCode(window, service, "SendSmsBtn");
            TypeInto(window, "SmsInputField", StandIn.OutboxCode(serviceDir, ChangeNewPhone));
            TypeInto(window, "PasswordInputField", ViewsPassword);
            Keep(window, "change-phone-verification");
            var dialogs = window.Count(DialogSelected);
            TabTo(window, "VerifySmsCodeBtn");
            window.Press("Return", "Enter on Verify changes the phone", "change phone result (True");
            window.WaitForMore("the success dialog takes the selection", DialogSelected, dialogs, TimeSpan.FromSeconds(30));
            LogOutByTheDialog(window);

            // The remembered numbers, the new one first; the old one's remove button forgets it, the
            // list opens again with the new one alone, and Enter picks that.
            TabTo(window, "AccountDropdown");
            window.Repeat(() => window.Tap("Return"), "Enter opens the remembered accounts", " selects Item 0: +86 " + ChangeNewPhone);
            Keep(window, "change-remembered");
            var rows = window.Count(" selects Item 0: +86 " + ChangeNewPhone);
            window.Click(RemoveRowX, RemoveSecondRowY, "the old number's remove button forgets it", "Used account removed from the list");
            window.WaitForMore("the list opens again", " selects Item 0: +86 " + ChangeNewPhone, rows, TimeSpan.FromSeconds(30));
            Keep(window, "change-remembered-after");
            window.Repeat(() => window.Tap("Return"), "Enter picks the new number and closes the list", "Login selects AccountDropdown");

            // The e-mail change (no current address shown): the code, once the SMS code's minute has passed.
            LogInToInformation(window, ChangeNewPhone, ViewsPassword);
            TabTo(window, "ChangeEmailBtn");
            window.Press("Return", "Enter opens the e-mail change", "Account view shown: ChangeEmailView");
            TabTo(window, "NewEmailInputField");
            Type(window, ChangeEmail);
            SendCode(window, service, "SendVerificationCodeBtn");
            TypeInto(window, "VerificationCodeInputField", StandIn.OutboxCode(serviceDir, ChangeEmail));
            TypeInto(window, "PasswordInputField", ViewsPassword);
            Keep(window, "change-email");
            dialogs = window.Count(DialogSelected);
            TabTo(window, "ChangeEmailBtn");
            window.Press("Return", "Enter changes the e-mail", "Account view hidden: ChangeEmailView");
            window.WaitForMore("the success dialog takes the selection", DialogSelected, dialogs, TimeSpan.FromSeconds(30));
            LogOutByTheDialog(window);

            // The password change, by keys, with the SMS code to the new number.
            LogInToInformation(window, ChangeNewPhone, ViewsPassword);
            TabTo(window, "ChangePasswordBtn");
            window.Repeat(() => window.Tap("Return"), "Enter asks how to reset", DialogSelected);
            window.Tap("Return");
            window.WaitFor("the phone choice opens the change-password view", "Account view shown: AccountChangePasswordView", TimeSpan.FromSeconds(30));
            SendCode(window, service, "SendSmsBtn", "change-password-send");
            TypeInto(window, "SmsInputField", StandIn.OutboxCode(serviceDir, ChangeNewPhone));
            TypeInto(window, "PasswordInputField", ViewsNewPassword);
            TypeInto(window, "ConfirmPasswordInputField", ViewsNewPassword);
            Keep(window, "change-password");
            var shown = window.Count("Account view shown: AccountInformationView");
            dialogs = window.Count(DialogSelected);
            TabTo(window, "ConfirmChangePasswordBtn");
            window.Press("Return", "Enter changes the password", "Account view hidden: AccountChangePasswordView");
            window.WaitForMore("the information view returns", "Account view shown: AccountInformationView", shown, TimeSpan.FromSeconds(30));
            window.WaitForMore("the success dialog takes the selection", DialogSelected, dialogs, TimeSpan.FromSeconds(30));
            Keep(window, "change-password-done");
            window.Tap("Return");
            Assert.True(window.Until(() => !window.LastLine(" selects ").EndsWith("AgreeBtn", StringComparison.Ordinal), 600), "the success dialog did not close\n" + window.Output);
            window.EndWithScreenshot();
        }
        // One Enter pressed each button once: one request of each change.
        Assert.Equal(2, Count(service.Output, "POST /UserProfile/UpdatePasswordAuthInfo -> 200"));
        Assert.Equal(2, Count(service.Output, "POST /UserProfile/UpdatePasswordAuthInfo"));
        Assert.Equal(1, Count(service.Output, "POST /UserAuth/ResetPasswordByPhone"));
        Assert.DoesNotContain(ViewsPassword, window.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(ViewsNewPassword, window.Output, StringComparison.Ordinal);

        // The new number with the new password logs in and has the new address; the old password
        // and the old number no longer do.
        using var client = new HttpClient { BaseAddress = new Uri(service.Address) };
        var login = StandIn.Post(client, "device-views-window", "/UserAuth/Login", StandIn.LoginBody("+86 " + ChangeNewPhone, ViewsNewPassword));
        Assert.Equal(ChangeEmail, JsonNode.Parse(login)!["user"]!["email"]!.GetValue<string>());
        foreach (var (phone, password) in new[] { (ChangeNewPhone, ViewsPassword), (ChangePhone, ViewsNewPassword) })
        {
            Assert.False(StandIn.Send(client, "device-views-window", "/UserAuth/Login", StandIn.LoginBody("+86 " + phone, password)).Accepted, phone + " logged in");
        }
    }

    // Enter on the send button (once its countdown of the kit's minute after the last code has run
    // out), and for an SMS code Enter on the confirm dialog: the stand-in sends one code.
    private static void SendCode(FieldWindow window, StandIn service, string button, string? picture = null)
    {
        TabTo(window, button, TimeSpan.FromSeconds(150));
        var sent = Count(service.Output, SentLine);
        if (button == "SendSmsBtn")
        {
            window.Repeat(() => window.Tap("Return"), "Enter on the send button asks to confirm the number", DialogSelected);
            if (picture is not null)
            {
                Keep(window, picture);
            }
        }
        window.Tap("Return");
        Assert.True(window.Until(() => Count(service.Output, SentLine) > sent, 900), service.Output + window.Output);
    }

    // Enter on the change's success dialog logs out; the login screen returns and Enter on its
    // account button opens the login view again.
    private static void LogOutByTheDialog(FieldWindow window)
    {
        var (logouts, logins, accountButtons) = (window.Count("Logout end (True"), window.Count("Login screen open"), window.Count("Login selects AccountBtn"));
        window.Tap("Return");
        window.WaitForMore("Enter on the success dialog logs out", "Logout end (True", logouts, TimeSpan.FromSeconds(60));
        window.WaitForMore("the login screen returns", "Login screen open", logins, TimeSpan.FromSeconds(60));
        window.WaitForMore("the login screen selects its account button", "Login selects AccountBtn", accountButtons, TimeSpan.FromSeconds(30));
        window.Repeat(() => window.Tap("Return"), "Enter on the account button opens the login view", "Account view shown: AccountLoginView");
    }

    // Logs the phone account in from the open login view by keys, then opens the settings screen's
    // account panel and its information view with the mouse.
    private static void LogInToInformation(FieldWindow window, string phone, string password)
    {
        var titles = window.Count("Title screen open");
        LogInByKeys(window, phone, password);
        window.WaitForMore("the title shows", "Title screen open", titles, TimeSpan.FromSeconds(90));
        // The served announcements open their panel over the title after each login.
        if (window.Until(() => window.Count("Announcement panel open") > window.Count("Announcement panel closed"), 300))
        {
            window.Repeat(() => window.Tap("Escape"), "Escape closes the announcement panel", "Announcement panel closed");
        }
        OpenInformationFromTitle(window);
    }

    // The information view's button row and the phone verification's exit, in window pixels (the
    // 1920 × 1080 canvas drawn at 1280 × 720), for an account with a phone and no e-mail address.
    private const int ChangePhoneBtnX = 721, InfoButtonsY = 391, VerifyExitX = 936, VerifyExitY = 180;

    // The remove button of the second row of the login view's open phone list.
    private const int RemoveRowX = 1040, RemoveSecondRowY = 354;

    // The screen under the account window logs the dialog's button taking the selection.
    private const string DialogSelected = " selects AgreeBtn";

    private const string SentLine = "POST /UserAuth/SendVerificationCode -> 200";

    private static int Count(string text, string line) => System.Text.RegularExpressions.Regex.Count(text, System.Text.RegularExpressions.Regex.Escape(line));
}
