/// Side changes and the throwing arts' openers, forwarded to their parts (<see cref="SideChanges"/>,
/// <see cref="DartOpeners"/>).
public partial class BattleController
{
    /// The inventory's filter for thrown things.
    public const string DartFilter = DartOpeners.DartFilter;

    /// Tries to turn the unit to the other side by that kind.
    public void RebellionProcess(BattleObject curTarget, RebellionType _rebellionType, int _turn) => _sides.RebellionProcess(curTarget, _rebellionType, _turn);

    /// Moves a living unit that is no key character to the other side (or back) for that many rounds.
    public bool Rebellion(BattleObject _target, int _rebellionRoundNumber, RebellionType _rebellionType, bool _force) => _sides.Rebellion(_target, _rebellionRoundNumber, _rebellionType, _force);

    /// Opens the inventory of throwing items for the art.
    public void OpenDartPackage(string _skill_id) => _darts.OpenDartPackage(_skill_id);

    /// Opens the money dialog for the art (made on first use).
    public void OpenDartWallet(string _skill_id) => _darts.OpenDartWallet(_skill_id);
}
