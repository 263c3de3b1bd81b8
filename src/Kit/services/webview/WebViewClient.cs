using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Framewell.Agent;
using Framewell.Config;
using Framewell.Util;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

namespace Quillmoor.Webview;

/// The kit's one in-app web view: opens pages with per-call overrides, forces and restores the
/// screen orientation, injects the login cookie and hands the page's messages on. Main thread only.
/// Only HTTPS pages of the accounts hosts (kit settings) get the login cookie, and only their
/// messages reach the subscribers.
public sealed partial class WebViewClient
{
    public const string Version = "1.0.2";

    /// The log module of the web view.
    public const string TAG = "WebviewProxy";

    /// The object the view hangs on, under the agent hub's object.
    public const string ProxyObjectName = "WebviewProxy";

    /// The message argument that carries encrypted custom data.
    public const string CustomDataArg = "promote_custom_data";

    private readonly GameRuntime _runtime;
    private readonly Func<IWebViewComponent> _create;
    private readonly ReaderWriterLockSlim _cacheLock = new();
    private ScreenOrientation _currentOrientation;
    private bool _isShowing;
    private bool _hasChangedOrientation;
    private IWebViewComponent? _subscribed;

    /// Makes the host and its component at once. Without a component maker the desktop's (the
    /// system browser) is used; without a screen, the desktop's window.
    public WebViewClient(WebviewSetting setting, Func<IWebViewComponent>? createComponent = null, IScreenOrientation? screen = null)
    {
        ArgumentNullException.ThrowIfNull(setting);
        _runtime = GameRuntime.Current;
        WebviewSetting = setting;
        Screen = screen ?? new DesktopScreenOrientation(_runtime.Platform);
        _create = createComponent ?? (() => new DesktopWebView(_runtime.Platform, _runtime.Log));
        Go = new GameObject(ProxyObjectName, AgentHub.Instance.GameObject);
        Watcher = Go.AddComponent<OrientationWatcher>();
        Watcher.Owner = this;
        Watcher.Enabled = false;
        GetOrCreateWebView();
    }

    /// The proxy object "WebviewProxy".
    public GameObject Go { get; }

    /// The component, or null once released.
    public IWebViewComponent? UWebView { get; private set; }

    public WebviewSetting WebviewSetting { get; }

    /// The screen whose orientation the view forces and restores.
    public IScreenOrientation Screen { get; }

    /// Whether the platform's view has a script bridge (scripts, cookies and page messages).
    public bool HasScriptBridge => GetOrCreateWebView().HasScriptBridge;

    /// True from a successful open until the view is released.
    public bool IsShowing => _isShowing;

    internal OrientationWatcher Watcher { get; }

    /// Called with the page address each time a page starts loading.
    public event Action<WebViewClient, string>? OnPageLoadStart;

    public event Action<WebViewClient, int, string>? OnPageLoadFinish;

    public event Action<WebViewClient, int, string>? OnPageLoadError;

    public event Action<WebViewClient, ScreenOrientation>? OnOrientationChangedEvent;

    public event Action<WebViewClient, JSMessage>? OnJSMessageReceived;

    /// Asked when the component wants to close; the last subscriber's false keeps the view.
    public event Func<WebViewClient, bool>? OnWebviewShouldClose;

    /// The game's orientation, as the service core records it.
    public static GameOrientation GAME_ORIENTATION { get => Globals.Orientation; set => Globals.Orientation = value; }

    /// The game's long screen side.
    public static int GAMEWIDTH { get => Globals.Width; set => Globals.Width = value; }

    /// The game's short screen side.
    public static int GAMEHEIGHT { get => Globals.Height; set => Globals.Height = value; }

    private static WebviewGlobals Globals => GameRuntime.Current.Services.GetOrAdd(() => new WebviewGlobals());

    public static void SetGameOrientationAndSize(GameOrientation orientation, int width, int height)
    {
        var g = Globals;
        g.Orientation = orientation;
        g.Width = width;
        g.Height = height;
        LogUtils.ShowLog(TAG, string.Format(CultureInfo.InvariantCulture, "Set SetGameOrientationAndSize {0} width:{1} height:{2}", orientation, width, height));
    }

    /// LandscapeLeft and LandscapeRight are landscape; AutoRotation is when the screen is wider than high.
    public bool IsLandscape(ScreenOrientation orientation) => orientation switch
    {
        ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight => true,
        ScreenOrientation.AutoRotation => Screen.Width > Screen.Height,
        _ => false,
    };

    public bool IsTheSameOrientatio(ScreenOrientation orientation, GameOrientation game)
        => IsLandscape(orientation)
            ? game is GameOrientation.LandscapeLeft or GameOrientation.LandscapeAuto
            : game is GameOrientation.Portrait or GameOrientation.PortraitAuto;

    /// The component's remote debugging; never on in a release build, whatever is asked.
    public static void SetWebContentsDebuggingEnabled(bool on)
    {
        Globals.Debugging = on && IsDebugBuild;
    }

    /// The component's log level is the level while open, 99 (off) otherwise; the kit's module log follows.
    public static void SetWebviewLogState(bool isOpen, int level)
    {
        Globals.LogLevel = isOpen ? level : 99;
        LogUtils.SetLogEnbale(TAG, isOpen);
    }

    /// Whether this build allows the web view's remote debugging.
#if DEBUG
    public const bool IsDebugBuild = true;
#else
    public const bool IsDebugBuild = false;
#endif

    /// The number after "Chrome/", or 0.
    public static int GetChromeBigVersionByUA(string userAgent)
    {
        var m = ChromeBig().Match(userAgent ?? "");
        if (m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var version))
        {
            LogUtils.ShowLog(TAG, string.Format(CultureInfo.InvariantCulture, "Get ChromeBigVersion Success :{0}", version));
            return version;
        }
        return 0;
    }

    /// The four dotted numbers after "Chrome/", or empty text.
    public static string GetChromeVersionByUA(string userAgent)
    {
        var m = ChromeFull().Match(userAgent ?? "");
        if (!m.Success)
        {
            return "";
        }
        LogUtils.ShowLog(TAG, "Get ChromeVersion Success :" + m.Groups[1].Value);
        return m.Groups[1].Value;
    }

    /// Opens a page and shows the view; false when refused (already showing, empty address).
    public bool ShowOrCreateWebview(string url, OverrideWebviewSetting? setting = null)
    {
        if (_isShowing)
        {
            _runtime.Log.Warning("Webview Is Already Open");
            return false;
        }
        if (string.IsNullOrEmpty(url))
        {
            _runtime.Log.Error("The url you want open with webview IsNullOrEmpty");
            return false;
        }
        _isShowing = true;
        var view = GetOrCreateWebView();
        AttachSettingOverride(setting);
        Subscribe(view);
        view.Load(url);
        _currentOrientation = Screen.Orientation;
        StartWatcher();
        view.Show(setting?.IsFade ?? WebviewSetting.IsFade, 0.4f);
        return true;
    }

    /// Shows the existing view again.
    public void Show(OverrideWebviewSetting? setting = null)
    {
        var fade = setting?.IsFade ?? WebviewSetting.IsFade;
        var view = GetOrCreateWebView();
        if (_isShowing)
        {
            view.Show(fade, 0.4f);
            _runtime.Log.Warning("Webview Is Already Open");
            return;
        }
        _isShowing = true;
        AttachSettingOverride(setting);
        _currentOrientation = Screen.Orientation;
        StartWatcher();
        view.Show(fade, 0.4f);
    }

    /// Loads a page without showing it.
    public void Load(string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            _runtime.Log.Error("The url you want open with webview IsNullOrEmpty");
            return;
        }
        var view = GetOrCreateWebView();
        Subscribe(view);
        view.Load(url);
    }

    /// Loads HTML text without showing it; <paramref name="skipBaseUrl"/> has no effect.
    public void LoadHTMLString(string html, string baseUrl, bool skipBaseUrl = false)
    {
        if (string.IsNullOrEmpty(html))
        {
            _runtime.Log.Error("The htmlString you want open with webview IsNullOrEmpty");
            return;
        }
        var view = GetOrCreateWebView();
        Subscribe(view);
        view.LoadHTMLString(html, baseUrl);
    }

    /// Hides the tool bar and the view, without fade.
    public bool Hide()
    {
        if (UWebView is not { } view)
        {
            return false;
        }
        view.HideToolBar();
        view.Hide(false, 0.4f);
        return true;
    }

    public void Close()
    {
        if (UWebView is null)
        {
            LogUtils.ShowLog(TAG, "Call Close API ,But Has Auto Release By ");
            return;
        }
        ReleaseWebView();
    }

    /// Sets the login cookie "session" in the page, only when the page is an HTTPS page of an
    /// accounts host; the token is never logged.
    public void InjectLoginToken(string token)
    {
        if (UWebView is not { } view)
        {
            _runtime.Log.Warning("Webview is null");
            return;
        }
        if (!IsTrustedPage(view.Url))
        {
            _runtime.Log.Warning("[QM] WebviewProxy The login token goes only to HTTPS pages of the accounts hosts; not injected");
            return;
        }
        var script = "(function(){var c=\"session=\"+\"" + EscapeForScript(token ?? "") + "\"+\"; path=/; Secure; SameSite=Strict\";"
            + "if(document){document.cookie=c;}else{window.addEventListener(\"load\",function(){document.cookie=c;});}})();\"\"";
        view.EvaluateJavaScript(script, result => LogUtils.ShowLog(TAG, result.IsOk ? "执行 JS 成功 " + result.ResultCode + " " + result.Extra : "执行 JS 失败"));
    }

    public void EvaluateJavaScript(string script, Action<WebViewClient, JSEvaluateResult>? callback)
    {
        if (UWebView is not { } view)
        {
            _runtime.Log.Warning("Webview is null");
            return;
        }
        view.EvaluateJavaScript(script, result => callback?.Invoke(this, result));
    }

    public void UpdateFrame()
    {
        if (UWebView is not { } view)
        {
            _runtime.Log.Warning("Webview is null");
            return;
        }
        view.UpdateFrame();
    }

    public void SetPauseUpdateFrame(bool paused) => UWebView?.SetPauseUpdateFrame(paused);

    public void RePrepareWebview() => GetOrCreateWebView();

    public IWebViewComponent? GetWebView() => UWebView;

    public void CleanCache() => UWebView?.CleanCache();

    public void ClearCookies() => UWebView?.ClearCookies();

    /// A JavaScript string body of the text: quotes, backslashes and line terminators escaped, and
    /// no "&lt;/" left that could end a script element.
    public static string EscapeForScript(string text)
    {
        var sb = new StringBuilder(text.Length + 8);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '\\': sb.Append(@"\\"); break;
                case '"': sb.Append("\\\""); break;
                case '\'': sb.Append("\\'"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\u2028': sb.Append("\\u2028"); break;
                case '\u2029': sb.Append("\\u2029"); break;
                case '/' when i > 0 && text[i - 1] == '<': sb.Append("\\/"); break;
                default: sb.Append(c); break;
            }
        }
        return sb.ToString();
    }

    /// An HTTPS address whose host is one of the accounts hosts of the kit settings.
    public bool IsTrustedPage(Uri? url)
        => url is { Scheme: "https" } && KitSettings.Of(_runtime).AccountsHosts.Contains(url.IdnHost);

    private IWebViewComponent GetOrCreateWebView()
    {
        if (UWebView is { } existing)
        {
            return existing;
        }
        _cacheLock.EnterWriteLock();
        try
        {
            if (UWebView is { } made)
            {
                return made;
            }
            LogUtils.ShowLog(TAG, "UWebView is NUll, Start Create");
            var s = WebviewSetting;
            var g = Globals;
            g.FullScreenFlag = s.IsFullScreen;
            var view = _create();
            view.SetAllowInlinePlay(false);
            if (s.IsAllowInlinePlay)
            {
                view.SetAllowInlinePlay(true);
            }
            view.SetAllowAutoPlay(s.IsAutoPlay);
            LogUtils.ShowLog(TAG, string.Format(CultureInfo.InvariantCulture, "SetAllowAutoPlay:{0}", s.IsAutoPlay));
            view.SetOpenPdns(s.OpenPdns);
            view.SetWebContentsDebuggingEnabled(g.Debugging);
            view.SetLogLevel(g.LogLevel);
            g.FullScreenFlag = false;
            view.HideToolBar();
            if (s.IsShowToolBar)
            {
                if (s.IsFullScreen)
                {
                    view.ShowToolBar();
                    LogUtils.ShowLog(TAG, "EmbeddedToolbar Show");
                }
                else
                {
                    _runtime.Log.Error("Error,ToolBar Only Show in FullScreen Mode");
                }
            }
            if (s.IsFullScreen)
            {
                LogUtils.ShowLog(TAG, "IsFullScreen true");
            }
            else if (s.ReferenceRectTransform is { } reference)
            {
                view.ReferenceRectTransform = reference;
                LogUtils.ShowLog(TAG, "Set RectTransform To Webview");
            }
            else
            {
                if (s.Frame == default)
                {
                    _runtime.Log.Error("Webview is not fullscreen mode ,but also not set ReferenceRectTransform and Frame,This will make the Webview invisible");
                }
                view.Frame = s.Frame;
                LogUtils.ShowLog(TAG, "Set Frame To Webview,Frame:" + FrameText(s.Frame));
            }
            view.SetUseWideViewPort(s.IsUseWideViewPort);
            view.SetShowSpinnerWhileLoading(s.IsShowSpinnerWhileLoading);
            view.SetBackgroundColor(s.BackGroundColor);
            view.UserAgent = view.UserAgent + s.UserAgent;
            view.SetCalloutEnabled(s.IsCalloutEnabled);
            UWebView = view;
            return view;
        }
        finally
        {
            _cacheLock.ExitWriteLock();
        }
    }

    private void AttachSettingOverride(OverrideWebviewSetting? setting)
    {
        var view = UWebView!;
        var full = WebviewSetting.IsFullScreen;
        if (setting is null)
        {
            if (full)
            {
                ApplyOrientation(view, WebviewSetting.WebviewOrientation);
            }
            return;
        }
        if (full)
        {
            ApplyOrientation(view, setting.WebviewOrientation);
        }
        view.SetOpenPdns(setting.OpenPdns);
        view.HideToolBar();
        if (setting.IsShowToolBar && full)
        {
            view.ShowToolBar();
        }
        if (!full)
        {
            _runtime.Log.Error("Error,ToolBar Only Show in FullScreen Mode");
        }
    }

    private void ApplyOrientation(IWebViewComponent view, WebviewOrientation orientation)
    {
        if (orientation == WebviewOrientation.None)
        {
            float longSide = Math.Max(Screen.Width, Screen.Height), shortSide = Math.Min(Screen.Width, Screen.Height);
            view.Frame = IsLandscape(Screen.Orientation) ? new RectF(0, 0, longSide, shortSide) : new RectF(0, 0, shortSide, longSide);
            return;
        }
        var forcedLandscape = orientation == WebviewOrientation.LandscapeLeft;
        if (forcedLandscape)
        {
            Screen.Orientation = ScreenOrientation.LandscapeLeft;
            view.Frame = new RectF(0, 0, GAMEWIDTH, GAMEHEIGHT);
        }
        else
        {
            Screen.Orientation = ScreenOrientation.Portrait;
            view.Frame = new RectF(0, 0, GAMEHEIGHT, GAMEWIDTH);
        }
        var gameLandscape = GAME_ORIENTATION is GameOrientation.LandscapeLeft or GameOrientation.LandscapeAuto;
        LogUtils.ShowLog(TAG, string.Format(CultureInfo.InvariantCulture, "NeedChangeOrientation: {0} from {1} to  {2}", gameLandscape != forcedLandscape, GAME_ORIENTATION, orientation));
    }

    private void Subscribe(IWebViewComponent view)
    {
        Unsubscribe();
        view.ShouldClose += OnShouldClose;
        view.MessageReceived += OnMessageReceived;
        view.PageStarted += OnPageStarted;
        view.PageFinished += OnPageFinished;
        view.PageErrorReceived += OnPageError;
        _subscribed = view;
    }

    private void Unsubscribe()
    {
        if (_subscribed is { } view)
        {
            view.ShouldClose -= OnShouldClose;
            view.MessageReceived -= OnMessageReceived;
            view.PageStarted -= OnPageStarted;
            view.PageFinished -= OnPageFinished;
            view.PageErrorReceived -= OnPageError;
            _subscribed = null;
        }
    }

    private void OnPageStarted(string url) => OnPageLoadStart?.Invoke(this, url);

    private void OnPageFinished(int status, string url) => OnPageLoadFinish?.Invoke(this, status, url);

    private void OnPageError(int code, string message, string payload)
    {
        _runtime.Log.Error(string.Format(CultureInfo.InvariantCulture, "Webview OnPageErrorReceived errorCode:{0} errorMessage:{1} payload:{2}", code, message, payload));
        OnPageLoadError?.Invoke(this, code, message);
    }

    private bool OnShouldClose()
    {
        var subscribers = OnWebviewShouldClose;
        if (subscribers is null)
        {
            ReleaseWebView();
            return true;
        }
        var flag = true;
        foreach (var answer in subscribers.GetInvocationList().Cast<Func<WebViewClient, bool>>())
        {
            flag = answer(this);
        }
        LogUtils.ShowLog(TAG, string.Format(CultureInfo.InvariantCulture, "External OnWebviewShouldClose callback override flag {0}", flag));
        if (flag)
        {
            ReleaseWebView();
        }
        return flag;
    }

    // Messages act (close the view, finish an account step), so only the accounts pages may send
    // them; neither the raw message nor the decrypted data is logged.
    private void OnMessageReceived(JSMessage message)
    {
        if (!IsTrustedPage(UWebView?.Url))
        {
            _runtime.Log.Warning("Webview 收到来自JS的消息 from a page that is not an HTTPS accounts page; ignored. message.Path:" + message.Path);
            return;
        }
        var args = new Dictionary<string, string>(message.Args ?? new Dictionary<string, string>(), StringComparer.Ordinal);
        if (args.TryGetValue(CustomDataArg, out var sealedData))
        {
            try
            {
                args["data"] = CryptUtil.DecryptAESBase64URL(sealedData, KitSettings.Of(_runtime).WebViewAesKey);
            }
            catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException or ArgumentException)
            {
                _runtime.Log.Warning("Webview promote_custom_data could not be decrypted (" + e.GetType().Name + ")");
            }
        }
        LogUtils.ShowLog(TAG, "Webview 收到来自JS的消息 message.Path:" + message.Path + " message.Scheme:" + message.Scheme);
        OnJSMessageReceived?.Invoke(this, message with { Args = args });
    }

    private void StartWatcher() => Watcher.Begin();

    internal void WatchOrientation()
    {
        var now = Screen.Orientation;
        if (now != _currentOrientation)
        {
            LogUtils.ShowLog(TAG, string.Format(CultureInfo.InvariantCulture, " _currentOrientation:{0} newOrientation:{1}", _currentOrientation, now));
            _currentOrientation = now;
            OnOrientationChangedEvent?.Invoke(this, now);
            _hasChangedOrientation = true;
        }
        if (_hasChangedOrientation)
        {
            LogUtils.ShowLog(TAG, "Detect has Change Orientation Execute UpdateFrame");
            UpdateFrame();
        }
    }

    private void ReleaseWebView()
    {
        LogUtils.ShowLog(TAG, string.Format(CultureInfo.InvariantCulture, "ReleaseWebView Start, has webview:{0}", UWebView is not null));
        Unsubscribe();
        if (WebviewSetting.IsFullScreen)
        {
            switch (GAME_ORIENTATION)
            {
                case GameOrientation.Portrait:
                    Screen.Orientation = ScreenOrientation.Portrait;
                    break;
                case GameOrientation.PortraitAuto:
                    Screen.Orientation = ScreenOrientation.Portrait;
                    Screen.Orientation = ScreenOrientation.AutoRotation;
                    break;
                case GameOrientation.LandscapeLeft:
                    Screen.Orientation = ScreenOrientation.LandscapeLeft;
                    break;
                case GameOrientation.LandscapeAuto:
                    Screen.Orientation = ScreenOrientation.LandscapeLeft;
                    Screen.Orientation = ScreenOrientation.AutoRotation;
                    break;
            }
        }
        Watcher.End();
        UWebView?.Destroy();
        _isShowing = false;
        UWebView = null;
        _hasChangedOrientation = false;
        LogUtils.ShowLog(TAG, "ReleaseWebView End");
    }

    private static string FrameText(RectF f) => string.Format(CultureInfo.InvariantCulture, "(x:{0:0.00}, y:{1:0.00}, width:{2:0.00}, height:{3:0.00})", f.X, f.Y, f.Width, f.Height);

    [GeneratedRegex(@"Chrome/(\d+)")]
    private static partial Regex ChromeBig();

    [GeneratedRegex(@"Chrome/(\d+\.\d+\.\d+\.\d+)")]
    private static partial Regex ChromeFull();

    /// What the web view keeps for the whole runtime.
    private sealed class WebviewGlobals
    {
        public GameOrientation Orientation;
        public int Width;
        public int Height;
        public bool Debugging;
        public int LogLevel = 99;
        public bool FullScreenFlag;
    }
}

/// Steps the host's orientation watcher while a view is showing: at most once per half second
/// of real time, the first step of each window passing.
internal sealed class OrientationWatcher : Component
{
    private double _nextAt;

    public WebViewClient? Owner { get; set; }

    public void Begin()
    {
        _nextAt = double.NegativeInfinity;
        Enabled = true;
    }

    public void End() => Enabled = false;

    protected override void Update()
    {
        if (Time.UnscaledTime < _nextAt)
        {
            return;
        }
        _nextAt = Time.UnscaledTime + 0.5;
        Owner?.WatchOrientation();
    }
}
