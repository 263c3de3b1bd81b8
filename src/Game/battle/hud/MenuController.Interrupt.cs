using System.Collections;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The HUD's interrupt notice, which holds the battle until the player dismisses it (or, under
/// automatic battle or lost control, the unit's own delayed close runs).
public partial class MenuController
{
    /// The notice panel "Panel/InteruptInfo"; the battle waits while it is shown.
    public GameObject? m_InteruptInfo;

    /// The text of the last notice opened.
    public string m_InteruptText = "";

    /// The icon of the last notice opened; empty when it had none.
    public string m_InteruptIcon = "";

    /// Shows a notice for a unit: its text, and the book icon of that name unless it is empty.
    public void OpenInteruptInfo(BattleObject? _who, string _info, string _icon)
    {
        ArgumentNullException.ThrowIfNull(_info);
        ArgumentNullException.ThrowIfNull(_icon);
        m_Interupter = _who;
        m_InteruptText = _info;
        m_InteruptIcon = _icon;
        if (m_InteruptInfo is not { } panel)
        {
            return;
        }
        SetText(panel.Find<UiText>("Info/Text"), _info);
        if (panel.Find("IconFrame") is { } frame)
        {
            frame.SetActive(_icon.Length != 0);
            if (_icon.Length != 0 && frame.Find<Image>("Icon") is { } icon)
            {
                icon.Sprite = CommonResourcesData.GetBookIcon(_icon);
            }
        }
        panel.SetActive(true);
        if (Battle is { } battle && (battle.AutoBattle || battle.isLostControl))
        {
            StartCoroutine(CloseUnheldNotice(panel));
        }
    }

    // Under automatic battle or lost control nobody clicks: a notice no unit was put on hold for
    // (a recruit's try, which opens it mid-hit) closes after the second a held unit's would.
    private IEnumerator CloseUnheldNotice(GameObject panel)
    {
        yield return new WaitForSeconds(1f);
        if (panel.ActiveInHierarchy && m_Interupter is null && Battle?.allBattleObjs.Exists(static u => u.m_State == BattleObjectState.InteruptIn) != true)
        {
            panel.SetActive(false);
        }
    }

    /// Shows a notice the player must close (the rules' form: the unit is the one that waits on it).
    public void OpenInteruptInfo(string text) => OpenInteruptInfo(null, text, "");

    /// Shows a notice with an icon (the rules' form).
    public void OpenInteruptInfo(string text, string icon) => OpenInteruptInfo(null, text, icon);

    /// True while the notice is shown.
    public bool IsInteruptShown => m_InteruptInfo is { ActiveInHierarchy: true };

    /// Dismisses the shown notice: the waiting unit resumes its next state and flow.
    public void DismissInterupt()
    {
        // The rules open their notices before they put the unit on hold, without naming it: the unit
        // held for a notice is the one it belongs to.
        var who = m_Interupter ?? Battle?.allBattleObjs.Find(static u => u.m_State == BattleObjectState.InteruptIn) ?? Acting;
        m_Interupter = null;
        if (who is not null)
        {
            who.InteruptOut();
        }
        else
        {
            m_InteruptInfo?.SetActive(false);
        }
    }

    /// Refreshes the shown unit information after an HP or MP change.
    public void RefreshBattleInfo()
    {
        if (CurrentPlayer is { ActiveSelf: true } panel && m_InfoUnit?.charadata is { } chara)
        {
            RefreshHpMp(panel, chara);
        }
    }
}
