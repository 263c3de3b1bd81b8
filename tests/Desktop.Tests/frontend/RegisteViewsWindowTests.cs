using System.Globalization;
using System.Text.RegularExpressions;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.frontend;

/// The account window's registrations in the networked distribution against the stand-in: a
/// phone account registered by keys alone (the code read from the stand-in's outbox), then an
/// e-mail account whose registration page is reached by mouse and filled by keys, its mailed link
/// opened by the test, and the e-mail login going on to the real-name check. Pictures of both phone
/// steps and the e-mail registration page are kept in the temporary folder as
/// mossgrove-registe-*.png.
public sealed partial class NetworkedStartupWindowTests
{
    private const string RegistePhone = "13500000090";
    private const string RegisteEmail = "window@example.com";
    private const string RegistePassword = "pw-Window-6612";

    // The login view's e-mail mode button and its register button, in window pixels (the 1000 × 640
    // panel centred on the 1920 × 1080 canvas, drawn at 1280 × 720).
    // The e-mail mode button's place is shared with the minor-protection window test.
    private const int RegisteX = 507, RegisteY = 513;

    // The host records the pages it would open in a browser instead of opening them.
    private static readonly Dictionary<string, string> RecordUrls = new() { ["MOSSGROVE_RECORD_URLS"] = "1" };

    [Fact]
    public void A_phone_account_registers_by_keys_and_an_e_mail_account_registers_and_logs_in_after_its_link()
    {
        using var temp = new TempFolder();
        var serviceDir = Path.Combine(temp.Path, "service");
        // The game's real-name checks go to the stand-in's identity gateway, so the login goes on
        // through the real-name form to the title.
        using var service = StandIn.Start(serviceDir);
        var window = StartAtConsent(Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "end.png"), service, environment: RecordUrls);
        if (window is null)
        {
            return;
        }
        using (window)
        {
            void Kept(string name) => output.WriteLine("Picture: " + KeepAs(window, "mossgrove-registe-" + name + ".png"));

            OpenLoginView(window);

            // The phone registration, by keys alone.
            TabTo(window, "GotoPhoneRegisteViewBtn");
            window.Press("Return", "Enter opens the phone registration", "Account view shown: PhoneRegisteView");
            TabTo(window, "PhoneNumberInputField");
            Type(window, RegistePhone);
            TabTo(window, "PrivacyTog");
            window.Press("space", "Space ticks the consent", "Account window: Space flips PrivacyTog");
            TabTo(window, "SendSmsBtn");
            // Enter presses the send button, and then the number's confirmation dialog.
            window.Repeat(() => { window.Tap("Return"); Thread.Sleep(1500); }, "the code is sent after the confirmation",
                "ClickTwoStep1SendSmsBtn result is (True");
            Kept("phone-step1");
            var code = StandIn.OutboxCode(serviceDir, "+86 " + RegistePhone);
            TabTo(window, "SmsInputField");
            Type(window, code);
            TabTo(window, "ConfirmSmsBtn");
            window.Press("Return", "the code is confirmed", "ClickThreeStep2ConfirmSmsBtn result is (True");
            // The password field of step two takes the selection.
            Type(window, RegistePassword);
            TabTo(window, "ConfirmPasswordInputField");
            Type(window, RegistePassword);
            Kept("phone-step2");
            TabTo(window, "SetPasswordBtn");
            window.Press("Return", "the phone account is registered", "ClickTwoStep2SetPasswordBtn result is (True, Registered)");
            Assert.True(window.Until(() => window.Count("Account view shown: AccountLoginView") >= 2, 300), window.Output);

            // The e-mail registration page by mouse, its fields by keys.
            FillEmailRegistration(window, RegisteEmail, RegistePassword);
            Kept("email-registration");
            RegisterByEmail(window, service, serviceDir, RegisteEmail);

            // The e-mail login on the login view.
            window.Click(EmailModeX, EmailModeY);
            Thread.Sleep(500);
            FillLogin(window, RegisteEmail, RegistePassword);
            SubmitLogin(window);
            window.WaitFor("the login goes on to the real-name check", "[QM] Login Success,Begin RealName Detect", TimeSpan.FromSeconds(30));
            // No record yet: the form. The name and the number are typed, Tab between them, Enter confirms.
            Assert.True(window.Until(() => service.Output.Contains("POST /Idcheck/", StringComparison.Ordinal), 600), service.Output);
            FillRealNameForm(window, "Lin Xiaoyu", AdultNumber);
            Kept("realname-form");
            window.Repeat(() => window.Tap("Return"), "Enter confirms the form", "[QM] Click Confirm Button");
            window.WaitFor("the verification succeeds", "实名验证成功", TimeSpan.FromSeconds(60));
            window.WaitFor("the title shows", "Title screen open", TimeSpan.FromSeconds(60));
            Kept("title");
            window.EndWithScreenshot();
        }
        MinorIsBlockedOutsideThePlayWindow(temp.Path, service);
        Assert.DoesNotContain(RegistePassword, window.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(RegisteEmail, window.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(RegistePhone, window.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(AdultNumber, window.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Lin Xiaoyu", window.Output, StringComparison.Ordinal);
        Assert.Contains("POST /UserAuth/RegisterByPhone -> 200", service.Output, StringComparison.Ordinal);
    }

    /// A second start on a fresh data folder: the phone account registered above logs in, a minor's
    /// name and number go into the real-name form, and outside the minors' play window (Friday to
    /// Sunday and holidays, 20:00 to 21:00 China time) the block shows; Enter on its quit button ends
    /// the game with exit code 0.
    private void MinorIsBlockedOutsideThePlayWindow(string folder, StandIn service)
    {
        var china = DateTimeOffset.UtcNow.ToOffset(TimeSpan.FromHours(8));
        if (china.Hour == 20 || (china.Hour == 19 && china.Minute >= 55))
        {
            output.WriteLine("Inside or near the minors' play hour (China time " + china.ToString("HH:mm", CultureInfo.InvariantCulture) + "): the block is not tried");
            return;
        }
        var window = StartAtConsent(Path.Combine(folder, "data-minor"), Path.Combine(folder, "minor.png"), service, environment: RecordUrls);
        Assert.NotNull(window);
        using (window)
        {
            OpenLoginView(window);
            var checks = Regex.Count(service.Output, "POST /Idcheck/");
            FillLogin(window, RegistePhone, RegistePassword);
            SubmitLogin(window);
            Assert.True(window.Until(() => Regex.Count(service.Output, "POST /Idcheck/") > checks, 600), service.Output);
            FillRealNameForm(window, "Lin Xiaobao", MinorNumber);
            window.Repeat(() => window.Tap("Return"), "Enter confirms the form", "[QM] Click Confirm Button");
            window.WaitFor("the minor is blocked", "[QM] Can not play,Show AntiAddiction Dialog,JustNotice:False", TimeSpan.FromSeconds(60));
            output.WriteLine("Picture: " + KeepAs(window, "mossgrove-registe-minor-block.png"));
            // The block's quit button holds the selection: Enter ends the game.
            window.Tap("Return");
            var code = window.WaitForEnd(TimeSpan.FromSeconds(60));
            Assert.Equal(0, code);
            Assert.DoesNotContain("Title screen open", window.Output, StringComparison.Ordinal);
            Assert.DoesNotContain(MinorNumber, window.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("Lin Xiaobao", window.Output, StringComparison.Ordinal);
        }
    }

    private const string MinorNumber = "110105201506150035";

    private const string AdultNumber = "110105200001010016";

    /// From the login view, in e-mail mode, the registration page by mouse and its address, password
    /// twice and consent by keys.
    private static void FillEmailRegistration(FieldWindow window, string email, string password)
    {
        window.Click(EmailModeX, EmailModeY);
        Thread.Sleep(500);
        window.Click(RegisteX, RegisteY, "the register button opens the e-mail registration page", "E-mail view: the registration page");
        Type(window, email);
        TabTo(window, "RegistePasswordInputField");
        Type(window, password);
        TabTo(window, "RegisteConfirmPasswordInputField");
        Type(window, password);
        TabTo(window, "PrivacyTog");
        window.Repeat(() => window.Tap("space"), "Space ticks the consent", "Account window: Space flips PrivacyTog");
    }

    /// Enter on the filled registration page registers the address; the test opens the mailed link.
    private static void RegisterByEmail(FieldWindow window, StandIn service, string serviceDir, string email)
    {
        TabTo(window, "RegisteBtn");
        window.Press("Return", "the e-mail account is registered", "ClickRegisteBtn result is (True");
        // Both kinds are accepted, so the window's login view takes over; the mail dialog's button
        // would open the mail page (recorded, not opened).
        window.Press("Return", "Enter presses the mail dialog's button", "Browser opening recorded, not performed: ");
        StandIn.OpenMailedLink(service.Address, serviceDir, email);
    }

    /// The login view's account (over what the field held) and password typed, and Space ticks the consent.
    private static void FillLogin(FieldWindow window, string account, string password)
    {
        TabTo(window, "AccountInputField");
        window.Tap("ctrl+a");
        Type(window, account);
        TabTo(window, "PasswordInputField");
        Type(window, password);
        TabTo(window, "PrivacyTog");
        window.Repeat(() => window.Tap("space"), "Space ticks the consent", "Account window: Space flips PrivacyTog");
    }

    /// Enter on the login button logs the filled account in.
    private static void SubmitLogin(FieldWindow window)
    {
        TabTo(window, "LoginBtn");
        window.Press("Return", "the account logs in", "Login result is (True, Logged in)");
    }

    /// The real-name form, once it shows: the name typed, Tab to the identity field and the number typed.
    private static void FillRealNameForm(FieldWindow window, string name, string number)
    {
        Thread.Sleep(1500);
        window.Click(710, 326);
        Type(window, name);
        window.Repeat(() => window.Tap("Tab"), "Tab to the identity field", "[QM] VerifyRealNameView Tab to idInput");
        Type(window, number);
    }
}
