namespace Mossgrove.TestSupport;

/// The window points (1280 × 720, top-left origin) the growth loop is played with, in the window
/// and headless alike.
public static class GrowthLoopPoints
{
    /// The inventory's first cell, its row, and the step to the next cell on the right.
    public const int FirstCellX = 85, CellY = 145, CellStep = 120;

    /// The detail box's first and second buttons, on one row.
    public const int FirstButtonX = 225, SecondButtonX = 363, ButtonY = 665;

    /// The choice box's first answer and the forge's first material slot.
    public const int AnswerX = 640, AnswerY = 246, MaterialX = 1078, MaterialY = 426;

    /// The Return button of the inventory and the status screen, of the shop's banner and of the forge.
    public const int ReturnX = 1205, ReturnY = 36, ShopReturnX = 1214, ShopReturnY = 111, ForgeReturnX = 1218, ForgeReturnY = 32;

    /// A point on no panel of these screens: the empty band under the shop's and the inventory's grid.
    public const int OutsideX = 640, OutsideY = 712;
}
