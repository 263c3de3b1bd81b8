using System.Globalization;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Quillmoor.RealName.Client;

namespace Quillmoor.RealName.Utils;

/// The play-time poller: a persistent object per runtime, stepped each frame. While it polls it
/// reports play time, updates the play-time cache, sends heartbeats and asks whether the player may
/// still play, each at its own period on the real-time clock; it repairs the play-time record when
/// a server-clock synchronisation shows its start was wrong.
public sealed class AntiAddictionPoller : Component
{
    /// The largest gap between real time and server time the record tolerates, seconds.
    public const float RepairThreshold = 120f;

    private RealTimeClock _realTime = null!;
    private bool _isPolling;
    private float _heartbeatInterval = 300f;
    private float _nextHeartbeatTime;
    private float _nextReportGameTime;
    private float _reportGameInterval = 300f;
    private float _nextUpdateGameTimeCacheTime;
    private float _updateGameTimeCacheInterval = 180f;
    private float _pollingInterval;
    private float _nextPollingTime;
    private RealNameClient? _realNameClient;
    private AntiAddictionClient? _antiAddictionClient;

    /// The runtime's poller, made on first use on a persistent "AntiAddictionPoller" object.
    public static AntiAddictionPoller Instance
    {
        get
        {
            var runtime = GameRuntime.Current;
            var holder = runtime.Services.GetOrAdd(() => new Holder());
            if (holder.Poller is { IsDestroyed: false } live)
            {
                return live;
            }
            var obj = new GameObject("AntiAddictionPoller");
            runtime.Scenes.DontDestroyOnLoad(obj);
            holder.Poller = obj.AddComponent<AntiAddictionPoller>();
            return holder.Poller;
        }
    }

    /// Whether the poller runs its steps.
    public bool IsPolling => _isPolling;

    public float PollingIntervalSeconds => _pollingInterval;

    public void StartPolling(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient, float interval)
    {
        RealNameLog.Info(string.Format(CultureInfo.InvariantCulture, "[AntiAddictionPoller] Start Polling, interval: {0}, policy: {1}",
            interval, antiAddictionClient?.CurrenAntiAddictionPolicy?.GetType().Name));
        _pollingInterval = interval;
        _isPolling = true;
        _nextPollingTime = _realTime.RealtimeSinceStartup + interval;
        _realNameClient = realNameClient;
        _antiAddictionClient = antiAddictionClient;
    }

    public void PausePolling()
    {
        RealNameLog.Info("[AntiAddictionPoller] Pause Polling");
        _isPolling = false;
    }

    /// Repairs the play-time record when the synchronised server time and the real time elapsed
    /// since the record's start differ by more than <see cref="RepairThreshold"/>, or the record
    /// starts after the server's present.
    public void OnSyncServerTimeSuccess(long serverTimeUnix)
    {
        if (!_isPolling || _antiAddictionClient is not { } client)
        {
            return;
        }
        var elapsed = _realTime.RealtimeSinceStartup - client.StartRealtimeSinceStartup;
        var start = client.StartUnixTime;
        if (serverTimeUnix < start)
        {
            RealNameLog.Info("[QM] OnSyncServerTimeSuccess Detected Latest ServerTimeUnix  StartUnixTime, lastest serverTimeUnix: "
                + serverTimeUnix.ToString(CultureInfo.InvariantCulture) + ", StartUnixTime: " + start.ToString(CultureInfo.InvariantCulture));
        }
        else if (serverTimeUnix > start && Math.Abs(elapsed - (float)(serverTimeUnix - start)) > RepairThreshold)
        {
            RealNameLog.Info(string.Format(CultureInfo.InvariantCulture,
                "[QM] OnSyncServerTimeSuccess Detected ServerTimeUnix and StartUnixTime, but the difference is too large with durationTimeFromSinceStartup:{0} and durationTimeFromUnix:{1}, lastest serverTimeUnix: ",
                elapsed, serverTimeUnix - start) + serverTimeUnix.ToString(CultureInfo.InvariantCulture) + ", StartUnixTime: " + start.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            return;
        }
        client.RemoveTargetStartTimeGameTimeCache(start);
        var predicted = serverTimeUnix - (long)elapsed;
        RealNameLog.Info("[QM] OnSyncServerTimeSuccess Try Repair StartTimeGameTimeCache,The prediction start time is: " + predicted.ToString(CultureInfo.InvariantCulture));
        client.StartNewPlayTimeRecord(predicted);
        client.UpdateGameTimeCache();
    }

    /// The play time so far goes to the cache and to the service when the game is paused (loses
    /// focus) or quits, so a day's play is not lost between two reports.
    private void ReportNow(string why)
    {
        if (!_isPolling || _antiAddictionClient is not { } client)
        {
            return;
        }
        RealNameLog.Info("[AntiAddictionPoller] Performing GameTime Report at " + why);
        client.UpdateGameTimeCache();
        client.UploadGameTime(_realNameClient!);
    }

    private void OnFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            ReportNow("pause");
        }
    }

    private void OnQuitting() => ReportNow("quit");

    protected override void OnDestroy()
    {
        ApplicationFocus.Of(Runtime).Changed -= OnFocus;
        ApplicationQuit.Of(Runtime).Quitting -= OnQuitting;
    }

    protected override void Awake()
    {
        _realTime = RealTimeClock.Of(Runtime);
        ApplicationFocus.Of(Runtime).Changed += OnFocus;
        ApplicationQuit.Of(Runtime).Quitting += OnQuitting;
        var clock = ServerTimePoller.Instance;
        clock.OnSyncServerTimeSuccess -= OnSyncServerTimeSuccess;
        clock.OnSyncServerTimeSuccess += OnSyncServerTimeSuccess;
    }

    protected override void Update()
    {
        if (!_isPolling)
        {
            return;
        }
        var now = _realTime.RealtimeSinceStartup;
        if (now >= _nextReportGameTime)
        {
            _nextReportGameTime = now + _reportGameInterval;
            if (_antiAddictionClient is { } client)
            {
                RealNameLog.Info("[AntiAddictionPoller] Performing GameTime Report");
                client.UploadGameTime(_realNameClient!);
            }
            else
            {
                RealNameLog.Warning("[AntiAddictionPoller] No Anti-Addiction Policy Set When Performing GameTime Report");
            }
        }
        if (now >= _nextUpdateGameTimeCacheTime)
        {
            _nextUpdateGameTimeCacheTime = now + _updateGameTimeCacheInterval;
            if (_antiAddictionClient is { } client)
            {
                RealNameLog.Info("[AntiAddictionPoller] Performing Update GameTime Cache");
                client.UpdateGameTimeCache();
            }
            else
            {
                RealNameLog.Warning("[AntiAddictionPoller] No RealNameClient Set When Performing Update GameTime Cache");
            }
        }
        if (now >= _nextHeartbeatTime)
        {
            _nextHeartbeatTime = now + _heartbeatInterval;
            if (_antiAddictionClient is { } client)
            {
                RealNameLog.Info("[AntiAddictionPoller] Performing HeartBeat");
                client.HeartBeat();
            }
            else
            {
                RealNameLog.Warning("[AntiAddictionPoller] No Anti-Addiction Policy Set When Performing HeartBeat");
            }
        }
        if (now >= _nextPollingTime)
        {
            _nextPollingTime = now + _pollingInterval;
            if (_antiAddictionClient is { } client)
            {
                RealNameLog.Info("[AntiAddictionPoller] Performing Anti-Addiction Check");
                client.CanPlayWithUI(_realNameClient!, client).Subscribe(_ => { }, e => RealNameLog.Error("[AntiAddictionPoller] The check failed: " + e.GetType().Name));
            }
            else
            {
                RealNameLog.Warning("[AntiAddictionPoller] No Anti-Addiction Policy Set");
            }
        }
    }

    private sealed class Holder
    {
        public AntiAddictionPoller? Poller { get; set; }
    }
}
