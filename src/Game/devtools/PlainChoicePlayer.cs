using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// Plays the player's side of a simulated battle with plain choices, through the HUD as a player
/// does: each unit walks to the cell from which its first art reached most foes on its last turn
/// (at first the four neighbours), else nearest a foe; it opens the art list and chooses the first
/// art; it strikes the first foe in the art's reach, else it leaves the list and stands by. Notices
/// are closed as they show. The foes stay under the AI.
public sealed class PlainChoicePlayer : Component
{
    private static readonly GridCell[] Neighbours = [new(0, -1), new(-1, 0), new(1, 0), new(0, 1)];

    // Four seconds of a step that should take a few frames.
    private const int StuckFrames = 240;

    private readonly Dictionary<BattleObject, HashSet<GridCell>> _reaches = new(ReferenceEqualityComparer.Instance);
    private Step _step;
    private BattleObject? _unit;
    private int _round = -1;
    private int _wait;
    private int _stuck;

    private enum Step
    {
        Idle,
        Walking,
        Choosing,
        Aiming,
        StandingBy,
        Done,
    }

    protected override void LateUpdate()
    {
        if (SharedData.instance?.m_BattleController is not { InitOK: true } battle || battle.m_MenuController is not { } menu || battle.m_curcor is not { } cursor
            || battle.m_Flow == BattleControllerFlow.GameSet)
        {
            return;
        }
        if (menu.IsInteruptShown)
        {
            menu.DismissInterupt();
            return;
        }
        var unit = battle.m_current;
        if (unit is null || unit.race != "player" || battle.AutoBattle || battle.isLostControl)
        {
            return;
        }
        if (!ReferenceEquals(unit, _unit) || battle.m_TurnCount != _round || battle.m_Flow == BattleControllerFlow.PreHandTouch)
        {
            (_unit, _round, _step, _stuck) = (unit, battle.m_TurnCount, Step.Idle, 0);
        }
        // A step that does not come through (no art to choose, a strike the battle refused) ends
        // in a stand-by, as a player would give up on it.
        var shown = _step;
        if (_step != Step.Idle && ++_stuck > StuckFrames && battle.m_Flow is BattleControllerFlow.MoveWait or BattleControllerFlow.ActionWait
            or BattleControllerFlow.PlayerMenuClick or BattleControllerFlow.ActionWaitAttack)
        {
            if (menu.m_menuState == BattleMenuState.WugongListShow)
            {
                menu.MenuAtkClickCancel();
            }
            (_step, _wait, _stuck) = (Step.StandingBy, 10, 0);
            return;
        }
        if (_wait > 0)
        {
            _wait--;
            return;
        }
        switch (_step)
        {
            case Step.Idle when battle.m_Flow == BattleControllerFlow.MoveWait && unit.m_State == BattleObjectState.WaitingForInput
                && menu.m_menuState == BattleMenuState.AutoBattleShow:
                var to = Destination(battle, unit);
                if (to == unit.GetGridPosition())
                {
                    OpenTheFirstArt(menu);
                }
                else
                {
                    cursor.CurcorPosition(to, false);
                    _step = Step.Walking;
                }
                break;
            case Step.Idle when battle.m_Flow == BattleControllerFlow.Interlude || battle.m_Flow == BattleControllerFlow.RoundOff:
                // The turn was handed on while it began (an answer or a notice): nothing to play.
                break;
            case Step.Walking when menu.m_menuState == BattleMenuState.AutoBattleShow && battle.m_Flow is BattleControllerFlow.ActionWait or BattleControllerFlow.MoveWait
                && unit.m_State != BattleObjectState.AStarMoving:
                OpenTheFirstArt(menu);
                break;
            case Step.Choosing when battle.m_Flow == BattleControllerFlow.ActionWaitAttack:
                var reach = unit.attackRange.Concat(unit.attackSelectRange).ToHashSet();
                var at = unit.GetGridPosition();
                _reaches[unit] = [.. reach.Select(c => new GridCell(c.X - at.X, c.Y - at.Y))];
                if (Foes(battle, unit).Select(static f => (GridCell?)f.GetGridPosition()).FirstOrDefault(c => reach.Contains(c!.Value)) is { } foe)
                {
                    // A press previews the art's area on the cell, the click on it strikes.
                    cursor.CurcorPosition(foe, true);
                    cursor.CurcorPosition(foe, false);
                    _step = Step.Done;
                }
                else
                {
                    menu.MenuAtkClickCancel();
                    _step = Step.StandingBy;
                    _wait = 10;
                }
                break;
            case not Step.Idle when battle.m_Flow == BattleControllerFlow.PlayerPackOpen:
                // The first art throws something chosen in the inventory: no plain choice, so the
                // screen is left without one (the art list comes back) and the unit stands by.
                if (CommonResourcesData.packageController is { } package)
                {
                    package.ExitScene();
                }
                BattlePackageStatus.ReportClosed(SharedData.Instance(false), null);
                (_step, _wait) = (Step.StandingBy, 10);
                break;
            case Step.StandingBy when menu.m_menuState == BattleMenuState.WugongListShow:
                menu.MenuAtkClickCancel();
                _wait = 10;
                break;
            case Step.StandingBy when menu.m_menuState == BattleMenuState.AutoBattleShow && menu.m_ActionMenu?.Find("Cancel") is { } standBy:
                menu.OnButtonClick(standBy);
                _step = Step.Done;
                break;
        }
        if (_step != shown)
        {
            _stuck = 0;
        }
    }

    private void OpenTheFirstArt(MenuController menu)
    {
        menu.AttackButtonSelected(true);
        menu.SelectAtkBtnById(0);
        _step = Step.Choosing;
    }

    private static IEnumerable<BattleObject> Foes(BattleController battle, BattleObject unit)
        => battle.allBattleObjs.Where(u => !u.isDead && u.race != unit.race);

    // The free cell in the walking range from which the art's last seen reach takes most foes, else
    // the one nearest a foe; the unit's own cell wins a tie.
    private GridCell Destination(BattleController battle, BattleObject unit)
    {
        var at = unit.GetGridPosition();
        var taken = battle.allBattleObjs.Where(u => !u.isDead && !ReferenceEquals(u, unit)).Select(static u => u.GetGridPosition()).ToHashSet();
        var foes = Foes(battle, unit).Select(static f => f.GetGridPosition()).ToList();
        if (foes.Count == 0)
        {
            return at;
        }
        var pattern = _reaches.TryGetValue(unit, out var seen) ? seen : [.. Neighbours];
        int InReach(GridCell c) => foes.Count(f => pattern.Contains(new GridCell(f.X - c.X, f.Y - c.Y)));
        int Distance(GridCell c) => foes.Min(f => Math.Abs(f.X - c.X) + Math.Abs(f.Y - c.Y));
        return unit.unitRange.Keys.Where(c => !taken.Contains(c)).Append(at).Distinct()
            .OrderByDescending(InReach).ThenBy(Distance).ThenBy(c => c == at ? 0 : 1).ThenBy(static c => c.Y).ThenBy(static c => c.X).First();
    }
}
