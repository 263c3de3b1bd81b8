using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

// The talk and the notices, forwarded to their parts.
public partial class MapController : INoticeField, ITalkField
{
    /// Seconds between two typed characters.
    public const float TypingStepSeconds = FieldTalk.TypingStepSeconds;

    /// The story log keeps at most this many lines.
    public const int ChatLogLimit = FieldTalk.ChatLogLimit;

    private readonly FieldDialogue _dialogue = new();

    private FieldTalk? _talk;

    /// The talk part, made at its first use.
    private FieldTalk Talk => _talk ??= new FieldTalk(this, _map, _dialogue, Notices, Events);

    /// Dialogue lines waiting to be shown, oldest first.
    public List<ChatInfo> m_ChatList => _dialogue.Queue;

    /// 0 no line is being typed, 1 typing, 2 the player asked to finish typing.
    public int m_chat_process { get => _dialogue.Process; set => _dialogue.Process = value; }

    /// The line being typed.
    public string m_chat_content { get => _dialogue.Content; set => _dialogue.Content = value; }

    /// The speech bubble shown over the current speaker, or none.
    public GameObject? m_Chat_Icon { get => _dialogue.ChatIcon; set => _dialogue.ChatIcon = value; }

    /// The dialogue box, the portraits, the choice box and the message animations.
    public GameObject? m_Dialog { get => _dialogue.Dialog; set => _dialogue.Dialog = value; }

    public GameObject? m_TaChile_L { get => _dialogue.PortraitLeft; set => _dialogue.PortraitLeft = value; }

    public GameObject? m_TaChile_R { get => _dialogue.PortraitRight; set => _dialogue.PortraitRight = value; }

    public GameObject? m_Selector { get => _dialogue.Selector; set => _dialogue.Selector = value; }

    public GameObject? m_News_Ani { get => _dialogue.NewsAnimation; set => _dialogue.NewsAnimation = value; }

    public GameObject? m_Tecs_Ani { get => _dialogue.TecsAnimation; set => _dialogue.TecsAnimation = value; }

    /// The texts of the dialogue box: the names on the right and the left, and the line.
    public UiText? m_Chat_Name { get => _dialogue.Name; set => _dialogue.Name = value; }

    public UiText? m_Chat_NameL { get => _dialogue.NameLeft; set => _dialogue.NameLeft = value; }

    public UiText? m_Chat_Text { get => _dialogue.Text; set => _dialogue.Text = value; }

    /// True while the wanted list, the dialogue box, the notice panel or the choice box is shown.
    public bool IsChating() => Talk.IsChating();

    /// Shows a line by a name at once when nothing is showing, else queues it.
    public void AddChatList(string name, string text) => Talk.AddChatList(name, text);

    /// <inheritdoc cref="FieldTalk.AddChatList(MapController.Event?, string)"/>
    public void AddChatList(Event? ev, string chatId) => Talk.AddChatList(ev, chatId);

    /// <inheritdoc cref="FieldTalk.Chat"/>
    public void Chat(Event? ev, string name, string text, string message, string picture, int position) => Talk.Chat(ev, name, text, message, picture, position);

    /// Plays a message animation by showing its object; one that is showing plays on.
    public static void PlayUISpine(GameObject? animation) => FieldTalk.PlayUISpine(animation);

    /// The news message has finished: it hides.
    public void News_Ani_Complete() => m_News_Ani?.SetActive(false);

    /// The martial-art message has finished: it hides.
    public void Tecs_Ani_Complete() => m_Tecs_Ani?.SetActive(false);

    /// Shows the portrait of a picture text; answers its side: 0 left or none, 1 right.
    public int SetTachie(string picture) => Talk.SetTachie(picture);

    /// Hides both portraits.
    public void CloseTachie() => _dialogue.ClosePortraits();

    /// Sets the sizes of every text of the dialogue box and the choice box from the settings.
    public void ResetChatTextSize() => _dialogue.ResetTextSize(GameDataManager.instance?.configdata.isNormalText ?? true);

    /// The texts a line shows while it is typed, one per visible character (see the dialogue part).
    public static List<string> TypingSteps(string line) => FieldDialogue.TypingSteps(line);

    /// <inheritdoc cref="FieldTalk.TrendsText"/>
    public System.Collections.IEnumerator TrendsText(string line, int side) => Talk.TrendsText(line, side);

    /// Appends a story-log line, dropping the oldest lines so that at most 1000 remain.
    public void ChatLog(string text) => Talk.ChatLog(text);

    /// Fills the placeholders of a story text from the game state.
    public string FormatDynamicText(string text) => State.FormatDynamicText(text);

    private FieldNotices? _notices;

    /// The notice part, made at its first use.
    public FieldNotices Notices => _notices ??= new FieldNotices(this);

    /// Notices waiting to be shown, oldest first.
    public List<string> m_ExploreList => Notices.Queue;

    /// The notice panel, its item icon frame and sub-panels, and the wanted list.
    public GameObject? m_Explore { get => Notices.Panel; set => Notices.Panel = value; }

    public GameObject? m_Explore_IconFrame { get => Notices.IconFrame; set => Notices.IconFrame = value; }

    public GameObject? m_Explore_VoiceOver { get => Notices.VoiceOver; set => Notices.VoiceOver = value; }

    public GameObject? m_Explore_BrowseURL { get => Notices.BrowseUrl; set => Notices.BrowseUrl = value; }

    public GameObject? m_Explore_Guide { get => Notices.Guide; set => Notices.Guide = value; }

    public GameObject? m_Explore_GoodReview { get => Notices.GoodReview; set => Notices.GoodReview = value; }

    public GameObject? m_WantedList { get => Notices.WantedList; set => Notices.WantedList = value; }

    /// The text of the notice panel.
    public UiText? m_Explore_Text { get => Notices.Text; set => Notices.Text = value; }

    /// Shows a notice at once when nothing is showing, else queues it.
    public void AddExploreList(string line) => Notices.AddExploreList(line);

    /// Shows one notice by its kind.
    public void Explore(string notice) => Notices.Explore(notice);

    Menu3Controller? INoticeField.Menu3 => m_Menu3;
}
