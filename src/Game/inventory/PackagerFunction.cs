/// What the inventory screen is opened to do; 0 is its plain listing.
public enum PackagerFunction
{
    None = 0,

    /// The player's own inventory.
    PlayerPackage = 3,

    /// Buying from the shop of SharedData.OpenShopID.
    Shop = 4,

    /// Pawning to it.
    Loan = 5,

    /// Redeeming what was pawned.
    Redeem = 6,

    /// Having an item appraised.
    Appreciation = 7,
}
