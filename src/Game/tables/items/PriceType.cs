/// The currency of a price: money is paid from the money count, oldcoin with the item "998" and bone
/// with the item "997". none marks a shop good sold in its item's own currency.
public enum PriceType
{
    none = 0,
    money = 1,
    oldcoin = 2,
    bone = 3,
}
