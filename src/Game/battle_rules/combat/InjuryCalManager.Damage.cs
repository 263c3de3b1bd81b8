using System.Globalization;

/// The raw damage of the attacker's chosen art on one defender, in single precision: level damage,
/// base damage against the defence divisor, and every bonus and reduction on the way.
public static partial class InjuryCalManager
{
    /// The damage of one hit of the attacker's art on the defender: a whole number of at least 1,
    /// 0 for an art without level damage or a hit turned into a rebound, and the stored rebound
    /// while a rebound is carried out. Records the side struck from, the attacker's madness
    /// self-injury, may stun a defender at full health and uses up the attacker's "KeJi" buff.
    public static float CalAttackDamage(BattleObject _attacker, BattleObject _defender)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(_defender);
        var battle = _attacker.m_BattleController ?? throw new InvalidOperationException($"Battle unit \"{_attacker.tileName}\" is not in a battle");
        if (battle.GetCurrentObjActionType() == ActionType.Fantan)
        {
            return battle._fantanInjury;
        }
        var art = _attacker.m_SkillRow ?? throw new InvalidOperationException($"Battle unit \"{_attacker.tileName}\" attacks without an art");
        var kf = art.kf;
        var melody = kf.Style == "701";
        var p = Column(kf.Damage) + (Column(kf.Damageadd) * (art.lv - 1));
        var t = kf.Style == "801" ? p * ((Value(_attacker, "Drunk") / 25f) + 1f) : p;
        var a = melody ? Value(_attacker, "Melody") : Value(_attacker, "ATK");
        var styled = t + art.runtime_style_damage;
        var b = MathF.Max(a, 0f) + (MathF.Floor(InnerForce(_attacker) * MathF.Floor(Value(_attacker, "MP"))) / 10f) + (styled * styled / 100f);
        var da = 0f;
        if (Value(_attacker, "Mad") >= 25f)
        {
            da = Divisor(_attacker, melody);
            var self = b / da;
            _attacker.madselftotal += self > 0f ? self : 1f;
        }
        _defender.beAttackSide = BattleRules.Current.GetAttackSideRate(_attacker, _defender);
        var side = _defender.beAttackSide switch
        {
            0 => "FrontATK",
            1 => "FlankATK",
            2 => "BackATK",
            _ => null,
        };
        if (side is not null)
        {
            b *= 1f + Value(_attacker, side);
        }
        var l = BattleRules.Current.AddAttackBonuses(_attacker, _defender, b, false);
        l = Situational(_attacker, _defender, art, l);
        l = AlliesAndOwnBonuses(_attacker, kf, l);
        if (Value(_attacker, "ChuShouShi") > 0f && Chara(_defender).m_Hp == Value(_defender, "HP"))
        {
            l *= 2f;
            if (Draw() < 0.2f)
            {
                var dizzy = SharedData.Instance(false).m_A01NameRowDirec.GetValueOrDefault("Dizzy")?.NameUI_Trans ?? "";
                _defender.AddBuff("Dizzy", "", 1f, 1, dizzy, false);
            }
        }
        if (_attacker.GetBuffByName("KeJi") is { } keJi)
        {
            l *= 1f + keJi.value;
            _attacker.RemoveBuff(keJi);
        }
        var r = Reductions(_attacker, _defender, kf, l);
        float x;
        if (kf.ID is "13012" or "99036")
        {
            // The thrown money's damage: no bonus above plays a part, only their side effects.
            var money = SharedData.Instance(false).m_MoneyForAttack;
            x = money > 0f ? (p * ((Chara(_attacker).GetFieldValueByName("Darts") / 100f) + 1f)) + (money / 5f) - da : 0f;
        }
        else
        {
            var dd = Divisor(_defender, melody);
            if (Value(_defender, "Mad") >= 25f)
            {
                dd *= 0.5f;
            }
            var (beatF, beatI) = Beat(kf);
            x = r / dd / beatF * ((Value(_attacker, "MultihitATKup") * _attacker.ComboCount * beatI) + 1f);
        }
        var d = MathF.Max(MathF.Ceiling(x), 1f);
        if (TurnsIntoRebound(_defender, d))
        {
            battle._fantanInjury = d;
            if (!battle.ExtraActionOrder.Exists(e => ReferenceEquals(e.battleObject, _defender) && e.counterType == ActionType.Fantan))
            {
                battle.ExtraActionOrder.Add(new ActionOrderItem(_defender, ActionType.Fantan));
            }
            return 0f;
        }
        return p < 1f ? 0f : d;
    }

    // Inner force left by inner injury: 1 unhurt, 0 at 255 and beyond.
    private static float InnerForce(BattleObject unit)
    {
        var q = Value(unit, "Hurt") / 255f;
        return q > 1f ? 0f : 1f - MathF.Max(q, 0f);
    }

    // The defence divisor of a unit against the art (melody arts meet "Melody" instead of "DEF").
    private static float Divisor(BattleObject unit, bool melody)
        => (((melody ? Value(unit, "Melody") : Value(unit, "DEF")) / 12.5f) + (MathF.Floor(InnerForce(unit) * MathF.Floor(Value(unit, "MP"))) / 65f)) / 10f + 1f;

    private static float Situational(BattleObject attacker, BattleObject defender, KongFuData art, float l)
    {
        if (attacker.CheckBuffEffectOn("Invisible"))
        {
            l += l * Value(attacker, "InvisibleATKup");
        }
        if (defender.CheckBuffEffectOn("Dizzy"))
        {
            l += l * Value(attacker, "DizzyATKup");
        }
        if (KongFuCommomFunc.CheckWugongHaveEffect(art, "Impact"))
        {
            l += l * Value(attacker, "ImpactATKup");
        }
        if (art.kf.Attckstyle.Contains("A|07", StringComparison.Ordinal))
        {
            l += l * Value(attacker, "ThroughATKup");
        }
        if (KongFuCommomFunc.CheckWugongHaveEffect(art, "Fend") || KongFuCommomFunc.CheckWugongHaveEffect(art, "Draw"))
        {
            l += l * Value(attacker, "KnockBackATKup");
        }
        if (Value(attacker, "DebuffATKup") > 0f)
        {
            // Only how full the attacker's own afflictions are counts, not the bonus's size.
            var chara = Chara(attacker);
            var s = 0f;
            foreach (var name in Afflictions)
            {
                var f = chara.Indexs_Name.GetValueOrDefault(name)?.fightValue ?? 0f;
                s += MathF.Min(MathF.Max(f / Limit(name), 0f), 1f);
            }
            l += l * s;
        }
        return l;
    }

    private static float AlliesAndOwnBonuses(BattleObject attacker, gang_b03Table.Row kf, float l)
    {
        var n = attacker.m_BattleController!.allBattleObjs.Count(u => !u.isDead && !ReferenceEquals(u, attacker) && u.race == attacker.race);
        l += l * Value(attacker, "AllyCountATKup") * n;
        if (n == 0)
        {
            l *= 1f + Value(attacker, "SingleATKup");
        }
        if (kf.Style != "701")
        {
            l *= 1f - Value(attacker, "AllWugongDownExceptMelody");
        }
        return l * (1f + Value(attacker, "Wugong_" + kf.ID + "_Enhance"));
    }

    private static float Reductions(BattleObject attacker, BattleObject defender, gang_b03Table.Row kf, float l)
    {
        var r = l * (1f + Value(attacker, "FinalInjuryPlus")) * (1f - Value(attacker, "FinalInjuryMinus")) * (1f - Value(defender, "EnemyDamageMinus"));
        var school = kf.Origin switch
        {
            "1" => "BuddhismDEFup",
            "2" => "TaoistDEFup",
            "3" => "ConfucianistDEFup",
            "4" => "HeresyDEFup",
            "5" => "ZaxueDEFup",
            _ => null,
        };
        if (school is not null)
        {
            r -= r * Value(defender, school);
        }
        var sex = attacker.sex;
        if (Value(defender, "MaleDEFup") is var male and > 0f && sex is "1" or "0")
        {
            r -= r * male;
        }
        if (Value(defender, "FemaleDEFup") is var female and > 0f && sex is "2" or "0")
        {
            r -= r * female;
        }
        if (Value(defender, "AnimalDEFup") is var animal and > 0f && sex == "3")
        {
            r -= r * animal;
        }
        if (Value(attacker, "ZuiYuTuiShan") is var zui and > 0f && sex != defender.sex)
        {
            r *= 1f - zui;
        }
        if (kf.ID is "4003" or "10024" && defender.sex == "0")
        {
            r /= 10f;
        }
        return r;
    }

    // The art's hit count as a float and as a whole number; a count below 1 counts as one hit.
    private static (float AsFloat, int AsInt) Beat(gang_b03Table.Row kf)
    {
        if (!int.TryParse(kf.Beat, NumberStyles.Integer, CultureInfo.InvariantCulture, out var beat))
        {
            throw new InvalidOperationException($"gang_b03 row {kf.ID}: column \"Beat\": \"{kf.Beat}\" is not a whole number");
        }
        beat = Math.Max(beat, 1);
        return (beat, beat);
    }

    // A defender with a rebound trait turns a hit from behind, or one above a quarter of its HP,
    // into a rebound, unless it is frozen by a seal.
    private static bool TurnsIntoRebound(BattleObject defender, float d)
    {
        if (defender.isSealFreeze)
        {
            return false;
        }
        var traits = Chara(defender).m_EquipTraitDict.Values;
        return (traits.Contains("60021") && defender.beAttackSide == 2) || (d > 0.25f * Value(defender, "HP") && traits.Contains("60009"));
    }
}
