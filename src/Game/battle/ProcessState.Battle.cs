using System.Numerics;

/// The battle folder's step: the path finder's shared search and walk state and the marker pools.
public static partial class ProcessState
{
    static partial void ResetBattle()
    {
        AStarAlgorithmBattleField.AStarClean();
        AStarAlgorithmBattleField.endPos = default;
        AStarAlgorithmBattleField.m_MoveProcess = 0;
        AStarAlgorithmBattleField.m_MovingFrom = Vector2.Zero;
        AStarAlgorithmBattleField.m_MovingTo = Vector2.Zero;
        AStarAlgorithmBattleField.m_MoveTimer = 0f;
        AStarAlgorithmBattleField.tablePrefab = null;
        AStarAlgorithmBattleField.isBattleObjOn.Clear();
        RangePoolManager.instance = null;
    }
}
