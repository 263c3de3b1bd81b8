/*
 * Stands in for the battle controller so that a rule can be run on units, cells and flags set by
 * the test. Questions about cells and units are answered from the lists held here, while most
 * commands only add a line to Calls and change nothing. SetFlowState does both. A test fills the
 * lists, runs the rule, then reads the state and the order of the lines in Calls.
 */
using System.Collections;
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Game.Tests.BattleRules;

/// A battle field for rule tests without a controller: its state is plain settable data, and every
/// call a rule makes on it is recorded as a line ("SetFlowState RoundOff").
internal sealed class FakeBattleField : IBattleField
{
    /// <summary>
    /// Lines stand in call order. Lookups, range queries and plain property writes leave none, so
    /// setting m_Flow directly is not seen here.
    /// </summary>
    public List<string> Calls { get; } = [];

    public List<BattleObject> allBattleObjs { get; } = [];

    public BattleObject? m_current { get; set; }

    public ActionOrderItem? currentActionObj { get; set; }

    public List<ActionOrderItem> ExtraActionOrder { get; } = [];

    public BattleControllerFlow m_Flow { get; set; } = BattleControllerFlow.ActionWait;

    /// <summary>
    /// Starts true, like isPlayEffectFinish, so a rule that waits for either flag is not held up
    /// unless the test sets it to false.
    /// </summary>
    public bool isRoundActionFinish { get; set; } = true;

    public bool AutoBattle { get; set; }

    public bool isLostControl { get; set; }

    public bool IsSaveRoundRecordRunning { get; set; }

    public bool IsLoadRoundRecordRunning { get; set; }

    /// <summary>
    /// Despite its name this holds the cells that belong to the field: IsBlock treats a cell
    /// missing from it as blocked, and GetGridNeighbors returns only cells in it. Left empty, it
    /// gives a field with no neighbours at all.
    /// </summary>
    public List<GridCell> obstacle { get; } = [];

    public Dictionary<GridCell, TerrainController> terrain { get; } = [];

    public List<ItemController> items { get; } = [];

    public List<EffectController> m_EffectControllerList { get; } = [];

    public bool isPlayEffectFinish { get; set; } = true;

    public BattleObject? m_Revenge_TGT { get; set; }

    public string m_Revenge_TGTSkill { get; set; } = "";

    public float _fantanInjury { get; set; }

    public int m_Effect_SortingOrder { get; set; }

    public int m_DynamicLayer_SortingOrder { get; set; }

    public int m_underfoot_SortingOrder { get; set; }

    public GameObject? canvas { get; set; }

    public IBattleHud? m_MenuController { get; set; }

    public SpriteRenderer? m_BattleInterBG { get; set; }

    public GameObject? MapObject { get; set; }

    public bool isCalShowUnitRange { get; set; }

    /// <summary>
    /// With no current action the answer is None, so a test need not set one.
    /// </summary>
    public ActionType GetCurrentObjActionType() => currentActionObj?.counterType ?? ActionType.None;

    public void SetFlowState(BattleControllerFlow state)
    {
        m_Flow = state;
        Calls.Add("SetFlowState " + state);
    }

    /// <summary>
    /// Gives the first living unit on the cell in list order, leaving out self by reference; null
    /// when the cell is free.
    /// </summary>
    public BattleObject? GetBattleObjectInPos(GridCell pos, BattleObject? self)
        => allBattleObjs.FirstOrDefault(u => !ReferenceEquals(u, self) && !u.isDead && u.GetGridPosition() == pos);

    public BattleObject? GetBattleObjectInPos(Vector2 pos, BattleObject? self) => GetBattleObjectInPos(BattleGrid.CellOf(pos), self);

    /// <summary>
    /// Hell and Water tiles are answered first and never block, even when a unit stands there or
    /// the cell is not in obstacle. Elsewhere a cell blocks when it is not in obstacle or holds a
    /// living unit other than the exception, so a unit passed as the exception does not block its
    /// own cell.
    /// </summary>
    public bool IsBlock(GridCell pos, BattleObject? _exception)
        => (terrain.TryGetValue(pos, out var tile) && tile.t_type is TerrainType.Hell or TerrainType.Water) ? false
            : !obstacle.Contains(pos) || GetBattleObjectInPos(pos, _exception) is not null;

    /// <summary>
    /// The order is fixed as down, up, left, right, which matters to a rule that takes the first
    /// match. Occupied cells are included; a corner cell of a full rectangle gives two.
    /// </summary>
    public List<GridCell> GetGridNeighbors(GridCell target)
        => [.. new[] { Direction.Down, Direction.Up, Direction.Left, Direction.Right }.Select(d => BattleGrid.Step(target, d)).Where(obstacle.Contains)];

    /// <summary>
    /// At most one unit per neighbouring cell, in the same order. When the dead are included, the
    /// first in list order wins, so a fallen unit can hide a living one on its cell. Empty cells
    /// drop out through OfType.
    /// </summary>
    public List<BattleObject> GetGridNeighborBattleObjects(GridCell _target, bool _inIncludeDead)
        => [.. GetGridNeighbors(_target).Select(c => allBattleObjs.FirstOrDefault(u => u.GetGridPosition() == c && (_inIncludeDead || !u.isDead))).OfType<BattleObject>()];

    /// <summary>
    /// Answers false after recording, and the target's side is left as it was.
    /// </summary>
    public bool Rebellion(BattleObject _target, int _rebellionRoundNumber, RebellionType _rebellionType, bool _force) => Record($"Rebellion {_target.tileName}", false);

    public void RebellionProcess(BattleObject curTarget, RebellionType _rebellionType, int _turn) => Calls.Add($"RebellionProcess {curTarget.tileName}");

    /// <summary>
    /// Adds nothing to terrain and returns null; a test that needs a tile has to put it in the
    /// dictionary itself.
    /// </summary>
    public TerrainController? AddTerrain(GridCell targetPos, TerrainType t_type, float _damageRate) => Record<TerrainController?>($"AddTerrain {targetPos} {t_type}", null);

    public void DestoryTerrain(GridCell targetPos) => Calls.Add($"DestoryTerrain {targetPos}");

    public void SetCameraSmooth(BattleObject unit, bool isSetCurcor) => Calls.Add($"SetCameraSmooth {unit.tileName}");

    public void SetCameraSmooth(Vector3 position) => Calls.Add("SetCameraSmooth");

    public void SeparateExp(string _died_pal, int _total_exp) => Calls.Add($"SeparateExp {_died_pal} {_total_exp}");

    public void LevelUpCheckProcess() => Calls.Add("LevelUpCheckProcess");

    public void ShowLevelUp() => Calls.Add("ShowLevelUp");

    public void ShowLevelUpSkill() => Calls.Add("ShowLevelUpSkill");

    /// <summary>
    /// Answers false each time, so the rule under test goes on as in an undecided battle.
    /// </summary>
    public bool JudgeWinOrLose() => Record("JudgeWinOrLose", false);

    public IEnumerator ShowUnitRange(BattleObject unit, bool reCallAStarPathDict, BattleControllerFlow flow, BattleObjectState state)
    {
        // As this is an iterator, the line is recorded when the caller first advances it, not when
        // the method is called; an enumerator that is never run leaves no trace.
        Calls.Add($"ShowUnitRange {unit.tileName} {flow} {state}");
        yield break;
    }

    public void ShowAttackRange(BattleObject unit, string type) => Calls.Add($"ShowAttackRange {unit.tileName} {type}");

    public void ClearAllRange() => Calls.Add("ClearAllRange");

    public void StepMove(BattleObject unit) => Calls.Add($"StepMove {unit.tileName}");

    public void StepMoveWaiting(BattleObject unit) => Calls.Add($"StepMoveWaiting {unit.tileName}");

    public void StopMove() => Calls.Add("StopMove");

    /// <summary>
    /// Both range queries give a new empty set, so a rule that looks for targets through them finds
    /// none.
    /// </summary>
    public OrderedDictionary<GridCell, int> GetRange1ByAttackType(string[] type, GridCell origin, BattleObject? unit, gang_b03Table.Row? art) => [];

    public OrderedDictionary<GridCell, int> GetRange2ByAttackType(string[] type, GridCell aim, int direction, GridCell standPos, gang_b03Table.Row? art) => [];

    /// <summary>
    /// Lets a method that must return a value record its call and answer in one expression.
    /// </summary>
    private T Record<T>(string call, T answer)
    {
        Calls.Add(call);
        return answer;
    }
}
