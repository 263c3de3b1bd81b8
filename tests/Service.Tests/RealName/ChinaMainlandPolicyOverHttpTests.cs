using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.TestSupport;
using Quillmoor.RealName.AntiAddictionPolicy;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.Utils;
using Quillmoor.RealName.Wrapper;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Service.Tests.RealName;

/// The China mainland minor-protection policy against the stand-in over real HTTP, the kit and the
/// stand-in on one virtual clock: the calendar synchronisation at login, its 3-second wait and the
/// heartbeat of the play-time poller.
public sealed class ChinaMainlandPolicyOverHttpTests : IClassFixture<KitClientService>, IDisposable
{
    /// A Wednesday, 12:00 China time.
    private static readonly DateTimeOffset Wednesday = new(2027, 1, 6, 4, 0, 0, TimeSpan.Zero);

    private readonly KitClientService _fixture;
    private readonly TestHost _host;
    private readonly RecordingLogSink _log = new();
    private readonly List<HttpClient> _clients = [];

    public ChinaMainlandPolicyOverHttpTests(KitClientService fixture)
    {
        _fixture = fixture;
        _host = new TestHost(options: new RuntimeOptions { WallClock = Service.Clock, LogSinks = [_log] });
        _host.Runtime.MakeCurrent();
        var agent = new ConcreteDataFileAgent("mossgrove");
        // xUnit builds a new instance of this class for each test, but these singletons outlive
        // it, so they are initialised here every time.
        Singleton<DataHelper>.Instance.Init(agent, agent, force: true);
        Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
        Singleton<LogHelper>.Instance.Init(new ConcreteLog(), force: true);
    }

    public void Dispose()
    {
        // The host goes first, so it is no longer running when the HTTP clients that its kit code
        // used are disposed.
        _host.Dispose();
        foreach (var client in _clients)
        {
            client.Dispose();
        }
    }

    private RunningService Service => _fixture.Service;

    /// Kit settings whose calendar server is the one given; a strict, China mainland distribution.
    private (RealNameClient Client, long Account, OutgoingRecorder Sent) Setup(string calendarServer, bool strict = true)
    {
        // Starts from the shipped settings and replaces just the calendar gateway, so a test can
        // aim the download at the content server or at a dead port. The result is written to the
        // test host's content.
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Content, KitSettings.ResourcePath)))!;
        settings["gateways"]!["calendar"] = calendarServer;
        _host.WriteContent(KitSettings.ResourcePath, settings.ToJsonString());
        // The relation entry ties the Phone login to the China mainland policy. It has to agree
        // with the LoginBy value set further down, and the strict argument becomes isStrict.
        SdkConfigManager.gameConfig = Framewell.Util.JsonUtil.ParseJson<GameConfig>(
            "{\"id\":\"mossgrove\",\"distro\":{\"id\":\"d1\",\"name\":\"networked\",\"grantTypes\":[{\"type\":\"Password\",\"allowLogin\":2}],\"realNameConfig\":{\"isEnabled\":true},"
            + "\"antiAddictionConfig\":{\"isEnabled\":true,\"isStrict\":" + (strict ? "true" : "false") + ",\"relationConfig\":[{\"loginSdkType\":\"Phone\",\"antiAddictionPolicy\":\"QuillmoorChinaMainland\"}]}}}")!;
        // Setup is synchronous, so it blocks on the session. Task.Run starts the work without the
        // caller's synchronization context, whose continuations might otherwise wait for the very
        // thread that is blocked here.
        var session = Task.Run(Service.NewSessionAsync).GetAwaiter().GetResult();
        var (http, sent) = _fixture.KitClient(session.Token);
        _clients.Add(http);
        var context = SdkContext.From("mossgrove-desktop", "ChineseSimplified", "1.0.0", "mossgrove", "", CultureInfo.GetCultureInfo("zh-CN"));
        var manager = new AccountStateManager(new AccountCore(context, new SdkCache("mossgrove"), http, System.Reactive.Concurrency.ImmediateScheduler.Instance, () => null), SdkConfigManager.gameConfig);
        manager.State.User.Id = session.AccountId;
        manager.State.Session.LoginBy = Framewell.Config.UniversalSdkType.Phone;
        AccountStateManager.Instance = manager;
        // The tests share one clock, and this never moves it back. Before the first Wednesday it
        // picks that day; later it rounds up to whole weeks. Five minutes after 6 January noon,
        // the quotient is a little above 0, Ceiling makes it 1, and the result is 13 January at
        // the same hour. Exactly on the hour it stays at 0 weeks.
        var at = Service.Clock.GetUtcNow() < Wednesday ? Wednesday : Wednesday.AddDays(7 * Math.Ceiling((Service.Clock.GetUtcNow() - Wednesday).TotalDays / 7));
        Service.Clock.SetUtcNow(at);
        // Called after the clock has been set and with the same instant, so the server time and
        // the virtual clock start out equal.
        ServerTimePoller.Instance.Initialize(true, at, 1, 60);
        var client = new RealNameClient(http, Service.IdentityAddress!.ToString());
        // A minor: born 15 June 2015 in China time.
        client.SetRunTimeRealNameInfo(new RealNameInfo { Uid = session.AccountId.ToString(CultureInfo.InvariantCulture), BirthDateUnixTime = new DateTimeOffset(2015, 6, 15, 0, 0, 0, TimeSpan.FromHours(8)).ToUnixTimeSeconds() });
        return (client, session.AccountId, sent);
    }

    /// <summary>
    /// Runs the login check and steps frames until an answer arrives. The result is null if 30 real
    /// seconds pass or until returns false first. The limit reads real time because the virtual
    /// clock stands still during the loop.
    /// </summary>
    private IResult<CanPlayResult, CanPlayError>? Login(RealNameClient client, Func<bool>? until = null)
    {
        IResult<CanPlayResult, CanPlayError>? answer = null;
        new AntiAddictionPolicy_ChinaMainLand().CanPlayCallFromLogin(client, null!).Subscribe(a => answer = a);
        var limit = DateTime.UtcNow.AddSeconds(30);
        while (answer is null && (until?.Invoke() ?? true) && DateTime.UtcNow < limit)
        {
            _host.Step();
            Thread.Sleep(2);
        }
        return answer;
    }

    [Fact]
    public void The_login_check_merges_and_caches_the_served_calendar_and_the_next_sync_sends_its_digest_and_gets_304()
    {
        var (client, _, _) = Setup(Service.ContentAddress!.ToString());
        var before = Service.Recorder.Requests.Count;
        var refused = Login(client);
        // The account holder is 11 on the first such Wednesday and is refused at noon. In strict
        // mode the refusal asks for the poller and is not a mere notice; the non-strict test below
        // gets the opposite pair.
        Assert.Equal((505, true, true, false), (refused!.Error.StatusCode, refused.Error.NeedShowAntiAddictionPopUp, refused.Error.NeedAntiAddictionPoller, refused.Error.JustNotice));
        Assert.StartsWith("亲爱的玩家，您当前登录账号的实名信息为未成年人", refused.Error.LocalizationMessage, StringComparison.Ordinal);
        Assert.True(File.Exists(NetHolidayConfigurationWrapper.NetHolidayConfigCachePath));
        Assert.NotEmpty(RealNameConfigManager.Instance.TiaoXiuDays);
        Assert.Contains("[AntiAddictionPolicy_ChinaMainLand] SyncNetHolidayConfig Success", _log.Messages);
        // Read before the second synchronisation, so the later comparison can show that an
        // unchanged calendar leaves the cached file byte for byte as it was.
        var cached = File.ReadAllBytes(NetHolidayConfigurationWrapper.NetHolidayConfigCachePath);

        IResult<SyncNetHolidayConfigResult, SyncNetHolidayConfigError>? again = null;
        NetHolidayConfigurationWrapper.GetVacationAndWorkdayConfigAsync(client).Subscribe(r => again = r);
        var limit = DateTime.UtcNow.AddSeconds(30);
        while (again is null && DateTime.UtcNow < limit)
        {
            _host.Step();
            Thread.Sleep(2);
        }
        // For the policy an unchanged calendar counts as success, so this must be Ok even though
        // no new document came.
        Assert.True(again!.IsOk());
        Assert.Equal(cached, File.ReadAllBytes(NetHolidayConfigurationWrapper.NetHolidayConfigCachePath));
        var calendarRequests = Service.Recorder.Requests.Skip(before).Where(r => r.Path == NetHolidayConfigurationWrapper.CalendarPath).ToList();
        Assert.Equal(2, calendarRequests.Count);
        Assert.False(calendarRequests[0].Headers.ContainsKey("If-None-Match"));
        // The digest sent is the upper-case MD5 of the cached file's own bytes. Rewriting the
        // cache in another format would change the digest, and the server would then send the full
        // calendar again.
        Assert.Equal(Convert.ToHexString(System.Security.Cryptography.MD5.HashData(cached)), calendarRequests[1].Headers["If-None-Match"]);
        Assert.All(calendarRequests, r => Assert.False(r.Headers.ContainsKey("Authorization")));
    }

    [Fact]
    public void A_calendar_download_that_never_answers_delays_the_login_check_by_exactly_3_seconds()
    {
        // The listener is started but never accepts. The system still completes the connection, so
        // the request hangs, where a closed port would fail at once and never reach the 3-second
        // wait. Port 0 lets the system choose a free one.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var (client, _, _) = Setup("http://127.0.0.1:" + ((IPEndPoint)silent.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture), strict: false);
        IResult<CanPlayResult, CanPlayError>? answer = null;
        new AntiAddictionPolicy_ChinaMainLand().CanPlayCallFromLogin(client, null!).Subscribe(a => answer = a);
        // Real time for background work to get going before the virtual clock moves; a wait that
        // began after the advance would end too late for the assertions.
        Thread.Sleep(200);
        _host.Step(3);
        // The two advances bracket the limit: at 2.999 seconds there must be no answer, and the
        // last 0.001 brings the total to exactly 3. The frames after each advance give a due
        // result the chance to be delivered.
        Service.Clock.Advance(TimeSpan.FromSeconds(2.999));
        _host.Step(3);
        Assert.Null(answer);
        Service.Clock.Advance(TimeSpan.FromSeconds(0.001));
        _host.Step(3);
        // Outside the window with strict mode off: a notice, no poller.
        Assert.Equal((505, true, false, true), (answer!.Error.StatusCode, answer.Error.NeedShowAntiAddictionPopUp, answer.Error.NeedAntiAddictionPoller, answer.Error.JustNotice));
    }

    [Fact]
    public void The_poller_sends_a_heartbeat_of_the_session_every_300_seconds_and_the_stand_in_keeps_it()
    {
        var (client, account, sent) = Setup(Service.ContentAddress!.ToString());
        var minors = new AntiAddictionClient(client);
        minors.SetAntiAddictionPolicy(new AntiAddictionPolicy_ChinaMainLand(), false, null);
        AntiAddictionPoller.Instance.StartPolling(client, minors, 30);
        int Beats() => sent.Requests.Count(r => r.Path == "/Idcheck/SessionHeartBeat");
        // Returns quietly when the time limit is reached; the count asserted afterwards is what
        // reports a missing beat.
        void StepUntilBeats(int count)
        {
            var limit = DateTime.UtcNow.AddSeconds(30);
            while (Beats() < count && DateTime.UtcNow < limit)
            {
                _host.Step();
                Thread.Sleep(2);
            }
        }

        // The first beat comes without any advance of the clock, so the 300 seconds are counted
        // from the start of polling.
        StepUntilBeats(1);
        // Goes second by second up to 299, with a frame each time, so the poller sees time pass as
        // in play. The count must still be 1; the single second after the loop completes 300 and
        // brings the second beat.
        for (var second = 0; second < 299; second++)
        {
            Service.Clock.Advance(TimeSpan.FromSeconds(1));
            _host.Step();
        }
        Assert.Equal(1, Beats());
        Service.Clock.Advance(TimeSpan.FromSeconds(1));
        _host.Step();
        StepUntilBeats(2);
        Assert.Equal(2, Beats());
        var body = JsonNode.Parse(sent.Requests.Last(r => r.Path == "/Idcheck/SessionHeartBeat").Body)!;
        Assert.Equal(account.ToString(CultureInfo.InvariantCulture), (string?)body["sessionid"]);
        Assert.False(string.IsNullOrEmpty((string?)body["deviceid"]));
        var limit = DateTime.UtcNow.AddSeconds(30);
        // A request can be recorded before its reply has been handled, so the success line may
        // come later than the count of 2.
        while (!_log.Messages.Contains("[AntiAddictionPolicy_ChinaMainLand] HeartBeat Success") && DateTime.UtcNow < limit)
        {
            Thread.Sleep(5);
        }
        Assert.Contains("[AntiAddictionPolicy_ChinaMainLand] HeartBeat Success", _log.Messages);
        // The poller is a static instance and would otherwise stay active after this test.
        AntiAddictionPoller.Instance.PausePolling();
    }
}
