/// The attack bonuses of the attacker's art slots, attributes and the defender's afflictions.
public static partial class InjuryCalManager
{
    /// <summary>
    /// The attribute is cut out of the key itself, "STRATKup" giving "STR", so a key added to these
    /// tables must be its table's prefix, an attribute name that Value and Limit know, and "ATKup".
    /// </summary>
    private static readonly string[] PlainKeys = ["MelodyATKup", "YinYangATKup", "MedicalATKup", "DartsATKup", "StealATKup", "STRATKup", "AGIATKup", "BONATKup", "WILATKup", "LERATKup", "MORATKup"];
    private static readonly string[] LowKeys = ["LowSTRATKup", "LowAGIATKup", "LowBONATKup", "LowWILATKup", "LowLERATKup", "LowMORATKup"];
    private static readonly string[] EnemyKeys = ["EnemySTRATKup", "EnemyAGIATKup", "EnemyBONATKup", "EnemyWILATKup", "EnemyLERATKup", "EnemyMORATKup"];
    private static readonly string[] EnemyLowKeys = ["EnemyLowSTRATKup", "EnemyLowAGIATKup", "EnemyLowBONATKup", "EnemyLowWILATKup", "EnemyLowLERATKup", "EnemyLowMORATKup"];
    /// <summary>
    /// These two tables name afflictions instead of attributes: "EnemyHurtATKup" looks at the
    /// defender's "Hurt", "HurtATKup" at the attacker's own.
    /// </summary>
    private static readonly string[] EnemyDebuffKeys = ["EnemyHurtATKup", "EnemySealATKup", "EnemyPoisonATKup", "EnemyBleedATKup", "EnemyBurnATKup", "EnemyMadATKup"];
    private static readonly string[] OwnDebuffKeys = ["HurtATKup", "SealATKup", "PoisonATKup", "BleedATKup", "BurnATKup", "MadATKup"];
    /// <summary>
    /// Also read by the "DebuffATKup" bonus of the damage calculation, so a change here alters both
    /// sums.
    /// </summary>
    private static readonly string[] Afflictions = ["Mad", "Seal", "Hurt", "Poison", "Bleed", "Burn"];

    /// The amount raised by the bonus slots of the attacker's art. The sum of bonuses found so far
    /// multiplies the amount once per slot, so a bonus found early counts again for each later slot.
    public static float WugongSkillAddAttack(BattleObject _attacker, BattleObject _defender, float injury, bool IsDamageLog)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(_defender);
        var slots = Slots(_attacker);
        var sum = 0f;
        // sid is the index of the last slot, not a count, hence the inclusive bound.
        for (var i = 0; i <= slots.sid; i++)
        {
            // Drawn for each slot, whether or not its bonus can apply, so the number of draws
            // depends only on the number of slots.
            var r = Draw();
            if (slots.sOddNum[i] >= r && SkillTraitEquipManager.CheckIsSkillEffect(_attacker, slots.sSkillEc[i]))
            {
                // Each name has its own condition, and a slot with another name adds nothing here.
                // "SingleATKup" needs an attacker with no living ally.
                var counts = slots.sName[i] switch
                {
                    "DizzyATKup" => _defender.CheckBuffEffectOn("Dizzy"),
                    "InvisibleATKup" => _attacker.CheckBuffEffectOn("Invisible"),
                    "SingleATKup" => !HasLivingAlly(_attacker),
                    "FinalInjuryPlus" => true,
                    _ => false,
                };
                if (counts)
                {
                    sum += slots.sValueNum[i];
                    DamageLog(IsDamageLog, slots.sName[i] + " +" + slots.sValueNum[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
                }
            }
            // Stands outside the test so that a slot that fails still multiplies by the sum so
            // far. Slots of 0.1 and 0.2 followed by a failing one turn 100 into 100 * 1.1 * 1.3 *
            // 1.3 = 185.9.
            injury *= 1f + sum;
        }
        return injury;
    }

    /// The amount raised by the attacker's attribute bonuses; a key counts when the attacker has
    /// its battle value above 0 or its art has the effect, and only then its attribute scales.
    public static float AttributeAddAttack(BattleObject _attacker, BattleObject _defender, float injury, bool IsDamageLog)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(_defender);
        // The key's value only opens the bonus; its size plays no part, so 0.01 works as well as
        // 1.
        bool Active(string key) => Value(_attacker, key) > 0f || KongFuCommomFunc.CheckWugongHaveEffect(_attacker.m_SkillRow, key);
        // Changes the method's own injury, so bonuses that are open together multiply: x1.2 and
        // x1.5 make x1.8.
        void Apply(string key, float factor)
        {
            injury *= factor;
            DamageLog(IsDamageLog, key + " x" + factor.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (Active("SpATKup"))
        {
            // "SP" and "DEF" are measured against a fixed 1000 here, so 200 gives x1.2, while
            // their "Low" forms below use Limit.
            Apply("SpATKup", 1f + Value(_attacker, "SP") / 1000f);
        }
        if (Active("DefATKup"))
        {
            Apply("DefATKup", 1f + Value(_attacker, "DEF") / 1000f);
        }
        if (Active("LowSpATKup"))
        {
            var limit = Limit("SP");
            // The further below the limit, the larger the factor: with a limit of 100, a value of
            // 30 gives x1.7 and a value of 100 gives x1.
            Apply("LowSpATKup", 1f + (limit - Value(_attacker, "SP")) / limit);
        }
        if (Active("LowDefATKup"))
        {
            var limit = Limit("DEF");
            Apply("LowDefATKup", 1f + (limit - Value(_attacker, "DEF")) / limit);
        }
        if (Active("LowHpATKup"))
        {
            var max = Value(_attacker, "HP");
            // "HP" is the unit's maximum and m_Hp what it has now: 25 left of 100 gives x1.75,
            // full health x1.
            Apply("LowHpATKup", 1f + (max - Chara(_attacker).m_Hp) / max);
        }
        if (Active("EnemyLowHpATKup"))
        {
            var max = Value(_defender, "HP");
            Apply("EnemyLowHpATKup", 1f + (max - Chara(_defender).m_Hp) / max);
        }
        if (Active("HpATKup"))
        {
            // The reverse of the low-HP bonus: full health gives x2, and the factor sinks toward
            // x1 as HP is lost.
            Apply("HpATKup", 1f + Chara(_attacker).m_Hp / Value(_attacker, "HP"));
        }
        if (Active("EnemyHpATKup"))
        {
            Apply("EnemyHpATKup", 1f + Chara(_defender).m_Hp / Value(_defender, "HP"));
        }
        foreach (var key in PlainKeys)
        {
            if (Active(key))
            {
                // Both ends are cut by length, so "MelodyATKup" becomes "Melody". The loops below
                // also drop their table's prefix.
                var name = key[..^"ATKup".Length];
                Apply(key, 1f + Value(_attacker, name) / Limit(name));
            }
        }
        foreach (var key in LowKeys)
        {
            if (Active(key))
            {
                var name = key["Low".Length..^"ATKup".Length];
                var limit = Limit(name);
                Apply(key, 1f + (limit - Value(_attacker, name)) / limit);
            }
        }
        foreach (var key in EnemyKeys)
        {
            if (Active(key))
            {
                var name = key["Enemy".Length..^"ATKup".Length];
                // The key is held by the attacker, but the attribute measured is the defender's.
                Apply(key, 1f + Value(_defender, name) / Limit(name));
            }
        }
        foreach (var key in EnemyLowKeys)
        {
            if (Active(key))
            {
                var name = key["EnemyLow".Length..^"ATKup".Length];
                var limit = Limit(name);
                Apply(key, 1f + (limit - Value(_defender, name)) / limit);
            }
        }
        return injury;
    }

    /// The amount raised by the afflictions of the defender (and of the attacker itself) that the
    /// attacker's bonuses and art slots feed on.
    public static float WugongDebuffAddAttack(BattleObject _attacker, BattleObject _defender, float injury, bool IsDamageLog)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(_defender);
        var art = _attacker.m_SkillRow;
        // e gathers what the defender's afflictions give and o what the attacker's own give. They
        // are added into one factor at the end, not multiplied with each other.
        var e = 0f;
        var o = 0f;
        if (Value(_attacker, "DebuffDEFdown") > 0f || KongFuCommomFunc.CheckWugongHaveEffect(art, "DebuffDEFdown"))
        {
            foreach (var status in Afflictions)
            {
                // Each affliction adds how full it is, held between 0 and 1, so six full ones add
                // 6. The size of "DebuffDEFdown" itself does not count.
                e += Math.Clamp(Value(_defender, status) / Limit(status), 0f, 1f);
            }
        }
        // Filled by the first SlotBonus call that needs it and passed by reference, so both loops
        // read the slots at most once between them.
        SkillInfo? slots = null;
        foreach (var key in EnemyDebuffKeys)
        {
            // An affliction feeds the bonus from 25 up; beyond that its strength makes no
            // difference.
            if (Value(_defender, key["Enemy".Length..^"ATKup".Length]) >= 25f)
            {
                // The slots depend on draws, but the attacker's own value for the key is added
                // regardless of them.
                e += SlotBonus(_attacker, key, ref slots, strict: true) + Value(_attacker, key);
            }
        }
        foreach (var key in OwnDebuffKeys)
        {
            if (Value(_attacker, key[..^"ATKup".Length]) >= 25f)
            {
                o += SlotBonus(_attacker, key, ref slots, strict: false) + Value(_attacker, key);
            }
        }
        DamageLog(IsDamageLog, "debuffs x" + (1f + e + o).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // If the defender's poison brings a slot of 0.2 and a value of 0.1, and the attacker's
        // bleeding a value of 0.15, then 100 becomes 100 * 1.45 = 145.
        return injury * (1f + e + o);
    }

    // The values of the art's slots named after the key whose draws come under their odds: below
    // them for the defender's afflictions, up to them for the attacker's own.
    private static float SlotBonus(BattleObject attacker, string key, ref SkillInfo? slots, bool strict)
    {
        // An art without the effect returns before the slots are read and takes no draw.
        if (!KongFuCommomFunc.CheckWugongHaveEffect(attacker.m_SkillRow, key))
        {
            return 0f;
        }
        slots ??= Slots(attacker);
        var sum = 0f;
        for (var i = 0; i <= slots.sid; i++)
        {
            // Matches by beginning, so a slot name that carries more text after the key counts
            // too.
            if (!slots.sName[i].StartsWith(key, StringComparison.Ordinal))
            {
                continue;
            }
            // Drawn only for matching slots, one draw each, so two slots with the same key can
            // both succeed and add up.
            var r = Draw();
            if (strict ? r < slots.sOddNum[i] : r <= slots.sOddNum[i])
            {
                sum += slots.sValueNum[i];
            }
        }
        return sum;
    }

    private static SkillInfo Slots(BattleObject attacker) => Keywords.Slots(attacker);

    /// <summary>
    /// An ally is another living unit of the same race. A unit outside a battle has none, so
    /// "SingleATKup" applies to it.
    /// </summary>
    private static bool HasLivingAlly(BattleObject unit)
    {
        foreach (var other in unit.m_BattleController?.allBattleObjs ?? [])
        {
            if (!ReferenceEquals(other, unit) && !other.isDead && other.race == unit.race)
            {
                return true;
            }
        }
        return false;
    }
}
