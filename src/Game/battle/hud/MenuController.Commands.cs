using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The action menu's commands and the HUD's other buttons, dispatched on the clicked object's name;
/// each hands its choice to the flow or the acting unit.
public partial class MenuController
{
    /// The inventory's top filter for battle use.
    public const string BattleItemTopFilter = "01000000000";

    private bool _inventoryMissingLogged;

    /// The click handler of the action menu and the HUD's other buttons.
    public void OnButtonClick(GameObject go)
    {
        if (go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        var battle = Battle;
        var unit = Acting;
        // The AI commands the unit under automatic battle or lost control: a confirm that reaches a
        // command through a focus kept from before does nothing.
        if (battle is { AutoBattle: true } or { isLostControl: true } && go.Name is "Attack" or "Item" or "Cancel" or "Auto" or "Escape")
        {
            return;
        }
        switch (go.Name)
        {
            case "Attack":
                AttackButtonSelected(true);
                break;
            case "Item":
                OpenItemCommand(battle, unit);
                break;
            case "Cancel":
                Wait(battle, unit);
                break;
            case "Auto":
                m_menuState = BattleMenuState.CancelAutoBattleShow;
                if (battle is not null)
                {
                    battle.AutoBattle = true;
                    battle.isLostControl = true;
                    battle.SetFlowState(BattleControllerFlow.CharacterInit);
                    Log.Info("Automatic battle on");
                }
                break;
            case "CancelAuto":
                m_menuState = BattleMenuState.None;
                // isLostControl stays: the unit now acting ends its turn under the AI.
                battle?.AutoBattle = false;
                Log.Info("Automatic battle off");
                break;
            case "Escape":
                Escape(battle, unit);
                break;
            case "SaveRound":
                battle?.RecordCurrentRoundInfo();
                break;
            case "BackPrevRound":
                battle?.BackPrevRound();
                break;
            case "FlowStatus":
                if (battle?.m_curcor?.selected is { } selected)
                {
                    SetFlowStatus(selected);
                }
                break;
            case "CloseFlowStatus":
                CloseFlowStatus();
                break;
            case "MTSystem":
                OnPauseMenuCall();
                break;
        }
        var kind = go.Name.Split('|')[0];
        if (kind is "ItemBtn" or "WuGong" && !CommonFunc.IsHoverOpen())
        {
            StartCoroutine(CommonFunc.DelayedOpenHoverOperation(go, true, true));
        }
    }

    /// True when the inventory screen can be opened over the battle.
    public static bool InventoryScreenReady() => CommonResourcesData.packageController is { HasPanel: true };

    private void OpenItemCommand(BattleController? battle, BattleObject? unit)
    {
        if (unit?.CheckBuffEffectOn("Dexterous") == true || battle is null)
        {
            return;
        }
        if (!InventoryScreenReady())
        {
            // The button is disabled then; a press by other means leaves the turn as it is.
            if (!_inventoryMissingLogged)
            {
                _inventoryMissingLogged = true;
                Log.Warning("The inventory screen is not in the game; the battle's Item command does nothing");
            }
            return;
        }
        m_menuState = BattleMenuState.None;
        var state = SharedData.Instance(false);
        state.OpenPackageFor = "BattleField";
        state.m_BattlePackageStatus = BattlePackageStatus.Open;
        CommonResourcesData.packageController!.OpenPackage(true, PackagerFunction.BattleField, BattleItemTopFilter, "");
        battle.SetFlowState(BattleControllerFlow.PlayerPackOpen);
    }

    // Waiting ends the turn; a unit that did not leave its start cell recovers MP.
    private void Wait(BattleController? battle, BattleObject? unit)
    {
        if (unit?.charadata is { } chara)
        {
            if (chara.GetBattleValueByName("KeJi", false, false) > 0f)
            {
                if (unit.GetBuffByName("KeJi") is { } keji)
                {
                    keji.value += 0.15f;
                }
                else
                {
                    unit.AddBuff("KeJi", "", 0.15f, int.MaxValue, "", false);
                }
            }
            if (chara.GetBattleValueByName("MiYingCangXing", false, false) > 0f)
            {
                unit.AddBuff("Invisible", "", 1f, 2, "", false);
            }
        }
        m_menuState = BattleMenuState.None;
        battle?.RecoveryCurrentMp(false);
    }

    /// The escape roll: the chance is the unit's "EscapeRate" plus a tenth of its whole-ten lead
    /// over the enemies' average level; a failed roll costs the turn.
    private void Escape(BattleController? battle, BattleObject? unit)
    {
        m_menuState = BattleMenuState.None;
        if (battle is null || unit?.charadata is not { } chara)
        {
            return;
        }
        var (count, sum) = (0, 0);
        foreach (var other in battle.allBattleObjs)
        {
            if (other.race == "enemy")
            {
                count++;
                sum += other.charadata?.m_Level ?? 0;
            }
        }
        var average = count == 0 ? 0 : sum / count;
        var bonus = chara.m_Level > average ? (float)((chara.m_Level - average) / 10) : 0f;
        var chance = bonus + chara.GetBattleValueByName("EscapeRate", false, false);
        if (Runtime.Random.Value > chance)
        {
            m_menuState = BattleMenuState.None;
            OpenInteruptInfo(unit, HudText("I18N_EscapeFailed"), "");
            unit.InteruptIn(BattleObjectState.RoundOff, BattleControllerFlow.RoundOff);
            return;
        }
        battle.GameSetCommon();
        battle.ReturnToField();
    }
}
