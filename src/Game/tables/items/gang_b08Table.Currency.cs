/// The shop goods' currency cell.
public sealed partial class gang_b08Table
{
    /// "money", "oldcoin" or "bone" exactly (ordinal, case-sensitive); any other text is none, which
    /// sells the good in its item's own currency.
    private static PriceType ReadPriceType(string cell) => cell switch
    {
        "money" => PriceType.money,
        "oldcoin" => PriceType.oldcoin,
        "bone" => PriceType.bone,
        _ => PriceType.none,
    };
}
