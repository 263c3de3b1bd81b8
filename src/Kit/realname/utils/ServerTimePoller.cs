using System.Globalization;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;

namespace Quillmoor.RealName.Utils;

/// The server clock of the real-name kit: started once at login with the fetched server time, moved
/// on by the real-time clock and re-synchronised from the service. Every date, hour and age rule reads
/// <see cref="GetCurrentTime"/>. A component on its own persistent object, stepped each frame on the
/// main thread; a fetch's answer is moved to the main thread before it is used.
public sealed class ServerTimePoller : Component
{
    private readonly List<IDisposable> _fetches = [];
    private RealTimeClock _realTime = null!;
    private bool _autoSyncServerTime = true;
    private float _lastUpdateTime;
    private bool _inited;
    private DateTimeOffset _lastServerTime;
    private float _autoSyncInterval = 60;
    private float _localCalculateInterval = 5;
    private float _lastServerTimeUpdateSuccess;
    private DateTimeOffset _curTime;
    private float _lastCalculateTime;
    private bool _isPaused;

    /// Raised on the main thread after each successful synchronisation, with the time in Unix seconds.
    public event Action<long>? OnSyncServerTimeSuccess;

    /// Whether the clock holds a time the service gave: set when it was started at a fetched server
    /// time and by every synchronisation; clear before the start and while it runs on the device's
    /// time because the login could not fetch one.
    public bool HasServerTime { get; private set; }

    /// The current runtime's clock; made on a persistent object "ServerTimePoller" on first use.
    public static ServerTimePoller Instance
    {
        get
        {
            var runtime = GameRuntime.Current;
            var holder = runtime.Services.GetOrAdd(() => new Holder());
            if (holder.Poller is { IsDestroyed: false } poller)
            {
                return poller;
            }
            var host = new GameObject("ServerTimePoller");
            runtime.Scenes.DontDestroyOnLoad(host);
            holder.Poller = host.AddComponent<ServerTimePoller>();
            return holder.Poller;
        }
    }

    /// The fetch of the server time: a stream that yields it once, or nothing when the request fails.
    public static void SetAutoSyncServerTimeFunc(Func<IObservable<DateTimeOffset>>? function)
        => GameRuntime.Current.Services.GetOrAdd(() => new Holder()).Fetch = function;

    protected override void Awake() => _realTime = RealTimeClock.Of(Runtime);

    /// Starts the clock once; a second call only logs. <paramref name="fromServer"/> is false when
    /// the time given is the device's (the login's fetch failed): the clock runs on it until a
    /// synchronisation brings the service's time.
    public void Initialize(bool customSync, DateTimeOffset serverTime, float localCalculateInterval = 5, float autoSyncInterval = 60, bool fromServer = true)
    {
        if (_inited)
        {
            Runtime.Log.Info("[QM]ServerTimePoller: Already Initialized");
            return;
        }
        _inited = true;
        _autoSyncInterval = autoSyncInterval;
        _localCalculateInterval = localCalculateInterval;
        _autoSyncServerTime = !customSync;
        Take(serverTime);
        HasServerTime = fromServer;
        if (!fromServer)
        {
            Runtime.Log.Info("[QM]ServerTimePoller: Started on the device's time until the service's time is known");
        }
    }

    /// The server time as last computed; before <see cref="Initialize"/>, the device's UTC time of the
    /// first call, which then stands still.
    public DateTimeOffset GetCurrentTime()
    {
        if (_curTime != default)
        {
            return _curTime;
        }
        Runtime.Log.Info("[QM]ServerTimePoller: the current time is not set yet; answering the device's UTC time");
        _curTime = _realTime.UtcNow.ToOffset(TimeSpan.Zero);
        return _curTime;
    }

    /// Takes <paramref name="serverTime"/> as the current time and raises the event.
    public void SetServerTime(DateTimeOffset serverTime)
    {
        Take(serverTime);
        HasServerTime = true;
        OnSyncServerTimeSuccess?.Invoke(serverTime.ToUnixTimeSeconds());
        Runtime.Log.Info("[QM]ServerTimePoller: Set ServerTime Success:" + Text(serverTime));
    }

    /// Asks the service for its time now, outside the interval: yields true on the main thread once a
    /// time has been taken, false when the fetch fails, yields nothing or none is installed.
    public IObservable<bool> SyncNow()
    {
        if (Runtime.Services.Get<Holder>()?.Fetch is not { } fetch)
        {
            return System.Reactive.Linq.Observable.Return(false);
        }
        var runtime = Runtime;
        Runtime.Log.Info("[QM]ServerTimePoller: Start SyncServerTime Now");
        return System.Reactive.Linq.Observable.Create<bool>(observer =>
        {
            var taken = false;
            return fetch().Subscribe(
                time => runtime.MainThread.Post(() =>
                {
                    if (taken)
                    {
                        return;
                    }
                    taken = true;
                    if (!IsDestroyed)
                    {
                        SetServerTime(time);
                    }
                    observer.OnNext(!IsDestroyed);
                    observer.OnCompleted();
                }),
                error => runtime.MainThread.Post(() =>
                {
                    runtime.Log.Info("[QM]ServerTimePoller: SyncServerTime Now Fail:" + error.Message);
                    observer.OnNext(false);
                    observer.OnCompleted();
                }),
                () => runtime.MainThread.Post(() =>
                {
                    if (!taken)
                    {
                        taken = true;
                        observer.OnNext(false);
                        observer.OnCompleted();
                    }
                }));
        });
    }

    public void Pause()
    {
        Runtime.Log.Info("[QM]ServerTimePoller: Pause");
        _isPaused = true;
    }

    public void Resume()
    {
        Runtime.Log.Info("[QM]ServerTimePoller: Resume");
        _isPaused = false;
    }

    protected override void Update()
    {
        if (_isPaused || !_inited)
        {
            return;
        }
        var now = _realTime.RealtimeSinceStartup;
        if (now - _lastUpdateTime >= _autoSyncInterval && _autoSyncServerTime && Runtime.Services.Get<Holder>()?.Fetch is { } fetch)
        {
            _lastUpdateTime = now;
            Runtime.Log.Info("[QM]ServerTimePoller: Start AutoSyncServerTime");
            var runtime = Runtime;
            _fetches.Add(fetch().Subscribe(
                time => runtime.MainThread.Post(() =>
                {
                    if (IsDestroyed)
                    {
                        return;
                    }
                    Runtime.Log.Info("[QM]ServerTimePoller: Get ServerTime Success:" + Text(time));
                    SetServerTime(time);
                }),
                // A failed fetch leaves the clock as it was; the next attempt follows at its interval.
                _ => { },
                () => { }));
        }
        if (now - _lastCalculateTime >= _localCalculateInterval)
        {
            _lastCalculateTime = now;
            _curTime = _lastServerTime.AddSeconds((double)(now - _lastServerTimeUpdateSuccess));
            Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "[QM]ServerTimePoller: Calculated CurrentTime:{0},localCalculateInterval:{1}", Text(_curTime), _localCalculateInterval));
        }
    }

    protected override void OnDestroy()
    {
        Runtime.Log.Info("[QM]ServerTimePoller: OnDestroy");
        foreach (var fetch in _fetches)
        {
            fetch.Dispose();
        }
        _fetches.Clear();
    }

    private void Take(DateTimeOffset serverTime)
    {
        _lastServerTime = serverTime;
        _curTime = serverTime;
        _lastServerTimeUpdateSuccess = _realTime.RealtimeSinceStartup;
        _lastCalculateTime = _lastServerTimeUpdateSuccess;
    }

    private static string Text(DateTimeOffset time) => time.ToString("O", CultureInfo.InvariantCulture);

    private sealed class Holder
    {
        public ServerTimePoller? Poller { get; set; }

        public Func<IObservable<DateTimeOffset>>? Fetch { get; set; }
    }
}
