/*
 * Provides the two test doubles that let WebViewClient run without a browser or a real display.
 * FakeWebView writes each command it gets into Calls, Scripts or Frames, and tests read those
 * lists to check what was asked and in which order. In the other direction, tests call Navigate,
 * SendMessage, AskToClose and similar methods to raise the events the client listens to.
 * FakeScreen does the same for orientation: requests are logged and take effect at once.
 * Everything runs synchronously on the caller's thread, so results can be checked right after a
 * call.
 */
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Quillmoor.Webview;

namespace Mossgrove.Kit.Tests.Services.Webview;

/// A headless web view: records loads, scripts, shows, hides and frames, and raises the page's
/// events on cue.
public sealed class FakeWebView : IWebViewComponent
{
    public List<string> Calls { get; } = [];

    public List<string> Scripts { get; } = [];

    public List<RectF> Frames { get; } = [];

    /// <summary>
    /// The answer handed to every script; a test sets it beforehand to play another outcome.
    /// </summary>
    public JSEvaluateResult ScriptResult { get; set; } = new("0", "");

    public string UserAgent { get; set; } = "FakeAgent/1.0";

    public Uri? Url { get; private set; }

    public bool HasScriptBridge => true;

    public bool Destroyed { get; private set; }

    public RectF Frame
    {
        // Reads back the latest frame assigned, or an empty rectangle before the first; earlier
        // frames stay in Frames for checking the order.
        get => Frames.Count > 0 ? Frames[^1] : default;
        set => Frames.Add(value);
    }

    public GameObject? ReferenceRectTransform { get; set; }

    public event Action<string>? PageStarted;

    public event Action<int, string>? PageFinished;

    public event Action<int, string, string>? PageErrorReceived;

    public event Action<JSMessage>? MessageReceived;

    public event Func<bool>? ShouldClose;

    /// The component asks to close; answers what the host said.
    public bool AskToClose() => ShouldClose?.Invoke() ?? true;

    public void SendMessage(string path, Dictionary<string, string> args, string? origin = null)
        => MessageReceived?.Invoke(new JSMessage("qm://" + path, "qm", path, args) { Origin = origin });

    /// The page moves to another address (a link or a redirect): the start, then the finish.
    public void Navigate(string url, int status = 200)
    {
        // Text that is no absolute address leaves Url null, yet both events still carry the text
        // as given. Navigate adds nothing to Calls, so a page's own move cannot be mistaken for a
        // Load by the host.
        Url = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri : null;
        PageStarted?.Invoke(url);
        PageFinished?.Invoke(status, url);
    }

    /// A navigation that has started and not finished yet.
    public void StartNavigation(string url)
    {
        Url = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri : null;
        PageStarted?.Invoke(url);
    }

    /// <summary>
    /// Reports the address of the last load or navigation, or an empty string when there is none
    /// that parsed.
    /// </summary>
    public void FinishLoading(int status) => PageFinished?.Invoke(status, Url?.AbsoluteUri ?? "");

    public void FailLoading(int code, string message) => PageErrorReceived?.Invoke(code, message, "payload");

    public void Load(string url)
    {
        // Only the start is raised here. The page stays unfinished until the test calls
        // FinishLoading or FailLoading, which lets it look at the state in between.
        Calls.Add("load " + url);
        Url = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri : null;
        PageStarted?.Invoke(url);
    }

    /// <summary>
    /// Logged only: Url keeps its value and no page event follows.
    /// </summary>
    public void LoadHTMLString(string html, string? baseUrl) => Calls.Add("html " + baseUrl);

    public void EvaluateJavaScript(string script, Action<JSEvaluateResult> done)
    {
        Scripts.Add(script);
        // The callback runs before this method returns, so the script's result has been handled by
        // the time the caller goes on.
        done(ScriptResult);
    }

    public void SetOpenPdns(bool on) => Calls.Add("pdns " + on);

    public void SetAllowInlinePlay(bool on) => Calls.Add("inline " + on);

    public void SetAllowAutoPlay(bool on) => Calls.Add("autoplay " + on);

    public void SetUseWideViewPort(bool on) => Calls.Add("wide " + on);

    public void SetShowSpinnerWhileLoading(bool on) => Calls.Add("spinner " + on);

    public void SetBackgroundColor(Color color) => Calls.Add("background");

    public void SetCalloutEnabled(bool on) => Calls.Add("callout " + on);

    public void UpdateFrame() => Calls.Add("update frame");

    public void SetPauseUpdateFrame(bool paused) => Calls.Add("pause frame " + paused);

    /// <summary>
    /// The duration is left out of the entry, so tests can tell a faded show from a plain one but
    /// not how long it takes.
    /// </summary>
    public void Show(bool fade, float duration) => Calls.Add("show " + fade);

    public void Hide(bool fade, float duration) => Calls.Add("hide " + fade);

    public void ShowToolBar() => Calls.Add("toolbar show");

    public void HideToolBar() => Calls.Add("toolbar hide");

    public void CleanCache() => Calls.Add("clean cache");

    public void ClearCookies() => Calls.Add("clear cookies");

    public void SetWebContentsDebuggingEnabled(bool on) => Calls.Add("debugging " + on);

    public void SetLogLevel(int level) => Calls.Add("log level");

    public void Destroy()
    {
        // Only marks the view; the lists and event subscriptions remain, so a test can still
        // inspect a view the client has dropped.
        Destroyed = true;
        Calls.Add("destroy");
    }
}

/// A screen that records the orientations asked of it and takes them on.
public sealed class FakeScreen(int width, int height) : IScreenOrientation
{
    public List<ScreenOrientation> Requests { get; } = [];

    /// <summary>
    /// The start follows from the size: 1920 by 1080 is LandscapeLeft, 1080 by 1920 is Portrait,
    /// and a square counts as landscape. Setting Current directly plays a turn of the device, as it
    /// adds nothing to Requests.
    /// </summary>
    public ScreenOrientation Current { get; set; } = width >= height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    public ScreenOrientation Orientation
    {
        get => Current;
        set
        {
            Requests.Add(value);
            Current = value;
        }
    }

    /// <summary>
    /// Width and height stay as constructed even after a turn, so code that wants portrait sizes
    /// has to swap them itself.
    /// </summary>
    public int Width => width;

    public int Height => height;
}
