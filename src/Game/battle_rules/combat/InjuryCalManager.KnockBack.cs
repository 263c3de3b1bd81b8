/// The knock-back roll of a hit.
public static partial class InjuryCalManager
{
    /// Cells of knock-back: above 0 pushed away, below 0 pulled (a "Draw" slot), 0 none. One cell
    /// per fifth of the defender's max HP the hit takes (5 above it), when the art's first push
    /// slot beats the defender's "Fend" by its draw.
    public static int GetKnockBackCount(BattleObject _attacker, BattleObject _defender, float _injury)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(_defender);
        if (_injury <= 0f)
        {
            return 0;
        }
        if (CurrentActionType(_attacker) is ActionType.Ambush or ActionType.Fantan)
        {
            return 1;
        }
        if (Keywords.ResistsKnockBack(_defender))
        {
            return 0;
        }
        var maxHp = Value(_defender, "HP");
        var cells = _injury > maxHp ? 5 : (int)(_injury / maxHp * 100f) / 20;
        if (cells == 0)
        {
            return 0;
        }
        var slots = Slots(_attacker);
        var slot = -1;
        for (var i = 0; i <= slots.sid; i++)
        {
            if (slots.sName[i] is "Fend" or "Impact" or "Draw")
            {
                slot = i;
                break;
            }
        }
        if (slot < 0)
        {
            return 0;
        }
        var p = (int)slots.sValueNum[slot];
        var q = (int)Value(_defender, "Fend");
        if (p < q)
        {
            return 0;
        }
        // With q = 0 the chance is infinite for p > 0 and not a number for p = 0: always, never.
        var chance = (float)(p * p) / 6f / (q * q) + 0.33333334f;
        if (!(Draw() < chance))
        {
            return 0;
        }
        return slots.sName[slot] == "Draw" ? -cells : cells;
    }
}
