/// The codex's category keys: the art categories and sub-categories by style, the equipment
/// categories by style and type, the top-ten group and the ten character groups, and the names
/// of each tab's category buttons.
public static class AtlasCategories
{
    /// The art tab's category buttons, in their order.
    public static readonly IReadOnlyList<string> WugongBtnsName = ["Sword", "Knife", "Stick", "Hand", "Finger", "Special", "Melody", "Darts", "Skill", "Ultimate"];

    /// The equipment tab's category buttons, in their order.
    public static readonly IReadOnlyList<string> EquipBtnsName = ["Top10", "Sword", "Knife", "Stick", "Hand", "OtherWeapon", "Gear", "Accessory"];

    /// The character tab's buttons: the ten character groups of the group table, in their order.
    public static readonly IReadOnlyList<string> CharaBtnsName = ["20001", "20002", "20003", "20004", "20005", "20006", "20007", "20008", "20009", "20010"];

    /// The "Skill" category's sub-categories, in their order.
    public static readonly IReadOnlyList<string> SkillSubCategories = ["Inner", "Formation", "Assist", "Recipe", "Lightness"];

    /// The group whose members the equipment tab lists under "Top10" only.
    public const string TopTenGroup = "10001";

    /// The weapon styles, whose category keys come from the art's atlasType ("Sword_Basic").
    public static readonly IReadOnlyList<string> WeaponStyles = ["101", "201", "301", "401", "501", "601", "701", "801", "1001"];

    /// An art's category and sub-category keys from its style (weapon styles from its atlasType).
    public static (string Level1, string Level2) OfArt(gang_b03Table.Row art)
    {
        ArgumentNullException.ThrowIfNull(art);
        return art.Style switch
        {
            "101" or "201" or "301" or "401" or "501" or "601" or "701" or "801" or "1001" => SplitAtlasType(art.atlasType),
            "901" => ("Skill", "Inner"),
            "9101" => ("Skill", "Formation"),
            "9301" => ("Skill", "Assist"),
            "9401" => ("Skill", "Recipe"),
            "9501" => ("Skill", "Lightness"),
            "9601" => ("Ultimate", ""),
            _ => ("", ""),
        };
    }

    /// True for a weapon-style art whose atlasType holds no "_": the codex leaves it out.
    public static bool LacksWeaponCategory(gang_b03Table.Row art)
    {
        ArgumentNullException.ThrowIfNull(art);
        return WeaponStyles.Contains(art.Style) && (art.atlasType ?? "").IndexOf('_', StringComparison.Ordinal) < 0;
    }

    /// The part before the first "_" and the part after it up to the next "_" or the end.
    public static (string Level1, string Level2) SplitAtlasType(string? atlasType)
    {
        var text = atlasType ?? "";
        var cut = text.IndexOf('_', StringComparison.Ordinal);
        if (cut < 0)
        {
            return (text, "");
        }
        var rest = text[(cut + 1)..];
        var end = rest.IndexOf('_', StringComparison.Ordinal);
        return (text[..cut], end < 0 ? rest : rest[..end]);
    }

    /// Equipment's category key: "Top10" for the top-ten group's members, else by style and type.
    public static string OfEquipment(gang_b02Table.Row equipment)
    {
        ArgumentNullException.ThrowIfNull(equipment);
        if (IsMember(TopTenGroup, equipment.ID))
        {
            return "Top10";
        }
        return equipment.Style switch
        {
            "1" => equipment.atlasType switch
            {
                "1" => "Sword",
                "2" => "Knife",
                "3" => "Stick",
                "4" => "Hand",
                "5" => "OtherWeapon",
                _ => "",
            },
            "2" => "Gear",
            "3" => "Accessory",
            _ => "",
        };
    }

    /// The character's group keys: each of the ten character groups holding it, its id and "&amp;".
    public static string GroupKeysOf(string? charaId)
    {
        var keys = "";
        foreach (var group in CharaBtnsName)
        {
            if (IsMember(group, charaId))
            {
                keys += group + "&";
            }
        }
        return keys;
    }

    /// Whether the group row's members ("|"-separated) hold the id; a missing group holds no one.
    public static bool IsMember(string groupId, string? id)
    {
        if (id is null || CommonResourcesData.b10?.Find_ID(groupId) is not { } group)
        {
            return false;
        }
        foreach (var member in (group.Members ?? "").Split('|'))
        {
            if (member == id)
            {
                return true;
            }
        }
        return false;
    }
}
