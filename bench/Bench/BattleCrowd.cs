using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Bench;

/// The crowded battle of the battle benchmarks: a 20x16 map with a scatter of walls, the unit on
/// (9, 8) with the given arts and MP to spare, and 19 more units, enemies and allies in turn.
internal static class BattleCrowd
{
    public static (BattleTestBed Bed, BattleObject Unit) Start(params (string Id, int Level)[] arts)
    {
        var rows = Enumerable.Range(0, 16).Select(y => new string([.. Enumerable.Range(0, 20).Select(x => (x * 3 + y * 5) % 17 == 0 ? '#' : '.')])).ToArray();
        var bed = new BattleTestBed().Map(rows).Group("Battle_Shrine");
        bed.Object("Player1", 9, 8);
        for (var i = 0; i < 19; i++)
        {
            var (x, y) = ((i * 7 + 3) % 20, (i * 5 + 1) % 16);
            while (rows[y][x] == '#' || (x, y) == (9, 8))
            {
                x = (x + 1) % 20;
            }
            bed.Object(i % 2 == 0 ? "Enemy_01" : "Player_02", x, y);
        }
        bed.Start();
        var unit = bed.Unit("Player1");
        var chara = unit.charadata!;
        chara.m_KongFuList.Clear();
        chara.m_KongFuListInBattle.Clear();
        foreach (var (id, level) in arts)
        {
            var row = CommonResourcesData.b03.Find_ID(id)!;
            chara.m_KongFuList.Add(new KongFuData { kf = row, lv = level });
            chara.m_KongFuListInBattle.Add(id);
        }
        chara.m_Mp = 999f;
        ResetSkillList(unit);
        bed.Battle.current = unit;
        bed.Battle.RefreshPathOccupancy();
        return (bed, unit);
    }

    /// The unit's action codes as its set-up writes them, before the range task marks them.
    public static void ResetSkillList(BattleObject unit)
    {
        unit.m_SkillList.Clear();
        foreach (var kf in unit.charadata!.m_KongFuList)
        {
            unit.m_SkillList.Add(kf.kf.ID + "|" + kf.kf.Attckstyle + "|" + kf.lv.ToString(System.Globalization.CultureInfo.InvariantCulture) + "|MP-GOOD");
        }
    }
}
