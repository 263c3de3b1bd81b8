/*
 * Gives the fighting rules their view of the battle through explicit IBattleField members, which
 * can be reached only through that interface. State members read the controller's own member of
 * the same name, and the few with a setter write straight back to it. Range display, walking and
 * attack shapes are passed on to RangeManager, AStarAlgorithmBattleField and AttackData. Battle
 * code that needs the whole controller gets it from a unit through Of, which yields null when the
 * unit's battle is not a BattleController.
 */
using System.Collections;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// The battle as the rules see it: the controller's own members, and the range display, the walk
/// and the attack shapes that live beside it in this folder.
public partial class BattleController : IBattleField
{
    /// The controller of the battle a unit fights in. A unit holds its battle as the rules' view of
    /// it; the battle's own code (the AI, the cursor) works on the controller behind that view.
    public static BattleController? Of(BattleObject unit) => (unit ?? throw new ArgumentNullException(nameof(unit))).m_BattleController as BattleController;

    /// <summary>
    /// The name on the right binds to the controller's own member, since an explicit interface
    /// member has no simple name; the getter therefore does not call itself.
    /// </summary>
    List<BattleObject> IBattleField.allBattleObjs => allBattleObjs;

    BattleObject? IBattleField.m_current => m_current;

    ActionOrderItem? IBattleField.currentActionObj => currentActionObj;

    List<ActionOrderItem> IBattleField.ExtraActionOrder => ExtraActionOrder;

    BattleControllerFlow IBattleField.m_Flow => m_Flow;

    bool IBattleField.AutoBattle => AutoBattle;

    bool IBattleField.isLostControl => isLostControl;

    bool IBattleField.IsSaveRoundRecordRunning => IsSaveRoundRecordRunning;

    bool IBattleField.IsLoadRoundRecordRunning => IsLoadRoundRecordRunning;

    /// <summary>
    /// Despite the name, these are the cells a unit may stand on: RefreshPathOccupancy walks this
    /// list and gives occupancy entries to no other cell.
    /// </summary>
    List<GridCell> IBattleField.obstacle => obstacle;

    Dictionary<GridCell, TerrainController> IBattleField.terrain => terrain;

    List<ItemController> IBattleField.items => items;

    /// <summary>
    /// An effect left here undestroyed keeps isRoundActionFinish false.
    /// </summary>
    List<EffectController> IBattleField.m_EffectControllerList => m_EffectControllerList;

    /// <summary>
    /// While this is false, isRoundActionFinish is false too, so code that clears it must see it
    /// set again.
    /// </summary>
    bool IBattleField.isPlayEffectFinish { get => isPlayEffectFinish; set => isPlayEffectFinish = value; }

    BattleObject? IBattleField.m_Revenge_TGT { get => m_Revenge_TGT; set => m_Revenge_TGT = value; }

    string IBattleField.m_Revenge_TGTSkill { get => m_Revenge_TGTSkill; set => m_Revenge_TGTSkill = value; }

    float IBattleField._fantanInjury { get => _fantanInjury; set => _fantanInjury = value; }

    int IBattleField.m_Effect_SortingOrder => m_Effect_SortingOrder;

    int IBattleField.m_DynamicLayer_SortingOrder => m_DynamicLayer_SortingOrder;

    int IBattleField.m_underfoot_SortingOrder => m_underfoot_SortingOrder;

    GameObject? IBattleField.canvas => canvas;

    /// <summary>
    /// Can be null; the controller's own steps reach it with a null check, and the rules need one
    /// too.
    /// </summary>
    IBattleHud? IBattleField.m_MenuController => m_MenuController;

    SpriteRenderer? IBattleField.m_BattleInterBG => m_BattleInterBG;

    bool IBattleField.isCalShowUnitRange => RangeManager.isCalShowUnitRange;

    /// <summary>
    /// Only returns the enumerator; the caller has to run it.
    /// </summary>
    IEnumerator IBattleField.ShowUnitRange(BattleObject unit, bool reCallAStarPathDict, BattleControllerFlow flow, BattleObjectState state)
        => RangeManager.ShowUnitRangeCoroutine(unit, reCallAStarPathDict, flow, state);

    void IBattleField.ShowAttackRange(BattleObject unit, string type) => RangeManager.ShowAttackRange(unit, type);

    void IBattleField.ClearAllRange() => RangeManager.ClearAllRange();

    void IBattleField.StepMove(BattleObject unit) => AStarAlgorithmBattleField.AStarMove(unit);

    void IBattleField.StepMoveWaiting(BattleObject unit) => AStarAlgorithmBattleField.AStarWaiting(unit);

    /// <summary>
    /// Takes no unit: it sets the path finder's own progress to -1.
    /// </summary>
    void IBattleField.StopMove() => AStarAlgorithmBattleField.m_MoveProcess = -1;

    OrderedDictionary<GridCell, int> IBattleField.GetRange1ByAttackType(string[] type, GridCell origin, BattleObject? unit, gang_b03Table.Row? art)
        => AttackData.GetRange1ByAttackType(type, origin, unit, art);

    /// <summary>
    /// No unit is passed, so the caller supplies the standing cell and direction itself.
    /// </summary>
    OrderedDictionary<GridCell, int> IBattleField.GetRange2ByAttackType(string[] type, GridCell aim, int direction, GridCell standPos, gang_b03Table.Row? art)
        => AttackData.GetRange2ByAttackType(type, aim, direction, standPos, art);
}
