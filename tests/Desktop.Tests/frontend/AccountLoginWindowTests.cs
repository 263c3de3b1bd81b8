using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.frontend;

/// The password login of the networked distribution against the stand-in, with a phone account the
/// test registers over HTTP (its code read from the operator's outbox). The first start opens the
/// login view by Enter, chooses the calling code +84 with the mouse through the selector's search,
/// types the number and the password, ticks the consent with a click and logs in by Enter on the
/// login button: the title shows. The second start, against a fresh stand-in that knows no kept
/// session, opens the login view again: the remembered account is in the drop-down, and the arrow
/// keys and Enter pick it into the field. The pictures are kept in the temporary folder as
/// mossgrove-login-selector.png and mossgrove-login-view.png.
public sealed partial class NetworkedStartupWindowTests
{
    private const string LoginPhone = "912345678";
    private const string LoginPassword = "pw-Window-4144";

    // The login view's parts in window pixels (the 1920 × 1080 canvas drawn at 1280 × 720).
    private const int SelectorX = 473, SelectorY = 287, SearchX = 520, SearchY = 333, FirstRowX = 560, FirstRowY = 374;
    private const int PhoneFieldX = 677, PhoneFieldY = 287, PasswordFieldX = 607, PasswordFieldY = 347, ConsentLabelX = 467, ConsentLabelY = 395;

    // The login view's e-mail mode button and e-mail field, in window pixels.
    private const int EmailModeX = 727, EmailModeY = 230, EmailFieldX = 607, EmailFieldY = 287;

    [Fact]
    public void A_registered_phone_account_logs_in_by_mouse_and_keys_and_the_next_start_offers_it_in_the_drop_down()
    {
        using var temp = new TempFolder();
        var serviceDir = Path.Combine(temp.Path, "service");
        using var service = StandIn.Start(serviceDir);
        StandIn.RegisterPhone(service.Address, serviceDir, "+84 " + LoginPhone, LoginPassword);
        StandIn.VerifyIdentity(service, "+84 " + LoginPhone, LoginPassword);
        var data = Path.Combine(temp.Path, "data");

        var first = StartAtConsent(data, Path.Combine(temp.Path, "first.png"), service);
        if (first is null)
        {
            return;
        }
        using (first)
        {
            OpenLoginView(first);
            first.Click(SelectorX, SelectorY, "a click on the calling code opens its list", "Calling-code list opened");
            first.Click(SearchX, SearchY);
            Xdotool.Run(first.Display.Display, "type", "--delay", "150", "84");
            Thread.Sleep(1500);
            File.Copy(first.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-login-selector.png"), overwrite: true);
            first.Click(FirstRowX, FirstRowY, "a click on the one row found chooses it", "Calling code selected: +84");

            first.Click(PhoneFieldX, PhoneFieldY);
            Type(first, LoginPhone);
            TypePasswordAndTick(first, LoginPassword);
            Thread.Sleep(500);
            File.Copy(first.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-login-view.png"), overwrite: true);
            TabTo(first, "LoginBtn");
            first.Press("Return", "Enter on the login button logs in", "Login result is (True");
            first.WaitFor("the title shows", "Title screen open", TimeSpan.FromSeconds(60));
            first.EndWithScreenshot();
        }
        Assert.Contains("POST /UserAuth/Login -> 200", service.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(LoginPassword, first.Output, StringComparison.Ordinal);

        // A fresh stand-in knows neither the account nor the kept session: the login view shows again.
        using var fresh = StandIn.Start(Path.Combine(temp.Path, "service2"));
        var second = FieldWindow.TryStart(output, data, Path.Combine(temp.Path, "second.png"), out _, StartupScenes.FirstScene, readSlides: false,
            ready: "Logo done; next scene Caution", extraArgs: ["--service", fresh.Address, "--identity-service", fresh.IdentityAddress]);
        Assert.NotNull(second);
        using (second)
        {
            second.Repeat(() => second.Hold("space", 2500), "a held Space passes the caution", "Login screen open");
            if (!second.Output.Contains("Account view shown: AccountLoginView", StringComparison.Ordinal))
            {
                second.WaitFor("the account button is selected", "Login selects AccountBtn", TimeSpan.FromSeconds(60));
                second.Press("Return", "Enter on the account button opens the login view", "Account view shown: AccountLoginView");
            }
            Thread.Sleep(1000);
            TabTo(second, "AccountDropdown");
            second.Press("Return", "Enter opens the remembered accounts, the account's row selected", "Login selects Item 0: +84 " + LoginPhone);
            second.Tap("Down");
            Thread.Sleep(800);
            File.Copy(second.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-login-dropdown.png"), overwrite: true);
            Assert.EndsWith("Login selects Item 0: +84 " + LoginPhone, LastSelection(second), StringComparison.Ordinal);
            second.Repeat(() => second.Tap("Return"), "Enter picks the remembered account into the field", "Calling code selected: +84");
            Assert.EndsWith("Login selects AccountDropdown", LastSelection(second), StringComparison.Ordinal);
            second.EndWithScreenshot();
        }
    }

    private const string RetryPhone = "13531300021";

    /// A wrong password is refused in the account window, which stays open; the right one typed in
    /// its place logs in, and that later success reaches the start-up chain once: the real-name
    /// check passes and the title shows.
    [Fact]
    public void A_wrong_password_and_then_the_right_one_in_the_account_window_go_on_to_the_title()
    {
        using var temp = new TempFolder();
        var serviceDir = Path.Combine(temp.Path, "service");
        using var service = StandIn.Start(serviceDir);
        StandIn.RegisterPhone(service.Address, serviceDir, "+86 " + RetryPhone, ViewsPassword);
        StandIn.VerifyIdentity(service, "+86 " + RetryPhone, ViewsPassword);
        var window = StartAtConsent(Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "end.png"), service, serviceArgs: ["--content-service", service.ContentAddress]);
        if (window is null)
        {
            return;
        }
        using (window)
        {
            OpenLoginView(window);
            TypeInto(window, "AccountInputField", RetryPhone);
            TypeInto(window, "PasswordInputField", "Moss2026zz");
            TabTo(window, "PrivacyTog");
            window.Repeat(() => window.Tap("Return"), "Enter ticks the consent", "Privacy consent ticked");
            TabTo(window, "LoginBtn");
            window.Repeat(() => window.Tap("Return"), "Enter on the login button is refused", "Login result is (False");
            Thread.Sleep(1500);
            TabTo(window, "PasswordInputField");
            for (var i = 0; i < "Moss2026zz".Length; i++)
            {
                window.Tap("BackSpace");
            }
            TypeKeys(window, ViewsPassword);
            TabTo(window, "LoginBtn");
            window.Repeat(() => window.Tap("Return"), "Enter on the login button logs in", "Login result is (True");
            window.WaitFor("the real-name check passes", "RealName check result:success", TimeSpan.FromSeconds(60));
            window.WaitFor("the title shows", "Title screen open", TimeSpan.FromSeconds(60));
            Thread.Sleep(1000);
            window.EndWithScreenshot();
        }
        Assert.Equal(1, window.Count("登录成功\n"));
        Assert.Equal(1, window.Count("Title screen open"));
        Assert.DoesNotContain(ViewsPassword, window.Output, StringComparison.Ordinal);
        // The calendar (an adult needs none) would come from the stand-in's content server given beside its identity gateway.
        Assert.Contains("The holiday calendar is downloaded from " + service.ContentAddress, window.Output, StringComparison.Ordinal);
    }

    /// Starts the networked distribution against the stand-in (and its identity gateway, unless told
    /// otherwise) up to the served consent; null where no window can start, the reason written.
    private FieldWindow? StartAtConsent(string data, string screenshot, StandIn service, IReadOnlyList<string>? hostArgs = null, bool identityGateway = true,
        IReadOnlyDictionary<string, string>? environment = null, IReadOnlyList<string>? serviceArgs = null)
    {
        string[] args = identityGateway ? ["--service", service.Address, "--identity-service", service.IdentityAddress, .. serviceArgs ?? []] : ["--service", service.Address, .. serviceArgs ?? []];
        var window = FieldWindow.TryStart(output, data, screenshot, out var reason, hostArgs, StartupScenes.FirstScene, false, "获取到安卓的隐私配置", args, environment);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
        }
        return window;
    }

    /// Types the text into the focused field through the display, a key every 120 ms, with a pause
    /// before (the field takes the focus) and after (the last key is in).
    private static void Type(FieldWindow window, string text)
    {
        Thread.Sleep(300);
        Xdotool.Run(window.Display.Display, "type", "--delay", "120", text);
        Thread.Sleep(300);
    }

    /// A click on the password field, the password typed, and a click on the consent label ticks it.
    private static void TypePasswordAndTick(FieldWindow window, string password)
    {
        window.Click(PasswordFieldX, PasswordFieldY);
        Type(window, password);
        window.Click(ConsentLabelX, ConsentLabelY, "a click on the consent label ticks it", "Privacy consent ticked");
    }

    /// From the served consent into the login view, then in e-mail mode the address and the password
    /// typed by mouse and keys, the consent ticked and Enter on the login button logs in.
    private static void LogInByEmail(FieldWindow window, string email, string password)
    {
        OpenLoginView(window);
        window.Click(EmailModeX, EmailModeY);
        Thread.Sleep(500);
        window.Click(EmailFieldX, EmailFieldY);
        Type(window, email);
        TypePasswordAndTick(window, password);
        TabTo(window, "LoginBtn");
        window.Press("Return", "Enter on the login button logs in", "Login result is (True");
    }

    /// Logs in from the login view by keys only: the account (when given) and the password typed into
    /// their fields, Enter on the consent ticks it and Enter on the login button logs in.
    private static void LogInByKeys(FieldWindow window, string? account, string password)
    {
        if (account is not null)
        {
            TypeInto(window, "AccountInputField", account);
        }
        TypeInto(window, "PasswordInputField", password);
        TabTo(window, "PrivacyTog");
        window.Repeat(() => window.Tap("Return"), "Enter ticks the consent", "Privacy consent ticked");
        TabTo(window, "LoginBtn");
        window.Repeat(() => window.Tap("Return"), "Enter on the login button logs in", "Login result is (True");
    }

    /// Tabs to the field and types the text key by key.
    private static void TypeInto(FieldWindow window, string field, string text)
    {
        TabTo(window, field);
        TypeKeys(window, text);
    }

    /// Types the text key by key (a capital with Shift).
    private static void TypeKeys(FieldWindow window, string text)
    {
        foreach (var c in text)
        {
            window.Tap(char.IsAsciiLetterUpper(c) ? "shift+" + char.ToLowerInvariant(c) : c.ToString());
        }
    }

    // Through the consent, the logo and the caution to the login screen, and Enter on its account button.
    private static void OpenLoginView(FieldWindow window)
    {
        window.Press("Return", "the served consent is agreed", "隐私协议同意");
        window.WaitFor("the logo goes on to the caution", "Logo done; next scene Caution", TimeSpan.FromSeconds(120));
        window.Repeat(() => window.Hold("space", 2500), "a held Space passes the caution", "Login screen open");
        window.WaitFor("the account button is selected", "Login selects AccountBtn", TimeSpan.FromSeconds(30));
        window.Press("Return", "Enter on the account button opens the login view", "Account view shown: AccountLoginView");
    }

    private static string LastSelection(FieldWindow window)
        => window.Output.Split('\n').Last(l => l.Contains("Login selects ", StringComparison.Ordinal)).TrimEnd();

    // Tab until the account window selects the named element: sixteen times at most, or for an
    // element that takes input only after a while (a send button counting down) until the patience runs out.
    // The patience is game time: it stretches while the host reports slow frames, as the countdown does.
    private static void TabTo(FieldWindow window, string name, TimeSpan? patience = null)
    {
        var (started, stretch) = (Environment.TickCount64, 1.0);
        for (var attempt = 0; attempt < 16 || Environment.TickCount64 - started < (patience ?? TimeSpan.Zero).TotalMilliseconds * stretch; attempt++)
        {
            stretch = Math.Max(stretch, DesktopProcess.RunningHost.FrameStretch(window.Output));
            var lines = TabLine().Matches(window.Output);
            if (lines.Count > 0 && lines[^1].Groups[1].Value == name)
            {
                return;
            }
            window.Repeat(() => window.Tap("Tab"), "Tab moves the selection", "Account window: Tab selects ");
        }
        Assert.Fail("Tab never selected " + name + "\n" + window.Output);
    }

    [GeneratedRegex("Account window: Tab selects ([A-Za-z]+)")]
    private static partial Regex TabLine();

    private sealed partial class StandIn
    {
        /// Registers a phone account at the running stand-in over HTTP, with the code the stand-in put in its outbox.
        public static void RegisterPhone(string address, string dataDir, string phone, string password)
        {
            using var http = new HttpClient { BaseAddress = new Uri(address) };
            var device = "window-test-" + Guid.NewGuid().ToString("N");
            Post(http, device, "/UserAuth/SendVerificationCode", new JsonObject { ["type"] = 2, ["account"] = phone });
            var code = OutboxCode(dataDir, phone);
            Post(http, device, "/UserAuth/RegisterByPhone", new JsonObject { ["phone"] = phone, ["password"] = password, ["verification_code"] = code });
        }

        /// The stand-in's outbox from the last message to the number or address on.
        public static string OutboxText(string dataDir, string recipient)
        {
            var outbox = OperatorOutput(dataDir, "outbox");
            var at = outbox.LastIndexOf(recipient + "\t", StringComparison.Ordinal);
            Assert.True(at >= 0, "nothing in the outbox for the recipient");
            return outbox[at..];
        }

        /// The code of the last message in the stand-in's outbox to the number or address.
        public static string OutboxCode(string dataDir, string recipient) => CodeLine().Match(OutboxText(dataDir, recipient)).Groups[1].Value;

        /// Opens the confirmation link of the last mail the stand-in sent to the address.
        public static void OpenMailedLink(string address, string dataDir, string email)
        {
            var token = LinkToken().Match(OutboxText(dataDir, email)).Groups[1].Value;
            using var http = new HttpClient();
            using var answer = http.GetAsync(new Uri(new Uri(address), "UserAuth/ConfirmEmail?token=" + token)).GetAwaiter().GetResult();
            Assert.Equal(200, (int)answer.StatusCode);
        }

        /// Logs the account in over HTTP and stores an adult's real-name record for it at the identity
        /// gateway, so the login's real-name check passes without the form.
        public static void VerifyIdentity(StandIn service, string account, string password)
        {
            using var http = new HttpClient { BaseAddress = new Uri(service.Address) };
            var device = "window-test-" + Guid.NewGuid().ToString("N");
            var login = Post(http, device, "/UserAuth/Login", LoginBody(account, password));
            var token = JsonNode.Parse(login)!["session"]!["token"]!.GetValue<string>();
            using var identity = new HttpClient { BaseAddress = new Uri(service.IdentityAddress) };
            Post(identity, device, "/Idcheck/Validate", new JsonObject { ["name"] = "林小雨", ["idcard"] = "110105200001010016" }, token);
        }

        /// Registers an e-mail account over HTTP and opens the link the stand-in mailed to confirm it.
        public static void RegisterEmail(string address, string dataDir, string email, string password)
        {
            using var http = new HttpClient { BaseAddress = new Uri(address) };
            Post(http, "window-test-" + Guid.NewGuid().ToString("N"), "/UserAuth/RegisterByEmail", new JsonObject { ["email"] = email, ["password"] = password });
            OpenMailedLink(address, dataDir, email);
        }

        /// The password login's request for the phone number (with its calling code) or the e-mail address.
        public static JsonObject LoginBody(string account, string password)
            => new() { ["loginType"] = account.Contains('@', StringComparison.Ordinal) ? "Email" : "Phone", ["account"] = account, ["password"] = password };

        /// Posts a kit request with the desktop distribution's headers; the reply's text (a refusal fails the test).
        public static string Post(HttpClient http, string device, string path, JsonObject body, string? token = null)
        {
            var (accepted, status, text) = Send(http, device, path, body, token);
            Assert.True(accepted, path + " answered " + status + ": " + text);
            return text;
        }

        /// Posts a kit request with the desktop distribution's headers; whether the service took it, its status and the reply's text.
        public static (bool Accepted, System.Net.HttpStatusCode Status, string Text) Send(HttpClient http, string device, string path, JsonObject body, string? token = null)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, path.TrimStart('/'))
            {
                Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json"),
            };
            foreach (var (name, value) in new[]
            {
                ("x-distro-id", "mossgrove-desktop"), ("x-unique-id", device), ("x-locale", "zh-CN"), ("x-game-version", "1.0.0"),
                ("x-game-lang", "ChineseSimplified"), ("x-game-id", "mossgrove"), ("x-sdk-version", "1.19.20.0"),
            })
            {
                request.Headers.Add(name, value);
            }
            if (token is not null)
            {
                request.Headers.Add("Authorization", "Bearer " + token);
            }
            using var reply = http.Send(request);
            var text = reply.Content.ReadAsStringAsync().GetAwaiter().GetResult();
            return (reply.IsSuccessStatusCode, reply.StatusCode, text);
        }

        /// Runs an operator command of the stand-in on its data folder (a failure fails the test); what it printed.
        public static string OperatorOutput(string dataDir, params string[] command)
        {
            var (exitCode, printed) = RunOperator(dataDir, command);
            Assert.Equal(0, exitCode);
            return printed;
        }

        [GeneratedRegex("code is ([0-9]{6})")]
        private static partial Regex CodeLine();

        [GeneratedRegex("token=([A-Za-z0-9_-]+)")]
        private static partial Regex LinkToken();
    }
}
