using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Tweens;

/// What finishing a unit restored from a round snapshot needs of the unit.
public interface IUnitRecordHost
{
    CharaData? charadata { get; }

    IBattleField? m_BattleController { get; }

    List<BuffData> m_Buffs { set; }

    Direction m_Direction { get; }

    /// Every view under the unit: 0 front, 1 side, 2 back.
    UnitView[] m_Animations { get; }

    bool isSealFreeze { get; }

    /// Whether the unit is falling into a pit or out of an exit.
    bool IsFalling { set; }

    void RemoveEffectOn();

    void AddEffectOn();

    void ClearRangeInfo();

    void Face(Direction direction, bool isInit);

    void PlayAnimation(string name, bool loop, bool compensate, bool forcerepeat);

    void AdjustAnimationSpeed(float speed, Color colour);
}

/// Finishing a unit restored from a round snapshot: its buffs, effect marks, ranges and facing, and
/// the figure of a unit that is back in the fight.
public sealed class UnitRecord(IUnitRecordHost unit)
{
    /// After the character's core was put back: the unit takes its buffs from the character again
    /// (the two stay one list), its effect marks follow the buffs, its ranges are cleared when asked,
    /// and it faces its recorded way standing.
    public void LoadRecordPost(bool clearRange)
    {
        if (unit.charadata is { } chara)
        {
            unit.m_Buffs = chara.m_Buffs;
        }
        unit.RemoveEffectOn();
        unit.AddEffectOn();
        if (clearRange)
        {
            unit.ClearRangeInfo();
        }
        unit.Face(unit.m_Direction, true);
        unit.PlayAnimation(Aniname.aniname_stand, true, true, false);
    }

    /// A unit that had fallen or escaped and is back in the fight by a restored snapshot gets its
    /// figure back: its views at their recorded scales (a pit or an exit shrank them), in colour or
    /// frozen grey, on the units' layer, and it can fall again.
    public void StandInFightAgain(IReadOnlyList<Vector2> viewScales)
    {
        ArgumentNullException.ThrowIfNull(viewScales);
        unit.IsFalling = false;
        var views = unit.m_Animations;
        for (var i = 0; i < views.Length; i++)
        {
            var view = views[i];
            Tweening.Kill(view.GameObject);
            if (i < viewScales.Count)
            {
                view.GameObject.LocalScale = viewScales[i];
            }
            view.SortingOrder = unit.m_BattleController?.m_DynamicLayer_SortingOrder ?? view.SortingOrder;
        }
        unit.AdjustAnimationSpeed(unit.isSealFreeze ? 0f : 1f, unit.isSealFreeze ? UnitSeal.SealGrey : Color.White);
    }
}
