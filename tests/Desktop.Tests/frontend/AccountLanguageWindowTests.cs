using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.frontend;

/// The account windows of the networked distribution in the player's language, in English and in
/// Japanese, against the stand-in with an e-mail account the test registers over HTTP and the
/// scripted minor-protection notice: the login view, the phone registration and the password
/// reset (reached by keys and left by Escape), the notice after the login and the account details
/// from the settings. Every text each of them draws (with the screen under it) is in the player's
/// language: no CJK character in English, no text left in Chinese in Japanese.
public sealed partial class NetworkedStartupWindowTests
{
    private const string LanguageEmail = "language-window@example.com";

    // The title's Config button in window pixels.
    private const int TitleConfigX = 233, TitleConfigY = 339;

    /// The canvases the kit's windows draw on: the accounts canvas and the shared one of the notices.
    private static readonly string[] KitCanvases = [Quillmoor.Services.Accounts.AccountsCanvas.Name, Quillmoor.Common.UI.KitUiTemplates.CanvasName];

    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    public void The_account_windows_and_the_minor_protection_notice_speak_the_player_s_language(string culture, SystemLanguage language)
    {
        using var temp = new TempFolder();
        var serviceDir = Path.Combine(temp.Path, "service");
        using var service = StandIn.Start(serviceDir);
        StandIn.RegisterEmail(service.Address, serviceDir, LanguageEmail, LoginPassword);
        StandIn.VerifyIdentity(service, LanguageEmail, LoginPassword);
        var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "shot.png"), out var reason,
            [ScriptedMinorProtectionHost.Flag, "notice"], StartupScenes.FirstScene, false, "获取到安卓的隐私配置",
            ["--service", service.Address, "--identity-service", service.IdentityAddress], new Dictionary<string, string> { ["MOSSGROVE_LOG_TEXTS"] = "1" }, culture);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        var wrong = new List<string>();
        using (window)
        {
            void Check(string what)
            {
                Thread.Sleep(1000);
                // The kit's windows only: the screens under them and the service's own documents have checks of their own.
                var texts = window.DrawnTexts().Where(t => KitCanvases.Any(c => t.At.StartsWith(c, StringComparison.Ordinal))).ToList();
                output.WriteLine(what + ": " + string.Join(" | ", texts.Select(t => t.Text)));
                Assert.NotEmpty(texts);
                wrong.AddRange(texts.Select(t => AccountWindowsTextTests.WrongLanguage(language, t.Text) is { } why ? $"{what}: {t.At}: {why}: \"{t.Text}\"" : null).OfType<string>());
            }

            OpenLoginView(window);
            Check("login view");
            TabTo(window, "GotoPhoneRegisteViewBtn");
            window.Press("Return", "Enter opens the phone registration", "Account view shown: PhoneRegisteView");
            Check("phone registration");
            window.Press("Escape", "Escape goes back to the login view", "Account view shown: AccountLoginView");
            TabTo(window, "GotoChangePasswordViewBtn");
            window.Press("Return", "Enter opens the password reset", "Account view shown: AccountChangePasswordView");
            Check("password reset");
            window.Press("Escape", "Escape goes back to the login view", "Account view shown: AccountLoginView");

            window.Click(EmailModeX, EmailModeY);
            Thread.Sleep(500);
            window.Click(EmailFieldX, EmailFieldY);
            Type(window, LanguageEmail);
            TypePasswordAndTick(window, LoginPassword);
            TabTo(window, "LoginBtn");
            window.Press("Return", "Enter on the login button logs in", "Login result is (True");
            window.WaitFor("the notice shows", "confirmButton,,text.text:", TimeSpan.FromSeconds(60));
            window.WaitFor("the title shows", "Title screen open", TimeSpan.FromSeconds(60));
            Check("minor-protection notice");
            window.Repeat(() => window.Tap("Return"), "Enter closes the notice", "[AntiAddictionView] Closed by confirm");
            window.WaitFor("the served announcements open their panel", "Announcement panel open", TimeSpan.FromSeconds(90));
            window.Press("Escape", "Escape closes the announcement panel", "Announcement panel closed");

            // The title's Config by a click (the keys find no selection once the notice has closed over it).
            window.Click(TitleConfigX, TitleConfigY, "a click on Config opens the settings", "Title: Config");
            window.Click(AccountPanelBtnX, AccountPanelBtnY, "the account button opens the panel", "Account panel open (deletion offered)");
            window.Click(AccountInfoBtnX, AccountInfoBtnY, "the information button opens the account's information", "Account view shown: AccountInformationView");
            Check("account details");
            window.EndWithScreenshot();
        }
        Assert.True(wrong.Count == 0, "texts not in " + language + ":\n" + string.Join("\n", wrong.Distinct()));
    }
}
