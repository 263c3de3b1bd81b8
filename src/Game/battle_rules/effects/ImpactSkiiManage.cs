using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Mathematics;

/// Ramming: the user charges to the aimed cell, or into a struck unit.
public static class ImpactSkiiManage
{
    private static readonly string[] PassedDebuffs = ["Mad", "Hurt", "Poison", "Bleed", "Burn"];

    /// Set when a hit effect struck a unit or a ram happened; cleared at each turn change.
    public static bool isAlreadImpact { get => Live.isAlreadImpact; set => Live.isAlreadImpact = value; }

    /// A ram art that struck nobody carries its user to the aimed place, when that cell can be stood on.
    public static void ImpactSkill(BattleObject _attacker, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        if (!isAlreadImpact && KongFuCommomFunc.CheckWugongHaveEffect(_attacker.m_SkillRow, "Impact")
            && _attacker.m_BattleController is { } battle && battle.obstacle.Contains(BattleGrid.CellOf(position)))
        {
            _attacker.GameObject.Position = position;
        }
    }

    /// The ram into a unit: beside it (or onto its cell when knocked back), with the ram's damage.
    public static void ImpactSkill(BattleObject _attacker, BattleObject _defender, float injury)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(_defender);
        var a = _attacker.GetGridPosition();
        var b = _defender.GetGridPosition();
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        var i = injury * 0.1f;
        if (_defender.m_RealFendBackNumber < 1)
        {
            var direction = new Vector3(dx, dy, a.Z - b.Z);
            direction = direction.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(direction);
            var cell = new GridCell(b.X + (int)direction.X, b.Y + (int)direction.Y);
            _attacker.GameObject.Position = new Vector2(cell.X * 50 + 25, -(cell.Y * 50) - 25);
            if (_defender.m_TotalFendBackNumber == 0)
            {
                _defender.AddDamageInfo(Math.Max((int)i, 1).ToString(CultureInfo.InvariantCulture), "DAMAGE|1", false);
                _attacker.BattleObjectBeHit();
            }
            return;
        }
        _defender.AddDamageInfo(Math.Max((int)(i * (Math.Abs(dx) + Math.Abs(dy))), 1).ToString(CultureInfo.InvariantCulture), "Impact", false);
        _attacker.GameObject.Position = new Vector2(b.X * 50 + 25, -(b.Y * 50) - 25);
        if (Keywords.Value(_attacker, "TouTianHuanRi") > 0f)
        {
            SkillKeyWordManage.StealGainBuff(_attacker, _defender);
            foreach (var name in PassedDebuffs)
            {
                SkillKeyWordManage.ExchangeDebuff(_attacker, _defender, name, 1f);
            }
        }
    }

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public bool isAlreadImpact;
    }
}
