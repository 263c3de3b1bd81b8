using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The frame of the character status screen: the team slots, the shown member's portrait and
/// condition values, the row of seven page buttons (six status pages and the inventory) and the
/// return button. It decides which member is shown and which page is open; the pages read the
/// member from the game state when they are shown.
public partial class StatusMainController : Component
{
    /// The name the frame keeps on the scene stack while it is shown.
    public const string SceneName = "StatusMain";

    /// The conditions of the character panel, in the order they are refreshed.
    public static readonly string[] Conditions = ["Poison", "Hurt", "Bleed", "Drunk", "Seal", "Mad", "Burn", "Fend"];

    /// The pages built so far; the others show their button dimmed.
    public static bool IsPageBuilt(int page) => page is >= 1 and <= 7;

    public const string ButtonNormalPath = "images/01-border/boder-duiwu-20220223-2";
    public const string ButtonSelectedPath = "images/01-border/boder-duiwu-20220223-1";
    public const string PageNormalPath = "images/01-border/boder-20231228-menu-01";
    public const string PageSelectedPath = "images/01-border/boder-20231228-menu-02";
    public const string OpenSound = "Music/SE/JiangHu";

    /// The looks the slots and page buttons take when no picture is given.
    public static readonly Color SlotNormal = new(0.16f, 0.18f, 0.19f, 0.96f);
    public static readonly Color SlotSelected = new(0.42f, 0.33f, 0.18f, 1f);
    public static readonly Color SelectedCardShade = new(0.7f, 0.7f, 0.7f, 1f);
    public static readonly Color PageDimmed = new(200 / 255f, 200 / 255f, 200 / 255f, 128 / 255f);

    public GameObject? m_character;
    public Mossgrove.Engine.Audio.AudioSource? m_AudioSource;
    public GameObject? RetBtn;
    public bool m_Asyncing;
    public Sprite? button_normal, button_selected, buttonr_normal, buttonr_selected;
    public readonly List<GameObject> teamslots = [];
    public bool isExiting;

    /// The frame in which the screen closed last: the key that closed it is not the walk menu's.
    public long closedAtFrame = -1;

    /// Shown, or closed in this frame by a key the field and its walk menu must not take as well.
    public static bool HoldsInput => CommonResourcesData.statusMainController is { } s
        && (s.GameObject.ActiveInHierarchy || s.closedAtFrame == s.Runtime.Clock.FrameCount);
    public readonly List<HoverController> hovers = [];
    public readonly List<Button> statusSubBtns = [];
    public int currentSubIndex = 1;
    public bool isInit;

    private Mossgrove.Engine.Audio.AudioClip? _openClip;

    private static SharedData State => SharedData.Instance(false);

    private static InputDeviceDetector? Detector => CommonResourcesData.inputDeviceDetector;

    /// The page object of a page number: 1 to 6 the status pages, 7 the inventory's screen.
    public static GameObject? PageObject(int page) => page switch
    {
        1 => State.m_StatusSub1?.GameObject,
        2 => State.m_StatusSub2?.GameObject,
        3 => State.m_StatusSub3?.GameObject,
        4 => State.m_StatusSub4?.GameObject,
        5 => State.m_StatusSub5?.GameObject,
        6 => State.m_StatusSub6?.GameObject,
        7 => State.StatusInventoryScreen(),
        _ => null,
    };

    /// The number of a page object (0 for none).
    public static int PageNumber(GameObject? page)
    {
        if (page is null)
        {
            return 0;
        }
        for (var i = 1; i <= 7; i++)
        {
            if (ReferenceEquals(PageObject(i), page))
            {
                return i;
            }
        }
        return 0;
    }

    /// The walk menu's entry: the protagonist on a page ("1" ... "6" a status page, "7" the inventory).
    public void OpenFromWalkMenu(string subid)
    {
        ArgumentNullException.ThrowIfNull(subid);
        var state = State;
        state.OpenPackageFor = "WalkMain";
        var page = subid.Length == 1 && subid[0] is >= '1' and <= '7' ? subid[0] - '0' : 1;
        if (!IsPageBuilt(page))
        {
            Log.Info("[StatusMainController] Page " + page.ToString(CultureInfo.InvariantCulture) + " is not built yet; page 1 opens");
            page = 1;
        }
        state.CurrentStatusSubName = PageObject(page);
        state.CurrentChara = state.playerid;
        Show();
        Log.Info("[StatusMainController] Opened on page " + page.ToString(CultureInfo.InvariantCulture));
        if (page == 7)
        {
            state.OpenStatusInventory(true, PackagerFunction.PlayerPackage, AllItemsFilter);
        }
        else
        {
            state.CurrentStatusSubName?.SetActive(true);
        }
    }

    private const string AllItemsFilter = "11111111111";

    /// Shows the frame: every showing clears the pad's remembered selections, keeps "StatusMain" on
    /// the scene stack and refreshes.
    public void Show()
    {
        Setup();
        var root = RootObject;
        root.SetActive(true);
        GameObject.SetActive(true);
        Detector?.ClearJoyStack();
        if (!State.LoadedSceneStack.Contains(SceneName))
        {
            State.LoadedSceneStack.Add(SceneName);
        }
        RefreshUI();
    }

    private GameObject RootObject
    {
        get
        {
            var root = GameObject;
            while (root.Parent is { } parent)
            {
                root = parent;
            }
            return root;
        }
    }

    /// The one-time set-up: finds the parts and looks and wires the buttons.
    public void Setup()
    {
        if (isInit)
        {
            return;
        }
        isInit = true;
        var go = GameObject;
        var resources = Runtime.Resources;
        m_character = go.Find("Panel/Character");
        RetBtn = go.Find("Panel/Menu/Return");
        m_AudioSource = go.GetComponent<Mossgrove.Engine.Audio.AudioSource>() ?? go.AddComponent<Mossgrove.Engine.Audio.AudioSource>();
        _openClip = Mossgrove.Engine.Audio.AudioSystem.Of(Runtime).LoadClip(OpenSound);
        button_normal = resources.LoadSprite(ButtonNormalPath);
        button_selected = resources.LoadSprite(ButtonSelectedPath);
        buttonr_normal = resources.LoadSprite(PageNormalPath);
        buttonr_selected = resources.LoadSprite(PageSelectedPath);
        teamslots.Clear();
        for (var i = 0; i < 6; i++)
        {
            if (go.Find("Panel/Team/Slot|" + i.ToString(CultureInfo.InvariantCulture)) is { } slot)
            {
                teamslots.Add(slot);
            }
        }
        hovers.Clear();
        if (m_character?.FindChild("Buff") is { } buff)
        {
            hovers.AddRange(buff.GetComponentsInChildren<HoverController>(includeInactive: true));
        }
        statusSubBtns.Clear();
        if (go.Find("Panel/Menu") is { } menu)
        {
            statusSubBtns.AddRange(menu.GetComponentsInChildren<Button>(includeInactive: true));
        }
        foreach (var panel in (ReadOnlySpan<string>)["Panel/Team", "Panel/Menu"])
        {
            foreach (var button in go.Find(panel)?.GetComponentsInChildren<Button>(includeInactive: true) ?? [])
            {
                button.Clicked += OnButtonClick;
            }
        }
        State.m_StatusMain = this;
    }

    /// Rebuilds the whole frame for the protagonist.
    public void RefreshUI()
    {
        Setup();
        var state = State;
        // The button of the page shown looks selected (page 1 when none is), so a screen opened on
        // another page by its key does not mark page 1.
        var shown = Math.Max(1, PageNumber(state.CurrentStatusSubName));
        for (var i = 0; i < statusSubBtns.Count; i++)
        {
            PageLook(statusSubBtns[i], i == shown - 1);
        }
        state.CurrentChara = state.playerid;
        if (string.IsNullOrEmpty(state.CurrentChara))
        {
            return;
        }
        state.m_OpenDetail = "";
        if (m_AudioSource is not null && _openClip is not null)
        {
            m_AudioSource.Clip = _openClip;
            m_AudioSource.Play();
        }
        foreach (var hover in hovers)
        {
            if (hover.GameObject.Find("Hover/Text")?.GetComponent<UiText>() is { } text)
            {
                text.Text = state.m_A01NameRowDirec.GetValueOrDefault(hover.GameObject.Name)?.Note_Trans ?? "";
            }
        }
        if (teamslots.Count == 0)
        {
            return;
        }
        teamslots[0].Name = "Slot|" + state.playerid;
        if (state.GetCharaData(state.playerid) is not { } protagonist)
        {
            return;
        }
        FillSlot(teamslots[0], protagonist);
        SlotLook(teamslots[0], state.CurrentChara == state.playerid);
        if (state.FollowList.Count > state.FollowMaxCount)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Fix FollowList.Length issue: followcount = {0}, FollowMaxCount = {1}", state.FollowList.Count, state.FollowMaxCount));
            state.FollowList.RemoveRange(Math.Max(0, state.FollowMaxCount), state.FollowList.Count - Math.Max(0, state.FollowMaxCount));
        }
        for (var i = 1; i < teamslots.Count; i++)
        {
            teamslots[i].SetActive(false);
            SlotLook(teamslots[i], false);
        }
        var n = 1;
        foreach (var id in state.FollowList)
        {
            if (n >= teamslots.Count)
            {
                break;
            }
            if (state.GetCharaData(id) is not { } follower)
            {
                Log.Warning("[StatusMainController] Follower " + id + " has no character; its slot is skipped");
                continue;
            }
            var slot = teamslots[n++];
            slot.SetActive(true);
            slot.Name = "Slot|" + id;
            FillSlot(slot, follower);
            SlotLook(slot, id == state.CurrentChara);
        }
        UpdateCharaInfo();
        m_character?.SetActive(true);
        if (state.CurrentStatusSubName is { } page)
        {
            var number = PageNumber(page);
            if (number is >= 1 and <= 6)
            {
                page.SetActive(true);
            }
            if (GameObject.Find("Panel/Menu/Sub|StatusSub" + currentSubIndex.ToString(CultureInfo.InvariantCulture)) is { } button)
            {
                UiSystem.For(Runtime).SetSelectedGameObject(button);
            }
        }
    }

    /// The HP and MP of a character as its slot shows them; lowers the current MP to what the injury
    /// leaves usable. Returns (current HP, max HP, current MP, M, U).
    public static (float Hp, float MaxHp, float Mp, float MaxMp, float UsableMp) SlotValues(CharaData c)
    {
        ArgumentNullException.ThrowIfNull(c);
        var maxHp = c.GetFieldValueByName("HP");
        var hurt = Math.Clamp(c.GetBattleValueByName("Hurt", false, false) / 255f, 0f, 1f);
        var maxMp = MathF.Floor(c.GetFieldValueByName("MP"));
        var usable = MathF.Floor((1f - hurt) * maxMp);
        if (c.m_Mp > usable)
        {
            c.m_Mp = usable;
        }
        return (c.m_Hp, maxHp, c.m_Mp, maxMp, usable);
    }

    private static string N(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static void FillSlot(GameObject slot, CharaData c)
    {
        if (slot.Find("Icon")?.GetComponent<Image>() is { } icon)
        {
            icon.Sprite = CommonResourcesData.GetTachieHead(c.m_BattleIcon);
        }
        FillSlotValues(slot, c);
    }

    private static void FillSlotValues(GameObject slot, CharaData c)
    {
        var (hp, maxHp, mp, maxMp, usable) = SlotValues(c);
        SetText(slot, "HP/Value", N(hp) + "/" + N(maxHp));
        if (slot.Find("HP/Slider")?.GetComponent<Slider>() is { } slider)
        {
            slider.Value = maxHp > 0 ? Math.Clamp(hp / maxHp, 0f, 1f) : 0f;
        }
        SetText(slot, "MP/Value", N(mp) + "/" + N(maxMp));
        if (slot.Find("MP/MpBG/CurMp")?.GetComponent<Image>() is { } cur)
        {
            cur.FillAmount = maxMp > 0 ? Math.Clamp(mp / maxMp, 0f, 1f) : 0f;
        }
        if (slot.Find("MP/MpBG/GrayMp")?.GetComponent<Image>() is { } gray)
        {
            gray.FillAmount = maxMp > 0 ? Math.Clamp((maxMp - usable) / maxMp, 0f, 1f) : 0f;
        }
    }

    private static void SetText(GameObject parent, string path, string text)
    {
        if (parent.Find(path)?.GetComponent<UiText>() is { } label)
        {
            label.Text = text;
        }
    }

    private void SlotLook(GameObject slot, bool selected)
    {
        slot.FindChild("Marker")?.SetActive(selected);
        if (slot.GetComponent<Image>() is { } image)
        {
            var sprite = selected ? button_selected : button_normal;
            image.Sprite = sprite;
            // The chosen card's light picture is shaded so that its light HP and MP numbers read on it.
            image.Color = sprite is null ? (selected ? SlotSelected : SlotNormal) : selected ? SelectedCardShade : Color.White;
        }
    }

    private void PageLook(Button button, bool selected)
    {
        if (button.GameObject.GetComponent<Image>() is not { } image)
        {
            return;
        }
        var sprite = selected ? buttonr_selected : buttonr_normal;
        image.Sprite = sprite;
        var page = PageIndexOf(button.GameObject.Name);
        image.Color = page > 0 && !IsPageBuilt(page) ? PageDimmed
            : sprite is not null ? Color.White
            : selected ? UiFactory.AccentColor : UiFactory.ControlColor;
    }

    private static int PageIndexOf(string name)
        => name.StartsWith("Sub|", StringComparison.Ordinal) && name.Length > 4 && name[^1] is >= '1' and <= '7' ? name[^1] - '0' : 0;

    /// Refreshes the character panel for the shown member.
    public void UpdateCharaInfo()
    {
        if (m_character is null || State.CurrentCharaData is not { } c)
        {
            return;
        }
        if (m_character.Find("Icon")?.GetComponent<Image>() is { } icon)
        {
            icon.Sprite = CommonResourcesData.GetTachieHead(c.m_BattleIcon);
        }
        var tachie = m_character.FindChild("Tachie");
        tachie?.SetActive(false);
        // The head picture stands in for a missing full portrait; beside one it would peek out at its corner.
        m_character.FindChild("Icon")?.SetActive(CommonResourcesData.GetTachieHead(c.m_BattleIcon) is not null);
        if (c.m_BattleIcon.Length > 0 && CommonResourcesData.GetTachieFull(c.m_BattleIcon) is { } full && tachie is not null)
        {
            tachie.SetActive(true);
            m_character.FindChild("Icon")?.SetActive(false);
            if (tachie.Find("Tachie")?.GetComponent<Image>() is { } picture)
            {
                picture.Sprite = full;
            }
        }
        foreach (var condition in Conditions)
        {
            SetBuffText(condition);
        }
    }

    /// The shown text of a condition value: red when above 0, green (without its sign) below.
    public static string ConditionText(float v)
        => v > 0 ? "<color=red>" + N(v) + "</color>" : v < 0 ? "<color=green>" + N(Math.Abs(v)) + "</color>" : N(v);

    /// Refreshes one condition entry of the character panel.
    public void SetBuffText(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (m_character is null || State.CurrentCharaData is not { } c)
        {
            return;
        }
        SetText(m_character, "Buff/" + name + "/Text", State.m_A01NameRowDirec.GetValueOrDefault(name)?.NameUI_Trans ?? name);
        SetText(m_character, "Buff/" + name + "/Value", ConditionText(c.GetBattleValueByName(name, false, false)));
    }

    /// Refreshes the HP and MP of the shown member's slot.
    public void UpdateCurrentSlot()
    {
        var state = State;
        if (state.CurrentCharaData is not { } c)
        {
            return;
        }
        foreach (var slot in teamslots)
        {
            if (slot.Name == "Slot|" + state.CurrentChara)
            {
                FillSlotValues(slot, c);
            }
        }
    }

    /// Clicks the return button.
    public void OnButtonClickReturn()
    {
        if (RetBtn is not null)
        {
            OnButtonClick(RetBtn);
        }
    }

    /// The click handler of the team slots, the page buttons and the return button.
    public void OnButtonClick(GameObject? obj)
    {
        var state = State;
        if (state.m_OpenDetail.Length > 0 || obj is null || !obj.ActiveInHierarchy || obj.GetComponent<Button>() is not { } button
            || !button.IsInteractable() || m_Asyncing)
        {
            return;
        }
        Log.Info("[StatusMainController] Click button: " + obj.Name);
        var parts = obj.Name.Split('|');
        switch (parts[0])
        {
            case "Return":
                state.CloseStatusInventory();
                ExitScene();
                break;
            case "Slot" when parts.Length > 1:
                SelectMember(parts[1], obj);
                break;
            case "Sub" when parts.Length > 1:
                var page = PageIndexOf(obj.Name);
                if (page > 0 && !IsPageBuilt(page))
                {
                    Log.Info("[StatusMainController] Page " + page.ToString(CultureInfo.InvariantCulture) + " is not built yet");
                    return;
                }
                OpenStatusSub(parts[1]);
                for (var i = 0; i < statusSubBtns.Count; i++)
                {
                    PageLook(statusSubBtns[i], i == page - 1);
                }
                break;
        }
    }

    private void SelectMember(string id, GameObject clicked)
    {
        var state = State;
        if (id == state.CurrentChara)
        {
            return;
        }
        foreach (var slot in teamslots)
        {
            SlotLook(slot, false);
        }
        SlotLook(clicked, true);
        state.CurrentChara = id;
        UpdateCharaInfo();
        if (state.CurrentStatusSubName is { } page)
        {
            if (PageNumber(page) == 7)
            {
                state.OpenStatusInventory(false, PackagerFunction.PlayerPackage, AllItemsFilter);
            }
            else
            {
                page.SetActive(false);
                page.SetActive(true);
            }
        }
        if (state.IsStatusInventoryOpen() && state.OpenPackagerFunction != PackagerFunction.PlayerPackage)
        {
            state.CloseStatusInventory();
        }
    }

    /// Switches to the page whose number is the name's last character.
    public void OpenStatusSub(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var state = State;
        Detector?.ClearJoyStack();
        if (state.CurrentStatusSubName is { } current && PageNumber(current) != 7)
        {
            current.SetActive(false);
        }
        if (name.Length > 0 && name[^1] is >= '1' and <= '7')
        {
            currentSubIndex = name[^1] - '0';
            state.CurrentStatusSubName = PageObject(currentSubIndex);
        }
        if (currentSubIndex == 7)
        {
            if (!state.IsStatusInventoryOpen())
            {
                state.OpenStatusInventory(true, PackagerFunction.PlayerPackage, AllItemsFilter);
            }
        }
        else
        {
            state.CloseStatusInventory();
            state.CurrentStatusSubName?.SetActive(true);
        }
    }

    /// Leaves the screen and opens the walk menu again; the shown member is kept.
    public void ExitScene()
    {
        if (isExiting)
        {
            return;
        }
        isExiting = true;
        try
        {
            var state = State;
            if (state.CurrentStatusSubName is { } page && PageNumber(page) != 7)
            {
                page.SetActive(false);
            }
            state.CloseStatusInventory();
            state.CurrentStatusSubName = null;
            RootObject.SetActive(false);
            state.LoadedSceneStack.Remove(SceneName);
            Log.Info("[StatusMainController] Closed");
            closedAtFrame = Runtime.Clock.FrameCount;
            state.ReopenWalkMenuAfterStatus();
        }
        finally
        {
            isExiting = false;
        }
    }

    /// The timed exit: waits for the clip on the sound source, then leaves.
    public System.Collections.IEnumerator ExitSceneAfterSE()
    {
        m_Asyncing = true;
        var wait = m_AudioSource?.Clip?.Length ?? 0d;
        var end = Time.UnscaledTime + wait;
        while (Time.UnscaledTime < end)
        {
            yield return null;
        }
        ExitScene();
        m_Asyncing = false;
    }

    /// The page after (step +1) or before (-1) a page, wrapping 7 to 1 and 1 to 7.
    public static int NextPage(int current, int step)
        => step > 0 ? ((current % 7) + 7) % 7 + 1 : (((current - 2) % 7) + 7) % 7 + 1;

    protected override void Update()
    {
        var state = State;
        if (!isInit || CommonFunc.IsHoverOpen() || state.IsLevelUpNoticeOpen()
            || (state.LoadedSceneStack.Count > 0 && state.LoadedSceneStack[^1] == "LevelUpSkill") || state.m_OpenDetail.Length > 0)
        {
            return;
        }
        if (!TraitPackageController.HoldsInput && !state.IsStatusInventoryOpen())
        {
            // The pad's highlight, which its confirm button clicks, follows the selection that the
            // d-pad and the arrow keys move over the frame and its pages.
            InputDeviceDetector.instance?.FollowSelection();
        }
        var ui = InputSystemCustom.Instance(false).UI;
        if (InputDeviceDetector.isMouse1Up || ui.Cancel.WasReleasedThisFrame)
        {
            // A list over the status screen (the equipment to wear) that the key closed in this
            // frame took it: the status screen stays.
            var inventoryLeavesCancel = !state.StatusInventoryHoldsInput()
                || (state.IsStatusInventoryOpen() && state.OpenPackagerFunction == PackagerFunction.PlayerPackage && !state.IsStatusInventorySelectShown());
            if (!TraitPackageController.HoldsInput && inventoryLeavesCancel)
            {
                OnButtonClickReturn();
            }
            return;
        }
        if (ui.SelectMenuNext.WasReleasedThisFrame || ui.SelectMenuPrev.WasReleasedThisFrame)
        {
            var step = ui.SelectMenuNext.WasReleasedThisFrame ? 1 : -1;
            var page = NextPage(currentSubIndex, step);
            // A page not built yet is passed over, so the keys never stop on a dead end.
            for (var guard = 0; guard < 7 && !IsPageBuilt(page); guard++)
            {
                page = NextPage(page, step);
            }
            if (GameObject.Find("Panel/Menu/Sub|StatusSub" + page.ToString(CultureInfo.InvariantCulture)) is { } button)
            {
                UiSystem.For(Runtime).Click(button);
                UiSystem.For(Runtime).SetSelectedGameObject(button);
            }
            return;
        }
        if (ui.SelectCharacterNext.WasReleasedThisFrame || ui.SelectCharacterPrev.WasReleasedThisFrame)
        {
            var target = NeighbourSlot(ui.SelectCharacterNext.WasReleasedThisFrame ? 1 : -1);
            if (target is not null)
            {
                UiSystem.For(Runtime).Click(target);
                UiSystem.For(Runtime).SetSelectedGameObject(target);
            }
        }
    }

    /// The team slot after (+1) or before (-1) the shown member's, wrapping over the shown slots.
    public GameObject? NeighbourSlot(int step)
    {
        if (teamslots.Count == 0)
        {
            return null;
        }
        var name = "Slot|" + State.CurrentChara;
        var index = teamslots.FindIndex(s => s.Name == name);
        if (step > 0)
        {
            var next = index + 1;
            return index < 0 || next >= teamslots.Count || !teamslots[next].ActiveSelf ? teamslots[0] : teamslots[next];
        }
        if (index > 0)
        {
            return teamslots[index - 1];
        }
        return teamslots.FindLast(s => s.ActiveSelf) ?? teamslots[0];
    }
}
