using System.Globalization;

/// The effective value of every named attribute: parts, battle change, buffs and drink bonus, with
/// the substitution and immunity rules, the plus/minus/down multipliers, the enemy difficulty rates
/// and the attribute's bounds.
public partial class CharaData
{
    /// The effective value of <paramref name="name"/>, 0 for a name that is not an attribute.
    /// <paramref name="isOrigin"/> skips the substitution and immunity rules; <paramref name="ignoreBuff"/>
    /// leaves out fight changes, buffs and the drink bonus. Reading "HP" or "MP" lowers the current
    /// value to the ceiling.
    public float GetBattleValueByName(string name, bool isOrigin, bool ignoreBuff)
    {
        if (!Indexs_Name.TryGetValue(name, out var atom))
        {
            return 0f;
        }
        // One value read sums several attributes; the "Drunk" total they test is the same for all.
        var drunk = DrunkTotal(ignoreBuff);
        if (!isOrigin)
        {
            switch (name)
            {
                case "STR" or "AGI" or "BON" or "WIL" or "LER":
                    // While either buff lasts, all five body attributes read that buff's own
                    // attribute, final: no multiplier and no bounds.
                    if (HasBuff("Yijinjing"))
                    {
                        return Sum("Yijinjing", drunk, ignoreBuff);
                    }
                    if (HasBuff("Xisuijing"))
                    {
                        return Sum("Xisuijing", drunk, ignoreBuff);
                    }
                    break;
                case "Poison" or "Burn" or "Bleed" or "Hurt" or "Seal" or "Mad":
                    // General immunity covers every affliction but madness.
                    if ((name != "Mad" && Sum("DebuffImmune", drunk, ignoreBuff) > 0f)
                        || Sum(ValueNames.Of(name).Immune, drunk, ignoreBuff) > 0f)
                    {
                        return 0f;
                    }
                    break;
            }
        }
        var v = Sum(atom, name, drunk, ignoreBuff);
        float p = 0f, q = 0f, d = 0f, k = 1f;
        var ceiling = false;
        switch (name)
        {
            case "HP" or "MP" or "ATK" or "DEF" or "SP":
                ceiling = true;
                var names = ValueNames.Of(name);
                p = Sum(names.Plus, drunk, ignoreBuff);
                q = Sum(names.Minus, drunk, ignoreBuff);
                d = OptionalValue(names.Down, drunk, ignoreBuff);
                k = EnemyRate(name);
                break;
            case "STR" or "AGI" or "BON" or "WIL" or "LER" or "MOR":
                d = OptionalValue(ValueNames.Of(name).Down, drunk, ignoreBuff);
                break;
        }
        var r = v * k * (p + 1f - q) - d;
        if (ceiling)
        {
            r = MathF.Ceiling(r);
        }
        if (name == "HP" || name == "MP")
        {
            if (!(r > 0f))
            {
                r = 1f;
            }
            if (name == "HP" && m_Hp > r)
            {
                m_Hp = r;
            }
            else if (name == "MP" && m_Mp > r)
            {
                m_Mp = r;
            }
        }
        return Bound(name, r);
    }

    /// The value outside battle: no substitutions, immunities, fight changes, buffs or drink bonus,
    /// but multipliers, enemy rates, the ceiling (lowering current HP and MP) and the bounds.
    public float GetFieldValueByName(string name) => GetBattleValueByName(name, true, true);

    /// The raw sum of one attribute: its total, the fight change, the buffs and, while drunk, the
    /// drink bonus. The name must be an attribute.
    public float GetBattleValue(string name, bool ignoreBuff) => Sum(name, DrunkTotal(ignoreBuff), ignoreBuff);

    // The "Drunk" total the drink bonus is tested against; not needed when buffs are ignored.
    private float DrunkTotal(bool ignoreBuff) => ignoreBuff ? 0f : Indexs_Name["Drunk"].totalValue;

    private float Sum(string name, float drunk, bool ignoreBuff) => Sum(Indexs_Name[name], name, drunk, ignoreBuff);

    private float Sum(AtomData a, string name, float drunk, bool ignoreBuff)
    {
        var t = a.totalValue;
        var f = ignoreBuff ? 0f : a.fightValue;
        var b = BuffPart(a, name, ignoreBuff);
        // The drunk test adds the attribute's own fight value to the "Drunk" total, as the rule reads.
        var u = !ignoreBuff && drunk + a.fightValue > 0f ? a.drunkbuffValue : 0f;
        return t + f + b + u;
    }

    // The multiplier of a compound buff's increase. Some buffs carry it as their value; an art's
    // buff carries it as the fourth "|"-part of its source, which the battle rules leave empty
    // ("Wugong|id|unit|"): a source without a number there counts as 1 rather than failing every
    // value read of the unit.
    private static float Multiplier(BuffData buff)
    {
        if (buff.name is "StealHpMpAddCrazyBuff" or "KillAddCrazyBuff" or "FoMoZhiJian")
        {
            return buff.value;
        }
        if (buff.source.StartsWith("Wugong", StringComparison.Ordinal)
            && float.TryParse(Part(buff.source, '|', 3), NumberStyles.Float, CultureInfo.InvariantCulture, out var fromSource))
        {
            return fromSource;
        }
        return 1f;
    }

    // The n-th separated part of a text, empty past the last; spans keep value reads free of garbage.
    private static ReadOnlySpan<char> Part(ReadOnlySpan<char> text, char separator, int n)
    {
        for (var i = 0; i < n; i++)
        {
            var cut = text.IndexOf(separator);
            if (cut < 0)
            {
                return [];
            }
            text = text[(cut + 1)..];
        }
        var end = text.IndexOf(separator);
        return end < 0 ? text : text[..end];
    }

    private bool HasBuff(string buffName)
    {
        foreach (var buff in m_Buffs)
        {
            if (buff.name == buffName)
            {
                return true;
            }
        }
        return false;
    }

    private float OptionalValue(string name, float drunk, bool ignoreBuff)
        => Indexs_Name.TryGetValue(name, out var a) ? Sum(a, name, drunk, ignoreBuff) : 0f;

    private float EnemyRate(string name)
    {
        var state = SharedData.Instance(false);
        if (originRace != "enemy" || state.DuelBattleGuild.Length != 0)
        {
            return 1f;
        }
        return name switch
        {
            "HP" => state.m_Enemy_HP_Rate,
            "MP" => state.m_Enemy_MP_Rate,
            "ATK" => state.m_Enemy_ATK_Rate,
            "DEF" => state.m_Enemy_DEF_Rate,
            _ => state.m_Enemy_SP_Rate,
        };
    }

    private static float Bound(string name, float r)
    {
        if (!SharedData.Instance(false).m_A01NameRowDirec.TryGetValue(name, out var row))
        {
            return r;
        }
        // Read straight from the cells: this runs on every value read of a battle.
        var lo = TableNumber.Float(row.LowerLimit, row.Place, nameof(row.LowerLimit));
        if (r < lo)
        {
            return lo;
        }
        var hi = TableNumber.Float(row.Limit, row.Place, nameof(row.Limit));
        return r > hi ? hi : r;
    }
}
