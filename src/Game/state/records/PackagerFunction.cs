/// What the inventory screen is opened to do. The values are stored and compared by other screens,
/// so they never change.
public enum PackagerFunction
{
    None = 0,

    /// Choosing equipment for a slot.
    Equip = 1,

    /// Learning from books (the book filter is fixed).
    Wugong = 2,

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

    /// Choosing an item or a dart in battle.
    BattleField = 8,

    /// Choosing a forging material for the forging screen.
    EvolutionEQ = 9,

    /// Choosing the item kinds carried into a new play-through.
    Inheritance = 10,
}
