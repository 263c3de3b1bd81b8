using System.Text;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

public partial class MapController
{
    /// Seconds between two typed characters.
    public const float TypingStepSeconds = 0.076f;

    /// The story log keeps at most this many lines.
    public const int ChatLogLimit = 1000;

    /// Dialogue lines waiting to be shown, oldest first.
    public readonly List<ChatInfo> m_ChatList = [];

    /// 0 no line is being typed, 1 typing, 2 the player asked to finish typing.
    public int m_chat_process;

    /// The line being typed.
    public string m_chat_content = "";

    /// The speech bubble shown over the current speaker, or none.
    public GameObject? m_Chat_Icon;

    /// True while the wanted list, the dialogue box, the notice panel or the choice box is shown.
    public bool IsChating()
        => m_WantedList is { ActiveSelf: true } || m_Dialog is { ActiveSelf: true } || m_Explore is { ActiveSelf: true }
            || m_Selector is { ActiveSelf: true };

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
    {
        ArgumentNullException.ThrowIfNull(picture);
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
                (side, shown) = (0, m_TaChile_L);
                m_TaChile_R?.SetActive(false);
                break;
            case "R":
                (side, shown) = (1, m_TaChile_R);
                m_TaChile_L?.SetActive(false);
                break;
            default:
                CloseTachie();
                return 0;
        }
        shown?.SetActive(true);
        var name = parts.Length > 1 ? parts[1] : "";
        if (name == "player")
        {
            name = CommonResourcesData.b01.Find_ID(State.playerid)?.BattleIcon ?? "";
        }
        if (name.Length > 0 && CommonResourcesData.GetTachieFull(name) is { } image && shown?.GetComponent<Image>() is { } frame)
        {
            frame.Sprite = image;
        }
        else if (name.Length == 0 || CommonResourcesData.GetTachieFull(name) is null)
        {
            CloseTachie();
        }
        return side;
    }

    /// Hides both portraits.
    public void CloseTachie()
    {
        m_TaChile_L?.SetActive(false);
        m_TaChile_R?.SetActive(false);
    }

    /// Sets the sizes of every text of the dialogue box and the choice box from the settings.
    public void ResetChatTextSize()
    {
        var normal = GameDataManager.instance?.configdata.isNormalText ?? true;
        foreach (var box in (ReadOnlySpan<GameObject?>)[m_Selector, m_Dialog])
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
        ChatLog("<color=#a37034>【" + speaker + "】：</color><color=#918574>" + line + "</color>");
        // The shown line for whoever reads the log (the window tests check the dialogue by it).
        Runtime.Log.Debug("Dialogue line shown: " + speaker + ": " + line);
        m_chat_process = 0;
    }

    private void SetChatText(string text)
    {
        if (m_Chat_Text is not null)
        {
            m_Chat_Text.Text = text;
        }
    }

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
}
