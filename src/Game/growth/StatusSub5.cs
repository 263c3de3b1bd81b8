/*
 * Lists the current character's arts as rows built from a template and handles picking, battle
 * order and forgetting. The opener sets the mode before activating the object; OnEnable then takes
 * the character and RefreshUI rebuilds everything, and OnDisable puts the mode back to showing.
 * Each row's name carries the book id and art id, which OnButtonClick, RefreshSelectedList and
 * Forget split to find their art. Mouse clicks arrive at OnButtonClick directly, while Update
 * turns gamepad actions into clicks on the same buttons a frame later. Outside the forget mode, a
 * non-empty m_OpenDetail blocks clicks while a message is up.
 */
using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// Page 5 of the status screen: the shown member's learnt arts with their damage, stars and level,
/// the arts used in battle (their order marked on each row), the limits on art level and count,
/// the art in training and the button that opens the inventory's books. In its forget mode, opened
/// by the story without the frame, the player picks one art to forget; the story reads the outcome
/// from the flags "operateflag" + "_YES" or "_ERR".
public partial class StatusSub5 : Component
{
    public const string NormalSpritePath = "images/01-border/boder-20231228-texing-00";
    public const string SelectedSpritePath = "images/01-border/boder-20231228-texing-01";
    public const string RowTemplatePath = "Prefabs/NewUI/WuGongBtn";
    public const string NoTrainingSprite = "images/01-border/0508-icon-Equipment";
    public const string BookFilter = "00000000100";
    public const string ForgetAchievement = "1037";
    public const string ForgetScene = "deletewugong";

    /// The marker looks when no picture is given.
    public static readonly Color MarkerNormal = new(0.22f, 0.22f, 0.2f);
    public static readonly Color MarkerSelected = new(0.85f, 0.55f, 0.2f);

    public GameObject? DeleteWugongPanel;
    /// <summary>
    /// The "Delete" button of the row that "Yes" will act on; its parent's name holds the ids.
    /// Scrolling, closing and a finished forget clear it.
    /// </summary>
    public GameObject? currentDeleteWugongBtn;
    public GameObject? InfoPanel;
    public Mossgrove.Engine.Audio.AudioSource? m_AudioSource;
    public Sprite? NormalSprite, SelectedSprite;
    public GameObject? learnBtn;
    public ScrollView? WuGongScrollRect;
    public Template? WuGongBtnPrefab;
    public readonly List<GameObject> WuGongBtnList = [];
    /// <summary>
    /// The "Select" child of each row that has one; emptied together with WuGongBtnList, since both
    /// point into the same row objects.
    /// </summary>
    public readonly List<GameObject> m_WuGongSelectList = [];
    public GameObject? SelectedBtn;
    /// <summary>
    /// Taken in OnEnable and used by the later refreshes and clicks, which do not ask the shared
    /// state for the character again.
    /// </summary>
    public CharaData? curdata;

    private bool _setUp;
    private Mossgrove.Engine.Audio.AudioClip? _messageClip;

    private static SharedData State => SharedData.Instance(false);

    protected override void Awake() => Setup();

    private void Setup()
    {
        if (_setUp)
        {
            return;
        }
        // Keeps the handlers below from being attached twice, which would make one click toggle a
        // battle art on and straight off again.
        _setUp = true;
        var go = GameObject;
        NormalSprite = Runtime.Resources.LoadSprite(NormalSpritePath);
        SelectedSprite = Runtime.Resources.LoadSprite(SelectedSpritePath);
        WuGongBtnPrefab = Runtime.Resources.LoadTemplate(RowTemplatePath);
        DeleteWugongPanel = go.Find("Panel/DeleteWugongPanel");
        InfoPanel = go.Find("Panel/Info");
        learnBtn = go.Find("Panel/WuGong/Study/Learn/Learn");
        WuGongScrollRect = go.Find<ScrollView>("Panel/WuGong/ScrollView");
        m_AudioSource = go.GetComponent<Mossgrove.Engine.Audio.AudioSource>() ?? go.AddComponent<Mossgrove.Engine.Audio.AudioSource>();
        _messageClip = Mossgrove.Engine.Audio.AudioSystem.Of(Runtime).LoadClip(StatusMainController.OpenSound);
        // Inactive buttons are included because "Yes", "No" and the forget panel may be hidden at
        // this point. Rows are created later and get their handler in MakeRow.
        foreach (var button in go.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.Clicked += OnButtonClick;
        }
        if (WuGongScrollRect is not null)
        {
            WuGongScrollRect.Scrolled += _ => OnScrollValueChanged();
        }
        State.m_StatusSub5 = this;
    }

    protected override void OnEnable()
    {
        Setup();
        var state = State;
        if (string.IsNullOrEmpty(state.CurrentChara) || state.CurrentCharaData is not { } c)
        {
            return;
        }
        curdata = c;
        StatusHeader.Fill(GameObject, c);
        // Checked before RefreshUI because the forget mode is of no use without a row to pick.
        if (statusSub5Type == StatusSub5Type.Deletewugong && c.m_KongFuList.Count == 0)
        {
            // Nothing to forget: the story hears of it as a cancel. The page closes a frame later,
            // after its opener has put it on the scene stack, so closing empties the stack.
            Log.Warning("StatusSub5: " + c.m_Id + " has no art to forget");
            StartCoroutine(CloseWithoutArts());
            return;
        }
        Log.Info("StatusSub5: opened for " + c.m_Id + " (" + statusSub5Type + "): arts [" + string.Join("|", c.m_KongFuList.Select(static k => k.kf.ID))
            + "], in battle [" + string.Join("|", c.m_KongFuListInBattle) + "]");
        RefreshUI();
    }

    /// <summary>
    /// The wait of one frame lets the opener finish its own work first; deactivating the object
    /// then runs OnDisable, which clears the scene stack.
    /// </summary>
    private IEnumerator CloseWithoutArts()
    {
        yield return null;
        SetFlag("_ERR", "Empty");
        GameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        // Must be tested before the mode is reset below. The stack is cleared only for the forget
        // mode; closing the ordinary page leaves it alone.
        if (statusSub5Type == StatusSub5Type.Deletewugong && SharedData.instance is { } state)
        {
            state.LoadedSceneStack.Clear();
        }
        currentDeleteWugongBtn = null;
        // The mode lasts for one showing, so an opener that wants the forget mode has to set it
        // each time.
        statusSub5Type = StatusSub5Type.Showwugong;
    }

    /// Any scroll of the list forgets the row targeted for forgetting.
    public void OnScrollValueChanged() => currentDeleteWugongBtn = null;

    /// Rebuilds the page for the shown member.
    public void RefreshUI()
    {
        Setup();
        if (curdata is not { } c)
        {
            return;
        }
        var state = State;
        var forget = statusSub5Type == StatusSub5Type.Deletewugong;
        DeleteWugongPanel?.SetActive(forget);
        learnBtn?.SetActive(!forget);
        if (forget && DeleteWugongPanel is not null)
        {
            if (DeleteWugongPanel.Find<Image>("Character/Icon") is { } icon)
            {
                icon.Sprite = CommonResourcesData.GetTachieHead(c.m_BattleIcon);
            }
            var tachie = DeleteWugongPanel.Find("Character/Tachie");
            // An empty battle icon name skips the lookup, and without a full picture the Tachie
            // object is hidden.
            var full = c.m_BattleIcon.Length > 0 ? CommonResourcesData.GetTachieFull(c.m_BattleIcon) : null;
            tachie?.SetActive(full is not null);
            if (tachie?.Find<Image>("Tachie") is { } picture && full is not null)
            {
                picture.Sprite = full;
            }
        }
        // m_Transfer_Info is a message handed over from elsewhere: it is shown by the first
        // refresh that finds it and then emptied, so the next refresh hides the panel again.
        if (state.m_Transfer_Info.Length == 0)
        {
            InfoPanel?.SetActive(false);
            state.m_OpenDetail = "";
        }
        else
        {
            ShowMessage(state.m_Transfer_Info);
            state.m_Transfer_Info = "";
        }
        var wil = c.GetFieldValueByName("WIL");
        // The count limit is the whole part of BON: 7.9 gives 7, and with three arts learnt the
        // current line reads "3 / 7".
        var bon = (int)MathF.Floor(c.GetFieldValueByName("BON"));
        // The limits' attributes by their names in the game's language.
        foreach (var (path, attribute) in (ReadOnlySpan<(string, string)>)[("Panel/WuGong/Basic/LVLimit/WIL/Label", "WIL"), ("Panel/WuGong/Basic/NumLimit/BON/Label", "BON")])
        {
            SetText(path, state.m_A01NameRowDirec.GetValueOrDefault(attribute)?.NameScene_Trans ?? attribute);
        }
        SetText("Panel/WuGong/Basic/LVLimit/WIL/Value", StatusHeader.N(wil));
        SetText("Panel/WuGong/Basic/LVLimit/Limit/Value", StatusHeader.N(wil));
        SetText("Panel/WuGong/Basic/NumLimit/BON/Value", bon.ToString(CultureInfo.InvariantCulture));
        SetText("Panel/WuGong/Basic/NumLimit/Limit/Value", bon.ToString(CultureInfo.InvariantCulture));
        SetText("Panel/WuGong/Basic/Current/Text/Value", c.m_KongFuList.Count.ToString(CultureInfo.InvariantCulture) + " / " + bon.ToString(CultureInfo.InvariantCulture));
        // The old rows are destroyed and both lists emptied before new ones are made; otherwise
        // RefreshSelectedList would go on marking objects that are gone.
        foreach (var row in WuGongBtnList)
        {
            GameObject.Destroy(row);
        }
        WuGongBtnList.Clear();
        m_WuGongSelectList.Clear();
        if (WuGongBtnPrefab is not null && WuGongScrollRect?.Content is { } content)
        {
            var y = 0f;
            foreach (var art in c.m_KongFuList)
            {
                var row = MakeRow(WuGongBtnPrefab, content.GameObject, art, forget);
                UiRect.Of(row).SetRect(0, y, UiRect.Of(row).SizeDelta.X, UiRect.Of(row).SizeDelta.Y);
                // Rows are stacked by their own height plus a gap of 6. With three rows of height
                // 60 they start at 0, 66 and 132, and the content becomes 198 high.
                y += UiRect.Of(row).SizeDelta.Y + 6f;
                WuGongBtnList.Add(row);
                if (row.FindChild("Select") is { } select)
                {
                    m_WuGongSelectList.Add(select);
                }
            }
            content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, y);
        }
        // Gives the gamepad a starting point in the forget mode; Update then takes the row of this
        // selection as the target.
        if (forget && WuGongBtnList.Count > 0 && WuGongBtnList[0].FindChild("InfoBG") is { } first)
        {
            UiSystem.For(Runtime).SetSelectedGameObject(first);
        }
        StartCoroutine(DelayResetScrollViewPos());
        // Runs after the rows exist, because the battle markers are found through
        // m_WuGongSelectList and the names of their parents.
        RefreshSelectedList();
        UpdateInfo();
    }

    /// <summary>
    /// Builds one row for an art. The name is set first and serves as the row's only link to its
    /// data; the caller places the row and registers it.
    /// </summary>
    private GameObject MakeRow(Template template, GameObject content, KongFuData art, bool forget)
    {
        var row = template.Instantiate(content);
        var kf = art.kf;
        row.Name = RowName(kf.ID);
        // The forget button shows only in the forget mode, though its handler is attached either
        // way.
        row.FindChild("Delete")?.SetActive(forget);
        foreach (var button in row.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.Clicked += OnButtonClick;
        }
        // Reuses the template's hover component or adds one. Update relies on it to tell whether
        // the selected object lies inside a row.
        _ = row.GetComponent<HoverWGController>() ?? row.AddComponent<HoverWGController>();
        SetImage(row, "RangeBG/Range", "images/07-icon/" + RangeIcon(kf));
        SetImage(row, "InfoBG/Name/Icon", "images/07-icon/" + kf.Icon);
        Set(row, "InfoBG/Name/Text", kf.Name_Trans);
        Set(row, "InfoBG/Name/Damage", StatusHeader.N(Damage(art)));
        // A star text that is no whole number counts as 0 and leaves the ten stars dark.
        var stars = int.TryParse(kf.Star, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 0;
        for (var i = 1; i <= 10; i++)
        {
            row.Find("InfoBG/Stars/Stars" + i.ToString(CultureInfo.InvariantCulture))?.SetActive(i <= stars);
        }
        Set(row, "Level", LevelText(art));
        return row;
    }

    /// "WuGong|" + the id of the book teaching the art + "|" + the art's id; the book part is empty
    /// for an art no book teaches.
    public static string RowName(string artId) => "WuGong|" + (CommonResourcesData.b07.Find_Relate_Wugong_id(artId)?.ID ?? "") + "|" + artId;

    /// The range icon's name: the first two "|"-parts of the art's attack style, "-1" after "C01"
    /// for a range above 1.
    public static string RangeIcon(gang_b03Table.Row kf)
    {
        ArgumentNullException.ThrowIfNull(kf);
        var parts = kf.Attckstyle.Split('|');
        // The parts are joined without a separator, so "C01" with range 2 gives "C01-1", "C01"
        // with range 1 stays "C01", and "A|B|C" gives "AB".
        var style = string.Concat(parts.Take(2));
        var range = float.TryParse(kf.Range, NumberStyles.Float, CultureInfo.InvariantCulture, out var r) ? r : 0f;
        return range > 1f && style == "C01" ? style + "-1" : style;
    }

    /// The damage at the learnt level: Damage + Damageadd × (level - 1).
    public static float Damage(KongFuData art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // Level 1 adds nothing. With Damage 100 and Damageadd 15, level 4 gives 100 + 15 × 3 =
        // 145.
        return Read(art.kf.Damage) + (Read(art.kf.Damageadd) * (art.lv - 1));
    }

    /// The level text: "Lv." + level + "/" + the art's top level, the top dimmed.
    public static string LevelText(KongFuData art)
    {
        ArgumentNullException.ThrowIfNull(art);
        return CommonFunc.I18nGetLocalizedValue("I18N_Lv") + art.lv.ToString(CultureInfo.InvariantCulture) + "<size=22><color=#85796A>/" + art.kf.LV + "</color></size>";
    }

    /// <summary>
    /// Table numbers are texts with a decimal point whatever the system's language; one that cannot
    /// be read counts as 0.
    /// </summary>
    private static float Read(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    private IEnumerator DelayResetScrollViewPos()
    {
        // Waits a frame so that the offset is set after the rebuild of the rows is over, then
        // returns the list to its top.
        yield return null;
        if (WuGongScrollRect is not null)
        {
            WuGongScrollRect.ScrollOffset = System.Numerics.Vector2.Zero;
        }
    }

    /// Marks each row whose art is used in battle with its place in the battle list.
    public void RefreshSelectedList()
    {
        if (curdata is not { } c)
        {
            return;
        }
        foreach (var marker in m_WuGongSelectList)
        {
            // A marker's parent is the row, named "WuGong|book|art", so the art id is the third
            // part even when the book part is empty.
            var parts = (marker.Parent?.Name ?? "").Split('|');
            var id = parts.Length > 2 ? parts[2] : "";
            // The index counts from 0 and is -1 for an art not used in battle; the label adds 1,
            // so the first battle art shows "1" and an unused one shows nothing.
            var place = c.m_KongFuListInBattle.IndexOf(id);
            if (marker.GetComponent<Image>() is { } image)
            {
                var sprite = place >= 0 ? SelectedSprite : NormalSprite;
                image.Sprite = sprite;
                // White leaves a loaded picture in its own colours. The two marker colours tell
                // the states apart only when the sprite is missing.
                image.Color = sprite is not null ? Color.White : place >= 0 ? MarkerSelected : MarkerNormal;
            }
            Set(marker, "Text", place >= 0 ? (place + 1).ToString(CultureInfo.InvariantCulture) : "");
        }
    }

    /// The training panel: the art in training with its level and the experience its next level
    /// needs (by the level-up rule), or an empty panel.
    public void UpdateInfo()
    {
        if (curdata is not { } c)
        {
            return;
        }
        // A training id of "0" means no training; an id the character has no art for ends in the
        // same empty panel.
        var art = c.m_Training_Id != "0" ? c.GetKongFuByID(c.m_Training_Id) : null;
        if (art is null)
        {
            SetImageSprite("Panel/WuGong/Study/Training/Frame/Icon", Runtime.Resources.LoadSprite(NoTrainingSprite));
            SetText("Panel/WuGong/Study/Lv/Text/Num", "0");
            SetText("Panel/WuGong/Study/Training/Now/Name", "");
            SetBar(0f);
            SetText("Panel/WuGong/Study/Lv/Exp/Num", "0/0");
            return;
        }
        SetImageSprite("Panel/WuGong/Study/Training/Frame/Icon", CommonResourcesData.GetBookIcon(art.kf.BookIcon));
        SetText("Panel/WuGong/Study/Lv/Text/Num", art.lv.ToString(CultureInfo.InvariantCulture));
        SetText("Panel/WuGong/Study/Training/Now/Name", art.kf.Name_Trans);
        var need = art.ExpNeeded(c.GetFieldValueByName("LER"), art.lv);
        if (art.lv >= (int)Read(art.kf.LV))
        {
            // This writes to the character's data, not only to the screen: an art at its top level
            // loses its stored experience, and the need of 0 keeps the bar empty.
            art.exp = 0f;
            need = 0;
        }
        // Tests need first to avoid dividing by zero. 30 experience of 120 fills a quarter of the
        // bar.
        SetBar(need > 0 ? art.exp / need : 0f);
        SetText("Panel/WuGong/Study/Lv/Exp/Num", StatusHeader.N(art.exp) + "/" + need.ToString(CultureInfo.InvariantCulture));
    }

    private void SetBar(float value)
    {
        if (GameObject.Find<Slider>("Panel/WuGong/Study/Lv/ExpBar") is { } bar)
        {
            // Experience beyond the need would give more than 1, so the value is held within the
            // bar's range.
            bar.Value = Math.Clamp(value, 0f, 1f);
        }
    }

    /// The handler of every button of the page and of its rows.
    public void OnButtonClick(GameObject? go)
    {
        var state = State;
        // An open message outside the forget mode blocks every button until Update closes it. In
        // the forget mode m_OpenDetail is not set by ShowMessage, so "Yes" and "No" still work.
        if (state.m_OpenDetail.Length > 0 || go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        Log.Info("OnButtonClick: " + go.Name);
        var forget = statusSub5Type == StatusSub5Type.Deletewugong;
        // These three buttons are children of a row, so the ids are in the parent's name; any
        // other button is taken as it is.
        var row = go.Name is "InfoBG" or "Select" or "Delete" ? go.Parent : go;
        var parts = (row?.Name ?? "").Split('|');
        // A click on "InfoBG" counts as a click on its row, and a name with ids such as
        // "WuGong|7|31" is reduced to its first part.
        switch (go.Name == "InfoBG" ? "WuGong" : go.Name.Split('|')[0])
        {
            case "WuGong" when row is not null:
                SelectedBtn = row;
                StartCoroutine(CommonFunc.DelayedOpenHoverOperation(row, true, true));
                if (forget)
                {
                    // Picking a row in the forget mode only marks it as the target; the question
                    // appears with "Delete".
                    currentDeleteWugongBtn = row.FindChild("Delete");
                }
                break;
            case "Learn":
                CommonResourcesData.inputDeviceDetector?.PushJoyStack(learnBtn);
                state.OpenStatusInventory(true, PackagerFunction.Wugong, BookFilter);
                break;
            case "Select" when !forget && parts.Length > 2 && curdata is { } c:
                // The character's data decides the outcome: false means nothing changed, as when
                // the art is the last one used in battle. The markers are redrawn in either case,
                // since removing one art shifts the numbers of those behind it.
                if (!c.ToggleBattleArt(parts[2]))
                {
                    Log.Info("StatusSub5: " + parts[2] + " is the last art used in battle and stays");
                }
                Log.Info("StatusSub5: " + c.m_Id + " uses in battle [" + string.Join("|", c.m_KongFuListInBattle) + "]");
                RefreshSelectedList();
                break;
            case "Delete" when row is not null:
                // Stores the target before the question is asked, because "Yes" carries no art id
                // and Forget reads it from here.
                currentDeleteWugongBtn = go;
                CommonResourcesData.inputDeviceDetector?.PushJoyStack(row.FindChild("InfoBG"));
                var name = parts.Length > 2 ? CommonResourcesData.b03.Find_ID(parts[2])?.Name_Trans ?? parts[2] : "";
                ShowMessage(CommonFunc.I18nFormat("I18N_Delete_Wugong_Info1", name));
                if (InfoPanel?.FindChild("No") is { } no)
                {
                    // The selection starts on "No", so a hasty confirm does not forget the art.
                    UiSystem.For(Runtime).SetSelectedGameObject(no);
                }
                break;
            case "Yes":
                Forget();
                break;
            case "No":
                CommonResourcesData.inputDeviceDetector?.ResetJoyCurce();
                InfoPanel?.SetActive(false);
                break;
            case "Return":
                // Leaving by "Return" is reported to the story as "_ERR", and the flag is set
                // before the page closes.
                SetFlag("_ERR", "Return");
                GameObject.SetActive(false);
                break;
        }
    }

    /// The message panel with a text; "Yes" and "No" only in the forget mode.
    private void ShowMessage(string text)
    {
        if (m_AudioSource is not null && _messageClip is not null)
        {
            m_AudioSource.Clip = _messageClip;
            m_AudioSource.Play();
        }
        var forget = statusSub5Type == StatusSub5Type.Deletewugong;
        if (InfoPanel is not null)
        {
            Set(InfoPanel, "Banner/Text", text);
            InfoPanel.FindChild("Yes")?.SetActive(forget);
            InfoPanel.FindChild("No")?.SetActive(forget);
            InfoPanel.SetActive(true);
        }
        // Without "Yes" and "No" the message is closed by a click or Confirm in Update; this value
        // holds back the page's buttons until then.
        if (!forget)
        {
            State.m_OpenDetail = "InfoPanel";
        }
    }

    // "Yes" in the forget mode: the art of the targeted row is forgotten (its book back when it was
    // in training) and the story's "_YES" flag set, or "_ERR" when the member no longer has it.
    private void Forget()
    {
        var state = State;
        StatsAndAchievements.Instance(false).UnlockAchievement(ForgetAchievement);
        InfoPanel?.SetActive(false);
        CommonResourcesData.inputDeviceDetector?.ClearJoyStack();
        // The row's name is read before RefreshUI destroys the rows. With no target the split
        // gives a single part, so art stays null and the "_ERR" branch runs.
        var parts = (currentDeleteWugongBtn?.Parent?.Name ?? "").Split('|');
        var book = parts.Length > 2 ? parts[1] : "";
        var art = parts.Length > 2 && curdata is { } c ? c.GetKongFuByID(parts[2]) : null;
        if (art is not null && curdata is { } member)
        {
            // The training id is reset before the art is removed, so it never points to an art the
            // character lacks. The book goes back to the pack only when the row's name holds one.
            if (member.m_Training_Id == art.kf.ID)
            {
                member.m_Training_Id = "0";
                if (book.Length > 0)
                {
                    state.PackageAdd(book, 1);
                }
            }
            member.KongFuListRemove(art);
            // Leaves the character's and the art's names in the shared parameters, next to the
            // flag, before the flag is raised.
            state.m_TempParas["teammates"] = member.Indexs_Name.TryGetValue("Name", out var n) ? n.stringValue : "";
            state.m_TempParas["forgotwugong"] = art.kf.Name_Trans;
            SetFlag("_YES", "Yes");
        }
        else
        {
            SetFlag("_ERR", "Yes");
        }
        currentDeleteWugongBtn = null;
        // Redraws while the mode is still the forget mode; the deactivation after it runs
        // OnDisable, which resets the mode and clears the scene stack.
        RefreshUI();
        GameObject.SetActive(false);
    }

    private static void SetFlag(string suffix, string button)
    {
        var state = State;
        // The opener chooses the prefix: "operateflag" holding "quest" gives "quest_YES" or
        // "quest_ERR". A missing entry leaves just the suffix.
        var flag = state.m_TempParas.GetValueOrDefault("operateflag") ?? "";
        state.FlagList[flag + suffix] = 1;
        Log.Info("StatusSub5::OnButtonClick(" + button + "): " + flag + suffix + " = 1");
    }

    protected override void Update()
    {
        var state = State;
        var ui = InputSystemCustom.Instance(false).UI;
        var forget = statusSub5Type == StatusSub5Type.Deletewugong;
        // Read once before the branches, so a single Cancel either answers "No" to an open
        // question or leaves the page, not both.
        var infoShown = InfoPanel?.ActiveSelf == true;
        // The target follows the gamepad selection from row to row. A selection outside a row
        // leaves it unchanged, which keeps the target while the selection sits on "No".
        if (forget && UiSystem.For(Runtime).SelectedObject is { } selected && selected.GetComponentInParent<HoverWGController>() is { } hover)
        {
            currentDeleteWugongBtn = hover.GameObject.FindChild("Delete");
        }
        // The chain handles at most one gamepad action per frame. Learning also waits until no
        // message is open and TraitPackageController does not hold the input.
        if (ui.QuickLearnWugong.WasReleasedThisFrame && !forget && learnBtn is not null && state.m_OpenDetail.Length == 0 && !TraitPackageController.HoldsInput)
        {
            StartCoroutine(DelayGamePadClick(learnBtn));
        }
        else if (ui.DeleteWugong.WasReleasedThisFrame && forget && currentDeleteWugongBtn is not null && !infoShown)
        {
            StartCoroutine(DelayGamePadClick(currentDeleteWugongBtn));
        }
        else if (ui.Cancel.WasReleasedThisFrame && forget && !CommonFunc.IsHoverOpen() && !infoShown && DeleteWugongPanel?.Find("TopBanner/Return") is { } back)
        {
            StartCoroutine(DelayGamePadClick(back));
        }
        else if (ui.Cancel.WasReleasedThisFrame && infoShown && InfoPanel?.FindChild("No") is { } no)
        {
            StartCoroutine(DelayGamePadClick(no));
        }
        // Outside the forget mode a message has no buttons of its own, so releasing the left mouse
        // button or Confirm closes it and lets OnButtonClick work again.
        if (infoShown && !forget && (Mossgrove.Engine.Input.InputSystem.Of(Runtime)?.Mouse?.WasReleasedThisFrame(Mossgrove.Engine.Input.MouseButtons.Left) == true || ui.Confirm.WasReleasedThisFrame))
        {
            InfoPanel?.SetActive(false);
            state.m_OpenDetail = "";
        }
    }

    /// Selects the button one frame later and clicks it.
    public IEnumerator DelayGamePadClick(GameObject button)
    {
        ArgumentNullException.ThrowIfNull(button);
        // The click comes one frame after the key release that asked for it, so it is not handled
        // within the same Update; OnButtonClick then checks the button's state afresh.
        yield return null;
        UiSystem.For(Runtime).SetSelectedGameObject(button);
        UiSystem.For(Runtime).Click(button);
    }

    private void SetText(string path, string text) => Set(GameObject, path, text);

    /// <summary>
    /// A path that finds no label is passed over silently, so a layout without some of these texts
    /// still works.
    /// </summary>
    private static void Set(GameObject root, string path, string text)
    {
        if (root.Find<UiText>(path) is { } label)
        {
            label.Text = text;
        }
    }

    private void SetImage(GameObject root, string path, string sprite)
    {
        if (root.Find<Image>(path) is { } image)
        {
            image.Sprite = Runtime.Resources.LoadSprite(sprite);
        }
    }

    private void SetImageSprite(string path, Sprite? sprite)
    {
        if (GameObject.Find<Image>(path) is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
