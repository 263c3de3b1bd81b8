/*
 * Runs the SDK's account login against a running service over HTTP and records what the player and
 * the game would notice: login and renewal events, messages and dialogs. The constructor builds a
 * host, a context and an AccountCore, then boots the entry point on them. Run subscribes to a
 * login and steps the main-thread scheduler until it completes. Calling Boot again on the same
 * core plays a later start of the game, because the cache and the device id stay. The service is
 * shared by the tests of the class, while the device id is new for each.
 */
using System.Globalization;
using System.Reactive.Linq;
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.TestSupport;
using Quillmoor.RPC;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;
using static Quillmoor.Services.Accounts.AccountSdk;
using SdkType = Framewell.Config.UniversalSdkType;

namespace Mossgrove.Service.Tests.Accounts;

/// The account entry point against the stand-in over real HTTP: the guest login, the renewal of
/// a kept session before a fresh login, and a renewal the server refuses.
public sealed class AccountEntryOverHttpTests : IClassFixture<AccountService>, IDisposable
{
    /// <summary>
    /// Must equal the distro id in Config, and it is also the key under which the tests look up the
    /// kept guest id.
    /// </summary>
    private const string Distro = "mossgrove-desktop";
    private readonly AccountService _fixture;
    private readonly TestHost _host;
    private readonly RecordingLogSink _log = new();
    private readonly MainThreadScheduler _main = new();
    private readonly List<string> _ui = [];
    private readonly List<string> _events = [];
    private readonly AccountCore _core;
    /// <summary>
    /// xUnit creates the class anew for each test, so each gets a fresh device and cannot meet a
    /// guest of another test in the shared service.
    /// </summary>
    private readonly string _device = "device-" + Guid.NewGuid().ToString("N");

    public AccountEntryOverHttpTests(AccountService fixture)
    {
        _fixture = fixture;
        _host = AccountViewsOverHttp.KitHost(_log);
        var http = new QuillmoorSdkHttpClient(_fixture.Service.Client.BaseAddress!.ToString(), false, RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts);
        var context = SdkContext.From(Distro, "ChineseSimplified", "1.0.0", "mossgrove", "", CultureInfo.GetCultureInfo("zh-CN"));
        context.UniqueId = _device;
        var shared = context.PrepareHttpClient(http.Client.AsHttpClient());
        _core = new AccountCore(context, new SdkCache("mossgrove"), shared, _main, null, http);
        // Boot reads _core, so this has to come after its assignment.
        Sdk = Boot();
        // Turns a result into short text that can be compared in order: "login ok", "login ok
        // renew" for a renewed session, or the error number, as in "login 10001".
        SdkEvents.LoginResultAction += r => _events.Add("login " + (r.IsOk() ? "ok" + (r.Data.IsRenew ? " renew" : "") : r.Error.Error.ErrCode.ToString(CultureInfo.InvariantCulture)));
        SdkEvents.RenewResultAction += r => _events.Add("renew " + (r.IsOk() ? "ok" : r.Error.Error.ErrCode.ToString(CultureInfo.InvariantCulture)));
        CommonUiUtil.ShowMsgAction += (_, text, _) => _ui.Add("msg " + text);
        CommonUiUtil.ShowDialogAction += (_, title, content, _, _, _) => _ui.Add("dialog " + title + "|" + content);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Settable so that a test can replace it with Boot() to play the next start.
    /// </summary>
    private AccountSdk Sdk { get; set; }

    /// <summary>
    /// Offers password and guest logins only; the channel tests do not go through Sdk.Login but
    /// call LoginByCredential on the client.
    /// </summary>
    private static readonly GameConfig Config = Framewell.Util.JsonUtil.ParseJson<GameConfig>(
        """{"id":"mossgrove","distro":{"id":"mossgrove-desktop","grantTypes":[{"type":"Password","allowLogin":2,"allowRegister":{"accountType":2}},{"type":"Guest"}]}}""")!;

    /// A new entry point on the same device and store, as a second start of the game would make.
    private AccountSdk Boot() => AccountSdk.Bootstrap(_core, Config);

    /// <summary>
    /// Returns the one result of a login. Work for the main thread waits on _main, so awaiting
    /// alone would not finish it; the loop has to advance the scheduler while the HTTP calls run.
    /// </summary>
    private async Task<IResult<SdkState, Failure<LoginErrorCode>>> Run(IObservable<IResult<SdkState, Failure<LoginErrorCode>>> login)
    {
        var values = new List<IResult<SdkState, Failure<LoginErrorCode>>>();
        var done = false;
        using var subscription = login.Subscribe(values.Add, e => throw e, () => done = true);
        // The limit is 30 seconds of real time, apart from the service's clock, so a login that
        // hangs fails the test instead of blocking it.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!done)
        {
            Assert.True(DateTime.UtcNow < until, "the login did not end");
            _main.AdvanceBy(TimeSpan.FromMilliseconds(1));
            await Task.Delay(2);
        }
        // A login that completes with no value, or with more than one, fails here.
        return Assert.Single(values);
    }

    private Task<int> OperatorAsync(params string[] args)
        => OperatorCommands.RunAsync(args, new ServiceOptions { DataFolder = _fixture.Service.DataFolder, Clock = _fixture.Service.Clock }, TextWriter.Null);

    [Fact]
    public async Task A_guest_logs_in_renews_on_the_next_start_and_comes_back_with_its_kept_guest_id()
    {
        Assert.False(Sdk.HasSession);
        var first = await Run(Sdk.Login(SdkType.Guest));
        Assert.True(first.IsOk());
        var id = AccountStateManager.Instance!.State.User.Id;
        var guestId = Cache.GetGuestId(_core.Cache, Distro);
        Assert.NotEmpty(guestId);
        Assert.True(Sdk.HasSession);
        // There was no session to renew, so no renewal event comes before the login.
        Assert.Equal(["login ok"], _events);
        Assert.Equal("msg 登录成功", _ui[^1]);
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(guestId, StringComparison.Ordinal));

        // The next start renews the kept session: the renewal and the login events, the same account.
        _events.Clear();
        Sdk = Boot();
        var renewed = await Run(Sdk.Login(SdkType.Guest));
        Assert.True(renewed.IsOk());
        Assert.Equal(["renew ok", "login ok renew"], _events);
        Assert.Equal((id, LoginStatus.LoggedIn, SdkType.Guest), (renewed.Data.User.Id, renewed.Data.Status, renewed.Data.CurrentLoginType));
        Assert.Equal("msg 登录成功", _ui[^1]);

        // Without a kept session the kept guest id logs the same guest in again.
        AccountStateManager.Instance!.ExternalLogout();
        _events.Clear();
        var again = await Run(Sdk.Login(SdkType.Guest));
        // The same account id shows that the kept guest id was sent; an empty one would have made
        // a new guest.
        Assert.Equal((true, id), (again.IsOk(), again.Data.User.Id));
        Assert.Equal(["login ok"], _events);

        // A session the server no longer knows: the renewal's failure comes back without a fresh
        // login and the kept session is cleared; a forced login then logs the guest in anew.
        await AccountStateManager.Instance.Client.UserProfile.LogoutAsync();
        // The logout above went straight to the server, so the session is still kept locally and
        // the next login tries to renew it.
        _events.Clear();
        var refused = await Run(Sdk.Login(SdkType.Guest));
        Assert.Equal(LoginErrorCode.Unauthenticated, refused.Error!.Error);
        Assert.Equal(["renew 10001"], _events);
        Assert.False(Sdk.HasSession);

        // The refused renewal has cleared the cache, so a session is planted again with a token
        // the server never issued. It is marked as a guest's, the type asked for below, or it
        // would not be tried for renewal.
        Cache.SaveSdkStateCache(_core.Cache, new SdkStateCache { Session = new Session { Token = "stale-token", LoginBy = SdkType.Guest } });
        _core.Context.Token = "stale-token";
        _events.Clear();
        // With true, a failed renewal is followed by a fresh login: both events appear, and the
        // kept guest id leads to the same account.
        var forced = await Run(Sdk.Login(SdkType.Guest, true));
        Assert.Equal((true, id), (forced.IsOk(), forced.Data.User.Id));
        Assert.Equal(["renew 10001", "login ok"], _events);
    }

    [Fact]
    public async Task A_kept_session_of_another_type_is_not_renewed_and_a_banned_guest_renewal_shows_the_ban()
    {
        // The kept session is a phone login and a guest login is asked for, so the only event is
        // "login ok", with no attempt at renewal.
        Cache.SaveSdkStateCache(_core.Cache, new SdkStateCache { Session = new Session { Token = "phone-token", LoginBy = SdkType.Phone } });
        var fresh = await Run(Sdk.Login(SdkType.Guest, true));
        Assert.True(fresh.IsOk());
        Assert.Equal(["login ok"], _events);
        var id = fresh.Data.User.Id;

        Assert.Equal(0, await OperatorAsync("ban", id.ToString(CultureInfo.InvariantCulture)));
        _events.Clear();
        Sdk = Boot();
        // Not forced, so the failed renewal is the final result and no login event follows.
        var banned = await Run(Sdk.Login(SdkType.Guest));
        Assert.Equal(LoginErrorCode.PlayerHasBeenBanned, banned.Error!.Error);
        Assert.True(AccountStateManager.Instance!.State.User.Banned);
        Assert.Equal(["renew 10004"], _events);
        Assert.Equal("dialog 登录失败|您的账号已冻结了", _ui[^1]);
        // The ban is not a reason to drop the kept session.
        Assert.True(Sdk.HasSession);
    }

    [Fact]
    public async Task A_channel_credential_logs_its_user_into_one_account_and_any_other_text_is_refused()
    {
        // The random part makes the channel user new to the shared service, which the IsNewUser
        // check below depends on.
        var credential = _fixture.Service.Channels.Issue("TapTap", "tap-user-" + Guid.NewGuid().ToString("N")[..8]);
        var manager = AccountStateManager.Instance!;
        var first = await Run(manager.Client.UserAuth.LoginByCredential(SdkType.TapTap, credential));
        Assert.True(first.IsOk());
        var id = first.Data.User.Id;
        Assert.True(first.Data.User.IsNewUser);
        // The same credential is accepted a second time and leads to the same account, so it is
        // not spent by use.
        var again = await Run(manager.Client.UserAuth.LoginByCredential(SdkType.TapTap, credential));
        Assert.Equal(id, again.Data.User.Id);
        Assert.StartsWith("tap-user-", again.Data.User.NativeUserInfo!.Id, StringComparison.Ordinal);

        // A bare user id, a credential with a character added, one with its dots replaced, and an
        // empty text: each must be refused as unauthenticated.
        foreach (var refused in new[] { "tap-user-1", credential + "x", credential.Replace('.', '-'), "" })
        {
            var result = await Run(manager.Client.UserAuth.LoginByCredential(SdkType.TapTap, refused));
            Assert.Equal(LoginErrorCode.Unauthenticated, result.Error!.Error);
        }
        // A credential of one channel is no credential of another.
        Assert.Equal(LoginErrorCode.Unauthenticated, (await Run(manager.Client.UserAuth.LoginByCredential(SdkType.Steam, credential))).Error!.Error);
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(credential, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_channel_login_fills_the_agent_hubs_user_record_and_confirms_the_login_to_the_channel()
    {
        // The grant type allows TapTap, and the agent entry names the Android agent that serves
        // it.
        var config = Framewell.Util.JsonUtil.ParseJson<GameConfig>("""
            { "id": "mossgrove", "distro": { "id": "mossgrove-desktop", "grantTypes": [ { "type": "Guest" }, { "type": "TapTap" } ],
              "buildConfig": { "accountAgentConfigs": [ { "engineAgent": "AndroidAccountAgent", "universalType": "TapTap",
                "androidAgentInfo": { "androidAgent": "TapTapAccount", "version": "1.0" } } ] } } }
            """)!;
        // The file has to lie at GameConfigPath, and the native layer be in place, before the hub
        // is created below.
        var made = Path.Combine(_host.DataDir, "distro-made.bytes");
        SdkConfigManager.SaveConfig(config, made);
        Directory.CreateDirectory(Path.GetDirectoryName(SdkConfigManager.GameConfigPath)!);
        File.Copy(made, SdkConfigManager.GameConfigPath, overwrite: true);
        var native = new Mossgrove.Kit.Tests.Kit.Agents.ScriptedNativeLayer(_host.Runtime);
        Framewell.Agent.NativeLayer.Use(_host.Runtime, native);
        var hub = Framewell.Agent.AgentHub.CreateHubOnStart();
        // Plays the native side's message that its agent was created; the step lets the host
        // handle it, and the account agent can then be found.
        native.Send(Framewell.Agent.AgentHub.ObjectName, "recvAndroidAgentCreated");
        _host.Step();
        Assert.NotNull(hub.GetAccountAgent(SdkType.TapTap));
        // Counts the confirmation calls over all native twins, so one call made on any of them is
        // seen.
        int Confirms() => native.Twins.Values.SelectMany(t => t.Methods).Count(m => m == "callLoginConfirmSuccess");

        // A channel user: the hub's record is the channel's user, and the channel hears the login confirmed.
        var user = "tap-user-" + Guid.NewGuid().ToString("N")[..8];
        var manager = AccountStateManager.Instance!;
        var login = await Run(manager.Client.UserAuth.LoginByCredential(SdkType.TapTap, _fixture.Service.Channels.Issue("TapTap", user)));
        Assert.True(login.IsOk());
        Assert.Equal((user, user), (hub.userInfo.GetUserId(), hub.userInfo.UserName));
        Assert.Equal((SdkType.TapTap, login.Data.User.Id), (manager.State.Session.LoginBy, manager.State.User.Id));
        // Exactly one: the login is confirmed to the channel, and not twice.
        Assert.Equal(1, Confirms());

        // A guest: the hub's record is the account's own id, with no name.
        var guest = await Run(manager.Client.UserAuth.LoginByCredential(SdkType.Guest, "{\"UniqueId\":\"" + _device + "\",\"guestId\":\"\"}"));
        Assert.True(guest.IsOk());
        // The empty guestId in the credential asks for a new guest. This also shows that the
        // channel user's id and name from the login before are replaced.
        Assert.Equal((guest.Data.User.Id.ToString(CultureInfo.InvariantCulture), ""), (hub.userInfo.GetUserId(), hub.userInfo.UserName));
        Assert.Equal(SdkType.Guest, manager.State.Session.LoginBy);
    }
}
