/*
 * Runs AccountSdk's Bind, Inspect and VerifyPhoneNumber against a test service over HTTP. Boot
 * builds an SDK for a gateway address, SignIn logs in a guest or a phone account, and the test
 * then plays the native agent by calling the hub's OnLogin or OnLoginFail. Run pumps the engine
 * host and the main-thread scheduler until the returned stream ends, so nothing completes unless
 * it is pumped. The service and its request recorder are shared by the class through the fixture,
 * so tests use random identities and compare request counts with an earlier reading. PhoneWindow
 * takes the place of the account window.
 */
using System.Globalization;
using System.Reactive.Linq;
using Framewell.Agent;
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;
using Quillmoor.RPC;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;
using static Quillmoor.Services.Accounts.AccountSdk;
using SdkType = Framewell.Config.UniversalSdkType;

namespace Mossgrove.Service.Tests.Accounts;

/// Binding and inspecting outside identities against the stand-in over real HTTP, with the native
/// agents' logins answered by the test, and the phone check with its profile request and view.
public sealed class AccountBindingOverHttpTests : IClassFixture<AccountService>, IDisposable
{
    private const string Distro = "mossgrove-desktop";
    /// <summary>
    /// The three identity types get an agent that does nothing by itself, so their logins end only
    /// when a test reports a result. Guest comes first among the grant types and serves as the
    /// default in the Unknown case.
    /// </summary>
    private const string ConfigJson = """
        {"id":"mossgrove","distro":{"id":"mossgrove-desktop","grantTypes":[{"type":"Guest"},{"type":"Password","allowLogin":1}],
          "buildConfig":{"accountAgentConfigs":[
            {"engineAgent":"EmptyAccountAgent","universalType":"Google"},
            {"engineAgent":"EmptyAccountAgent","universalType":"Apple"},
            {"engineAgent":"EmptyAccountAgent","universalType":"TapTap"}]}}}
        """;

    private readonly AccountService _fixture;
    private readonly TestHost _host;
    private readonly RecordingLogSink _log = new();
    /// <summary>
    /// Time on this scheduler moves only when Run advances it, so timeouts depend on the chosen
    /// step and not on the clock.
    /// </summary>
    private readonly MainThreadScheduler _main = new();
    private readonly GameConfig _config = Framewell.Util.JsonUtil.ParseJson<GameConfig>(ConfigJson)!;
    private readonly AgentHub _hub;
    private readonly PhoneWindow _window = new();
    /// <summary>
    /// A new device id for each test keeps the guests on the shared service apart.
    /// </summary>
    private readonly string _device = "device-" + Guid.NewGuid().ToString("N");

    public AccountBindingOverHttpTests(AccountService fixture)
    {
        _fixture = fixture;
        _host = AccountViewsOverHttp.KitHost(_log);
        // The configuration names the agents, so it is set before the hub creates them.
        SdkConfigManager.gameConfig = _config;
        _hub = AgentHub.Instance;
        _hub.CreateAgents();
        AccountWindows.Use(_window);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each call builds a new SDK on the same device id, hub and scheduler. Without a gateway it
    /// talks to the fixture's service; tests pass another address to play an unreachable or silent
    /// one, or another configuration to change the grant types.
    /// </summary>
    private AccountSdk Boot(string? gateway = null, GameConfig? config = null)
    {
        var address = gateway ?? _fixture.Service.Client.BaseAddress!.ToString();
        var http = new QuillmoorSdkHttpClient(address, false, RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts);
        var context = SdkContext.From(Distro, "ChineseSimplified", "1.0.0", "mossgrove", "", CultureInfo.GetCultureInfo("zh-CN"));
        context.UniqueId = _device;
        var core = new AccountCore(context, new SdkCache("mossgrove"), context.PrepareHttpClient(http.Client.AsHttpClient()), _main, () => _hub.userInfo, http);
        return AccountSdk.Bootstrap(core, config ?? _config, () => _hub);
    }

    private BaseAccountAgent Agent(SdkType type) => _hub.GetAccountAgent(type)!;

    /// <summary>
    /// Subscribes, then alternates a host frame, a scheduler step and a short real pause until the
    /// stream ends. The result is the single value it gave; no value or several fail the test, and
    /// an error of the stream is thrown here so that callers can use Assert.Throws.
    /// </summary>
    private T Run<T>(IObservable<T> stream, TimeSpan? step = null)
    {
        var values = new List<T>();
        Exception? error = null;
        var done = false;
        using var subscription = stream.Subscribe(values.Add, e =>
        {
            error = e;
            done = true;
        }, () => done = true);
        // This limit is in real time and stops a stream that does not end from hanging the test
        // run.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!done)
        {
            Assert.True(DateTime.UtcNow < until, "the stream did not end");
            _host.Step();
            // The step sets how fast virtual time runs: by default one millisecond per turn, so a
            // timeout is not reached while a real reply is on its way; with one second per turn, a
            // 30-second timeout passes in 30 turns.
            _main.AdvanceBy(step ?? TimeSpan.FromMilliseconds(1));
            // Gives the network threads time to deliver replies between turns.
            Thread.Sleep(2);
        }
        if (error is not null)
        {
            throw error;
        }
        return Assert.Single(values);
    }

    private SdkState SignIn(AccountSdk sdk, string? phone = null)
    {
        // A new guest each time: the store's kept guest id may belong to another test's device.
        Cache.SaveGuestId(AccountStateManager.Instance!.Core.Cache, Distro, "");
        // Without a phone this is a forced guest login; with one, a carrier token issued for that
        // number signs in a phone account.
        var login = phone is null
            ? sdk.Login(SdkType.Guest, true)
            : AccountStateManager.Instance!.Client.UserAuth.LoginByPNVS(SdkType.OneKey, _fixture.Service.Carrier.Issue(phone));
        var result = Run(login);
        Assert.True(result.IsOk(), result.IsOk() ? "" : result.Error.Error + " " + result.Error.Description);
        return result.Data;
    }

    /// <summary>
    /// Counts requests on exactly this path since the fixture started, other tests included, so it
    /// is useful only as a difference.
    /// </summary>
    private int Requests(string path) => _fixture.Service.Recorder.Requests.Count(r => r.Path == path);

    [Fact]
    public void Google_and_Apple_identities_bind_with_the_bearer_and_the_replies_are_kept_while_service_errors_come_back_as_kinds()
    {
        var sdk = Boot();
        var state = SignIn(sdk);
        // A random id keeps the identity unbound on the shared service, where a fixed one could
        // already belong to another account.
        var openId = "g-" + Guid.NewGuid().ToString("N")[..10];
        var token = _fixture.Service.Identities.IssueGooglePlay(openId);

        // The agent login runs during the call: its answer may come before anyone subscribes.
        var bind = sdk.Bind(SdkType.Google, "scopes");
        _hub.Callback.OnLogin("{\"token\":\"" + token + "\",\"uid\":\"" + openId + "\"}", Agent(SdkType.Google));
        var bound = Run(bind);
        Assert.True(bound.IsOk());
        // The state object from the sign-in is updated in place, so the reply is visible without
        // asking for the state again.
        Assert.Equal(openId, state.User.GooglePlay!.OpenId);
        var sent = _fixture.Service.Recorder.Requests.Last(r => r.Path == "/UserProfile/BindingWithGooglePlay");
        // The header must carry the token of the account now signed in, which shows that the
        // request was authorised and not sent anonymously.
        Assert.Equal("Bearer " + AccountStateManager.Instance!.Core.Context.Token, sent.Headers.First(h => h.Key.Equals("Authorization", StringComparison.OrdinalIgnoreCase)).Value);

        var apple = sdk.Bind(SdkType.Apple, "");
        _hub.Callback.OnLogin("{\"identityToken\":\"" + _fixture.Service.Identities.IssueAppleId("a-" + openId) + "\"}", Agent(SdkType.Apple));
        Assert.True(Run(apple).IsOk());
        Assert.Equal("a-" + openId, state.User.Apple!.Sub);

        // The service's error number is the kind, without an exception: a bad token, an identity
        // another account holds.
        var bad = sdk.Bind(SdkType.Google, "");
        _hub.Callback.OnLogin("{\"token\":\"forged.token\"}", Agent(SdkType.Google));
        var invalid = Run(bad);
        Assert.Equal((BindErrorKind.InvalidArgument, null), (invalid.Error.Error, invalid.Error.Exception));
        // A second SDK signs in with a phone, which makes it another account than the guest above.
        // The token is reused on purpose: its identity already belongs to the first account, so
        // the service answers AlreadyExists.
        var other = Boot();
        SignIn(other, "13600000" + Random.Shared.Next(100, 999).ToString(CultureInfo.InvariantCulture));
        var taken = other.Bind(SdkType.Google, "");
        _hub.Callback.OnLogin("{\"token\":\"" + token + "\"}", Agent(SdkType.Google));
        Assert.Equal(BindErrorKind.AlreadyExists, Run(taken).Error.Error);

        // The agent's own failure; a channel type that has no binding ends the stream with an error.
        var refused = other.Bind(SdkType.Google, "");
        _hub.Callback.OnLoginFail(new SdkError("E42", "user left"), Agent(SdkType.Google));
        var native = Run(refused).Error;
        Assert.Equal(BindErrorKind.NativeClientError, native.Error);
        // The agent's code and reason must survive unchanged inside the exception, so that a
        // caller can show or log them.
        Assert.Equal(("E42", "user left"), (((NativeClientException)native.Exception!).ErrorCode, ((NativeClientException)native.Exception!).Reason));
        var channel = other.Bind(SdkType.TapTap, "");
        // Bind accepts the type and returns a stream; the error appears only after the agent's
        // login, when Run throws it.
        _hub.Callback.OnLogin("{}", Agent(SdkType.TapTap));
        Assert.Equal(BindTypeNotSupportedText, Assert.Throws<NotSupportedException>(() => Run(channel)).Message);
        // Covers every bind in this test, the failed ones included: the identity token must not
        // appear in any log entry.
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public void Bind_refuses_password_types_and_an_unmappable_default_at_once_and_a_transport_failure_is_unexpected()
    {
        var sdk = Boot();
        SignIn(sdk);
        // Thrown by the call itself and not through the stream, so a caller has to guard Bind as
        // well as its subscription.
        Assert.Throws<NotImplementedException>(() => sdk.Bind(SdkType.Phone, ""));
        // The default grant type (Guest) has no agent.
        Assert.Equal(InvalidAgentText, Assert.Throws<InvalidOperationException>(() => sdk.Bind(SdkType.Unknown, "")).Message);
        // The only grant type here is Sms, so Unknown falls back to a default that cannot be
        // mapped to an agent type. That gives another exception than a default that maps but has
        // no agent.
        var unmappable = Boot(config: Framewell.Util.JsonUtil.ParseJson<GameConfig>("""{"id":"mossgrove","distro":{"id":"mossgrove-desktop","grantTypes":[{"type":"Sms"}]}}"""));
        Assert.StartsWith(InvalidGrantTypeText, Assert.Throws<ArgumentException>(() => unmappable.Bind(SdkType.Unknown, "")).Message, StringComparison.Ordinal);

        // Nothing listens on this port, so the connection is refused. The login still succeeds,
        // and the failure comes from the request that follows it.
        var offline = Boot("http://127.0.0.1:" + ScriptedServer.RefusedPort().ToString(CultureInfo.InvariantCulture) + "/");
        var bind = offline.Bind(SdkType.Google, "");
        _hub.Callback.OnLogin("{\"token\":\"t\"}", Agent(SdkType.Google));
        var failed = Run(bind).Error;
        Assert.Equal(BindErrorKind.UnExpected, failed.Error);
        // Unlike the service's own error numbers, a transport failure keeps its exception.
        Assert.NotNull(failed.Exception);
    }

    [Fact]
    public void Inspection_answers_the_services_verdict_and_any_failure_as_not_ok()
    {
        var sdk = Boot();
        SignIn(sdk);
        var token = _fixture.Service.Identities.IssueGooglePlay("i-" + Guid.NewGuid().ToString("N")[..8]);
        var before = Requests("/UserProfile/InspectWithGooglePlay");
        var inspect = sdk.Inspect(SdkType.Google);
        _hub.Callback.OnLogin("{\"token\":\"" + token + "\"}", Agent(SdkType.Google));
        Assert.True(Run(inspect).Data.Ok);
        // Exactly one inspection request was sent; the reading before the call takes out what
        // other tests did.
        Assert.Equal(before + 1, Requests("/UserProfile/InspectWithGooglePlay"));

        // Both answers are rejected by the service: a forged token, and a Google token offered as
        // an Apple one. The call itself succeeds each time and the verdict in the data is false,
        // so callers must read Data.Ok and not only IsOk.
        foreach (var (type, answer) in new[] { (SdkType.Google, "{\"token\":\"forged.x\"}"), (SdkType.Apple, "{\"identityToken\":\"" + token + "\"}") })
        {
            var refused = sdk.Inspect(type);
            _hub.Callback.OnLogin(answer, Agent(type));
            var result = Run(refused);
            Assert.True(result.IsOk());
            Assert.False(result.Data.Ok);
        }
        var native = sdk.Inspect(SdkType.Apple);
        _hub.Callback.OnLoginFail(new SdkError("E1", "no"), Agent(SdkType.Apple));
        // A failure of the agent is different: there is no verdict to give, so the result itself
        // is an error.
        Assert.Equal(Quillmoor.Services.UserAuthService.InspectErrorKind.NativeClientError, Run(native).Error.Error);
        // Inspect refuses the type at the call, whereas Bind reports the same type through its
        // stream.
        Assert.Equal(InspectTypeNotSupportedText, Assert.Throws<NotSupportedException>(() => sdk.Inspect(SdkType.TapTap)).Message);
    }

    [Fact]
    public void The_phone_check_answers_at_once_with_a_phone_and_otherwise_asks_the_service_then_the_view()
    {
        var sdk = Boot();
        SignIn(sdk, "13700000" + Random.Shared.Next(100, 999).ToString(CultureInfo.InvariantCulture));
        var before = Requests("/UserProfile/GetUserProfile");
        Assert.True(Run(sdk.VerifyPhoneNumber()).IsOk());
        // A phone in the local state is enough, so no profile request may have been sent.
        Assert.Equal(before, Requests("/UserProfile/GetUserProfile"));
        // A phone the service knows and the state lost comes back with the profile.
        var user = AccountStateManager.Instance!.State.User;
        var phone = user.Phone;
        // Removes the phone only from the local state; the service still knows it, so the check
        // has to fetch it.
        user.Phone = null;
        Assert.Equal(phone, Run(sdk.VerifyPhoneNumber()).Data.User.Phone);
        // Neither check so far needed the user, so the window must be untouched.
        Assert.Empty(_window.Calls);
        // Read again because the check above sent a profile request of its own.
        before = Requests("/UserProfile/GetUserProfile");

        // A guest has none: the profile request (with Phone among the grant types), then the view,
        // whose report ends the check with the state.
        SignIn(sdk);
        // Makes the view report back as soon as it is shown; otherwise Run would wait for an end
        // that does not come.
        _window.AnswerAfterShow = true;
        var ended = Run(sdk.VerifyPhoneNumber());
        Assert.Equal(before + 1, Requests("/UserProfile/GetUserProfile"));
        Assert.Contains("\"Phone\"", System.Text.Encoding.UTF8.GetString(_fixture.Service.Recorder.Requests.Last(r => r.Path == "/UserProfile/GetUserProfile").Body), StringComparison.Ordinal);
        Assert.True(ended.IsOk());
        // The view's report ends the check as a success even though the user still has no phone,
        // so callers that need a number must look at the returned state.
        Assert.True(string.IsNullOrEmpty(ended.Data.User.Phone));
        // The window has to be opened before the phone view is shown in it.
        Assert.Equal(["show", "phone view"], _window.Calls);
    }

    [Fact]
    public void A_profile_request_that_times_out_still_opens_the_view_and_the_hubs_end_delivers_exit()
    {
        // A listener that takes connections and never answers.
        var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Port 0 lets the system choose a free port, which is read back from LocalEndpoint below.
        silent.Start();
        using var stop = System.Reactive.Disposables.Disposable.Create(silent.Stop);
        var sdk = Boot();
        // The sign-in goes through the working service, because the silent one could not answer
        // it.
        SignIn(sdk);
        var offline = Boot("http://127.0.0.1:" + ((System.Net.IPEndPoint)silent.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture) + "/");
        // The local phone is cleared so that the check cannot answer at once and has to send the
        // profile request.
        AccountStateManager.Instance!.State.User.Phone = null;
        _window.AnswerAfterShow = true;
        // One virtual second per turn brings the request to its timeout quickly. The result is
        // still a success, because a failed profile request only leads on to the view.
        Assert.True(Run(offline.VerifyPhoneNumber(), TimeSpan.FromSeconds(1)).IsOk());
        Assert.Equal(["show", "phone view"], _window.Calls);
        Assert.Contains(_log.Entries, e => e.Message.StartsWith("the phone check's profile request failed: TimeoutException", StringComparison.Ordinal));

        // The view never reports; the hub ends.
        _window.AnswerAfterShow = false;
        // Run is not used here: with a view that stays silent the stream would be pumped until the
        // time limit. The values are collected by a plain subscription.
        var check = offline.VerifyPhoneNumber();
        var values = new List<IResult<SdkState, Failure<VerifyErrorKind>>>();
        using var subscription = check.Subscribe(values.Add);
        GameObject.Destroy(_hub.GameObject);
        // The destruction and its effects take place during a host frame, so one is run before the
        // result is read.
        _host.Step();
        // A check that is still waiting ends with Exit as a normal failure value, so subscribers
        // are not left hanging once the hub is gone.
        Assert.Equal(VerifyErrorKind.Exit, Assert.Single(values).Error.Error);
    }

    /// The account window with its phone-verification view: records what is shown and reports back
    /// at once when asked to.
    private sealed class PhoneWindow : IAccountWindow
    {
        public List<string> Calls { get; } = [];

        public bool AnswerAfterShow { get; set; }

        public void ShowView() => Calls.Add("show");

        /// <summary>
        /// The callback runs inside this call, before the SDK's own call to the view returns, so
        /// the check has to cope with an answer that comes that early.
        /// </summary>
        public void ShowCommonPhoneVerifyView(Action? callback)
        {
            Calls.Add("phone view");
            if (AnswerAfterShow)
            {
                callback?.Invoke();
            }
        }

        public void HideView() => Calls.Add("hide");

        public void ShowPasswordLoginUI() => Calls.Add("password");

        /// <summary>
        /// This and the remaining button methods leave no trace in Calls, so the tests' expected
        /// lists hold only the views that were shown or hidden.
        /// </summary>
        public void ClickDataBtn()
        {
        }

        public void ClickInfoBtn()
        {
        }

        public void HideRightBottom()
        {
        }

        public void ShowRightBottom()
        {
        }

        public void ShowAccountInformationBtn()
        {
        }

        public void HideAccountInformationBtn()
        {
        }
    }
}
