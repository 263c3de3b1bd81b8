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

    [GeneratedRegex("Account window: Tab selects (\\S+)")]
    private static partial Regex TabSelects();

    [Fact]
    public void A_phone_account_registers_by_keys_and_an_e_mail_account_registers_and_logs_in_after_its_link()
    {
        using var temp = new TempFolder();
        var serviceDir = Path.Combine(temp.Path, "service");
        // The game's real-name checks go to the stand-in's identity gateway, so the login goes on
        // through the real-name form to the title.
        using var service = StandIn.Start(serviceDir);
        var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "end.png"), out var reason, StartupScenes.FirstScene,
            readSlides: false, ready: "获取到安卓的隐私配置", extraArgs: ["--service", service.Address, "--identity-service", service.IdentityAddress],
            environment: new Dictionary<string, string> { ["MOSSGROVE_RECORD_URLS"] = "1" });
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        using (window)
        {
            void Type(string text)
            {
                Thread.Sleep(300);
                Xdotool.Run(window.Display.Display, "type", "--delay", "120", text);
                Thread.Sleep(300);
            }
            void TabTo(string name)
            {
                for (var i = 0; i < 16; i++)
                {
                    var before = window.Count("Account window: Tab selects ");
                    window.Tap("Tab");
                    window.Until(() => window.Count("Account window: Tab selects ") > before, 300);
                    var all = TabSelects().Matches(window.Output);
                    if (all.Count > 0 && all[^1].Groups[1].Value == name)
                    {
                        return;
                    }
                }
                Assert.Fail("Tab never selected " + name + "\n" + window.Output);
            }
            void Kept(string name)
            {
                Thread.Sleep(800);
                var kept = Path.Combine(Path.GetTempPath(), "mossgrove-registe-" + name + ".png");
                File.Copy(window.Picture(), kept, overwrite: true);
                output.WriteLine("Picture: " + kept);
            }

            window.Press("Return", "the served consent is agreed", "隐私协议同意");
            window.WaitFor("the logo goes on to the caution", "Logo done; next scene Caution", TimeSpan.FromSeconds(120));
            window.Repeat(() => window.Hold("space", 2500), "a held Space passes the caution", "Login screen open");
            window.WaitFor("the account button is selected", "Login selects AccountBtn", TimeSpan.FromSeconds(30));
            window.Press("Return", "Enter on the account button opens the account window", "Account view shown: AccountLoginView");

            // The phone registration, by keys alone.
            TabTo("GotoPhoneRegisteViewBtn");
            window.Press("Return", "Enter opens the phone registration", "Account view shown: PhoneRegisteView");
            TabTo("PhoneNumberInputField");
            Type(RegistePhone);
            TabTo("PrivacyTog");
            window.Press("space", "Space ticks the consent", "Account window: Space flips PrivacyTog");
            TabTo("SendSmsBtn");
            // Enter presses the send button, and then the number's confirmation dialog.
            window.Repeat(() => { window.Tap("Return"); Thread.Sleep(1500); }, "the code is sent after the confirmation",
                "ClickTwoStep1SendSmsBtn result is (True");
            Kept("phone-step1");
            var code = OutboxCode(serviceDir, "+86 " + RegistePhone);
            TabTo("SmsInputField");
            Type(code);
            TabTo("ConfirmSmsBtn");
            window.Press("Return", "the code is confirmed", "ClickThreeStep2ConfirmSmsBtn result is (True");
            // The password field of step two takes the selection.
            Type(RegistePassword);
            TabTo("ConfirmPasswordInputField");
            Type(RegistePassword);
            Kept("phone-step2");
            TabTo("SetPasswordBtn");
            window.Press("Return", "the phone account is registered", "ClickTwoStep2SetPasswordBtn result is (True, 注册成功)");
            Assert.True(window.Until(() => window.Count("Account view shown: AccountLoginView") >= 2, 300), window.Output);

            // The e-mail registration page by mouse, its fields by keys.
            window.Click(EmailModeX, EmailModeY);
            Thread.Sleep(500);
            window.Click(RegisteX, RegisteY, "the register button opens the e-mail registration page", "E-mail view: the registration page");
            Type(RegisteEmail);
            TabTo("RegistePasswordInputField");
            Type(RegistePassword);
            TabTo("RegisteConfirmPasswordInputField");
            Type(RegistePassword);
            TabTo("PrivacyTog");
            window.Repeat(() => window.Tap("space"), "Space ticks the consent", "Account window: Space flips PrivacyTog");
            Kept("email-registration");
            TabTo("RegisteBtn");
            window.Press("Return", "the e-mail account is registered", "ClickRegisteBtn result is (True");
            // Both kinds are accepted, so the window's login view takes over; the mail dialog's button
            // would open the mail page (recorded, not opened).
            window.Press("Return", "Enter presses the mail dialog's button", "Browser opening recorded, not performed: ");
            OpenMailedLink(service.Address, serviceDir, RegisteEmail);

            // The e-mail login on the login view.
            window.Click(EmailModeX, EmailModeY);
            Thread.Sleep(500);
            TabTo("AccountInputField");
            Type(RegisteEmail);
            TabTo("PasswordInputField");
            Type(RegistePassword);
            TabTo("PrivacyTog");
            window.Repeat(() => window.Tap("space"), "Space ticks the consent", "Account window: Space flips PrivacyTog");
            TabTo("LoginBtn");
            window.Press("Return", "the e-mail account logs in", "Login result is (True, 登录成功)");
            window.WaitFor("the login goes on to the real-name check", "[QM] Login Success,Begin RealName Detect", TimeSpan.FromSeconds(30));
            // No record yet: the form. The name and the number are typed, Tab between them, Enter confirms.
            Assert.True(window.Until(() => service.Output.Contains("POST /Idcheck/", StringComparison.Ordinal), 600), service.Output);
            Thread.Sleep(1500);
            window.Click(710, 326);
            Type("Lin Xiaoyu");
            window.Repeat(() => window.Tap("Tab"), "Tab to the identity field", "[QM] VerifyRealNameView Tab to idInput");
            Type(AdultNumber);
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
        var window = FieldWindow.TryStart(output, Path.Combine(folder, "data-minor"), Path.Combine(folder, "minor.png"), out var reason, StartupScenes.FirstScene,
            readSlides: false, ready: "获取到安卓的隐私配置", extraArgs: ["--service", service.Address, "--identity-service", service.IdentityAddress],
            environment: new Dictionary<string, string> { ["MOSSGROVE_RECORD_URLS"] = "1" });
        Assert.NotNull(window);
        using (window)
        {
            void Type(string text)
            {
                Thread.Sleep(300);
                Xdotool.Run(window.Display.Display, "type", "--delay", "120", text);
                Thread.Sleep(300);
            }
            void TabTo(string name)
            {
                for (var i = 0; i < 16; i++)
                {
                    var before = window.Count("Account window: Tab selects ");
                    window.Tap("Tab");
                    window.Until(() => window.Count("Account window: Tab selects ") > before, 300);
                    var all = TabSelects().Matches(window.Output);
                    if (all.Count > 0 && all[^1].Groups[1].Value == name)
                    {
                        return;
                    }
                }
                Assert.Fail("Tab never selected " + name + "\n" + window.Output);
            }
            window.Press("Return", "the served consent is agreed", "隐私协议同意");
            window.WaitFor("the logo goes on to the caution", "Logo done; next scene Caution", TimeSpan.FromSeconds(120));
            window.Repeat(() => window.Hold("space", 2500), "a held Space passes the caution", "Login screen open");
            window.WaitFor("the account button is selected", "Login selects AccountBtn", TimeSpan.FromSeconds(30));
            window.Press("Return", "Enter on the account button opens the account window", "Account view shown: AccountLoginView");
            TabTo("AccountInputField");
            Type(RegistePhone);
            TabTo("PasswordInputField");
            Type(RegistePassword);
            TabTo("PrivacyTog");
            window.Repeat(() => window.Tap("space"), "Space ticks the consent", "Account window: Space flips PrivacyTog");
            TabTo("LoginBtn");
            var checks = Regex.Count(service.Output, "POST /Idcheck/");
            window.Press("Return", "the phone account logs in", "Login result is (True, 登录成功)");
            Assert.True(window.Until(() => Regex.Count(service.Output, "POST /Idcheck/") > checks, 600), service.Output);
            Thread.Sleep(1500);
            window.Click(710, 326);
            Type("Lin Xiaobao");
            window.Repeat(() => window.Tap("Tab"), "Tab to the identity field", "[QM] VerifyRealNameView Tab to idInput");
            Type(MinorNumber);
            window.Repeat(() => window.Tap("Return"), "Enter confirms the form", "[QM] Click Confirm Button");
            window.WaitFor("the minor is blocked", "[QM] Can not play,Show AntiAddiction Dialog,JustNotice:False", TimeSpan.FromSeconds(60));
            Thread.Sleep(800);
            var kept = Path.Combine(Path.GetTempPath(), "mossgrove-registe-minor-block.png");
            File.Copy(window.Picture(), kept, overwrite: true);
            output.WriteLine("Picture: " + kept);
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

    [GeneratedRegex("code is ([0-9]{6})")]
    private static partial Regex OutboxCodeText();

    [GeneratedRegex("token=([A-Za-z0-9_-]+)")]
    private static partial Regex OutboxToken();

    /// The stand-in's outbox from the last message for the recipient on.
    private static string OutboxText(string serviceDir, string recipient)
    {
        var outbox = StandIn.OperatorOutput(serviceDir, "outbox");
        var at = outbox.LastIndexOf("\t" + recipient + "\t", StringComparison.Ordinal);
        Assert.True(at >= 0, "nothing in the outbox for the recipient");
        return outbox[at..];
    }

    private static string OutboxCode(string serviceDir, string phone) => OutboxCodeText().Match(OutboxText(serviceDir, phone)).Groups[1].Value;

    private static void OpenMailedLink(string address, string serviceDir, string email)
    {
        var token = OutboxToken().Match(OutboxText(serviceDir, email)).Groups[1].Value;
        using var http = new HttpClient();
        using var answer = http.GetAsync(new Uri(new Uri(address), "UserAuth/ConfirmEmail?token=" + token)).GetAwaiter().GetResult();
        Assert.Equal(200, (int)answer.StatusCode);
    }
}
