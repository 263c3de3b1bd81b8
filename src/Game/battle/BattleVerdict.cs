/// What the battle's verdict needs of the battle around it.
public interface IBattleVerdictHost
{
    /// Every unit of the battle, the fallen and escaped included.
    List<BattleObject> allBattleObjs { get; }

    /// The acting unit.
    BattleObject? m_current { get; }

    /// The trigger points a unit may reach to win.
    List<TriggerController> triggers { get; }
}

/// Whether the battle is over and who won: the key units, the exit battle "70001", units on loan
/// to the other side, both sides empty, and reaching a trigger point; the result then runs the
/// victory or the defeat.
public sealed class BattleVerdict(IBattleVerdictHost battle, BattleResult result)
{
    /// A developer's forced victory or defeat.
    public bool isDebugWin { get; set; }

    public bool isDebugLose { get; set; }

    /// True when the battle has ended; the victory or defeat step has then run.
    public bool JudgeWinOrLose()
    {
        if (isDebugWin)
        {
            result.PlayerWinProcess();
            return true;
        }
        if (isDebugLose)
        {
            result.EnemyWinProcess();
            return true;
        }
        if (SharedData.Instance(false).b04BattleID == "70001")
        {
            return JudgeEscapeBattle();
        }
        var enemies = CountSide("enemy", out var enemySideLost);
        if (enemySideLost is { } enemyLost)
        {
            return End(enemyLost);
        }
        var players = CountSide("player", out var playerSideLost);
        if (playerSideLost is { } playerLost)
        {
            return End(!playerLost);
        }
        if (enemies == 0 && players == 0)
        {
            return End(battle.m_current?.race != "enemy");
        }
        if (enemies == 0)
        {
            return End(true);
        }
        if (players == 0)
        {
            return End(false);
        }
        if (battle.m_current is { } acting && battle.triggers.Count > 0)
        {
            var cell = acting.GetGridPosition();
            foreach (var trigger in battle.triggers)
            {
                var name = trigger.GameObject.Name;
                var cut = name.IndexOf('|', StringComparison.Ordinal);
                if ((cut < 0 ? name : name[..cut]) == acting.tileName && trigger.GetGridPosition() == cell)
                {
                    return End(true);
                }
            }
        }
        return false;
    }

    // The exit battle: one enemy out by the exit and none left standing wins, two out loses, and
    // every enemy fallen with none out loses too.
    private bool JudgeEscapeBattle()
    {
        int escaped = 0, standing = 0;
        foreach (var unit in battle.allBattleObjs)
        {
            if (unit.charadata?.originRace != "enemy")
            {
                continue;
            }
            if (unit.isEscape)
            {
                escaped++;
            }
            else if (!unit.isDead)
            {
                standing++;
            }
        }
        if (escaped >= 2)
        {
            return End(false);
        }
        if (escaped == 1 && standing == 0)
        {
            return End(true);
        }
        return standing > 0 ? false : End(false);
    }

    // The fighters standing for a side, walked in list order: the side's own standing units but a
    // key unit 2, and its units on loan to the other side. A fallen key unit decides at once:
    // sideLost is true when it was a key unit 1, false when a key unit 2.
    private int CountSide(string side, out bool? sideLost)
    {
        sideLost = null;
        var count = 0;
        foreach (var unit in battle.allBattleObjs)
        {
            var key = unit.charadata?.m_KeyPos ?? 0;
            if (unit.race == side)
            {
                if (unit.isDead)
                {
                    if (key is 1 or 2)
                    {
                        sideLost = key == 1;
                        return count;
                    }
                }
                else if (key != 2)
                {
                    count++;
                }
            }
            else if (!unit.isDead && unit.charadata?.originRace == side
                && unit.rebellionType is RebellionType.Bribe or RebellionType.Temptation or RebellionType.ControlMad)
            {
                count++;
            }
        }
        return count;
    }

    private bool End(bool playerWins)
    {
        if (playerWins)
        {
            result.PlayerWinProcess();
        }
        else
        {
            result.EnemyWinProcess();
        }
        return true;
    }
}
