using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

namespace Quillmoor.Webview;

/// The platform's web view as the host uses it: a page, its placement and look, scripts and the
/// page's events. Every call and event runs on the main thread.
public interface IWebViewComponent
{
    /// The component's own user agent; the host appends its suffix once.
    string UserAgent { get; set; }

    /// The address of the page held, or null before the first load.
    Uri? Url { get; }

    /// False where the component has no script bridge (no scripts, cookies or page messages).
    bool HasScriptBridge { get; }

    void SetOpenPdns(bool on);

    void SetAllowInlinePlay(bool on);

    void SetAllowAutoPlay(bool on);

    void SetUseWideViewPort(bool on);

    void SetShowSpinnerWhileLoading(bool on);

    void SetBackgroundColor(Color color);

    void SetCalloutEnabled(bool on);

    /// Placement in screen pixels.
    RectF Frame { get; set; }

    /// Placement taken from a UI element.
    GameObject? ReferenceRectTransform { get; set; }

    void UpdateFrame();

    void SetPauseUpdateFrame(bool paused);

    void Show(bool fade, float duration);

    void Hide(bool fade, float duration);

    void ShowToolBar();

    void HideToolBar();

    void Load(string url);

    void LoadHTMLString(string html, string? baseUrl);

    void EvaluateJavaScript(string script, Action<JSEvaluateResult> done);

    void CleanCache();

    void ClearCookies();

    void SetWebContentsDebuggingEnabled(bool on);

    void SetLogLevel(int level);

    /// The address of a page whose loading starts (a load or a navigation in the page).
    event Action<string>? PageStarted;

    /// Status code and address of a page that finished loading.
    event Action<int, string>? PageFinished;

    /// Error code, message and payload of a page that failed.
    event Action<int, string, string>? PageErrorReceived;

    event Action<JSMessage>? MessageReceived;

    /// The view asks to close; an answer of false keeps it.
    event Func<bool>? ShouldClose;

    /// Ends the component; it is not used again.
    void Destroy();
}
