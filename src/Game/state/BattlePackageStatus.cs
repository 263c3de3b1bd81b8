/// The values of <see cref="SharedData.m_BattlePackageStatus"/>, the hand-shake through which the
/// battle opens the inventory (or the money dialog) and learns what was chosen; the battle's flow
/// watches it while it waits in its "inventory open" state. The inventory screen answers through
/// <see cref="ReportClosed"/>.
public static class BattlePackageStatus
{
    /// No hand-shake running.
    public const int None = 0;

    /// The inventory or the money dialog is open for the battle.
    public const int Open = 1;

    /// An item was chosen for the Item command; the player chooses its target next.
    public const int ItemChosen = 2;

    /// The battle is using the choice.
    public const int InUse = 3;

    /// A thing to throw was chosen (an item, or money as "999"); the acting unit uses it at once.
    public const int UseNow = 4;

    /// Closed without a choice after the Item command: back to the action menu.
    public const int Closed = 9;

    /// Closed without a choice after a throwing art: back to the art list.
    public const int BackToArts = 99;

    /// The prefix of <see cref="SharedData.OpenPackageFor"/> when a throwing art opened the inventory.
    public const string DartPrefix = "DartWugong|";

    /// The item id that stands for money.
    public const string MoneyItemId = "999";

    /// True while the battle waits for the inventory's answer.
    public static bool IsWaiting(SharedData state) => (state ?? throw new ArgumentNullException(nameof(state))).m_BattlePackageStatus == Open;

    /// The inventory closes during the battle's hand-shake: with the chosen item's id, or null when
    /// nothing was chosen. Does nothing outside a hand-shake (status other than <see cref="Open"/>).
    public static void ReportClosed(SharedData state, string? chosenItemId)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.m_BattlePackageStatus != Open)
        {
            return;
        }
        var forDart = state.OpenPackageFor.StartsWith(DartPrefix, StringComparison.Ordinal);
        if (chosenItemId is { Length: > 0 } id)
        {
            state.useItemID = id;
            state.m_BattlePackageStatus = forDart ? UseNow : ItemChosen;
        }
        else
        {
            state.m_BattlePackageStatus = forDart ? BackToArts : Closed;
        }
    }
}
