using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Reactive.Linq;
using System.Reactive.Threading.Tasks;
using System.Text.Json.Nodes;
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Service.Endpoints;
using Mossgrove.TestSupport;
using Quillmoor.Common.UI;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.UI;
using Quillmoor.RealName.Utils;
using Quillmoor.ServerTime.V1;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Service.Tests.RealName;

/// The login screen's checks after a successful login, headless, against the stand-in over real
/// HTTP with the kit and the stand-in on one virtual clock: the game's chain (the server time with
/// its limit, the server clock's start, the real-name check, the minor-protection check) over the
/// networked distribution's ports and the kit's clients. A scenario names an account by its birth
/// date, moves the clock, logs in and plays on:
/// <code>
/// using var chain = new LoginChain(fixture).Account(born: Minor).At(FridayEvening);
/// Assert.True(chain.Login().Finish());
/// chain.PlayUntil(() => chain.Notice is not null, TimeSpan.FromMinutes(60));
/// </code>
public sealed class LoginChain : IDisposable
{
    private readonly KitClientService _fixture;
    private readonly List<HttpClient> _clients = [];
    private readonly int _closedPort;
    private readonly TcpListener _silent = new(IPAddress.Loopback, 0);
    private HttpClient _http = null!;
    private Task<bool>? _run;
    private LoginChecks? _checks;

    public LoginChain(KitClientService fixture, bool minorProtection = true, bool strict = true, bool vietnam = false)
    {
        _fixture = fixture;
        Vietnam = vietnam;
        Host = new TestHost(options: new RuntimeOptions { WallClock = Service.Clock, LogSinks = [Log] });
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Content, KitSettings.ResourcePath)))!;
        settings["gateways"]!["calendar"] = Service.ContentAddress!.ToString();
        Host.WriteContent(KitSettings.ResourcePath, settings.ToJsonString());
        Host.Runtime.MakeCurrent();
        var agent = new ConcreteDataFileAgent("mossgrove");
        Singleton<DataHelper>.Instance.Init(agent, agent, force: true);
        Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
        Singleton<LogHelper>.Instance.Init(new ConcreteLog(), force: true);
        SdkConfigManager.gameConfig = Framewell.Util.JsonUtil.ParseJson<GameConfig>(
            "{\"id\":\"mossgrove\",\"distro\":{\"id\":\"d1\",\"name\":\"networked\",\"grantTypes\":[{\"type\":\"Password\",\"allowLogin\":2}],"
            + "\"realNameConfig\":{\"isEnabled\":true,\"cacheTtl\":0,\"relationConfig\":[{\"loginSdkType\":\"Phone\",\"realNameSourcePolicy\":\"" + (vietnam ? "QuillmoorServerVietnam" : "QuillmoorServer")
            + "\",\"realNameVerifyPolicy\":\"" + (vietnam ? "QuillmoorServerVietnam" : "QuillmoorServerChina") + "\"}]},"
            + "\"antiAddictionConfig\":{\"isEnabled\":" + Flag(minorProtection) + ",\"isStrict\":" + Flag(strict)
            + ",\"relationConfig\":[{\"loginSdkType\":\"Phone\",\"antiAddictionPolicy\":\"" + (vietnam ? "QuillmoorVietnam" : "QuillmoorChinaMainland") + "\"}]}}}")!;
        _closedPort = ScriptedServer.RefusedPort();
        _silent.Start();
    }

    public TestHost Host { get; }

    /// The distribution's phone logins take the Vietnam policies (else the China mainland ones).
    public bool Vietnam { get; }

    /// What left the account's client (the identity gateway and the server time).
    public OutgoingRecorder Sent { get; private set; } = null!;

    public RecordingLogSink Log { get; } = new();

    public RunningService Service => _fixture.Service;

    /// The stand-in account logged in, its id on the stand-in.
    public long AccountId { get; private set; }

    public RealNameClient RealName { get; private set; } = null!;

    public AntiAddictionClient Minors { get; private set; } = null!;

    /// The server clock the login starts (the networked distribution's).
    public KitServerClock Clock { get; private set; } = null!;

    /// How the service's time answers: as the stand-in, refused (a closed port) or never (a port that
    /// accepts and stays silent); the identity gateway answers throughout.
    public TimeAnswer TimeService { get; set; }

    public enum TimeAnswer
    {
        Up,
        Refused,
        Silent,
    }

    /// The notice window, while one is open.
    public static AntiAddictionView? Notice => AntiAddictionView.instance;

    public static bool Polling => AntiAddictionPoller.Instance.IsPolling;

    /// Whether the login's server time fell back to the device's clock.
    public bool ServerTimeFellBack => _checks?.ServerTimeFellBack ?? false;

    /// A new stand-in account logged in by phone, with a passed real-name record of the birth date
    /// given (midnight China time) on the identity gateway; under the Vietnam policies a verified
    /// record with the identity number given (none after a skip) and the birth at midnight in Vietnam
    /// (none for a birth date of 1 January 1970, as a skipped form leaves it).
    public LoginChain Account(DateOnly born, string? vietnamNumber = null)
    {
        var session = Sync(Service.NewSessionAsync);
        AccountId = session.AccountId;
        var (http, sent) = _fixture.KitClient(session.Token);
        _http = http;
        Sent = sent;
        _clients.Add(http);
        var context = SdkContext.From("mossgrove-desktop", "ChineseSimplified", "1.0.0", "mossgrove", "", CultureInfo.GetCultureInfo("zh-CN"));
        var manager = new AccountStateManager(new AccountCore(context, new SdkCache("mossgrove"), http, System.Reactive.Concurrency.ImmediateScheduler.Instance, () => null), SdkConfigManager.gameConfig!);
        manager.State.User.Id = session.AccountId;
        manager.State.Session.LoginBy = Framewell.Config.UniversalSdkType.Phone;
        AccountStateManager.Instance = manager;
        if (Vietnam)
        {
            var birth = born == new DateOnly(1970, 1, 1) ? 0 : new DateTimeOffset(born.ToDateTime(TimeOnly.MinValue), TimeSpan.FromHours(7)).ToUnixTimeSeconds();
            var user = new JsonObject
            {
                ["userName"] = "minh@example.test",
                ["fullName"] = "Nguyễn Văn Minh",
                ["address"] = "12 Lê Lợi, Huế",
                ["email"] = "minh@example.test",
                ["phoneNumber"] = "0912345678",
                ["identifyNumber"] = vietnamNumber ?? "",
                ["birthday"] = birth,
                ["deviceRegister"] = "desk",
                ["agreeTermTime"] = Service.Clock.GetUtcNow().ToUnixTimeSeconds(),
                ["registrationTime"] = Service.Clock.GetUtcNow().ToUnixTimeSeconds(),
                ["ip"] = "127.0.0.1",
            };
            Sync(() => Service.Store.PutIdentityAsync(session.AccountId, IdentityEndpoints.Vietnam, user.ToJsonString(), Service.Clock.GetUtcNow()));
        }
        else
        {
            var birthday = new DateTimeOffset(born.ToDateTime(TimeOnly.MinValue), TimeSpan.FromHours(8)).ToUnixTimeSeconds();
            Sync(() => Service.Store.PutIdentityAsync(session.AccountId, IdentityEndpoints.China,
                "{\"name\":\"林*\",\"gender\":\"女\",\"birthday\":" + birthday.ToString(CultureInfo.InvariantCulture) + ",\"province\":\"\",\"city\":\"\",\"status\":\"PASS\",\"changes\":0}", Service.Clock.GetUtcNow()));
        }
        RealName = new RealNameClient(http, Service.IdentityAddress!.ToString());
        Minors = new AntiAddictionClient(RealName);
        Clock = new KitServerClock(() => FetchForClock, Host.Runtime.Log);
        return this;
    }

    /// Moves the shared clock forward to the first time at or after now that has the weekday and
    /// the time of day given, in China time (Vietnam time under the Vietnam policies).
    public LoginChain At(DayOfWeek day, TimeOnly localTime)
    {
        var offset = TimeSpan.FromHours(Vietnam ? 7 : 8);
        var china = Service.Clock.GetUtcNow().ToOffset(offset);
        var at = new DateTimeOffset(DateOnly.FromDateTime(china.DateTime).ToDateTime(localTime), offset);
        while (at < china || at.DayOfWeek != day)
        {
            at = at.AddDays(1);
        }
        Service.Clock.SetUtcNow(at.ToUniversalTime());
        return this;
    }

    /// Starts the chain, as the login screen does after the login succeeded.
    public LoginChain Login()
    {
        _checks = new LoginChecks(Host.Runtime, Clock, FetchServerTime,
            new KitRealNameCheck(RealName, FetchForClock, Host.Runtime.Log, NetworkedDistribution.CheckedLoginTypes),
            new KitMinorProtectionCheck(Minors, Host.Runtime.Log, NetworkedDistribution.CheckedLoginTypes));
        _run = _checks.Run();
        return this;
    }

    /// Steps the host (the virtual clock standing, but for the waits given) until the chain ends;
    /// true when the title may open.
    public bool Finish(TimeSpan? virtualWait = null)
    {
        StepUntil(() => _run!.IsCompleted, "the login chain ends", virtualWait);
        return _run!.GetAwaiter().GetResult();
    }

    /// Whether the chain has ended.
    public bool Ended => _run?.IsCompleted ?? false;

    /// Steps until the condition holds, moving the virtual clock on by the wait given (in steps of
    /// a second) when it does not hold at once.
    public void StepUntil(Func<bool> done, string what, TimeSpan? virtualWait = null)
    {
        var moved = TimeSpan.Zero;
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, what + "; the log's last lines:\n" + string.Join("\n", Log.Messages.TakeLast(25)));
            if (virtualWait is { } wait && moved < wait)
            {
                Service.Clock.Advance(TimeSpan.FromSeconds(1));
                moved += TimeSpan.FromSeconds(1);
            }
            Host.Step();
            Thread.Sleep(2);
        }
    }

    /// Plays on in steps of the virtual clock, letting the service's answers arrive after each,
    /// until the condition holds or the time given has passed; the time played.
    public TimeSpan PlayUntil(Func<bool> done, TimeSpan limit, TimeSpan? step = null)
    {
        var each = step ?? TimeSpan.FromSeconds(10);
        var played = TimeSpan.Zero;
        while (!done() && played < limit)
        {
            Service.Clock.Advance(each);
            played += each;
            for (var i = 0; i < 5; i++)
            {
                Host.Step();
                Thread.Sleep(3);
            }
            // A synchronisation in flight comes back before the next step of time.
            var settle = DateTime.UtcNow.AddSeconds(5);
            while (Log.Messages.Count(m => m.StartsWith("[QM]ServerTimePoller: Start AutoSyncServerTime", StringComparison.Ordinal))
                > Log.Messages.Count(m => m.StartsWith("[QM]ServerTimePoller: Set ServerTime Success", StringComparison.Ordinal) || m.StartsWith("[QM]ServerTimePoller: SyncServerTime Now Fail", StringComparison.Ordinal))
                && TimeService == TimeAnswer.Up && DateTime.UtcNow < settle)
            {
                Host.Step();
                Thread.Sleep(3);
            }
        }
        return played;
    }

    /// The open two-button window of the shared canvas (the retry window), if any.
    public static QMPopWindowView? Window()
    {
        if (CommonUIUtils.GetSDKCanvas()?.GameObject is not { } canvas)
        {
            return null;
        }
        return Enumerable.Range(0, canvas.ChildCount).Select(i => canvas.GetChild(i).GetComponent<QMPopWindowView>())
            .LastOrDefault(v => v is { IsDestroyed: false } && Mossgrove.Engine.Objects.GameObject.IsAlive(v.GameObject));
    }

    /// Logs the account out as the account entry point reports it.
    public void Logout() => new SdkEvents().OnLogoutAction(true);

    public void Dispose()
    {
        AntiAddictionPoller.Instance.PausePolling();
        Host.Dispose();
        _silent.Dispose();
        foreach (var client in _clients)
        {
            client.Dispose();
        }
    }

    private TimeClient TimeClient => new(TimeService switch
    {
        TimeAnswer.Refused => "http://127.0.0.1:" + _closedPort.ToString(CultureInfo.InvariantCulture),
        TimeAnswer.Silent => "http://127.0.0.1:" + ((IPEndPoint)_silent.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture),
        _ => "",
    }, _http);

    /// The login screen's fetch: the service core's server time as a result.
    private Task<ServiceResult<DateTimeOffset>> FetchServerTime()
        => QuillmoorServiceCore.GetUtcDateTimeFromRemoteServerV2(TimeClient)
            .Select(r => r.IsOk() ? ServiceResult<DateTimeOffset>.Ok(r.Data) : ServiceResult<DateTimeOffset>.Fail(r.Error.Error.ToString()))
            .Take(1).ToTask();

    /// The kit clock's synchronisation: the server time, or an error when it cannot be had.
    private Func<IObservable<DateTimeOffset>> FetchForClock
        => () => Observable.FromAsync(async () => QuillmoorServiceCore.ParseServerTime((await TimeClient.UtcNowAsync().ConfigureAwait(false)).Time));

    private static string Flag(bool value) => value ? "true" : "false";

    private static T Sync<T>(Func<Task<T>> call) => Task.Run(call).GetAwaiter().GetResult();

    private static void Sync(Func<Task> call) => Task.Run(call).GetAwaiter().GetResult();
}
