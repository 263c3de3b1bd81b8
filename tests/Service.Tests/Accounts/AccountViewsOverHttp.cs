using System.Globalization;
using System.Text.RegularExpressions;
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.TestSupport;
using Quillmoor.RPC;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;
using Quillmoor.Services.UserAuthService;

namespace Mossgrove.Service.Tests.Accounts;

/// What the account-view suites over HTTP share, made for each test: a headless host with the kit
/// settings and the calling-code table, the kit's data, JSON, log and resource helpers, the
/// messages and dialogs the views show, and the account state of a password distribution on the
/// stand-in over real HTTP, its main thread a virtual-time scheduler the test pumps.
public sealed partial class AccountViewsOverHttp : IDisposable
{
    /// The password distribution the views are shown for: phone and e-mail accounts log in and register.
    public const string PasswordDistro = """{"grantTypes":[{"type":"Password","allowLogin":2,"allowRegister":{"accountType":2}}]}""";

    public AccountViewsOverHttp(RunningService service, TimeProvider? wall = null, string distro = PasswordDistro)
    {
        Service = service;
        Host = KitHost(Log, wall, phoneCodes: true);
        ResourcesHelper.Instance.Inject(new ConcreteResources());
        CommonUiUtil.ShowMsgAction += (_, text, _) => Messages.Add(text);
        CommonUiUtil.ShowDialogAction += (_, title, content, _, _, _) => Messages.Add("dialog " + title + "|" + content);
        var http = new QuillmoorSdkHttpClient(service.Client.BaseAddress!.ToString(), false, RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts);
        var context = SdkContext.From("mossgrove-desktop", "ChineseSimplified", "1.0.0", "mossgrove", "", CultureInfo.GetCultureInfo("zh-CN"));
        var shared = context.PrepareHttpClient(http.Client.AsHttpClient());
        var config = Framewell.Util.JsonUtil.ParseJson<GameConfig>("{\"id\":\"mossgrove\",\"distro\":" + distro + "}")!;
        AccountStateManager.Instance = new AccountStateManager(new AccountCore(context, new SdkCache("mossgrove"), shared, Main, null, http), config);
    }

    /// A headless host made current, with the kit settings (and the calling-code table where asked)
    /// as its content and the kit's data, JSON and log helpers set up; its log goes to the sink.
    public static TestHost KitHost(RecordingLogSink log, TimeProvider? wall = null, bool phoneCodes = false)
    {
        var host = new TestHost(options: new RuntimeOptions { LogSinks = [log], WallClock = wall });
        host.WriteContent(KitSettings.ResourcePath, File.ReadAllText(Path.Combine(RepositoryPaths.Content, KitSettings.ResourcePath)));
        if (phoneCodes)
        {
            host.WriteContent("CountryPhoneCodeData.json", File.ReadAllText(Path.Combine(RepositoryPaths.Content, "CountryPhoneCodeData.json")));
        }
        host.Runtime.MakeCurrent();
        var agent = new ConcreteDataFileAgent("mossgrove");
        Singleton<DataHelper>.Instance.Init(agent, agent, force: true);
        Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
        Singleton<LogHelper>.Instance.Init(new ConcreteLog(), force: true);
        return host;
    }

    public RunningService Service { get; }

    public TestHost Host { get; }

    public RecordingLogSink Log { get; } = new();

    public MainThreadScheduler Main { get; } = new();

    /// The messages and the dialogs ("dialog TITLE|CONTENT") the views showed, in order.
    public List<string> Messages { get; } = [];

    public static AccountStateManager Manager => AccountStateManager.Instance!;

    /// Runs the main thread's work and the frames on the test's thread until the condition holds.
    public void PumpUntil(Func<bool> done, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, what + " did not end");
            Main.AdvanceBy(TimeSpan.FromTicks(1));
            Host.Step();
            Thread.Sleep(2);
        }
    }

    /// Registers a phone account with the code the stand-in put in its outbox; the account's id.
    public long RegisterPhone(string phone, string password)
    {
        var auth = Manager.Client.UserAuth;
        var code = SendCode(phone);
        return auth.RegisterByPhoneAsync(new RegisterByPhoneArgs { Phone = phone, Password = password, Verification_code = code }).GetAwaiter().GetResult().Session!.Uid;
    }

    /// Asks the stand-in for a code for the number; the code from its outbox.
    public string SendCode(string phone)
    {
        Manager.Client.UserAuth.SendVerificationCodeAsync(new SendVerificationCodeArgs { Type = VerificationKind.Phone, Account = phone }).GetAwaiter().GetResult();
        return OutboxCode(phone);
    }

    /// The code of the last message the stand-in put in its outbox for the number or address.
    public string OutboxCode(string recipient)
        => CodeText().Match(Service.Store.ListOutboxAsync().GetAwaiter().GetResult().Last(m => m.Recipient == recipient).Text).Groups[1].Value;

    /// Registers the address and opens the link the stand-in mailed to it.
    public void RegisterEmail(string email, string password)
    {
        Manager.Client.UserAuth.RegisterByEmailAsync(new RegisterByEmailArgs { Email = email, Password = password }).GetAwaiter().GetResult();
        OpenMailedLink(email);
    }

    /// Opens the link of the last mail the stand-in sent to the address.
    public void OpenMailedLink(string email)
    {
        var link = "/UserAuth/ConfirmEmail?token=" + MailedToken(email);
        Assert.Equal(200, (int)Service.Client.GetAsync(link).GetAwaiter().GetResult().StatusCode);
    }

    /// The link token of the last mail the stand-in sent to the address (of those naming the text, when given).
    public string MailedToken(string email, string? naming = null)
    {
        var mail = Service.Store.ListOutboxAsync().GetAwaiter().GetResult()
            .Last(m => m.Recipient == email && (naming is null || m.Text.Contains(naming, StringComparison.Ordinal)));
        return LinkToken().Match(mail.Text).Groups[1].Value;
    }

    public void Dispose() => Host.Dispose();

    [GeneratedRegex("code is ([0-9]{6})")]
    private static partial Regex CodeText();

    [GeneratedRegex("token=([A-Za-z0-9_-]+)")]
    private static partial Regex LinkToken();
}
