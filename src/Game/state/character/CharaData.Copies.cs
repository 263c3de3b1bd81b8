using System.Collections.Frozen;

/// Copying another character's state, and clearing battle changes.
public partial class CharaData
{
    private static readonly FrozenSet<string> LastingAfflictions = new[] { "Hurt", "Poison", "Bleed", "Burn", "Seal" }.ToFrozenSet(StringComparer.Ordinal);

    /// Copies another character's numbers, traits, equipment, arts and attributes into this one (the
    /// developers' console). Arts and attributes are copied, not shared: each copy belongs to this
    /// character, so changing one character later leaves the other as it was. The abolished list
    /// stays; an art it holds is restored instead of learnt again. "Sex" is not copied.
    public void UpdateData(CharaData other)
    {
        m_Hp = other.m_Hp;
        m_Mp = other.m_Mp;
        m_Training_Id = other.m_Training_Id;
        m_LevelUpSkillId = other.m_LevelUpSkillId;
        m_Level = other.m_Level;
        m_Exp = other.m_Exp;
        m_Ranking = other.m_Ranking;
        m_Talent = other.m_Talent;
        m_Relationship = other.m_Relationship;
        m_TraitList.Clear();
        foreach (var trait in other.m_TraitList.ToList())
        {
            AddTraits(trait);
            CharacterUnlocks.AddUnlockAtlasList(trait, "b06");
        }
        m_EquipSlot.Clear();
        m_EquipSlot.AddRange(other.m_EquipSlot);
        m_KongFuList.Clear();
        m_KongFuListInBattle.Clear();
        foreach (var kf in other.m_KongFuList.ToList())
        {
            KongFuListAdd(kf.Copy());
        }
        foreach (var (name, atom) in other.Indexs_Name)
        {
            if (name != "Sex")
            {
                Indexs_Name[name] = atom.CopyFor(this);
            }
        }
    }

    /// Clears the buffs, the drink bonuses and the battle changes, except the lasting injuries and
    /// afflictions ("Hurt", "Poison", "Bleed", "Burn", "Seal"), which carry over.
    public void CleanFightValues()
    {
        m_Buffs.Clear();
        foreach (var (name, atom) in Indexs_Name)
        {
            atom.drunkbuffValue = 0f;
            if (!LastingAfflictions.Contains(name))
            {
                atom.fightValue = 0f;
            }
        }
    }
}
