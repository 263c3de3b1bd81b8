using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Battle;

/// Shaping a placed unit for a test: its values, its arts and its range for the turn.
internal static class BattleUnits
{
    /// Raises a value to a wanted total: battle values through the fight part, field values through
    /// a base part (field values leave the fight part out).
    public static void SetValue(BattleObject unit, string name, float wanted, bool field = false)
    {
        var chara = unit.charadata!;
        var atom = chara.Indexs_Name[name];
        // Statuses run to 255 in the rules (severe from 125); the demo's attribute table stops them at 100.
        if (name is "Burn" or "Poison" or "Bleed" or "Seal" or "Mad" or "Hurt")
        {
            // The loaded row is shared by every game reading the demo content: this game's look-up
            // gets a copy of its own.
            var names = SharedData.Instance(false).m_A01NameRowDirec;
            var raised = new gang_a01Table.Row();
            foreach (var column in gang_a01Table.RowFields)
            {
                column.Set(raised, column.Get(names[name]));
            }
            raised.Limit = "255";
            names[name] = raised;
        }
        if (field)
        {
            atom.alterValue += wanted - chara.GetFieldValueByName(name);
        }
        else
        {
            atom.fightValue += wanted - chara.GetBattleValueByName(name, false, false);
        }
        Assert.Equal(wanted, field ? chara.GetFieldValueByName(name) : chara.GetBattleValueByName(name, false, false));
    }

    /// Gives the unit exactly these arts (at these levels), as its action codes list them; returns
    /// the learnt arts, whose kind flags a test may change.
    public static List<KongFuData> Arts(BattleObject unit, params (string Id, int Level)[] arts)
    {
        var chara = unit.charadata!;
        chara.m_KongFuList.Clear();
        chara.m_KongFuListInBattle.Clear();
        unit.m_SkillList.Clear();
        foreach (var (id, level) in arts)
        {
            var row = CommonResourcesData.b03.Find_ID(id)!;
            chara.m_KongFuList.Add(new KongFuData { kf = row, lv = level });
            chara.m_KongFuListInBattle.Add(id);
            unit.m_SkillList.Add(id + "|" + row.Attckstyle + "|" + level + "|MP-GOOD");
        }
        return chara.m_KongFuList;
    }

    /// Runs the range task to its end and returns the frames it took.
    public static int RunRange(BattleTestBed bed, BattleObject unit, bool recall = true,
        BattleControllerFlow flow = BattleControllerFlow.PlayerMenuClick, BattleObjectState state = BattleObjectState.WaitingForInput)
    {
        bed.Battle.current = unit;
        bed.Battle.RefreshPathOccupancy();
        var task = unit.StartCoroutine(RangeManager.ShowUnitRangeCoroutine(unit, recall, flow, state));
        return bed.Host.Host.StepUntil(() => task.IsDone, 60);
    }

    public static string Cells(IEnumerable<GridCell> cells) => string.Join(" ", cells.Select(c => $"{c.X},{c.Y}"));
}
