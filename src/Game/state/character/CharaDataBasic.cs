using MessagePack;

/// A character's serialisable core: what the save format writes and what a deep copy of a
/// character carries.
[MessagePackObject]
public partial class CharaDataBasic
{
    [Key(0)]
    public float m_Hp;

    [Key(1)]
    public float m_Mp;

    /// The attributes, by attribute-table Name.
    [Key(2)]
    public Dictionary<string, AtomData> Indexs_Name = [];

    /// Active buffs; in battle the unit's own list is installed here.
    [Key(3)]
    public List<BuffData> m_Buffs = [];

    [Key(4)]
    public int m_Exp;

    /// Carried in the record only: the party's money lives in the game state.
    [Key(5)]
    public int m_Money;

    [Key(6)]
    public int m_Level = 1;

    /// Learnt martial arts, in learning order.
    [Key(7)]
    public List<KongFuData> m_KongFuList = [];

    /// Unspent talent points.
    [Key(8)]
    public int m_Talent;

    /// Trait ids, each at most once, in the order gained.
    [Key(9)]
    public List<string> m_TraitList = [];

    /// Arts given up; they keep their level and experience.
    [Key(10)]
    public List<KongFuData> m_AbolishedKongFuList = [];
}
