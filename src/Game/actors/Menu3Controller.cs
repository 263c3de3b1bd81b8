using System.Globalization;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The field walk menu and its heads-up display: the bar of screen buttons, the system sub-panel
/// with the leave and return-to-title confirmations, the running encounter modifier, and the codex
/// and achievement notices. The field shows it whenever the story is idle and hides it whenever an
/// event, a dialogue or another screen starts.
public partial class Menu3Controller : Component
{
    /// The notice slots of each kind.
    public const int NoticeSlotCount = 5;

    /// The return-to-title confirmation's cancel button.
    public const string TitleCancelButton = "TitleCancel";

    public GameObject? WalkSub, MobileTerminalWalkSub, WConfirm, WConfirmLeave, WalkMain, MobileTerminalUI, joyStick, joyTouch, RandonFightInfo;

    public UiText? RandomBattleInfoName, RandomBattleInfoValue;

    /// The notice slots, in slot order.
    public readonly List<UnlockNoticeSlot> AchievementsInfoList = [], AtlasInfoList = [];

    /// The localised units of the modifier display, read once.
    public string Seconds = "", Steps = "";

    private bool _bound;

    private static SharedData State => SharedData.Instance(false);

    /// Whether the menu is shown.
    public bool IsOpen => GameObject.ActiveSelf;

    /// Finds the menu's parts, hides the sub-panel, the confirmations and the status panel, and
    /// routes every button's click to <see cref="OnButtonClick"/>; once, on first use.
    public void Bind()
    {
        if (_bound)
        {
            return;
        }
        _bound = true;
        var root = GameObject;
        var canvas = root.Parent;
        WalkSub = root.FindChild("WalkSub");
        MobileTerminalWalkSub = WalkSub;
        WConfirm = root.FindChild("Confirm");
        WConfirmLeave = root.FindChild("ConfirmLeave");
        WalkMain = root.FindChild("WalkMain");
        MobileTerminalUI = canvas?.FindChild("MobileTerminalUI") ?? root.FindChild("MobileTerminalUI");
        joyStick = root.FindChild("JoyStick");
        joyTouch = root.FindChild("JoyTouch");
        RandonFightInfo = root.FindChild("RandomFightInfo");
        RandomBattleInfoName = RandonFightInfo?.Find<UiText>("Name");
        RandomBattleInfoValue = RandonFightInfo?.Find<UiText>("Value");
        foreach (var hidden in (ReadOnlySpan<GameObject?>)[WalkSub, WConfirm, WConfirmLeave, WalkMain])
        {
            hidden?.SetActive(false);
        }
        MobileTerminalUI?.FindChild("CheatBtn")?.SetActive(State.m_Game_Mode == 0);
        foreach (var holder in (ReadOnlySpan<GameObject?>)[root, MobileTerminalUI])
        {
            if (holder is null)
            {
                continue;
            }
            foreach (var button in holder.GetComponentsInChildren<Button>(includeInactive: true))
            {
                if (button.GameObject.Name != "JoyTouch")
                {
                    EventTriggerListener.Get(button.GameObject).onClick = OnButtonClick;
                }
            }
        }
        CollectSlots(canvas, "AchievementsInfoList/AchievementsInfo", AchievementsInfoList);
        CollectSlots(canvas, "AtlasInfoList/AtlasInfo", AtlasInfoList);
        Seconds = CommonFunc.I18nGetLocalizedValue("I18N_Seconds");
        Steps = CommonFunc.I18nGetLocalizedValue("I18N_RandomFight_Walk_Steps");
    }

    private static void CollectSlots(GameObject? canvas, string path, List<UnlockNoticeSlot> into)
    {
        for (var i = 1; i <= NoticeSlotCount; i++)
        {
            if (canvas?.Find(path + i.ToString(CultureInfo.InvariantCulture)) is { } slot)
            {
                into.Add(slot.GetComponent<UnlockNoticeSlot>() ?? slot.AddComponent<UnlockNoticeSlot>());
            }
        }
    }

    /// Shows the menu, unless the status screen or a view holds the field or it is already shown.
    public void Open()
    {
        Bind();
        if (StatusScreenShown || State.IsViewOpen || GameObject.ActiveSelf)
        {
            return;
        }
        GameObject.SetActive(true);
    }

    /// Hides the menu with its sub-panel and confirmations and gives the player's walking back; a
    /// hidden menu is left alone.
    public void Close()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }
        Bind();
        foreach (var hidden in (ReadOnlySpan<GameObject?>)[WConfirm, WConfirmLeave, WalkSub])
        {
            hidden?.SetActive(false);
        }
        GameObject.SetActive(false);
        InputSystemCustom.Instance(false).Player.Enable();
    }

    /// Closes an open confirmation, else shows or hides the sub-panel; a shown sub-panel takes the
    /// keyboard and pad focus on its first button.
    public void SwitchSub()
    {
        Bind();
        if (WConfirm is { ActiveSelf: true })
        {
            WConfirm.SetActive(false);
        }
        else if (WConfirmLeave is { ActiveSelf: true })
        {
            WConfirmLeave.SetActive(false);
        }
        else if (WalkSub is not null)
        {
            WalkSub.SetActive(!WalkSub.ActiveSelf);
            Runtime.Log.Info(WalkSub.ActiveSelf ? "[Menu3] Sub-panel shown" : "[Menu3] Sub-panel hidden");
            if (WalkSub.ActiveSelf)
            {
                Focus(WalkSub.FindChild("WalkSetting"));
            }
        }
        HoldPlayerWhilePanelsShow();
    }

    /// True while the sub-panel or a confirmation shows: the player then stands still.
    public bool HoldsPlayer => GameObject.ActiveSelf && (WalkSub is { ActiveSelf: true } || WConfirm is { ActiveSelf: true } || WConfirmLeave is { ActiveSelf: true });

    /// While the sub-panel or a confirmation shows, the arrow keys and the stick move the menu's
    /// highlight rather than the player.
    private void HoldPlayerWhilePanelsShow()
    {
        var player = InputSystemCustom.Instance(false).Player;
        if (WalkSub is { ActiveSelf: true } || WConfirm is { ActiveSelf: true } || WConfirmLeave is { ActiveSelf: true })
        {
            player.Disable();
        }
        else
        {
            player.Enable();
        }
    }

    private static void Focus(GameObject? control) => MenuFocus.Select(control);

    private static bool StatusScreenShown => CommonResourcesData.statusMainController is { GameObject.ActiveInHierarchy: true };

    /// While shown: the timed modifiers count down, the modifier line follows them, the notices
    /// fill free slots, and the menu's shortcuts run when nothing else holds the player.
    protected override void Update()
    {
        Bind();
        var state = State;
        var protagonist = state.GetCharaData(state.playerid);
        CountDown(protagonist, FieldEncounters.AvoidTime);
        CountDown(protagonist, FieldEncounters.MeetTime);
        ShowModifier(protagonist);
        UnlockAchievement();
        UnlockAtlas();
        RunShortcuts(state);
        if (UiSystem.For(Runtime).SelectedObject is var selected && !ReferenceEquals(selected, _selected))
        {
            _selected = selected;
            // For whoever reads the log (the window tests follow the highlight).
            Runtime.Log.Debug("[Menu3] Selects " + (selected?.Name ?? "nothing"));
        }
    }

    private GameObject? _selected;

    private static float Modifier(CharaData? chara, string name)
        => chara is not null && chara.Indexs_Name.TryGetValue(name, out var atom) ? atom.alterValue : 0f;

    private void CountDown(CharaData? chara, string name)
    {
        if (chara is not null && chara.Indexs_Name.TryGetValue(name, out var atom) && atom.alterValue > 0f)
        {
            atom.alterValue = Math.Max(0f, atom.alterValue - Time.DeltaTime);
        }
    }

    /// The running modifier: a time one first, then a steps one in its place; hidden when none runs.
    private void ShowModifier(CharaData? chara)
    {
        var time = Modifier(chara, FieldEncounters.AvoidTime) > 0f ? FieldEncounters.AvoidTime
            : Modifier(chara, FieldEncounters.MeetTime) > 0f ? FieldEncounters.MeetTime : null;
        var steps = Modifier(chara, FieldEncounters.AvoidSteps) > 0f ? FieldEncounters.AvoidSteps
            : Modifier(chara, FieldEncounters.MeetSteps) > 0f ? FieldEncounters.MeetSteps : null;
        if (time is not null)
        {
            SetModifierText(time, Modifier(chara, time), Seconds);
        }
        if (steps is not null)
        {
            SetModifierText(steps, Modifier(chara, steps), Steps);
        }
        var shown = time is not null || steps is not null;
        if (RandonFightInfo is not null && RandonFightInfo.ActiveSelf != shown)
        {
            RandonFightInfo.SetActive(shown);
        }
    }

    private void SetModifierText(string name, float value, string unit)
    {
        if (RandomBattleInfoName is not null)
        {
            RandomBattleInfoName.Text = State.m_A01NameRowDirec.TryGetValue(name, out var row) ? row.NameScene_Trans : name;
        }
        if (RandomBattleInfoValue is not null)
        {
            RandomBattleInfoValue.Text = ((int)value).ToString(CultureInfo.InvariantCulture) + unit;
        }
    }

    /// Shows pending achievement notices in free slots.
    public void UnlockAchievement() => ShowNotices(State.UnlockAchievementInfoList, State.UnlockAchievementInfoAlreadyShow, AchievementsInfoList, null);

    /// Shows pending codex notices in free slots.
    public void UnlockAtlas() => ShowNotices(State.UnlockAtlasInfoList, State.UnlockAtlasInfoAlreadyShow, AtlasInfoList, State.UnlockAtlasInfoCharacters);

    /// Each pending name not shown yet takes the first slot whose animation is not playing; a name
    /// that finds none waits for a later frame. Pending names stay; the shown list keeps each once.
    /// Codex notices (given their characters) name the codex and draw a character in its look.
    private static void ShowNotices(Dictionary<string, Sprite?> pending, List<string> shown, List<UnlockNoticeSlot> slots, Dictionary<string, string>? characters)
    {
        if (pending.Count == 0)
        {
            return;
        }
        foreach (var (name, icon) in pending)
        {
            if (shown.Contains(name))
            {
                continue;
            }
            if (slots.Find(static s => !s.IsPlaying) is not { } slot)
            {
                continue;
            }
            slot.Show(characters is not null ? CommonFunc.I18nGetLocalizedValue("I18N_Code_4") + "[" + name + "]" : name, icon, characters?.GetValueOrDefault(name));
            shown.Add(name);
        }
    }

    /// The menu's own keys: the status screen, the system sub-panel (or Cancel closing it), and the
    /// slot screen's quick open on a map that allows saving.
    private void RunShortcuts(SharedData state)
    {
        // As the field's own keys, none while scripted play runs or the camera glides back.
        if (state.m_MapController is not { } map || map.m_ScenePlaying || map.m_LastClickCamera != 0 || map.IsTyping || CommonFunc.IsHoverOpen() || map.IsChating() || map.m_Menu2 is { HoldsInput: true } || map.m_Selector?.GetComponent<SelectorController>() is { HoldsInput: true } || StatusMainController.HoldsInput || PackageController.HoldsInput
            || TraitPackageController.isOpen || Runtime.Scenes.SceneCount > 1 || state.IsViewOpen || SlotScreenJustClosed)
        {
            return;
        }
        var ui = InputSystemCustom.Instance(false).UI;
        if (ui.Confirm.WasReleasedThisFrame && MenuFocus.ClickSelected(GameObject))
        {
            return;
        }
        if (ui.OpenStatusMain.WasReleasedThisFrame)
        {
            OpenStatusMain("1");
        }
        else if (ui.OpenSystemMenu.WasReleasedThisFrame || (WalkSub is { ActiveSelf: true } && ui.Cancel.WasReleasedThisFrame))
        {
            SwitchSub();
        }
        else if (ui.QuickOpenLoadManual.WasReleasedThisFrame && state.loadMapE04?.savedata == "1")
        {
            OpenSlotScreen(SaveOrLoad.Save);
        }
    }
}
