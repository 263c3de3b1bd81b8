using Mossgrove.Engine.Diagnostics;

/// The web-pages port over the service kit's one web view, for a distribution that ships the kit:
/// each well-formed http or https address opens there with the per-call settings.
public sealed class KitWebPages(Quillmoor.Webview.WebViewClient client, Logger log) : IWebViewHost
{
    /// The kit's web view behind the port.
    public Quillmoor.Webview.WebViewClient Client => client;

    public bool ShowOrCreateWebview(string url, OverrideWebviewSetting? setting = null)
    {
        if (!WebAddress.IsWellFormed(url))
        {
            log.Warning("Not a web address; nothing is opened");
            return false;
        }
        // The desktop's view hands the page to the system browser while it opens: a browser that
        // cannot be started is a load error raised before the call returns.
        var failed = false;
        void OnError(Quillmoor.Webview.WebViewClient _, int code, string message) => failed = true;
        client.OnPageLoadError += OnError;
        try
        {
            return client.ShowOrCreateWebview(url, setting is null ? null : new Quillmoor.Webview.OverrideWebviewSetting
            {
                OpenPdns = setting.OpenPdns,
                WebviewOrientation = (Quillmoor.Webview.WebviewOrientation)(int)setting.WebviewOrientation,
                IsFade = setting.IsFade,
                IsShowToolBar = setting.IsShowToolBar,
            }) && !failed;
        }
        finally
        {
            client.OnPageLoadError -= OnError;
        }
    }
}
