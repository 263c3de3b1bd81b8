using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// The controller's members forwarded to the parts that own them: the verdict and result, placement,
/// the grid's questions and the terrain, side changes, the throwing arts' openers and the round
/// snapshots (see the folder's README for what each part owns).
public partial class BattleController
{
    /// The inventory's filter for thrown things.
    public const string DartFilter = DartOpeners.DartFilter;

    /// Tries to turn the unit to the other side by that kind.
    public void RebellionProcess(BattleObject curTarget, RebellionType _rebellionType, int _turn) => _sides.RebellionProcess(curTarget, _rebellionType, _turn);

    /// Moves a living unit that is no key character to the other side (or back) for that many rounds.
    public bool Rebellion(BattleObject _target, int _rebellionRoundNumber, RebellionType _rebellionType, bool _force) => _sides.Rebellion(_target, _rebellionRoundNumber, _rebellionType, _force);

    /// Opens the inventory of throwing items for the art.
    public void OpenDartPackage(string _skill_id) => _darts.OpenDartPackage(_skill_id);

    /// Opens the money dialog for the art (made on first use).
    public void OpenDartWallet(string _skill_id) => _darts.OpenDartWallet(_skill_id);

    /// The scene-transition animation played before leaving; none when the scene has none.
    public GameObject? transition { get => _result.transition; set => _result.transition = value; }

    /// True when a fighter of the player's side can recruit the defeated ("Subdue" above 0).
    public bool couldSubdue => _result.couldSubdue;

    /// True when the battle has ended; the victory or defeat step has then run.
    public bool JudgeWinOrLose() => _verdict.JudgeWinOrLose();

    /// The victory step; returns early while the experience is not shared yet or a level-up screen is pending.
    public void PlayerWinProcess() => _result.PlayerWinProcess();

    /// The defeat step.
    public void EnemyWinProcess() => _result.EnemyWinProcess();

    /// What victory and defeat share.
    public void GameSetCommon() => _result.GameSetCommon();

    /// Shares the experience of every enemy of the battle among the standing party, then runs the level-up check.
    public void SeparateExpAfterBattle() => _result.SeparateExpAfterBattle();

    /// Rolls what every enemy, fallen or not, drops into the battle's drops.
    public void GetMustDropItemAfterBattle() => _result.GetMustDropItemAfterBattle();

    /// Puts the defeated enemies won over for good on the recruit list.
    public void CalSubdue() => _result.CalSubdue();

    /// Leaves the battle for a scene, after the transition's half second when the scene has one.
    public void LoadScene(string _scenename) => _result.LoadScene(_scenename);

    /// True when the name is a map or a scene the game has.
    public bool CanLoad(string scene) => _result.CanLoad(scene);

    /// Back to the scene the battle was entered from: the camp, else the field map, else "BattleField".
    public void ReturnToField() => _result.ReturnToField();

    /// The acting unit gains the fallen enemy's experience at once, when it may.
    public void SeparateExp(string _died_pal, int _total_exp) => _result.SeparateExp(_died_pal, _total_exp);

    /// How many distinct "Enemy" + n objects a random encounter can use.
    public const int RandomEnemySlots = BattlePlacement.RandomEnemySlots;

    /// The player's fighters on their placement objects.
    public void InitPlayers() => _placement.InitPlayers();

    /// A duel's opponents: each placement name with its character, as enemies.
    public void InitDuelEnemies() => _placement.InitDuelEnemies();

    /// The enemies and roster units of the battle's kind.
    public void InitEnemies() => _placement.InitEnemies();

    /// The rows of a random encounter, each on a distinct "Enemy" + n unless the encounter is special.
    public List<gang_b04Table.Row> InitEnemiesRandom() => _placement.InitEnemiesRandom();

    /// Ground effects from the map's "Effect" objects.
    public void InitEffects() => _placement.InitEffects();

    /// The battle-map items of the group on their "ITEM" objects.
    public void InitItems() => _placement.InitItems();

    /// A trigger point on every "TRIGGER" object, named after it.
    public void InitTriggers() => _placement.InitTriggers();

    /// Grass sprites from the map's "InteractiveGrassLayer".
    public void InitInteractiveGrass() => _placement.InitInteractiveGrass();

    /// The shown map objects of a name.
    public MapObject[] getByName(string name) => _placement.getByName(name);

    /// The shown map objects of a type.
    public MapObject[] getByType(string type) => _placement.getByType(type);

    /// True when the cell is one a unit may stand on (in <see cref="obstacle"/>).
    public bool IsWalkable(GridCell cell) => _grid.IsWalkable(cell);

    /// The walkable cells next to a cell on the map, in this order: below, +x, -x, above.
    public List<GridCell> GetGridNeighbors(GridCell target) => _grid.GetGridNeighbors(target);

    /// The same neighbours into a list the caller reuses (emptied first).
    internal void GridNeighborsInto(GridCell target, List<GridCell> found) => _grid.GridNeighborsInto(target, found);

    /// For each neighbour of a cell, the first unit standing there that is alive (or, with _inIncludeDead, any).
    public List<BattleObject> GetGridNeighborBattleObjects(GridCell _target, bool _inIncludeDead) => _grid.GetGridNeighborBattleObjects(_target, _inIncludeDead);

    /// The first live unit on the cell other than self; unselectable units count too.
    public BattleObject? GetBattleObjectInPos(GridCell pos, BattleObject? self) => _grid.GetBattleObjectInPos(pos, self);

    /// The same for the cell under a world position.
    public BattleObject? GetBattleObjectInPos(Vector2 pos, BattleObject? self) => _grid.GetBattleObjectInPos(pos, self);

    /// Whether a unit pushed or moved onto the cell stops there.
    public bool IsBlock(GridCell pos, BattleObject? _exception) => _grid.IsBlock(pos, _exception);

    /// A live, selectable unit other than the given one stands on the cell.
    public bool CheckIsBattleObjectOnGrid(GridCell pos, BattleObject? _battleObj) => _grid.CheckIsBattleObjectOnGrid(pos, _battleObj);

    /// A live, selectable unit of another side than the given one (any side without one) stands on the cell.
    public bool CheckIsEnemyOnGrid(GridCell pos, BattleObject? _battleObj) => _grid.CheckIsEnemyOnGrid(pos, _battleObj);

    /// A live, selectable unit of the given one's side (any side without one) stands on the cell.
    public bool CheckIsTeammateOnGrid(GridCell pos, BattleObject? _battleObj) => _grid.CheckIsTeammateOnGrid(pos, _battleObj);

    /// An item of the map lies on the cell.
    public bool CheckIsItemOnGrid(GridCell pos) => _grid.CheckIsItemOnGrid(pos);

    /// Takes a still picture of who stands where until the returned scope ends; nested scopes share the outer picture.
    internal OccupancyScope FreezeOccupancy() => new(_grid.FreezeOccupancy());

    /// Ends a picture of who stands where.
    internal readonly struct OccupancyScope(UnitGrid grid) : IDisposable
    {
        public void Dispose() => grid.ThawOccupancy();
    }

    /// Lays a terrain tile on a cell (see <see cref="BattleTerrain.AddTerrain"/>).
    public TerrainController? AddTerrain(GridCell targetPos, TerrainType t_type, float _damageRate) => _terrain.AddTerrain(targetPos, t_type, _damageRate);

    /// Removes the cell's tile; whether the cell can be stood on does not change.
    public void DestoryTerrain(GridCell targetPos) => _terrain.DestoryTerrain(targetPos);

    /// The round upkeep of the terrain tiles: ageing, going out and spreading.
    public void UpdateTerrain() => _terrain.UpdateTerrain();

    /// False while a blast trap is going off; the flow waits for the chain to finish.
    public bool CheckisBlastTrapChainFinish() => _terrain.CheckisBlastTrapChainFinish();

    /// The battle map's scene object: terrain tiles and grid markers are made under it.
    public GameObject? MapObject => _stage.MapRenderer?.GameObject;

    /// Every snapshot of the battle still reachable, oldest first.
    public List<RoundRecord> m_RoundRecordList => _records.All;

    /// The snapshot of the battle's first turn change; never replaced.
    public RoundRecord? m_FirstRecord { get => _records.First; set => _records.First = value; }

    public RoundRecord? m_FirstAutoRecord { get => _records.FirstAuto; set => _records.FirstAuto = value; }

    /// The last snapshot taken or gone back to.
    public RoundRecord? m_RoundStartRecord { get => _records.RoundStart; set => _records.RoundStart = value; }

    /// True while a snapshot is taken.
    public bool IsSaveRoundRecordRunning { get => _records.IsSaving; set => _records.IsSaving = value; }

    /// True while a snapshot is restored.
    public bool IsLoadRoundRecordRunning { get => _records.IsLoading; set => _records.IsLoading = value; }

    /// The current save point in <see cref="m_RoundRecordList"/>, -1 when there is none.
    public int currentRecordIndex { get => _records.Index; set => _records.Index = value; }

    /// Takes a snapshot now; the battle's steps wait while it is taken.
    public void GetOneRoundRecord() => _snapshots.GetOneRoundRecord();

    /// Restores a snapshot (all units, or only those struck while the acting unit walked).
    public void LoadSpecialRecord(RoundRecord roundRecord, bool _clearRange, bool isCalBeEffectInMovingStage) => _snapshots.LoadSpecialRecord(roundRecord, _clearRange, isCalBeEffectInMovingStage);

    /// Goes back to the current save point, which becomes the round's start.
    public void BackPrevRound() => _snapshots.BackPrevRound();

    /// Makes a save point in place of the snapshots after the current one.
    public void RecordCurrentRoundInfo() => _snapshots.RecordCurrentRoundInfo();

    /// Restores a snapshot unless a restore is running.
    public void StartLoadRecordThreadedTask(RoundRecord roundRecord, bool _clearRange) => _snapshots.StartLoadRecordThreadedTask(roundRecord, _clearRange);

    /// Starts the battle again from its first snapshot.
    public void ReLoadBattle() => _snapshots.ReLoadBattle();

    /// Fills the hand-over for starting the battle again by the first part of the battle command,
    /// and names the scene to go to.
    public static string RefillHandOver() => RoundSnapshots.RefillHandOver();

    /// True when nothing of the previous action is still playing.
    public bool isRoundActionFinish => _steps.isRoundActionFinish;

    /// The HP gauges of every unit are shown.
    public bool isShowAllHp { get => _steps.isShowAllHp; set => _steps.isShowAllHp = value; }

    /// Rebuilds the path finder's occupancy of every walkable cell. Runs at each turn start, before any search.
    public void RefreshPathOccupancy() => _steps.RefreshPathOccupancy();

    /// The kind of the turn being played: None for a regular turn.
    public ActionType GetCurrentObjActionType() => _queue.GetCurrentObjActionType();

    /// Gives the next-action icon to the second live, selectable unit from the acting one in the order.
    public void CalNextActionIcon() => _queue.CalNextActionIcon();

    /// Hides every live unit's HP gauge, order number and beast mark, then marks the next to act.
    public void HideAllHpGuage() => _steps.HideAllHpGuage();

    /// Shows the HP gauges of the live, selectable units in the acting unit's selection on the side its action targets.
    public void ShowHpGaugeInAttackRange() => _steps.ShowHpGaugeInAttackRange();

    /// The AI's attack after its move, after 0.25 s.
    public void AutoActionWait() => _steps.AutoActionWait();

    /// Starts choosing the target of the chosen item.
    public void SelectItemTarget() => _steps.SelectItemTarget();

    /// Undoes the acting player unit's move.
    public void RoundReSet() => _steps.RoundReSet();

    /// Undoes the move of the acting player unit that fell while walking; true when it did.
    public bool JudgeIsDeadCouseJumpToStarPoint(BattleObject battleObject) => _steps.JudgeIsDeadCouseJumpToStarPoint(battleObject);

    /// Each unit is invisible exactly while it has an "Invisible" buff with turns left.
    public void InvisibleEffectOn() => _steps.InvisibleEffectOn();

    /// Takes a round snapshot now, unless one is being taken.
    public void StartSaveRecordThreadedTask() => _steps.StartSaveRecordThreadedTask();

    /// Shows every live, selectable unit's HP gauge and beast mark in turn order (and, when asked, its order number).
    public void ShowAllHpGuage(bool isShowActionOrder) => _steps.ShowAllHpGuage(isShowActionOrder);
}
