using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Ui;

/// The unit panel in its least form, the flow-status sheet's opening and closing, and the pause
/// menu's toggle.
public partial class MenuController
{
    /// Shows the unit's name, HP and MP on the unit panel.
    public void UpdateCharacterInfo(BattleObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        m_InfoUnit = unit;
        if (CurrentPlayer is not { } panel || unit.charadata is not { } chara)
        {
            return;
        }
        var text = panel.Find<UiText>("Info") ?? UiFactory.Text(panel, "Info", "", new Mossgrove.Engine.Mathematics.RectF(20, 16, 580, 260), 28);
        var name = chara.Indexs_Name.GetValueOrDefault("Name")?.stringValue ?? unit.tileName;
        text.Text = name + "\nHP " + Whole(chara.m_Hp) + " / " + Whole(chara.GetBattleValueByName("HP", false, false))
            + "\nMP " + Whole(chara.m_Mp) + " / " + Whole(chara.GetBattleValueByName("MP", false, false));
    }

    /// Opens the flow-status sheet for a unit; the action menu takes no clicks while it is open.
    public void SetFlowStatus(BattleObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        m_FlowStatus?.SetActive(true);
        if (m_ActionMenu?.GetComponent<CanvasGroup>() is { } group)
        {
            group.Interactable = false;
        }
        else if (m_ActionMenu is { } menu)
        {
            menu.AddComponent<CanvasGroup>().Interactable = false;
        }
    }

    /// Closes the flow-status sheet.
    public void CloseFlowStatus()
    {
        m_FlowStatus?.SetActive(false);
        m_ActionMenu?.GetComponent<CanvasGroup>()?.Interactable = true;
    }

    /// True while the flow-status sheet is open.
    public bool IsFlowStatusShown => m_FlowStatus is { ActiveInHierarchy: true };

    /// Shows the pause menu when hidden, hides it when shown.
    public void OnPauseMenuCall()
    {
        if (m_PauseMenu is not { } pause)
        {
            return;
        }
        pause.SetActive(!pause.ActiveSelf);
        var detector = CommonResourcesData.inputDeviceDetector;
        if (!pause.ActiveSelf)
        {
            detector?.ResetJoyCurce();
            return;
        }
        if (UiSystem.For(Runtime).SelectedObject is { } selected)
        {
            detector?.PushJoyStack(selected);
        }
        foreach (var name in new[] { "ReBattle", "LoadRecord", "Title", "Cancel", "Setting" })
        {
            pause.Find(name)?.SetActive(true);
        }
        pause.Find("ConfirmBackTitle")?.SetActive(false);
        pause.Find("ConfirmReBattle")?.SetActive(false);
        UiSystem.For(Runtime).SetSelectedGameObject(pause.Find("ReBattle"));
    }

    /// Seconds left of the long press that opens the flow-status sheet.
    public float m_FlowStatusTimemark = 0.5f;

    /// The cell under the mouse at the previous frame.
    public GridCell preFlowPos;

    /// The mouse long press: held a second on a unit's cell, it opens the unit's flow-status sheet;
    /// leaving the cell or letting go restarts the count.
    public void FlowStatusHoverCheck()
    {
        if (InputDeviceDetector.instance is { isMouseInput: false } || Battle is not { m_camera: { } camera } battle
            || InputSystem.Of(Runtime)?.Mouse is not { } mouse || Runtime.Platform is not { ScreenWidth: > 0, ScreenHeight: > 0 } screen)
        {
            return;
        }
        var cell = BattleGrid.CellOf(camera.View.ScreenToWorld(mouse.Position, new Vector2(screen.ScreenWidth, screen.ScreenHeight)));
        var unit = battle.allBattleObjs.Find(u => !u.isDead && u.isSelectable && u.GetGridPosition() == cell);
        Part("Panel/FlowStatusInfo")?.SetActive(unit is not null);
        if (cell == preFlowPos && mouse.State.IsDown(MouseButtons.Left))
        {
            if (m_FlowStatusTimemark > 0f)
            {
                m_FlowStatusTimemark -= Time.DeltaTime;
            }
            if (m_FlowStatusTimemark <= 0f && !IsFlowStatusShown && unit is not null)
            {
                SetFlowStatus(unit);
            }
            return;
        }
        preFlowPos = cell;
        m_FlowStatusTimemark = 1f;
    }

    /// True while the pause menu is shown.
    public bool IsPauseShown => m_PauseMenu is { ActiveInHierarchy: true };

    private static string Whole(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);
}
