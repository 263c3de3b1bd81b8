using System.Collections;
using System.Numerics;

/// Being carried to a point by a gathering art.
public partial class BattleObject
{
    /// The timed walk to a world position: one second of scaled time, straight, facing the acting
    /// unit, performing until it stands there.
    public IEnumerator GatherMove(Vector2 _pos)
    {
        if (m_BattleController?.m_current is { } acting)
        {
            AdjustFace(acting.GetGridPosition());
        }
        PlayAnimation(Aniname.aniname_walk, true, true, false);
        isPerforming = true;
        var start = GameObject.Position;
        var timer = 0f;
        while (timer < 1f)
        {
            timer += Time.DeltaTime;
            GameObject.Position = start + (_pos - start) * Math.Clamp(timer, 0f, 1f);
            yield return null;
        }
        PlayAnimation(Aniname.aniname_stand, true, true, false);
        isPerforming = false;
    }
}
