using MessagePack;

/// One unlocked codex entry.
[MessagePackObject]
public partial class UnlockAtlasItem
{
    /// The row id (for a character, the id cut at its first "_").
    [Key(0)]
    public string? ID;

    /// "b01" for a character, "b07" for an item.
    [Key(1)]
    public string? tableName;

    [Key(2)]
    public bool isRead;
}
