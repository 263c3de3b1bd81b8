using System.Collections.Frozen;

/// The effect language's keywords by family, exactly as the interpreter dispatches them, and the
/// entry keywords other code reads straight from the entries (never dispatched).
public static class SkillKeywords
{
    /// Timed buffs: the keyword becomes a buff of that name.
    public static readonly FrozenSet<string> TimedBuffs = Set(
        "ATK", "DEF", "SP", "Combo", "Crit", "Crit1", "Medical", "Steal", "Wineart", "DodgeAdd",
        "HPplus", "MPplus", "ATKplus", "DEFplus", "SPplus", "HPminus", "MPminus", "ATKminus", "DEFminus", "SPminus",
        "STRminus", "AGIminus", "BONminus", "WILminus", "LERminus", "MORminus", "ATKdown", "DEFdown", "SPdown", "STRdown",
        "AGIdown", "BONdown", "WILdown", "LERdown", "MORdown",
        "ATKaura", "DEFaura", "SPaura", "Critaura", "Crit1aura", "Comboaura",
        "WugongSwordATKup", "WugongKnifeATKup", "WugongStickATKup", "WugongHandATKup", "WugongFingerATKup", "WugongDartsATKup",
        "WugongMelodyATKup", "WugongWineartATKup", "WugongSpecialATKup", "BuddhismWugongATKup", "TaoistWugongATKup",
        "ConfucianistWugongATKup", "HeresyWugongATKup", "ZaxueWugongATKup", "HeresyDEFup", "ZaxueDEFup", "BurnATKup", "DizzyATKup",
        "InvisibleATKup", "AllyCountATKup", "FinalInjuryPlus", "FinalInjuryMinus", "EnemyDamageMinus",
        "BanSwordWugong", "BanKnifeWugong", "BanStickWugong", "BanHandWugong", "BanFingerWugong", "BanDartsWugong", "BanMelodyWugong",
        "BanWineartWugong", "BanSpecialWugong", "BanWeaponWugong", "BanBuddhismWugong", "BanTaoistWugong", "BanConfucianistWugong",
        "BanHeresyWugong", "BanZaxueWugong",
        "HPturn", "MPturn", "Poisonturn", "Hurtturn", "Bleedturn", "Madturn", "Burnturn", "Drunkturn", "PoisonHealHpTurn", "ClearDebuffTurn",
        "Dizzy", "Blind", "Fear", "Melody", "Invisible", "Goldenbell", "Return", "Rebound", "Runaway", "Multikill", "AllMove", "Dexterous",
        "Yijinjing", "Xisuijing",
        "SuperWugongJinWu1", "SuperWugongQuanZhen1", "SuperWugongQuanZhen2", "SuperWugongBeiGu1", "SuperWugongXiBo1",
        "Wugong_1033_Enhance", "Wugong_1204_Enhance", "Wugong_1207_Enhance", "Wugong_1210_Enhance", "Wugong_2010_Enhance",
        "Wugong_2011_Enhance", "Wugong_2209_Enhance", "Wugong_3204_Enhance", "Wugong_10011_Enhance", "Wugong_10208_Enhance",
        "Wugong_10213_Enhance");

    /// Debuff points added straight to the attribute.
    public static readonly FrozenSet<string> DebuffPoints = Set("Poison", "Burn", "Bleed", "Hurt", "Seal", "Mad", "Drunk");

    /// Stuns that need the named points (or, for eunuchs, the trait).
    public static readonly FrozenSet<string> LeadDizzy = Set(
        "SealLeadDizzy", "BurnLeadDizzy", "PoisonLeadDizzy", "HurtLeadDizzy", "MadLeadDizzy", "BleedLeadDizzy", "EunuchLeadDizzy");

    public static readonly FrozenSet<string> Conversions = Set("SealToHurt", "HurtToMad", "HurtToBurn", "HurtToBleed", "BleedToSeal", "DebuffToMad");

    public static readonly FrozenSet<string> Cures = Set("HealFear", "HealBlind", "HealDizzy");

    public static readonly FrozenSet<string> HealAndDamage = Set("HP", "MP", "DeathImmediately", "DIEtogether", "Sacrifice", "MPburn");

    public static readonly FrozenSet<string> Replacing = Set("Ironvest", "Spit", "TurtleBreath");

    /// Keywords handed to the keyword routines.
    public static readonly FrozenSet<string> Routines = Set(
        "ClearDebuff", "ClearGainBuff", "ClearAllBuff", "StealGainBuff", "HPsteal", "MPsteal", "HPstealaround", "HPSwap", "MPSwap",
        "ExchangeHpToMp", "ExchangeMpToHp", "DistributeDebuff", "DrawDebuff", "TriggerPoison", "TriggerBurn", "TriggerBleed",
        "TriggerHurt", "TriggerSeal", "TriggerMad", "TriggerAllDebuff", "SwapPos", "Impact", "StealATK");

    public static readonly FrozenSet<string> Turning = Set("Charm", "Bribe", "Temptation", "ControlMad", "SaveMad");

    public static readonly FrozenSet<string> Subduing = Set("Recruithuman", "Recruitanimal", "ElfBall");

    public static readonly FrozenSet<string> Moves = Set("Gather", "RoleAssist");

    /// Read from the entries by the knock-back roll, counters, assists and summons; never dispatched.
    public static readonly FrozenSet<string> ReadElsewhere = Set("Fend", "Draw", "Counter", "WugongAssist", "Summon");

    /// Terrain keywords: laid on the cells an attack or an item affects, never dispatched.
    public static readonly FrozenSet<string> Terrain = Set(
        "TerrainFireLv1", "TerrainFireLv2", "TerrainFirePersistent", "TerrainPoisonLv1", "TerrainPoisonLv2", "TerrainPoisonPersistent",
        "TerrainTrapSeal", "TerrainTrapBlast", "TerrainClear", "TerrainClearFire", "TerrainClearPoison", "TerrainClearSealTrap",
        "TerrainClearBalstTrap", "TerrainTriggerBalstTrap", "TerrainEnhanceFire", "TerrainEnhancePoison");

    private static readonly FrozenSet<string>[] Known =
    [
        TimedBuffs, DebuffPoints, LeadDizzy, Conversions, Cures, HealAndDamage, Replacing, Routines, Turning, Subduing, Moves,
        ReadElsewhere, Terrain,
    ];

    /// Whether an entry's keyword means something in battle: dispatched, read elsewhere or terrain.
    public static bool IsKnown(string keyword) => Known.Any(f => f.Contains(keyword));

    // Keywords whose positive values read as harm (red), besides those ending "down" or "minus".
    public static readonly FrozenSet<string> Harmful = Set(
        "Fend", "Draw", "Steal", "StealATK", "Bleed", "Poison", "Drunk", "Hurt", "Seal", "Burn", "Mad", "Spit", "MPburn", "HPsteal",
        "MPsteal", "Impact", "Swap", "AllWugongDownExceptMelody", "Poisonturn", "Hurtturn", "Bleedturn", "Madturn", "Burnturn", "Summon");

    private static FrozenSet<string> Set(params string[] words) => words.ToFrozenSet(StringComparer.Ordinal);
}
