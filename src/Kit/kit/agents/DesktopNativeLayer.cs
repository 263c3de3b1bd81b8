using Framewell.Config;
using Mossgrove.Engine.Hosting;

namespace Framewell.Agent;

/// The desktop's stand-in for the app's native layer. It reports its twins at the first frame after
/// the agent hub comes up,
/// answers "callInitSdk" with "recvSdkInitSuccess" to every linked twin, gives the channel id,
/// product and channel tag of the kit settings, never shows a channel exit dialog, and reads the
/// privacy document from the content folder, gives the placeholder Android id and the native
/// utilities' answers (below), and stands in for the HTTP-DNS wrapper with the settings' host map.
/// Every other call does nothing and gives the default.
public sealed class DesktopNativeLayer : INativeLayer
{
    /// The native privacy document, relative to the content folder.
    public const string ProtocolsPath = "kit/protocols.json";

    /// The platform level the stand-in reports: HTTP-DNS is available (through the settings' map).
    public const int DesktopSdkLevel = 26;

    private readonly GameRuntime _runtime;
    private readonly Lock _gate = new();
    private readonly List<DesktopTwin> _twins = [];
    private string _clipboard = string.Empty;

    public DesktopNativeLayer(GameRuntime runtime) => _runtime = runtime;

    /// Where "callGetProtocolsJson" reads the privacy document: a networked distribution sets the
    /// service's document here; without one the content file answers.
    public Func<string>? PrivacyDocument { get; set; }

    /// Raised by "callShowPrivacy": the native layer has no consent activity on the desktop, so the
    /// in-game consent window answers it.
    public event Action? PrivacyRequested;

    /// The hub has come up: its twins are reported at the next frame, as an app's launch would.
    internal void HubStarted() => NativeMessages.Send(_runtime, AgentHub.ObjectName, nameof(AgentHub.recvAndroidAgentCreated));

    public void CallActivity(string method, params object?[] args)
    {
        if (method == "callShowPrivacy")
        {
            PrivacyRequested?.Invoke();
            return;
        }
        if (method == "callInitSdk")
        {
            foreach (var twin in Twins())
            {
                if (twin.LinkedPath is { } path)
                {
                    NativeMessages.Send(_runtime, path, nameof(SdkAgent.recvSdkInitSuccess));
                }
            }
        }
    }

    public T? CallActivity<T>(string method, params object?[] args)
    {
        object? answer = method switch
        {
            "getUnlinkAgent" => NewTwin(args.FirstOrDefault() as string ?? string.Empty),
            "callGetChannelId" => Answers.ChannelId,
            "callGetProduct" => Answers.Product,
            "callGetChannelTag" => Answers.ChannelTag,
            "callCanShowExitDialog" => false,
            "callGetProtocolsJson" => PrivacyDocument is { } document ? document() : ProtocolsJson(),
            "getAndroidID" => Framewell.Util.NativeUtil.DEFAULTUUID,
            _ => null,
        };
        return answer is T typed ? typed : default;
    }

    /// The native utilities: memory figures of this process, the runtime's clipboard, links through
    /// the platform's browser, every permission granted, the country of the current culture.
    public T? CallStatic<T>(string javaClass, string method, params object?[] args)
    {
        object? answer = (javaClass, method) switch
        {
            (Framewell.Util.NativeUtil.NativeUtilClass, "getAppMemory") => Environment.WorkingSet,
            (Framewell.Util.NativeUtil.NativeUtilClass, "getTotalMemory") => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes,
            (Framewell.Util.NativeUtil.NativeUtilClass, "getAvailMemory") => Math.Max(0, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes - GC.GetGCMemoryInfo().MemoryLoadBytes),
            (Framewell.Util.NativeUtil.NativeUtilClass, "getClipboardContent") => Clipboard,
            (Framewell.Util.NativeUtil.NativeUtilClass, "copyToClipboard") => SetClipboard(args.FirstOrDefault() as string),
            (Framewell.Util.NativeUtil.NativeUtilClass, "canOpenDeepLink") => true,
            (Framewell.Util.NativeUtil.NativeUtilClass, "openDeepLink") => _runtime.Platform.OpenUrl((string)args[0]!),
            (Framewell.Util.PermissionUtil.PermissionUtilClass, "checkPermissions") => true,
            ("java.util.Locale", "getDefault.getCountry") => CountryCode(),
            ("java.lang.Class", "forName") => args.FirstOrDefault() as string == Alibaba.pdns.Android.AndroidAlipdnsHelper.WrapperClass ? true : null,
            ("android.os.Build$VERSION", "SDK_INT") => DesktopSdkLevel,
            (Alibaba.pdns.Android.AndroidAlipdnsHelper.WrapperClass, "getIPsV4ByHost") => Answers.HttpDnsHosts.GetValueOrDefault(args.FirstOrDefault() as string ?? string.Empty, string.Empty),
            _ => null,
        };
        return answer is T typed ? typed : default;
    }

    private string Clipboard
    {
        get
        {
            lock (_gate)
            {
                return _clipboard;
            }
        }
    }

    private object? SetClipboard(string? text)
    {
        lock (_gate)
        {
            _clipboard = text ?? string.Empty;
        }
        return null;
    }

    private static string CountryCode()
    {
        try
        {
            return new System.Globalization.RegionInfo(System.Globalization.CultureInfo.CurrentCulture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return string.Empty;
        }
    }

    /// Nothing to attach on the desktop.
    public int AttachCurrentThread() => 0;

    public void DetachCurrentThread()
    {
    }

    private DesktopNativeAnswers Answers => KitSettings.Of(_runtime).DesktopNative;

    private DesktopTwin[] Twins()
    {
        lock (_gate)
        {
            return [.. _twins];
        }
    }

    private DesktopTwin NewTwin(string className)
    {
        var twin = new DesktopTwin(className, this);
        lock (_gate)
        {
            _twins.Add(twin);
        }
        return twin;
    }

    private string ProtocolsJson()
    {
        var path = Path.Combine(_runtime.Paths.ContentRoot, ProtocolsPath);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _runtime.Log.Error("The native privacy document " + path + " cannot be read: " + e.Message);
            return string.Empty;
        }
    }

    /// A twin of the desktop layer: it remembers the path it was linked with and answers the
    /// channel id; every other call does nothing.
    private sealed class DesktopTwin(string className, DesktopNativeLayer layer) : INativeObject
    {
        public string ClassName { get; } = className;

        public string? LinkedPath { get; private set; }

        public void Call(string method, params object?[] args)
        {
            if (method == "callLinkAgent")
            {
                LinkedPath = args.FirstOrDefault() as string;
            }
        }

        public T? Call<T>(string method, params object?[] args)
            => method == "callGetChannelId" && layer.Answers.ChannelId is T id ? id : default;

        public void CallStatic(string method, params object?[] args)
        {
        }

        public T? CallStatic<T>(string method, params object?[] args) => default;

        public T? Get<T>(string field) => default;

        public void Set<T>(string field, T value)
        {
        }

        public T? GetStatic<T>(string field) => default;

        public void SetStatic<T>(string field, T value)
        {
        }

        public void Release()
        {
        }
    }
}
