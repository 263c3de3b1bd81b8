namespace Mossgrove.TestSupport;

/// The field route at Old Iron Shi's smithy (the developer starts "StartAt_Smithy" and its kin, which
/// open the map at its east gate): three cells left to the anvil's front, facing it, and the anvil's
/// choice box of what to work on. The window tests and the screens benchmark walk it the same way.
public static class SmithyRoute
{
    /// The game's line once the smithy's map is open with the player at its east gate.
    public const string AtTheGate = "Player at cell (22, 5)";

    /// The game's line once the anvil asks what to work on.
    public const string AnvilAsks = "_ask: ASK_LaoTie_Forge";

    /// From the east gate three cells left to the anvil's front, then Up to face it.
    public static void ToTheAnvil(IWalkDriver d)
    {
        ArgumentNullException.ThrowIfNull(d);
        d.Step("Left", (21, 5));
        d.Step("Left", (20, 5));
        d.Step("Left", (19, 5));
        d.Tap("Up");
        d.Pause(300);
    }

    /// Space before the anvil, again until its choice box asks what to work on.
    public static void AskTheAnvil(IWalkDriver d)
    {
        ArgumentNullException.ThrowIfNull(d);
        d.Press("space", "the anvil asks what to work on", AnvilAsks);
    }
}
