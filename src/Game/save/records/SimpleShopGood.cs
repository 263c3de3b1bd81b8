using MessagePack;

/// One entry of a shop-like dictionary (shop stock, loans, inscriptions, wanted notices).
[MessagePackObject]
public partial class SimpleShopGood
{
    [Key(0)]
    public string? id;

    [Key(1)]
    public int hold;
}
