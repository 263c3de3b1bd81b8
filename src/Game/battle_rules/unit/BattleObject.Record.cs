using System.Numerics;
using Mossgrove.Engine.Tweens;

/// Finishing a unit restored from a round snapshot.
public partial class BattleObject
{
    /// After the character's core was put back: the unit takes its buffs from the character again
    /// (the two stay one list), its effect marks follow the buffs, its ranges are cleared when asked,
    /// and it faces its recorded way standing.
    public void LoadRecordPost(bool clearRange)
    {
        if (charadata is { } chara)
        {
            m_Buffs = chara.m_Buffs;
        }
        RemoveEffectOn();
        AddEffectOn();
        if (clearRange)
        {
            ClearRangeInfo();
        }
        Face(m_Direction, true);
        PlayAnimation(Aniname.aniname_stand, true, true, false);
    }

    /// A unit that had fallen or escaped and is back in the fight by a restored snapshot gets its
    /// figure back: its views at their recorded scales (a pit or an exit shrank them), in colour or
    /// frozen grey, on the units' layer, and it can fall again.
    public void StandInFightAgain(IReadOnlyList<Vector2> viewScales)
    {
        ArgumentNullException.ThrowIfNull(viewScales);
        _isFalling = false;
        for (var i = 0; i < m_Animations.Length; i++)
        {
            var view = m_Animations[i];
            Tweening.Kill(view.GameObject);
            if (i < viewScales.Count)
            {
                view.GameObject.LocalScale = viewScales[i];
            }
            view.SortingOrder = m_BattleController?.m_DynamicLayer_SortingOrder ?? view.SortingOrder;
        }
        AdjustAnimationSpeed(isSealFreeze ? 0f : 1f, isSealFreeze ? UnitSeal.SealGrey : Mossgrove.Engine.Mathematics.Color.White);
    }
}
