using System.Collections;
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// What the battle rules need of the running battle: its units and cells, the turn and its flow,
/// terrain and items, effects in play, the HUD, the range display and the unit's walk. The battle
/// controller implements it; the rules reach the battle only through it (a unit's
/// <c>m_BattleController</c>), never through the controller's own type.
public interface IBattleField
{
    /// The running battle of the game state; none outside a battle.
    static IBattleField? Current => SharedData.instance?.m_BattleController;

    /// Every unit of the battle, the fallen and escaped included.
    List<BattleObject> allBattleObjs { get; }

    /// The acting unit.
    BattleObject? m_current { get; }

    /// The turn-order entry being acted.
    ActionOrderItem? currentActionObj { get; }

    /// Queued extra actions, taken from the front before the order.
    List<ActionOrderItem> ExtraActionOrder { get; }

    /// The flow state.
    BattleControllerFlow m_Flow { get; }

    /// True when the acting unit's action and everything it started have finished.
    bool isRoundActionFinish { get; }

    /// The player has switched on automatic battle.
    bool AutoBattle { get; }

    /// The acting unit is driven by the AI this turn.
    bool isLostControl { get; }

    /// True while a round snapshot is taken.
    bool IsSaveRoundRecordRunning { get; }

    /// True while a round snapshot is restored.
    bool IsLoadRoundRecordRunning { get; }

    /// The cells a unit may stand on.
    List<GridCell> obstacle { get; }

    /// The terrain tile on each cell, at most one.
    Dictionary<GridCell, TerrainController> terrain { get; }

    /// The items lying on the field.
    List<ItemController> items { get; }

    /// Art effects still playing; the flow waits while any is here.
    List<EffectController> m_EffectControllerList { get; }

    /// True when no art effect is playing.
    bool isPlayEffectFinish { get; set; }

    /// The unit a revenge is aimed at, and the art code of that revenge.
    BattleObject? m_Revenge_TGT { get; set; }

    /// The art code of the queued revenge: id|kind|level|MP-GOOD|0.
    string m_Revenge_TGTSkill { get; set; }

    /// The rebound damage waiting for a Fantan extra action.
    float _fantanInjury { get; set; }

    /// Sorting orders of effects, of the moving layer and of what lies underfoot.
    int m_Effect_SortingOrder { get; }

    int m_DynamicLayer_SortingOrder { get; }

    int m_underfoot_SortingOrder { get; }

    /// The battle HUD canvas.
    GameObject? canvas { get; }

    /// The battle HUD.
    IBattleHud? m_MenuController { get; }

    /// The interlude backdrop.
    SpriteRenderer? m_BattleInterBG { get; }

    /// The battle map's object.
    GameObject? MapObject { get; }

    /// True while the acting unit's movement range is being worked out and shown.
    bool isCalShowUnitRange { get; }

    /// The kind of the current turn: none for a regular turn.
    ActionType GetCurrentObjActionType();

    /// Sets the flow state.
    void SetFlowState(BattleControllerFlow state);

    /// The unit standing on a cell other than self, if any.
    BattleObject? GetBattleObjectInPos(GridCell pos, BattleObject? self);

    /// The unit standing on the cell of a world position other than self, if any.
    BattleObject? GetBattleObjectInPos(Vector2 pos, BattleObject? self);

    /// Whether a unit pushed onto the cell stops before it: an unwalkable cell, a live unit other
    /// than the exception, or an item; pits and water never block.
    bool IsBlock(GridCell pos, BattleObject? _exception);

    /// The four cells beside a cell that lie on the map.
    List<GridCell> GetGridNeighbors(GridCell target);

    /// The units on the four cells beside a cell.
    List<BattleObject> GetGridNeighborBattleObjects(GridCell _target, bool _inIncludeDead);

    /// Turns a unit to the other side for some rounds; true when it turned.
    bool Rebellion(BattleObject _target, int _rebellionRoundNumber, RebellionType _rebellionType, bool _force);

    /// Applies a rebellion effect to a unit.
    void RebellionProcess(BattleObject curTarget, RebellionType _rebellionType, int _turn);

    /// Lays a terrain tile on a cell.
    TerrainController? AddTerrain(GridCell targetPos, TerrainType t_type, float _damageRate);

    /// Removes the terrain tile of a cell.
    void DestoryTerrain(GridCell targetPos);

    /// Moves the camera toward a unit, and the cursor with it when asked.
    void SetCameraSmooth(BattleObject unit, bool isSetCurcor);

    /// Moves the camera toward a position.
    void SetCameraSmooth(Vector3 position);

    /// Shares out a fallen unit's experience.
    void SeparateExp(string _died_pal, int _total_exp);

    /// The character check of the party: queues who rose and opens the "LevelUp" screen, or ends the
    /// acting unit's turn.
    void LevelUpCheckProcess();

    /// Opens the "LevelUp" screen over the battle, unless it is open already.
    void ShowLevelUp();

    /// Opens the "LevelUpSkill" screen over the battle.
    void ShowLevelUpSkill();

    /// True when the battle is won or lost (and the game-set flow has begun).
    bool JudgeWinOrLose();

    /// Works out and shows a unit's movement range, then sets the flow and the unit's state.
    IEnumerator ShowUnitRange(BattleObject unit, bool reCallAStarPathDict, BattleControllerFlow flow, BattleObjectState state);

    /// Shows the attack range of an action code.
    void ShowAttackRange(BattleObject unit, string type);

    /// Hides every range marker.
    void ClearAllRange();

    /// One frame of a unit's walk along its path.
    void StepMove(BattleObject unit);

    /// One frame of a unit waiting at the start of its walk.
    void StepMoveWaiting(BattleObject unit);

    /// Ends the walk in progress.
    void StopMove();

    /// The cells an attack shape can aim at from a base cell.
    OrderedDictionary<GridCell, int> GetRange1ByAttackType(string[] type, GridCell origin, BattleObject? unit, gang_b03Table.Row? art);

    /// The cells an attack shape covers, aimed at a cell in a direction from a standing cell.
    OrderedDictionary<GridCell, int> GetRange2ByAttackType(string[] type, GridCell aim, int direction, GridCell standPos, gang_b03Table.Row? art);
}
