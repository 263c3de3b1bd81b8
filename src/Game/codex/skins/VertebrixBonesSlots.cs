/// The slot map of a skin row: which part sprite each skeleton slot is painted with. The table
/// below is the one place that pairs slot names with skin columns; assembly, the skin line and the
/// data check all read it.
public static class VertebrixBonesSlots
{
    /// The 28 slots in painting order, each with the skin column that names its sprite.
    public static readonly IReadOnlyList<(string Slot, string Column)> Slots =
    [
        ("BackPack", "BackPack"), ("weapon-Back", "WeaponBack"), ("weapon-Back2", "WeaponBack2"), ("hair-back", "HairBack"),
        ("cloak-back", "CloakBack"), ("leg-right", "LegRight"), ("leg-left", "LegLeft"), ("clothes", "Clothes"),
        ("cloak-front", "CloakFront"), ("head", "Head"), ("headOther", "HeadOther"), ("eyes", "Eyes"),
        ("eyes-behit", "EyesBeHit"), ("hair-fornt", "HairFront"), ("hat", "Hat"), ("hand-right-0", "HandRight"),
        ("hand-left-0", "HandLeft"), ("hand-right-weapon", "HandRightWeapon"), ("hand-right-item", "HandRightItem"),
        ("hand-left-weapon", "HandLeftWeapon"), ("hand-left-item", "HandLeftItem"), ("hand-left-Sleeve", "SleeveLeft"),
        ("hand-right-Sleeve", "SleeveRight"), ("weapon-knife", "weapon_knife"), ("weapon-stick", "weapon_stick"),
        ("weapon-sword", "weapon_sword"), ("Bread", "Bread"), ("FaceMask", "FaceMask"),
    ];

    private static readonly TableField<gang_b01SkinTable.Row>[] Fields = [.. Slots.Select(s => gang_b01SkinTable.RowFields[s.Column])];

    /// The slots of the skin line, in its order.
    private static readonly string[] CsvSlots =
    [
        "clothes", "head", "eyes", "hand-left-0", "hand-right-0", "leg-left", "leg-right", "cloak-back", "cloak-front",
        "eyes-behit", "hair-back", "hair-fornt", "hat", "hand-left-item", "hand-left-weapon", "hand-right-item",
        "hand-right-weapon", "weapon-Back",
    ];

    /// A new map from slot name to sprite name of a row, with every slot of <see cref="Slots"/> in
    /// that order; an empty sprite name means the character has no such part.
    public static Dictionary<string, string> InitSkinDict(gang_b01SkinTable.Row b01SkinRow)
    {
        ArgumentNullException.ThrowIfNull(b01SkinRow);
        var map = new Dictionary<string, string>(Slots.Count, StringComparer.Ordinal);
        for (var i = 0; i < Slots.Count; i++)
        {
            map.Add(Slots[i].Slot, Fields[i].Get(b01SkinRow) ?? "");
        }
        return map;
    }

    /// One line describing a skin: the row's ID and Name, then the sprites the map holds for the
    /// 18 slots of the line, joined by "," without quoting or line end.
    public static string GetSkinCsv(gang_b01SkinTable.Row b01SkinRow, IReadOnlyDictionary<string, string> skinData)
    {
        ArgumentNullException.ThrowIfNull(b01SkinRow);
        ArgumentNullException.ThrowIfNull(skinData);
        return string.Join(',', [b01SkinRow.ID, b01SkinRow.Name, .. CsvSlots.Select(s => skinData.GetValueOrDefault(s, ""))]);
    }
}
