using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

namespace Quillmoor.Webview;

/// The desktop's web view: a page opens in the system browser. There is no script bridge and no
/// cookie store, so scripts, the login cookie and page messages are unavailable; that is logged
/// once per component. Only http and https addresses are opened. The page lives on in the browser,
/// so the view asks to close as soon as it is shown, and the next page can open.
public sealed class DesktopWebView(IPlatform platform, Logger log) : IWebViewComponent
{
    /// Logged once, the first time a script, cookie or message is asked for.
    public const string NoBridgeLine = "[QM] WebviewProxy The desktop opens pages in the system browser: no scripts, cookies or page messages";

    private bool _toldNoBridge;

    public string UserAgent { get; set; } = "Mossgrove-Desktop";

    public Uri? Url { get; private set; }

    public bool HasScriptBridge => false;

    public RectF Frame { get; set; }

    public GameObject? ReferenceRectTransform { get; set; }

    public event Action<string>? PageStarted;

    public event Action<int, string>? PageFinished;

    public event Action<int, string, string>? PageErrorReceived;

    public event Action<JSMessage>? MessageReceived { add => TellNoBridge(); remove { } }

    public event Func<bool>? ShouldClose;

    public void Load(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning("[QM] WebviewProxy Only http and https pages are opened; refused: " + SafeText(url));
            PageErrorReceived?.Invoke(-1, "not an http or https address", "");
            return;
        }
        Url = uri;
        PageStarted?.Invoke(uri.AbsoluteUri);
        if (!platform.OpenUrl(uri.AbsoluteUri))
        {
            log.Warning("[QM] WebviewProxy The system browser did not open the page");
            PageErrorReceived?.Invoke(-1, "the system browser did not open the page", "");
            return;
        }
        PageFinished?.Invoke(200, uri.AbsoluteUri);
    }

    public void LoadHTMLString(string html, string? baseUrl) => log.Warning("[QM] WebviewProxy The desktop shows no HTML text; nothing is opened");

    public void EvaluateJavaScript(string script, Action<JSEvaluateResult> done)
    {
        TellNoBridge();
        done(new JSEvaluateResult("-1", ""));
    }

    public void SetOpenPdns(bool on)
    {
    }

    public void SetAllowInlinePlay(bool on)
    {
    }

    public void SetAllowAutoPlay(bool on)
    {
    }

    public void SetUseWideViewPort(bool on)
    {
    }

    public void SetShowSpinnerWhileLoading(bool on)
    {
    }

    public void SetBackgroundColor(Color color)
    {
    }

    public void SetCalloutEnabled(bool on)
    {
    }

    public void UpdateFrame()
    {
    }

    public void SetPauseUpdateFrame(bool paused)
    {
    }

    public void Show(bool fade, float duration) => ShouldClose?.Invoke();

    public void Hide(bool fade, float duration)
    {
    }

    public void ShowToolBar()
    {
    }

    public void HideToolBar()
    {
    }

    public void CleanCache()
    {
    }

    public void ClearCookies()
    {
    }

    public void SetWebContentsDebuggingEnabled(bool on)
    {
    }

    public void SetLogLevel(int level)
    {
    }

    public void Destroy()
    {
    }

    private void TellNoBridge()
    {
        if (!_toldNoBridge)
        {
            _toldNoBridge = true;
            log.Info(NoBridgeLine);
        }
    }

    // The refused text may carry a query; only its scheme is named.
    private static string SafeText(string? url)
    {
        var colon = url?.IndexOf(':', StringComparison.Ordinal) ?? -1;
        return colon > 0 ? url![..colon] + ":…" : "(no scheme)";
    }
}
