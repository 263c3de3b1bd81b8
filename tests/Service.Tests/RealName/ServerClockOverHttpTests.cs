/*
 * Drives the polled server clock through hosts whose steps the tests control, and checks when it
 * starts a sync, how it takes an answer and how it moves on without one. A test builds a host
 * first, then sets the fetch function and calls Initialize; after that, advancing the clock
 * changes the time and stepping the host lets the poller act on it. The fixture and its clock
 * outlive a single test, so expected times are relative to the current clock or to a chosen login.
 */
using System.Reactive.Linq;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.TestSupport;
using Quillmoor.RealName.Utils;
using Quillmoor.ServerTime.V1;
using Quillmoor.Services.Core;

namespace Mossgrove.Service.Tests.RealName;

/// The server clock against the stand-in's /Time/UtcNow over real HTTP, the kit and the stand-in
/// sharing one virtual clock.
public sealed class ServerClockOverHttpTests(KitClientService fixture) : IClassFixture<KitClientService>, IDisposable
{
    private readonly List<TestHost> _hosts = [];
    /// <summary>
    /// Filled by Host() together with _hosts, so ClockLines can look up the messages of one host; a
    /// host built elsewhere has no entry here and the lookup would throw.
    /// </summary>
    private readonly Dictionary<TestHost, RecordingLogSink> _logs = [];

    private RunningService Service => fixture.Service;

    public void Dispose()
    {
        foreach (var host in _hosts)
        {
            host.Dispose();
        }
    }

    private TestHost Host()
    {
        var log = new RecordingLogSink();
        var host = new TestHost(options: new RuntimeOptions { WallClock = Service.Clock, LogSinks = [log] });
        _hosts.Add(host);
        _logs[host] = log;
        return host;
    }

    /// <summary>
    /// Keeps the order of logging, which lets a test check which poller message came first.
    /// </summary>
    private IReadOnlyList<string> ClockLines(TestHost host) => [.. _logs[host].Messages.Where(l => l.Contains("[QM]ServerTimePoller", StringComparison.Ordinal))];

    /// The stand-in's time, or nothing (and no completion) when the request fails; each answer also
    /// goes to <paramref name="answered"/>.
    private Func<IObservable<DateTimeOffset>> Fetch(Uri root, Action<DateTimeOffset>? answered = null)
    {
        // The base address is set once, before any request, because HttpClient rejects a change
        // after its first request.
        var (http, _) = fixture.KitClient();
        http.BaseAddress = root;
        // FromAsync sends a new request for each subscription. Do stands before Catch, so an
        // exception thrown by the answered callback also ends in silence instead of an error.
        return () => Observable.FromAsync(() => new TimeClient("", http).UtcNowAsync())
            .Select(reply => QuillmoorServiceCore.ParseServerTime(reply.Time))
            .Do(time => answered?.Invoke(time))
            .Catch<DateTimeOffset, Exception>(_ => Observable.Never<DateTimeOffset>());
    }

    [Fact]
    public void The_first_sync_starts_at_the_next_step_after_a_late_login_and_a_good_one_raises_its_event()
    {
        var host = Host();
        var poller = ServerTimePoller.Instance;
        Service.Clock.Advance(TimeSpan.FromMinutes(10));
        using var answered = new ManualResetEventSlim();
        var served = default(DateTimeOffset);
        ServerTimePoller.SetAutoSyncServerTimeFunc(Fetch(Service.Client.BaseAddress!, t =>
        {
            // Stored before the event is set, so the test thread reads the finished value once its
            // wait returns.
            served = t;
            answered.Set();
        }));
        var events = new List<long>();
        poller.OnSyncServerTimeSuccess += events.Add;
        var login = Service.Clock.GetUtcNow().AddSeconds(-2);
        poller.Initialize(false, login, 180, 60);
        // The second Initialize must change nothing: the time stays at the first login, and the
        // call leaves the "Already Initialized" line checked below as the first poller message.
        poller.Initialize(false, login.AddDays(1), 5, 5);
        Assert.Equal(login, poller.GetCurrentTime());

        Service.Clock.Advance(TimeSpan.FromSeconds(1));
        host.Step();
        Assert.Contains("[QM]ServerTimePoller: Start AutoSyncServerTime", ClockLines(host));
        // The host steps on its own thread: wait there for the stand-in's answer, then step once to
        // take it on the main thread.
        Assert.True(answered.Wait(TimeSpan.FromSeconds(30)), "the stand-in answers the time");
        Assert.True(SpinWait.SpinUntil(() => host.Runtime.MainThread.PendingCount > 0, TimeSpan.FromSeconds(30)), "the answer is posted to the main thread");
        // The answer has arrived but is only queued, so the time still reads as the login until
        // the next step applies it.
        Assert.Equal(login, poller.GetCurrentTime());
        host.Step();

        // The virtual clock has not moved since the request, so the served time equals the current
        // time exactly.
        Assert.Equal(Service.Clock.GetUtcNow(), served);
        Assert.Equal(served, poller.GetCurrentTime());
        Assert.Equal([served.ToUnixTimeSeconds()], events);
        Assert.Equal("[QM]ServerTimePoller: Already Initialized", ClockLines(host)[0]);
        Assert.Contains("[QM]ServerTimePoller: Set ServerTime Success:" + served.ToString("O", System.Globalization.CultureInfo.InvariantCulture), ClockLines(host));
    }

    [Fact]
    public void A_sync_that_never_answers_holds_the_clock_and_it_moves_on_in_180_second_steps()
    {
        var host = Host();
        var poller = ServerTimePoller.Instance;
        Service.Clock.Advance(TimeSpan.FromMinutes(10));
        ServerTimePoller.SetAutoSyncServerTimeFunc(Fetch(new Uri("http://127.0.0.1:" + ScriptedServer.RefusedPort().ToString(System.Globalization.CultureInfo.InvariantCulture) + "/")));
        var login = new DateTimeOffset(2026, 12, 26, 12, 0, 0, TimeSpan.Zero);
        poller.Initialize(false, login, 180, 60);

        // Attempts begin at 0, 179 and 359 seconds. The steps at 180 and 360 come one second after
        // an attempt, below the 60 second gap, which gives the three starts counted at the end.
        host.Step();
        Service.Clock.Advance(TimeSpan.FromSeconds(179));
        host.Step();
        Assert.Equal(login, poller.GetCurrentTime());
        Service.Clock.Advance(TimeSpan.FromSeconds(1));
        host.Step();
        Assert.Equal(login.AddSeconds(180), poller.GetCurrentTime());
        Service.Clock.Advance(TimeSpan.FromSeconds(179));
        host.Step();
        Assert.Equal(login.AddSeconds(180), poller.GetCurrentTime());
        Service.Clock.Advance(TimeSpan.FromSeconds(1));
        host.Step();
        Assert.Equal(login.AddSeconds(360), poller.GetCurrentTime());
        // A new attempt at each step at least 60 seconds after the last one began.
        Assert.Equal(3, ClockLines(host).Count(l => l == "[QM]ServerTimePoller: Start AutoSyncServerTime"));
    }

    [Fact]
    public void Before_Initialize_the_device_time_of_the_first_call_stands_still()
    {
        Host();
        var poller = ServerTimePoller.Instance;
        var first = Service.Clock.GetUtcNow();
        Assert.Equal(first, poller.GetCurrentTime());
        Service.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(first, poller.GetCurrentTime());
        // Initialize replaces the frozen device time with the login, even though that lies three
        // days ahead.
        var login = first.AddDays(3);
        poller.Initialize(true, login, 180, 60);
        Assert.Equal(login, poller.GetCurrentTime());
    }
}
