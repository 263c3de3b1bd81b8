using MessagePack;

/// One martial art in the structured form of older slot records.
[MessagePackObject]
public partial class SimpleKongFuData
{
    /// The gang_b03 row id.
    [Key(0)]
    public string? id;

    [Key(1)]
    public int lv;

    [Key(2)]
    public float exp;

    [Key(3)]
    public int proficiency;

    [Key(4)]
    public bool isAbolished;
}
