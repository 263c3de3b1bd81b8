/*
 * Drives the real-name check on its own, without the rest of the login chain, and watches its
 * answer, its requests, its windows and its log. A test calls Login with a configuration, may put
 * a record on the gateway with PutIdentity, then calls Start and steps the host through Answer or
 * StepUntil. Login has to come first, because the other helpers work on the session it stores. The
 * service and its clock are shared by the whole class, while the host, the log and the list of UI
 * calls are new for each test. When a test ends, the service's log is searched for personal data.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Service.Endpoints;
using Mossgrove.TestSupport;
using Quillmoor.Common.UI;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.UI;
using Quillmoor.RealName.Utils;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Service.Tests.RealName;

/// The real-name check after login against the stand-in's identity gateway over real HTTP, the kit
/// and the stand-in sharing one virtual clock: the cache, the retry window, the form and the
/// stand-in's verification.
public sealed class RealNameCheckOverHttpTests : IClassFixture<KitClientService>, IDisposable
{
    /// Made-up identity numbers with valid check digits: an adult, a minor, one with a bad check digit.
    private const string AdultNumber = "110105200001010016";
    /// <summary>
    /// The 17th digit, 3, is odd, which the service reads as male; the birth date is 15 June 2015.
    /// </summary>
    private const string MinorNumber = "110105201506150035";
    /// <summary>
    /// The adult's number with its last digit raised from 6 to 7, so nothing but the check digit is
    /// wrong.
    /// </summary>
    private const string BadCheckDigit = "110105200001010017";
    private const string RealName = "林小雨";

    /// <summary>
    /// Texts that must not turn up in a log: the guard gets them for the kit's side, Dispose looks
    /// for them on the service's side.
    /// </summary>
    private static readonly string[] PersonalData = [AdultNumber, MinorNumber, RealName];

    private readonly KitClientService _fixture;
    private readonly TestHost _host;
    private readonly RecordingLogSink _log = new();
    /// <summary>
    /// The kit's message and loading calls in the order they came, as text such as "loading 30", so
    /// a test can compare whole sequences.
    /// </summary>
    private readonly List<string> _ui = [];
    private readonly SecretLogGuard _guard;
    /// <summary>
    /// Set by Login, and null until then; PutIdentity, IdcheckRequests and Start fail without it.
    /// </summary>
    private IssuedSessionInfo _session = null!;

    public RealNameCheckOverHttpTests(KitClientService fixture)
    {
        _fixture = fixture;
        // The runtime takes the service's clock, so moving that one clock ages the cache and runs
        // down the kit's waits together.
        _host = new TestHost(options: new RuntimeOptions { WallClock = Service.Clock, LogSinks = [_log] });
        _host.WriteContent(KitSettings.ResourcePath, File.ReadAllText(Path.Combine(RepositoryPaths.Content, KitSettings.ResourcePath)));
        _host.Runtime.MakeCurrent();
        // Set up before any kit code runs, on both the fallback log and the runtime's, so that
        // lines written during setup are watched too.
        _guard = new SecretLogGuard([Log.Fallback, _host.Runtime.Log], PersonalData);
        var agent = new ConcreteDataFileAgent("mossgrove");
        // These helpers are process-wide singletons, so each test sets them up again for its own
        // host.
        Singleton<DataHelper>.Instance.Init(agent, agent, force: true);
        Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
        Singleton<LogHelper>.Instance.Init(new ConcreteLog(), force: true);
        CommonUiUtil.ShowMsgAction += (_, text, seconds) => _ui.Add("msg " + text + " " + seconds.ToString(CultureInfo.InvariantCulture));
        CommonUiUtil.ShowLoadingAction += (_, seconds, _) => _ui.Add("loading " + seconds.ToString(CultureInfo.InvariantCulture));
        CommonUiUtil.HideLoadingAction += _ => _ui.Add("hide loading");
    }

    public void Dispose()
    {
        // The guard goes after the host, so it still watches what the host logs while shutting
        // down.
        _host.Dispose();
        _guard.Dispose();
        // The service outlives the test, so this also covers lines logged by earlier tests of the
        // class. A failure here is reported against the test that has just run.
        foreach (var line in Service.LogLines)
        {
            Assert.DoesNotContain(PersonalData, d => line.Contains(d, StringComparison.Ordinal));
        }
    }

    private RunningService Service => _fixture.Service;

    private sealed record IssuedSessionInfo(long AccountId, OutgoingRecorder Sent, RealNameClient Client);

    /// A distribution whose phone logins take the China mainland source and verification.
    private static GameConfig Distro(bool enabled = true, int cacheDays = 7, bool exit = true, bool logout = true, string source = "QuillmoorServer", string verify = "QuillmoorServerChina")
        => Framewell.Util.JsonUtil.ParseJson<GameConfig>(
            "{\"id\":\"mossgrove\",\"distro\":{\"id\":\"d1\",\"name\":\"networked\",\"grantTypes\":[{\"type\":\"Password\",\"allowLogin\":2}],\"realNameConfig\":{\"isEnabled\":"
            + (enabled ? "true" : "false") + ",\"cacheTtl\":" + cacheDays.ToString(CultureInfo.InvariantCulture)
            + ",\"uiOption\":{\"isShowExitButton\":" + (exit ? "true" : "false") + ",\"isShowLogoutButton\":" + (logout ? "true" : "false") + "}"
            + ",\"relationConfig\":[{\"loginSdkType\":\"Phone\",\"realNameSourcePolicy\":\"" + source + "\",\"realNameVerifyPolicy\":\"" + verify + "\"}]}}}")!;

    /// A new stand-in account logged in by phone on the kit's account state, and a real-name client
    /// on the identity gateway with its bearer.
    private IssuedSessionInfo Login(GameConfig config, string? identityAddress = null, Framewell.Config.UniversalSdkType loginType = Framewell.Config.UniversalSdkType.Phone)
    {
        // The configuration goes in first, since the account manager and the checks that follow
        // work from it.
        SdkConfigManager.gameConfig = config;
        var session = Sync(Service.NewSessionAsync);
        var (http, sent) = _fixture.KitClient(session.Token);
        var context = SdkContext.From("mossgrove-desktop", "ChineseSimplified", "1.0.0", "mossgrove", "", CultureInfo.GetCultureInfo("zh-CN"));
        var manager = new AccountStateManager(new AccountCore(context, new SdkCache("mossgrove"), http, System.Reactive.Concurrency.ImmediateScheduler.Instance, () => null), config);
        manager.State.User.Id = session.AccountId;
        // The login type selects the entry of relationConfig that names the source and the
        // verification; Distro has one for Phone only.
        manager.State.Session.LoginBy = loginType;
        AccountStateManager.Instance = manager;
        // Gives the kit a server time taken from the shared clock, which the cache's age is
        // measured against. The login chain would otherwise have fetched it.
        ServerTimePoller.Instance.Initialize(true, Service.Clock.GetUtcNow(), 1, 60);
        var client = new RealNameClient(http, identityAddress ?? Service.IdentityAddress!.ToString());
        _session = new IssuedSessionInfo(session.AccountId, sent, client);
        return _session;
    }

    /// Runs the stand-in call off the test's thread (the runtime steps only on the thread that made it).
    private static T Sync<T>(Func<Task<T>> call) => Task.Run(call).GetAwaiter().GetResult();

    private static void Sync(Func<Task> call) => Task.Run(call).GetAwaiter().GetResult();

    /// <summary>
    /// Writes the record straight into the service's store, past the form and its verification. The
    /// default birthday, 946656000, is 1 January 2000 at midnight in China, 16:00 UTC the day
    /// before. A second call for the same account takes the place of the first, as when PENDING
    /// becomes PASS.
    /// </summary>
    private void PutIdentity(string status, long birthday = 946656000)
        => Sync(() => Service.Store.PutIdentityAsync(_session.AccountId, IdentityEndpoints.China,
            "{\"name\":\"林*\",\"gender\":\"女\",\"birthday\":" + birthday.ToString(CultureInfo.InvariantCulture) + ",\"province\":\"\",\"city\":\"\",\"status\":\"" + status + "\",\"changes\":0}", Service.Clock.GetUtcNow()));

    /// <summary>
    /// Counts only what this session's client sent. The recorder is new with each Login, so
    /// requests of other tests on the shared service do not count.
    /// </summary>
    private int IdcheckRequests(string operation) => _session.Sent.Requests.Count(r => r.Path == "/Idcheck/" + operation);

    /// Subscribes to the check and steps the host until it answers (or the condition holds).
    private sealed class Check
    {
        /// <summary>
        /// Keeps every value, so that Answer can prove there was exactly one.
        /// </summary>
        public List<IResult<CheckRealNameStatusResult, CheckRealNameStatusError>> Values { get; } = [];

        /// <summary>
        /// Set when the sequence completes, not when a value arrives.
        /// </summary>
        public bool Done { get; set; }
    }

    private Check Start(DateTimeOffset? serverTime = null)
    {
        var check = new Check();
        // Returns without stepping, so a test can look at the state before any answer. An error in
        // the sequence is thrown, since the check should report failures as values.
        _session.Client.CheckStatus(serverTime ?? Service.Clock.GetUtcNow()).Subscribe(check.Values.Add, e => throw e, () => check.Done = true);
        return check;
    }

    /// <summary>
    /// The 30 seconds are real time and the virtual clock is not moved here. A wait inside the kit
    /// therefore ends only if the test advances the clock itself; the short sleep gives the HTTP
    /// answers time to arrive.
    /// </summary>
    private void StepUntil(Func<bool> done, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, what);
            _host.Step();
            Thread.Sleep(2);
        }
    }

    private IResult<CheckRealNameStatusResult, CheckRealNameStatusError> Answer(Check check)
    {
        StepUntil(() => check.Done, "the check answers");
        return Assert.Single(check.Values);
    }

    /// <summary>
    /// Throws instead of waiting: the host is stepped by this thread, so blocking on a task that
    /// still needs steps would hang the test.
    /// </summary>
    private static T Finished<T>(Task<T> task) => task.IsCompleted ? task.GetAwaiter().GetResult() : throw new InvalidOperationException("the task has not ended");

    private static QMPopWindowView? Window()
    {
        var canvas = CommonUIUtils.GetSDKCanvas()!.GameObject;
        // Takes the last child that is still alive, since a window that was closed or replaced may
        // remain among the canvas's children.
        return Enumerable.Range(0, canvas.ChildCount).Select(i => canvas.GetChild(i).GetComponent<QMPopWindowView>())
            .LastOrDefault(v => v is { IsDestroyed: false } && GameObject.IsAlive(v.GameObject));
    }

    [Fact]
    public void Switched_off_the_check_passes_at_once_with_no_request_and_leaves_policies_and_record_alone()
    {
        var session = Login(Distro(enabled: false));
        var check = Start();
        // True without a single step of the host, so the pass is given during the subscription
        // itself.
        Assert.True(check.Done);
        var answer = Assert.Single(check.Values);
        Assert.Equal(("RealName Is Not Open,Default Pass RealName Detect", "实名检查通过"), (answer.Data.RawMessage, answer.Data.LocalizationMessage));
        Assert.Empty(session.Sent.Requests);
        Assert.Null(session.Client.RealNameInfoSourcePolicy);
        Assert.Null(session.Client.RealNameVerificationPolicy);
        // Passing because the check is off does not make the account verified.
        Assert.False(session.Client.IsVerified());
        Assert.Empty(_ui);
    }

    [Fact]
    public void The_first_login_fetches_and_caches_and_later_logins_pass_from_the_cache_until_its_lifetime_ends()
    {
        var session = Login(Distro(cacheDays: 7));
        PutIdentity("PASS");
        var start = Service.Clock.GetUtcNow();

        var first = Answer(Start());
        Assert.True(first.IsOk());
        // A fetched record answers with no messages, a cached one with "RealName Check Success".
        // The tests below use that difference to tell the two apart.
        Assert.Equal((null, null), (first.Data.RawMessage, first.Data.LocalizationMessage));
        Assert.Equal(1, IdcheckRequests("GetIdentity"));
        Assert.Equal(["loading 30", "hide loading"], _ui);
        // The record just fetched is marked Local, and the one read back from the cache is marked
        // QuillmoorServer further down.
        Assert.Equal((946656000L, DataFrom.Local), (session.Client.GetCurrentRealNameInfo()!.BirthDateUnixTime, session.Client.GetCurrentRealNameInfo()!.DateFrom));

        // Within the lifetime: no request, no loading window; exactly at its end still from the cache.
        foreach (var at in new[] { TimeSpan.FromDays(3), TimeSpan.FromDays(7) })
        {
            Service.Clock.SetUtcNow(start + at);
            // Lets the runtime take in the jump of the clock before the cache's age is judged.
            _host.Step(2);
            // Drops the record held in memory, so the next answer has to come from the cache.
            session.Client.ClearRunTimeRealNameInfo();
            var cached = Answer(Start());
            // Written as a condition so that a failure prints the log lines about the cache and
            // the server time.
            Assert.True(cached.Data.RawMessage == "RealName Check Success", string.Join("\n", _log.Messages.Where(l => l.Contains("Cache", StringComparison.Ordinal) || l.Contains("ServerTime", StringComparison.Ordinal))));
            Assert.Equal("实名检查通过", cached.Data.LocalizationMessage);
            Assert.Equal(DataFrom.QuillmoorServer, session.Client.GetCurrentRealNameInfo()!.DateFrom);
        }
        Assert.Equal(1, IdcheckRequests("GetIdentity"));
        // Still the two calls of the first login: a cached answer shows no loading window.
        Assert.Equal(2, _ui.Count);

        // One second past it: fetched again.
        Service.Clock.SetUtcNow(start + TimeSpan.FromDays(7) + TimeSpan.FromSeconds(1));
        _host.Step(2);
        // The lifetime includes its last second: 7 days exactly passed above, 7 days and 1 second
        // makes the second request.
        Assert.True(Answer(Start()).IsOk());
        Assert.Equal(2, IdcheckRequests("GetIdentity"));

        // A record of a later layout version is not read; version 3 is.
        var path = new Quillmoor.RealName.RealNameInfoSourcePolicy.RealNameInfoSourcePolicy_QuillmoorServer().RealNameCachePath;
        foreach (var (version, requests) in new[] { ("5", 3), ("3", 3) })
        {
            // Both records are written as fresh, so age cannot decide. Version 5 is passed over
            // and raises the count from 2 to 3; version 3 is read and leaves it at 3.
            RealNameCacheManager.Instance.SaveRealNameCacheData(new RealNameCacheDataItem
            {
                Version = version,
                Tag = "QuillmoorServer",
                Uid = RealNameClient.CurrentUid,
                BirthDay = 946656000,
                LastUpdateTime = ServerTimePoller.Instance.GetCurrentTime().ToUnixTimeSeconds(),
            }, path);
            Assert.True(Answer(Start()).IsOk());
            Assert.Equal(requests, IdcheckRequests("GetIdentity"));
        }
    }

    [Theory]
    [InlineData(Framewell.Config.UniversalSdkType.Phone, true)]
    [InlineData(Framewell.Config.UniversalSdkType.Email, true)]
    [InlineData(Framewell.Config.UniversalSdkType.Guest, false)]
    public void The_shipped_networked_distribution_checks_password_logins_and_lets_guests_through(Framewell.Config.UniversalSdkType loginType, bool checks)
    {
        // Reads the configuration that ships with the content instead of one built by Distro, so a
        // change to that file can fail this test.
        var shipped = SdkConfigManager.GetTargetGameConfigByPath(Path.Combine(RepositoryPaths.Content, "StreamingAssets", NetworkedDistribution.ConfigFolder, SdkConfigManager.GameConfigFileName));
        Assert.NotNull(shipped);
        RealNameConfigCheck.EnsureValid(shipped, NetworkedDistribution.CheckedLoginTypes);
        var session = Login(shipped, loginType: loginType);
        PutIdentity("PASS");

        // Goes through the wrapper the login uses, not the client directly, because the wrapper
        // decides which login types are checked at all.
        var answer = new KitRealNameCheck(session.Client, null, _host.Runtime.Log, NetworkedDistribution.CheckedLoginTypes).CheckStatus(Service.Clock.GetUtcNow());
        StepUntil(() => answer.IsCompleted, "the login's real-name check answers");

        Assert.True(Finished(answer).IsOk);
        Assert.Equal(checks ? 1 : 0, IdcheckRequests("GetIdentity"));
        // A guest passes without becoming verified, and the answer alone would not show that.
        Assert.Equal(checks, session.Client.IsVerified());
        Assert.Equal(checks, _log.Messages.Contains("[QM] Login Success,Begin RealName Detect"));
        Assert.Equal(!checks, _log.Messages.Contains("No real-name check for Guest logins"));
    }

    [Fact]
    public void A_lifetime_of_0_never_reads_the_cache()
    {
        var session = Login(Distro(cacheDays: 0));
        PutIdentity("PASS");
        Assert.True(Answer(Start()).IsOk());
        Assert.True(Answer(Start()).IsOk());
        // One request for each check, although the first has just fetched a record that passed.
        Assert.Equal(2, IdcheckRequests("GetIdentity"));
        Assert.DoesNotContain(_log.Messages, l => l == "[QM] Get RealNameInfo From Cache");
        Assert.True(session.Client.IsVerified());
    }

    [Fact]
    public void A_pending_record_opens_the_retry_window_whose_button_fetches_again_after_2_seconds()
    {
        var session = Login(Distro(cacheDays: 0));
        PutIdentity("PENDING");
        var check = Start();
        StepUntil(() => Window() is not null, "the retry window opens");
        var window = Window()!;
        Assert.Equal(("获取实名信息异常", "实名信息正在校验中", "重试", "退出游戏"), (window.m_titletext.Text, window.m_content.Text, window.m_confirmText.Text, window.m_cancelText.Text));
        // The check stays open while the window is up; the player's choice there decides how it
        // goes on.
        Assert.Empty(check.Values);

        PutIdentity("PASS");
        window.m_confirmBtn.OnSubmit();
        _host.Step();
        // The loading window returns as soon as the button is pressed, before the delayed request
        // is sent.
        Assert.Equal(["loading 30", "hide loading", "loading 30"], _ui);
        Service.Clock.Advance(TimeSpan.FromSeconds(1.9));
        _host.Step(3);
        // At 1.9 seconds there is still only the first request; the next 0.1 completes the two
        // seconds and releases the second.
        Assert.Equal(1, IdcheckRequests("GetIdentity"));
        Service.Clock.Advance(TimeSpan.FromSeconds(0.1));
        Assert.True(Answer(check).IsOk());
        Assert.Equal(2, IdcheckRequests("GetIdentity"));
        Assert.Contains("[QM] Get RealNameInfo From Server Failed, And Click Retry Button, Do Retry", _log.Messages);
    }

    [Fact]
    public void A_time_out_shows_its_text_in_the_retry_window_and_quitting_there_ends_the_check()
    {
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        // The system accepts connections for a listening socket, but nothing here ever answers, so
        // the request hangs instead of being refused.
        silent.Start();
        var session = Login(Distro(cacheDays: 0), "http://127.0.0.1:" + ((IPEndPoint)silent.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture));
        var check = Start();
        // Gets the check under way before the clock jumps; a limit that started after the jump
        // would not yet have run out.
        _host.Step();
        Service.Clock.Advance(TimeSpan.FromSeconds(10));
        StepUntil(() => Window() is not null, "the retry window opens");
        Assert.Equal("网络请求超时", Window()!.m_content.Text);

        Window()!.m_cancelBtn.OnSubmit();
        var answer = Answer(check);
        Assert.Equal(((int)RealNameErrorCode.QuitGame, "user quit game"), (answer.Error.StatusCode, answer.Error.RawMessage));
        // Quitting reaches the platform as a request, which the headless platform records without
        // ending the process.
        Assert.True(((HeadlessPlatform)_host.Runtime.Platform).QuitRequested);
        Assert.False(session.Client.IsVerified());
    }

    [Fact]
    public void Without_a_record_the_form_checks_throttles_and_verifies_through_the_stand_in()
    {
        var session = Login(Distro(cacheDays: 7));
        var check = Start();
        StepUntil(() => VerifyRealNameView.instance is not null, "the form opens");
        _host.Step();
        var form = VerifyRealNameView.instance!;
        // Distro shows both buttons unless told otherwise; the test of the exits hides one at a
        // time.
        Assert.True(form.QuitButton.GameObject.ActiveSelf && form.LogoutButton.GameObject.ActiveSelf);

        // A blank name: the device's message and no request.
        form.IdInput.Text = AdultNumber;
        form.ConfirmButton.OnSubmit();
        _host.Step();
        // The name field has not been filled in yet, so a valid number alone is not enough to send
        // a request.
        Assert.Contains("msg 姓名不能为空 4", _ui);
        Assert.Equal(0, IdcheckRequests("Validate"));

        // A refused number keeps the form with its text; two presses inside the second make one request.
        Service.Clock.Advance(TimeSpan.FromSeconds(1));
        form.NameInput.Text = RealName;
        form.IdInput.Text = BadCheckDigit;
        form.ConfirmButton.OnSubmit();
        // Half a second after the first press, so this second press falls inside the throttle and
        // is dropped.
        Service.Clock.Advance(TimeSpan.FromSeconds(0.5));
        form.ConfirmButton.OnSubmit();
        StepUntil(() => _ui.Contains("msg 设置实名信息失败，实名信息校验未通过 4"), "the refusal is shown");
        Assert.Equal(1, IdcheckRequests("Validate"));
        // The service's own recorder keeps the bodies but serves the whole class, hence the last
        // matching request.
        var body = JsonNode.Parse(Service.Recorder.Requests.Last(r => r.Path == "/Idcheck/Validate").Body)!;
        Assert.Equal((RealName, BadCheckDigit, 15000), ((string?)body["name"], (string?)body["idcard"], (int)body["waitms"]!));
        Assert.Same(form, VerifyRealNameView.instance);
        // A refusal does not end the check: the same form stays open for another try.
        Assert.Empty(check.Values);

        // A good number: the form goes, the check answers ok, the record is the session's and cached.
        Service.Clock.Advance(TimeSpan.FromSeconds(1));
        // Only the number changes; the name typed earlier is still in the form.
        form.IdInput.Text = AdultNumber;
        form.ConfirmButton.OnSubmit();
        var answer = Answer(check);
        Assert.True(answer.IsOk());
        Assert.Null(VerifyRealNameView.instance);
        Assert.Contains("msg 设置实名信息成功 4", _ui);
        var info = session.Client.GetCurrentRealNameInfo()!;
        // The gender follows from the number, whose 17th digit, 1, is odd. The kit keeps the full
        // number for the session.
        Assert.Equal((new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.FromHours(8)).ToUnixTimeSeconds(), "男", AdultNumber), (info.BirthDateUnixTime, info.Gender, info.IdCardNumber));
        var stored = Sync(() => Service.Store.FindIdentityAsync(session.AccountId, IdentityEndpoints.China))!.Document;
        // The service, in contrast, stores neither the number nor the full name, only the masked
        // name.
        Assert.DoesNotContain(AdultNumber, stored, StringComparison.Ordinal);
        Assert.DoesNotContain(RealName, stored, StringComparison.Ordinal);
        Assert.Equal("林**", (string?)JsonNode.Parse(stored)!["name"]);
        // Verifying filled the cache, so a new check passes without asking. The single GetIdentity
        // request is the first lookup, which found no record.
        Assert.Equal("RealName Check Success", Answer(Start()).Data.RawMessage);
        Assert.Equal(1, IdcheckRequests("GetIdentity"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_form_exits_give_their_errors_and_follow_the_configuration(bool changeAccount)
    {
        // Shows exactly the button that this case presses and hides the other.
        var session = Login(Distro(exit: !changeAccount, logout: changeAccount));
        var check = Start();
        StepUntil(() => VerifyRealNameView.instance is not null, "the form opens");
        _host.Step();
        var form = VerifyRealNameView.instance!;
        Assert.Equal((!changeAccount, changeAccount), (form.QuitButton.GameObject.ActiveSelf, form.LogoutButton.GameObject.ActiveSelf));
        (changeAccount ? form.LogoutButton : form.QuitButton).OnSubmit();
        var answer = Answer(check);
        Assert.Equal(changeAccount ? (1002, "use chanege account", "用户切换账号") : (1003, "user quit game", "用户退出游戏"),
            (answer.Error.StatusCode, answer.Error.RawMessage, answer.Error.LocalizationMessage));
        // Only the quit button asks the platform to quit; changing the account leaves the game
        // running.
        Assert.Equal(!changeAccount, ((HeadlessPlatform)_host.Runtime.Platform).QuitRequested);
        if (changeAccount)
        {
            Assert.Null(VerifyRealNameView.instance);
            Assert.Contains("[QM] Click Change Account Button", _log.Messages);
        }
        Assert.Equal(0, IdcheckRequests("Validate"));
        Assert.False(session.Client.IsVerified());
    }

    [Fact]
    public void A_pending_verification_turns_into_a_record_when_the_delay_has_passed_on_the_service_clock()
    {
        // A service of its own, because the delay is a setting of the service and the fixture's
        // verifies without one. Its clock is separate as well.
        var delayed = new RunningService { Configure = o => o with { RequestsPerDevice = 100000, IdentityVerificationDelay = TimeSpan.FromMinutes(5) } };
        Sync(delayed.InitializeAsync);
        try
        {
            Sync(() => ValidateThenWaitAsync(delayed));
        }
        finally
        {
            // Runs even when an assertion fails, since no fixture disposes of this service.
            Sync(delayed.DisposeAsync);
        }
    }

    private static async Task ValidateThenWaitAsync(RunningService delayed)
    {
        var account = await delayed.NewSessionAsync();
        using var http = new HttpClient { BaseAddress = delayed.IdentityAddress };
        // Builds a request only to copy the kit's headers from it, so the plain client is taken
        // for the kit.
        using (var kit = RunningService.KitRequest(HttpMethod.Get, "/"))
        {
            foreach (var header in kit.Headers)
            {
                http.DefaultRequestHeaders.Add(header.Key, header.Value);
            }
        }
        http.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", account.Token);
        var idcheck = new Quillmoor.Idcheck.V1.IdcheckClient(delayed.IdentityAddress!.ToString(), http);

        var verdict = await idcheck.ValidateAsync(new Quillmoor.Idcheck.V1.ValidateRequest { Name = RealName, Idcard = MinorNumber, Waitms = 15000 });
        Assert.Equal(Quillmoor.Idcheck.V1.ValidateStatus.PENDING, verdict.Status);
        // At 4 minutes 59 seconds the record still has to be pending; one more second reaches the
        // delay exactly and turns it into a pass.
        delayed.Clock.Advance(TimeSpan.FromMinutes(5) - TimeSpan.FromSeconds(1));
        Assert.Equal(Quillmoor.Idcheck.V1.ValidateStatus.PENDING, (await idcheck.GetIdentityAsync()).User!.Status);
        delayed.Clock.Advance(TimeSpan.FromSeconds(1));
        var record = (await idcheck.GetIdentityAsync()).User!;
        // Gender and birthday come from the minor's number: the odd 17th digit and 15 June 2015 at
        // midnight in China.
        Assert.Equal((Quillmoor.Idcheck.V1.ValidateStatus.PASS, "男", new DateTimeOffset(2015, 6, 15, 0, 0, 0, TimeSpan.FromHours(8)).ToUnixTimeSeconds()),
            (record.Status, record.Gender, record.Birthday));
        // An answer with fields the client does not know would leave them here, so the record has
        // only known ones.
        Assert.Empty(record.AdditionalProperties);
    }

    [Fact]
    public void A_record_born_before_1900_or_after_now_is_not_used_and_the_check_answers_an_error()
    {
        var session = Login(Distro(cacheDays: 0));
        // The first value is 31 December 1899, 23:59:59 UTC, one second before the lower limit.
        // The second is a day ahead of the shared clock.
        foreach (var birthday in new[] { -2208988801L, Service.Clock.GetUtcNow().AddDays(1).ToUnixTimeSeconds() })
        {
            PutIdentity("PASS", birthday);
            var answer = Answer(Start());
            // The record's status is PASS, so the birth date alone turns the answer into an error.
            Assert.Equal(((int)RealNameErrorCode.UnkonwnError, "RealNameInfo birth date out of range"), (answer.Error.StatusCode, answer.Error.RawMessage));
            Assert.False(session.Client.IsVerified());
        }
        // The refused birth date is personal data too and must not be written to the log.
        Assert.DoesNotContain(_log.Messages, l => l.Contains("-2208988801", StringComparison.Ordinal));
    }

    [Fact]
    public void A_successful_logout_clears_the_record_and_pauses_the_poller_and_a_failed_one_keeps_them()
    {
        var session = Login(Distro(cacheDays: 0));
        PutIdentity("PASS");
        Assert.True(Answer(Start()).IsOk());
        // False reports a logout that did not succeed, so the player is still logged in and the
        // record has to stay.
        new SdkEvents().OnLogoutAction(false);
        Assert.True(session.Client.IsVerified());
        Assert.DoesNotContain("[AntiAddictionPoller] Pause Polling", _log.Messages);
        new SdkEvents().OnLogoutAction(true);
        Assert.False(session.Client.IsVerified());
        // The pause is logged even though this test never started the poller.
        Assert.Contains("[AntiAddictionPoller] Pause Polling", _log.Messages);
        Assert.False(AntiAddictionPoller.Instance.IsPolling);
    }
}
