using System.Globalization;

/// Traits and titles on the nine-cell grid, and the chain trait the grid forms.
public partial class CharaData
{
    /// Gains a trait: a title may become the current one (and unlocks its achievement); a plain
    /// trait takes the first free grid cell its row allows, outside battle or for a story character.
    /// Unknown ids and traits already held change nothing.
    public void AddTraits(string traitID)
    {
        if (m_TraitList.Contains(traitID))
        {
            return;
        }
        var hadTitle = m_TraitList.Exists(id => CommonResourcesData.b06.Find_id(id)?.isTitle == "1");
        var row = CommonResourcesData.b06.Find_id(traitID);
        if (row is null)
        {
            return;
        }
        var isTitle = row.isTitle == "1";
        if (isTitle)
        {
            CharacterUnlocks.UnlockAchievement("1014");
            if (!hadTitle && m_currentTitleID.Length == 0)
            {
                m_currentTitleID = row.id;
            }
            if (row.titleLeveUp != "0")
            {
                // A title given up and gained again keeps the experience it had.
                m_titleExpDict.TryAdd(row.id, 0);
            }
        }
        if (m_Table != "b04" || m_B01Id.Length != 0)
        {
            if (isTitle && m_currentTitleID.Length == 0)
            {
                m_currentTitleID = row.id;
            }
            else if (row.isTitle == "0")
            {
                PlaceOnGrid(traitID, row.traitEquipIndex);
            }
        }
        m_TraitList.Add(traitID);
        CalAdditionalTrait();
    }

    /// Loses a trait and frees its grid cell; the title and title experience stay as they are.
    public void RemoveTrait(string traitID)
    {
        if (!m_TraitList.Remove(traitID))
        {
            return;
        }
        if (CommonResourcesData.b06.Find_id(traitID) is { } row)
        {
            foreach (var (cell, id) in m_EquipTraitDict)
            {
                if (id == row.id)
                {
                    m_EquipTraitDict[cell] = "";
                    break;
                }
            }
        }
        CalAdditionalTrait();
    }

    /// Recomputes the chain trait: drops every key but the nine cells, then files the first chain row
    /// (in table order) whose nine patterns the grid passes under the next key ("10"). Returns the
    /// cells the row's pattern names, ascending; empty when no row matches.
    public List<string> CalAdditionalTrait()
    {
        foreach (var key in m_EquipTraitDict.Keys.ToList())
        {
            if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cell) || cell < 1 || cell > 9)
            {
                m_EquipTraitDict.Remove(key);
            }
        }
        var result = new List<string>();
        foreach (var chain in CommonResourcesData.b06Chain.GetRowList())
        {
            if (chain.Malformed || !ChainMatches(chain))
            {
                continue;
            }
            for (var cell = 1; cell <= 9; cell++)
            {
                var key = cell.ToString(CultureInfo.InvariantCulture);
                if (chain.nineGridDict[key] != "0")
                {
                    result.Add(key);
                }
            }
            m_EquipTraitDict.Add((m_EquipTraitDict.Count + 1).ToString(CultureInfo.InvariantCulture), chain.id);
            break;
        }
        return result;
    }

    private bool ChainMatches(gang_b06ChainTable.Row chain)
    {
        for (var cell = 1; cell <= 9; cell++)
        {
            var key = cell.ToString(CultureInfo.InvariantCulture);
            var pattern = chain.nineGridDict[key];
            var trait = m_EquipTraitDict.TryGetValue(key, out var t) ? t : "";
            var passes = pattern switch
            {
                "0" => true,
                "Any" => trait.Length != 0,
                "NAN" => trait.Length == 0,
                _ => Array.IndexOf(pattern.Split('|'), trait) >= 0,
            };
            if (!passes)
            {
                return false;
            }
        }
        return true;
    }

    private void PlaceOnGrid(string traitID, string traitEquipIndex)
    {
        foreach (var cell in traitEquipIndex.Split('&'))
        {
            if (m_EquipTraitDict.TryGetValue(cell, out var held) && held.Length == 0)
            {
                if (!SharedData.Instance(false).IsBattleScreenOpen() || m_Table == "b01")
                {
                    m_EquipTraitDict[cell] = traitID;
                }
                return;
            }
        }
    }
}
