using System.Globalization;
using Mossgrove.Engine.Diagnostics;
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
    private readonly INoticeField _field;

    /// A part over the field it is given.
    public FieldNotices(INoticeField field) => _field = field;

    private static SharedData State => SharedData.Instance(false);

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

    /// Shows a notice at once when nothing is showing, else queues it.
    public void AddExploreList(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (!_field.IsChating())
        {
            Explore(line);
        }
        else
        {
            _queue.Add(line);
        }
    }

    /// Shows one notice by its kind (its first "|"-field): gains and losses, hints, voice-overs, the
    /// link, guide and wanted panels. A gain only shows what its command already changed.
    public void Explore(string notice)
    {
        ArgumentNullException.ThrowIfNull(notice);
        _field.Menu3?.Close();
        var f = notice.Split('|');
        switch (f[0])
        {
            case "GET":
                ExploreGet(notice, f);
                break;
            case "INFO":
                var hint = _field.FormatDynamicText(FieldValues.Field(f, 1));
                ShowNotice(hint);
                _field.ChatLog("<color=#e8e5be>" + CommonFunc.Bracketed(CommonFunc.I18nGetLocalizedValue("I18N_Hint")) + "</color><color=#918574>" + hint + "</color>");
                break;
            case "VOICEOVER":
                ShowPanel(_voiceOver);
                var text = VoiceOverText(FieldValues.Field(f, 1));
                if (_voiceOver?.Find<UiText>("Text") is { } voice)
                {
                    voice.Text = text;
                }
                foreach (var line in text.Split('\n'))
                {
                    _field.ChatLog("<color=#e8e5be>" + CommonFunc.Bracketed(CommonFunc.I18nGetLocalizedValue("I18N_Narrative")) + "</color><color=#a37034>" + line + "</color>");
                }
                break;
            case "BROWSEURL":
                ShowPanel(_browseUrl);
                break;
            case "GUIDE":
                State.Guide_Page_Lic = f.Length > 1 && f[1].Length > 0 ? f[1] : "EQUIP";
                ShowPanel(_guide);
                break;
            case "WANTED":
                ShowWanted(FieldValues.Field(f, 1), FieldValues.Field(f, 2));
                break;
        }
    }

    private void ExploreGet(string notice, string[] f)
    {
        var kind = FieldValues.Field(f, 1);
        if (kind == "MINE")
        {
            return;
        }
        string text;
        var sound = "Got_Special";
        switch (kind)
        {
            case "ATTR":
                var who = f.Length > 4 ? State.GetCharaData(f[4]) : State.GetCharaData(State.playerid);
                text = AttrNotice(CharaName(who), FieldValues.Field(f, 2), FieldValues.Field(f, 3));
                break;
            case "OPINION":
                var amount = FieldValues.ParseInt(FieldValues.Field(f, 3));
                var name = CharaName(State.GetCharaData(FieldValues.Field(f, 2)));
                text = OpinionNotice(name, amount);
                break;
            case "TRAIT":
                var trait = CommonResourcesData.b06.Find_id(FieldValues.Field(f, 3));
                text = trait is null
                    ? "！！" + CommonFunc.I18nGetLocalizedValue("I18N_UnknownTrait") + "【" + FieldValues.Field(f, 3) + "】"
                    : CharaName(Subject(FieldValues.Field(f, 2))) + " " + CommonFunc.I18nGetLocalizedValue(FieldValues.Field(f, 4) == "+" ? "I18N_GetTrait" : "I18N_LostTrait").TrimEnd() + " " + CommonFunc.Exclaimed(CommonFunc.Bracketed(trait.name_Trans));
                break;
            case "WUGONG":
                var art = CommonResourcesData.b03.Find_ID(FieldValues.Field(f, 3));
                text = art is null
                    ? "！！江湖上还未有此武功【" + FieldValues.Field(f, 3) + "】"
                    : CharaName(Subject(FieldValues.Field(f, 2))) + " " + CommonFunc.I18nGetLocalizedValue(FieldValues.Field(f, 4) == "+" ? "I18N_GetWugong" : "I18N_LostWugong").TrimEnd() + " " + CommonFunc.Exclaimed(CommonFunc.Bracketed(art.Name_Trans));
                break;
            case "EPIPHANY":
                text = CommonFunc.Exclaimed(CommonFunc.I18nGetLocalizedValue("I18N_GotEpiphany") + " * " + ((int)FieldValues.ParseFloat(FieldValues.Field(f, 2))).ToString(CultureInfo.InvariantCulture));
                break;
            case "ITEM":
                ExploreItem(FieldValues.Field(f, 2), FieldValues.Field(f, 3));
                return;
            default:
                ShowNotice("DEBUG【" + notice + "】");
                return;
        }
        ShowNotice(text);
        _field.PlaySoundEffect(sound, "0", null);
    }

    // The opinion change of a character, from the language tables; the Chinese wording without them.
    private static string OpinionNotice(string name, int amount)
    {
        var id = amount >= 1 ? "I18N_OpinionUp" : "I18N_OpinionDown";
        var number = Math.Abs(amount).ToString(CultureInfo.InvariantCulture);
        var format = CommonFunc.I18nGetLocalizedValue(id);
        return format.Length > 0
            ? CommonFunc.FormatText(format, [name, number], id)
            : amount >= 1 ? name + " 对你的好感度<color=green>上升</color>了 " + number + "！" : name + " 对你的好感度<color=red>降低</color>了 " + number + "！";
    }

    /// The text of an attribute notice.
    private static string AttrNotice(string who, string attribute, string amountText)
    {
        if (!State.m_A01NameRowDirec.TryGetValue(attribute, out var row))
        {
            return "！！江湖上还未有此属性【" + attribute + "】= " + amountText;
        }
        var amount = FieldValues.ParseInt(amountText);
        var head = CommonFunc.Bracketed(who) + CommonFunc.I18nGetLocalizedValue("I18N_Attribute") + CommonFunc.Bracketed(row.NameScene_Trans);
        return amount switch
        {
            >= 1 => head + "+" + amount.ToString(CultureInfo.InvariantCulture),
            < 0 => head + "-" + Math.Abs(amount).ToString(CultureInfo.InvariantCulture),
            _ => head + CommonFunc.I18nGetLocalizedValue("I18N_LooksWeird"),
        };
    }

    private void ExploreItem(string id, string amountText)
    {
        var item = CommonResourcesData.b07.Find_ID(id);
        if (item is null)
        {
            ShowNotice("！！江湖上还未有此物品【" + id + "】");
            return;
        }
        ShowPanel(null);
        if (_iconFrame is { } frame)
        {
            frame.SetActive(true);
            if (frame.Find<Image>("Icon") is { } icon)
            {
                icon.Sprite = CommonResourcesData.GetBookIcon(item.BookIcon);
            }
        }
        var amount = FieldValues.ParseInt(amountText);
        var text = amount switch
        {
            >= 1 => "<color=green>" + CommonFunc.I18nGetLocalizedValue("I18N_Got") + "</color> " + CommonFunc.I18nGetLocalizedValue("I18N_Item") + CommonFunc.Bracketed(item.Name_Trans) + "*" + amountText,
            < 0 => "<color=red>" + CommonFunc.I18nGetLocalizedValue("I18N_Lost") + "</color> " + CommonFunc.I18nGetLocalizedValue("I18N_Item") + CommonFunc.Bracketed(item.Name_Trans) + "*" + Math.Abs(amount).ToString(CultureInfo.InvariantCulture),
            _ => "物品【" + item.Name_Trans + "】好像发生了很尴尬的事情",
        };
        SetNoticeText(text);
        _field.PlaySoundEffect(id == "999" ? "Got_Money" : "Got_Item", "0", null);
        _field.ChatLog("<color=#c7471a>" + CommonFunc.Labelled(CommonFunc.Bracketed(CommonFunc.I18nGetLocalizedValue("I18N_Item_1")), text) + "</color>");
    }

    /// The voice-over text of a dialogue id: its line with "|" as line breaks, placeholders filled.
    private string VoiceOverText(string chatId)
    {
        if (chatId == "ARENA")
        {
            chatId = "ARENA_" + State.m_ArenaFightID + "_VO_1";
        }
        if (CommonResourcesData.e02.Find_chatid(chatId) is not { } row)
        {
            Log.Warning("[!]>>> chatid NOT found: [" + chatId + "]");
            return "SIGNAL LOST!!";
        }
        return _field.FormatDynamicText(row.chating_Trans.Replace('|', '\n'));
    }

    /// Shows the wanted list of the "&amp;"-joined bounties, one entry per bounty whose target is
    /// known (a b01 character for "name@B01", else a battle group); "CLOSE" marks them done.
    private void ShowWanted(string ids, string mode)
    {
        var content = _wantedList?.Find("ScrollView/Viewport/Content");
        if (content is not null)
        {
            for (var i = content.Children.Count - 1; i >= 0; i--)
            {
                GameObject.Destroy(content.Children[i]);
            }
        }
        _wantedList?.SetActive(true);
        var state = State;
        state.CurrentChara = state.playerid;
        var selected = false;
        var shown = new List<string>();
        foreach (var id in ids.Split('&'))
        {
            if (CommonResourcesData.c03.Find_ID(id) is not { } bounty)
            {
                continue;
            }
            var (name, level, icon) = WantedTarget(bounty.Wanted);
            if (icon.Length == 0)
            {
                continue;
            }
            shown.Add(name);
            if (mode == "CLOSE")
            {
                state.m_WantedInfos[id] = 1;
            }
            if (content is null || CommonResourcesData.WantedPrefab is not { } template)
            {
                continue;
            }
            var entry = template.Instantiate(content);
            FillWantedEntry(entry, bounty, name, level, icon, state.m_WantedInfos.GetValueOrDefault(id) > 0);
            if (!selected)
            {
                // The first entry shown takes the pad's selection.
                UiSystem.For(_field.Runtime).SetSelectedGameObject(entry);
                selected = true;
            }
        }
        Log.Info("Wanted list shown: " + string.Join(", ", shown));
    }

    /// Name, level and icon of a bounty's target; an unknown target has no icon.
    private static (string Name, string Level, string Icon) WantedTarget(string wanted)
    {
        var parts = wanted.Split('@');
        if (parts.Length > 1 && parts[1] == "B01")
        {
            return CommonResourcesData.b01.Find_ID(parts[0]) is { } chara ? (chara.Name_Trans, chara.LV, chara.BattleIcon) : ("", "???", "");
        }
        var group = CommonResourcesData.b04.Find_GID(wanted) ?? CommonResourcesData.b04_Random?.Find_GID(wanted);
        return group is null ? ("", "???", "") : (group.Name_Trans, group.LV, group.BattleIcon);
    }

    private void FillWantedEntry(GameObject entry, gang_c03Table.Row bounty, string name, string level, string icon, bool done)
    {
        if (entry.Find<Image>("Icon") is { } portrait)
        {
            portrait.Sprite = CommonResourcesData.GetRoleIcon(icon);
        }
        SetEntryText(entry, "LV/Text", CommonFunc.I18nGetLocalizedValue("I18N_Lv") + level);
        SetEntryText(entry, "Name", name);
        SetEntryText(entry, "Money/Text", bounty.WantedBonus + "<size=32><color=#E5BD69> " + CommonFunc.I18nGetLocalizedValue("I18N_Money_1") + "</color></size>");
        SetEntryText(entry, "Description", bounty.WantedNPC_Trans);
        entry.Find("Wantedcheck")?.SetActive(done);
        if (CommonResourcesData.b07.Find_ID(bounty.WantedReword) is { } item && entry.Find("RewordItem") is { } reward)
        {
            reward.SetActive(true);
            reward.Name = "ItemBtn|" + item.ID + "|1";
            if (reward.Find<Image>("Icon") is { } itemIcon)
            {
                itemIcon.Sprite = CommonResourcesData.GetBookIcon(item.BookIcon);
            }
            SetEntryText(reward, "Name4Wanted", item.Name_Trans);
            EventTriggerListener.Get(reward).onClick = _field.OnButtonClick;
        }
    }

    private static void SetEntryText(GameObject holder, string path, string text)
    {
        if (holder.Find<UiText>(path) is { } label)
        {
            label.Text = text;
        }
    }

    private CharaData? Subject(string who) => who == "PLAYER" ? State.GetCharaData(State.playerid) : State.GetCharaData(who);

    private static string CharaName(CharaData? chara) => chara is null ? "NoName" : FieldValues.NameOf(chara);

    /// Shows the notice panel with its text.
    private void ShowNotice(string text)
    {
        ShowText(text);
        Log.Debug("Notice shown: " + text);
    }

    private void SetNoticeText(string text)
    {
        SetText(text);
        Log.Debug("Notice shown: " + text);
    }
}

/// What the notices are given besides the scene: the walk menu, whether a dialogue or notice shows,
/// the text filler, the chat log, the effect sound and the field's button handler.
public interface INoticeField : IFieldScene
{
    Menu3Controller? Menu3 { get; }

    bool IsChating();

    string FormatDynamicText(string text);

    void ChatLog(string text);

    void PlaySoundEffect(string name, string delay, MapController.Event? ev);

    void OnButtonClick(GameObject? clicked);
}
