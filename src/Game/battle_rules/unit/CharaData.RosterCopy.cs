/// A battle unit that fights on a party character's values: the protagonist's "playerdata" row of
/// a battle group. What the unit gains in the battle (experience, levels, arts, title progress)
/// belongs to that character and is handed to it when the battle is set.
public partial class CharaData
{
    /// The id of the party character this unit is a copy of; empty for every other character.
    public string m_RosterCopyOf = "";

    /// A named character, a follower or a copy of a party character: one who gains experience,
    /// levels and art levels in battle.
    public bool IsBattleParty(SharedData state) => m_Table == "b01" || m_RosterCopyOf.Length != 0 || state.FollowList.Contains(m_Id);

    /// The id under which what this character gains is kept: its own, or the copied character's.
    public string GrowthId => m_RosterCopyOf.Length != 0 ? m_RosterCopyOf : m_Id;

    /// Hands what this copy gained in the battle to the character it copies: its core record (level,
    /// experience, talent points, attributes, arts, traits, the HP and MP the battle's end left it)
    /// and its title progress. Nothing for a character that is no copy.
    public void HandGrowthToOriginal(SharedData state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (m_RosterCopyOf.Length == 0 || state.GetCharaData(m_RosterCopyOf) is not { } original)
        {
            return;
        }
        original.InstallCore(CopyCore());
        original.m_titleExpDict = new Dictionary<string, int>(m_titleExpDict, StringComparer.Ordinal);
    }
}
