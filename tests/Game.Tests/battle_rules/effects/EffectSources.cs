using System.Reflection;

namespace Mossgrove.Game.Tests.BattleRules;

/// Traits, items, equipment pieces and sets with the effect entries a case needs: items, pieces and
/// sets are copies of shipped rows that join the loaded tables, traits are shipped rows changed (each
/// bed loads the tables afresh).
internal static class EffectSources
{
    private static readonly MethodInfo Clone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.NonPublic | BindingFlags.Instance)!;

    /// An entry: keyword, value with its rise, odds, turns, phase and optional range.
    public static string Entry(string keyword, float value, float odds, string phase, string range = "0", float valueAdd = 0f)
        => FormattableString.Invariant($"{keyword}&{value}|{valueAdd}&{odds}|0&2|0&{phase}&{range}");

    /// A shipped trait (its id, "6001" and on) given these entries for the test.
    public static gang_b06Table.Row Trait(string id, params string[] entries)
    {
        // The loaded traits are shared by every game reading the demo content: this game gets its own.
        CommonResourcesData.OwnTable(nameof(CommonResourcesData.b06));
        var row = CommonResourcesData.b06.Find_id(id) ?? throw new InvalidOperationException($"No trait {id}");
        (row.Skills1, row.Skills2, row.Skills3) = (At(entries, 0), At(entries, 1), At(entries, 2));
        (row.Skills1Ec, row.Skills2Ec, row.Skills3Ec) = ("0", "0", "0");
        return row;
    }

    public static gang_b07Table.Row Item(string id, params string[] entries)
    {
        var row = Copy(CommonResourcesData.b07.Find_ID("1001")!);
        row.ID = id;
        (row.Skills1, row.Skills2, row.Skills3, row.Skills4) = (At(entries, 0), At(entries, 1), At(entries, 2), At(entries, 3));
        CommonResourcesData.b07.GetRowList().Add(row);
        return row;
    }

    /// A piece of equipment: its item row (named by <paramref name="itemId"/>) and its b02 row.
    public static gang_b02Table.Row Piece(string itemId, int enhance, string entry)
    {
        var equip = Copy(CommonResourcesData.b02.GetRowList()[0]);
        equip.ID = "E" + itemId;
        equip.Skills1 = entry;
        equip.Skills1Ec = "0";
        equip.Enhance = enhance;
        CommonResourcesData.b02.GetRowList().Add(equip);
        Item(itemId).Relateid = equip.ID;
        return equip;
    }

    /// A set of the three item ids ("0" for an empty slot).
    public static gang_b02SetTable.Row Set(string id, string pieces, string entry)
    {
        CommonResourcesData.OwnTable(nameof(CommonResourcesData.b02Set));
        var set = Copy(CommonResourcesData.b02Set.GetRowList()[0]);
        set.ID = id;
        set.Set = pieces;
        (set.Skills1, set.Skills2, set.Skills3) = (entry, "0", "0");
        (set.Skills1Ec, set.Skills2Ec, set.Skills3Ec) = ("0", "0", "0");
        CommonResourcesData.b02Set.GetRowList().Add(set);
        return set;
    }

    /// Puts the trait in the first grid cell.
    public static void Wear(this BattleObject unit, string traitId)
        => unit.charadata!.m_EquipTraitDict[unit.charadata.m_EquipTraitDict.Keys.First()] = traitId;

    public static void Equip(this BattleObject unit, params string[] itemIds)
    {
        unit.charadata!.m_EquipSlot.Clear();
        unit.charadata.m_EquipSlot.AddRange(itemIds);
    }

    private static string At(string[] entries, int i) => i < entries.Length ? entries[i] : "0";

    private static T Copy<T>(T row) => (T)Clone.Invoke(row, null)!;
}
