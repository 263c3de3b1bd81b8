/// The currency of an item's price.
public sealed partial class gang_b07Table
{
    public sealed partial class Row
    {
        /// The currency of the item's price: "money", "oldcoin" or "bone" exactly; any other text
        /// (the empty one included) is money.
        public PriceType PriceType => _PriceType switch
        {
            "oldcoin" => PriceType.oldcoin,
            "bone" => PriceType.bone,
            _ => PriceType.money,
        };
    }
}
