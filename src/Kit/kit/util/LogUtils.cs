using System.Collections.Concurrent;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;

namespace Framewell.Util;

/// The kit's module logger and its optional on-disk log cache, kept per runtime (the process's
/// fallback when none is current). Nothing in the game starts the cache.
public static class LogUtils
{
    public const string Tag = "[QM] ";

    private static readonly KitLog FallbackLog = new(null);

    internal static KitLog Current
        => GameRuntime.CurrentOrNull is { } runtime ? runtime.Services.GetOrAdd(() => new KitLog(runtime)) : FallbackLog;

    /// Writes "[QM] module message" unless the module is switched off; every module starts on.
    public static void ShowLog(string module, string message) => Current.ShowLog(module, message);

    /// Writes the message only while the plain switch is on; the kit never turns it on.
    public static void ShowLog(string? message) => Current.ShowLog(message);

    public static void SetLogEnbale(string module, bool state) => Current.SetLogEnabled(module, state);

    /// Starts copying everything the engine logs into the cache file, one pass every
    /// <paramref name="cacheInterval"/> ms, up to <paramref name="cacheSize"/>; the previous run's
    /// file is kept beside it.
    public static void StartLogCache(int cacheInterval, long cacheSize) => Current.StartLogCache(cacheInterval, cacheSize);

    /// Stops capturing and blocks until the writer has ended.
    public static void StopLogCache() => Current.StopLogCache();

    /// Stops the cache and deletes both cache files.
    public static void ClearLogCache() => Current.ClearLogCache();
}

/// One runtime's kit logger state: the module switches and the log cache.
internal sealed class KitLog
{
    public const string CacheFileName = "mt";
    public const string PreviousCacheFileName = "mt_last";
    public const long DefaultMaxLogSize = 10485760;

    private readonly GameRuntime? _runtime;
    private readonly ConcurrentDictionary<string, bool> _moduleState = new(StringComparer.Ordinal);
    private readonly Lock _logLock = new();
    private readonly Lock _startLock = new();
    private readonly System.Text.StringBuilder _logStr = new();
    private readonly CaptureSink _capture;
    private readonly SemaphoreSlim _waiting = new(0);
    private long _hasCacheCount;
    private long _maxLogSize = DefaultMaxLogSize;
    private int _cacheInterval;
    private volatile bool _isLogCacheEnable;
    private CancellationTokenSource? _cts;
    private ManualResetEventSlim? _tcs;

    public KitLog(GameRuntime? runtime)
    {
        _runtime = runtime;
        _capture = new CaptureSink(this);
    }

    // The switch of the plain overload; the kit has no operation that turns it on.
    private static bool PlainLogEnabled => false;

    private Logger Logger => _runtime?.Log ?? Log.Fallback;

    private TimeProvider Clock => _runtime?.WallClock ?? TimeProvider.System;

    private string Folder => _runtime?.Paths.PersistentDataPath ?? AppContext.BaseDirectory;

    public string LogPath => Path.Combine(Folder, CacheFileName);

    public string BackupPath => Path.Combine(Folder, PreviousCacheFileName);

    /// Two per UTF-16 code unit of every text written since this runtime began; never reset.
    public long HasCacheCount => Interlocked.Read(ref _hasCacheCount);

    public bool IsCapturing => _capture.Attached;

    /// Released each time the writer, after a pass, waits for the next one (tests wait on it).
    internal SemaphoreSlim Waiting => _waiting;

    /// Blocks until the writer loop has ended; false when it had not within the limit.
    internal bool WaitForWriterEnd(TimeSpan limit) => _tcs?.Wait(limit) ?? true;

    public void ShowLog(string module, string message)
    {
        if (_moduleState.TryGetValue(module, out var on) && !on)
        {
            return;
        }
        Logger.Info(LogUtils.Tag + module + " " + message);
    }

    public void ShowLog(string? message)
    {
        if (PlainLogEnabled)
        {
            Logger.Info(message ?? string.Empty);
        }
    }

    public void SetLogEnabled(string module, bool state) => _moduleState[module] = state;

    public void StartLogCache(int cacheInterval, long cacheSize)
    {
        lock (_startLock)
        {
            Volatile.Write(ref _cacheInterval, cacheInterval);
            Interlocked.Exchange(ref _maxLogSize, cacheSize);
            if (_isLogCacheEnable)
            {
                Logger.Info(LogUtils.Tag + "LogCache Has Enabled");
                return;
            }
            try
            {
                _isLogCacheEnable = true;
                _tcs = new ManualResetEventSlim();
                if (File.Exists(LogPath))
                {
                    if (File.Exists(BackupPath))
                    {
                        File.Delete(BackupPath);
                    }
                    File.Move(LogPath, BackupPath);
                }
                _capture.Attach(Logger);
                var cts = new CancellationTokenSource();
                _cts = cts;
                var tcs = _tcs;
                _ = Task.Run(() => WriteLogToFile(cts, tcs));
            }
            catch (Exception e)
            {
                Logger.Exception(e);
            }
        }
    }

    public void StopLogCache()
    {
        ManualResetEventSlim? tcs;
        lock (_startLock)
        {
            if (_cts is null)
            {
                return;
            }
            _cts.Cancel();
            _capture.Detach(Logger);
            _isLogCacheEnable = false;
            tcs = _tcs;
        }
        tcs?.Wait();
    }

    public void ClearLogCache()
    {
        StopLogCache();
        _tcs?.Wait();
        try
        {
            File.Delete(LogPath);
            File.Delete(BackupPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Warning("Exception occurred when trying to clear log cache: " + e.Message);
        }
    }

    private void HandleLog(string message, string stackTrace)
    {
        lock (_logLock)
        {
            _logStr.Append(message).Append('\n').Append(stackTrace).Append('\n');
        }
    }

    private async Task WriteLogToFile(CancellationTokenSource cts, ManualResetEventSlim tcs)
    {
        var token = cts.Token;
        try
        {
            while (!token.IsCancellationRequested)
            {
                if (!WritePass(cts))
                {
                    break;
                }
                try
                {
                    var wait = Task.Delay(TimeSpan.FromMilliseconds(Volatile.Read(ref _cacheInterval)), Clock, token);
                    _waiting.Release();
                    await wait.ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    Logger.Info(LogUtils.Tag + "Waiting cancelled.");
                    break;
                }
            }
        }
        finally
        {
            tcs.Set();
        }
    }

    /// One pass: takes the captured text and appends it to the cache file; false when the loop must end.
    private bool WritePass(CancellationTokenSource cts)
    {
        try
        {
            string text;
            lock (_logLock)
            {
                text = _logStr.ToString();
                _logStr.Clear();
            }
            long n = 2L * text.Length;
            var max = Interlocked.Read(ref _maxLogSize);
            if (HasCacheCount + n >= max)
            {
                cts.Cancel();
                EndCapture();
                Logger.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, LogUtils.Tag + "Has Cache Limit.hasCacheCount:{0}log.Length:{1}MAX_LOG_SIZE:{2}", HasCacheCount, n, max));
                return false;
            }
            if (n > 0)
            {
                using (var file = new FileStream(LogPath, FileMode.Append, FileAccess.Write, FileShare.Read))
                using (var writer = new StreamWriter(file))
                {
                    writer.Write(Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(text)));
                    writer.Flush();
                }
                Interlocked.Add(ref _hasCacheCount, n);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EndCapture();
            Logger.Warning(LogUtils.Tag + "Write operation cancelled." + e.Message);
            return false;
        }
    }

    // Once the writer has ended, nothing more is written in this run, so capturing would only fill memory.
    private void EndCapture()
    {
        _capture.Detach(Logger);
        lock (_logLock)
        {
            _logStr.Clear();
        }
    }

    /// The capture handler on the engine log; lines arrive on whatever thread logged.
    private sealed class CaptureSink(KitLog owner) : ILogSink
    {
        private int _attached;

        public bool Attached => Volatile.Read(ref _attached) == 1;

        public void Attach(Logger logger)
        {
            if (Interlocked.Exchange(ref _attached, 1) == 0)
            {
                logger.AddSink(this);
            }
        }

        public void Detach(Logger logger)
        {
            if (Interlocked.Exchange(ref _attached, 0) == 1)
            {
                logger.RemoveSink(this);
            }
        }

        // The engine's lines carry no separate stack trace: an exception's is in its message.
        public void Write(in LogEntry entry) => owner.HandleLog(entry.Message, string.Empty);
    }
}
