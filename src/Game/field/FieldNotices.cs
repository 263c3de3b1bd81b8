using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The field's notices and their own state: the notices waiting to be shown and the canvas parts
/// they show on (the notice panel with its text and sub-panels, and the wanted list). The map
/// controller forwards its notice members to this part.
public sealed class FieldNotices
{
    private readonly List<string> _queue = [];
    private GameObject? _panel;
    private GameObject? _iconFrame;
    private GameObject? _voiceOver;
    private GameObject? _browseUrl;
    private GameObject? _guide;
    private GameObject? _goodReview;
    private GameObject? _wantedList;
    private UiText? _text;

    /// Notices waiting to be shown, oldest first.
    public List<string> Queue => _queue;

    /// The notice panel.
    public GameObject? Panel { get => _panel; set => _panel = value; }

    /// The panel's item icon frame and its voice-over, link, guide and review sub-panels.
    public GameObject? IconFrame { get => _iconFrame; set => _iconFrame = value; }

    public GameObject? VoiceOver { get => _voiceOver; set => _voiceOver = value; }

    public GameObject? BrowseUrl { get => _browseUrl; set => _browseUrl = value; }

    public GameObject? Guide { get => _guide; set => _guide = value; }

    public GameObject? GoodReview { get => _goodReview; set => _goodReview = value; }

    /// The wanted list.
    public GameObject? WantedList { get => _wantedList; set => _wantedList = value; }

    /// The panel's text.
    public UiText? Text { get => _text; set => _text = value; }

    /// True while the notice panel or the wanted list is shown.
    public bool IsShowing => _wantedList is { ActiveSelf: true } || _panel is { ActiveSelf: true };

    /// True while the link or the guide sub-panel is shown: they are closed by their own buttons.
    public bool IsHeldOpen => _browseUrl is { ActiveSelf: true } || _guide is { ActiveSelf: true };

    /// Binds the notice panel, its parts and the wanted list of the field canvas.
    public void Bind(GameObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        _panel = canvas.Find("Panel/Explore");
        _text = _panel?.Find<UiText>("Text");
        _iconFrame = _panel?.Find("IconFrame");
        _voiceOver = _panel?.Find("VoiceOver");
        _browseUrl = _panel?.Find("BrowseURL");
        _guide = _panel?.Find("Guide");
        _goodReview = _panel?.Find("GoodReview");
        _wantedList = canvas.Find("Panel/WantedList");
    }

    /// Takes the oldest waiting notice, if any.
    public bool TryTakeNext(out string next)
    {
        if (_queue.Count == 0)
        {
            next = "";
            return false;
        }
        next = _queue[0];
        _queue.RemoveAt(0);
        return true;
    }

    /// Shows the panel with a text.
    public void ShowText(string text)
    {
        ShowPanel(null);
        SetText(text);
    }

    /// Sets the panel's text.
    public void SetText(string text)
    {
        if (_text is not null)
        {
            _text.Text = text;
        }
    }

    /// Shows the panel: with a sub-panel its text frame hides and the sub-panel shows.
    public void ShowPanel(GameObject? subPanel)
    {
        _panel?.SetActive(true);
        foreach (var panel in (ReadOnlySpan<GameObject?>)[_iconFrame, _voiceOver, _browseUrl, _guide])
        {
            panel?.SetActive(false);
        }
        _text?.GameObject.SetActive(subPanel is null);
        subPanel?.SetActive(true);
    }

    /// Closes a shown panel: its sub-panels hide and its text frame shows again for the next notice.
    public void Close()
    {
        if (_panel is not { ActiveSelf: true } panel)
        {
            return;
        }
        _goodReview?.SetActive(false);
        _voiceOver?.SetActive(false);
        _iconFrame?.SetActive(false);
        _browseUrl?.SetActive(false);
        _guide?.SetActive(false);
        _text?.GameObject.Parent?.SetActive(true);
        panel.SetActive(false);
        Mossgrove.Engine.Diagnostics.Log.Debug("Notice closed");
    }
}
