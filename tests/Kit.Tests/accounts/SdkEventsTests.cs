/*
 * Checks how SdkEvents stores subscribed handlers and how it raises them. Handlers are added to
 * static events, while many raises go through a hub instance, so a test subscribes on the class
 * and then raises on the shared hub or on a new one. The constructor makes the host's runtime
 * current and points the singleton log at a KitLines before a handler is added. Guarded raises
 * leave their error text in that log, where the tests read it back.
 */
using Framewell.Config;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Kit.Tests.Accounts;

public sealed class SdkEventsTests : IDisposable
{
    private readonly KitHost _host = new();
    private readonly KitLines _kitLog = new();
    private readonly SdkEvents _hub = new();

    /// <summary>
    /// xUnit builds a new instance for every test case, theory rows included, so each case starts
    /// with its own host and an empty recording log.
    /// </summary>
    public SdkEventsTests()
    {
        _host.Runtime.MakeCurrent();
        Singleton<LogHelper>.Instance.Init(_kitLog, force: true);
    }

    public void Dispose() => _host.Dispose();

    private static IResult<AccountSuccessResult, Failure<AccountFailResult>> Ok(UniversalSdkType kind)
        => Result<AccountSuccessResult, Failure<AccountFailResult>>.Ok(new AccountSuccessResult(kind));

    /// <summary>
    /// The list goes a, b, a, which gives three calls on the first raise. Removing a drops the
    /// later of the two and leaves a, b. Dropping the other a and adding it again puts it at the
    /// end: b, a.
    /// </summary>
    [Fact]
    public void A_handler_twice_runs_twice_and_removing_takes_the_last_equal_one_or_nothing()
    {
        var calls = new List<string>();
        Action<bool> a = flag => calls.Add("a" + flag);
        Action<bool> b = _ => calls.Add("b");
        SdkEvents.LogoutAction += a;
        SdkEvents.LogoutAction += b;
        SdkEvents.LogoutAction += a;
        _hub.OnLogoutAction(true);
        Assert.Equal(["aTrue", "b", "aTrue"], calls);

        calls.Clear();
        // This lambda is a new delegate, equal to none in the list, so removing it must change
        // nothing and must not throw.
        SdkEvents.LogoutAction -= _ => calls.Add("never subscribed");
        SdkEvents.LogoutAction -= a;
        _hub.OnLogoutAction(false);
        Assert.Equal(["aFalse", "b"], calls);

        // Subscribe after unsubscribe keeps one registration; a fresh hub object reaches the same slots.
        SdkEvents.LogoutAction -= a;
        SdkEvents.LogoutAction += a;
        calls.Clear();
        new SdkEvents().OnLogoutAction(true);
        Assert.Equal(["b", "aTrue"], calls);
    }

    /// <summary>
    /// The second of three handlers throws. The guarded raise stops there, so the list holds 1 but
    /// not 3, and one error line is written instead of the exception reaching the caller.
    /// </summary>
    [Fact]
    public void A_guarded_raise_logs_the_throwing_handler_and_returns_and_a_plain_raise_lets_it_through()
    {
        var calls = new List<int>();
        SdkEvents.LoginResultAction += _ => calls.Add(1);
        SdkEvents.LoginResultAction += _ => throw new InvalidOperationException("listener broke");
        SdkEvents.LoginResultAction += _ => calls.Add(3);

        _hub.OnLoginResultAction(Ok(UniversalSdkType.Guest));

        Assert.Equal([1], calls);
        var line = Assert.Single(_kitLog.Errors);
        Assert.StartsWith("CloudSavaLoginResultAction Get Err:System.InvalidOperationException: listener broke", line, StringComparison.Ordinal);

        // These two raises let the handler's exception out to the caller. The error count stays at
        // one because neither writes a log line.
        SdkEvents.OnBindPhone += (_, _) => throw new InvalidOperationException("page handler broke");
        SdkEvents.OnClickBindApple += () => throw new FormatException("plain");
        Assert.Throws<InvalidOperationException>(() => SdkEvents.BindPhone("0", "data"));
        Assert.Throws<FormatException>(() => _hub.ClickBindApple());
        Assert.Single(_kitLog.Errors);
    }

    /// <summary>
    /// A row pairs a raise method with the text its guard logs. Some texts differ from the member's
    /// name, such as RegisteResultAction for the sign-up slot, and are matched exactly as spelled.
    /// </summary>
    [Theory]
    [InlineData(nameof(SdkEvents.OnLogoffAction), "LogoffAction Get Err:")]
    [InlineData(nameof(SdkEvents.OnRenewResultAction), "RenewResultAction Get Err:")]
    [InlineData(nameof(SdkEvents.OnSignUpResultAction), "RegisteResultAction Get Err:")]
    [InlineData(nameof(SdkEvents.OnAccountChanged), "OnChangeAccount Get Err:")]
    [InlineData(nameof(SdkEvents.OnShouldShowRealNameView), "ShouldShowRealNameView Get Err:")]
    [InlineData(nameof(SdkEvents.OnLogoutAction), "LogOutAction Get Err:")]
    public void Each_guarded_slot_logs_its_own_guard_text(string raise, string guard)
    {
        var boom = new InvalidOperationException("boom");
        switch (raise)
        {
            case nameof(SdkEvents.OnLogoffAction):
                SdkEvents.LogoffAction += (_, _) => throw boom;
                _hub.OnLogoffAction(true, new LogOffExtra { State = "unknown" });
                break;
            case nameof(SdkEvents.OnRenewResultAction):
                SdkEvents.RenewResultAction += _ => throw boom;
                _hub.OnRenewResultAction(Ok(UniversalSdkType.Phone));
                break;
            case nameof(SdkEvents.OnSignUpResultAction):
                SdkEvents.SignUpResultAction += _ => throw boom;
                _hub.OnSignUpResultAction(Ok(UniversalSdkType.Email));
                break;
            case nameof(SdkEvents.OnAccountChanged):
                SdkEvents.OnAccountChange += _ => throw boom;
                _hub.OnAccountChanged(Result<SdkState, Failure<AccountSdk.LoginErrorCode>>.Ok(new SdkState()));
                break;
            case nameof(SdkEvents.OnShouldShowRealNameView):
                SdkEvents.ShouldShowRealNameView += _ => throw boom;
                _hub.OnShouldShowRealNameView("x");
                break;
            // The OnLogoutAction row lands here. A new row without a case of its own would also
            // land here and be checked against the logout slot.
            default:
                SdkEvents.LogoutAction += _ => throw boom;
                _hub.OnLogoutAction(true);
                break;
        }
        Assert.StartsWith(guard + "System.InvalidOperationException: boom", Assert.Single(_kitLog.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// With nothing subscribed the two id queries give null, the availability query gives false,
    /// and the raises after them return quietly. With several handlers the last answer counts:
    /// "first" then "device-9" gives "device-9".
    /// </summary>
    [Fact]
    public void The_three_queries_answer_the_last_handler_or_nothing()
    {
        Assert.Null(_hub.GetLocalDeviceId());
        Assert.Null(_hub.GetLocalDataId());
        Assert.False(_hub.GetLegencyAvailable());
        _hub.Initialized();
        _hub.ShowPrivacyPolicy();
        SdkEvents.MailClaimTopic();
        SdkEvents.OnMialClaim([]);

        SdkEvents.OnGetLocalDeviceId += () => "first";
        SdkEvents.OnGetLocalDeviceId += () => "device-9";
        SdkEvents.OnGetLocalDataId += () => "slot-tag";
        SdkEvents.OnGetLegencyAvailable += () => true;
        // The false in the middle shows that answers are not combined: a rule that all must agree
        // would give false here.
        SdkEvents.OnGetLegencyAvailable += () => false;
        SdkEvents.OnGetLegencyAvailable += () => true;
        Assert.Equal(("device-9", "slot-tag", true), (_hub.GetLocalDeviceId(), _hub.GetLocalDataId(), _hub.GetLegencyAvailable()));

        // An open slot is stored directly.
        var topics = 0;
        SdkEvents.OnMailClaimTopic += () => topics++;
        SdkEvents.MailClaimTopic();
        Assert.Equal(1, topics);
    }

    /// <summary>
    /// Eight threads add 500 handlers apiece, so one raise must run 4,000. An add that lost a
    /// concurrent change to the list would leave a lower count.
    /// </summary>
    [Fact]
    public void Threads_subscribing_at_once_all_stay_in_the_list()
    {
        const int Threads = 8;
        const int Each = 500;
        var count = 0;
        using var start = new Barrier(Threads);
        var runtime = _host.Runtime;
        var workers = Enumerable.Range(0, Threads).Select(_ => new Thread(() =>
        {
            // The runtime is made current on the worker's own thread before it subscribes. The
            // barrier then holds the workers until all eight have arrived, so that their adds
            // overlap.
            runtime.MakeCurrent();
            start.SignalAndWait();
            for (var i = 0; i < Each; i++)
            {
                SdkEvents.OnClickBindGoogle += () => Interlocked.Increment(ref count);
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        _hub.ClickBindGoogle();
        Assert.Equal(Threads * Each, count);
    }
}

/// The kit log's lines by level.
internal sealed class KitLines : ConcreteLog
{
    /// <summary>
    /// A concurrent queue accepts lines from several threads without a lock and keeps them in order
    /// of arrival.
    /// </summary>
    private readonly System.Collections.Concurrent.ConcurrentQueue<(LogType Type, string Text)> _lines = new();

    public IReadOnlyList<string> Errors => [.. _lines.Where(l => l.Type == LogType.Error).Select(l => l.Text)];

    public IReadOnlyList<string> All => [.. _lines.Select(l => l.Text)];

    /// <summary>
    /// A null message is kept as an empty line, so it still counts in All. Recording comes before
    /// the base call, so the line is kept even if that call throws.
    /// </summary>
    public override void AddLog(object data, LogType logType, string tag1, int tag2)
    {
        _lines.Enqueue((logType, data?.ToString() ?? string.Empty));
        base.AddLog(data!, logType, tag1, tag2);
    }
}
