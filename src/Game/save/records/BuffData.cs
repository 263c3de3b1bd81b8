using MessagePack;

/// One active buff on a character.
[MessagePackObject]
public partial class BuffData
{
    [Key(0)]
    public string source = "";

    [Key(1)]
    public string name = "";

    [Key(2)]
    public float value;

    [Key(3)]
    public int turn;

    [Key(4)]
    public bool drunk;
}
