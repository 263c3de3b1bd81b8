using Framewell.Agent;
using Framewell.Utils;
using Mossgrove.Engine.Hosting;

namespace Framewell.Util;

/// Device facts and small native services through the native layer: device ids, memory figures,
/// the clipboard, deep links, the Google Play checks, the country code and the date picker.
public sealed class NativeUtil : Singleton<NativeUtil>
{
    public const string NativeUtilClass = "com.quillmoorsdk.sdkbridge.util.NativeUtil";

    public const string GooglePlayClass = "com.quillmoor.sdk.agent.GooglePlaySpecialAgent";

    /// The placeholder device id.
    public const string DEFAULTUUID = "default_device_id";

    /// The schemes <see cref="OpenDeepLink"/> opens: the web over TLS and the app stores' own.
    public static readonly IReadOnlySet<string> DeepLinkSchemes = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "https", "market" };

#pragma warning disable IDE1006 // The kit's published names.
    public Action? OnTakeScreenAction { get; set; }

    public Action? OnRecordVideoAction { get; set; }

    public Action<DateTime>? iOSDateCallback { get; set; }

    /// The current runtime's native layer (its activity).
    public static INativeLayer engineActivity => NativeLayer.Current;
#pragma warning restore IDE1006

    private static IdCache Ids => GameRuntime.Current.Services.GetOrAdd(() => new IdCache());

    /// The Android id, cached once the native layer gave a non-empty one.
    public static string GetAndroidID()
    {
        var ids = Ids;
        if (!string.IsNullOrEmpty(ids.AndroidId))
        {
            return ids.AndroidId;
        }
        var id = engineActivity.CallActivity<string>("getAndroidID") ?? string.Empty;
        if (id.Length > 0)
        {
            ids.AndroidId = id;
        }
        return id;
    }

    public static string GetUUID() => GetAndroidID();

    /// The engine's device id hashed twice and Base64-encoded (22 characters).
    public static string GetDeviceUniqueIdentifier()
    {
        var ids = Ids;
        return ids.DeviceId ??= CommonUtils.MD5.GetBase64HashFromString(GameRuntime.Current.DeviceId, 2, 2);
    }

    public static string GetUniqueId()
    {
        var uuid = GetUUID();
        return uuid == DEFAULTUUID ? GetDeviceUniqueIdentifier() : uuid;
    }

    public static string GetIOS_UUID() => DEFAULTUUID;

    public static long getAppMemory() => engineActivity.CallStatic<long>(NativeUtilClass, "getAppMemory");

    public static long getTotalMemory() => engineActivity.CallStatic<long>(NativeUtilClass, "getTotalMemory");

    public static long getAvailMemory() => engineActivity.CallStatic<long>(NativeUtilClass, "getAvailMemory");

    public static string GetClipboardText() => engineActivity.CallStatic<string>(NativeUtilClass, "getClipboardContent", engineActivity) ?? string.Empty;

    public static void SetClipboardText(string text) => engineActivity.CallStatic<object>(NativeUtilClass, "copyToClipboard", text, engineActivity);

    public static bool CanOpenDeepLink(string? url) => DeepLink(url, "CanOpenDeepLink", "canOpenDeepLink");

    /// Opens a deep link through the native layer: only https and the app stores' schemes, since a
    /// link may come from a page or a service.
    public static bool OpenDeepLink(string? url) => DeepLink(url, "OpenDeepLink", "openDeepLink");

    public static string GetCountryCode() => engineActivity.CallStatic<string>("java.util.Locale", "getDefault.getCountry") ?? string.Empty;

    public static string GetLocaleIdentifier() => string.Empty;

    public static bool IsiOSAppOnMac() => false;

    public bool callIsGooglePlayServicesAvailable() => GooglePlayCheck("isGooglePlayServicesAvailable");

    public bool callIsGooglePlayGamesInstalled() => GooglePlayCheck("isGooglePlayGamesInstalled");

    /// Opens the date picker on <paramref name="openDate"/>; the picked date reaches
    /// <paramref name="callback"/> once, on the main thread at the next frame.
    public void CallShowDatePicker(Action<DateTime> callback, DateTime openDate) => ShowDatePickerAndoird(callback, openDate);

    public bool IsRecordVideo() => false;

    public bool CheckPhotoLibraryAccess() => false;

    public void ShowSimpleDialog(string title, string content, string buttonText)
    {
    }

    public void ShowDialogWithExit(string title, string content, string buttonText)
    {
    }

    public void AddScreenShotAndRecordVideoCb()
    {
    }

    public void ShowScreenShotOrVideoRecordDialog()
    {
    }

    public void RequestReview()
    {
    }

    public void RequestPhotoLibraryAccess()
    {
    }

    internal void OnTakeScreenShot() => OnTakeScreenAction?.Invoke();

    internal void OnRecordVideo() => OnRecordVideoAction?.Invoke();

    private static bool DeepLink(string? url, string operation, string javaMethod)
    {
        var log = GameRuntime.Current.Log;
        if (string.IsNullOrEmpty(url))
        {
            log.Warning("[QM] " + operation + ": URL is null or empty");
            return false;
        }
        var mark = url.IndexOf("://", StringComparison.Ordinal);
        if (mark < 0)
        {
            log.Warning("[QM] " + operation + ": Invalid URL format - " + url);
            return false;
        }
        if (!DeepLinkSchemes.Contains(url[..mark]))
        {
            log.Warning("[QM] " + operation + ": Scheme not allowed - " + url);
            return false;
        }
        try
        {
            return engineActivity.CallStatic<bool>(NativeUtilClass, javaMethod, url);
        }
        catch (Exception e)
        {
            log.Error("[QM] Exception when calling " + javaMethod + ": " + e.Message);
            return false;
        }
    }

    private static bool GooglePlayCheck(string method)
    {
        var log = GameRuntime.Current.Log;
        try
        {
            if (engineActivity.CallStatic<bool?>("java.lang.Class", "forName", GooglePlayClass) is not true)
            {
                log.Warning("[QM] GooglePlaySpecialAgent class not found,api: " + method + " 将默认返回false。如果当前不是谷歌包体实机运行，请忽略");
                return false;
            }
            return engineActivity.CallStatic<bool>(GooglePlayClass, method);
        }
        catch (Exception e)
        {
            log.Error("[QM] Exception when calling " + method + ": " + e.Message + ",如果当前不是谷歌包体实机运行。请忽略");
            return false;
        }
    }

    private void ShowDatePickerAndoird(Action<DateTime> callback, DateTime openDate)
    {
        var runtime = GameRuntime.Current;
        var listener = new DateCallback(callback);
        try
        {
            var picker = runtime.Services.Get<IDatePickerDialog>() ?? throw new PlatformNotSupportedException("this platform has no date picker");
            picker.Show(openDate.Year, openDate.Month - 1, openDate.Day, listener);
        }
        catch (Exception e)
        {
            runtime.Log.Error("[QM] Exception when calling ShowDatePickerAndoird: " + e.Message);
            listener.Dispose();
        }
    }

    private sealed class IdCache
    {
        public string? AndroidId { get; set; }

        public string? DeviceId { get; set; }
    }
}

/// The platform's date picker dialog: it opens on a year, a month counted from 0 and a day, and
/// reports the pick to the listener on its own thread.
public interface IDatePickerDialog
{
    void Show(int year, int monthOfYear, int dayOfMonth, DateCallback listener);
}

/// Receives the date picker's answer on the dialog's thread and hands it to the main thread through
/// the agent hub's queue; the caller's action runs at most once.
public sealed class DateCallback : IDisposable
{
    private readonly Sdk.Agent.QuillmoorMainThreadDispatcher _queue;
    private readonly Mossgrove.Engine.Diagnostics.Logger _log;
    private Action<DateTime>? _onDateSet;

    /// Made on the main thread, where the agent hub's queue is taken.
    public DateCallback(Action<DateTime> onDateSet)
    {
        var hub = AgentHub.Instance;
        _queue = hub.QuillmoorMainThreadDispatcher;
        _log = hub.Runtime.Log;
        _onDateSet = onDateSet;
    }

    /// Called by the dialog, on its own thread, with the month counted from 0.
    public void onDateSet(object? view, int year, int monthOfYear, int dayOfMonth)
        => _queue.ExecuteUpdate(() =>
        {
            _log.Info("[QM] onDateSet Executed on main thread");
            var action = Interlocked.Exchange(ref _onDateSet, null);
            action?.Invoke(new DateTime(year, monthOfYear + 1, dayOfMonth));
        });

    public void Dispose() => Interlocked.Exchange(ref _onDateSet, null);
}
