using System.Buffers.Text;
using System.Globalization;
using System.Text;
using Framewell.Config;
using Mossgrove.Kit.Tests.Services.Webview;
using Mossgrove.TestSupport;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;
using Quillmoor.Services.UserAuthService;
using Quillmoor.Webview;

namespace Mossgrove.Kit.Tests.Accounts.Entry;

/// The account web pages in the shared web view with the headless fake: the account host by
/// environment, the page addresses and view options, where the session cookie goes, and what the
/// pages' messages and a close raise.
public sealed class AccountWebPagesTests : IAsyncLifetime
{
    private const string Token = "web-session-token-5b1";
    private const string Host = "https://accounts.quillmoor.example";

    private readonly KitHost _host = new();
    private readonly MainThreadScheduler _main = new();
    private readonly List<string> _events = [];
    private readonly List<string> _ui = [];
    private readonly List<FakeWebView> _views = [];
    private ScriptedServer _server = null!;
    private HttpClient _http = null!;
    private AccountSdk _sdk = null!;
    private WebViewClient _client = null!;

    private FakeWebView View => _views[^1];

    public async Task InitializeAsync()
    {
        _host.Runtime.MakeCurrent();
        var agent = new ConcreteDataFileAgent("game-1");
        Singleton<DataHelper>.Instance.Init(agent, agent, force: true);
        Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
        _server = await ScriptedServer.StartAsync();
        _http = new HttpClient { BaseAddress = _server.BaseAddress };
        var context = SdkContext.From("distro 1/å", "ChineseSimplified", "1.0.0", "game-1", "", CultureInfo.GetCultureInfo("zh-CN"));
        context.UniqueId = "device-9";
        context.PrepareHttpClient(_http);
        var core = new AccountCore(context, new SdkCache("game-1"), _http, _main, () => null);
        var config = Framewell.Util.JsonUtil.ParseJson<GameConfig>(
            """{"id":"game-1","distro":{"id":"distro-1","grantTypes":[{"type":"Password","allowLogin":2}],"buildConfig":{"usePDns":true}}}""")!;
        _sdk = AccountSdk.Bootstrap(core, config);
        _client = new WebViewClient(new WebviewSetting(), () =>
        {
            var view = new FakeWebView();
            _views.Add(view);
            return view;
        }, new FakeScreen(1920, 1080));
        _sdk.WebView = () => _client;
        var manager = AccountStateManager.Instance!;
        manager.Login(UniversalSdkType.Phone, System.Text.Json.JsonSerializer.Deserialize<LoginReply>(
            "{\"session\":{\"uid\":\"42\",\"token\":\"" + Token + "\",\"expire\":1798459200},\"user\":{\"id\":\"42\",\"playerId\":\"7\",\"phone\":\"13800000042\",\"email\":\"old@example.com\"}}", new UserAuthClient("", _http).JsonSerializerSettings)!);
        SdkEvents.OnBindPhone += (state, data) => _events.Add("phone " + state + " " + (data ?? "(none)"));
        SdkEvents.OnBindEmail += (state, data) => _events.Add("email " + state + " " + (data ?? "(none)"));
        SdkEvents.LogoffAction += (flag, extra) => _events.Add("logoff " + flag + " " + extra.State);
        CommonUiUtil.ShowMsgAction += (_, text, _) => _ui.Add("msg " + text);
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
        _host.Dispose();
    }

    private static string Data(string json) => Base64Url.EncodeToString(Encoding.UTF8.GetBytes(json));

    private static Dictionary<string, string> Action(string name, string? data = null)
    {
        var args = new Dictionary<string, string> { ["action-name"] = name };
        if (data is not null)
        {
            args["data"] = data;
        }
        return args;
    }

    private User User => AccountStateManager.Instance!.State.User;

    private int Injected => View.Scripts.Count(s => s.Contains(Token, StringComparison.Ordinal));

    [Theory]
    [InlineData("http://127.0.0.1:17230/", Host)]
    [InlineData("https://gw.test.quillmoor.example/", "https://accounts-test.quillmoor.example")]
    [InlineData("https://TEST.quillmoor.example/", "https://accounts-test.quillmoor.example")]
    [InlineData("https://gw.internal.quillmoor.example/", "http://accounts.internal.quillmoor.example")]
    [InlineData("https://gw.latest.quillmoor.example/", Host)]
    [InlineData("https://gw.test.quillmoor.example.evil.example/", Host)]
    [InlineData("https://gwinternal.quillmoor.example/", Host)]
    public void The_account_host_follows_the_gateway_endings_by_whole_labels(string gateway, string expected)
    {
        Assert.Equal(expected, AccountSdk.GetDomain(new Uri(gateway)));
        Assert.Equal(Host + "/logoff-account", AccountSdk.GetLogOffURL());
    }

    [Fact]
    public void A_bind_page_opens_on_the_account_host_with_its_options_and_only_its_first_load_there_gets_the_session()
    {
        Assert.True(_sdk.AccountPagesOffered);
        _sdk.BindPhone();
        Assert.Contains("load " + Host + "/loading?redirectTo=/bind-phone?distroId=distro%201%2F%C3%A5", View.Calls);
        Assert.Contains("pdns True", View.Calls);
        Assert.Contains("toolbar show", View.Calls);
        Assert.Contains("show True", View.Calls);
        View.FinishLoading(200);
        Assert.Equal(1, Injected);
        // The bind page's load handler ran once; a later load injects nothing, "refresh-token" does.
        View.Navigate(Host + "/bind-phone");
        Assert.Equal(1, Injected);
        View.SendMessage("refresh-token", []);
        Assert.Equal(2, Injected);
        View.AskToClose();

        // A first load that is a look-alike host, another scheme or another port gets nothing.
        foreach (var page in new[] { "https://accounts.quillmoor.example.evil.example/", "http://accounts.quillmoor.example/", "https://accounts.quillmoor.example:8443/" })
        {
            _sdk.BindEmail();
            View.Navigate(page);
            View.SendMessage("refresh-token", []);
            Assert.Equal(0, Injected);
            View.AskToClose();
        }

        // The deletion page injects at every load on the host.
        _sdk.LogOff();
        Assert.Contains("load " + Host + "/loading?redirectTo=/new-logoff-account?distroId=distro%201%2F%C3%A5", View.Calls);
        View.FinishLoading(200);
        View.Navigate(Host + "/new-logoff-account");
        View.Navigate("https://elsewhere.example/");
        Assert.Equal(2, Injected);
    }

    [Fact]
    public void Bind_page_messages_and_the_close_raise_the_pages_outcome_once()
    {
        // Closed without a result.
        _sdk.BindPhone();
        View.FinishLoading(200);
        View.AskToClose();
        Assert.Equal(["phone 2 Cancel"], _events);

        // A failure, then the close.
        _events.Clear();
        _sdk.BindPhone();
        View.FinishLoading(200);
        View.SendMessage("send-message", Action("bind-phone-failure", Data("code taken")));
        Assert.Empty(_events);
        View.AskToClose();
        Assert.Equal(["phone 1 code taken"], _events);

        // A success at once and nothing at the close; the user's phone follows the data.
        _events.Clear();
        _sdk.BindPhone();
        View.FinishLoading(200);
        View.SendMessage("send-message", Action("bind-phone-success", Data("""{"phone":"13900000001"}""")));
        Assert.Equal(["phone 0 {\"phone\":\"13900000001\"}"], _events);
        Assert.Equal("13900000001", User.Phone);
        View.AskToClose();
        Assert.Single(_events);

        // Success without data leaves the user; data without "email" empties it; a failure after a
        // success raises at the close.
        _events.Clear();
        _sdk.BindEmail();
        View.FinishLoading(200);
        View.SendMessage("send-message", Action("bind-email-success"));
        Assert.Equal("old@example.com", User.Email);
        View.SendMessage("send-message", Action("bind-email-success", Data("""{"other":1}""")));
        Assert.Null(User.Email);
        View.SendMessage("send-message", Action("bind-email-failure", "%%%"));
        View.SendMessage("send-message", Action("bind-phone-success", Data("""{"phone":"1"}""")));
        View.AskToClose();
        Assert.Equal(["email 0 (none)", "email 0 {\"other\":1}", "email 1 (none)"], _events);
        Assert.Equal("13900000001", User.Phone);
    }

    [Fact]
    public void Messages_act_only_while_the_last_loaded_page_is_on_the_host_and_its_reported_origin_too()
    {
        _sdk.BindPhone();
        // Before any page has loaded, and while a navigation is under way, nothing acts.
        View.SendMessage("send-message", Action("bind-phone-success"));
        View.FinishLoading(200);
        View.StartNavigation(Host + "/bind-phone");
        View.SendMessage("send-message", Action("bind-phone-success"));
        Assert.Empty(_events);
        // Loaded on the host: a message that names another sender is ignored, one from the host acts.
        View.Navigate(Host + "/bind-phone");
        View.SendMessage("send-message", Action("bind-phone-success"), origin: "https://accounts.quillmoor.example.evil.example/");
        Assert.Empty(_events);
        View.SendMessage("send-message", Action("bind-phone-success"), origin: Host + "/bind-phone");
        Assert.Equal(["phone 0 (none)"], _events);
        View.AskToClose();

        // The deletion page: "logoff-finished" with and without a type, then the logout.
        _events.Clear();
        _sdk.LogOff();
        View.FinishLoading(200);
        View.SendMessage("logoff-finished", new Dictionary<string, string> { ["type"] = "7days" });
        Assert.Equal(["logoff True 7days"], _events);
        Assert.False(AccountStateManager.Instance!.HasLoggedIn);
        View.SendMessage("logoff-finished", []);
        Assert.Equal(["logoff True 7days", "logoff True unknown"], _events);
    }

    [Fact]
    public void A_page_that_cannot_open_registers_nothing_and_the_desktops_view_offers_no_pages()
    {
        // A second page while one is open: refused, and its close handler does not fire later; the
        // open page still gets the session at its load.
        _sdk.BindPhone();
        _sdk.BindPhone();
        View.FinishLoading(200);
        Assert.Equal(1, Injected);
        _sdk.BindEmail();
        View.AskToClose();
        Assert.Equal(["phone 2 Cancel"], _events);
        Assert.Contains("Webview Is Already Open", _host.Log.Messages);

        // The desktop's view has no script bridge: the pages are not offered and each fails at once.
        var desktop = new WebViewClient(new WebviewSetting(), null, new FakeScreen(1920, 1080));
        _sdk.WebView = () => desktop;
        _events.Clear();
        Assert.False(_sdk.AccountPagesOffered);
        _sdk.BindPhone();
        _sdk.LogOff();
        Assert.Equal(["phone 1 (none)"], _events);
        Assert.Equal(2, _host.Log.Messages.Count(m => m == AccountSdk.PagesNotOfferedLine));
        Assert.Equal(["msg 当前平台暂不支持打开账号网页", "msg 当前平台暂不支持打开账号网页"], _ui);
        Assert.DoesNotContain(_host.Log.Messages, m => m.Contains(Token, StringComparison.Ordinal));
    }
}
