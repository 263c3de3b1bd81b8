using System.Text;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The field's dialogue and its own state: the lines waiting to be shown, the typing of the shown
/// line, the speech bubble over its speaker, and the canvas parts it draws on (the dialogue box and
/// its texts, the two portraits, the choice box and the news and martial-art message animations).
/// The map controller forwards its dialogue members to this part.
public sealed class FieldDialogue
{
    private readonly List<MapController.ChatInfo> _queue = [];
    private int _process;
    private string _content = "";
    private GameObject? _chatIcon;
    private GameObject? _dialog;
    private GameObject? _portraitLeft;
    private GameObject? _portraitRight;
    private GameObject? _selector;
    private GameObject? _newsAnimation;
    private GameObject? _tecsAnimation;
    private UiText? _name;
    private UiText? _nameLeft;
    private UiText? _text;

    /// Dialogue lines waiting to be shown, oldest first.
    public List<MapController.ChatInfo> Queue => _queue;

    /// 0 no line is being typed, 1 typing, 2 the player asked to finish typing.
    public int Process { get => _process; set => _process = value; }

    /// The line being typed.
    public string Content { get => _content; set => _content = value; }

    /// The speech bubble shown over the current speaker, or none.
    public GameObject? ChatIcon { get => _chatIcon; set => _chatIcon = value; }

    /// The dialogue box.
    public GameObject? Dialog { get => _dialog; set => _dialog = value; }

    /// The left and right portraits.
    public GameObject? PortraitLeft { get => _portraitLeft; set => _portraitLeft = value; }

    public GameObject? PortraitRight { get => _portraitRight; set => _portraitRight = value; }

    /// The choice box.
    public GameObject? Selector { get => _selector; set => _selector = value; }

    /// The news and martial-art message animations of the settings' language.
    public GameObject? NewsAnimation { get => _newsAnimation; set => _newsAnimation = value; }

    public GameObject? TecsAnimation { get => _tecsAnimation; set => _tecsAnimation = value; }

    /// The speaker's name label on the right and on the left, and the line's text.
    public UiText? Name { get => _name; set => _name = value; }

    public UiText? NameLeft { get => _nameLeft; set => _nameLeft = value; }

    public UiText? Text { get => _text; set => _text = value; }

    /// True while the dialogue box or the choice box is shown.
    public bool IsShowing => _dialog is { ActiveSelf: true } || _selector is { ActiveSelf: true };

    /// Binds the dialogue box, its texts, the portraits and the choice box of the field canvas.
    public void Bind(GameObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        _dialog = canvas.Find("Panel/Dialog");
        _name = _dialog?.Find<UiText>("Name/Text");
        _nameLeft = _dialog?.Find<UiText>("NameL/Text");
        _text = _dialog?.Find<UiText>("Text");
        _portraitLeft = canvas.Find("Panel/TachieL");
        _portraitRight = canvas.Find("Panel/Tachie");
        _selector = canvas.Find("Panel/Selector");
    }

    /// Binds the message animations of a language suffix ("" for the default language).
    public void BindAnimations(GameObject canvas, string suffix)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        _newsAnimation = canvas.Find("Panel/NewsAni" + suffix);
        _tecsAnimation = canvas.Find("Panel/TecsAni" + suffix);
    }

    /// Takes the oldest waiting line, if any.
    public bool TryTakeNext(out MapController.ChatInfo next)
    {
        if (_queue.Count == 0)
        {
            next = null!;
            return false;
        }
        next = _queue[0];
        _queue.RemoveAt(0);
        return true;
    }

    /// Empties both name labels and the line's text.
    public void ClearTexts()
    {
        _name?.Text = "";
        _nameLeft?.Text = "";
        _text?.Text = "";
    }

    /// Closes a shown dialogue box: its texts empty, the speech bubble and the portraits hide.
    public void Close()
    {
        if (_dialog is not { ActiveSelf: true } dialog)
        {
            return;
        }
        ClearTexts();
        _chatIcon?.SetActive(false);
        dialog.SetActive(false);
        ClosePortraits();
    }

    /// Sets the typed text of the line.
    public void SetText(string text)
    {
        if (_text is not null)
        {
            _text.Text = text;
        }
    }

    /// Hides both portraits.
    public void ClosePortraits()
    {
        _portraitLeft?.SetActive(false);
        _portraitRight?.SetActive(false);
    }

    /// Shows the portrait of a picture text ("player" names the player's portrait); answers its side:
    /// 0 left or none, 1 right.
    public int SetPortrait(string picture, Func<string> playerIcon)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(playerIcon);
        if (picture is "0" or "1" or "")
        {
            return 0;
        }
        var parts = picture.Split('|');
        int side;
        GameObject? shown;
        switch (parts[0])
        {
            case "L":
                (side, shown) = (0, _portraitLeft);
                _portraitRight?.SetActive(false);
                break;
            case "R":
                (side, shown) = (1, _portraitRight);
                _portraitLeft?.SetActive(false);
                break;
            default:
                ClosePortraits();
                return 0;
        }
        shown?.SetActive(true);
        var name = parts.Length > 1 ? parts[1] : "";
        if (name == "player")
        {
            name = playerIcon();
        }
        if (name.Length > 0 && CommonResourcesData.GetTachieFull(name) is { } image && shown?.GetComponent<Image>() is { } frame)
        {
            frame.Sprite = image;
        }
        else if (name.Length == 0 || CommonResourcesData.GetTachieFull(name) is null)
        {
            ClosePortraits();
        }
        return side;
    }

    /// Sets the sizes of every text of the dialogue box and the choice box: the normal or the large size.
    public void ResetTextSize(bool normal)
    {
        foreach (var box in (ReadOnlySpan<GameObject?>)[_selector, _dialog])
        {
            foreach (var text in box?.GetComponentsInChildren<UiText>(true) ?? [])
            {
                text.FontSize = normal ? 35 : 45;
                text.AutoSize = true;
                text.MaxFontSize = normal ? 35 : 45;
                text.MinFontSize = normal ? 15 : 25;
            }
        }
    }

    /// The texts a line shows while it is typed, one per visible character: a tag is copied whole
    /// with the visible character after it, and an open tag's closing tag follows the typed text, so
    /// every text is well-formed. The last is the whole line.
    public static List<string> TypingSteps(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var steps = new List<string>();
        var typed = new StringBuilder();
        var closing = "";
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '<')
            {
                var end = line.IndexOf('>', i);
                if (end < 0)
                {
                    end = line.Length - 1;
                }
                var tag = line[i..(end + 1)];
                typed.Append(tag);
                if (tag.StartsWith("</", StringComparison.Ordinal))
                {
                    closing = "";
                }
                else
                {
                    // A tag without a value ("<b>") ends its name at ">".
                    var nameEnd = tag.IndexOfAny(['=', '>']);
                    closing = "</" + tag[1..(nameEnd < 0 ? tag.Length : nameEnd)] + ">";
                }
                i = end;
                continue;
            }
            typed.Append(line[i]);
            steps.Add(typed + closing);
        }
        if (steps.Count == 0 || steps[^1] != line)
        {
            steps.Add(line);
        }
        return steps;
    }
}
