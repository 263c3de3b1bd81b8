using MessagePack;

/// One attribute of one character: a number (HP, attack, a weapon skill, an effect key) or a text
/// (the name), kept as the parts that different parts of the game change. The equipment, trait and
/// martial-art parts are derived from the owner and cached; a cache is rebuilt on read only when the
/// owner's slots, trait grid, title or (art id, level) set differ from the copy taken last time.
[MessagePackObject]
public partial class AtomData
{
    /// The owning character, not owned; with none the derived parts stay as last cached.
    [IgnoreMember]
    public CharaData? _charaData;

    // The buff part last worked out for this attribute, by whom and at which of its buff changes.
    internal CharaData? _buffPartOwner;
    internal int _buffPartStamp;
    internal float _buffPart;

    private float _equipValue;
    private List<string> _equipList = [];
    private float _equipTraitValue;
    private string _equipTitleValue = "";
    private Dictionary<string, string> _traitDict = new(StringComparer.Ordinal);
    private float _wugongValue;
    private Dictionary<string, int> _wugongDict = new(StringComparer.Ordinal);

    /// The bonus chosen through traits at protagonist creation; part of the total; not saved.
    [IgnoreMember]
    public float traitValue;

    /// The attribute's Name in the attribute table and its key in the owner's dictionary.
    [Key(0)]
    public string a01Name = "";

    [Key(1)]
    public string a01ID = "";

    /// The value of a text attribute (such as the character's name); empty otherwise.
    [Key(2)]
    public string stringValue = "";

    /// What the character's row gave at creation; not part of the total.
    [Key(3)]
    public float bornValue;

    /// Changes by items used outside battle, field menus and encounters.
    [Key(4)]
    public float alterValue;

    private float _fightValue;

    /// The bonus drinks give while the character is drunk.
    [Key(7)]
    public float drunkbuffValue;

    /// The rolled base value.
    [Key(8)]
    public float rollValue;

    /// Changes made by the story.
    [Key(9)]
    public float juqingValue;

    /// Gains at level-ups.
    [Key(10)]
    public float levelupValue;

    /// Talent points spent on this attribute.
    [Key(11)]
    public float talentValue;

    /// The change made during the current battle.
    [Key(6)]
    public float fightValue
    {
        get => _fightValue;
        set => _fightValue = value;
    }

    /// The attribute without battle changes, buffs, bounds or rates; summed left to right in single
    /// precision. The born, fight and drunk parts are not in it.
    [IgnoreMember]
    public float totalValue
        => rollValue + levelupValue + talentValue + alterValue + juqingValue + equipValue + equipTraitValue + wugongValue + traitValue;

    [IgnoreMember]
    public float basicValue => rollValue + levelupValue + talentValue;

    /// The item and story part.
    [IgnoreMember]
    public float wupinAndJuqingValue => alterValue + juqingValue;

    /// The part of the owner's three equipment pieces and their set.
    [IgnoreMember]
    public float equipValue
    {
        get
        {
            var owner = _charaData;
            if (owner is not null && !SameList(_equipList, owner.m_EquipSlot))
            {
                _equipValue = GetEquipValue(owner);
                _equipList = [.. owner.m_EquipSlot];
            }
            return _equipValue;
        }
    }

    /// The part of the owner's trait grid (chain and fixed traits included) and current title.
    [IgnoreMember]
    public float equipTraitValue
    {
        get
        {
            var owner = _charaData;
            if (owner is not null
                && (!SameGrid(_traitDict, owner.m_EquipTraitDict)
                    || !string.Equals(_equipTitleValue, owner.m_currentTitleID, StringComparison.Ordinal)))
            {
                _equipTraitValue = GetTraitTitleValue(owner);
                _traitDict = new Dictionary<string, string>(owner.m_EquipTraitDict, StringComparer.Ordinal);
                _equipTitleValue = owner.m_currentTitleID;
            }
            return _equipTraitValue;
        }
    }

    /// The part of the owner's learnt martial arts, by their levels.
    [IgnoreMember]
    public float wugongValue
    {
        get
        {
            var owner = _charaData;
            if (owner is not null && !CompareKungfuDict(owner.m_KongFuList, _wugongDict))
            {
                _wugongValue = GetWugongValue(owner);
                _wugongDict.Clear();
                foreach (var kf in owner.m_KongFuList)
                {
                    _wugongDict[kf.kf.ID] = kf.lv;
                }
            }
            return _wugongValue;
        }
    }

    /// The equipment part for a character, computed afresh: each piece's five bonuses in slot order,
    /// then the set the three pieces form.
    public float GetEquipValue(CharaData? c)
    {
        if (c is null)
        {
            return 0f;
        }
        var sum = 0f;
        var slots = c.m_EquipSlot;
        for (var i = 0; i < 3 && i < slots.Count; i++)
        {
            if (slots[i] == "0")
            {
                continue;
            }
            var item = CommonResourcesData.b07.Find_ID(slots[i]);
            var equip = item is null ? null : CommonResourcesData.b02.Find_ID(item.Relateid);
            if (equip is null)
            {
                continue;
            }
            sum = AddMatching(sum, equip.add1, equip.Attribute1, equip, nameof(equip.Attribute1));
            sum = AddMatching(sum, equip.add2, equip.Attribute2, equip, nameof(equip.Attribute2));
            sum = AddMatching(sum, equip.add3, equip.Attribute3, equip, nameof(equip.Attribute3));
            sum = AddMatching(sum, equip.add4, equip.Attribute4, equip, nameof(equip.Attribute4));
            sum = AddMatching(sum, equip.add5, equip.Attribute5, equip, nameof(equip.Attribute5));
        }
        if (slots.Count >= 3)
        {
            var set = CommonResourcesData.b02Set.Find_Set(slots[0] + "|" + slots[1] + "|" + slots[2]);
            if (set is not null)
            {
                sum = AddMatching(sum, set.add1, set.Attribute1, set, nameof(set.Attribute1));
                sum = AddMatching(sum, set.add2, set.Attribute2, set, nameof(set.Attribute2));
                sum = AddMatching(sum, set.add3, set.Attribute3, set, nameof(set.Attribute3));
                sum = AddMatching(sum, set.add4, set.Attribute4, set, nameof(set.Attribute4));
                sum = AddMatching(sum, set.add5, set.Attribute5, set, nameof(set.Attribute5));
            }
        }
        return sum;
    }

    /// The trait and title part for a character, computed afresh: every trait on the grid (cell keys
    /// do not matter) in dictionary order, then the current title.
    public float GetTraitTitleValue(CharaData? c)
    {
        if (c is null)
        {
            return 0f;
        }
        var traits = 0f;
        foreach (var (_, traitId) in c.m_EquipTraitDict)
        {
            if (traitId.Length != 0)
            {
                traits = AddTrait(traits, CommonResourcesData.b06.Find_id(traitId));
            }
        }
        var title = 0f;
        if (c.m_currentTitleID.Length != 0)
        {
            title = AddTrait(title, CommonResourcesData.b06.Find_id(c.m_currentTitleID));
        }
        return traits + title;
    }

    /// The martial-art part for a character, computed afresh: each learnt art's bonus cells times its
    /// level above 1. Battle units made from battle-unit rows get none.
    public float GetWugongValue(CharaData? c)
    {
        if (c is null || c.m_Table == "b04")
        {
            return 0f;
        }
        var sum = 0f;
        foreach (var kf in c.m_KongFuList)
        {
            var row = kf.kf;
            sum = AddArtBonus(sum, row, nameof(row.Paraplus1), row.Paraplus1, kf.lv);
            sum = AddArtBonus(sum, row, nameof(row.Paraplus2), row.Paraplus2, kf.lv);
            sum = AddArtBonus(sum, row, nameof(row.Paraplus3), row.Paraplus3, kf.lv);
            sum = AddArtBonus(sum, row, nameof(row.Paraplus4), row.Paraplus4, kf.lv);
        }
        return sum;
    }

    /// Clears every part the character's row, creation, growth, items and story set; the fight and
    /// drunk parts and the caches stay.
    public void ResetValue()
    {
        bornValue = 0f;
        alterValue = 0f;
        traitValue = 0f;
        rollValue = 0f;
        juqingValue = 0f;
        levelupValue = 0f;
        talentValue = 0f;
    }

    /// A new attribute with the same parts, owned by <paramref name="owner"/>; its caches start empty.
    public AtomData CopyFor(CharaData owner) => new()
    {
        _charaData = owner,
        traitValue = traitValue,
        a01Name = a01Name,
        a01ID = a01ID,
        stringValue = stringValue,
        bornValue = bornValue,
        alterValue = alterValue,
        fightValue = fightValue,
        drunkbuffValue = drunkbuffValue,
        rollValue = rollValue,
        juqingValue = juqingValue,
        levelupValue = levelupValue,
        talentValue = talentValue,
    };

    /// True when the map holds exactly the arts of the list, each under its row id with its level.
    public static bool CompareKungfuDict(List<KongFuData> kfList, Dictionary<string, int> dict)
    {
        if (dict.Count != kfList.Count)
        {
            return false;
        }
        foreach (var kf in kfList)
        {
            if (!dict.TryGetValue(kf.kf.ID, out var lv) || lv != kf.lv)
            {
                return false;
            }
        }
        return true;
    }

    /// True when both maps have as many entries and every key of the first maps to an equal value in
    /// the second.
    public static bool AreDictionariesEqual<T>(Dictionary<T, T> dict1, Dictionary<T, T> dict2)
        where T : notnull
    {
        if (dict1.Count != dict2.Count)
        {
            return false;
        }
        var comparer = EqualityComparer<T>.Default;
        foreach (var (key, value) in dict1)
        {
            if (!dict2.TryGetValue(key, out var other) || !comparer.Equals(value, other))
            {
                return false;
            }
        }
        return true;
    }

    // The copy enumerates in the grid's own order while the grid is unchanged, so walking both
    // side by side answers at once in the common case; a different order falls back to the lookup.
    private static bool SameGrid(Dictionary<string, string> copy, Dictionary<string, string> grid)
    {
        if (copy.Count != grid.Count)
        {
            return false;
        }
        using var mine = copy.GetEnumerator();
        foreach (var (key, value) in grid)
        {
            mine.MoveNext();
            if (!string.Equals(mine.Current.Key, key, StringComparison.Ordinal) || !string.Equals(mine.Current.Value, value, StringComparison.Ordinal))
            {
                return AreDictionariesEqual(copy, grid);
            }
        }
        return true;
    }

    private static bool SameList(List<string> copy, List<string> slots)
    {
        if (copy.Count != slots.Count)
        {
            return false;
        }
        for (var i = 0; i < copy.Count; i++)
        {
            if (!string.Equals(copy[i], slots[i], StringComparison.Ordinal))
            {
                return false;
            }
        }
        return true;
    }

    private float AddMatching(float sum, string? add, string? amount, ITableRow row, string column)
        => string.Equals(add, a01Name, StringComparison.Ordinal) ? sum + TableNumber.Float(amount, row.Place, column) : sum;

    private float AddTrait(float sum, gang_b06Table.Row? trait)
    {
        if (trait is null)
        {
            return sum;
        }
        sum = AddMatching(sum, trait.add1, trait.attribute1, trait, nameof(trait.attribute1));
        sum = AddMatching(sum, trait.add2, trait.attribute2, trait, nameof(trait.attribute2));
        sum = AddMatching(sum, trait.add3, trait.attribute3, trait, nameof(trait.attribute3));
        return AddMatching(sum, trait.add4, trait.attribute4, trait, nameof(trait.attribute4));
    }

    private float AddArtBonus(float sum, ITableRow row, string column, string? cell, int lv)
    {
        if (string.IsNullOrEmpty(cell) || cell == "0")
        {
            return sum;
        }
        var parts = cell.Split('|');
        if (!string.Equals(parts[0], a01Name, StringComparison.Ordinal))
        {
            return sum;
        }
        return sum + TableNumber.Float(parts.Length > 1 ? parts[1] : null, row.Place, column) * (float)(lv - 1);
    }
}
