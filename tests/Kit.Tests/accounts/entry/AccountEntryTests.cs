/*
 * Drives AccountSdk from bootstrap to logout and checks the results, requests, events and
 * on-screen messages it produces. InitializeAsync builds a host, an HTTP server with queued
 * replies, a scripted native layer and an AccountCore whose scheduler moves when a test advances
 * it. A test usually keeps a session, calls Boot, queues replies, starts a login and pumps until a
 * result arrives. Messages from the native side need a send followed by a host step. The lists
 * _ui, _events and _confirms are filled by handlers and read by the assertions.
 */
using System.Globalization;
using System.Reactive.Linq;
using System.Text.Json.Nodes;
using Framewell.Agent;
using Framewell.Config;
using Mossgrove.Engine.Storage;
using Mossgrove.Kit.Tests.Kit.Agents;
using Mossgrove.TestSupport;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;
using static Quillmoor.Services.Accounts.AccountSdk;
using LoginResult = Quillmoor.Services.Core.IResult<Quillmoor.Services.Accounts.SdkState, Quillmoor.Services.Core.Failure<Quillmoor.Services.Accounts.AccountSdk.LoginErrorCode>>;

namespace Mossgrove.Kit.Tests.Accounts.Entry;

/// The account entry point against the scripted server and a scripted channel agent, in virtual
/// time: the set-up, renewal's retry rule, the channel path, the account window's seam, logout.
public sealed class AccountEntryTests : IAsyncLifetime
{
    private const string Credential = "tap-credential-5521";
    private const string Token = "tok-kept-7f30";
    private const string NewToken = "tok-new-19ab";

    /// <summary>
    /// The distribution grants Password, Guest and TapTap, in that order, and configures an agent
    /// for TapTap. Tests rely on both facts: Steam is refused because it is absent, and the builder
    /// test reads the password grant at index 0.
    /// </summary>
    private static readonly string Distro = """
        { "id": "game-1", "name": "剑", "distro": { "id": "distro-1", "name": "test",
          "grantTypes": [ { "type": "Password", "allowLogin": 2, "allowRegister": { "accountType": 2 } }, { "type": "Guest" }, { "type": "TapTap" } ],
          "profiles": { "phone": { "editable": 0 }, "email": { "editable": 0 } },
          "buildConfig": { "accountAgentConfigs": [ { "engineAgent": "AndroidAccountAgent", "universalType": "TapTap",
            "androidAgentInfo": { "androidAgent": "TapTapAccount", "version": "1.0" } } ] } } }
        """;

    /// <summary>
    /// One uid feeds the session, the user and the native user. With uid 43 the native id becomes
    /// "open-43", which is the value later expected as the kept guest id.
    /// </summary>
    private static string Reply(string token, long uid = 42)
        => "{\"session\":{\"uid\":\"" + uid + "\",\"token\":\"" + token + "\",\"expire\":1798459200},\"user\":{\"id\":\"" + uid
            + "\",\"playerId\":\"7\"},\"nativeUser\":{\"id\":\"open-" + uid + "\",\"name\":\"tap\",\"extra\":\"x\"}}";

    private readonly KitHost _host = new();
    private readonly MainThreadScheduler _main = new();
    /// <summary>
    /// Toasts, loading calls and new-style dialogs are kept as short texts in the order they
    /// appear, so a test can compare a whole sequence such as "loading 15", "hide", "msg ...".
    /// </summary>
    private readonly List<string> _ui = [];
    private readonly List<string> _events = [];
    /// <summary>
    /// Holds the confirm callback of each dialog shown through ShowNewDialogAction, in order of
    /// appearance, so a test can press OK by invoking an entry. A dialog without a callback leaves
    /// a null.
    /// </summary>
    private readonly List<Action?> _confirms = [];
    private ScriptedServer _server = null!;
    private HttpClient _http = null!;
    private SecretLogGuard _guard = null!;
    private ScriptedNativeLayer _native = null!;
    private AgentHub _hub = null!;
    private SdkContext _context = null!;
    private AccountCore _core = null!;
    private GameConfig _config = null!;

    /// <summary>
    /// The order matters: the runtime is made current first, the native layer and the distribution
    /// are in place before the hub is created, and the core comes last because it takes the
    /// context, the HTTP client and the hub's user info.
    /// </summary>
    public async Task InitializeAsync()
    {
        _host.Runtime.MakeCurrent();
        var agent = new ConcreteDataFileAgent("game-1");
        Singleton<DataHelper>.Instance.Init(agent, agent, force: true);
        Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
        // The channel credential and both tokens are handed to the guard before any login runs.
        // DisposeAsync closes the guard while the host is still alive.
        _guard = AccountLogGuard.Start(_host, Credential, Token, NewToken);
        _server = await ScriptedServer.StartAsync();
        _http = new HttpClient { BaseAddress = _server.BaseAddress };
        _native = new ScriptedNativeLayer(_host.Runtime);
        NativeLayer.Use(_host.Runtime, _native);
        _host.WriteDistro(Distro);
        _hub = AgentHub.CreateHubOnStart();
        // The native side reports that its agent exists, and the host step delivers the message.
        // TapAgent and the channel logins depend on the agent set up here.
        _native.Send(AgentHub.ObjectName, "recvAndroidAgentCreated");
        _host.Step();
        _context = SdkContext.From("distro-1", "ChineseSimplified", "1.0.0", "game-1", "", CultureInfo.GetCultureInfo("zh-CN"));
        _context.UniqueId = "device-9";
        _context.PrepareHttpClient(_http);
        // Passing _main as the scheduler puts retry delays and timeouts under the test's control.
        // The user info is passed as a function, so it is read from the hub at the time of use.
        _core = new AccountCore(_context, new SdkCache("game-1"), _http, _main, () => _hub.userInfo);
        // Parsed separately from the text written to the host, so the config given to Bootstrap is
        // an object of its own.
        _config = Framewell.Util.JsonUtil.ParseJson<GameConfig>(Distro)!;
        CommonUiUtil.ShowMsgAction += (_, text, _) => _ui.Add("msg " + text);
        CommonUiUtil.ShowLoadingAction += (_, seconds, _) => _ui.Add("loading " + seconds.ToString(CultureInfo.InvariantCulture));
        CommonUiUtil.HideLoadingAction += _ => _ui.Add("hide");
        CommonUiUtil.ShowNewDialogAction += (_, title, content, ok, no) =>
        {
            _ui.Add("dialog " + title + "|" + content + "|" + ok.Label + "|" + no.Label);
            _confirms.Add(ok.Callback);
        };
        // A success is written with its account type, a failure with its code and the native
        // side's code, for example "login ok Guest" or "login 10008 DefaultError".
        SdkEvents.LoginResultAction += r => _events.Add("login " + (r.IsOk() ? "ok " + r.Data.SdkType : r.Error.Error.ErrCode + " " + r.Error.Error.OriginErrCode));
        SdkEvents.RenewResultAction += r => _events.Add("renew " + (r.IsOk() ? "ok" : r.Error.Error.ErrCode.ToString(CultureInfo.InvariantCulture)));
        SdkEvents.OnAccountChange += r => _events.Add("changed " + (r.IsOk() ? "ok" : r.Error.Error.ToString()));
    }

    /// <summary>
    /// The client goes before the server it talks to, and the host goes last because the guard was
    /// started on it.
    /// </summary>
    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
        _guard.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Can be called more than once in a test: the core, config and hub are the same, which is how
    /// the bootstrap test checks that repeated set-up shares its canvas.
    /// </summary>
    private AccountSdk Boot() => AccountSdk.Bootstrap(_core, _config, () => _hub);

    private BaseAccountAgent TapAgent => _hub.GetAccountAgent(UniversalSdkType.TapTap)!;

    /// <summary>
    /// Stores the session in the cache with the type it was made by, and puts the same token on the
    /// context. The type decides whether a later login may renew the session; the token is what
    /// requests carry as "Bearer".
    /// </summary>
    private void Keep(string token, UniversalSdkType type)
    {
        Cache.SaveSdkStateCache(_core.Cache, new SdkStateCache { Session = new Session { Token = token, LoginBy = type } });
        _context.Token = token;
    }

    /// Subscribes and pumps the main thread (a tick of virtual time a turn) until the result.
    private List<LoginResult> Start(IObservable<LoginResult> login, out IDisposable subscription)
    {
        // The list fills later, while the caller pumps, and the caller owns the subscription. An
        // error on the stream is rethrown by the handler, so it fails the test instead of passing
        // as a missing value.
        var values = new List<LoginResult>();
        subscription = login.Subscribe(values.Add, e => throw e);
        return values;
    }

    /// <summary>
    /// Two clocks run here. The deadline and the 2 ms sleep are real time, giving the server's
    /// sockets a chance to work, while step moves virtual time. With the default of one tick, 20
    /// seconds allow at most about 10,000 turns, or 1 ms of virtual time, so waits on longer timers
    /// pass a larger step.
    /// </summary>
    private void PumpUntil(Func<bool> done, TimeSpan? step = null)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, "the awaited step never came\n" + string.Join("\n", _host.Log.Messages));
            _main.AdvanceBy(step ?? TimeSpan.FromTicks(1));
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Waits for the first result and then requires that it is the sole one. The subscription has
    /// been disposed by the time the count is checked.
    /// </summary>
    private LoginResult Run(IObservable<LoginResult> login)
    {
        var values = Start(login, out var subscription);
        using (subscription)
        {
            PumpUntil(() => values.Count > 0);
        }
        return Assert.Single(values);
    }

    /// <summary>
    /// Boots twice and compares. The initialized handler has to be subscribed before the first
    /// Boot, because the event is raised during it.
    /// </summary>
    [Fact]
    public void Bootstrap_makes_the_canvas_once_raises_initialized_registers_the_privacy_handler_once_and_leaves_the_game_language()
    {
        var initialized = 0;
        var refused = new List<string>();
        SdkEvents.OnInitialized += () => initialized++;
        SdkEvents.OnDisAgreePrivacy = refused.Add;
        var first = Boot();
        Assert.Equal(1, initialized);
        var second = Boot();
        Assert.Same(first.Root, second.Root);
        Assert.Equal(AccountsCanvas.Name, first.Root.Name);
        Assert.Equal("DontDestroyOnLoad", first.Root.Scene.Name);
        Assert.Same(first.Root, AccountSdkController.ShowLoadingTransformParent);
        Assert.Same(AccountStateManager.Instance, second.StateManager);
        Assert.True(second.isInit);
        // Bootstrapping picks the "Chinese" texts but leaves the request language exactly as the
        // context was given it, "ChineseSimplified".
        Assert.Equal("ChineseSimplified", _context.GameLang);
        Assert.Equal("Chinese", AccountLanguagePack.Instance.CurrentLanguage);

        // After two boots one refusal gives one entry in the list, so the privacy handler was not
        // registered a second time. The same refusal also asks the platform to quit.
        _hub.Callback.OnDisAgreePrivacy("native-dialog");
        Assert.Equal(["native-dialog"], refused);
        Assert.True(((Mossgrove.Engine.Hosting.HeadlessPlatform)_host.Runtime.Platform).QuitRequested);

        // Once the state manager exists the request language follows the switch too.
        second.SwitchLanguage(SystemLanguage.English);
        Assert.Equal(("English", "English"), (AccountLanguagePack.Instance.CurrentLanguage, _context.GameLang));
    }

    /// <summary>
    /// A null in the second column means the texts fall back to the language detected for the
    /// device. The recorded request language is separate: "Arabic" is recorded as "ArabicEgypt",
    /// and the unknown "Klingon" is recorded as it came.
    /// </summary>
    [Theory]
    [InlineData("ChineseSimplified", "Chinese", "Chinese")]
    [InlineData("Chinese (Simplified)", "Chinese", "Chinese")]
    [InlineData("English", "English", "English")]
    [InlineData("Arabic", null, "ArabicEgypt")]
    [InlineData("Klingon", null, "Klingon")]
    public void Language_names_map_and_an_unknown_one_takes_the_device_language(string asked, string? texts, string recorded)
    {
        var sdk = Boot();
        sdk.SwitchLanguage(asked);
        Assert.Equal(texts ?? AppPaths.DetectLanguage().ToString(), AccountLanguagePack.Instance.CurrentLanguage);
        Assert.Equal(recorded, _context.GameLang);
    }

    /// <summary>
    /// The chosen kind must reach both login and registration. For Phone the phone field becomes
    /// Always and e-mail is Never, for Email the reverse, and for PhoneAndEmail both are Never.
    /// </summary>
    [Theory]
    [InlineData(PasswordAuthAccountType.Phone, EditableKind.Always, EditableKind.Never)]
    [InlineData(PasswordAuthAccountType.Email, EditableKind.Never, EditableKind.Always)]
    [InlineData(PasswordAuthAccountType.PhoneAndEmail, EditableKind.Never, EditableKind.Never)]
    public void UsePasswordAuthAccountType_sets_login_and_registration_and_the_matching_profile_field(PasswordAuthAccountType kind, EditableKind phone, EditableKind email)
    {
        var config = Framewell.Util.JsonUtil.ParseJson<GameConfig>(Distro)!;
        // Set explicitly, so the Always expected in the Phone row has to come from the builder.
        config.Distro!.Profiles!.Phone!.Editable = EditableKind.Never;
        var built = AccountSdkConfigBuilder.Build(config, b => b.UsePasswordAuthAccountType(kind).UseComplexPasswordCheck(true));
        Assert.Same(config, built);
        var password = (PasswordAuthGrantType)config.Distro.GrantTypes![0]!;
        Assert.Equal((kind, kind, phone, email, true), (password.AllowLogin, password.AllowRegister!.AccountType, config.Distro.Profiles.Phone.Editable,
            config.Distro.Profiles.Email!.Editable, config.Distro.AdditionalRules!.UseComplexPasswordCheck));

        // Without a password grant there is nothing to set, and the builder must not add one: the
        // single Guest grant remains alone.
        var noPassword = Framewell.Util.JsonUtil.ParseJson<GameConfig>("""{"distro":{"grantTypes":[{"type":"Guest"}]}}""")!;
        AccountSdkConfigBuilder.Build(noPassword, b => b.UsePasswordAuthAccountType(kind));
        Assert.Single(noPassword.Distro!.GrantTypes!);
        // Text that is not JSON gives false and a null result instead of an exception. The body
        // after it carries 10004, which becomes PlayerHasBeenBanned.
        Assert.False(GatewayException.TryParse("not json", out var none));
        Assert.Null(none);
        Assert.True(GatewayException.TryParse("""{"ok":false,"errorCode":10004,"message":"banned"}""", out var gateway));
        Assert.Equal(GatewayErrorCode.PlayerHasBeenBanned, gateway!.ErrorCode);
    }

    /// <summary>
    /// The refused rows cover a script, a local file and an address with no scheme at all.
    /// </summary>
    [Theory]
    [InlineData("https://mail.example/inbox", true)]
    [InlineData("http://mail.example/", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("mail.example", false)]
    public void The_dialogs_open_only_http_and_https_addresses(string url, bool opened)
    {
        Boot();
        CommonUiUtil.OpenUlr(url);
        var platform = (Mossgrove.Engine.Hosting.HeadlessPlatform)_host.Runtime.Platform;
        // Compared in the normalized form that Uri produces, and a refused address must leave the
        // platform's list empty.
        Assert.Equal(opened ? [new Uri(url).AbsoluteUri] : [], platform.OpenedUrls);
    }

    /// <summary>
    /// A missing guest id is written as an empty string, not left out or written as null, and the
    /// device id comes first.
    /// </summary>
    [Fact]
    public void The_guest_credential_is_the_device_id_then_the_kept_guest_id()
        => Assert.Equal("""{"UniqueId":"device-9","guestId":""}""", GuestCredential("device-9", null));

    [Fact]
    public void A_renewal_retries_a_passing_code_three_times_one_second_apart_then_fails_as_a_service_that_cannot_be_reached()
    {
        Keep(Token, UniversalSdkType.Guest);
        var sdk = Boot();
        // The fallback answers any request with code 4, one of the codes that are tried again, so
        // the attempts run out.
        _server.Fallback = ScriptedReply.Json("""{"error":4,"msg":"busy"}""", 400);
        var values = Start(sdk.Renew(UniversalSdkType.Guest), out var subscription);
        using (subscription)
        {
            for (var attempt = 1; attempt <= 3; attempt++)
            {
                // The first two attempts are finished when their "attempt n of 3" line is logged,
                // which is when the delay is due. The third has no delay after it, so its end is
                // the result itself.
                PumpUntil(() => _server.Requests.Count == attempt && (attempt == 3 ? values.Count == 1 : _host.Log.Messages.Any(m => m.Contains("attempt " + attempt + " of 3", StringComparison.Ordinal))),
                    TimeSpan.FromMilliseconds(1));
                if (attempt < 3)
                {
                    // At 990 ms the one-second delay has not run out. The real sleep gives a
                    // request sent too early time to reach the server, where the count would show
                    // it. The next turn of the loop pumps past the remaining milliseconds.
                    _main.AdvanceBy(TimeSpan.FromMilliseconds(990));
                    Thread.Sleep(150);
                    Assert.Equal(attempt, _server.Requests.Count);
                }
            }
        }
        var failure = Assert.Single(values).Error;
        Assert.Equal((LoginErrorCode.NetworkUnavailable, "连接失败，请稍后再尝试"), (failure.Error, failure.Description));
        Assert.IsType<AutoRenewRetryError>(failure.Exception);
        // Running out of attempts is not a logout: the session stays kept, and the one event is a
        // failed renewal with code 0, with no login event beside it.
        Assert.True(sdk.HasSession);
        Assert.Equal(["renew 0"], _events);
        Assert.All(_server.Requests, r => Assert.Equal("/UserProfile/GetUserProfile", r.Path));
        // The distribution grants a guest login, so the phone is asked for beside the others.
        Assert.Equal("""{"grantTypes":["Email","Guest","TapTap","Phone"]}""", _server.Requests[0].Text);
        Assert.Equal("Bearer " + Token, _server.Requests[0].Header("Authorization"));
    }

    /// <summary>
    /// Code 10004 ends the renewal after one request. The server sends timeLeft as the text "600",
    /// and the user's state holds it as the number 600.
    /// </summary>
    [Fact]
    public void A_ban_is_not_retried_and_marks_the_user_and_offline_sends_nothing()
    {
        Keep(Token, UniversalSdkType.Guest);
        var sdk = Boot();
        _server.Enqueue(ScriptedReply.Json("""{"error":10004,"msg":"banned","errordetails":{"timeLeft":"600"}}""", 401));
        var banned = Run(sdk.Renew(UniversalSdkType.Guest));
        Assert.Equal(LoginErrorCode.PlayerHasBeenBanned, banned.Error.Error);
        Assert.Equal((true, 600L), (AccountStateManager.Instance!.State.User.Banned, AccountStateManager.Instance.State.User.RemainingBanTime));
        Assert.Single(_server.Requests);
        Assert.Equal(["renew 10004"], _events);

        // From here the network counts as unreachable. The renewal fails before anything is sent,
        // so both the request count and the event list stay as the ban left them.
        NativeAdapter.UseReachability(_host.Runtime, () => false);
        var offline = Run(sdk.Renew(UniversalSdkType.Guest));
        Assert.Equal((LoginErrorCode.NetworkUnavailable, "连接失败，请稍后再尝试"), (offline.Error.Error, offline.Error.Description));
        Assert.Single(_server.Requests);
        Assert.Equal(["renew 10004"], _events);
    }

    /// <summary>
    /// The rows marked true are the codes tried again. Most others are their direct neighbours,
    /// such as 3 and 5 around 4 or 30 and 32 around 31, so a check written as a range would fail
    /// here.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(31, true)]
    [InlineData(10005, true)]
    [InlineData(10006, true)]
    [InlineData(10007, true)]
    [InlineData(100015, true)]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(30, false)]
    [InlineData(32, false)]
    [InlineData(10003, false)]
    [InlineData(10008, false)]
    [InlineData(100014, false)]
    public void A_renewal_is_tried_again_a_second_later_only_for_the_passing_server_codes(int code, bool retried)
    {
        Keep(Token, UniversalSdkType.Guest);
        var sdk = Boot();
        // Two replies are queued in every row. A refused code uses the first and leaves the
        // second; a retried one takes the second and succeeds.
        _server.Enqueue(ScriptedReply.Json("{\"error\":" + code + ",\"msg\":\"refused\"}", 400), ScriptedReply.Json(Reply(Token)));
        var values = Start(sdk.Renew(UniversalSdkType.Guest), out var subscription);
        using (subscription)
        {
            // Stops at whichever comes first: the final result for a code that is not retried, or
            // the log line announcing the retry. The next block then starts with the delay still
            // pending.
            PumpUntil(() => _server.Requests.Count == 1 && (values.Count == 1 || _host.Log.Messages.Any(m => m.Contains("attempt 1 of 3", StringComparison.Ordinal))),
                TimeSpan.FromMilliseconds(1));
            if (retried)
            {
                // Nothing goes out before the second has passed.
                _main.AdvanceBy(TimeSpan.FromMilliseconds(900));
                Thread.Sleep(100);
                Assert.Single(_server.Requests);
            }
            PumpUntil(() => values.Count == 1, TimeSpan.FromMilliseconds(1));
        }
        var result = Assert.Single(values);
        Assert.Equal(retried, result.IsOk());
        Assert.Equal(retried ? 2 : 1, _server.Requests.Count);
        // A retried renewal that succeeds raises the renew event and then the login event. A
        // refused one raises a single renew event, with the code that LoginFailures maps the
        // server's number to.
        Assert.Equal(retried ? ["renew ok", "login ok Guest"] : ["renew " + (int)LoginFailures.ToLoginErrorCode(code)], _events);
    }

    /// A kept session whose renewal gets no answer of the service's own (the connection dropped, or
    /// a body that is not the service's) is not treated as logged out: no login window opens, no
    /// failure toast shows, the session stays kept, and the failure says the service could not be reached.
    [Theory]
    [InlineData("drop")]
    [InlineData("garbage")]
    public void A_renewal_the_service_does_not_answer_keeps_the_session_and_opens_no_login_window(string reply)
    {
        Keep(Token, UniversalSdkType.Email);
        var sdk = Boot();
        // Queues a bad reply for as many attempts as a renewal may make. The assertions check the
        // path of the requests and not how many there were.
        for (var i = 0; i < AccountSdk.RenewAttempts; i++)
        {
            _server.Enqueue(reply == "drop" ? ScriptedReply.Drop() : ScriptedReply.Text("<html>proxy error</html>", "text/html", 502));
        }
        // The kept session is an Email one and the login asks for Phone, a pair that renews
        // instead of opening the window.
        var result = Run(sdk.Login(UniversalSdkType.Phone));
        Assert.Equal(LoginErrorCode.NetworkUnavailable, result.Error.Error);
        Assert.True(sdk.HasSession);
        Assert.All(_server.Requests, r => Assert.Equal("/UserProfile/GetUserProfile", r.Path));
        Assert.DoesNotContain(_ui, u => u.StartsWith("msg ", StringComparison.Ordinal));
        Assert.DoesNotContain(_events, e => e.StartsWith("login", StringComparison.Ordinal));
    }

    /// <summary>
    /// Phone and Email logins share a kept session, so asking for Phone renews the Email one, and
    /// the login event names Email, the type of the session.
    /// </summary>
    [Fact]
    public void A_matching_session_renews_with_both_events_and_a_toast_and_another_type_logs_in_anew()
    {
        Keep(Token, UniversalSdkType.Email);
        var sdk = Boot();
        _server.Enqueue(ScriptedReply.Json(Reply(Token)));
        var renewed = Run(sdk.Login(UniversalSdkType.Phone));
        Assert.True(renewed.IsOk());
        Assert.Equal(["renew ok", "login ok Email"], _events);
        Assert.Equal(["loading 15", "hide", "msg 登录成功"], _ui);
        Assert.Equal("42", _hub.userInfo.GetUserId());

        // A kept e-mail session does not fit a guest login: a fresh guest login follows.
        _events.Clear();
        _server.Enqueue(ScriptedReply.Json(Reply(NewToken, 43)));
        // Renewal is allowed by the second argument, yet the types do not match, so the request
        // goes to /UserAuth/Login with guest credentials and not to the profile path.
        var guest = Run(sdk.Login(UniversalSdkType.Guest, true));
        Assert.True(guest.IsOk());
        Assert.Equal(["login ok Guest"], _events);
        Assert.Equal("/UserAuth/Login", _server.Requests[^1].Path);
        var body = JsonNode.Parse(_server.Requests[^1].Text)!;
        Assert.Equal(("Guest", """{"UniqueId":"device-9","guestId":""}"""), ((string?)body["loginType"], (string?)body["credential"]));
        Assert.Equal("open-43", Cache.GetGuestId(_core.Cache, "distro-1"));
    }

    // The guest id kept on this device out of reach: the key file holds other bytes, or is opened
    // to other users. Before a new guest account takes its place the game is asked; "stop" keeps
    // the id and makes nothing, "go on" logs in as a new guest and keeps the new id.
    [Theory]
    [InlineData("other bytes", false)]
    [InlineData("other bytes", true)]
    [InlineData("opened to others", false)]
    [InlineData("opened to others", true)]
    public void A_guest_id_that_cannot_be_read_is_replaced_only_when_the_player_agrees(string breakage, bool goOn)
    {
        Cache.SaveGuestId(_core.Cache, "distro-1", "guest-kept-88");
        var keyPath = Path.Combine(_host.Runtime.Paths.PersistentDataPath, UserSecretBox.KeyFileName);
        if (breakage == "other bytes")
        {
            File.WriteAllBytes(keyPath, System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        }
        else if (OperatingSystem.IsWindows())
        {
            // The Unix file mode used below cannot be set on Windows, so these rows end here
            // without checking anything.
            return;
        }
        else
        {
            File.SetUnixFileMode(keyPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        }
        // Dropping the service makes the kit build its secret box anew, so the changed key file is
        // looked at again and not a key already in memory.
        _host.Runtime.Services.Remove<UserSecretBox>();
        // The stored text is read raw, without opening it, so the stop branch can prove that it
        // was left untouched even though its content cannot be read.
        var kept = _host.Runtime.Preferences.GetString("GUEST_ID#distro-1#game-1", "");
        var sdk = Boot();
        var asked = 0;
        sdk.ConfirmNewGuest = () =>
        {
            asked++;
            return Observable.Return(goOn);
        };
        var requests = _server.Requests.Count;
        // Queued for both answers. On "stop" it stays unused, and the request count taken just
        // before must not move.
        _server.Enqueue(ScriptedReply.Json(Reply(NewToken, 44)));

        var result = Run(sdk.Login(UniversalSdkType.Guest));

        Assert.Equal(1, asked);
        Assert.Contains(_host.Log.Messages, m => m.Contains(breakage == "other bytes" ? "does not open with the kit's key" : "may be read by other users", StringComparison.Ordinal));
        if (!goOn)
        {
            Assert.Equal((LoginErrorCode.Cancelled, GuestKeptText), (result.Error.Error, result.Error.Description));
            Assert.Equal(requests, _server.Requests.Count);
            Assert.Equal(kept, _host.Runtime.Preferences.GetString("GUEST_ID#distro-1#game-1", ""));
            Assert.Empty(_events);
            return;
        }
        Assert.True(result.IsOk());
        var body = JsonNode.Parse(_server.Requests[^1].Text)!;
        Assert.Equal("""{"UniqueId":"device-9","guestId":""}""", (string?)body["credential"]);
        // Replaced key bytes can still protect a new value, so "open-44" is kept. With the file
        // open to others no id is kept and reading gives an empty one. In both cases the
        // unreadable old id is gone.
        Assert.Equal(breakage == "other bytes" ? "open-44" : "", Cache.GetGuestId(_core.Cache, "distro-1"));
        Assert.False(Cache.HasUnreadableGuestId(_core.Cache, "distro-1"));
    }

    [Fact]
    public void A_kept_guest_id_that_reads_logs_in_without_asking()
    {
        Cache.SaveGuestId(_core.Cache, "distro-1", "guest-kept-89");
        var sdk = Boot();
        // Throwing turns an unwanted question into a test failure. The guest id in the posted
        // credential shows that the kept one was read.
        sdk.ConfirmNewGuest = () => throw new InvalidOperationException("asked with a readable guest id");
        _server.Enqueue(ScriptedReply.Json(Reply(NewToken, 45)));

        Assert.True(Run(sdk.Login(UniversalSdkType.Guest)).IsOk());
        Assert.Equal("""{"UniqueId":"device-9","guestId":"guest-kept-89"}""", (string?)JsonNode.Parse(_server.Requests[^1].Text)!["credential"]);
    }

    private const string TapAgentPath = "AgentHub/AndroidAccountAgent_0";

    /// A channel login through the scripted agent, answered by the server with the new token. Over
    /// a kept session the login first revokes it, unawaited: that request takes the fallback reply.
    private void LogInByChannel(AccountSdk sdk)
    {
        // Read before the login starts, since the login itself drops the kept session.
        var revokes = sdk.HasSession;
        var sent = _server.Requests.Count;
        var values = Start(sdk.Login(UniversalSdkType.TapTap), out var subscription);
        using (subscription)
        {
            // The revocation has to reach the server before the login's reply is queued. Otherwise
            // it could take that reply, and the login request would be left with the fallback.
            if (revokes)
            {
                PumpUntil(() => _server.Requests.Count > sent);
            }
            _server.Enqueue(ScriptedReply.Json(Reply(NewToken)));
            // The native message alone is not enough: the host step delivers it, and after that
            // the login request goes out.
            _native.Send(TapAgentPath, "recvLogin", Credential);
            _host.Step();
            PumpUntil(() => values.Count > 0);
        }
        Assert.True(values[0].IsOk());
    }

    /// <summary>
    /// A running total over all native twins since the test began, so callers take the number
    /// before an action and compare it afterwards.
    /// </summary>
    private int ChannelLogouts() => _native.Twins.Values.SelectMany(t => t.Methods).Count(m => m == "callLogout");

    /// <summary>
    /// Three logouts in a row on fresh channel logins: one that the channel confirms, one whose
    /// native call throws, and the quiet one. Each waits for recvLogout before the state clears, so
    /// LoggedIn is asserted before that message and UnLogin after it.
    /// </summary>
    [Fact]
    public void A_channel_session_logs_out_through_its_agent_and_the_quiet_logout_clears_when_the_channel_reports_it()
    {
        var sdk = Boot();
        void LogIn() => LogInByChannel(sdk);
        int Logouts() => ChannelLogouts();
        var manager = AccountStateManager.Instance!;

        // The player's logout: the agent is asked, the pair comes at once, the state clears when the
        // channel answers, and only then the session's revocation goes out (unawaited), with its token.
        LogIn();
        var asked = Logouts();
        var sent = _server.Requests.Count;
        Assert.Equal((true, "退出登录成功"), AccountSdkController.LogoutAll());
        Assert.Equal(asked + 1, Logouts());
        Assert.Contains("loading 1", _ui);
        Assert.Equal(LoginStatus.LoggedIn, manager.State.Status);
        _host.Step();
        Assert.Equal(sent, _server.Requests.Count);
        _native.Send("AgentHub/AndroidAccountAgent_0", "recvLogout", "");
        _host.Step();
        Assert.Equal(LoginStatus.UnLogin, manager.State.Status);
        PumpUntil(() => _server.Requests.Count > sent);
        Assert.Equal(("/UserProfile/Logout", "Bearer " + NewToken), (_server.Requests[^1].Path, _server.Requests[^1].Header("Authorization")));

        // A channel whose logout call fails: the session stays whole, here and on the server, and the
        // failure is the answer.
        LogIn();
        // The twin that has received callLogin is the channel's own, and the scripted answer makes
        // its logout call throw. It is removed again below so that the quiet logout can reach the
        // channel.
        var twin = Assert.Single(_native.Twins.Values, t => t.Methods.Contains("callLogin"));
        twin.Answers["callLogout"] = _ => throw new InvalidOperationException("channel down");
        sent = _server.Requests.Count;
        Assert.Equal((false, "退出登录失败，请稍后重试"), AccountSdkController.LogoutAll());
        twin.Answers.Remove("callLogout");
        Assert.Equal((LoginStatus.LoggedIn, NewToken), (manager.State.Status, _context.Token));
        Assert.Contains("msg 退出登录失败，请稍后重试", _ui);
        Assert.False(AccountSdkController._agent.QuietChannelLogoutPending);
        _host.Step();
        Assert.Equal(sent, _server.Requests.Count);
        // A notice from the channel still ends the session, even though the earlier request for it
        // failed.
        _native.Send("AgentHub/AndroidAccountAgent_0", "recvLogout", "");
        _host.Step();
        Assert.Equal(LoginStatus.UnLogin, manager.State.Status);

        // The quiet logout asks the agent of the session's kind and clears on the channel's answer.
        LogIn();
        asked = Logouts();
        _ui.Clear();
        AccountSdkController.ExternalLogout();
        Assert.Equal(asked + 1, Logouts());
        Assert.Equal(["loading 1"], _ui);
        Assert.Equal(LoginStatus.LoggedIn, manager.State.Status);
        _native.Send("AgentHub/AndroidAccountAgent_0", "recvLogout", "");
        _host.Step();
        Assert.Equal((LoginStatus.UnLogin, ""), (manager.State.Status, _context.Token));
        Assert.Contains("hide", _ui);
        Assert.Contains("msg 退出登录成功", _ui);
    }

    /// <summary>
    /// Follows the flag that marks a quiet logout as waiting for the channel. A flag left set would
    /// make the next real logout pass without its event, so a new login and a failed native call
    /// must both leave it false.
    /// </summary>
    [Fact]
    public void A_quiet_logout_the_channel_never_answers_or_refuses_leaves_a_later_logout_notice_to_announce_itself()
    {
        var sdk = Boot();
        var manager = AccountStateManager.Instance!;
        var logouts = new List<bool>();
        SdkEvents.LogoutAction += logouts.Add;

        // The channel takes the quiet logout but never reports it; the player logs in again.
        LogInByChannel(sdk);
        AccountSdkController.ExternalLogout();
        Assert.True(AccountSdkController._agent.QuietChannelLogoutPending);
        LogInByChannel(sdk);
        // The new login cleared the flag although the channel had not answered the old logout.
        Assert.False(AccountSdkController._agent.QuietChannelLogoutPending);

        // The channel's next logout notice belongs to the new session: it ends with the logout event.
        _ui.Clear();
        _native.Send(TapAgentPath, "recvLogout", "");
        _host.Step();
        Assert.Equal((LoginStatus.UnLogin, "True"), (manager.State.Status, string.Join(",", logouts)));
        Assert.Equal(1, _ui.Count(m => m == "msg 退出登录成功"));

        // A channel whose logout call fails: the session stays, the failure is shown, nothing waits.
        LogInByChannel(sdk);
        var twin = Assert.Single(_native.Twins.Values, t => t.Methods.Contains("callLogin"));
        twin.Answers["callLogout"] = _ => throw new InvalidOperationException("channel down");
        _ui.Clear();
        AccountSdkController.ExternalLogout();
        Assert.False(AccountSdkController._agent.QuietChannelLogoutPending);
        Assert.Equal((LoginStatus.LoggedIn, NewToken), (manager.State.Status, _context.Token));
        Assert.Contains("msg 退出登录失败，请稍后重试", _ui);
        twin.Answers.Remove("callLogout");
        _native.Send(TapAgentPath, "recvLogout", "");
        _host.Step();
        // The second "True" comes from this notice. The failed quiet logout raised no event, so
        // the total is two.
        Assert.Equal((LoginStatus.UnLogin, "True,True"), (manager.State.Status, string.Join(",", logouts)));
    }

    /// <summary>
    /// Takes one channel login through its three endings: a credential that is posted to the
    /// server, a failure reported by the agent, and silence until the limit.
    /// </summary>
    [Fact]
    public void The_channel_path_posts_the_agents_answer_unlogged_and_maps_the_agents_failures()
    {
        var sdk = Boot();
        // There is no kept session here and so no revocation, which means the reply can be queued
        // before the login starts.
        _server.Enqueue(ScriptedReply.Json(Reply(NewToken)));
        var values = Start(sdk.Login(UniversalSdkType.TapTap), out var subscription);
        using (subscription)
        {
            Assert.Contains("callLogin", _native.Twins.Values.SelectMany(t => t.Methods));
            _native.Send("AgentHub/AndroidAccountAgent_0", "recvLogin", Credential);
            _host.Step();
            PumpUntil(() => values.Count > 0);
        }
        Assert.True(values[0].IsOk());
        Assert.Equal(Credential, (string?)JsonNode.Parse(_server.Requests[^1].Text)!["credential"]);
        Assert.Equal(["login ok TapTap"], _events);
        Assert.Equal(("open-42", "tap"), (_hub.userInfo.GetUserId(), _hub.userInfo.UserName));
        Assert.Contains("send login request, type: TapTap", _host.Log.Messages);

        // The agent's failure: its code in the toast, NativeClientError, the event with the native code.
        AccountStateManager.Instance!.ExternalLogout();
        _events.Clear();
        values = Start(sdk.Login(UniversalSdkType.TapTap, true), out subscription);
        using (subscription)
        {
            _native.Send("AgentHub/AndroidAccountAgent_0", "recvLoginFail", "cancelled");
            _host.Step();
            PumpUntil(() => values.Count > 0);
        }
        var failure = values[0].Error;
        Assert.Equal(LoginErrorCode.NativeClientError, failure.Error);
        // The native message holds just the text "cancelled", which becomes the reason, while the
        // code falls back to "DefaultError". The toast and the event show the code, not the
        // reason.
        Assert.Equal(("DefaultError", "cancelled"), (((NativeClientException)failure.Exception!).ErrorCode, ((NativeClientException)failure.Exception!).Reason));
        Assert.Equal(["login 10008 DefaultError"], _events);
        Assert.Contains("msg 登录失败: DefaultError", _ui);

        // No answer at all: the agent login gives up after its limit.
        sdk.AgentLoginTimeout = TimeSpan.FromSeconds(30);
        values = Start(sdk.Login(UniversalSdkType.TapTap, true), out subscription);
        using (subscription)
        {
            // One second short of the limit there is no result yet. The pump then moves a second a
            // turn, so the timeout is reached quickly.
            _main.AdvanceBy(TimeSpan.FromSeconds(29));
            Assert.Empty(values);
            PumpUntil(() => values.Count > 0, TimeSpan.FromSeconds(1));
        }
        Assert.Equal(LoginErrorCode.NativeClientError, values[0].Error.Error);
    }

    /// <summary>
    /// Two kinds of refusal: an unusable type or a missing agent throws from the call itself,
    /// before anyone subscribes, while a type the distribution does not grant arrives as an
    /// ordinary failed result. None of them sends a request.
    /// </summary>
    [Fact]
    public void Configuration_faults_raise_at_once_and_a_type_the_distribution_lacks_is_refused()
    {
        var sdk = Boot();
        // ArgumentException may append the parameter name in brackets to its message, so the text
        // is cut at " (" before the comparison.
        Assert.Equal(InvalidGrantTypeText, Assert.Throws<ArgumentException>(() => sdk.Login(UniversalSdkType.Unknown)).Message.Split(" (")[0]);
        Assert.Equal(InvalidAgentText, Assert.Throws<InvalidOperationException>(() => sdk.AgentLogin(UniversalSdkType.Steam, "")).Message);
        var refused = Run(sdk.Login(UniversalSdkType.Steam));
        Assert.Equal((LoginErrorCode.InvalidArgument, "暂时不支持此账号类型进行登录"), (refused.Error.Error, refused.Error.Description));
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void An_answer_from_another_agent_is_ignored_and_a_second_login_while_one_is_pending_is_refused()
    {
        var sdk = Boot();
        var values = Start(sdk.Login(UniversalSdkType.TapTap), out var subscription);
        using (subscription)
        {
            // An agent that did not start the login reports a success. Callback answers are
            // matched to the agent, so the pending TapTap login must stay without a result.
            var other = new Mossgrove.Engine.Objects.GameObject("Other", _hub.GameObject).AddComponent<EmptyAccountAgent>();
            _hub.Callback.OnLogin("someone-else", other);
            _main.AdvanceBy(TimeSpan.FromSeconds(1));
            Assert.Empty(values);
            // The first login is still subscribed, so the guest login is refused as throttled and
            // does not replace it.
            var second = Run(sdk.Login(UniversalSdkType.Guest));
            Assert.Equal((LoginErrorCode.LoginAttemptThrottled, LoginPendingText), (second.Error.Error, second.Error.Description));
            Assert.Empty(_server.Requests);
        }
    }

    [Fact]
    public void The_window_path_ends_cancelled_without_a_toast_when_the_window_closes_and_with_the_windows_first_successful_login_otherwise()
    {
        var sdk = Boot();
        var window = new RecordingWindow();
        AccountWindows.Use(window);
        var values = Start(sdk.Login(UniversalSdkType.Phone), out var subscription);
        using (subscription)
        {
            // The order is checked too: the window is shown first and then switched to its
            // password page.
            Assert.Equal(["show", "password"], window.Calls);
            // This broadcast is what a closing window sends. The recording window does nothing by
            // itself, so the test sends it.
            EventSystem.Broadcast(NewUIEventEnum.CloseLoginView, false);
        }
        Assert.Equal(LoginErrorCode.Cancelled, Assert.Single(values).Error.Error);
        Assert.Empty(_ui);
        // Closing the window is a cancelled login and not a logout, so the channel's agent is not
        // called.
        Assert.DoesNotContain("callLogout", _native.Twins.Values.SelectMany(t => t.Methods));

        // A refused attempt keeps the window and the stream open; the next success ends it.
        values = Start(sdk.Login(UniversalSdkType.Email), out subscription);
        using (subscription)
        {
            var events = AccountStateManager.Instance!.Events;
            events.OnLoginResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Err(new Failure<AccountFailResult>
            {
                Error = new AccountFailResult(UniversalSdkType.Email, false, (int)LoginErrorCode.Unauthenticated, "", "0", "", ""),
            }));
            Assert.Empty(values);
            events.OnLoginResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Ok(new AccountSuccessResult(UniversalSdkType.Email)));
            // A second success after the first changes nothing, because the stream has already
            // ended with one value.
            events.OnLoginResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Ok(new AccountSuccessResult(UniversalSdkType.Email)));
        }
        Assert.True(Assert.Single(values).IsOk());

        // A close after a refusal is the cancel.
        values = Start(sdk.Login(UniversalSdkType.Email), out subscription);
        using (subscription)
        {
            AccountStateManager.Instance!.Events.OnLoginResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Err(new Failure<AccountFailResult>
            {
                Error = new AccountFailResult(UniversalSdkType.Email, false, (int)LoginErrorCode.Unauthenticated, "", "0", "", ""),
            }));
            EventSystem.Broadcast(NewUIEventEnum.CloseLoginView, false);
        }
        Assert.Equal(LoginErrorCode.Cancelled, Assert.Single(values).Error.Error);

        // A host without an account window closes it at once.
        AccountWindows.Use(new NoAccountWindow());
        Assert.Equal(LoginErrorCode.Cancelled, Run(sdk.Login(UniversalSdkType.Phone)).Error.Error);
        Assert.Contains(NoAccountWindow.NoWindowLine, _host.Log.Messages);
    }

    /// <summary>
    /// Looks at service exceptions raised outside a login. The answer is true for a ban, with the
    /// user marked and a dialog shown, and false for anything else, with nothing on screen.
    /// </summary>
    [Fact]
    public void A_service_refusal_for_a_ban_during_play_marks_the_user_and_shows_the_ban_dialog_and_other_failures_show_nothing()
    {
        var sdk = Boot();
        CommonUiUtil.ShowDialogAction += (_, title, content, _, _, _) => _ui.Add("dialog " + title + "|" + content);
        var body = new Quillmoor.Services.Core.Errors.ErrorResponse
        {
            Error = BannedCode,
            Msg = "the account is banned",
            Errordetails = new Dictionary<string, string?> { ["timeLeft"] = "600", ["reason"] = "cheating", ["localizedDetail"] = "账号违规，已被封禁" },
        };
        var ban = new Quillmoor.Services.Core.Errors.ApiException<Quillmoor.Services.Core.Errors.ErrorResponse>("Unauthorized", 401, "", null, body, null);
        var other = new Quillmoor.Services.Core.Errors.ApiException<Quillmoor.Services.Core.Errors.ErrorResponse>("Unauthorized", 401, "", null,
            new Quillmoor.Services.Core.Errors.ErrorResponse { Error = (int)LoginErrorCode.Unauthenticated }, null);

        Assert.False(sdk.TellIfBanned(other));
        Assert.False(sdk.TellIfBanned(new IOException("offline")));
        Assert.Empty(_ui);

        // The ban sits inside another exception, so the check has to look at the inner one as
        // well.
        Assert.True(sdk.TellIfBanned(new InvalidOperationException("wrapped", ban)));
        Assert.StartsWith("dialog ", Assert.Single(_ui), StringComparison.Ordinal);
        Assert.Contains("账号违规，已被封禁", _ui[0], StringComparison.Ordinal);
        Assert.True(AccountStateManager.Instance!.State.User.Banned);
        Assert.Equal(600, AccountStateManager.Instance.State.User.RemainingBanTime);

        // The key-value save's own failure form, with no reason given: the stock text.
        Assert.True(sdk.TellIfBanned(new Quillmoor.Services.Loomwright.ApiException<Quillmoor.Services.Loomwright.ErrorResponse>("Unauthorized", 401, "", null,
            new Quillmoor.Services.Loomwright.ErrorResponse { Error = BannedCode, Errordetails = new Dictionary<string, string?> { ["timeLeft"] = "-1" } }, null)));
        Assert.Equal("dialog 警告|检测到该账号有异常行为", _ui[^1]);
    }

    /// <summary>
    /// With a warning, the callback waits until the dialog's OK is pressed. Without one no dialog
    /// is asked for, and a null callback is accepted.
    /// </summary>
    [Fact]
    public void Logout_with_warning_asks_first_and_the_profile_is_local_or_times_out_remotely()
    {
        var sdk = Boot();
        var called = 0;
        sdk.Logout(() => called++, true);
        Assert.Equal(["dialog 警告|确定退出登录？|确定|取消"], _ui);
        Assert.Equal(0, called);
        _confirms[0]!();
        Assert.Equal(1, called);
        sdk.Logout(null, false);

        var local = new List<SdkState>();
        using (sdk.GetUserProfile(GetUserProfileMode.Local).Subscribe(local.Add))
        {
            // The local profile is the state manager's own state object and not a copy, and
            // reading it sends no request.
            Assert.Same(AccountStateManager.Instance!.State, Assert.Single(local));
        }
        Assert.Empty(_server.Requests);

        Keep(Token, UniversalSdkType.Guest);
        // The server takes the request but does not answer, so the profile call can end through
        // its own timeout alone.
        _server.Fallback = ScriptedReply.Stall();
        Exception? error = null;
        using (sdk.GetUserProfile(GetUserProfileMode.Remote).Subscribe(_ => { }, e => error = e))
        {
            PumpUntil(() => _server.Requests.Count == 1);
            // Nine seconds must pass without an error. The pump then adds a second a turn until
            // the TimeoutException arrives.
            _main.AdvanceBy(TimeSpan.FromSeconds(9));
            Assert.Null(error);
            PumpUntil(() => error is not null, TimeSpan.FromSeconds(1));
        }
        Assert.IsType<TimeoutException>(error);
    }

    /// <summary>
    /// The login type comes from the agent that raised the switch, here TapTap. A success replaces
    /// the token; a refusal by the server ends the session, shows a toast and asks the channel to
    /// log out too.
    /// </summary>
    [Fact]
    public void An_account_switch_logs_in_with_the_raising_agents_type_and_a_failed_one_clears_the_session()
    {
        Boot();
        _server.Enqueue(ScriptedReply.Json(Reply(NewToken)));
        _hub.Callback.OnSwitchUser(Credential, TapAgent);
        PumpUntil(() => _events.Count > 0);
        Assert.Equal("TapTap", (string?)JsonNode.Parse(_server.Requests[^1].Text)!["loginType"]);
        Assert.Equal(["changed ok"], _events);
        Assert.Equal(NewToken, _context.Token);

        _server.Enqueue(ScriptedReply.Json("""{"error":10001,"msg":"no"}""", 401));
        _hub.Callback.OnSwitchUser(Credential, TapAgent);
        PumpUntil(() => _events.Count > 1);
        Assert.Equal("changed Unauthenticated", _events[1]);
        Assert.Equal(LoginStatus.UnLogin, AccountStateManager.Instance!.State.Status);
        Assert.Contains("msg " + SwitchUserFailedText, _ui);
        Assert.Contains("callLogout", _native.Twins.Values.SelectMany(t => t.Methods));
    }

    [Fact]
    public void A_channel_login_without_renewal_revokes_the_kept_session_with_its_own_token()
    {
        Keep(Token, UniversalSdkType.TapTap);
        var sdk = Boot();
        // The first reply belongs to the revocation and is held back for 300 ms, so the new login
        // can run while the revocation is still open. Its late answer must not disturb the new
        // session.
        _server.Enqueue(ScriptedReply.StatusOnly(200).After(TimeSpan.FromMilliseconds(300)), ScriptedReply.Json(Reply(NewToken)));
        var values = Start(sdk.Login(UniversalSdkType.TapTap, false), out var subscription);
        using (subscription)
        {
            // Waiting for the first request keeps the replies in step: the revocation takes the
            // delayed one, and the login that follows takes the new token.
            PumpUntil(() => _server.Requests.Count == 1);
            _native.Send("AgentHub/AndroidAccountAgent_0", "recvLogin", Credential);
            _host.Step();
            PumpUntil(() => values.Count > 0 && _server.Requests.Count == 2);
        }
        Assert.True(values[0].IsOk(), values[0].Error?.ToString());
        var revoke = _server.Requests.Single(r => r.Path == "/UserProfile/Logout");
        // The revocation carries the old token, although the context holds the new one by the end.
        // Sent with the current token, it could end the session that was just made.
        Assert.Equal("Bearer " + Token, revoke.Header("Authorization"));
        Assert.Equal(NewToken, _context.Token);
    }

    /// <summary>
    /// Notes the calls it gets, in order, and does nothing else. It does not close itself, so a
    /// login through it stays pending until the test broadcasts a close or raises a successful
    /// result.
    /// </summary>
    private sealed class RecordingWindow : IAccountWindow
    {
        public List<string> Calls { get; } = [];

        public void ShowView() => Calls.Add("show");

        public void HideView() => Calls.Add("hide");

        public void ShowPasswordLoginUI() => Calls.Add("password");

        public void ClickDataBtn() => Calls.Add("data");

        public void ClickInfoBtn() => Calls.Add("info");

        public void HideRightBottom() => Calls.Add("hide corner");

        public void ShowRightBottom() => Calls.Add("show corner");

        public void ShowAccountInformationBtn() => Calls.Add("show info button");

        public void HideAccountInformationBtn() => Calls.Add("hide info button");
    }
}
