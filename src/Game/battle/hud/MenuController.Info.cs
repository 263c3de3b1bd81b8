using System.Globalization;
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

    /// True while the pause menu is shown.
    public bool IsPauseShown => m_PauseMenu is { ActiveInHierarchy: true };

    private static string Whole(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);
}
