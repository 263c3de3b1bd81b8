/*
 * Turns terrain keywords into changes of the tile on one cell. Each RunCreat method collects the
 * keywords of one source, either the acting unit's art, gear, traits and title or an item row, and
 * hands them one by one to TerrainManager, which acts on the current battle. Slot-based sources
 * pass through LayNamed, while traits call TerrainManager directly. Nothing is remembered between
 * calls: the acting unit is read from the battle each time, so it must be set beforehand. The bool
 * results report that terrain keywords were found, not that a tile changed.
 */
using System.Globalization;
using Mossgrove.Engine.Mathematics;

/// The terrain keywords of arts, equipment, sets, traits, titles and items laid on the cells an
/// action affects: placing, strengthening, clearing and setting off tiles.
public static class TerrainManagerClass
{
    /// <summary>
    /// Keywords that place a kind with their value unchanged. TerrainTrapBlast is handled apart
    /// because its value is scaled first.
    /// </summary>
    private static readonly (string Keyword, TerrainType Kind)[] Placements =
    [
        ("TerrainFireLv1", TerrainType.FireLv1), ("TerrainFireLv2", TerrainType.FireLv2), ("TerrainFirePersistent", TerrainType.FirePersistent),
        ("TerrainPoisonLv1", TerrainType.PoisonLv1), ("TerrainPoisonLv2", TerrainType.PoisonLv2), ("TerrainPoisonPersistent", TerrainType.PoisonPersistent),
        ("TerrainTrapSeal", TerrainType.TrapSeal),
    ];

    /// Applies one terrain keyword to a cell; a value of 0 leaves the kind's default. An unknown
    /// keyword does nothing.
    public static void TerrainManager(string _skill, GridCell _pos, float finalval)
    {
        ArgumentNullException.ThrowIfNull(_skill);
        if (IBattleField.Current is not { } battle)
        {
            return;
        }
        // Read once, before any change; null on a cell without a tile, which the guards below and
        // Enhance rely on.
        var tile = battle.terrain.GetValueOrDefault(_pos);
        foreach (var (keyword, kind) in Placements)
        {
            if (_skill == keyword)
            {
                battle.AddTerrain(_pos, kind, finalval);
                return;
            }
        }
        switch (_skill)
        {
            case "TerrainTrapBlast":
                // A value of 100 with a BlastATKup of 0.2 is laid as 120. Without an acting unit
                // the value goes in unscaled, and 0 stays 0, so the default still applies.
                var bonus = battle.m_current?.charadata?.GetBattleValueByName("BlastATKup", false, false);
                battle.AddTerrain(_pos, TerrainType.TrapBlast, bonus is { } b ? finalval * (1f + b) : finalval);
                break;
            case "TerrainClear":
                battle.DestoryTerrain(_pos);
                break;
            // These four share one body, and a failed guard matches no case: TerrainClearFire on a
            // poison tile leaves it alone. The spelling "Balst" is compared as it stands.
            case "TerrainClearFire" when tile is not null && TerrainKinds.IsFire(tile.t_type):
            case "TerrainClearPoison" when tile is not null && TerrainKinds.IsPoison(tile.t_type):
            case "TerrainClearSealTrap" when tile?.t_type == TerrainType.TrapSeal:
            case "TerrainClearBalstTrap" when tile?.t_type == TerrainType.TrapBlast:
                battle.DestoryTerrain(_pos);
                break;
            case "TerrainTriggerBalstTrap" when tile?.t_type == TerrainType.TrapBlast:
                // The blast starts through the unit on the cell, so a trap with nobody on it stays
                // armed.
                tile.ApplyToUnitOnCell();
                break;
            case "TerrainEnhanceFire":
                Enhance(battle, _pos, tile, TerrainKinds.IsFire, TerrainType.FireLv1, TerrainType.FireLv2, TerrainType.FirePersistent);
                break;
            case "TerrainEnhancePoison":
                Enhance(battle, _pos, tile, TerrainKinds.IsPoison, TerrainType.PoisonLv1, TerrainType.PoisonLv2, TerrainType.PoisonPersistent);
                break;
        }
    }

    /// The acting unit's current art: every slot named "Terrain..." is laid, no draw. True when the
    /// art has at least one.
    public static bool RunCreatTerrainSkill(GridCell _pos)
    {
        if (Acting() is not { m_SkillRow: { } art } unit)
        {
            return false;
        }
        var slots = new SkillInfo();
        slots.Init(art, unit);
        // Tests the start of the name, whereas the other slot sources accept "Terrain" anywhere in
        // it.
        return LayNamed(slots, _pos, static name => name.StartsWith("Terrain", StringComparison.Ordinal), draw: false);
    }

    /// The acting unit's equipment pieces at their enhancement, then their set: each terrain slot is
    /// laid when its draw is below its odds. True when a piece or the set carries terrain at all.
    public static bool RunCreatTerrainEquip(GridCell _pos)
    {
        if (Acting()?.charadata is not { } chara)
        {
            return false;
        }
        var made = false;
        var pieces = new string[3];
        for (var i = 0; i < 3; i++)
        {
            // A missing or empty slot becomes "0", so the set key below has three parts in slot
            // order, such as "12|0|7".
            pieces[i] = i < chara.m_EquipSlot.Count && chara.m_EquipSlot[i].Length != 0 ? chara.m_EquipSlot[i] : "0";
            // Follows the item row to its equipment row. A broken link or a piece without terrain
            // is skipped here, yet its id still counts for the set.
            if (pieces[i] == "0" || CommonResourcesData.b07?.Find_ID(pieces[i]) is not { } item
                || CommonResourcesData.b02?.Find_ID(item.Relateid) is not { } equip || !HasTerrain(equip.Skills1))
            {
                continue;
            }
            var slots = new SkillInfo();
            slots.InitSkill([equip.Skills1], [equip.Skills1Ec], equip.Enhance);
            LayNamed(slots, _pos, HasTerrain, draw: true);
            // Set even when the draw failed and nothing was laid.
            made = true;
        }
        if (CommonResourcesData.b02Set?.Find_Set(string.Join("|", pieces)) is { } set)
        {
            var skills = new List<string>();
            var conditions = new List<string>();
            // Skill and condition are filtered as a pair, so both lists keep matching indexes.
            foreach (var (skill, condition) in new[] { (set.Skills1, set.Skills1Ec), (set.Skills2, set.Skills2Ec), (set.Skills3, set.Skills3Ec) })
            {
                if (HasTerrain(skill))
                {
                    skills.Add(skill);
                    conditions.Add(condition);
                }
            }
            if (skills.Count > 0)
            {
                var slots = new SkillInfo();
                slots.InitSkill(skills, conditions, 0);
                LayNamed(slots, _pos, HasTerrain, draw: true);
                made = true;
            }
        }
        return made;
    }

    /// The acting unit's equipped traits, then its title: each of add1..add4 naming terrain is laid
    /// with its attribute value, no draw.
    public static bool RunCreatTerrainTrait(GridCell _pos)
    {
        if (Acting()?.charadata is not { } chara)
        {
            return false;
        }
        // A separate list, so adding the title leaves the unit's own dictionary untouched. The
        // title comes last and acts on whatever tile the traits left.
        var ids = chara.m_EquipTraitDict.Values.Where(id => id.Length != 0).ToList();
        if (chara.m_currentTitleID.Length != 0)
        {
            ids.Add(chara.m_currentTitleID);
        }
        var made = false;
        foreach (var id in ids)
        {
            if (CommonResourcesData.b06?.Find_id(id) is not { } row)
            {
                continue;
            }
            foreach (var (add, value) in new[] { (row.add1, row.attribute1), (row.add2, row.attribute2), (row.add3, row.attribute3), (row.add4, row.attribute4) })
            {
                if (add.StartsWith("Terrain", StringComparison.Ordinal))
                {
                    // Parsed only for terrain entries, independent of the machine's locale; text
                    // that is not a number throws.
                    TerrainManager(add, _pos, float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture));
                    made = true;
                }
            }
        }
        return made;
    }

    /// An item's terrain slots laid on a cell of its area, no draw.
    public static void RunCreatTerrainItem(gang_b07Table.Row _b07row, GridCell _pos)
    {
        ArgumentNullException.ThrowIfNull(_b07row);
        var slots = new SkillInfo();
        slots.InitSkill([_b07row.Skills1, _b07row.Skills2, _b07row.Skills3, _b07row.Skills4], ["0", "0", "0", "0"], 0);
        LayNamed(slots, _pos, HasTerrain, draw: false);
    }

    // Lv1, then Lv2, then Persistent; a persistent tile stays as it is.
    private static void Enhance(IBattleField battle, GridCell pos, TerrainController? tile, Func<TerrainType, bool> isKind, TerrainType lv1, TerrainType lv2, TerrainType persistent)
    {
        // Another kind counts like an empty cell: TerrainEnhanceFire on a poison tile asks for
        // FireLv1. The value 0 lets each new level take its own default.
        if (tile is null || !isKind(tile.t_type))
        {
            battle.AddTerrain(pos, lv1, 0f);
        }
        else if (tile.t_type == lv1)
        {
            battle.AddTerrain(pos, lv2, 0f);
        }
        else if (tile.t_type == lv2)
        {
            battle.AddTerrain(pos, persistent, 0f);
        }
    }

    /// <summary>
    /// Slots run from 0 through sid inclusive, in order, so a later keyword sees the tile an
    /// earlier one left.
    /// </summary>
    private static bool LayNamed(SkillInfo slots, GridCell pos, Func<string, bool> isTerrain, bool draw)
    {
        var any = false;
        for (var i = 0; i <= slots.sid; i++)
        {
            if (!isTerrain(slots.sName[i]))
            {
                continue;
            }
            any = true;
            // Each slot draws separately: odds of 0.3 pass on a draw of 0.29 but not 0.3. With
            // draw false no random number is consumed.
            if (!draw || Mossgrove.Engine.Hosting.GameRuntime.Current.Random.Value < slots.sOddNum[i])
            {
                TerrainManager(slots.sName[i], pos, slots.sValueNum[i]);
            }
        }
        return any;
    }

    /// <summary>
    /// Case matters. This only selects a slot; TerrainManager still needs the exact keyword.
    /// </summary>
    private static bool HasTerrain(string text) => text.Contains("Terrain", StringComparison.Ordinal);

    /// <summary>
    /// Null without a battle or an acting unit, which makes the callers return false.
    /// </summary>
    private static BattleObject? Acting() => IBattleField.Current?.m_current;
}
