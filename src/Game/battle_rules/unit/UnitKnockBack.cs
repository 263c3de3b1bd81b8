using System.Collections;
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Timing;

/// What a unit's knock-back needs of the unit, and of the units in its way.
public interface IUnitKnockBackHost
{
    /// The unit's figure, moved along the slide.
    GameObject GameObject { get; }

    Clock Time { get; }

    bool IsActiveAndEnabled { get; }

    CharaData? charadata { get; }

    IBattleField? m_BattleController { get; }

    Direction m_Direction { get; }

    bool isDead { get; }

    bool isSealFreeze { get; }

    bool isPerforming { set; }

    /// Whether a "Fendresist" trait or title keeps the unit where it stands.
    bool ResistsKnockBack { get; }

    /// The character of the unit acting now, when one acts.
    CharaData? ActingCharacter { get; }

    /// The cell of the unit acting now, when one acts.
    GridCell? ActingCell { get; }

    /// The knock-back of the unit standing on a cell, this one left out.
    UnitKnockBack? KnockBackOn(GridCell cell);

    /// Whether a cell blocks the unit's way.
    bool IsBlock(GridCell cell);

    /// The terrain of a cell acts on the unit.
    void TerrainEffectOn(TerrainController tile);

    GridCell GetGridPosition();

    void AdjustFace(GridCell target);

    BuffData? GetBuffByName(string _name);

    BuffData AddBuff(string _name, string _source, float _value, int _turn, string _text, bool _drunk);

    bool RemoveBuff(BuffData? _buff);

    void UnSealFreeze();

    void InteruptIn(BattleObjectState next, BattleControllerFlow flow);

    void PlayAnimation(string name, bool loop, bool compensate, bool forcerepeat);

    void AdjustAnimationSpeed(float speed, Color colour);

    void PlayAudioClip(AudioClipEnum clipname, bool _force_refresh);

    void AddDamageInfo(string _damageinfo, string _type, bool _critical);

    void AddBuffInfo(string _type, string _dmg);

    Coroutine StartCoroutine(IEnumerator routine);
}

/// Being knocked back or pulled by a hit, and what the unit owns of it: its slide and the last
/// push's figures. The slide goes across the grid, the terrain it crosses acts, and a unit in the
/// way is struck and pushed on.
///
/// A push goes away from the acting unit in screen terms (Left is x - 1, Right x + 1), unlike the
/// facing codes, whose Right looks toward x - 1 (see <see cref="BattleGrid"/>); a pull follows the
/// facing codes, so it draws the unit forward, toward where it looks.
public sealed class UnitKnockBack(IUnitKnockBackHost unit)
{
    /// The unit's knock-back slide: running or not, its cells, and its progress.
    public UnitSlide Slide { get; } = new();

    /// The cells the last push asked for.
    public int TotalFendBackNumber { get; set; }

    /// The cells the last push moved the unit.
    public int RealFendBackNumber { get; set; }

    /// Pushes the unit <paramref name="Fend1"/> cells away from the acting unit (a count below 1 is a
    /// pull of its size); true when a slide started, also one of no cell. The golden bell breaks
    /// first; a "Fendresist" trait or title keeps the unit where it stands.
    public bool KnockBack(int Fend1, float _injury)
    {
        if (unit.GetBuffByName("Goldenbell") is { } bell)
        {
            unit.RemoveBuff(bell);
        }
        if (unit.ResistsKnockBack)
        {
            return false;
        }
        if (Fend1 < 1)
        {
            return Gargantua(Math.Abs(Fend1), _injury);
        }
        if (!CanStartSlide(out var battle))
        {
            return false;
        }
        var own = unit.GetGridPosition();
        var (target, next, moved) = Reach(own, PushStep(battle, own), Fend1);
        if (unit.ActingCharacter is { } acting
            && Mossgrove.Engine.Hosting.GameRuntime.Current.Random.Value < acting.GetBattleValueByName("ImpactAttackDizzy", false, false))
        {
            unit.AddBuff("Dizzy", "Skill", 0f, 1, CommonFunc.I18nGetLocalizedValue("I18N_QuickMove"), false);
        }
        TotalFendBackNumber = Fend1;
        RealFendBackNumber = moved;
        StartSlide(KnockBackMove(Fend1, own, target, next, Fend1 - moved, _injury));
        return true;
    }

    /// Pulls the unit up to <paramref name="Gend1"/> cells along its facing; false when it cannot
    /// move a cell. The last push's figures stay as they are.
    public bool Gargantua(int Gend1, float _injury)
    {
        if (Gend1 <= 0 || !CanStartSlide(out _))
        {
            return false;
        }
        var own = unit.GetGridPosition();
        var ahead = BattleGrid.Step(own, unit.m_Direction);
        if (ahead == own)
        {
            return false;
        }
        var (target, next, moved) = Reach(own, (ahead.X - own.X, ahead.Y - own.Y), Gend1);
        if (moved == 0)
        {
            return false;
        }
        StartSlide(KnockBackMove(Gend1, own, target, next, Gend1 - moved, _injury));
        return true;
    }

    /// The slide from one cell to another as a timed step: every cell left behind and the landing
    /// cell take effect in order (a trap-immune unit passes over seal and blast traps; a pit or water
    /// ends the slide in it), then what is left of the push goes on to the unit on
    /// <paramref name="NextPos"/>, and a slide ending on another unit's cell bumps it one cell on.
    public IEnumerator KnockBackMove(int TotalFend, GridCell _StartPos, GridCell _TargetPos, GridCell NextPos, int fend, float _injury)
    {
        _ = TotalFend;
        var slide = Slide;
        slide.Begin(_StartPos, _TargetPos, NextPos, fend, _injury);
        var battle = unit.m_BattleController;
        if (_StartPos != _TargetPos && battle is not null)
        {
            unit.AdjustAnimationSpeed(0.1f, Color.White);
            unit.GameObject.Position = slide.StartPosition;
            slide.Dust = MakeDust(_StartPos, _TargetPos);
            while (slide.Ratio < 1f)
            {
                foreach (var cell in slide.Advance(unit.Time.DeltaTime))
                {
                    if (CrossTerrain(battle, cell, slide))
                    {
                        slide.CutAtLastCrossed();
                        break;
                    }
                }
                unit.GameObject.Position = slide.Position;
                yield return null;
            }
            if (!unit.isDead && !slide.CutShort && battle.terrain.TryGetValue(_TargetPos, out var landing) && !PassesOver(landing))
            {
                unit.TerrainEffectOn(landing);
            }
        }
        EndSlide(battle, slide);
    }

    /// Strikes the unit standing on <paramref name="pos"/> with a share of the hit and pushes it on
    /// with the count left; a seal-frozen unit thaws.
    public void KnockBackPass(int Fend1, GridCell pos, float _injury)
    {
        if (unit.m_BattleController is not null)
        {
            unit.KnockBackOn(pos)?.StruckInTheWay(Fend1, _injury);
        }
    }

    // The unit in the way of a slide takes a share of the hit, turns to the acting unit, and is
    // pushed on with the count left.
    private void StruckInTheWay(int Fend1, float _injury)
    {
        if (_injury > 0f && unit.isSealFreeze)
        {
            unit.UnSealFreeze();
            unit.InteruptIn(BattleObjectState.HandOut, BattleControllerFlow.None);
        }
        if (unit.ActingCell is { } acting)
        {
            unit.AdjustFace(acting);
        }
        var scaled = (1f + (unit.ActingCharacter?.GetBattleValueByName("AccidentalInjury", false, false) ?? 0f)) * _injury;
        unit.AddDamageInfo(((int)(scaled * 0.3f)).ToString(CultureInfo.InvariantCulture), "DAMAGE|1", false);
        unit.AddBuffInfo("fend", "");
        unit.PlayAnimation(Aniname.aniname_behit, true, false, true);
        unit.PlayAudioClip(AudioClipEnum.damageClip, false);
        KnockBack(Fend1, scaled);
    }

    // The slide's timed step runs on the unit; a slide that ended in its first step needs no watching.
    private void StartSlide(IEnumerator step)
    {
        var routine = unit.StartCoroutine(step);
        if (routine.IsRunning && Slide.IsRunning)
        {
            Slide.Routine = routine;
        }
    }

    // A unit already sliding is not moved again until it lands (two slides would fight over its
    // position); nor is one that is not active in the scene.
    private bool CanStartSlide(out IBattleField battle)
    {
        battle = unit.m_BattleController!;
        return unit.m_BattleController is not null && unit.charadata is not null && !Slide.IsRunning && unit.IsActiveAndEnabled;
    }

    // The push's step on the grid. From the acting unit's cell (dx, dy relative to this one): Left
    // when dx >= 1 and dx >= dy, Right when dx <= -1 and -dx >= dy, else Up when dy >= 1 and Down
    // otherwise; dy keeps its sign, so an attacker above and beside pushes sideways. An ambush or a
    // rebound pushes the struck unit back from where it looks instead.
    private (int X, int Y) PushStep(IBattleField battle, GridCell own)
    {
        if (battle.GetCurrentObjActionType() is ActionType.Ambush or ActionType.Fantan)
        {
            switch (unit.m_Direction)
            {
                case Direction.Down:
                    return (0, -1);
                case Direction.Up:
                    return (0, 1);
                case Direction.Right:
                    return (1, 0);
                case Direction.Left:
                    return (-1, 0);
            }
        }
        var from = unit.ActingCell ?? own;
        var dx = from.X - own.X;
        var dy = from.Y - own.Y;
        if (dx >= 1 && dx >= dy)
        {
            return (-1, 0);
        }
        if (dx <= -1 && -dx >= dy)
        {
            return (1, 0);
        }
        return dy >= 1 ? (0, -1) : (0, 1);
    }

    // Steps from a cell up to count times, stopping before a blocked cell: the last free cell, the
    // cell beyond (the blocked one when stopped short, else the last free cell) and the steps made.
    private (GridCell Target, GridCell Next, int Moved) Reach(GridCell own, (int X, int Y) step, int count)
    {
        var cell = own;
        for (var i = 0; i < count; i++)
        {
            var ahead = new GridCell(cell.X + step.X, cell.Y + step.Y, cell.Z);
            if (SlideBlocked(ahead))
            {
                return (cell, ahead, i);
            }
            cell = ahead;
        }
        return (cell, cell, count);
    }

    // A pit or water does not block a slide, but another unit standing in it does: the slide never
    // ends on an occupied cell.
    private bool SlideBlocked(GridCell cell) => unit.IsBlock(cell) || unit.KnockBackOn(cell) is not null;

    // Whether the unit is trap-immune and the terrain a seal or blast trap.
    private bool PassesOver(TerrainController tile)
        => tile.t_type is TerrainType.TrapSeal or TerrainType.TrapBlast && Value("TrapImmune") > 0f;

    // The terrain of a cell left behind acts on the sliding unit; true when it was a pit or water,
    // which ends the slide there.
    private bool CrossTerrain(IBattleField battle, GridCell cell, UnitSlide slide)
    {
        if (!battle.terrain.TryGetValue(cell, out var tile) || PassesOver(tile))
        {
            return false;
        }
        var kind = tile.t_type;
        slide.Crossed(cell);
        unit.TerrainEffectOn(tile);
        if (kind == TerrainType.TrapSeal && Value("Seal") >= 25f)
        {
            unit.isPerforming = false;
        }
        return kind is TerrainType.Hell or TerrainType.Water;
    }

    // The slide's end: the figure's pace comes back (a sealed figure stays slow; a fallen one in a
    // pit or water goes on falling at its own), the dust settles, and the push goes on.
    private void EndSlide(IBattleField? battle, UnitSlide slide)
    {
        var standing = unit.GetGridPosition();
        if ((unit.charadata?.m_Hp ?? 0f) > 0f)
        {
            if (Value("Seal") < 25f)
            {
                unit.AdjustAnimationSpeed(1f, Color.White);
            }
        }
        else if (!(battle is not null && battle.terrain.TryGetValue(standing, out var under) && under.t_type is not (TerrainType.Hell or TerrainType.Water)))
        {
            unit.AdjustAnimationSpeed(1f, Color.White);
        }
        SettleDust(slide);
        slide.End();
        if (battle is null || standing != slide.To || slide.CutShort)
        {
            return;
        }
        if (slide.Remaining >= 1)
        {
            KnockBackPass(slide.Remaining, slide.Next, slide.Injury);
        }
        else if (unit.KnockBackOn(slide.To) is { } occupant)
        {
            KnockBackPass(1, slide.Next, slide.Injury);
            StepBackFrom(occupant, slide);
        }
    }

    // A bumped unit that could not give way: the slide's unit steps back onto the last cell it
    // crossed, so that no two units share a cell.
    private void StepBackFrom(UnitKnockBack occupant, UnitSlide slide)
    {
        if ((occupant.Slide.IsRunning && occupant.Slide.To != slide.To) || occupant.Cell() != slide.To || slide.From == slide.To)
        {
            return;
        }
        var back = new GridCell(slide.To.X - Math.Sign(slide.To.X - slide.From.X), slide.To.Y - Math.Sign(slide.To.Y - slide.From.Y), slide.To.Z);
        if (!SlideBlocked(back))
        {
            unit.GameObject.Position = BattleGrid.CellCentre(back);
        }
    }

    private GridCell Cell() => unit.GetGridPosition();

    // The dust under the slide, turned by its way: right, left, down or up the screen.
    private GameObject? MakeDust(GridCell from, GridCell to)
    {
        if (CommonResourcesData.m_DustPrefab is not { } template)
        {
            return null;
        }
        var dust = template.Instantiate(unit.GameObject);
        if (to.X > from.X)
        {
            Place(dust, new Vector2(-15f, -10f), new Vector2(30f, 30f), 0f);
        }
        else if (to.X < from.X)
        {
            Place(dust, new Vector2(15f, -10f), new Vector2(-30f, 30f), 0f);
        }
        else if (to.Y > from.Y)
        {
            Place(dust, new Vector2(0f, 50f), new Vector2(30f, 30f), -90f);
        }
        else
        {
            Place(dust, new Vector2(0f, -30f), new Vector2(30f, 30f), 90f);
        }
        if (DustAnimation(dust) is { } state)
        {
            state.SetAnimation(0, "animation", true);
        }
        return dust;

        static void Place(GameObject dust, Vector2 position, Vector2 scale, float rotation)
        {
            dust.LocalPosition = position;
            dust.LocalScale = scale;
            dust.LocalRotation = rotation;
        }
    }

    // The dust plays once more and goes; plain dust goes at once.
    private static void SettleDust(UnitSlide slide)
    {
        if (slide.Dust is not { } dust)
        {
            return;
        }
        slide.Dust = null;
        if (DustAnimation(dust)?.SetAnimation(0, "animation", false) is { } entry)
        {
            entry.Completed += _ => GameObject.Destroy(dust);
        }
        else
        {
            GameObject.Destroy(dust);
        }
    }

    private static AnimationState? DustAnimation(GameObject dust)
        => dust.GetComponent<SkeletonAnimation>() is { AnimationState: { } state, SkeletonData: { } data } && data.FindAnimation("animation") is not null ? state : null;

    private float Value(string name)
        => (unit.charadata ?? throw new InvalidOperationException("A battle unit with no character is knocked back")).GetBattleValueByName(name, false, false);
}
