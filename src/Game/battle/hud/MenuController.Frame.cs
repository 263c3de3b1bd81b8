using Mossgrove.Engine.Input;
using Mossgrove.Engine.Ui;

/// The HUD's per-frame step: the target-choosing hint, pop-ups, the pause menu under automatic
/// battle, dismissing the notice, the digit keys of the art list and the cancel cascade.
public partial class MenuController
{
    // The digit keys in the order they are looked at: "1" chooses the first art, "0" the tenth.
    private static readonly Key[] DigitKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0];

    protected override void Update()
    {
        if (SharedData.instance?.IsBattleDebugPanelShown() == true)
        {
            return;
        }
        KeepPadHighlightOnSelection();
        ShowFocusMarker();
        LogPauseFocus();
        var battle = Battle;
        ShowAimHint(battle);
        if (battle is { IsSaveRoundRecordRunning: true } or { IsLoadRoundRecordRunning: true })
        {
            return;
        }
        ShowPendingPopUps();
        if (CommonFunc.IsHoverOpen())
        {
            return;
        }
        var input = InputSystemCustom.Instance(false);
        // A list open over the battle, or closed by this frame's key, takes the key: the Escape that
        // closed the item list does not open the pause menu as well.
        var listHolds = PackageController.HoldsInput || TraitPackageController.HoldsInput;
        var cancel = !listHolds && (input.UI.Cancel.WasReleasedThisFrame || input.Player.ReturnTitleShortCut.WasReleasedThisFrame);
        var autoOrLost = battle is { AutoBattle: true } or { isLostControl: true };
        if (autoOrLost && cancel)
        {
            OnPauseMenuCall();
        }
        if (autoOrLost || listHolds || Runtime.Scenes.SceneCount > 1)
        {
            return;
        }
        var devices = InputSystem.Of(Runtime);
        StepMenuFocus(devices);
        var clicked = devices?.Mouse?.WasReleasedThisFrame(MouseButtons.Left) == true;
        if (clicked || input.UI.Confirm.WasReleasedThisFrame)
        {
            if (IsInteruptShown)
            {
                DismissInterupt();
            }
            else if (!clicked && !IsPauseShown && !IsFlowStatusShown)
            {
                ConfirmFocus(input);
            }
            return;
        }
        if (!cancel)
        {
            var index = Array.FindIndex(DigitKeys, k => devices?.Keyboard?.WasReleasedThisFrame(k) == true);
            if (index >= 0 && (m_ActionMenu is { ActiveInHierarchy: true } || m_WugongListMenu is { ActiveInHierarchy: true }) && !IsFlowStatusShown)
            {
                AttackButtonSelected(true);
                SelectAtkBtnById(index);
            }
            return;
        }
        OnCancelInput(battle);
    }

    /// A cancel input while the player acts: the first of the notice, the pause menu, the flow-status
    /// sheet, automatic battle, the art list, the pause menu during an action or on the unmoved unit,
    /// and otherwise taking the move back.
    public void OnCancelInput(BattleController? battle)
    {
        var unit = Acting;
        if (IsInteruptShown)
        {
            DismissInterupt();
        }
        else if (IsPauseShown)
        {
            m_PauseMenu!.SetActive(false);
            CommonResourcesData.inputDeviceDetector?.ResetJoyCurce();
        }
        else if (IsFlowStatusShown)
        {
            CloseFlowStatus();
        }
        else if (m_menuState == BattleMenuState.CancelAutoBattleShow)
        {
            m_menuState = BattleMenuState.None;
            battle?.AutoBattle = false;
        }
        else if (m_menuState == BattleMenuState.WugongListShow)
        {
            var navigate = UiInputActions.Of(Runtime)?.Navigate;
            if (navigate is null || navigate.Enabled || AtkBtnList.Count == 0)
            {
                MenuAtkClickCancel();
            }
            else
            {
                navigate.Enable();
                if (battle?.m_curcor is { } cursor)
                {
                    cursor.CurcorPosition(BattleGrid.CellOf(cursor.GameObject.Position), true);
                }
            }
        }
        else if (battle is null || unit is null)
        {
            return;
        }
        else if (battle.m_Flow == BattleControllerFlow.Action || unit.m_State == BattleObjectState.Action)
        {
            OnPauseMenuCall();
        }
        else if (battle.m_Flow == BattleControllerFlow.MoveWait && unit.m_State == BattleObjectState.WaitingForInput
            && unit.handInPos == unit.GetGridPosition() && battle.m_curcor?.GetGridPosition() == unit.GetGridPosition())
        {
            OnPauseMenuCall();
        }
        else
        {
            battle.RoundReSet();
        }
    }

    // The pad clicks through its highlight: it follows the HUD's selected button.
    private void KeepPadHighlightOnSelection()
    {
        if (InputDeviceDetector.instance is not { } detector || UiSystem.For(Runtime).SelectedObject is not { } selected
            || !selected.Path.StartsWith(GameObject.Path + "/", StringComparison.Ordinal) || ReferenceEquals(detector.JoyCursor?.Parent, selected))
        {
            return;
        }
        detector.SetJoyCurseParent(selected);
    }

    /// Shows pending achievement and codex pop-ups.
    partial void ShowPendingPopUps();
}
