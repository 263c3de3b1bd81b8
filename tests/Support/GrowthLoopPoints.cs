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

    /// The status frame's page buttons, on one row across the window's top (page 7 the inventory).
    public const int PageButtonY = 36;

    /// The middle of the status frame's button of a page (1 to 7).
    public static int PageButtonX(int page) => 90 + ((page - 1) * 150);

    /// The inventory's filter button while it is the status frame's page, in the column right of its grid.
    public const int PageFilterX = 1100, PageFilterY = 165;

    /// A point on no panel of these screens: the empty band under the shop's and the inventory's grid.
    public const int OutsideX = 640, OutsideY = 712;

    /// The pad's part of the loop, in order, from the east gate with the purse start: walk to Shi's
    /// counter and talk, buy the first good (the sword), close the shop, step to the anvil, open
    /// page 1, turn back to the inventory page, put the sword on, turn on to page 1, close the
    /// screen and walk on.
    public static readonly string[] PadLoop =
        ["DpadLeft", "DpadLeft", "DpadUp", "South", "North", "East", "DpadLeft", "North", "RightShoulder", "North", "RightTrigger", "East", "DpadLeft"];

    /// What the log shows of <see cref="PadLoop"/>, in order (texts of its lines).
    public static readonly string[] PadLoopCheckpoints =
    [
        "[Package] Opened: Shop, money 500", "[Package] Shop: 1 x 2001 at 150; money 350", "[Package] Closed", "Player at cell (19, 5)",
        "[StatusSub1] Shown for 10016: ATK 12, DEF 10, SP 10, weapon 0", "[Package] Opened: PlayerPackage", "[Package] 10016 wears 2001 in slot 0",
        "[StatusSub1] Shown for 10016: ATK 17, DEF 10, SP 10, weapon 2001", "[StatusMainController] Closed", "Player at cell (18, 5)",
    ];

    /// The index of the line holding each checkpoint in the log lines, each after the one before; -1
    /// from the first that is missing on.
    public static int[] FindInOrder(IReadOnlyList<string> lines, IReadOnlyList<string> checkpoints)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(checkpoints);
        var found = new int[checkpoints.Count];
        var from = 0;
        for (var i = 0; i < checkpoints.Count; i++)
        {
            var at = from < 0 ? -1 : FindFrom(lines, checkpoints[i], from);
            found[i] = at;
            from = at < 0 ? -1 : at + 1;
        }
        return found;
    }

    private static int FindFrom(IReadOnlyList<string> lines, string text, int from)
    {
        for (var i = from; i < lines.Count; i++)
        {
            if (lines[i].Contains(text, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// Frames from one press of <see cref="PadLoop"/> to the next; each is held for 6.
    public const int PadGap = 60;

    /// <see cref="PadLoop"/> as a pad script (the host's --pad-script) whose first press comes at
    /// the frame given.
    public static string PadLoopScript(int start)
    {
        var lines = new List<string>();
        for (var i = 0; i < PadLoop.Length; i++)
        {
            var at = start + (i * PadGap);
            var (hold, letGo) = PadLoop[i] switch
            {
                "LeftTrigger" => ("triggers 1 0", "triggers 0 0"),
                "RightTrigger" => ("triggers 0 1", "triggers 0 0"),
                var button => ("press " + button, "release " + button),
            };
            lines.Add(FormattableString.Invariant($"{at} {hold}"));
            lines.Add(FormattableString.Invariant($"{at + 6} {letGo}"));
        }
        return string.Join("\n", lines) + "\n";
    }
}
