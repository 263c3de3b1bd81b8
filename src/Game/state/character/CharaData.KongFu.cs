/// Learning, giving up and finding martial arts.
public partial class CharaData
{
    /// Learns an art, or, when the character already knows it (or a created or evolved copy of it,
    /// or has given it up), gives the known art the new row, bringing it back from the abolished list
    /// with its level and experience. The art's book is unlocked in the codex.
    public void KongFuListAdd(KongFuData newKf)
    {
        var key = ArtKey(newKf.kf.ID);
        var old = m_KongFuList.Find(kf => ArtKey(kf.kf.ID) == key);
        if (old is null)
        {
            old = m_AbolishedKongFuList.Find(kf => ArtKey(kf.kf.ID) == key);
            if (old is not null)
            {
                m_AbolishedKongFuList.Remove(old);
                m_KongFuList.Add(old);
            }
        }
        if (old is not null)
        {
            old.isAbolished = false;
            var index = m_KongFuListInBattle.IndexOf(old.kf.ID);
            if (index >= 0)
            {
                m_KongFuListInBattle[index] = newKf.kf.ID;
            }
            else
            {
                m_KongFuListInBattle.Add(newKf.kf.ID);
            }
            old.kf = newKf.kf;
        }
        else
        {
            m_KongFuList.Add(newKf);
            if (!m_KongFuListInBattle.Contains(newKf.kf.ID))
            {
                m_KongFuListInBattle.Add(newKf.kf.ID);
            }
        }
        if (CommonResourcesData.b07.Find_Relate_Wugong_id(newKf.kf.ID) is { } book)
        {
            CharacterUnlocks.AddUnlockAtlasList(book.ID, "b07");
        }
    }

    /// Gives an art up: it moves to the abolished list with its level. When no art is left offered
    /// in battle, the first remaining learnt art is offered.
    public void KongFuListRemove(KongFuData kf)
    {
        kf.isAbolished = true;
        m_KongFuList.Remove(kf);
        m_AbolishedKongFuList.Add(kf);
        m_KongFuListInBattle.Remove(kf.kf.ID);
        if (m_KongFuListInBattle.Count == 0 && m_KongFuList.Count != 0)
        {
            m_KongFuListInBattle.Add(m_KongFuList[0].kf.ID);
        }
    }

    /// Takes a learnt art into the arts used in battle (at the end) or out of them; the last one
    /// stays (false). Removing gives the character a new list with the others in their order.
    public bool ToggleBattleArt(string id)
    {
        if (m_KongFuListInBattle.Contains(id))
        {
            if (m_KongFuListInBattle.Count < 2)
            {
                return false;
            }
            m_KongFuListInBattle = [.. m_KongFuListInBattle.Where(a => a != id)];
            return true;
        }
        if (GetKongFuByID(id) is null)
        {
            return false;
        }
        m_KongFuListInBattle.Add(id);
        return true;
    }

    /// The learnt art whose row id is exactly <paramref name="id"/>; abolished arts are not searched.
    public KongFuData? GetKongFuByID(string id) => m_KongFuList.Find(kf => kf.kf.ID == id);

    // A created or evolved copy ("MB03_" + base id + "_" + a unique text) stands for its base art.
    private static string ArtKey(string id)
        => id.Contains("MB03", StringComparison.Ordinal) ? id.Split('_')[1] : id;
}
