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
    public AccountViewsOverHttp(RunningService service, TimeProvider? wall = null)
    {
        Service = service;
        Host = new TestHost(options: new RuntimeOptions { LogSinks = [Log], WallClock = wall });
        Host.WriteContent(KitSettings.ResourcePath, File.ReadAllText(Path.Combine(RepositoryPaths.Content, KitSettings.ResourcePath)));
        Host.WriteContent("CountryPhoneCodeData.json", File.ReadAllText(Path.Combine(RepositoryPaths.Content, "CountryPhoneCodeData.json")));
        Host.Runtime.MakeCurrent();
        var agent = new ConcreteDataFileAgent("mossgrove");
        Singleton<DataHelper>.Instance.Init(agent, agent, force: true);
        Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
        Singleton<LogHelper>.Instance.Init(new ConcreteLog(), force: true);
        ResourcesHelper.Instance.Inject(new ConcreteResources());
        CommonUiUtil.ShowMsgAction += (_, text, _) => Messages.Add(text);
        CommonUiUtil.ShowDialogAction += (_, title, content, _, _, _) => Messages.Add("dialog " + title + "|" + content);
        var http = new QuillmoorSdkHttpClient(service.Client.BaseAddress!.ToString(), false, RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts);
        var context = SdkContext.From("mossgrove-desktop", "ChineseSimplified", "1.0.0", "mossgrove", "", CultureInfo.GetCultureInfo("zh-CN"));
        var shared = context.PrepareHttpClient(http.Client.AsHttpClient());
        var config = Framewell.Util.JsonUtil.ParseJson<GameConfig>("""{"id":"mossgrove","distro":{"grantTypes":[{"type":"Password","allowLogin":2,"allowRegister":{"accountType":2}}]}}""")!;
        AccountStateManager.Instance = new AccountStateManager(new AccountCore(context, new SdkCache("mossgrove"), shared, Main, null, http), config);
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
        return CodeText().Match(Service.Store.ListOutboxAsync().GetAwaiter().GetResult().Last(m => m.Recipient == phone).Text).Groups[1].Value;
    }

    /// Registers the address and opens the link the stand-in mailed to it.
    public void RegisterEmail(string email, string password)
    {
        Manager.Client.UserAuth.RegisterByEmailAsync(new RegisterByEmailArgs { Email = email, Password = password }).GetAwaiter().GetResult();
        var mail = Service.Store.ListOutboxAsync().GetAwaiter().GetResult().Last(m => m.Recipient == email);
        var link = "/UserAuth/ConfirmEmail?token=" + LinkToken().Match(mail.Text).Groups[1].Value;
        Assert.Equal(200, (int)Service.Client.GetAsync(link).GetAwaiter().GetResult().StatusCode);
    }

    public void Dispose() => Host.Dispose();

    [GeneratedRegex("code is ([0-9]{6})")]
    private static partial Regex CodeText();

    [GeneratedRegex("token=([A-Za-z0-9_-]+)")]
    private static partial Regex LinkToken();
}
