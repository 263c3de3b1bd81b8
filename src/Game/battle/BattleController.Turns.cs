/// The battle's flow forwarded to its part (<see cref="BattleFlow"/>): the per-frame step of the
/// flow state, the round's order by speed and the extra actions taken before it, who plays a turn,
/// and resting.
public partial class BattleController
{
    /// The start of the debug line that follows the player's turn line: the cells the unit can walk
    /// to, the living foes with their cells and the cells other units stand on.
    public const string ReachLinePrefix = BattleFlow.ReachLinePrefix;

    /// The start of the log line that says a unit waits for the player's move.
    public const string PlayerTurnLinePrefix = BattleFlow.PlayerTurnLinePrefix;

    /// The start of the log line that says where the acting unit shows after its walk and when its
    /// art is chosen.
    public const string UnitOnScreenLinePrefix = BattleFlow.UnitOnScreenLinePrefix;

    /// The per-frame step of the flow (after the first frame, and only while nothing still plays).
    protected override void Update() => _flow.Step();

    /// Rebuilds the round's order: every unit, dead ones included, by its speed ("SP") now, highest
    /// first. Units of equal speed have no defined order among themselves.
    public void UpdateActionOrder() => _queue.UpdateActionOrder();

    /// The next entry: the first queued extra action, else the next of the round's order.
    public BattleObject GetBattleObjectAfter() => _queue.GetBattleObjectAfter();

    /// The next entry whose unit is alive (a fallen unit's turn and queued extra action are dropped).
    public BattleObject GetNextBattleObject() => _queue.GetNextBattleObject();

    /// Ends the acting unit's turn; a unit that did not move (or with isForceHealMP) recovers a tenth
    /// of its injury-capped MP, unless stunned.
    public void RecoveryCurrentMp(bool isForceHealMP) => _flow.RecoveryCurrentMp(isForceHealMP);

    /// Whether the AI plays the acting unit's turn.
    public bool IsLostControl(BattleObject unit) => _flow.IsLostControl(unit);

    /// Logs where the unit the player acts with shows once the camera's glide toward it ends.
    public void LogUnitOnScreen(BattleObject unit) => _flow.LogUnitOnScreen(unit);

    /// Cells as "x,y" separated by spaces, in row order.
    internal static string Cells(IEnumerable<Mossgrove.Engine.Mathematics.GridCell> cells) => BattleFlow.Cells(cells);
}
