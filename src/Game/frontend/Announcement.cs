using System.Globalization;
using System.Text.Json;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.Utils.TMPExtension;

/// The announcement panel of the title: the service's announcements valid at the server's time,
/// their titles listed and the selected one shown as text, as a page in the web view or as rich
/// text whose links open in the web view. It opens by itself the first time in a process that there
/// is something to show; the title's announcement button opens it again. Without the services, or
/// when nothing is valid, it stays hidden. Only absolute http and https addresses are opened.
public sealed class Announcement : Component
{
    /// The community invite (build setting "CommunityInviteUrl").
    public static string DiscordUrl => BuildSettings.Get("CommunityInviteUrl", "");

    /// The distributions that show the community link.
    public static readonly IReadOnlyList<string> CommunityDistros = ["ios-oversea", "GooglePlay"];

    /// The sorting order of the privacy-agreement list opened from the panel.
    public const int PrivacySortingOrder = 32766;

#pragma warning disable IDE1006 // The panel's published names.
    /// Whether the panel has yet to open by itself in this process.
    public static bool isFirstShow
    {
        get => Live.FirstShow;
        set => Live.FirstShow = value;
    }
#pragma warning restore IDE1006

    public Template? AnnouncementTitlePrefab;
    public CanvasGroup? AnnouncementPanel;
    public ScrollView? AnnouncementTitleScrollRect;
    public HyperLinkTMP? AnnouncementContent;
    public Camera2D? camera;
    public GameObject? ShowPrivacy;
    public CanvasGroup? AgePanel;

    /// The title screen's group, kept from input while the panel lies over it.
    public CanvasGroup? Covered;

    /// The size of one title entry in the list, in canvas pixels.
    public float EntryWidth = 340;
    public float EntryHeight = 72;

    public List<AnnouncementOpenAPIModel> Announcements { get; } = [];

    /// The entries made for the list, by position.
    public IReadOnlyList<GameObject> Entries => _entries;

    /// The announcement shown last, if any.
    public AnnouncementOpenAPIModel? Shown { get; private set; }

    /// True while the panel is shown.
    public bool IsOpen => AnnouncementPanel is { Alpha: > 0 };

    /// True while the age-rating page is shown.
    public bool IsAgePageOpen => AgePanel is { Alpha: > 0 };

    private readonly List<GameObject> _entries = [];
    private GameObject? _before;
    private GameObject? _beforeAge;
    private bool _confirmHeld;
    private bool _started;

    private static Holder Live => Mossgrove.Engine.Hosting.GameRuntime.Current.Services.GetOrAdd(() => new Holder());

    private UiSystem Ui => UiSystem.For(Runtime);

    protected override void Start()
    {
        if (GameObject.Find("Discord") is { } discord)
        {
            discord.SetActive(CommunityDistros.Contains(ServiceDistribution.Of(Runtime).Config.DistroName));
        }
    }

    protected override void Update()
    {
        // The fetch starts on the first frame, once the title has made its own selection.
        if (!_started)
        {
            _started = true;
            _ = InitAnnouncementsLogged();
        }
        // The age-rating page lies over the panel and the title: Escape closes the page alone.
        if (IsAgePageOpen)
        {
            if (InputSystemCustom.Instance(false).UI.Cancel.WasPressedThisFrame)
            {
                CloseAgePage();
            }
            _confirmHeld = false;
            return;
        }
        if (!IsOpen)
        {
            _confirmHeld = false;
            return;
        }
        var ui = InputSystemCustom.Instance(false).UI;
        if (ui.Cancel.WasPressedThisFrame)
        {
            OnCloseAnnouncementBtnClick();
            return;
        }
        // Enter, Space and the pad's south button press the selected title entry.
        _confirmHeld |= ui.Confirm.WasPressedThisFrame;
        if (ui.Confirm.WasReleasedThisFrame && _confirmHeld)
        {
            _confirmHeld = false;
            if (Ui.SelectedObject is { } selected && _entries.Contains(selected))
            {
                Ui.Click(selected);
            }
        }
    }

    /// The text the panel shows when there is no announcement.
    public const string EmptyText = "I18N_Announcement_Empty";

    public void OnAnnouncementBtnClick()
    {
        if (AnnouncementPanel is { } panel)
        {
            panel.Alpha = 1;
            panel.Interactable = true;
            panel.BlocksRaycasts = true;
        }
        if (AnnouncementTitleScrollRect is { } titles)
        {
            titles.VerticalNormalizedPosition = 1;
        }
        if (AnnouncementContent?.GameObject.GetComponentInParent<ScrollView>() is { } content)
        {
            content.VerticalNormalizedPosition = 1;
        }
        isFirstShow = false;
        if (Covered is { } covered)
        {
            covered.Interactable = false;
        }
        _before = CoveredSelection();
        var index = Shown is { } shown ? Announcements.IndexOf(shown) : 0;
        if (index >= 0 && index < _entries.Count)
        {
            Ui.SetSelectedGameObject(_entries[index]);
        }
        _confirmHeld = false;
        if (Announcements.Count == 0)
        {
            // Nothing came (offline, or nothing published): the panel says so rather than stand blank.
            ShowContentWithText(CommonFunc.I18nGetLocalizedValue(EmptyText));
        }
        Log.Info("Announcement panel open");
    }

    public void OnCloseAnnouncementBtnClick()
    {
        if (AnnouncementPanel is { } panel)
        {
            Hide(panel);
        }
        if (Covered is { } covered)
        {
            covered.Interactable = true;
        }
        if (_before is { } before && GameObject.IsAlive(before))
        {
            Ui.SetSelectedGameObject(before);
        }
        Log.Info("Announcement panel closed");
    }

    /// Shows the announcement whose position is the entry's name.
    public void OnTitleClick(GameObject? entry)
    {
        if (entry is not null && int.TryParse(entry.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) && index >= 0 && index < Announcements.Count)
        {
            RefreshContent(Announcements[index]);
            return;
        }
        Log.Info("Invalid announcement index.");
    }

    public void ShowPrivacyPage() => QuillmoorCustom.ServiceSDK?.Agreement?.ShowPrivacyPage(PrivacySortingOrder, null);

    /// Shows the age-rating page over the panel and the title, scrolled to its top; what lies
    /// below takes no input until it closes.
    public void ShowAgePage()
    {
        if (AgePanel is not { } age || IsAgePageOpen)
        {
            return;
        }
        age.Alpha = 1;
        age.Interactable = true;
        age.BlocksRaycasts = true;
        if (age.GameObject.GetComponentInChildren<ScrollView>() is { } scroll)
        {
            scroll.VerticalNormalizedPosition = 1;
        }
        SetBelowInteractable(false);
        _beforeAge = Ui.SelectedObject;
        Ui.SetSelectedGameObject(age.GameObject.GetComponentInChildren<Button>()?.GameObject);
        Log.Info("Age rating page open");
    }

    public void CloseAgePage()
    {
        if (AgePanel is not { } age || !IsAgePageOpen)
        {
            return;
        }
        Hide(age);
        SetBelowInteractable(true);
        if (_beforeAge is { } before && GameObject.IsAlive(before))
        {
            Ui.SetSelectedGameObject(before);
        }
        Log.Info("Age rating page closed");
    }

    public void OnDiscordClick() => OpenInBrowser(DiscordUrl);

    /// The fetch: the server's time, then the announcements valid at it; nothing to show leaves the
    /// panel hidden.
    public async Task InitAnnouncements()
    {
        if (AnnouncementPanel is { } panel)
        {
            Hide(panel);
        }
        if (QuillmoorCustom.ServiceSDK?.Core is not { } core)
        {
            return;
        }
        var time = await core.GetUtcDateTimeFromRemoteServerV2();
        if (!time.IsOk || IsDestroyed)
        {
            return;
        }
        var fetched = await core.FetchAnnouncements(time.Value);
        if (!fetched.IsOk || fetched.Value is not { Count: > 0 } || IsDestroyed)
        {
            return;
        }
        if (isFirstShow)
        {
            OnAnnouncementBtnClick();
        }
        Announcements.Clear();
        Announcements.AddRange(fetched.Value);
        var parent = AnnouncementTitleScrollRect?.Content?.GameObject;
        for (var i = 0; i < Announcements.Count && AnnouncementTitlePrefab is { } template && parent is not null; i++)
        {
            var entry = template.Instantiate(parent);
            entry.Name = i.ToString(CultureInfo.InvariantCulture);
            UiRect.Of(entry).SetRect(0, i * EntryHeight, EntryWidth, EntryHeight - 8);
            entry.SetActive(true);
            if (entry.GetComponentInChildren<UiText>(includeInactive: true) is { } label)
            {
                label.RichText = true;
                label.Text = Announcements[i].Title;
            }
            EventTriggerListener.Get(entry).onClick = OnTitleClick;
            _entries.Add(entry);
            if (i == 0)
            {
                OnTitleClick(entry);
                if (IsOpen)
                {
                    Ui.SetSelectedGameObject(entry);
                }
            }
        }
        Log.Info("获取GM公告成功");
    }

    public void RefreshContent(AnnouncementOpenAPIModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Shown = model;
        switch (model.AnnouncementMultiLangKind)
        {
            case AnnouncementMultiLangKind.Text:
                ShowContentWithText(model.Payload);
                break;
            case AnnouncementMultiLangKind.Link:
                ShowContentWithLink(model.Payload);
                break;
            case AnnouncementMultiLangKind.Html:
                ShowContentWithHtml(model.Payload);
                break;
            default:
                Log.Info("Unknown announcement type.");
                break;
        }
    }

    public void ShowContentWithText(string content)
    {
        Log.Info("Show content with text: " + content);
        if (AnnouncementContent is { } text)
        {
            text.Text = content;
        }
    }

    /// A page of its own: the panel says where it opens, so the text of the entry shown before goes.
    public void ShowContentWithLink(string payload)
    {
        Log.Info("Show content with link: " + payload);
        if (AnnouncementContent is { } text)
        {
            text.Text = FrontendText.Of(LinkShownText, "此公告的页面在浏览器中打开：") + "\n" + (WebAddress.IsWellFormed(payload) ? new Uri(payload).AbsoluteUri : "");
        }
        OpenInWebView(payload);
    }

    /// The interface texts of the panel's page links.
    public const string LinkShownText = "I18N_Announcement_Link";
    public const string LinkFailedText = "I18N_Announcement_LinkFailed";

    public void ShowContentWithHtml(string content)
    {
        Log.Info("Show content with rich text html: " + content);
        string? rich;
        try
        {
            using var document = JsonDocument.Parse(content);
            rich = document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("meshPro", out var member)
                ? member.ValueKind == JsonValueKind.String ? member.GetString() : member.GetRawText()
                : throw new JsonException("the payload has no \"meshPro\" member");
        }
        catch (JsonException e)
        {
            Log.Exception(e, "The announcement's rich text is not valid");
            // The entry shown before is not this one's text.
            AnnouncementContent?.Text = "";
            return;
        }
        if (AnnouncementContent is { } text)
        {
            text.Text = rich ?? "";
            text.AddHyperLinkClickListener(OnHyperLinkClick, camera);
        }
    }

    public void OnHyperLinkClick(HyperlinkInfoTMP info) => OpenInWebView(info.linkUrl);

    private async Task InitAnnouncementsLogged()
    {
        try
        {
            await InitAnnouncements();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Exception(e, "The announcements could not be shown");
        }
    }

    // An address from the service opens only when it is an absolute http or https one.
    private void OpenInWebView(string url)
    {
        if (!WebAddress.IsWellFormed(url))
        {
            Log.Warning("Not a web address; the announcement's page is not opened: \"" + url + "\"");
            return;
        }
        if (QuillmoorCustom.ServiceSDK?.Core is { } core && !core.WebViewClient.ShowOrCreateWebview(url))
        {
            Log.Warning("The web view did not open " + url);
            TellLinkFailed(url);
        }
    }

    // The player clicked a link and nothing opened: said on screen with the address, which the
    // player can open by hand. A later failure replaces the notice of an earlier one.
    private void TellLinkFailed(string url)
    {
        _linkNotice?.Dismiss();
        _linkNotice = new ScreenNotice(FrontendText.Of(LinkFailedText, "无法打开链接：没有找到可用的浏览器。") + " " + new Uri(url).AbsoluteUri, ScreenNotice.DefaultSeconds);
        Runtime.AddSystem(_linkNotice);
        Log.Info("Screen notice " + LinkFailedText);
    }

    private ScreenNotice? _linkNotice;

    private void OpenInBrowser(string url)
    {
        if (!WebAddress.IsWellFormed(url))
        {
            Log.Warning("Not a web address; nothing is opened: \"" + url + "\"");
            return;
        }
        if (!Runtime.Platform.OpenUrl(url))
        {
            Log.Warning("The system browser did not open " + url);
            TellLinkFailed(url);
        }
    }

    // What the panel gives the focus back to when it closes: the title's selection, or the title's
    // first button when a window over both (the minor-protection notice) holds the selection, which
    // is gone by then.
    private GameObject? CoveredSelection()
    {
        if (Covered?.GameObject is not { } title)
        {
            return Ui.SelectedObject;
        }
        for (var at = Ui.SelectedObject; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, title))
            {
                return Ui.SelectedObject;
            }
        }
        return title.GetComponentsInChildren<Button>(includeInactive: false).FirstOrDefault(b => b.Interactable)?.GameObject;
    }

    // The panel when it is open, otherwise the title below it.
    private void SetBelowInteractable(bool interactable)
    {
        if ((IsOpen ? AnnouncementPanel : Covered) is { } below)
        {
            below.Interactable = interactable;
        }
    }

    private static void Hide(CanvasGroup group)
    {
        group.Alpha = 0;
        group.Interactable = false;
        group.BlocksRaycasts = false;
    }

    private sealed class Holder
    {
        public bool FirstShow = true;
    }
}
