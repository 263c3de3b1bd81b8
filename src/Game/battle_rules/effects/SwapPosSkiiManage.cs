using System.Numerics;

/// Exchanging places with a unit, and moving to the aimed cell in the self phase.
public static class SwapPosSkiiManage
{
    /// Set when a swap with a unit happened during the current action; cleared by the self phase.
    public static bool isAlreadSwap { get => Live.isAlreadSwap; set => Live.isAlreadSwap = value; }

    /// Swaps the two units' places: always with an ally, else by the swap rate's draw.
    public static void SwapPosSkill(BattleObject origin, BattleObject target)
    {
        ArgumentNullException.ThrowIfNull(origin);
        ArgumentNullException.ThrowIfNull(target);
        isAlreadSwap = true;
        if (Keywords.Draw() < GetSwapPosRate(origin, target) || origin.race == target.race)
        {
            (origin.GameObject.Position, target.GameObject.Position) = (target.GameObject.Position, origin.GameObject.Position);
        }
    }

    /// In the self phase: a swap art that swapped with nobody moves its user to the aimed place.
    public static void SwapPosSkill(BattleObject origin, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(origin);
        if (!isAlreadSwap && KongFuCommomFunc.CheckWugongHaveEffect(origin.m_SkillRow, "SwapPos"))
        {
            origin.GameObject.Position = position;
        }
        isAlreadSwap = false;
    }

    /// The chance to swap with a defender: 1 with an ally, 0 against a knock-back resistant one,
    /// else the first "SwapPos" slot that reaches the defender's "Fend" decides (0 without one).
    public static float GetSwapPosRate(BattleObject _attacker, BattleObject _defender)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(_defender);
        if (_attacker.race == _defender.race)
        {
            return 1f;
        }
        if (Keywords.ResistsKnockBack(_defender))
        {
            return 0f;
        }
        var f = (int)Keywords.Value(_defender, "Fend");
        var slots = Keywords.Slots(_attacker);
        for (var i = 0; i <= slots.sid; i++)
        {
            var a = slots.sValueNum[i];
            if (slots.sName[i] == "SwapPos" && a >= f)
            {
                // With F = 0: infinite for a > 0, not a number (never) for a = 0.
                return a * a / 6f / (f * f) + 0.33333334f;
            }
        }
        return 0f;
    }

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public bool isAlreadSwap;
    }
}
