using System.Numerics;

/// The battle folder's step: the path finder's shared search and walk state, the range display's
/// markers and pools, and the AI's working state.
public static partial class ProcessState
{
    static partial void ResetBattle()
    {
        // The pool first: cleaning the path search tells the pool its markers were hidden.
        RangePoolManager.instance = null;
        AStarAlgorithmBattleField.AStarClean();
        AStarAlgorithmBattleField.endPos = default;
        AStarAlgorithmBattleField.m_MoveProcess = 0;
        AStarAlgorithmBattleField.m_MovingFrom = Vector2.Zero;
        AStarAlgorithmBattleField.m_MovingTo = Vector2.Zero;
        AStarAlgorithmBattleField.m_MoveTimer = 0f;
        AStarAlgorithmBattleField.tablePrefab = null;
        AStarAlgorithmBattleField.isBattleObjOn.Clear();
        AStarAlgorithmBattleField.EndRepeatedSearches();
        RangeManager.isCalShowUnitRange = false;
        RangeManager.rangeObject.Clear();
        RangeManager.AtkRangeObject.Clear();
        RangeManager.AtkSelRangeObject.Clear();
        AutoBattleCal.ResetState();
    }
}
