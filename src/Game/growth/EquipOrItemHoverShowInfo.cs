/// One attribute line of an equipment half: its border image, its rich text, whether it plays its
/// highlight, and after how many seconds (unscaled) the text is written.
public sealed record StatusLineModel(string Element, string Border, string Text, bool Highlight, float Delay);

/// One member of an equipment set: its item id, name, whether the party holds it, and its label.
public sealed record SetMemberModel(string Id, string Name, bool Owned, string Label);

/// The set part of an equipment half: the set's members and the "(owned/members)" count.
public sealed record SetModel(string SetId, IReadOnlyList<SetMemberModel> Members, string Count);

/// What one half of the equipment tooltip shows for one piece: the panel draws it.
public sealed class EquipHalfModel
{
    public required string Prefix { get; init; }

    /// Whether the owner head is shown; null when the half has none ("Origin/", "Evolution/").
    public bool? OwnerShown { get; init; }

    public HeadModel? Head { get; init; }

    public required string BookIcon { get; init; }

    public required string Name { get; init; }

    /// "+n" for a forged piece, else empty.
    public required string EnhanceText { get; init; }

    public required string Border { get; init; }

    /// The number of stars shown (the forging level), and which of stars 1 to 10 play their highlight.
    public required int Stars { get; init; }

    public required bool[] StarHighlights { get; init; }

    /// The equip-type text; null for a style that leaves the label as it was.
    public string? EquipType { get; init; }

    public required string RequirementLabel { get; init; }

    public required string RequirementText { get; init; }

    public required bool RequirementUnmet { get; init; }

    public required IReadOnlyList<StatusLineModel> Status { get; init; }

    public required string SkillLine { get; init; }

    /// The set part; null when it is hidden.
    public SetModel? Set { get; init; }

    /// The equipment row's Style.
    public required string Style { get; init; }
}

/// The whole equipment tooltip: the piece under the pointer, and the piece the viewer wears in the
/// same slot when it is shown.
public sealed record EquipTooltipModel(EquipHalfModel Select, bool SelectShown, EquipHalfModel? Equiped);

/// Builds the equipment tooltip: the piece under the pointer beside the piece the viewer wears in
/// its slot, and the halves the forging screen compares. Holds no state.
public static class EquipOrItemHoverShowInfo
{
    private const string Border = "images/01-border/boder-20231228-06";
    private const string BorderAtTen = "images/01-border/boder-20231228-equipplus-01";
    private const string LineBorder = "images/01-border/boder-20231228-button-03";
    private const string NewLineBorder = "images/01-border/boder-20231228-button-01";

    /// Seconds a changed attribute line waits after its highlight before it is written.
    public const float ChangedLineDelay = 0.5f;

    /// The tooltip for the piece the detail key names ("item id|equipment id"), seen by
    /// <paramref name="CurCharadata"/> and worn or studied by <paramref name="ItemCharadata"/>; null,
    /// logged, when the key or its rows do not name a piece.
    public static EquipTooltipModel? ShowEquipItemHover(CharaData? CurCharadata, CharaData? ItemCharadata, bool useCharaData)
    {
        var key = SharedData.Instance(false).m_OpenDetail.Split('|');
        if (key.Length < 2)
        {
            DescriptionTexts.WarnOnce("Equipment tooltip: the detail key \"" + SharedData.Instance(false).m_OpenDetail + "\" does not name an item and an equipment row");
            return null;
        }
        if (ItemHoverSub("Select/", key[0], key[1], CurCharadata, ItemCharadata, null) is not { } select)
        {
            return null;
        }
        var own = CurCharadata is not null && ItemCharadata is not null && (ReferenceEquals(CurCharadata, ItemCharadata) || CurCharadata.m_Id == ItemCharadata.m_Id);
        if (CurCharadata is null || !useCharaData)
        {
            return new EquipTooltipModel(select, !own, null);
        }
        var slot = select.Style switch
        {
            "1" => 0,
            "2" => 1,
            "3" => 2,
            _ => -1,
        };
        if (slot < 0 || slot >= CurCharadata.m_EquipSlot.Count || CurCharadata.m_EquipSlot[slot] == "0")
        {
            return new EquipTooltipModel(select, !own, null);
        }
        var worn = CommonResourcesData.b07.Find_ID(CurCharadata.m_EquipSlot[slot]);
        var equiped = worn is null ? null : ItemHoverSub("Equiped/", worn.ID, worn.Relateid, CurCharadata, ItemCharadata, null);
        if (worn is null)
        {
            DescriptionTexts.WarnOnce("Equipment tooltip: the worn item " + CurCharadata.m_EquipSlot[slot] + " has no b07 row");
        }
        return new EquipTooltipModel(select, !own, equiped);
    }

    /// One half (<paramref name="_prefix"/> "Select/", "Equiped/", "Origin/" or "Evolution/") for
    /// item <paramref name="_ids0"/> and equipment <paramref name="_ids1"/>; with
    /// <paramref name="_originB02Row"/> (the row before forging) what changed plays its highlight.
    /// Null, logged, when a row is missing.
    public static EquipHalfModel? ItemHoverSub(string _prefix, string _ids0, string _ids1, CharaData? CurCharadata, CharaData? ItemCharadata, gang_b02Table.Row? _originB02Row)
    {
        ArgumentNullException.ThrowIfNull(_prefix);
        var item = CommonResourcesData.b07.Find_ID(_ids0);
        var row = CommonResourcesData.b02.Find_ID(_ids1);
        var baseRow = _ids1?.Contains("MB02_", StringComparison.Ordinal) == true ? CommonResourcesData.b02.Find_ID(_ids1.Split('_')[1]) : row;
        if (item is null || row is null || baseRow is null)
        {
            DescriptionTexts.WarnOnce("Equipment tooltip: item " + _ids0 + " or equipment " + _ids1 + " (or its base row) has no row");
            return null;
        }
        var p = _prefix;
        bool? ownerShown = null;
        HeadModel? head = null;
        if (p == "Select/")
        {
            ownerShown = ItemCharadata is not null;
            head = ItemCharadata is null ? null : new HeadModel(ItemCharadata.m_Id, ItemCharadata.m_BattleIcon);
        }
        else if (p == "Equiped/")
        {
            ownerShown = true;
            head = CurCharadata is null ? null : new HeadModel(CurCharadata.m_Id, CurCharadata.m_BattleIcon);
        }
        var e = row.Enhance;
        var starHighlights = new bool[10];
        for (var j = 1; j <= Math.Min(e, 10); j++)
        {
            starHighlights[j - 1] = _originB02Row is not null && j > _originB02Row.Enhance;
        }
        var equiped = p == "Equiped/";
        var equipType = row.Style switch
        {
            "1" => equiped ? DescriptionTexts.EquipedWeapon : DescriptionTexts.EquipmentWeapon,
            "2" => equiped ? DescriptionTexts.EquipedArmor : DescriptionTexts.EquipmentArmor,
            "3" => equiped ? DescriptionTexts.EquipedAccessory : DescriptionTexts.EquipmentAccessory,
            _ => null,
        };
        var (requirementLabel, requirementText, unmet) = Requirement(row, CurCharadata);
        var before = _originB02Row ?? row;
        string[] adds = [row.add1, row.add2, row.add3, row.add4, row.add5];
        string[] values = [row.Attribute1, row.Attribute2, row.Attribute3, row.Attribute4, row.Attribute5];
        string[] baseAdds = [baseRow.add1, baseRow.add2, baseRow.add3, baseRow.add4, baseRow.add5];
        string[] baseValues = [baseRow.Attribute1, baseRow.Attribute2, baseRow.Attribute3, baseRow.Attribute4, baseRow.Attribute5];
        string[] beforeAdds = [before.add1, before.add2, before.add3, before.add4, before.add5];
        string[] beforeValues = [before.Attribute1, before.Attribute2, before.Attribute3, before.Attribute4, before.Attribute5];
        var status = new StatusLineModel[5];
        for (var i = 0; i < 5; i++)
        {
            status[i] = SetStatus(i + 1, adds[i], values[i], p, baseAdds[i], baseValues[i], beforeAdds[i], beforeValues[i]);
        }
        return new EquipHalfModel
        {
            Prefix = p,
            OwnerShown = ownerShown,
            Head = head,
            BookIcon = item.BookIcon,
            Name = row.Name_Trans,
            EnhanceText = e >= 1 ? "+" + DescriptionNumbers.Whole(e) : "",
            Border = e == 10 ? BorderAtTen : Border,
            Stars = Math.Clamp(e, 0, 10),
            StarHighlights = starHighlights,
            EquipType = equipType is null ? null : DescriptionTexts.Get(equipType),
            RequirementLabel = requirementLabel,
            RequirementText = requirementText,
            RequirementUnmet = unmet,
            Status = status,
            // The battle scales an equipment effect by its forging level itself: a line at level e + 1.
            SkillLine = SkillHoverShowInfo.IsFilled(row.Skills1) ? SkillHoverShowInfo.SkillLine(row.Skills1, e + 1, "1", row.Skills1Ec, null).info : "",
            Set = Set(item.ID),
            Style = row.Style,
        };
    }

    /// Attribute line <paramref name="_id"/> of half <paramref name="_prefix"/>: the shown row's bonus,
    /// the base row's (<paramref name="_addOrigin"/>, <paramref name="_AttributeOrigin"/>) and the row's
    /// before forging (<paramref name="_addBefore"/>, <paramref name="_AttributeBefore"/>). A forged
    /// value turns its green pale; a bonus the base row lacks gets the new-line border; a line that
    /// changed plays its highlight and is written <see cref="ChangedLineDelay"/> later.
    public static StatusLineModel SetStatus(int _id, string _add, string _Attribute, string _prefix, string _addOrigin, string _AttributeOrigin, string _addBefore, string _AttributeBefore)
    {
        var element = _prefix + "Add/Status-add" + DescriptionNumbers.Whole(_id);
        if (_add == "0" || !SharedData.Instance(false).m_A01NameRowDirec.ContainsKey(_add))
        {
            return new StatusLineModel(element, LineBorder, "", false, 0f);
        }
        var line = SkillHoverShowInfo.AddUI(_add, _Attribute);
        var changed = _AttributeBefore != _Attribute || _addBefore != _add;
        if (_Attribute != _AttributeOrigin)
        {
            line = line.Replace("<color=green>", "<color=#d4ea90>", StringComparison.Ordinal);
        }
        return new StatusLineModel(element, _addOrigin == "0" ? NewLineBorder : LineBorder, line, changed, changed ? ChangedLineDelay : 0f);
    }

    // The wearing requirement's label and text, and whether the viewer fails it. A requirement
    // naming no attribute ("0") is none.
    private static (string Label, string Text, bool Unmet) Requirement(gang_b02Table.Row row, CharaData? viewer)
    {
        var (label, text) = WearRequirement(row);
        if (label.Length == 0)
        {
            return ("", "", false);
        }
        var unmet = viewer is not null && SkillHoverShowInfo.Fails(viewer.GetFieldValueByName(row.Limit1), row.Logic, DescriptionNumbers.Read(row.Limitvalue));
        return (label, unmet ? "<color=red>" + text + "</color>" : text, unmet);
    }

    /// The wearing requirement of equipment as shown: the attribute's label and the threshold with
    /// its comparison ("5", "no more than 5", "equal to 5"); an empty label when there is none.
    public static (string Label, string Text) WearRequirement(gang_b02Table.Row row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (SharedData.Instance(false).m_A01NameRowDirec.GetValueOrDefault(row.Limit1) is not { } attribute)
        {
            return ("", "");
        }
        var text = row.Logic switch
        {
            "1" => row.Limitvalue,
            "2" => DescriptionTexts.Get(DescriptionTexts.NoGreater) + " " + row.Limitvalue,
            _ => DescriptionTexts.Get(DescriptionTexts.Equal) + " " + row.Limitvalue,
        };
        return (attribute.NameScene_Trans, text);
    }

    // The set part for an item: the first set filed under its base id, with the members the party
    // holds in orange.
    private static SetModel? Set(string itemId)
    {
        var key = itemId.Contains('_', StringComparison.Ordinal) ? itemId.Split('_')[1] : itemId;
        if (!CommonResourcesData.b02SetDict.TryGetValue(key, out var setIds) || setIds.Count == 0
            || CommonResourcesData.b02Set.Find_ID(setIds[0]) is not { } set)
        {
            return null;
        }
        var ids = set.Set.Split('|');
        if (Array.Find(ids, id => CommonResourcesData.b02.Find_ID(id) is null && CommonResourcesData.b02.Find_ID(CommonResourcesData.b07.Find_ID(id)?.Relateid) is null) is { } missing)
        {
            DescriptionTexts.WarnOnce("Equipment set " + set.ID + " names equipment " + missing + ", which has no b02 row; the set is not shown");
            return null;
        }
        var members = new List<SetMemberModel>();
        var owned = 0;
        foreach (var id in ids)
        {
            var name = CommonResourcesData.b07.Find_ID(id)?.Name_Trans ?? id;
            var has = Held(id) >= 1;
            owned += has ? 1 : 0;
            members.Add(new SetMemberModel(id, name, has, (has ? "<color=#FF9E0D>" : "<color=#918574>") + name + "</color>"));
        }
        return new SetModel(set.ID, members, "(" + DescriptionNumbers.Whole(owned) + "/" + DescriptionNumbers.Whole(ids.Length) + ")");
    }

    /// How many of set member <paramref name="member"/> the party holds: on a field map its copies in
    /// the inventory, studied as a book and worn, by the player and each of the team; anywhere
    /// else (battle, menus without a field map) 1.
    public static int Held(string member)
    {
        ArgumentNullException.ThrowIfNull(member);
        var state = SharedData.Instance(false);
        if (!state.IsFieldMapOpen())
        {
            return 1;
        }
        bool Matches(string id) => id == member || id.Contains("_" + member + "_", StringComparison.Ordinal);
        var count = 0;
        foreach (var (id, number) in state.PlayerPackage)
        {
            count += Matches(id) ? number : 0;
        }
        foreach (var charaId in (string[])[state.playerid, .. state.FullTeam])
        {
            if (state.GetCharaData(charaId) is not { } chara)
            {
                continue;
            }
            if (chara.m_Training_Id != "0" && CommonResourcesData.b07.Find_Relate_Wugong_id(chara.m_Training_Id) is { } book && book.Value != "0" && Matches(book.ID))
            {
                count++;
            }
            count += chara.m_EquipSlot.Count(Matches);
        }
        return count;
    }
}
