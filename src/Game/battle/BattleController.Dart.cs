using Mossgrove.Engine.Diagnostics;

/// The openers with which a throwing art asks the player what to throw: an item from the inventory
/// or an amount of money from the money dialog, both through the inventory hand-shake.
public partial class BattleController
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
        SetFlowState(BattleControllerFlow.PlayerPackOpen);
    }

    /// Opens the money dialog for the art (made on first use); without a dialog the art list comes back.
    public void OpenDartWallet(string _skill_id)
    {
        var state = BeginDart(_skill_id);
        m_WalletObj ??= m_WalletPrefab?.Instantiate(canvas);
        if (m_WalletObj?.GetComponentInChildren<WalletController>(true) is not null)
        {
            m_WalletObj.SetActive(true);
        }
        else
        {
            DartScreenMissing(state, "money dialog");
        }
        SetFlowState(BattleControllerFlow.PlayerPackOpen);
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
