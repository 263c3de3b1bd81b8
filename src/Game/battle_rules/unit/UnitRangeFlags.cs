/// What a unit's range flags need of the unit.
public interface IUnitRangeFlagsHost
{
    CharaData? charadata { get; }

    BuffData? GetBuffByName(string _name);

    bool CheckBuffEffectOn(string _name);

    /// Whether a unit of that scene name stands in the battle, alive; none outside a battle.
    bool? IsLivingUnitNamed(string name);
}

/// The flags a unit's ranges and paths read, refreshed each turn and owned here: zones of control,
/// the resistances, madness, the taunt and whether its taunter fell, and blindness.
public sealed class UnitRangeFlags(IUnitRangeFlagsHost unit)
{
    public bool NoZOC { get; set; }

    public bool BurnResist { get; set; }

    public bool PoisonResist { get; set; }

    public bool TrapResist { get; set; }

    public bool Mad { get; set; }

    /// The taunt the unit suffers.
    public BuffData? SpitBuff { get; set; }

    /// True unless the unit that taunted it still stands.
    public bool IsSpitObjDead { get; set; } = true;

    public bool IsBlind { get; set; }

    /// Reads the flags again from the character's values and the buffs.
    public void Refresh()
    {
        if (unit.charadata is not { } chara)
        {
            return;
        }
        NoZOC = chara.GetBattleValueByName("NoZOC", false, false) > 0f;
        BurnResist = chara.GetBattleValueByName("Burnresist", false, false) > 0f;
        PoisonResist = chara.GetBattleValueByName("Poisonresist", false, false) > 0f;
        TrapResist = chara.GetBattleValueByName("Trapresist", false, false) > 0f;
        Mad = chara.GetBattleValueByName("Mad", false, false) >= 25f;
        SpitBuff = unit.GetBuffByName("Spit");
        IsSpitObjDead = true;
        if (SpitBuff?.source.Split('|') is { Length: > 2 } parts && unit.IsLivingUnitNamed(parts[2]) is { } alive)
        {
            // The taunt holds while the unit named in its source is alive.
            IsSpitObjDead = !alive;
        }
        IsBlind = unit.CheckBuffEffectOn("Blind");
    }
}
