using System.Numerics;
using System.Reflection;

namespace Mossgrove.Game.Tests.BattleRules;

/// Arts made for a test from a shipped row, with the effect slots and columns a case needs, and
/// units moved onto cells.
internal static class ArtFixture
{
    private static readonly MethodInfo Clone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.NonPublic | BindingFlags.Instance)!;

    /// A copy of the sword art 10101 with these effect slots (conditions "0" unless given as "slot@condition").
    public static KongFuData Art(string[] skills, int level = 1, Action<gang_b03Table.Row>? columns = null)
    {
        var row = (gang_b03Table.Row)Clone.Invoke(CommonResourcesData.b03.Find_ID("10101")!, null)!;
        string[] slots = [.. skills.Concat(Enumerable.Repeat("0", 5)).Take(5)];
        (row.Skill1, row.Skill2, row.Skill3, row.Skill4, row.Skill5) = (Text(slots[0]), Text(slots[1]), Text(slots[2]), Text(slots[3]), Text(slots[4]));
        (row.Skill1EC, row.Skill2EC, row.Skill3EC, row.Skill4EC, row.Skill5EC) = (Ec(slots[0]), Ec(slots[1]), Ec(slots[2]), Ec(slots[3]), Ec(slots[4]));
        row.ID = "test-art";
        row.Crit = "0";
        row.Critadd = "0";
        columns?.Invoke(row);
        return new KongFuData { kf = row, lv = level };
    }

    /// A slot text: name, value and odds, no rises, no turns, any target.
    public static string Slot(string name, float value, float odds = 1f)
        => FormattableString.Invariant($"{name}&{value}|0&{odds}|0&0|0&0");

    /// Gives the unit the art as its chosen one, with an action code of the shape and target kind.
    public static void Wield(this BattleObject unit, KongFuData art, string shape = "A", string target = "1")
    {
        unit.m_SkillRow = art;
        unit.m_AttackType = [art.kf.ID, shape, "1", target, art.lv.ToString(System.Globalization.CultureInfo.InvariantCulture)];
    }

    /// Moves the unit onto a cell.
    public static void MoveTo(this BattleObject unit, int x, int y) => unit.GameObject.Position = new Vector2(x * 50 + 25, -(y * 50 + 25));

    public static void Value(this BattleObject unit, string name, float value) => unit.charadata!.Indexs_Name[name].fightValue = value;

    private static string Text(string slot) => slot.Split('@')[0];

    private static string Ec(string slot) => slot.Contains('@', StringComparison.Ordinal) ? slot.Split('@')[1] : "0";
}
