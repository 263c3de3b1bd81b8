using System.Globalization;
using System.Text;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The HUD's game-set panel: which of its buttons the end of the battle shows, and leaving the
/// battle by "Return". The pause menu's buttons, the tower's "Continue", "ReLoad" and the
/// after-battle tallies come with the HUD's own rules.
public partial class MenuController
{
    /// The game-set panel ("Panel/GameSet"); hidden until the battle ends.
    public GameObject? m_GameSet;

    /// Selects the panel's chosen button (<see cref="m_SelectedPanel"/>) for the pad and keyboard.
    public void SelectChosenButton() => Select(m_SelectedPanel);

    /// Lists the tower prizes won in this run, summed by item in the order first won.
    public void ShowChallengInfo()
    {
        var state = SharedData.Instance(false);
        var sums = new List<(string Item, int Count)>();
        for (var i = 0; i < state.m_challengePrizeItemList.Count; i++)
        {
            var item = state.m_challengePrizeItemList[i];
            var count = i < state.m_challengePrizeNumberList.Count ? state.m_challengePrizeNumberList[i] : 0;
            var at = sums.FindIndex(s => s.Item == item);
            if (at < 0)
            {
                sums.Add((item, count));
            }
            else
            {
                sums[at] = (item, sums[at].Count + count);
            }
        }
        Part("Panel/GameSet/Player/ChallengeInfo")?.SetActive(true);
        var text = new StringBuilder();
        foreach (var (item, count) in sums)
        {
            text.Append(CommonResourcesData.b07.Find_ID(item)?.Name_Trans ?? item).Append(" * ").Append(count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        if (Part("Panel/GameSet/Player/ChallengeInfo/Info")?.GetComponent<UiText>() is { } info)
        {
            info.Text = text.ToString();
        }
    }

    /// Fills the victory summary: the money won (the battle's own and its money drops), the
    /// experience the party gained, the items won, and every party fighter with its level, its
    /// experience and what it gained in the battle.
    public void ShowAfterBattleCal(int money, int TotalExp, string dropItemString)
    {
        ArgumentNullException.ThrowIfNull(dropItemString);
        _ = TotalExp;
        var state = SharedData.Instance(false);
        var party = (Battle?.allBattleObjs ?? []).Where(u => u.charadata is { } c && c.originRace != "enemy" && c.IsBattleParty(state)).ToList();
        var won = money + state.m_BattleDropItemIdList.GetValueOrDefault(SharedData.MoneyItemId);
        SetText(Part("Panel/GameSet/Player/Money/Info")?.GetComponent<UiText>(), won.ToString(CultureInfo.InvariantCulture));
        SetText(Part("Panel/GameSet/Player/EXP/Info")?.GetComponent<UiText>(), party.Sum(static u => u.m_ExpGained).ToString(CultureInfo.InvariantCulture));
        SetText(Part("Panel/GameSet/Player/Item/Info")?.GetComponent<UiText>(), dropItemString);
        var n = 1;
        foreach (var unit in party)
        {
            var c = unit.charadata!;
            if (Part("Panel/GameSet/Player/CharacterList/Character" + n.ToString(CultureInfo.InvariantCulture)) is not { } slot)
            {
                // A party larger than the panel's slots shows its first members.
                break;
            }
            slot.SetActive(true);
            // A battle copy shows the party character it fights for, in that character's look.
            slot.Find<InitCharacterIcon>("Icon")?.InitCharacterSkinIcon(c.m_RosterCopyOf.Length != 0 ? state.GetCharaData(c.m_RosterCopyOf) ?? c : c, 0);
            SetText(slot.Find<UiText>("Name"), c.Indexs_Name.GetValueOrDefault("Name")?.stringValue ?? unit.tileName);
            SetText(slot.Find<UiText>("LV"), HudText("I18N_Lv") + "<size=35>" + c.m_Level.ToString(CultureInfo.InvariantCulture) + "</size>");
            var (exp, bar) = Experience(c);
            SetText(slot.Find<UiText>("Exp"), exp + "  (+" + unit.m_ExpGained.ToString(CultureInfo.InvariantCulture) + ")");
            slot.Find<Slider>("ExpBar")?.SetValueWithoutNotify(bar);
            n++;
        }
        Log.Info("Battle result: money " + won.ToString(CultureInfo.InvariantCulture) + ", party "
            + string.Join(", ", party.Select(static u => u.tileName + " +" + u.m_ExpGained.ToString(CultureInfo.InvariantCulture))));
    }

    /// The items won, one "name * count" a line, from the battle's drops; money shows on its own line.
    public static string DropsText(SharedData state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var text = new StringBuilder();
        foreach (var (item, count) in state.m_BattleDropItemIdList)
        {
            if (item == SharedData.MoneyItemId)
            {
                continue;
            }
            text.Append(CommonResourcesData.b07.Find_ID(item)?.Name_Trans ?? item).Append(" * ").Append(count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        return text.ToString();
    }

    /// Presses the panel's "Return" as the player would.
    public void PressReturn()
    {
        if (Part("Panel/GameSet/Return") is { } button)
        {
            OnButtonSetClick(button);
        }
    }

    /// A button of the pause menu or the game-set panel was clicked (dispatched on its name).
    public void OnButtonSetClick(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (go.GetComponent<Button>() is { } button && !button.IsInteractable())
        {
            return;
        }
        var state = SharedData.Instance(false);
        var battle = Battle;
        switch (go.Name)
        {
            case "Return":
                if (battle is not null)
                {
                    Leave(state, battle);
                }
                break;
            case "Continue":
                if (battle is not null)
                {
                    NextTowerFloor(state, battle);
                }
                break;
            case "Cancel" or "ConfirmBackTitleCancel" or "ConfirmReBattleCancel" or "Setting":
                ClosePauseMenu();
                if (go.Name == "Setting")
                {
                    OpenSettings(state);
                }
                break;
            case "Title":
                ShowPauseGroup("ConfirmBackTitle", "Panel/PauseMenu/ConfirmBackTitle/ConfirmBackTitleCancel");
                break;
            case "ReBattle":
                ShowPauseGroup("ConfirmReBattle", "Panel/PauseMenu/ConfirmReBattle/ConfirmReBattleCancel");
                break;
            case "LoadRecord":
                OpenSlotScreen(state);
                break;
            case "ConfirmBackTitleYes":
                Log.Info("Battle left for the title from the pause menu");
                battle?.LoadScene("Title");
                break;
            case "ConfirmReBattleYes":
                Log.Info("Battle started again from the pause menu");
                battle?.ReLoadBattle();
                break;
            case "ReLoad":
                if (state.AfterBattleWin.Length != 0)
                {
                    state.FlagList[state.AfterBattleWin] = 0;
                }
                if (state.AfterBattleLose.Length != 0)
                {
                    state.FlagList[state.AfterBattleLose] = 0;
                }
                battle?.ReLoadBattle();
                break;
        }
    }

    // "Return": the tower's floor count starts again, then the recruit screen when a fighter can
    // recruit and someone may be recruited, else the field.
    private static void Leave(SharedData state, BattleController battle)
    {
        var to = state.SceneBefore4Camp.Length != 0 ? state.SceneBefore4Camp : state.SceneBefore.Length != 0 ? state.SceneBefore : "BattleField";
        // The flag of the outcome: a lost battle names its lose flag (its win flag stays 0).
        var flag = state.m_isBattleWin ? state.AfterBattleWin : state.AfterBattleLose;
        Log.Info("Battle left for " + to + ": " + (state.m_isBattleWin ? "won" : "lost") + ", flag " + flag + " = "
            + state.FlagList.GetValueOrDefault(flag).ToString(CultureInfo.InvariantCulture) + ", drops "
            + string.Join(" ", state.m_BattleDropItemIdList.Select(static d => d.Key + "*" + d.Value.ToString(CultureInfo.InvariantCulture))));
        if (state.m_isDaTianWangSiChallenge)
        {
            state.m_DaTianWangSiLevel = 0;
            if (state.AfterBattleWin.Length != 0 && state.m_isBattleWin)
            {
                state.FlagList[state.AfterBattleWin] = 1;
            }
        }
        if (battle.couldSubdue && state.m_SubdueList.Count > 0)
        {
            if (!battle.CanLoad("SubdueManage"))
            {
                // Until the recruit screen exists the field is the way on; the recruits are not kept.
                Log.Warning("The recruit screen \"SubdueManage\" is not in the game; " + state.m_SubdueList.Count.ToString(CultureInfo.InvariantCulture) + " recruit(s) left behind");
                battle.ReturnToField();
                return;
            }
            state.SubdueManageFor = "Subdue";
            battle.LoadScene("SubdueManage");
            return;
        }
        battle.ReturnToField();
    }

    // "Continue": the tower's next floor, on one of its three maps, with a fighter group of that
    // floor's wave; fallen fighters leave the line-up.
    private void NextTowerFloor(SharedData state, BattleController battle)
    {
        state.m_DaTianWangSiLevel++;
        state.m_isDaTianWangSiChallenge = true;
        var floor = state.m_DaTianWangSiLevel.ToString(CultureInfo.InvariantCulture);
        if (CommonResourcesData.b11?.FindAll_Arena("DaTianWangSi").Find(r => r.Wave == floor) is { } row)
        {
            var members = row.Members.Split('|');
            state.m_ArenaFightID = members[Runtime.Random.Range(0, members.Length)];
            Log.Warning("SharedData.Instance().m_ArenaFightID = " + state.m_ArenaFightID);
        }
        state.BattleGround = "BattleField-DaTianWangSi-" + Runtime.Random.Range(1, 4).ToString(CultureInfo.InvariantCulture) + "F";
        state.b04BattleID = state.m_ArenaFightID;
        foreach (var unit in battle.allBattleObjs)
        {
            if (unit is { isDead: true, charadata: { originRace: "player" } chara })
            {
                var key = state.PlayerSetting.LastOrDefault(e => e.Value == chara.m_Id).Key;
                if (key is not null)
                {
                    state.PlayerSetting.Remove(key);
                }
            }
        }
        battle.LoadScene(state.BattleGround);
    }

    private void ClosePauseMenu()
    {
        m_PauseMenu?.SetActive(false);
        CommonResourcesData.inputDeviceDetector?.ResetJoyCurce();
        foreach (var name in PauseMainButtons)
        {
            m_PauseMenu?.Find(name)?.SetActive(true);
        }
        m_PauseMenu?.Find("ConfirmBackTitle")?.SetActive(false);
        m_PauseMenu?.Find("ConfirmReBattle")?.SetActive(false);
    }

    private void ShowPauseGroup(string group, string selected)
    {
        foreach (var name in PauseMainButtons)
        {
            m_PauseMenu?.Find(name)?.SetActive(false);
        }
        m_PauseMenu?.Find(group)?.SetActive(true);
        Select(selected);
        Log.Info("Battle pause menu asks: " + group);
    }

    // The settings screen opens over the battle; a game without it goes on as it was.
    private void OpenSettings(SharedData state)
    {
        if (!Runtime.Scenes.IsRegistered(SettingsScene))
        {
            Log.Warning("The settings screen \"" + SettingsScene + "\" is not in the game; the battle goes on");
            return;
        }
        state.OpenConfigOverGame();
    }

    // The slot screen in load mode; the HUD takes no input until it closes.
    private void OpenSlotScreen(SharedData state)
    {
        if (state.m_DataRecordManager is not { } screen)
        {
            Log.Warning("The slot screen is not loaded; it cannot be opened from the battle");
            return;
        }
        (GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>()).Interactable = false;
        m_PauseMenu?.SetActive(false);
        state.LoadSceneStackAdd("DataRecordManage");
        screen.DataType = SaveOrLoad.Load;
        CommonResourcesData.RootOf(screen).SetActive(true);
    }

    /// The settings screen's scene.
    public const string SettingsScene = "Config";

    private static readonly string[] PauseMainButtons = ["ReBattle", "LoadRecord", "Title", "Cancel", "Setting"];

    private void Select(string path)
    {
        if (Part(path) is { } part)
        {
            UiSystem.For(Runtime).SetSelectedGameObject(part);
        }
    }
}
