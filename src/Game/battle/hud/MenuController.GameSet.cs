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

    /// Presses the panel's "Return" as the player would.
    public void PressReturn()
    {
        if (Part("Panel/GameSet/Return") is { } button)
        {
            OnButtonSetClick(button);
        }
    }

    /// A button of the game-set panel was clicked: "Return" leaves the battle (for the recruit
    /// screen when a fighter can recruit and someone may be recruited, else for the field).
    public void OnButtonSetClick(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (go.GetComponent<Button>() is { } button && !button.IsInteractable())
        {
            return;
        }
        if (go.Name != "Return" || SharedData.Instance(false).m_BattleController is not { } battle)
        {
            return;
        }
        var state = SharedData.Instance(false);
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

    private void Select(string path)
    {
        if (Part(path) is { } part)
        {
            UiSystem.For(Runtime).SetSelectedGameObject(part);
        }
    }
}
