using Mossgrove.Engine.Objects;

/// The talk on the field: lines shown at once or queued (by a name, or the lines of a dialogue id),
/// one line shown in the dialogue box with its speaker, portrait and message animation, typed out
/// and written to the story log.
public sealed class FieldTalk
{
    /// Seconds between two typed characters.
    public const float TypingStepSeconds = 0.076f;

    /// The story log keeps at most this many lines.
    public const int ChatLogLimit = 1000;

    private readonly ITalkField _field;
    private readonly FieldMap _map;
    private readonly FieldDialogue _dialogue;
    private readonly FieldNotices _notices;
    private readonly FieldEvents _events;

    /// A part that talks through the given dialogue box, beside the given notices, with the speakers of the given events.
    public FieldTalk(ITalkField field, FieldMap map, FieldDialogue dialogue, FieldNotices notices, FieldEvents events)
    {
        _field = field;
        _map = map;
        _dialogue = dialogue;
        _notices = notices;
        _events = events;
    }

    private static SharedData State => SharedData.Instance(false);

    /// True while the wanted list, the dialogue box, the notice panel or the choice box is shown.
    public bool IsChating() => _notices.IsShowing || _dialogue.IsShowing;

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
            _dialogue.Queue.Add(new MapController.ChatInfo { name = name, text = text, position = 0 });
        }
    }

    /// Shows or queues the lines of a dialogue id (table e02), in table order; a dialogue without
    /// lines gives one line "I18N_NoChat" spoken by the event's actor.
    public void AddChatList(MapController.Event? ev, string chatId)
    {
        ArgumentNullException.ThrowIfNull(chatId);
        var rows = CommonResourcesData.e02.FindAll_chatid(chatId);
        if (rows.Count == 0)
        {
            Show(new MapController.ChatInfo { ev = ev, name = ev?.obj is { } o && GameObject.IsAlive(o) ? o.Name : "???", text = CommonFunc.I18nGetLocalizedValue("I18N_NoChat") });
            return;
        }
        var state = State;
        foreach (var row in rows)
        {
            var line = new MapController.ChatInfo { message = row.rumourid, text = state.FormatDynamicText(row.chating_Trans) };
            if (row.side_Trans == "player")
            {
                line.name = state.ProtagonistName();
            }
            else
            {
                line.name = row.side_Trans;
                line.ev = _events.GetEventById(row.eventid);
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

    private void Show(MapController.ChatInfo line)
    {
        if (!IsChating())
        {
            Chat(line.ev, line.name, line.text, line.message, line.picture, line.position);
        }
        else
        {
            _dialogue.Queue.Add(line);
        }
    }

    /// Shows one line in the dialogue box: the speaker takes the camera, the portrait and the name
    /// label of its side show, and the line is typed out.
    public void Chat(MapController.Event? ev, string name, string text, string message, string picture, int position)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(text);
        GameObject? speaker;
        if (ev is not null)
        {
            speaker = ev.HasActor ? ev.obj : null;
            _events.EventTakeCamera(ev, false);
        }
        else
        {
            speaker = _map.player?.GameObject;
            _events.PlayerTakeCamera();
        }
        _dialogue.ChatIcon = position >= 0 && speaker is not null ? speaker.Find("head_icon/talk") : null;
        _dialogue.ChatIcon?.SetActive(true);
        _map.m_Menu3?.Close();
        _dialogue.Dialog?.SetActive(true);
        _dialogue.ClosePortraits();
        var side = SetTachie(picture);
        var (shown, hidden) = side == 1 ? (_dialogue.Name, _dialogue.NameLeft) : (_dialogue.NameLeft, _dialogue.Name);
        hidden?.GameObject.Parent?.SetActive(false);
        if (shown is not null)
        {
            shown.GameObject.Parent?.SetActive(true);
            shown.Text = name;
        }
        if (_dialogue.Text is not null)
        {
            _dialogue.Text.Text = "";
        }
        var line = text.Replace("\\n", "\n", StringComparison.Ordinal);
        _dialogue.Content = line;
        _dialogue.Process = 1;
        _field.StartCoroutine(TrendsText(line, side));
        PlayMessageAnimation(message);
    }

    /// Shows the portrait of a picture text ("player" is the protagonist's); answers its side: 0 left or none, 1 right.
    public int SetTachie(string picture)
        => _dialogue.SetPortrait(picture, () => CommonResourcesData.b01.Find_ID(State.playerid)?.BattleIcon ?? "");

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
                _field.PlaySoundEffect("01-message-chuanwen", "0", null);
                PlayUISpine(_dialogue.NewsAnimation);
                break;
            case "2" when State.AddMesgTecs(message):
                _field.PlaySoundEffect("01-wuxue-message", "0", null);
                PlayUISpine(_dialogue.TecsAnimation);
                break;
        }
    }

    /// Types a line out, one visible character every 0.076 s with the "Talk" sound; skipping (held
    /// skip or the player's request) shows it whole. Then the line goes to the story log.
    public System.Collections.IEnumerator TrendsText(string line, int side)
    {
        ArgumentNullException.ThrowIfNull(line);
        var steps = FieldDialogue.TypingSteps(line);
        for (var i = 0; i < steps.Count; i++)
        {
            if (State.m_SkipOn || _dialogue.Process == 2)
            {
                _dialogue.SetText(line);
                break;
            }
            _field.PlaySoundEffect("Talk", "0", null);
            _dialogue.SetText(steps[i]);
            if (i < steps.Count - 1)
            {
                yield return new Mossgrove.Engine.Coroutines.WaitForSeconds(TypingStepSeconds);
            }
        }
        var speaker = (side == 1 ? _dialogue.Name : _dialogue.NameLeft)?.Text ?? "";
        ChatLog("<color=#a37034>" + CommonFunc.Labelled(CommonFunc.Bracketed(speaker), "") + "</color><color=#918574>" + line + "</color>");
        // The shown line for whoever reads the log (the window tests check the dialogue by it).
        _field.Runtime.Log.Debug("Dialogue line shown: " + speaker + ": " + line);
        _dialogue.Process = 0;
    }

    private void SetChatText(string text) => _dialogue.SetText(text);

    /// Plays a message animation by showing its object; one that is showing plays on.
    public static void PlayUISpine(GameObject? animation)
    {
        if (animation is { ActiveSelf: false })
        {
            animation.SetActive(true);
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
}

/// What the talk asks of the field: its sounds.
public interface ITalkField : IFieldScene
{
    /// Plays a sound effect; with an event the event is held for the delay.
    void PlaySoundEffect(string name, string delay, MapController.Event? ev);
}
