/// A unit falling by its own action, as one holding its breath does.
public partial class BattleObject
{
    /// Falls by its own action; a "TurtleBreath" buff with turns left keeps it in the fight.
    public void DieByOwnAction() => BattleObjectDeadByOwnAction();

    /// The death rules implement it: the unit's death with the active flag set.
    partial void BattleObjectDeadByOwnAction();
}
