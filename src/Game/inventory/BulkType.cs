/// The kind of a dealing: buying, pawning or redeeming.
public enum BulkType
{
    None = 0,
    Shop = 1,
    Loan = 2,
    Redeem = 3,
}
