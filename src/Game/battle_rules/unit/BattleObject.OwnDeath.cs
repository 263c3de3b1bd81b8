/// A unit falling by its own action (as one holding its breath does) or into a pit or water.
public partial class BattleObject
{
    /// Falls by its own action; a "TurtleBreath" buff with turns left keeps it in the fight.
    public void DieByOwnAction() => Fall(true);

    /// Falls into the pit or water it stands on.
    public void DieInTerrain() => Fall(false);

    // The unit's full death handling, with whether it fell by its own action.
    private void Fall(bool isActive) => BattleObjectDead(isActive);
}
