using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Framewell.Config;
using Framewell.Util;
using Quillmoor.Webview;

namespace Quillmoor.Services.Accounts;

/// The account web pages in the shared web view: bind a phone, bind an e-mail address, delete the
/// account. A page gets the session as a cookie and reports back by messages; outcomes reach the
/// game as account events. Only pages on the account host (scheme, host and port) get the cookie
/// or are listened to. Main thread only; the session token is never logged.
public sealed partial class AccountSdk
{
    public const string BindPhonePath = "/loading?redirectTo=/bind-phone?distroId=";
    public const string BindEmailPath = "/loading?redirectTo=/bind-email?distroId=";
    public const string LogOffPath = "/loading?redirectTo=/new-logoff-account?distroId=";
    public const string LogOffUrlPath = "/logoff-account";

    public const string SendMessagePath = "send-message";
    public const string RefreshTokenPath = "refresh-token";
    public const string LogOffFinishedPath = "logoff-finished";

    /// The page record's states: opened, after a failure message, after a success message.
    public const string PageOpened = "2";
    public const string PageFailed = "1";
    public const string PageSucceeded = "0";
    public const string PageCancelled = "Cancel";

    public const string PagesNotOfferedLine = "The account web pages need an in-app web view with a script bridge; this platform opens none";

    private Func<WebViewClient?> _webView = () => null;
    private Uri? _lastLoadedPage;
    private WebViewClient? _tracked;
    private readonly LoadHook _bindPhoneLoad = new();
    private readonly LoadHook _bindEmailLoad = new();

    /// The web view the pages open in (the service core's shared one).
    public Func<WebViewClient?> WebView
    {
        get => _webView;
        set => _webView = value ?? (() => null);
    }

    /// Whether the account pages can open here: only in a web view with a script bridge, as the
    /// pages need the cookie and their messages. The account window hides its page buttons without.
    public bool AccountPagesOffered => _webView() is { } client && client.HasScriptBridge;

    /// The account web host of this run, by the gateway's host name: the test host for the test
    /// ending, the internal host for the internal ending, else the production host. An ending
    /// matches whole labels only.
    public string GetDomain() => GetDomain(Manager.Core.Http.BaseAddress);

    /// The account web host for a gateway address.
    public static string GetDomain(Uri? gateway)
    {
        var pages = KitSettings.Current.AccountPages;
        var host = gateway?.IdnHost ?? "";
        return EndsWithLabels(host, pages.TestEnding) ? pages.Test
            : EndsWithLabels(host, pages.InternalEnding) ? pages.Internal
            : pages.Production;
    }

    /// The log-off page of the production host, whatever the environment.
    public static string GetLogOffURL() => KitSettings.Current.AccountPages.Production + LogOffUrlPath;

    /// True when the host is the ending or ends with "." and the ending (no case).
    public static bool EndsWithLabels(string host, string ending)
    {
        ArgumentNullException.ThrowIfNull(host);
        var labels = (ending ?? "").TrimStart('.');
        return labels.Length > 0
            && (host.Equals(labels, StringComparison.OrdinalIgnoreCase) || host.EndsWith("." + labels, StringComparison.OrdinalIgnoreCase));
    }

    /// True when the address has the account host's scheme, host (no case) and port.
    public bool IsOnAccountHost(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var page) || !Uri.TryCreate(GetDomain(), UriKind.Absolute, out var domain))
        {
            return false;
        }
        return page.Scheme.Equals(domain.Scheme, StringComparison.OrdinalIgnoreCase)
            && page.IdnHost.Equals(domain.IdnHost, StringComparison.OrdinalIgnoreCase)
            && page.Port == domain.Port;
    }

    public void BindPhone() => OpenBindPage(new BindPage(true));

    public void BindEmail() => OpenBindPage(new BindPage(false));

    /// Opens the account-deletion page; its "logoff-finished" raises the log-off event and logs out.
    public void LogOff()
    {
        if (!OfferedView(out var client))
        {
            return;
        }
        Track(client);
        client.OnPageLoadFinish -= OnLogOffPageLoad;
        client.OnPageLoadFinish += OnLogOffPageLoad;
        client.OnJSMessageReceived -= OnLogOffMessage;
        client.OnJSMessageReceived += OnLogOffMessage;
        if (!client.ShowOrCreateWebview(PageAddress(LogOffPath), PageSetting()))
        {
            // Nothing opened: nothing of this call may act on another page.
            client.OnPageLoadFinish -= OnLogOffPageLoad;
            client.OnJSMessageReceived -= OnLogOffMessage;
        }
    }

    private string PageAddress(string path) => GetDomain() + path + Uri.EscapeDataString(Manager.Core.Context.DistroId ?? "");

    private OverrideWebviewSetting PageSetting() => new()
    {
        WebviewOrientation = WebviewOrientation.Portrait,
        OpenPdns = Manager.Config.Distro?.BuildConfig?.usePDns == true,
        IsFade = true,
        IsShowToolBar = true,
    };

    private bool OfferedView(out WebViewClient client)
    {
        if (_webView() is { HasScriptBridge: true } view)
        {
            client = view;
            return true;
        }
        client = null!;
        AccountLog.Warning(PagesNotOfferedLine);
        ShowMsg(Texts.GetNetLocalization("cloudsave/webpage_not_offered", "当前平台暂不支持打开账号网页"));
        return false;
    }

    /// Follows which page finished loading last; a page that starts loading clears it until it is done.
    private void Track(WebViewClient client)
    {
        if (ReferenceEquals(_tracked, client))
        {
            return;
        }
        if (_tracked is { } old)
        {
            old.OnPageLoadStart -= OnAnyPageStart;
            old.OnPageLoadFinish -= OnAnyPageFinish;
        }
        _tracked = client;
        client.OnPageLoadStart += OnAnyPageStart;
        client.OnPageLoadFinish += OnAnyPageFinish;
    }

    private void OnAnyPageStart(WebViewClient client, string url) => _lastLoadedPage = null;

    private void OnAnyPageFinish(WebViewClient client, int status, string url)
    {
        AccountLog.Info(string.Format(CultureInfo.InvariantCulture, "account page loaded, status {0}: {1}", status, PageForLog(url)));
        _lastLoadedPage = Uri.TryCreate(url, UriKind.Absolute, out var page) ? page : null;
    }

    // A page message acts only while the last finished page is on the account host, and only when
    // the page it reports as its sender is on it too.
    private bool FromAccountPage(JSMessage message)
    {
        AccountLog.Info("account page message: " + message.Path);
        if (_lastLoadedPage is null || !IsOnAccountHost(_lastLoadedPage.AbsoluteUri) || (message.Origin is { } origin && !IsOnAccountHost(origin)))
        {
            AccountLog.Warning("an account page message from a page off the account host is ignored: " + message.Path);
            return false;
        }
        return true;
    }

    private void Inject(WebViewClient client, string url)
    {
        if (IsOnAccountHost(url))
        {
            client.InjectLoginToken(Manager.Core.Context.Token ?? "");
        }
    }

    private void OnLogOffPageLoad(WebViewClient client, int status, string url) => Inject(client, url);

    private void OnLogOffMessage(WebViewClient client, JSMessage message)
    {
        if (!FromAccountPage(message))
        {
            return;
        }
        switch (message.Path)
        {
            case RefreshTokenPath:
                client.InjectLoginToken(Manager.Core.Context.Token ?? "");
                break;
            case LogOffFinishedPath:
                var extra = new LogOffExtra { State = message.Args.TryGetValue("type", out var type) ? type : "unknown" };
                Manager.Events.OnLogoffAction(true, extra);
                AccountSdkController.LogoutAll();
                break;
        }
    }

    private void OpenBindPage(BindPage page)
    {
        if (!OfferedView(out var client))
        {
            page.Raise(PageFailed, null);
            return;
        }
        Track(client);
        var hook = page.Phone ? _bindPhoneLoad : _bindEmailLoad;
        var handler = hook.Handler ??= OnceLoaded(hook);
        var armedBefore = hook.Armed;
        client.OnPageLoadFinish -= handler;
        client.OnPageLoadFinish += handler;
        hook.Armed = true;
        Action<WebViewClient, JSMessage> onMessage = (c, m) => OnBindMessage(page, c, m);
        Func<WebViewClient, bool> onClose = null!;
        onClose = c =>
        {
            if (page.State != PageSucceeded)
            {
                page.Raise(page.State, page.ResultData);
            }
            c.OnJSMessageReceived -= onMessage;
            c.OnWebviewShouldClose -= onClose;
            return true;
        };
        client.OnJSMessageReceived += onMessage;
        client.OnWebviewShouldClose += onClose;
        if (!client.ShowOrCreateWebview(PageAddress(page.Phone ? BindPhonePath : BindEmailPath), PageSetting()))
        {
            // Nothing opened: this call's handlers would act on the page that is open, so they go
            // (the load handler only when an earlier call had not armed it).
            if (!armedBefore)
            {
                client.OnPageLoadFinish -= handler;
                hook.Armed = false;
            }
            client.OnJSMessageReceived -= onMessage;
            client.OnWebviewShouldClose -= onClose;
        }
    }

    // The bind pages' page-load handler runs once: at the first load after the call it removes
    // itself, then gives the page the session when it is on the account host.
    private Action<WebViewClient, int, string> OnceLoaded(LoadHook hook)
        => (client, status, url) =>
        {
            client.OnPageLoadFinish -= hook.Handler;
            hook.Armed = false;
            Inject(client, url);
        };

    /// A bind operation's one page-load handler and whether it waits for a load.
    private sealed class LoadHook
    {
        public Action<WebViewClient, int, string>? Handler;
        public bool Armed;
    }

    private void OnBindMessage(BindPage page, WebViewClient client, JSMessage message)
    {
        if (!FromAccountPage(message))
        {
            return;
        }
        if (message.Path == RefreshTokenPath)
        {
            client.InjectLoginToken(Manager.Core.Context.Token ?? "");
            return;
        }
        if (message.Path != SendMessagePath || !message.Args.TryGetValue("action-name", out var action))
        {
            return;
        }
        var name = page.Phone ? "bind-phone" : "bind-email";
        if (action == name + "-success")
        {
            var data = Decode(message.Args);
            page.State = PageSucceeded;
            UpdateUser(page.Phone, data);
            page.ResultData = data;
            AccountLog.Info(name + " succeeded");
            page.Raise(PageSucceeded, data);
        }
        else if (action == name + "-failure")
        {
            page.State = PageFailed;
            page.ResultData = Decode(message.Args);
            AccountLog.Info(name + " failed");
        }
    }

    // The "data" argument: Base64url of UTF-8 text; empty or malformed text is logged and gives none.
    private static string? Decode(IReadOnlyDictionary<string, string> args)
        => args.TryGetValue("data", out var data) ? CryptUtil.DecodeBase64(CryptUtil.ConvertBase64URL2Base64(data)) : null;

    private void UpdateUser(bool phone, string? data)
    {
        if (data is null || AccountStateManager.Instance?.State.User is not { } user)
        {
            return;
        }
        try
        {
            if (JsonNode.Parse(data) is not JsonObject body)
            {
                AccountLog.Error("the bound account page's data is no JSON object; the user is unchanged");
                return;
            }
            var value = body[phone ? "phone" : "email"] is JsonValue v && v.TryGetValue(out string? text) ? text : null;
            if (phone)
            {
                user.Phone = value;
            }
            else
            {
                user.Email = value;
            }
        }
        catch (JsonException)
        {
            AccountLog.Error("the bound account page's data is no JSON; the user is unchanged");
        }
    }

    private static string PageForLog(string url)
        => Uri.TryCreate(url, UriKind.Absolute, out var page) ? page.GetLeftPart(UriPartial.Path) : "(no address)";

    /// One call's bind page: its state and result data, and which page it is.
    private sealed class BindPage(bool phone)
    {
        public bool Phone { get; } = phone;

        public string State { get; set; } = PageOpened;

        public string? ResultData { get; set; } = PageCancelled;

        public void Raise(string state, string? data)
        {
            if (Phone)
            {
                SdkEvents.BindPhone(state, data);
            }
            else
            {
                SdkEvents.BindEmail(state, data);
            }
        }
    }
}
