/// The units of the running battle.
public partial class BattleController
{
    /// Every unit of the battle, both sides.
    public List<BattleObject> allBattleObjs = [];
}
