using System.Globalization;
using Framewell.Agent;
using Framewell.Config;
using Mossgrove.Kit.Tests.Kit.Agents;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Core;
using static Quillmoor.Services.Accounts.AccountSdk;
using SdkType = Framewell.Config.UniversalSdkType;

namespace Mossgrove.Service.Tests.Accounts;

/// Logins through the agent hub against the stand-in over real HTTP: a carrier token from the
/// stand-in's one-key login and a password login, each with the hub's user record and the login
/// confirmation, and a channel session from its channel login with the two logouts of a channel
/// account, each checked at the stand-in by the session's old token.
public sealed class ChannelSessionOverHttpTests : IClassFixture<AccountService>, IDisposable
{
    private const string AgentPath = "AgentHub/AndroidAccountAgent_0";
    private readonly AccountViewsOverHttp _views;
    private readonly ScriptedNativeLayer _native;
    private readonly AgentHub _hub;
    private readonly List<string> _events = [];

    public ChannelSessionOverHttpTests(AccountService fixture)
    {
        _views = new AccountViewsOverHttp(fixture.Service);
        var config = Framewell.Util.JsonUtil.ParseJson<GameConfig>("""
            { "id": "mossgrove", "distro": { "id": "mossgrove-desktop", "grantTypes": [ { "type": "TapTap" }, { "type": "Password", "allowLogin": 1, "allowRegister": { "accountType": 1 } } ],
              "buildConfig": { "accountAgentConfigs": [ { "engineAgent": "AndroidAccountAgent", "universalType": "TapTap",
                "androidAgentInfo": { "androidAgent": "TapTapAccount", "version": "1.0" } } ] } } }
            """)!;
        Config = config;
        var made = Path.Combine(_views.Host.DataDir, "distro-made.bytes");
        SdkConfigManager.SaveConfig(config, made);
        Directory.CreateDirectory(Path.GetDirectoryName(SdkConfigManager.GameConfigPath)!);
        File.Copy(made, SdkConfigManager.GameConfigPath, overwrite: true);
        _native = new ScriptedNativeLayer(_views.Host.Runtime);
        NativeLayer.Use(_views.Host.Runtime, _native);
        _hub = AgentHub.CreateHubOnStart();
        _native.Send(AgentHub.ObjectName, "recvAndroidAgentCreated");
        _views.Host.Step();
        Assert.NotNull(_hub.GetAccountAgent(SdkType.TapTap));
        SdkEvents.LoginResultAction += r => _events.Add("login " + (r.IsOk() ? "ok " + r.Data!.SdkType : r.Error!.Error.ErrCode.ToString(CultureInfo.InvariantCulture)));
        SdkEvents.LogoutAction += ok => _events.Add("logout " + ok);
    }

    public void Dispose() => _views.Dispose();

    private GameConfig Config { get; }

    private RunningService Service => _views.Service;

    private static AccountStateManager Manager => AccountViewsOverHttp.Manager;

    private IEnumerable<(string Method, object?[] Args)> AgentCalls(string method)
        => _native.Twins.Values.SelectMany(t => t.Calls).Where(c => c.Method == method);

    private IResult<SdkState, Failure<LoginErrorCode>> Run(IObservable<IResult<SdkState, Failure<LoginErrorCode>>> login, Action? whileWaiting = null)
    {
        var values = new List<IResult<SdkState, Failure<LoginErrorCode>>>();
        var done = false;
        using var subscription = login.Subscribe(values.Add, e => throw e, () => done = true);
        whileWaiting?.Invoke();
        _views.PumpUntil(() => done, "the login");
        return Assert.Single(values);
    }

    /// Whether the stand-in still takes <paramref name="token"/> as a session.
    private bool Accepted(string token)
    {
        using var request = RunningService.KitRequest(HttpMethod.Post, "/UserProfile/GetUserProfile", null);
        request.Content = new StringContent("{}", System.Text.Encoding.UTF8, "application/json");
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        using var reply = Service.Client.Send(request);
        return reply.IsSuccessStatusCode;
    }

    /// Waits (in real time, for the request that is not awaited) until the stand-in refuses the token.
    private bool RefusedSoon(string token)
    {
        for (var i = 0; i < 200; i++)
        {
            if (!Accepted(token))
            {
                return true;
            }
            _views.PumpUntil(() => true, "");
            Thread.Sleep(10);
        }
        return false;
    }

    [Fact]
    public void A_carrier_token_logs_its_number_in_as_a_phone_login_with_the_account_s_id_in_the_hub_and_a_confirmed_login()
    {
        const string Phone = "13900000456";
        var token = Service.Carrier.Issue(Phone);

        var result = Run(Manager.Client.UserAuth.LoginByPNVS(SdkType.OneKey, token));

        Assert.True(result.IsOk());
        var id = Manager.State.User.Id;
        Assert.Equal((LoginStatus.LoggedIn, SdkType.Phone, Phone), (Manager.State.Status, Manager.State.Session.LoginBy, Manager.State.User.Phone));
        Assert.Equal(Manager.State.Session.Token, Manager.Core.Context.Token);
        Assert.True(Accepted(Manager.State.Session.Token!));
        // No channel user: the hub holds the account's own id and no name, and the login is confirmed with no text.
        Assert.Equal((id.ToString(CultureInfo.InvariantCulture), ""), (_hub.userInfo.GetUserId(), _hub.userInfo.UserName));
        Assert.Equal("", Assert.Single(AgentCalls("callLoginConfirmSuccess")).Args[^1]);
        Assert.Contains(_views.Log.Entries, e => e.Message == "login success, type: OneKey");
        Assert.DoesNotContain(_views.Log.Entries, e => e.Message.Contains(token, StringComparison.Ordinal));

        // The same number's next token is the same account.
        var again = Run(Manager.Client.UserAuth.LoginByPNVS(SdkType.OneKey, Service.Carrier.Issue(Phone)));
        Assert.Equal(id, again.Data.User.Id);
    }

    [Fact]
    public void A_password_login_puts_the_account_s_id_in_the_hub_and_confirms_the_login_with_no_text()
    {
        const string Phone = "13500000460";
        var id = _views.RegisterPhone(Phone, "pw-Channel-4601");

        var result = Run(Manager.Client.UserAuth.LoginByPassword(SdkType.Phone, Phone, "pw-Channel-4601"));

        Assert.True(result.IsOk());
        Assert.Equal((LoginStatus.LoggedIn, SdkType.Phone, id), (Manager.State.Status, Manager.State.Session.LoginBy, Manager.State.User.Id));
        Assert.Equal((id.ToString(CultureInfo.InvariantCulture), ""), (_hub.userInfo.GetUserId(), _hub.userInfo.UserName));
        Assert.Equal("", Assert.Single(AgentCalls("callLoginConfirmSuccess")).Args[^1]);
    }

    [Fact]
    public void A_channel_session_ends_on_the_server_at_the_player_s_logout_and_the_quiet_logout_keeps_it()
    {
        var sdk = AccountSdk.Bootstrap(Manager.Core, Config, () => _hub);
        var user = "tap-user-" + Guid.NewGuid().ToString("N")[..8];
        string LogIn()
        {
            var before = AgentCalls("callLogin").Count();
            var result = Run(sdk.Login(SdkType.TapTap, false), () =>
            {
                _views.PumpUntil(() => AgentCalls("callLogin").Count() > before, "the channel's login call");
                _native.Send(AgentPath, "recvLogin", Service.Channels.Issue("TapTap", user));
            });
            Assert.True(result.IsOk());
            Assert.Equal((SdkType.TapTap, user), (AccountStateManager.Instance!.State.Session.LoginBy, _hub.userInfo.GetUserId()));
            return AccountStateManager.Instance.State.Session.Token!;
        }

        // The player's logout: the channel is asked, the pair comes at once, and the state clears
        // when the channel reports its logout; the stand-in refuses the old token.
        var first = LogIn();
        var asked = AgentCalls("callLogout").Count();
        _events.Clear();
        Assert.Equal((true, "退出登录成功"), AccountSdkController.LogoutAll());
        Assert.Equal(asked + 1, AgentCalls("callLogout").Count());
        Assert.Equal(LoginStatus.LoggedIn, AccountStateManager.Instance!.State.Status);
        _native.Send(AgentPath, "recvLogout", "");
        _views.Host.Step();
        Assert.Equal((LoginStatus.UnLogin, ""), (AccountStateManager.Instance.State.Status, Manager.Core.Context.Token));
        Assert.Equal(["logout True"], _events);
        Assert.True(RefusedSoon(first));

        // The quiet logout: the channel is asked, the state clears on its answer without the logout
        // event, and the server session is left as it was.
        // Past the stand-in's replay of an identical login request.
        Service.Clock.Advance(TimeSpan.FromSeconds(11));
        var second = LogIn();
        Assert.NotEqual(first, second);
        asked = AgentCalls("callLogout").Count();
        _events.Clear();
        var toasts = _views.Messages.Count(m => m == "退出登录成功");
        AccountSdkController.ExternalLogout();
        Assert.Equal(asked + 1, AgentCalls("callLogout").Count());
        Assert.Equal(LoginStatus.LoggedIn, AccountStateManager.Instance.State.Status);
        _native.Send(AgentPath, "recvLogout", "");
        _views.Host.Step();
        Assert.Equal(LoginStatus.UnLogin, AccountStateManager.Instance.State.Status);
        // One toast, and no logout event from the channel path's own handler of the notice.
        Assert.Equal(toasts + 1, _views.Messages.Count(m => m == "退出登录成功"));
        Assert.Empty(_events);
        Assert.True(Accepted(second));
    }
}
