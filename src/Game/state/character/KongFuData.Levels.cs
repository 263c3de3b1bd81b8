/// Levelling of a learnt art by experience, and the traits and items it grants at given levels.
public partial class KongFuData
{
    /// Adds <paramref name="expGain"/> (raised by the character's "WuGongEXPup") and raises the
    /// pending level as far as the experience, the art's own top level and <paramref name="lvLimit"/>
    /// allow; at the cap the experience stays full. True when the pending level rose.
    public bool CheckLevelUp(float expGain, float lvLimit, float learnValue, CharaData charaData)
    {
        var arts = gang_b03Table.RowFields;
        var cap = MathF.Min(arts.Float(_kf, nameof(_kf.LV)), lvLimit);
        var need = ExpNeeded(learnValue, newlv);
        exp += (charaData.GetBattleValueByName("WuGongEXPup", false, false) + 1f) * expGain;
        if (exp < need)
        {
            return false;
        }
        if (!(cap > newlv))
        {
            exp = need;
            return false;
        }
        newlv++;
        exp -= need;
        CheckAppendTraits(charaData);
        // Surplus experience may raise further levels at once.
        CheckLevelUp(0f, cap, learnValue, charaData);
        return true;
    }

    /// The experience that takes the art from a level to the next for a learning value:
    /// EXP + |3 - learning / 10| × EXPadd × (level - 1), to the nearest whole number, halves to even.
    public int ExpNeeded(float learnValue, int level)
    {
        var arts = gang_b03Table.RowFields;
        return (int)MathF.Round(
            arts.Float(_kf, nameof(_kf.EXP)) + MathF.Abs(learnValue / -10f + 3f) * (arts.Float(_kf, nameof(_kf.EXPadd)) * (float)(level - 1)));
    }

    /// Applies the art's AppendTraits cell for the pending level: "999|" and a drop-group id grants
    /// that group's items at every level reached; "level|add&amp;ids|remove&amp;ids" changes traits at
    /// that level. Each gain and loss is noted for the level-up display.
    public void CheckAppendTraits(CharaData charaData)
    {
        var parts = _kf.AppendTraits.Split('|');
        if (parts[0] == "0")
        {
            return;
        }
        var level = TableNumber.Int(parts[0], _kf.Place, nameof(_kf.AppendTraits));
        if (level == 999)
        {
            foreach (var drop in CommonResourcesData.c04.FindAll_ID(parts[1]))
            {
                var item = CommonResourcesData.b07.Find_ID(drop.Item);
                if (item is null)
                {
                    continue;
                }
                AddToPack(item.ID, TableNumber.Int(drop.QTY, drop.Place, nameof(drop.QTY)));
                AddNotice(charaData, "I18N_GetFood", item.Name_Trans, "&" + item.BookIcon);
            }
            return;
        }
        if (level != newlv)
        {
            return;
        }
        var adds = parts[1].Split('&');
        if (adds[0] != "0")
        {
            foreach (var traitId in adds)
            {
                var trait = CommonResourcesData.b06.Find_id(traitId);
                if (charaData.m_TraitList.Contains(traitId) || trait is null)
                {
                    continue;
                }
                charaData.AddTraits(traitId);
                CharacterUnlocks.AddUnlockAtlasList(traitId, "b06");
                AddNotice(charaData, "I18N_GetTrait", trait.name_Trans, "");
            }
        }
        var removes = parts[2].Split('&');
        if (removes[0] != "0")
        {
            foreach (var traitId in removes)
            {
                if (!charaData.m_TraitList.Contains(traitId))
                {
                    continue;
                }
                charaData.RemoveTrait(traitId);
                var trait = CommonResourcesData.b06.Find_id(traitId);
                if (trait is not null)
                {
                    AddNotice(charaData, "I18N_LostTrait", trait.name_Trans, "");
                }
            }
        }
    }

    /// Puts that many of the item into the player's pack; the inventory's part does it.
    private static partial void AddToPack(string itemId, int count);

    private static void AddNotice(CharaData charaData, string key, string name, string tail)
    {
        var state = SharedData.Instance(false);
        if (state.m_AppendTraitInfos.Length != 0)
        {
            state.m_AppendTraitInfos += "|";
        }
        state.m_AppendTraitInfos += charaData.Indexs_Name["Name"].stringValue + " " + CommonFunc.I18nGetLocalizedValue(key)
            + " <color=#f0e352>" + name + "</color>！" + tail;
    }
}
