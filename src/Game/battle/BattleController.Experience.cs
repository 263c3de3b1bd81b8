/// Experience for a kill.
public partial class BattleController
{
    /// The acting unit gains the fallen enemy's experience at once, when it stands, is of the
    /// player's side by now and by origin, and is no enemy-group character outside the party.
    public void SeparateExp(string _died_pal, int _total_exp)
    {
        _ = _died_pal;
        if (current is not { isDead: false, race: not "enemy", charadata: { originRace: not "enemy" } chara }
            || (chara.m_Table == "b04" && !chara.IsBattleParty(SharedData.Instance(false))))
        {
            return;
        }
        chara.m_Exp += _total_exp;
    }
}
