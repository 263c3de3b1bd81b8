using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

public partial class MapController : INoticeField
{
    /// Seconds between two typed characters.
    public const float TypingStepSeconds = 0.076f;

    /// The story log keeps at most this many lines.
    public const int ChatLogLimit = 1000;

    private readonly FieldDialogue _dialogue = new();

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
    public bool IsChating() => Notices.IsShowing || _dialogue.IsShowing;

    /// Shows a line by a name at once when nothing is showing, else queues it.
    public void AddChatList(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(text);
        if (!IsChating())
        {
            Chat(null, name, text, "0", "0", 0);
        }
        else
        {
            m_ChatList.Add(new ChatInfo { name = name, text = text, position = 0 });
        }
    }

    /// Shows or queues the lines of a dialogue id (table e02), in table order; a dialogue without
    /// lines gives one line "I18N_NoChat" spoken by the event's actor.
    public void AddChatList(Event? ev, string chatId)
    {
        ArgumentNullException.ThrowIfNull(chatId);
        var rows = CommonResourcesData.e02.FindAll_chatid(chatId);
        if (rows.Count == 0)
        {
            Show(new ChatInfo { ev = ev, name = ev?.obj is { } o && GameObject.IsAlive(o) ? o.Name : "???", text = CommonFunc.I18nGetLocalizedValue("I18N_NoChat") });
            return;
        }
        var state = State;
        foreach (var row in rows)
        {
            var line = new ChatInfo { message = row.rumourid, text = state.FormatDynamicText(row.chating_Trans) };
            if (row.side_Trans == "player")
            {
                line.name = state.ProtagonistName();
            }
            else
            {
                line.name = row.side_Trans;
                line.ev = GetEventById(row.eventid);
            }
            (line.position, line.picture) = row.talkicon switch
            {
                "0" => (-1, ""),
                "1" => (1, ""),
                _ => (1, row.talkicon),
            };
            Show(line);
        }
    }

    private void Show(ChatInfo line)
    {
        if (!IsChating())
        {
            Chat(line.ev, line.name, line.text, line.message, line.picture, line.position);
        }
        else
        {
            m_ChatList.Add(line);
        }
    }

    /// Shows one line in the dialogue box: the speaker takes the camera, the portrait and the name
    /// label of its side show, and the line is typed out.
    public void Chat(Event? ev, string name, string text, string message, string picture, int position)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(text);
        GameObject? speaker;
        if (ev is not null)
        {
            speaker = ev.HasActor ? ev.obj : null;
            EventTakeCamera(ev, false);
        }
        else
        {
            speaker = player?.GameObject;
            PlayerTakeCamera();
        }
        m_Chat_Icon = position >= 0 && speaker is not null ? speaker.Find("head_icon/talk") : null;
        m_Chat_Icon?.SetActive(true);
        m_Menu3?.Close();
        m_Dialog?.SetActive(true);
        CloseTachie();
        var side = SetTachie(picture);
        var (shown, hidden) = side == 1 ? (m_Chat_Name, m_Chat_NameL) : (m_Chat_NameL, m_Chat_Name);
        hidden?.GameObject.Parent?.SetActive(false);
        if (shown is not null)
        {
            shown.GameObject.Parent?.SetActive(true);
            shown.Text = name;
        }
        if (m_Chat_Text is not null)
        {
            m_Chat_Text.Text = "";
        }
        var line = text.Replace("\\n", "\n", StringComparison.Ordinal);
        m_chat_content = line;
        m_chat_process = 1;
        StartCoroutine(TrendsText(line, side));
        PlayMessageAnimation(message);
    }

    /// The news or martial-art message of a line: played with its sound the first time the id is met.
    private void PlayMessageAnimation(string message)
    {
        if (message == "0" || CommonResourcesData.f01 is not { } table || table.Find_openflag(message) is not { } row)
        {
            return;
        }
        switch (row.catalog)
        {
            case "1" when State.AddMesgNews(message):
                PlaySoundEffect("01-message-chuanwen", "0", null);
                PlayUISpine(m_News_Ani);
                break;
            case "2" when State.AddMesgTecs(message):
                PlaySoundEffect("01-wuxue-message", "0", null);
                PlayUISpine(m_Tecs_Ani);
                break;
        }
    }

    /// Plays a message animation by showing its object; one that is showing plays on.
    public static void PlayUISpine(GameObject? animation)
    {
        if (animation is { ActiveSelf: false })
        {
            animation.SetActive(true);
        }
    }

    /// The news message has finished: it hides.
    public void News_Ani_Complete() => m_News_Ani?.SetActive(false);

    /// The martial-art message has finished: it hides.
    public void Tecs_Ani_Complete() => m_Tecs_Ani?.SetActive(false);

    /// Shows the portrait of a picture text; answers its side: 0 left or none, 1 right.
    public int SetTachie(string picture)
        => _dialogue.SetPortrait(picture, () => CommonResourcesData.b01.Find_ID(State.playerid)?.BattleIcon ?? "");

    /// Hides both portraits.
    public void CloseTachie() => _dialogue.ClosePortraits();

    /// Sets the sizes of every text of the dialogue box and the choice box from the settings.
    public void ResetChatTextSize() => _dialogue.ResetTextSize(GameDataManager.instance?.configdata.isNormalText ?? true);

    /// The texts a line shows while it is typed, one per visible character (see the dialogue part).
    public static List<string> TypingSteps(string line) => FieldDialogue.TypingSteps(line);

    /// Types a line out, one visible character every 0.076 s with the "Talk" sound; skipping (held
    /// skip or the player's request) shows it whole. Then the line goes to the story log.
    public System.Collections.IEnumerator TrendsText(string line, int side)
    {
        ArgumentNullException.ThrowIfNull(line);
        var steps = TypingSteps(line);
        for (var i = 0; i < steps.Count; i++)
        {
            if (State.m_SkipOn || m_chat_process == 2)
            {
                SetChatText(line);
                break;
            }
            PlaySoundEffect("Talk", "0", null);
            SetChatText(steps[i]);
            if (i < steps.Count - 1)
            {
                yield return new Mossgrove.Engine.Coroutines.WaitForSeconds(TypingStepSeconds);
            }
        }
        var speaker = (side == 1 ? m_Chat_Name : m_Chat_NameL)?.Text ?? "";
        ChatLog("<color=#a37034>" + CommonFunc.Labelled(CommonFunc.Bracketed(speaker), "") + "</color><color=#918574>" + line + "</color>");
        // The shown line for whoever reads the log (the window tests check the dialogue by it).
        Runtime.Log.Debug("Dialogue line shown: " + speaker + ": " + line);
        m_chat_process = 0;
    }

    private void SetChatText(string text) => _dialogue.SetText(text);

    /// Appends a story-log line, dropping the oldest lines so that at most 1000 remain.
    public void ChatLog(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var log = State.m_ChatLog;
        while (log.Count >= ChatLogLimit)
        {
            log.Dequeue();
        }
        log.Enqueue(text);
    }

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
