using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// The effects of arts, traits, equipment and items in battle; this part tests an effect slot's
/// condition for the acting unit.
public static partial class SkillTraitEquipManager
{
    /// Whether a slot's condition holds: "0" always; otherwise scope|kind_arguments, true when a unit
    /// of the scope (always counted from the acting unit) passes the test. Each test but "0" is
    /// logged with its outcome; it changes nothing else.
    public static bool CheckIsSkillEffect(BattleObject unit, string condition)
    {
        ArgumentNullException.ThrowIfNull(unit);
        ArgumentNullException.ThrowIfNull(condition);
        if (condition == "0")
        {
            return true;
        }
        var cut = condition.IndexOf('|', StringComparison.Ordinal);
        var scope = cut < 0 ? condition : condition[..cut];
        var test = cut < 0 ? [] : condition[(cut + 1)..].Split('_');
        var result = false;
        foreach (var candidate in ScopeUnits(unit, scope))
        {
            if (Holds(candidate, test))
            {
                result = true;
                break;
            }
        }
        Log.Info("Skill have effect condition = " + condition + " isEffect = " + (result ? "True" : "False"));
        return result;
    }

    private static IEnumerable<BattleObject> ScopeUnits(BattleObject unit, string scope)
    {
        if (scope == "SELF")
        {
            return [unit];
        }
        var living = (unit.m_BattleController?.allBattleObjs ?? []).Where(u => !u.isDead);
        bool Selected(BattleObject u) => unit.attackSelectRange.Contains(u.GetGridPosition());
        return scope switch
        {
            "Any" => living,
            "AnyTeammate" => living.Where(u => u.race == unit.race),
            "AnyEnemy" => living.Where(u => u.race != unit.race),
            "SelectTeammate" => living.Where(u => u.race == unit.race && Selected(u)),
            "SelectEnemy" => living.Where(u => u.race != unit.race && Selected(u)),
            "SelectAny" => living.Where(Selected),
            _ => [],
        };
    }

    // A test with fewer arguments than its kind reads never holds; nor does a number that does
    // not parse.
    private static bool Holds(BattleObject unit, string[] test)
    {
        if (test.Length == 0 || unit.charadata is not { } chara)
        {
            return false;
        }
        switch (test[0])
        {
            case "PARA" when test.Length >= 4:
                if (!float.TryParse(test[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
                {
                    return false;
                }
                var value = chara.GetBattleValueByName(test[1], false, false);
                return test[2] switch
                {
                    ">" => value >= number + 1f,
                    "<" => value <= number - 1f,
                    "=" => value == number,
                    _ => false,
                };
            case "SEX" when test.Length >= 3:
                return unit.sex == test[2];
            case "TRAIT" when test.Length >= 3:
                return chara.m_TraitList.Contains(test[2]);
            default:
                return false;
        }
    }
}
