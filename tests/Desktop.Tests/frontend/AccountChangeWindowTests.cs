using System.Diagnostics;
using System.Text.Json.Nodes;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.frontend;

/// The account information view's changes in the window against the stand-in, for an account
/// registered by phone over HTTP and logged in by keys: the phone verification is opened from the
/// information view and left again; the e-mail change sends a code to the new address, takes the
/// code from the outbox with the password, and the success dialog's Enter logs out; after the next
/// login the password change is reached by keys, its SMS code read from the outbox, and the new
/// password is the one that logs in afterwards. The views are kept as mossgrove-account-change-*.png
/// in the temporary folder.
public sealed partial class NetworkedStartupWindowTests
{
    private const string ChangePhone = "13531300003";
    private const string ChangeNewPhone = "13531300004";
    private const string ChangeEmail = "pine.moss@example.com";

    [Fact]
    public async Task The_information_view_changes_the_e_mail_and_the_password_and_opens_the_phone_verification_by_keys()
    {
        using var temp = new TempFolder();
        var serviceDir = Path.Combine(temp.Path, "service");
        using var service = StandIn.Start(serviceDir);
        StandIn.RegisterPhone(service.Address, serviceDir, "+86 " + ChangePhone, ViewsPassword);
        // The stand-in sends one code per number a minute: the password change waits for the registration's minute.
        var registered = Stopwatch.StartNew();
        StandIn.VerifyIdentity(service, "+86 " + ChangePhone, ViewsPassword);
        var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "end.png"), out var reason, StartupScenes.FirstScene,
            readSlides: false, ready: "获取到安卓的隐私配置", extraArgs: ["--service", service.Address, "--identity-service", service.IdentityAddress]);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        using (window)
        {
            OpenLoginView(window);
            LogInToInformation(window, ChangePhone, ViewsPassword);
            Keep(window, "change-information");

            // The phone verification: the change-phone button clicked, a number typed, its exit clicked.
            window.Click(ChangePhoneBtnX, InfoButtonsY, "the change-phone button opens the phone verification", "Account view shown: CommonPhoneVerifyView");
            TabTo(window, "PhoneNumberInputField");
            TypeKeys(window, ChangeNewPhone);
            Keep(window, "change-phone-verification");
            window.Click(VerifyExitX, VerifyExitY, "the exit returns to the information view", "Account view shown: AccountInformationView");
            Assert.Contains("Account view hidden: CommonPhoneVerifyView", window.Output, StringComparison.Ordinal);

            // The e-mail change: a code to the new address, typed with the password; the dialog's Enter logs out.
            TabTo(window, "ChangeEmailBtn");
            window.Press("Return", "Enter opens the e-mail change", "Account view shown: ChangeEmailView");
            TabTo(window, "NewEmailInputField");
            Xdotool.Run(window.Display.Display, "type", "--delay", "120", ChangeEmail);
            TabTo(window, "SendVerificationCodeBtn");
            var sent = Count(service.Output, SentLine);
            window.Press("Return", "Enter sends the e-mail code", "SendEmailVerificationCode end true");
            Assert.True(window.Until(() => Count(service.Output, SentLine) > sent, 900), service.Output + window.Output);
            var emailCode = LatestCode(serviceDir, ChangeEmail);
            TabTo(window, "VerificationCodeInputField");
            TypeKeys(window, emailCode);
            TabTo(window, "PasswordInputField");
            TypeKeys(window, ViewsPassword);
            Keep(window, "change-email");
            TabTo(window, "ChangeEmailBtn");
            window.Press("Return", "Enter changes the e-mail", "Account view hidden: ChangeEmailView");
            Assert.Contains("POST /UserProfile/UpdatePasswordAuthInfo -> 200", service.Output, StringComparison.Ordinal);
            window.WaitFor("the success dialog takes the selection", DialogSelected, TimeSpan.FromSeconds(30));
            var logins = window.Count("Login screen open");
            var accountButtons = window.Count("Login selects AccountBtn");
            window.Tap("Return");
            window.WaitFor("Enter on the success dialog logs out", "Logout end (True", TimeSpan.FromSeconds(60));
            window.WaitForMore("the login screen returns", "Login screen open", logins, TimeSpan.FromSeconds(60));

            // The password change from the information view of the next login, by keys.
            window.WaitForMore("the login screen selects its account button", "Login selects AccountBtn", accountButtons, TimeSpan.FromSeconds(30));
            window.Repeat(() => window.Tap("Return"), "Enter on the account button opens the login view", "Account view shown: AccountLoginView");

            // The remembered account's row in the open list has a remove button; a click forgets it.
            TabTo(window, "AccountDropdown");
            window.Repeat(() => window.Tap("Return"), "Enter opens the remembered accounts", " selects Item 0: +86 " + ChangePhone);
            Keep(window, "change-remembered");
            window.Click(RemoveRowX, RemoveRowY, "the row's remove button forgets the account", "Used account removed from the list");
            LogInToInformation(window, ChangePhone, ViewsPassword);
            TabTo(window, "ChangePasswordBtn");
            window.Repeat(() => window.Tap("Return"), "Enter asks how to reset", DialogSelected);
            window.Tap("Return");
            window.WaitFor("the phone choice opens the change-password view", "Account view shown: AccountChangePasswordView", TimeSpan.FromSeconds(30));
            // The stand-in's minute for the number, and the send button's countdown of the kit's
            // minute after the e-mail code (in game time, which a loaded machine draws slower).
            var wait = TimeSpan.FromSeconds(62) - registered.Elapsed;
            if (wait > TimeSpan.Zero)
            {
                Thread.Sleep(wait);
            }
            TabUntil(window, "SendSmsBtn", TimeSpan.FromSeconds(120));
            var sends = Count(service.Output, SentLine);
            // Over the settings screen, its own confirm presses the selected button of the account window.
            window.Repeat(() => window.Tap("Return"), "Enter asks to confirm the number", DialogSelected);
            Keep(window, "change-password-send");
            window.Tap("Return");
            Assert.True(window.Until(() => Count(service.Output, SentLine) > sends, 900), service.Output + window.Output);
            var smsCode = LatestCode(serviceDir, ChangePhone);
            TabTo(window, "SmsInputField");
            TypeKeys(window, smsCode);
            TabTo(window, "PasswordInputField");
            TypeKeys(window, ViewsNewPassword);
            TabTo(window, "ConfirmPasswordInputField");
            TypeKeys(window, ViewsNewPassword);
            Keep(window, "change-password");
            var shown = window.Count("Account view shown: AccountInformationView");
            var dialogs = window.Count(DialogSelected);
            TabTo(window, "ConfirmChangePasswordBtn");
            window.Press("Return", "Enter changes the password", "Account view hidden: AccountChangePasswordView");
            Assert.Contains("POST /UserAuth/ResetPasswordByPhone -> 200", service.Output, StringComparison.Ordinal);
            window.WaitForMore("the information view returns", "Account view shown: AccountInformationView", shown, TimeSpan.FromSeconds(30));
            window.WaitForMore("the success dialog takes the selection", DialogSelected, dialogs, TimeSpan.FromSeconds(30));
            Keep(window, "change-password-done");
            window.Tap("Return");
            Assert.True(window.Until(() => !window.LastLine(" selects ").EndsWith("AgreeBtn", StringComparison.Ordinal), 600), "the success dialog did not close\n" + window.Output);
            window.EndWithScreenshot();
        }
        // One Enter pressed each button once: one request of each change.
        Assert.Equal(1, Count(service.Output, "POST /UserProfile/UpdatePasswordAuthInfo"));
        Assert.Equal(1, Count(service.Output, "POST /UserAuth/ResetPasswordByPhone"));
        Assert.DoesNotContain(ViewsPassword, window.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(ViewsNewPassword, window.Output, StringComparison.Ordinal);

        // The new password logs in, the old one no longer does; the account now has the e-mail address.
        using var client = new HttpClient { BaseAddress = new Uri(service.Address) };
        var login = await PostKit(client, "/UserAuth/Login", "{\"loginType\":\"Phone\",\"account\":\"+86 " + ChangePhone + "\",\"password\":\"" + ViewsNewPassword + "\"}");
        Assert.Equal(ChangeEmail, JsonNode.Parse(login)!["user"]!["email"]!.GetValue<string>());
        using var old = new HttpRequestMessage(HttpMethod.Post, "/UserAuth/Login")
        {
            Content = new StringContent("{\"loginType\":\"Phone\",\"account\":\"+86 " + ChangePhone + "\",\"password\":\"" + ViewsPassword + "\"}", System.Text.Encoding.UTF8, "application/json"),
        };
        old.Headers.Add("x-distro-id", "mossgrove-desktop");
        using var refused = await client.SendAsync(old);
        Assert.False(refused.IsSuccessStatusCode);
    }

    // Logs the phone account in from the open login view by keys, then opens the settings screen's
    // account panel and its information view with the mouse.
    private static void LogInToInformation(FieldWindow window, string phone, string password)
    {
        TabTo(window, "AccountInputField");
        TypeKeys(window, phone);
        TabTo(window, "PasswordInputField");
        TypeKeys(window, password);
        TabTo(window, "PrivacyTog");
        window.Repeat(() => window.Tap("Return"), "Enter ticks the consent", "Privacy consent ticked");
        TabTo(window, "LoginBtn");
        var titles = window.Count("Title screen open");
        window.Repeat(() => window.Tap("Return"), "Enter on the login button logs in", "Login result is (True");
        window.WaitForMore("the title shows", "Title screen open", titles, TimeSpan.FromSeconds(90));
        // The served announcements open their panel over the title after each login.
        if (window.Until(() => window.Count("Announcement panel open") > window.Count("Announcement panel closed"), 300))
        {
            window.Repeat(() => window.Tap("Escape"), "Escape closes the announcement panel", "Announcement panel closed");
        }
        window.Repeat(() => window.Tap("Down"), "the cursor moves to Load", "Title selects Load");
        window.Repeat(() => window.Tap("Down"), "the cursor moves to Config", "Title selects Config");
        window.Repeat(() => window.Tap("Return"), "Config opens the settings", "Title: Config");
        window.Click(AccountPanelBtnX, AccountPanelBtnY, "the account button opens the panel", "Account panel open (deletion offered)");
        window.Click(AccountInfoBtnX, AccountInfoBtnY, "the information button opens the account's information", "Account view shown: AccountInformationView");
    }

    // The information view's button row and the phone verification's exit, in window pixels (the
    // 1920 × 1080 canvas drawn at 1280 × 720), for an account with a phone and no e-mail address.
    private const int ChangePhoneBtnX = 547, InfoButtonsY = 391, VerifyExitX = 936, VerifyExitY = 180;

    // The remove button of the first row of the login view's open phone list.
    private const int RemoveRowX = 1040, RemoveRowY = 330;

    // The screen under the account window logs the dialog's button taking the selection.
    private const string DialogSelected = " selects AgreeBtn";

    // Tab until the named element is selected, for one that takes input only after a while.
    private static void TabUntil(FieldWindow window, string name, TimeSpan timeout)
    {
        var end = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        while (Environment.TickCount64 < end)
        {
            window.Repeat(() => window.Tap("Tab"), "Tab moves the selection", "Account window: Tab selects ");
            if (window.LastLine("Account window: Tab selects ").EndsWith(" " + name, StringComparison.Ordinal))
            {
                return;
            }
        }
        Assert.Fail("Tab never selected " + name + "\n" + window.Output);
    }

    private const string SentLine = "POST /UserAuth/SendVerificationCode -> 200";

    private static int Count(string text, string line) => System.Text.RegularExpressions.Regex.Count(text, System.Text.RegularExpressions.Regex.Escape(line));
}
