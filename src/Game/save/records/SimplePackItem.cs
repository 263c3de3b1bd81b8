using MessagePack;

/// One inventory entry: item id and count.
[MessagePackObject]
public partial class SimplePackItem
{
    [Key(0)]
    public string? id;

    [Key(1)]
    public int amount;
}
