/// What the keyword routines share: battle values, the art's slots, the knock-back immunity and draws.
internal static class Keywords
{
    public static CharaData Chara(BattleObject unit)
        => unit.charadata ?? throw new InvalidOperationException($"Battle unit \"{unit.tileName}\" has no character");

    public static float Value(BattleObject unit, string name) => Chara(unit).GetBattleValueByName(name, false, false);

    public static float Draw() => Mossgrove.Engine.Hosting.GameRuntime.Current.Random.Value;

    /// The unit's current art's slots, scaled by its level; none without an art.
    public static SkillInfo Slots(BattleObject unit)
    {
        var slots = new SkillInfo();
        if (unit.m_SkillRow is { } art)
        {
            slots.Init(art, unit);
        }
        return slots;
    }

    /// Whether one of the unit's equipped traits or its title gives "Fendresist".
    public static bool ResistsKnockBack(BattleObject unit)
    {
        var chara = Chara(unit);
        var b06 = CommonResourcesData.b06;
        bool Resists(string id) => id.Length != 0 && b06?.Find_id(id) is { } row
            && (row.add1 == "Fendresist" || row.add2 == "Fendresist" || row.add3 == "Fendresist" || row.add4 == "Fendresist");
        return chara.m_EquipTraitDict.Values.Any(Resists) || Resists(chara.m_currentTitleID);
    }
}
