using System.Globalization;

/// The keyword routines that do more than add a buff: cleansing, stealing and moving buffs, HP, MP
/// and debuff points, stealing items and setting debuff points off.
public static partial class SkillKeyWordManage
{
    private static readonly string[] DebuffPoints = ["Mad", "Seal", "Hurt", "Poison", "Bleed", "Burn"];

    /// Removes the target's debuffs and zeroes its debuff points; an attacker with the cleanse heal
    /// heals its whole side by what was cleared times the injury.
    public static void ClearDebuffFunction(BattleObject _attacker, BattleObject curTarget, float injury)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(curTarget);
        var sum = RemoveBuffs(curTarget, "debuff", null);
        var madLimit = Limit("Mad");
        var points = 0f;
        foreach (var name in DebuffPoints)
        {
            points += CommonFunc.saturate(Atom(curTarget, name).fightValue / madLimit);
        }
        foreach (var name in DebuffPoints)
        {
            Atom(curTarget, name).fightValue = 0f;
        }
        if (Has(_attacker, "ClearDebuffHealHp"))
        {
            HealSide(_attacker, (int)((sum + points + 1f) * injury));
        }
    }

    /// Removes the target's gain buffs, each copied to the attacker by its "StealGainBuff" odds; an
    /// attacker with the matching heal heals its side.
    public static void ClearGainBuffFunction(BattleObject _attacker, BattleObject curTarget, float injury)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(curTarget);
        var sum = RemoveBuffs(curTarget, "gainbuff", _attacker);
        if (Has(_attacker, "ClearGainBuffHealHp"))
        {
            HealSide(_attacker, (int)((sum + 1f) * injury));
        }
    }

    /// Moves each gain buff of the target to the attacker by its "StealGainBuff" odds; the others stay.
    public static void StealGainBuff(BattleObject _attacker, BattleObject curTarget)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(curTarget);
        var odds = Value(_attacker, "StealGainBuff");
        foreach (var buff in curTarget.m_Buffs.ToArray())
        {
            if (Kind(buff) == "gainbuff" && Draw() < odds)
            {
                CopyTo(_attacker, buff);
                buff.turn = 0;
                curTarget.RemoveBuff(buff);
            }
        }
    }

    /// Steals HP ("HPsteal", a share of the injury) or MP ("MPsteal", a share of the defender's
    /// reachable MP); poison passes to the thief, and a thief with the stacking buff grows it.
    public static void StealHpOrMp(BattleObject _attacker, BattleObject _defender, string _type, float injury, float value)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(_defender);
        ArgumentNullException.ThrowIfNull(_type);
        var icon = _type.ToLowerInvariant();
        if (Value(_defender, _type + "resist") > 0f)
        {
            _defender.AddBuffInfo(icon + "resist", CommonFunc.I18nGetLocalizedValue("I18N_Resist"));
            return;
        }
        var amount = _type == "HPsteal"
            ? MathF.Floor(injury * value)
            : MathF.Floor(Value(_defender, "MP") * (1f - CommonFunc.saturate(Value(_defender, "Hurt") / Limit("Hurt"))) * value);
        if (!(amount > 0f))
        {
            return;
        }
        _defender.AddBuffInfo(icon, Amount(amount));
        if (_type == "HPsteal")
        {
            _attacker.stealhptotal += amount;
        }
        else
        {
            _attacker.stealmptotal += amount;
        }
        var p = Value(_defender, "Poison");
        if (p > 0f)
        {
            var c = p * 0.2f;
            if (p > c + Atom(_attacker, "Poison").fightValue)
            {
                MovePoints(_defender, _attacker, "Poison", (int)c);
            }
            _attacker.AddDamageInfo(CommonFunc.I18nGetLocalizedValue("I18N_PoisonCharacter"), "", false);
        }
        if (Value(_attacker, "StealHpMpAddCrazyBuff") > 0f)
        {
            Stack(_attacker, "StealHpMpAddCrazyBuff", 1f, 5f);
        }
    }

    /// A gift of HP or MP from the source, shared among its targets; the giver keeps at least 1 HP
    /// and poison passes with the gift.
    public static void TransHPOrMP(BattleObject source, BattleObject target, string type, float rate)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        var chara = Chara(source);
        var amount = Value(source, type) * rate / source.attackObjs.Count;
        amount = MathF.Min(amount, type == "HP" ? chara.m_Hp - 1f : chara.m_Mp);
        if (!(amount > 0f))
        {
            return;
        }
        var p = Value(source, "Poison");
        if (p > 0f && p > p * 0.2f + Atom(target, "Poison").fightValue)
        {
            MovePoints(source, target, "Poison", (int)(p * 0.2f));
        }
        target.AddDamageInfo(Amount(amount), type == "HP" ? "HEAL" : "HEALMP", false);
        source.AddDamageInfo(Amount(amount), type == "HP" ? "DAMAGE" : "MP", false);
    }

    /// Turns the target's HP into MP ("ExchangeHpToMp") or MP into HP ("ExchangeMpToHp").
    public static void ExchangeHpBetweenMp(BattleObject _attacker, BattleObject target, string type, float value)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(type);
        var givesHp = type.Length >= "Exchange".Length + 2 && type.Substring("Exchange".Length, 2) == "Hp";
        var chara = Chara(target);
        var cap = givesHp ? chara.m_Hp - 1f : chara.m_Mp;
        var amount = MathF.Min(cap, (int)(Value(target, givesHp ? "HP" : "MP") * value));
        if (Has(_attacker, "HpToMpCrazyBuff"))
        {
            Stack(_attacker, "HpToMpCrazyBuff", 0.1f, 0.5f);
        }
        _attacker.AddDamageInfo(Amount(amount), givesHp ? "DAMAGE" : "HEAL", false);
        target.AddDamageInfo(Amount(amount), givesHp ? "HEALMP" : "MP", false);
    }

    /// Moves debuff points of a name from the source to the target: all of them at the acting
    /// unit's last target or at rate 1, else the rate's share of what the earlier targets left.
    public static void ExchangeDebuff(BattleObject source, BattleObject target, string name, float rate)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        var f = Atom(source, name).fightValue;
        var acting = source.m_BattleController?.m_current ?? source;
        var k = acting.AlreadyAttackObjCount;
        var n = acting.attackObjs.Count;
        var amount = k + 1 == n || rate == 1f ? f : f / MathF.Pow(1f - rate, k) * rate;
        if (!(amount > 0f))
        {
            return;
        }
        var b = (int)amount;
        var into = Atom(target, name);
        into.fightValue = (int)(into.fightValue + amount);
        target.AddDamageInfo(PointsText(name, b), name, false);
        var from = Atom(source, name);
        from.fightValue = (int)(from.fightValue - amount);
        source.AddDamageInfo(PointsText(name, -b), name, false);
    }

    /// Tries the defender's first stealable entry with goods left: the item|count|index text, or
    /// "FAILED", or "EMPTY" without goods; kept as the attacker's result against that defender.
    public static string StealAnItem(BattleObject _attacker, BattleObject _defender, int steal)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(_defender);
        var result = "EMPTY";
        for (var i = 0; i < _defender.m_StealableItemsName.Count && i < _defender.m_StealableItemsNum.Count; i++)
        {
            if (_defender.m_StealableItemsNum[i] == 0)
            {
                continue;
            }
            var entry = _defender.m_StealableItemsName[i];
            var draw = Mossgrove.Engine.Hosting.GameRuntime.Current.Random.Range(1, 101);
            var dd = int.Parse(entry.DD, NumberStyles.Integer, CultureInfo.InvariantCulture);
            if (draw < steal - dd)
            {
                result = entry.Item + "|" + _defender.m_StealableItemsNum[i].ToString(CultureInfo.InvariantCulture) + "|" + i.ToString(CultureInfo.InvariantCulture);
                CharacterUnlocks.UnlockAchievement("1027");
            }
            else
            {
                result = "FAILED";
            }
            break;
        }
        _attacker.m_StealSuccess[_defender] = result;
        return result;
    }

    /// Sets off the defender's points of an affliction: damage by the points and the injury, a
    /// splash on the living neighbours, and poison or fire tiles around from 25 points; any name
    /// may stun by the attacker's odds first.
    public static void TriggerDebuff(BattleObject _attacker, BattleObject _defender, string name, float injury)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(_defender);
        if (Draw() < Value(_attacker, "TriggerDebuffAttackDizzy"))
        {
            _defender.AddBuff("Dizzy", "Skill", 0f, 1, CommonFunc.I18nGetLocalizedValue("I18N_Dizzy"), false);
        }
        if (Array.IndexOf(DebuffPoints, name) < 0)
        {
            return;
        }
        var p = Chara(_defender).GetBattleValueByName(name, true, false);
        Atom(_defender, name).fightValue = 0f;
        var battle = _defender.m_BattleController;
        var cell = _defender.GetGridPosition();
        var d = p * injury / 35f;
        if (d > 0f)
        {
            var kind = name switch
            {
                "Poison" => "POISON",
                "Burn" => "BURN",
                "Bleed" => "BLEED",
                _ => "DAMAGE",
            };
            _defender.AddDamageInfo(Amount((int)d), kind, false);
            var sputter = battle?.m_current is { } acting ? Value(acting, "TriggerDebuffSputter") : 0f;
            foreach (var near in battle?.GetGridNeighbors(cell) ?? [])
            {
                if (battle!.GetBattleObjectInPos(near, null) is { } unit)
                {
                    unit.AddDamageInfo(Amount(Math.Max((int)(d * sputter), 1)), kind, false);
                }
            }
        }
        if (name is "Poison" or "Burn" && p >= 25f && battle is not null)
        {
            var tile = name == "Poison"
                ? p < 125f ? TerrainType.PoisonLv1 : TerrainType.PoisonLv2
                : p < 125f ? TerrainType.FireLv1 : TerrainType.FireLv2;
            foreach (var near in battle.GetGridNeighbors(cell))
            {
                battle.AddTerrain(near, tile, 0f);
            }
        }
    }

    // Removes every buff of the kind, its turns set to 0, and sums the weights; with a thief each
    // is first copied to it by its odds.
    private static float RemoveBuffs(BattleObject unit, string kind, BattleObject? thief)
    {
        var sum = 0f;
        var odds = thief is null ? 0f : Value(thief, "StealGainBuff");
        foreach (var buff in unit.m_Buffs.ToArray())
        {
            if (Kind(buff) != kind)
            {
                continue;
            }
            if (thief is not null && Draw() < odds)
            {
                CopyTo(thief, buff);
            }
            buff.turn = 0;
            unit.RemoveBuff(buff);
            sum += Weight(buff);
        }
        return sum;
    }

    private static void CopyTo(BattleObject unit, BuffData buff) => unit.AddBuff(buff.name, buff.source, buff.value, buff.turn, "", buff.drunk);

    private static void HealSide(BattleObject unit, int heal)
    {
        foreach (var ally in unit.m_BattleController?.allBattleObjs ?? [unit])
        {
            if (!ally.isDead && ally.race == unit.race)
            {
                ally.AddDamageInfo(heal.ToString(CultureInfo.InvariantCulture), "HEAL", false);
            }
        }
    }

    private static void Stack(BattleObject unit, string name, float step, float top)
    {
        if (unit.GetBuffByName(name) is { } buff)
        {
            buff.turn = 4;
            if (buff.value < top)
            {
                buff.value += step;
            }
            return;
        }
        unit.AddBuff(name, "", step, 4, "", false);
    }

    private static void MovePoints(BattleObject from, BattleObject to, string name, int points)
    {
        Atom(from, name).fightValue -= points;
        Atom(to, name).fightValue += points;
    }

    // The status's name, then +b in red or b in green, as a percentage for percent attributes.
    private static string PointsText(string name, int b)
    {
        var row = SharedData.Instance(false).m_A01NameRowDirec.GetValueOrDefault(name);
        var percent = row?.Type == "2";
        return (row?.NameScene_Trans ?? name) + " " + (b > 0 ? "<color=#e74722>+" : "<color=#7fd142>")
            + (percent ? b * 100 : b).ToString(CultureInfo.InvariantCulture) + (percent ? "%" : "") + "</color>";
    }

    // "debuff", "gainbuff" or neither, from the Digest of the buff's attribute row.
    private static string Kind(BuffData buff)
    {
        var digest = SharedData.Instance(false).m_A01NameRowDirec.GetValueOrDefault(buff.name)?.Digest ?? "";
        return digest.Contains("gainbuff", StringComparison.Ordinal) ? "gainbuff"
            : digest.Contains("debuff", StringComparison.Ordinal) ? "debuff" : "";
    }

    private static float Weight(BuffData buff)
    {
        var row = SharedData.Instance(false).m_A01NameRowDirec.GetValueOrDefault(buff.name);
        return row?.Type == "1" ? buff.value / Limit(buff.name) : buff.value;
    }

    private static bool Has(BattleObject unit, string effect) => Value(unit, effect) > 0f || KongFuCommomFunc.CheckWugongHaveEffect(unit.m_SkillRow, effect);

    private static CharaData Chara(BattleObject unit)
        => unit.charadata ?? throw new InvalidOperationException($"Battle unit \"{unit.tileName}\" has no character");

    private static float Value(BattleObject unit, string name) => Chara(unit).GetBattleValueByName(name, false, false);

    private static AtomData Atom(BattleObject unit, string name)
        => Chara(unit).Indexs_Name.GetValueOrDefault(name) ?? throw new InvalidOperationException($"Attribute \"{name}\" is not in gang_a01");

    private static float Limit(string name)
    {
        var row = SharedData.Instance(false).m_A01NameRowDirec.GetValueOrDefault(name)
            ?? throw new InvalidOperationException($"Attribute \"{name}\" has no row in gang_a01");
        return float.Parse(row.Limit, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private static float Draw() => Mossgrove.Engine.Hosting.GameRuntime.Current.Random.Value;

    private static string Amount(float value) => value.ToString(CultureInfo.InvariantCulture);
}
