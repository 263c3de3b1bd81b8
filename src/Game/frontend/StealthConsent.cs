using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The consent line of the login screen: a toggle and a sentence whose agreement names link to
/// their pages. The tick is remembered in the preference store; a successful login hides the
/// line and a logout clears the tick. A distribution without the privacy consent never shows it.
public sealed partial class StealthConsent
{
    /// The sentence shown when no agreement data is at hand; its links go nowhere.
    public const string FALLBACK_TEXT = "我已详细阅读并同意<a href=default>《隐私政策》</a>、<a href=default>《用户协议》</a>、<a href=default>《儿童隐私保护指引》</a>";

    /// The sentence the agreement names are linked in.
    public const string BaseText = "我已详细阅读并同意《隐私政策》、《用户协议》、《儿童隐私保护指引》";

    /// The line logged when the distribution shows no consent.
    public const string DisabledLine = "[中台] 当前渠道已经关闭隐私，隐私Toggle条已隐藏";

    /// The template resource of the line.
    public const string TemplatePath = "StealthConsent";

    public QuillmoorHyperlinkText? ContentText;
    public Toggle? Toggle;
    private bool _selectToggle;
    private bool isEnable;
    private ServiceDistribution _services = null!;
    private bool _subscribed;

    /// The live line; when there is none, one is made from the template, hidden.
    public static StealthConsent Instance
    {
        get
        {
            if (Live.m_instance is { } live && GameObject.IsAlive(live.GameObject))
            {
                return live;
            }
            var obj = new GameObject(TemplatePath);
            BuildLine(obj);
            obj.SetActive(false);
            return obj.GetComponent<StealthConsent>()!;
        }
    }

    /// The line's look: a toggle at the left and the sentence beside it, 1000 by 48 units.
    public static void BuildLine(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        UiRect.Of(root).SetRect(0, 0, 1000, 48);
        var toggle = UiFactory.Toggle(root, "Toggle", "", new RectF(0, 6, 40, 36));
        var content = UiFactory.Text(root, "ContentText", "", new RectF(48, 8, 952, 40), 24);
        content.Wrap = false;
        var consent = root.AddComponent<StealthConsent>();
        consent.Toggle = toggle;
        consent.ContentText = content.GameObject.AddComponent<QuillmoorHyperlinkText>();
    }

    /// True when the player ticked the line, or when the distribution shows no consent.
    public bool HasSelected
    {
        get
        {
            if (isEnable)
            {
                return _selectToggle;
            }
            Log.Info(DisabledLine);
            return true;
        }
    }

    protected override void Awake()
    {
        Live.m_instance = this;
        _services = ServiceDistribution.Of(Runtime);
        isEnable = _services.Config.ShowPrivacyPolicy;
        // Only the exact text "True" counts as ticked.
        _selectToggle = Runtime.Preferences.GetString(AgreementToggleKey) == "True";
        Toggle ??= GameObject.Find<Toggle>("Toggle");
        ContentText ??= GameObject.Find("ContentText")?.GetComponent<QuillmoorHyperlinkText>();
    }

    protected override void OnEnable()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            _services.Events.LoginResultAction += OnLoginResult;
            _services.Events.LogoutAction += OnLogout;
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed)
        {
            _subscribed = false;
            _services.Events.LoginResultAction -= OnLoginResult;
            _services.Events.LogoutAction -= OnLogout;
        }
    }

    protected override void Start()
    {
        if (Toggle is not null)
        {
            Toggle.ValueChanged += OnToggleChanged;
        }
        if (ContentText is not null)
        {
            ContentText.LinkClicked -= OnLinkClicked;
            ContentText.LinkClicked += OnLinkClicked;
        }
        Refresh();
    }

    /// Moves the line under the parent (keeping its placement), shows it and refreshes it.
    public void ShowView(GameObject parent)
    {
        GameObject.SetParent(parent);
        GameObject.SetActive(true);
        Refresh();
    }

    public void HideView() => GameObject.SetActive(false);

    /// The link with its double quotes removed; an empty link is logged and comes back as it is.
    public static string ProcessLink(string link)
    {
        if (string.IsNullOrEmpty(link))
        {
            Log.Error("错误，链接为空");
            return link;
        }
        return link.Replace("\"", "", StringComparison.Ordinal);
    }

    /// The sentence with each agreement's name made a link to its address; without agreements
    /// (none read, or an agreement file without entries) the fallback sentence.
    public static string ParseTextToHyperLinkText(string src, IReadOnlyList<AgreementLink>? agreements)
    {
        ArgumentNullException.ThrowIfNull(src);
        if (agreements is null || agreements.Count == 0)
        {
            Log.Error("GetJsonData Fail Use Default Text");
            return FALLBACK_TEXT;
        }
        var text = src;
        foreach (var agreement in agreements)
        {
            if (agreement.name.Length == 0)
            {
                continue;
            }
            text = text.Replace(agreement.name, "<a href=\"" + agreement.url + "\">" + agreement.name + "</a>", StringComparison.Ordinal);
        }
        return text;
    }

    private void Refresh()
    {
        if (!isEnable)
        {
            Log.Info(DisabledLine);
            GameObject.SetActive(false);
            return;
        }
        if (ContentText is not null)
        {
            var agreements = QuillmoorCustom.ServiceSDK?.Agreement?.Agreements;
            ContentText.Text = ParseTextToHyperLinkText(agreements is { Count: > 0 } named ? Sentence(named) : BaseText, agreements);
        }
        if (Toggle is not null && Toggle.IsOn != _selectToggle)
        {
            Toggle.IsOn = _selectToggle;
        }
    }

    // The sentence in the game's language naming every agreement the services have, so that each
    // name it shows becomes a link.
    private string Sentence(IReadOnlyList<AgreementLink> agreements)
    {
        var language = GameLanguage.Chosen(Runtime.Paths, Runtime.Language);
        var names = agreements.Where(a => a.name.Length > 0).Select(a => ConsentWindow.Titled(language, a.name));
        return FrontendText.Of("I18N_Consent_Agreed", "我已详细阅读并同意") + string.Join(FrontendText.Of("I18N_Consent_List", "、"), names);
    }

    private void OnToggleChanged(bool value)
    {
        _selectToggle = value;
        Runtime.Preferences.SetString(AgreementToggleKey, value ? "True" : "False");
    }

    private void OnLinkClicked(string text, string link)
    {
        if (string.IsNullOrEmpty(link) || link == "default")
        {
            Log.Error("Error，Privacy Policy Url is null or empty");
            return;
        }
        var url = ProcessLink(link);
        var setting = new OverrideWebviewSetting
        {
            WebviewOrientation = WebviewOrientation.Portrait,
            IsFade = false,
            IsShowToolBar = true,
            OpenPdns = _services.Config.UsePDns,
        };
        if (QuillmoorCustom.ServiceSDK?.Core.WebViewClient is { } web)
        {
            web.ShowOrCreateWebview(url, setting);
        }
        else
        {
            Log.Warning("No web view without the services; not opened: " + url);
        }
        Log.Info("android url" + url);
    }

    private void OnLoginResult(ServiceResult<AccountUser> result)
    {
        if (result.IsOk)
        {
            _selectToggle = true;
            GameObject.SetActive(false);
        }
    }

    private void OnLogout(bool _)
    {
        _selectToggle = false;
        Toggle?.SetIsOnWithoutNotify(false);
        Runtime.Preferences.SetString(AgreementToggleKey, "False");
        Log.Info("LogOut To Do ResetToggle");
    }

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public StealthConsent? m_instance;
    }
}
