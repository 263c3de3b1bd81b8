using System.Globalization;

/// The damage steps around the base formula: the side of a hit, the attack bonuses, the defender's
/// side of a hit and the knock-back roll. It keeps nothing between calls.
public static partial class InjuryCalManager
{
    /// The side a defender is struck from, seen from its facing: 0 front, 1 flank, 2 back. Shapes
    /// centred on the user ("B") judge by where the defender stands; the others by the two facings.
    public static int GetAttackSideRate(BattleObject _attacker, BattleObject _defender)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(_defender);
        if (Part(_attacker.m_AttackType, 1) != "B")
        {
            var a = (int)_attacker.m_Direction;
            var d = (int)_defender.m_Direction;
            return a == d ? 2 : a + d == 10 ? 0 : 1;
        }
        var from = _attacker.GetGridPosition();
        var to = _defender.GetGridPosition();
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        if (Math.Abs(dx) == Math.Abs(dy))
        {
            return 0;
        }
        // Columns: facing Down, Right, Left, Up.
        int[] row = Math.Abs(dx) > Math.Abs(dy)
            ? dx > 0 ? [1, 2, 0, 1] : [1, 0, 2, 1]
            : dy > 0 ? [2, 1, 1, 0] : [0, 1, 1, 2];
        return _defender.m_Direction switch
        {
            Direction.Down => row[0],
            Direction.Right => row[1],
            Direction.Left => row[2],
            Direction.Up => row[3],
            _ => 0,
        };
    }

    /// The amount raised by the attacker's battle value for its art's style.
    public static float WugongStyleAddAttack(BattleObject _attacker, float injury, bool IsDamageLog)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        var key = _attacker.m_SkillRow?.kf.Style switch
        {
            "101" => "WugongSwordATKup",
            "201" => "WugongKnifeATKup",
            "301" => "WugongStickATKup",
            "401" => "WugongHandATKup",
            "501" => "WugongFingerATKup",
            "601" => "WugongDartsATKup",
            "701" => "WugongMelodyATKup",
            "801" => "WugongWineartATKup",
            "1001" => "WugongSpecialATKup",
            _ => null,
        };
        return key is null ? injury : Factor(_attacker, injury, key, IsDamageLog);
    }

    /// The amount raised by the attacker's battle value for its art's sect.
    public static float MenpaiWugongAddAttack(BattleObject _attacker, float injury, bool IsDamageLog)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        var key = _attacker.m_SkillRow?.kf.Origin switch
        {
            "1" => "BuddhismWugongATKup",
            "2" => "TaoistWugongATKup",
            "3" => "ConfucianistWugongATKup",
            "4" => "HeresyWugongATKup",
            "5" => "ZaxueWugongATKup",
            _ => null,
        };
        return key is null ? injury : Factor(_attacker, injury, key, IsDamageLog);
    }

    private static float Factor(BattleObject unit, float injury, string key, bool log)
    {
        var bonus = Value(unit, key);
        DamageLog(log, key + " x" + (1f + bonus).ToString(CultureInfo.InvariantCulture));
        return injury * (1f + bonus);
    }

    private static void DamageLog(bool log, string line)
    {
        if (log)
        {
            Mossgrove.Engine.Diagnostics.Log.Debug("Damage: " + line);
        }
    }

    private static string Part(string[] parts, int index) => index < parts.Length ? parts[index] : "";

    private static CharaData Chara(BattleObject unit)
        => unit.charadata ?? throw new InvalidOperationException($"Battle unit \"{unit.tileName}\" has no character");

    private static float Value(BattleObject unit, string name) => Chara(unit).GetBattleValueByName(name, false, false);

    private static float Limit(string name)
    {
        var row = SharedData.Instance(false).m_A01NameRowDirec.GetValueOrDefault(name)
            ?? throw new InvalidOperationException($"Attribute \"{name}\" has no row in gang_a01");
        return float.Parse(row.Limit, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private static float Draw() => Mossgrove.Engine.Hosting.GameRuntime.Current.Random.Value;

    private static float Column(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
