using MessagePack;

/// A character's core record: what a deep copy of a character carries.
[MessagePackObject]
public partial class CharaDataBasic
{
    [Key(0)]
    public float m_Hp;

    [Key(1)]
    public float m_Mp;

    /// Attributes by gang_a01 attribute name.
    [Key(2)]
    public Dictionary<string, AtomData> Indexs_Name = [];

    [Key(3)]
    public List<BuffData> m_Buffs = [];

    [Key(4)]
    public int m_Exp;

    [Key(5)]
    public int m_Money;

    [Key(6)]
    public int m_Level = 1;

    [Key(7)]
    public List<KongFuData> m_KongFuList = [];

    [Key(8)]
    public int m_Talent;

    /// Trait ids (gang_b06 ids).
    [Key(9)]
    public List<string> m_TraitList = [];

    [Key(10)]
    public List<KongFuData> m_AbolishedKongFuList = [];
}
