using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using Alibaba.pdns;
using Framewell.Agent;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;

/// The RPC library's HTTP-DNS entry point: the IPv4 addresses of a host from the native HTTP-DNS
/// wrapper, looked up on one background worker. It keeps the library's name, without a namespace.
public static class SafeDNSResolver
{
    /// The host's addresses in the wrapper's order, or null when there are none or any part of the
    /// answer is not an address (never a partial list).
    public static async Task<IPAddress[]?> Resolve(string domain)
    {
        var log = GameRuntime.CurrentOrNull?.Log ?? Log.Fallback;
        try
        {
            var texts = await AlipdnsHelper.getIPsV4ByHost(domain).ConfigureAwait(false);
            if (texts is null || texts.Count == 0)
            {
                return null;
            }
            log.Info("Get ips:\n" + string.Join(",", texts));
            return [.. texts.Select(IPAddress.Parse)];
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ObjectDisposedException)
        {
            log.Exception(e, "SafeDNSResolver");
            return null;
        }
    }

    public static bool IsOSSupported() => AlipdnsHelper.IsSupportedPDNS;
}

namespace Alibaba.pdns
{
    /// Runs each look-up on the one worker and caches the operating-system test.
    public static class AlipdnsHelper
    {
        private static readonly Lazy<bool> OsVersionIsSupported = new(GetOsVersionIsSupported, LazyThreadSafetyMode.ExecutionAndPublication);

        public static bool IsSupportedPDNS => OsVersionIsSupported.Value;

        public static async Task<List<string>?> getIPsV4ByHost(string hostName)
        {
            // The worker has no runtime of its own: the caller's native layer and log go with the work.
            var layer = NativeLayer.Current;
            var log = GameRuntime.Current.Log;
            AliPDNS.NoMainThreadRunner.Instance.Init();
            log.Info("getIPsV4ByHost 线程ID" + Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture));
            return await AliPDNS.NoMainThreadRunner.Instance.RunAsync(() =>
            {
                log.Info("线程ID" + Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture));
                return Android.AndroidAlipdnsHelper.getIPsV4ByHost(hostName, layer, log);
            }).ConfigureAwait(false);
        }

        /// From Android 8.0 (API level 26) on; false wherever the version cannot be read.
        internal static bool GetOsVersionIsSupported()
        {
            try
            {
                var layer = NativeLayer.Current;
                _ = Android.AndroidAlipdnsHelper.TryAttachToJvm(layer);
                return layer.CallStatic<int?>("android.os.Build$VERSION", "SDK_INT") is > 25;
            }
            catch (Exception e) when (e is InvalidOperationException or NotSupportedException)
            {
                return false;
            }
        }
    }
}

namespace Alibaba.pdns.Android
{
    /// The blocking call into the native HTTP-DNS wrapper.
    public static class AndroidAlipdnsHelper
    {
        public const string WrapperClass = "com.quillmoor.sdk.wrapper.AlipdnsWrapper";

        private static readonly Lock LockObject = new();
        private static volatile int _mainThreadId = -1;
        private static string? _wrapper;

        public static void InitMainThread() => _mainThreadId = Environment.CurrentManagedThreadId;

        public static List<string>? getIPsV4ByHost(string hostName) => getIPsV4ByHost(hostName, NativeLayer.Current, GameRuntime.Current.Log);

        /// The wrapper's ";"-separated answer split into its non-empty parts, or null when the wrapper
        /// is missing or fails (logged).
        public static List<string>? getIPsV4ByHost(string hostName, INativeLayer layer, Logger log)
        {
            ArgumentNullException.ThrowIfNull(layer);
            ArgumentNullException.ThrowIfNull(log);
            var attached = TryAttachToJvm(layer);
            try
            {
                var wrapper = getAliDnsWrapper(layer, log);
                if (wrapper is null)
                {
                    return null;
                }
                var answer = layer.CallStatic<string>(wrapper, "getIPsV4ByHost", hostName) ?? string.Empty;
                return [.. answer.Split(';').Where(part => part.Length > 0)];
            }
            catch (Exception e)
            {
                log.Exception(e, "AndroidAlipdnsHelper");
                return null;
            }
            finally
            {
                if (attached)
                {
                    layer.DetachCurrentThread();
                }
            }
        }

        /// The wrapper class once the native layer has it; a missing class is asked for again next time.
        public static string? getAliDnsWrapper(INativeLayer layer, Logger log)
        {
            ArgumentNullException.ThrowIfNull(layer);
            lock (LockObject)
            {
                if (_wrapper is null)
                {
                    try
                    {
                        if (layer.CallStatic<bool?>("java.lang.Class", "forName", WrapperClass) is true)
                        {
                            _wrapper = WrapperClass;
                        }
                    }
                    catch (Exception e)
                    {
                        log?.Exception(e, "AndroidAlipdnsHelper");
                    }
                }
                return _wrapper;
            }
        }

        /// False on the main thread; otherwise whether this call attached the thread.
        public static bool TryAttachToJvm(INativeLayer layer)
        {
            ArgumentNullException.ThrowIfNull(layer);
            if (Environment.CurrentManagedThreadId == _mainThreadId)
            {
                return false;
            }
            try
            {
                return layer.AttachCurrentThread() == 0;
            }
            catch (InvalidOperationException)
            {
                return false;
            }
        }
    }
}

namespace AliPDNS
{
    /// One background worker thread fed by a queue: actions run one at a time in the order queued.
    public sealed class NoMainThreadRunner : IDisposable
    {
        private static readonly Lock SyncRoot = new();
        private static volatile NoMainThreadRunner? _instance;

        private readonly AutoResetEvent _taskAvailable = new(false);
        private readonly ConcurrentQueue<Action> _taskQueue = new();
        private volatile bool _isRunning = true;
        private volatile bool _isInit;
        private Thread? _workerThread;
        private bool _disposed;

        private NoMainThreadRunner()
        {
        }

        ~NoMainThreadRunner() => Dispose(false);

        public static NoMainThreadRunner Instance
        {
            get
            {
                if (_instance is null)
                {
                    lock (SyncRoot)
                    {
                        _instance ??= new NoMainThreadRunner();
                    }
                }
                return _instance;
            }
        }

        /// The worker's thread id, once started.
        public int? WorkerThreadId => _workerThread?.ManagedThreadId;

        public void Init()
        {
            if (_isInit || _workerThread is { IsAlive: true })
            {
                return;
            }
            lock (SyncRoot)
            {
                if (_workerThread is { IsAlive: true })
                {
                    return;
                }
                // The worker serves every runtime, so it takes no caller's context along.
                _workerThread = new Thread(WorkerLoop) { IsBackground = true, Name = "AliPDNS worker" };
                _workerThread.UnsafeStart();
                _isInit = true;
            }
        }

        public Task<T> RunAsync<T>(Func<T> func)
        {
            ArgumentNullException.ThrowIfNull(func);
            var promise = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
            _taskQueue.Enqueue(() =>
            {
                try
                {
                    promise.TrySetResult(func());
                }
                catch (Exception e)
                {
                    promise.TrySetException(e);
                }
            });
            _taskAvailable.Set();
            return promise.Task;
        }

        public void Stop()
        {
            _isRunning = false;
            _taskAvailable.Set();
            _workerThread?.Join();
        }

        public void Dispose()
        {
            Dispose(true);
            GC.SuppressFinalize(this);
        }

        private void Dispose(bool disposing)
        {
            if (_disposed)
            {
                return;
            }
            if (disposing)
            {
                Stop();
                _taskAvailable.Dispose();
            }
            _disposed = true;
        }

        private void WorkerLoop()
        {
            while (_isRunning)
            {
                if (_taskQueue.TryDequeue(out var action))
                {
                    try
                    {
                        action();
                    }
                    catch (Exception e)
                    {
                        Log.Fallback.Exception(e, "NoMainThreadRunner");
                    }
                    continue;
                }
                _taskAvailable.WaitOne();
            }
        }
    }
}
