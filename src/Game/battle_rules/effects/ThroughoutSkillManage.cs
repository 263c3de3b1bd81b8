using System.Numerics;

/// Passing attacks: the user slows and ends on the far cell.
public static class ThroughoutSkillManage
{
    public static void ThroughoutSkill(BattleObject origin, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(origin);
        if (origin.m_SkillRow?.kf.Attckstyle.StartsWith("A|07", StringComparison.Ordinal) == true)
        {
            origin.AdjustAnimationSpeed(0.1f, Mossgrove.Engine.Mathematics.Color.White);
            origin.GameObject.Position = position;
        }
    }
}
