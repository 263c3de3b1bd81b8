using System.Collections;
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;

/// Being knocked back or pulled by a hit: the slide across the grid, the terrain it crosses, and the
/// unit in the way struck and pushed on.
///
/// A push goes away from the acting unit in screen terms (Left is x - 1, Right x + 1), unlike the
/// facing codes, whose Right looks toward x - 1 (see <see cref="BattleGrid"/>); a pull follows the
/// facing codes, so it draws the unit forward, toward where it looks.
public partial class BattleObject
{
    private readonly UnitSlide _slide = new();

    /// The unit's knock-back slide: running or not, its cells, and its progress.
    public UnitSlide Slide => _slide;

    /// True while the unit slides; the battle's action is not over meanwhile.
    public bool IsSliding => _slide.IsRunning;

    partial void KnockBackOnHit(int count, float injury, ref bool moved) => moved = KnockBack(count, injury);

    /// Pushes the unit <paramref name="Fend1"/> cells away from the acting unit (a count below 1 is a
    /// pull of its size); true when a slide started, also one of no cell. The golden bell breaks
    /// first; a "Fendresist" trait or title keeps the unit where it stands.
    public bool KnockBack(int Fend1, float _injury)
    {
        if (GetBuffByName("Goldenbell") is { } bell)
        {
            RemoveBuff(bell);
        }
        if (Keywords.ResistsKnockBack(this))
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
        var own = GetGridPosition();
        var (target, next, moved) = Reach(battle, own, PushStep(battle, own), Fend1);
        if (battle.m_current is { charadata: not null } acting
            && Mossgrove.Engine.Hosting.GameRuntime.Current.Random.Value < acting.charadata.GetBattleValueByName("ImpactAttackDizzy", false, false))
        {
            AddBuff("Dizzy", "Skill", 0f, 1, CommonFunc.I18nGetLocalizedValue("I18N_QuickMove"), false);
        }
        m_TotalFendBackNumber = Fend1;
        m_RealFendBackNumber = moved;
        StartSlide(KnockBackMove(Fend1, own, target, next, Fend1 - moved, _injury));
        return true;
    }

    /// Pulls the unit up to <paramref name="Gend1"/> cells along its facing; false when it cannot
    /// move a cell. The last push's figures stay as they are.
    public bool Gargantua(int Gend1, float _injury)
    {
        if (Gend1 <= 0 || !CanStartSlide(out var battle))
        {
            return false;
        }
        var own = GetGridPosition();
        var ahead = BattleGrid.Step(own, m_Direction);
        if (ahead == own)
        {
            return false;
        }
        var (target, next, moved) = Reach(battle, own, (ahead.X - own.X, ahead.Y - own.Y), Gend1);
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
        var slide = _slide;
        slide.Begin(_StartPos, _TargetPos, NextPos, fend, _injury);
        var battle = m_BattleController;
        if (_StartPos != _TargetPos && battle is not null)
        {
            AdjustAnimationSpeed(0.1f, Color.White);
            GameObject.Position = slide.StartPosition;
            slide.Dust = MakeDust(_StartPos, _TargetPos);
            while (slide.Ratio < 1f)
            {
                foreach (var cell in slide.Advance(Time.DeltaTime))
                {
                    if (CrossTerrain(battle, cell, slide))
                    {
                        slide.CutAtLastCrossed();
                        break;
                    }
                }
                GameObject.Position = slide.Position;
                yield return null;
            }
            if (!isDead && !slide.CutShort && battle.terrain.TryGetValue(_TargetPos, out var landing) && !PassesOver(landing))
            {
                landing.TerrainEffectOn(this);
            }
        }
        EndSlide(battle, slide);
    }

    /// Strikes the unit standing on <paramref name="pos"/> with a share of the hit and pushes it on
    /// with the count left; a seal-frozen unit thaws.
    public void KnockBackPass(int Fend1, GridCell pos, float _injury)
    {
        if (m_BattleController is not { } battle || battle.GetBattleObjectInPos(pos, this) is not { } other)
        {
            return;
        }
        if (_injury > 0f && other.isSealFreeze)
        {
            other.UnSealFreeze();
            other.InteruptIn(BattleObjectState.HandOut, BattleControllerFlow.None);
        }
        var acting = battle.m_current;
        if (acting is not null)
        {
            other.AdjustFace(acting.GetGridPosition());
        }
        var scaled = (1f + (acting?.charadata?.GetBattleValueByName("AccidentalInjury", false, false) ?? 0f)) * _injury;
        other.AddDamageInfo(((int)(scaled * 0.3f)).ToString(CultureInfo.InvariantCulture), "DAMAGE|1", false);
        other.AddBuffInfo("fend", "");
        other.PlayAnimation(Aniname.aniname_behit, true, false, true);
        other.PlayAudioClip(AudioClipEnum.damageClip, false);
        other.KnockBack(Fend1, scaled);
    }

    // The slide's timed step runs on the unit; a slide that ended in its first step needs no watching.
    private void StartSlide(IEnumerator step)
    {
        var routine = StartCoroutine(step);
        if (routine.IsRunning && _slide.IsRunning)
        {
            _slide.Routine = routine;
        }
    }

    // A unit already sliding is not moved again until it lands (two slides would fight over its
    // position); nor is one that is not active in the scene.
    private bool CanStartSlide(out IBattleField battle)
    {
        battle = m_BattleController!;
        return m_BattleController is not null && charadata is not null && !_slide.IsRunning && IsActiveAndEnabled;
    }

    // The push's step on the grid. From the acting unit's cell (dx, dy relative to this one): Left
    // when dx >= 1 and dx >= dy, Right when dx <= -1 and -dx >= dy, else Up when dy >= 1 and Down
    // otherwise; dy keeps its sign, so an attacker above and beside pushes sideways. An ambush or a
    // rebound pushes the struck unit back from where it looks instead.
    private (int X, int Y) PushStep(IBattleField battle, GridCell own)
    {
        if (battle.GetCurrentObjActionType() is ActionType.Ambush or ActionType.Fantan)
        {
            switch (m_Direction)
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
        var from = battle.m_current?.GetGridPosition() ?? own;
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
    private (GridCell Target, GridCell Next, int Moved) Reach(IBattleField battle, GridCell own, (int X, int Y) step, int count)
    {
        var cell = own;
        for (var i = 0; i < count; i++)
        {
            var ahead = new GridCell(cell.X + step.X, cell.Y + step.Y, cell.Z);
            if (SlideBlocked(battle, ahead))
            {
                return (cell, ahead, i);
            }
            cell = ahead;
        }
        return (cell, cell, count);
    }

    // A pit or water does not block a slide, but another unit standing in it does: the slide never
    // ends on an occupied cell.
    private bool SlideBlocked(IBattleField battle, GridCell cell)
        => battle.IsBlock(cell, this) || battle.GetBattleObjectInPos(cell, this) is not null;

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
        tile.TerrainEffectOn(this);
        if (kind == TerrainType.TrapSeal && Value("Seal") >= 25f)
        {
            isPerforming = false;
        }
        return kind is TerrainType.Hell or TerrainType.Water;
    }

    // The slide's end: the figure's pace comes back (a sealed figure stays slow; a fallen one in a
    // pit or water goes on falling at its own), the dust settles, and the push goes on.
    private void EndSlide(IBattleField? battle, UnitSlide slide)
    {
        var standing = GetGridPosition();
        if ((charadata?.m_Hp ?? 0f) > 0f)
        {
            if (Value("Seal") < 25f)
            {
                AdjustAnimationSpeed(1f, Color.White);
            }
        }
        else if (!(battle is not null && battle.terrain.TryGetValue(standing, out var under) && under.t_type is not (TerrainType.Hell or TerrainType.Water)))
        {
            AdjustAnimationSpeed(1f, Color.White);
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
        else if (battle.GetBattleObjectInPos(slide.To, this) is { } occupant)
        {
            KnockBackPass(1, slide.Next, slide.Injury);
            StepBackFrom(battle, occupant, slide);
        }
    }

    // A bumped unit that could not give way: the slide's unit steps back onto the last cell it
    // crossed, so that no two units share a cell.
    private void StepBackFrom(IBattleField battle, BattleObject occupant, UnitSlide slide)
    {
        if ((occupant.IsSliding && occupant.Slide.To != slide.To) || occupant.GetGridPosition() != slide.To || slide.From == slide.To)
        {
            return;
        }
        var back = new GridCell(slide.To.X - Math.Sign(slide.To.X - slide.From.X), slide.To.Y - Math.Sign(slide.To.Y - slide.From.Y), slide.To.Z);
        if (!SlideBlocked(battle, back))
        {
            GameObject.Position = BattleGrid.CellCentre(back);
        }
    }

    // The dust under the slide, turned by its way: right, left, down or up the screen.
    private GameObject? MakeDust(GridCell from, GridCell to)
    {
        if (CommonResourcesData.m_DustPrefab is not { } template)
        {
            return null;
        }
        var dust = template.Instantiate(GameObject);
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
}
