using System.Globalization;

/// Repairs of slot records written by older versions, made in the state being restored and never in
/// the file: the next save writes the current form and tag.
public static class SlotMigrations
{
    /// The current version tag; any other tag but the two older ones counts as current.
    public const string CurrentTag = "Vesion_20240907";

    public const string AugustTag = "Vesion_20240828";

    /// Marks a protagonist attribute whose roll value the born template does not give as a number.
    public const float RollFallback = -874.0f;

    /// The attributes talent points are spent on, in this order.
    public static readonly string[] TalentKeys =
    [
        "STR", "AGI", "BON", "WIL", "LER", "MOR", "Sword", "Knife", "Stick", "Hand", "Finger", "Special", "YinYang", "Melody",
        "Medical", "Darts", "Wineart", "Steal", "Forge", "Percept",
    ];

    /// The protagonist's roll value of an attribute saved with roll 0: the born template's column named
    /// after the attribute, as a number; <paramref name="fresh"/> when the attribute or the column is not
    /// in the tables; <see cref="RollFallback"/> when the column holds no number.
    public static float ProtagonistRoll(string a01Id, gang_a02Table.Row? born, float fresh)
    {
        if (CommonResourcesData.a01.Find_ID(a01Id) is not { } attribute || born is null
            || !gang_a02Table.RowFields.TryGet(attribute.Name, out var column))
        {
            return fresh;
        }
        return float.TryParse(column.Get(born), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : RollFallback;
    }

    /// The repairs of the restore's last step, chosen by the record's tag.
    public static void Repair(SharedData state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.gameDataVersion.Length == 0)
        {
            RepairUntagged(state);
        }
        else if (state.gameDataVersion == AugustTag)
        {
            AddTalentCost(state);
        }
    }

    // Talent points and art bonuses were folded into the born value; talent spending lived only in flags.
    private static void RepairUntagged(SharedData state)
    {
        foreach (var chara in state.CharaDataList.Values)
        {
            foreach (var (key, atom) in chara.Indexs_Name)
            {
                if (TalentKeys.Contains(key))
                {
                    if (state.FlagList.TryGetValue("GLOBAL_FLAGS_ADDVALUE_" + key + "_" + chara.m_Id, out var added))
                    {
                        atom.talentValue = added;
                        atom.bornValue -= added;
                    }
                    if (state.FlagList.TryGetValue("GLOBAL_FLAGS_USETALENT_" + key + "_" + chara.m_Id, out var used))
                    {
                        chara.totalTalentCost += used;
                    }
                }
                foreach (var art in chara.m_KongFuList)
                {
                    foreach (var bonus in (ReadOnlySpan<string?>)[art.kf.Paraplus1, art.kf.Paraplus2, art.kf.Paraplus3, art.kf.Paraplus4])
                    {
                        if (string.IsNullOrEmpty(bonus) || bonus == "0")
                        {
                            continue;
                        }
                        var parts = bonus.Split('|');
                        if (parts[0] == key && parts.Length > 1
                            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var perLevel))
                        {
                            atom.bornValue -= perLevel * (art.lv - 1);
                        }
                    }
                }
                atom.rollValue = atom.bornValue;
            }
        }
    }

    private static void AddTalentCost(SharedData state)
    {
        foreach (var chara in state.CharaDataList.Values)
        {
            foreach (var key in chara.Indexs_Name.Keys)
            {
                if (TalentKeys.Contains(key) && state.FlagList.TryGetValue("GLOBAL_FLAGS_USETALENT_" + key + "_" + chara.m_Id, out var used))
                {
                    chara.totalTalentCost += used;
                }
            }
        }
    }
}
