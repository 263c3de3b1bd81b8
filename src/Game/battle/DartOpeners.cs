using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;

/// What the throwing arts' openers need of the battle around them.
public interface IDartOpenersHost
{
    /// The money dialog, made on first use.
    GameObject? m_WalletObj { get; set; }

    Template? m_WalletPrefab { get; }

    /// The battle HUD canvas the money dialog is made under.
    GameObject? canvas { get; }

    /// Sets the flow state.
    void SetFlowState(BattleControllerFlow state);
}

/// The openers with which a throwing art asks the player what to throw, and their own state: an
/// item from the inventory or an amount of money from the money dialog, both through the inventory
/// hand-shake; a missing screen is said once.
public sealed class DartOpeners(IDartOpenersHost battle)
{
    /// The inventory's filter for thrown things.
    public const string DartFilter = "0100000000";

    private bool _dartScreenMissingLogged;

    /// Opens the inventory of throwing items for the art; without the inventory screen the art list
    /// comes back as if the player had closed it.
    public void OpenDartPackage(string _skill_id)
    {
        var state = BeginDart(_skill_id);
        if (CommonResourcesData.packageController is { HasPanel: true } screen)
        {
            screen.OpenPackage(true, PackagerFunction.BattleField, MenuController.BattleItemTopFilter, "");
        }
        else
        {
            DartScreenMissing(state, "inventory screen");
        }
        battle.SetFlowState(BattleControllerFlow.PlayerPackOpen);
    }

    /// Opens the money dialog for the art (made on first use); without a dialog the art list comes back.
    public void OpenDartWallet(string _skill_id)
    {
        var state = BeginDart(_skill_id);
        battle.m_WalletObj ??= battle.m_WalletPrefab?.Instantiate(battle.canvas);
        if (battle.m_WalletObj?.GetComponentInChildren<WalletController>(true) is not null)
        {
            battle.m_WalletObj.SetActive(true);
        }
        else
        {
            DartScreenMissing(state, "money dialog");
        }
        battle.SetFlowState(BattleControllerFlow.PlayerPackOpen);
    }

    private static SharedData BeginDart(string skillId)
    {
        ArgumentNullException.ThrowIfNull(skillId);
        var state = SharedData.Instance(false);
        state.OpenPackageFor = BattlePackageStatus.DartPrefix + skillId;
        state.OpenPackageFilter = DartFilter;
        state.m_BattlePackageStatus = BattlePackageStatus.Open;
        return state;
    }

    // Closed at once without a choice, so the flow never waits on a screen that is not there.
    private void DartScreenMissing(SharedData state, string what)
    {
        if (!_dartScreenMissingLogged)
        {
            _dartScreenMissingLogged = true;
            Log.Warning("The " + what + " is not in the game; the throwing art goes back to the art list");
        }
        BattlePackageStatus.ReportClosed(state, null);
    }
}
