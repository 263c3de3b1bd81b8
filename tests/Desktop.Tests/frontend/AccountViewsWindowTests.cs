using System.Diagnostics;
using System.Text;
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

    [GeneratedRegex("code is ([0-9]{6})")]
    private static partial Regex OutboxCode();

    /// Types the text key by key (a capital with Shift).
    private static void TypeKeys(FieldWindow window, string text)
    {
        foreach (var c in text)
        {
            window.Tap(char.IsAsciiLetterUpper(c) ? "shift+" + char.ToLowerInvariant(c) : c.ToString());
        }
    }

    /// The element the login screen saw selected last.
    private static string LastSelected(FieldWindow window)
    {
        const string Line = "Login selects ";
        var output = window.Output;
        var at = output.LastIndexOf(Line, StringComparison.Ordinal);
        return at < 0 ? "" : output[(at + Line.Length)..output.IndexOf('\n', at)];
    }

    private static string Keep(FieldWindow window, string name)
    {
        Thread.Sleep(800);
        var target = Path.Combine(Path.GetTempPath(), "mossgrove-account-" + name + ".png");
        File.Copy(window.Picture(), target, overwrite: true);
        return target;
    }

    private static async Task<string> PostKit(HttpClient client, string path, string json)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
        foreach (var (header, value) in new[]
        {
            ("x-distro-id", "mossgrove-desktop"), ("x-unique-id", "device-views-window"), ("x-locale", "zh-CN"), ("x-game-version", "1.0.0"),
            ("x-game-lang", "ChineseSimplified"), ("x-game-id", "mossgrove"), ("x-sdk-version", "1.19.20.0"),
        })
        {
            request.Headers.Add(header, value);
        }
        using var response = await client.SendAsync(request);
        var body = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, path + " answered " + (int)response.StatusCode + ": " + body);
        return body;
    }

    private static string LatestCode(string serviceDir, string recipient)
    {
        var lines = StandIn.OperatorOutput(serviceDir, "outbox").Split('\n').Where(l => l.Contains(recipient, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(lines);
        return OutboxCode().Match(lines[^1]).Groups[1].Value;
    }

    [Fact]
    public async Task A_forgotten_password_is_reset_by_keys_with_the_outbox_code_and_the_new_one_logs_in()
    {
        using var temp = new TempFolder();
        var serviceDir = Path.Combine(temp.Path, "service");
        using var service = StandIn.Start(serviceDir);
        // The stand-in sends one code per number a minute: the reset's code waits for the registration's minute to pass.
        var registered = Stopwatch.StartNew();
        using (var client = new HttpClient { BaseAddress = new Uri(service.Address) })
        {
            await PostKit(client, "/UserAuth/SendVerificationCode", "{\"type\":2,\"account\":\"+86 " + ViewsPhone + "\"}");
            var code = LatestCode(serviceDir, ViewsPhone);
            await PostKit(client, "/UserAuth/RegisterByPhone",
                "{\"phone\":\"+86 " + ViewsPhone + "\",\"password\":\"" + ViewsPassword + "\",\"verification_code\":\"" + code + "\"}");
        }
        var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "end.png"), out var reason, StartupScenes.FirstScene,
            readSlides: false, ready: "获取到安卓的隐私配置", extraArgs: ["--service", service.Address]);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        using (window)
        {
            window.Press("Return", "the served consent is agreed", "隐私协议同意");
            window.WaitFor("the logo goes on to the caution", "Logo done; next scene Caution", TimeSpan.FromSeconds(120));
            window.Repeat(() => window.Hold("space", 2500), "a held Space passes the caution", "Login screen open");
            window.WaitFor("the account button is selected", "Login selects AccountBtn", TimeSpan.FromSeconds(30));
            window.Press("Return", "Enter on the account button opens the account window", "Account view shown: AccountLoginView");

            // The forgotten password, by keys: the number, the code from the outbox, the new password twice.
            TabTo(window, "GotoChangePasswordViewBtn");
            window.Press("Return", "Enter opens the change-password view", "Account view shown: AccountChangePasswordView");
            TabTo(window, "AccountInputField");
            TypeKeys(window, ViewsPhone);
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
            var code = LatestCode(serviceDir, ViewsPhone);
            TabTo(window, "SmsInputField");
            TypeKeys(window, code);
            TabTo(window, "PasswordInputField");
            TypeKeys(window, ViewsNewPassword);
            TabTo(window, "ConfirmPasswordInputField");
            TypeKeys(window, ViewsNewPassword);
            Keep(window, "change-password");
            TabTo(window, "ConfirmChangePasswordBtn");
            window.Press("Return", "Enter resets the password", "Account view hidden: AccountChangePasswordView");
            Assert.Contains("POST /UserAuth/ResetPasswordByPhone -> 200", service.Output, StringComparison.Ordinal);
            window.Until(() => window.Count("Login selects AgreeBtn") >= 2, 600);
            Keep(window, "password-changed");
            window.Tap("Return");
            Assert.True(window.Until(() => LastSelected(window) != "AgreeBtn", 600), "the success dialog did not close\n" + window.Output);

            // The login view came back with the number; the new password logs in.
            TabTo(window, "PasswordInputField");
            TypeKeys(window, ViewsNewPassword);
            TabTo(window, "PrivacyTog");
            window.Press("Return", "Enter ticks the consent", "Privacy consent ticked");
            TabTo(window, "LoginBtn");
            window.Press("Return", "Enter on the login button logs in with the new password", "Login result is (True");
            window.WaitFor("the login hands off", "登录成功", TimeSpan.FromSeconds(60));
            window.EndWithScreenshot();
        }
        Assert.Equal(1, Regex.Count(service.Output, "POST /UserAuth/Login -> 200"));
    }

    // The account panel's information button, in window pixels (the 1920 × 1080 canvas drawn at 1280 × 720).
    private const int AccountInfoBtnX = 387, AccountInfoBtnY = 209;

    private const string InfoPhone = "13531300002";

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
            TabTo(window, "AccountInputField");
            TypeKeys(window, InfoPhone);
            TabTo(window, "PasswordInputField");
            TypeKeys(window, ViewsPassword);
            TabTo(window, "PrivacyTog");
            window.Press("Return", "Enter ticks the consent", "Privacy consent ticked");
            TabTo(window, "LoginBtn");
            window.Press("Return", "Enter on the login button logs in", "Login result is (True");
            window.WaitFor("the served announcements open their panel", "Announcement panel open", TimeSpan.FromSeconds(90));
            window.Press("Escape", "Escape closes the announcement panel", "Announcement panel closed");
            window.Press("Down", "the cursor moves to Load", "Title selects Load");
            window.Press("Down", "the cursor moves to Config", "Title selects Config");
            window.Press("Return", "Config opens the settings", "Title: Config");
            window.Click(AccountPanelBtnX, AccountPanelBtnY, "the account button opens the panel", "Account panel open (deletion offered)");
            window.Click(AccountInfoBtnX, AccountInfoBtnY, "the information button opens the account's information", "Account view shown: AccountInformationView");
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

    private sealed partial class StandIn
    {
        /// Runs an operator command of the stand-in on its data folder; what it printed.
        public static string OperatorOutput(string dataDir, params string[] command)
        {
            var configuration = AppContext.BaseDirectory.Contains(Path.DirectorySeparatorChar + "Release" + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "Release" : "Debug";
            var start = new ProcessStartInfo("dotnet") { WorkingDirectory = RepositoryPaths.Root, UseShellExecute = false, RedirectStandardOutput = true };
            start.ArgumentList.Add(Path.Combine(RepositoryPaths.Root, "src", "Service", "bin", configuration, "net10.0", "Mossgrove.Service.dll"));
            foreach (var part in command)
            {
                start.ArgumentList.Add(part);
            }
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(dataDir);
            using var process = Process.Start(start)!;
            var printed = process.StandardOutput.ReadToEnd();
            Assert.True(process.WaitForExit(60000), "the operator command did not end");
            Assert.Equal(0, process.ExitCode);
            return printed;
        }
    }
}
