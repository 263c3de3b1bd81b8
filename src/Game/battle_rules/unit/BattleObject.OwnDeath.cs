/// A unit falling by its own action (as one holding its breath does) or into a pit or water.
public partial class BattleObject
{
    /// Falls by its own action; a "TurtleBreath" buff with turns left keeps it in the fight.
    public void DieByOwnAction() => Fall(true);

    /// Falls into the pit or water it stands on.
    public void DieInTerrain() => Fall(false);

    // Until the death rules handle the fall, the unit is at least marked fallen.
    private void Fall(bool isActive)
    {
        var handled = false;
        BattleObjectDeadHook(isActive, ref handled);
        if (!handled)
        {
            isDead = true;
        }
    }

    /// The death rules implement it: the unit's full death handling (`BattleObjectDead`) with the
    /// active flag, setting <paramref name="handled"/>.
    partial void BattleObjectDeadHook(bool isActive, ref bool handled);
}
