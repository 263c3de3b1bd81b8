/// What a unit's per-frame step needs of the unit.
public interface IUnitFrameStepHost
{
    /// Whether the unit's first-frame set-up is done.
    bool InitOK { get; }

    IBattleField? m_BattleController { get; }

    BattleObjectState m_State { get; }

    /// Whether the unit is the one acting now.
    bool IsActing { get; }

    /// Shows the queued buff icons and floating texts.
    void UpdateQueuedTexts();

    /// A walking unit's step along its path, and its wait for the way to clear.
    void StepMove();

    void StepMoveWaiting();

    /// The acting unit's state work.
    void StepState();
}

/// A unit's step on each frame, once it is set up: its queued texts, its walk, and the acting unit's
/// state work.
public sealed class UnitFrameStep(IUnitFrameStepHost unit)
{
    /// Per frame: nothing before the unit is set up or while a round snapshot is taken or restored;
    /// queued texts show on every unit; a walking unit walks; the acting unit does its state's work.
    public void Update()
    {
        if (!unit.InitOK || unit.m_BattleController is not { } battle || battle.IsSaveRoundRecordRunning || battle.IsLoadRoundRecordRunning)
        {
            return;
        }
        unit.UpdateQueuedTexts();
        switch (unit.m_State)
        {
            case BattleObjectState.AStarMoving:
                unit.StepMove();
                return;
            case BattleObjectState.AStarWaiting:
                unit.StepMoveWaiting();
                return;
        }
        if (unit.IsActing && battle.m_Flow != BattleControllerFlow.GameSet && battle.isRoundActionFinish)
        {
            unit.StepState();
        }
    }
}
