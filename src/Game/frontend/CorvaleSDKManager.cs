using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;

/// The PC edition's bridge to the publisher platform's PC SDK: it hands the SDK its callbacks, turns
/// the login and minor-protection answers into a state number and acts on that number once a frame:
/// it opens the studio logo of the start-up chain when ready and quits when the SDK refuses the player.
/// The SDK's native library and the operating system's window calls stand behind
/// <see cref="IPcGameSdk"/> and <see cref="IProcessWindows"/>; they are chosen only on Windows
/// (<see cref="NativePcGameSdk"/> when its library is beside the game, <see cref="ProcessWindows"/>),
/// so a build for another platform loads neither and the bridge only opens the logo.
public sealed partial class CorvaleSDKManager : Component
{
    /// The states of <see cref="SDKState"/>.
    public const int Constructed = -1, Ready = 0, LogoRequested = 1, Refused = 99, Quitting = 100;

    /// The build setting with the product's server id on the publisher's PC platform.
    public const string ServerIdSetting = "PcPublisherServerId";

    /// The SDK's login answer: its text and the text's length.
    [System.Runtime.InteropServices.UnmanagedFunctionPointer(System.Runtime.InteropServices.CallingConvention.Cdecl, CharSet = System.Runtime.InteropServices.CharSet.Ansi)]
    public delegate void LoginCallBack(string buf, int buflen);

    /// The SDK's minor-protection answer: its text and the text's length.
    [System.Runtime.InteropServices.UnmanagedFunctionPointer(System.Runtime.InteropServices.CallingConvention.Cdecl, CharSet = System.Runtime.InteropServices.CharSet.Ansi)]
    public delegate void AntiAddictionCallBack(string buf, int buflen);

    /// The calls of the publisher's native PC SDK; each answers a number nobody reads.
    public interface IPcGameSdk
    {
        int SDKInit(string gameID, nint hwndParent);

        int SDKShowLoginPanel(string appKey, bool backToLogin, LoginCallBack callBack);

        int SDKOpenAntiAddiction(string info, AntiAddictionCallBack callBack);

        int SDKLogout();
    }

    /// The operating system's lookup of this process's top-level window.
    public interface IProcessWindows
    {
        /// The window, or the zero handle when none is found.
        nint GetProcessWnd();
    }

    private int _state = Constructed;
    private volatile bool _initialized;

    /// The native SDK; none on a platform without it.
    public static IPcGameSdk? Sdk { get => Live.Sdk; set => Live.Sdk = value; }

    /// The window lookup; none on a platform without it.
    public static IProcessWindows? Windows { get => Live.Windows; set => Live.Windows = value; }

    /// The live bridge, made on first use when no scene carries one.
    public static CorvaleSDKManager Instance => Live.Instance ?? new GameObject(nameof(CorvaleSDKManager)).AddComponent<CorvaleSDKManager>();

    public static bool Initialized => Instance._initialized;

    public static int SDKState => Instance.m_SDKState;

    /// The callbacks handed to the SDK, kept for as long as it may call them.
    public static LoginCallBack? loginCallBack { get => Live.Login; private set => Live.Login = value; }

    public static AntiAddictionCallBack? antiAddictionCallBack { get => Live.AntiAddiction; private set => Live.AntiAddiction = value; }

    public bool m_bInitialized => _initialized;

    /// The state number; the SDK's answers may set it from the SDK's own thread.
    public int m_SDKState
    {
        get => Volatile.Read(ref _state);
        private set => Volatile.Write(ref _state, value);
    }

    private static BridgePart Live => GameSession.Current.Part<BridgePart>();

    protected override void Awake()
    {
        if (Live.Instance is { } other && other != this && GameObject.IsAlive(other.GameObject))
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Live.Instance = this;
        var root = GameObject;
        while (root.Parent is { } parent)
        {
            root = parent;
        }
        Runtime.Scenes.DontDestroyOnLoad(root);
    }

    protected override void OnEnable()
    {
        Live.Instance ??= this;
    }

    protected override void Start()
    {
        loginCallBack = LoginSuccessCallback;
        _initialized = true;
        m_SDKState = Ready;
    }

    protected override void Update()
    {
        if (Live.Instance != this)
        {
            return;
        }
        if (m_SDKState == Refused)
        {
            m_SDKState = Quitting;
            Runtime.Platform.Quit();
        }
        else if (m_SDKState == Ready && _initialized)
        {
            m_SDKState = LogoRequested;
            Runtime.Scenes.LoadSceneAsync(StartupScenes.CorvaleLogoScene);
        }
    }

    protected override void OnDestroy()
    {
        if (Live.Instance == this)
        {
            Live.Instance = null;
        }
    }

    /// The login answer: a success (code 0 or 1) asks for the minor-protection check and readies the
    /// logo again; -2 refuses the player; anything else, or a text that is no answer, changes nothing.
    public void LoginSuccessCallback(string buf, int buflen)
    {
        Log.Warning("LoginSuccessCallback(): buf(" + buflen + ") = " + Redacted(buf));
        switch (Code(DefaultString(buf)))
        {
            case 0 or 1:
                antiAddictionCallBack = AntiAddictionResultCallBack;
                Log.Warning("Call SDKOpenAntiAddiction().");
                Sdk?.SDKOpenAntiAddiction(UTF8String(AntiAddictionRequest()), antiAddictionCallBack);
                _initialized = true;
                m_SDKState = Ready;
                break;
            case -2:
                m_SDKState = Refused;
                break;
        }
    }

    /// The minor-protection answer: code 1 refuses the player; anything else changes nothing.
    public void AntiAddictionResultCallBack(string buf, int buflen)
    {
        Log.Warning("AntiAddictionResultCallBack(): buf(" + buflen + ") = " + Redacted(buf));
        if (Code(DefaultString(buf)) == 1)
        {
            m_SDKState = Refused;
        }
    }

    /// The game's top-level window, or the zero handle.
    public static nint GetProcessWnd() => Windows?.GetProcessWnd() ?? 0;

    /// The minor-protection request: the product's server id, channel "1", version "10".
    public static string AntiAddictionRequest()
        => JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["server_id"] = BuildSettings.Get(ServerIdSetting) ?? "",
            ["channel_id"] = "1",
            ["ver"] = "10",
        });

    public static string DefaultString(string input) => Encoding.Default.GetString(Encoding.Default.GetBytes(input ?? ""));

    public static string UTF8String(string input) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(input ?? ""));

    // The answer as logged: the player's access key never reaches the log.
    private static string Redacted(string buf) => AccessKey().Replace(buf ?? "", "\"access_key\":\"***\"");

    [GeneratedRegex("\"access_key\"\\s*:\\s*\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex AccessKey();

    // The answer's "code", or null when the text is not an answer.
    private static int? Code(string text)
    {
        try
        {
            using var answer = JsonDocument.Parse(text);
            return answer.RootElement.ValueKind == JsonValueKind.Object && answer.RootElement.TryGetProperty("code", out var code) && code.TryGetInt32(out var value)
                ? value
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class BridgePart
    {
        public CorvaleSDKManager? Instance;
        public IPcGameSdk? Sdk = OperatingSystem.IsWindows() ? NativePcGameSdk.TryLoad() : null;
        public IProcessWindows? Windows = OperatingSystem.IsWindows() ? ProcessWindows.ForThisProcess() : null;
        public LoginCallBack? Login;
        public AntiAddictionCallBack? AntiAddiction;
    }
}
