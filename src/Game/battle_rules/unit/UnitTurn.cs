using System.Collections;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// A battle unit's turn: its state and the state and flow it resumes in after a notice, the cell
/// its turn began on, the turn's range tables and forecasts (movement range, standing cells, attack
/// reach and selection, the forecasts by cell, the AI's plan), a summon's turns left, and the work
/// of the acting unit in each state: hand-in with its checks, the turn-start upkeep, the movement
/// range, the end of the turn and the hand-out; interruptions hold it.
public sealed class UnitTurn(IUnitTurnHost unit)
{
    private readonly Dictionary<GridCell, int> _unitRange = [];
    private readonly Dictionary<GridCell, int> _attackForecastRange = [];
    private readonly Dictionary<GridCell, int> _standPosList = [];
    private readonly Dictionary<GridCell, List<Forecast>> _attackForecastDict = [];
    private readonly List<GridCell> _targetGridList = [];
    private readonly AutoBattleData _autoBattleData = new();
    private List<GridCell> _attackRange = [];
    private List<GridCell> _attackSelectRange = [];
    private BattleObjectState _state = BattleObjectState.HandOut;
    private BattleObjectState _nextState = BattleObjectState.None;
    private BattleControllerFlow _nextFlow = BattleControllerFlow.None;
    private GridCell _handInPos;
    private Forecast? _currentForecast;

    /// The unit's state; a new unit waits in HandOut.
    public BattleObjectState State { get => _state; set => _state = value; }

    /// The state the unit resumes in when its notice closes.
    public BattleObjectState NextState { get => _nextState; set => _nextState = value; }

    /// The flow the battle resumes in when the unit's notice closes.
    public BattleControllerFlow NextFlow { get => _nextFlow; set => _nextFlow = value; }

    /// The cell on which the unit's current turn began.
    public GridCell HandInPos { get => _handInPos; set => _handInPos = value; }

    /// The movement range: reachable cell to its cost.
    public Dictionary<GridCell, int> UnitRange => _unitRange;

    public Dictionary<GridCell, int> AttackForecastRange => _attackForecastRange;

    public Dictionary<GridCell, int> StandPosList => _standPosList;

    public List<GridCell> AttackRange { get => _attackRange; set => _attackRange = value; }

    public List<GridCell> AttackSelectRange { get => _attackSelectRange; set => _attackSelectRange = value; }

    public Dictionary<GridCell, List<Forecast>> AttackForecastDict => _attackForecastDict;

    public AutoBattleData AutoBattleData => _autoBattleData;

    public List<GridCell> TargetGridList => _targetGridList;

    /// The action the unit is about to take, chosen by the AI or by an answer.
    public Forecast? CurrentForecast { get => _currentForecast; set => _currentForecast = value; }

    /// Clears the range tables of the turn.
    public void ClearRangeInfo()
    {
        _unitRange.Clear();
        _standPosList.Clear();
        _attackForecastRange.Clear();
        _attackForecastDict.Clear();
        _attackRange.Clear();
        _attackSelectRange.Clear();
    }

    private Coroutine? _interruptDelay;

    // Set during the hand-over, so that a fall inside it (which hands the acting unit over) does
    // not run it a second time.
    private bool _isHandingOver;

    /// Turns left for a summon; counted down at the end of each of its turns.
    public int AliveRoundNumber { get; set; } = int.MaxValue;

    /// Whether an effect reached the unit while the acting unit moved this turn.
    public bool IsBeEffectInMovingStage { get; set; }

    public bool IsCharaInitShowRangeRunning { get; set; }

    /// How the unit was turned to another side, and the rounds before it turns back.
    public RebellionType RebellionType { get; set; }

    public int RebellionRoundNumber { get; set; }

    /// Drops the first queued floating text of kind "Rebellion", if any: a unit that did switch
    /// does not also show that it was turned back.
    public void DeleteRebellionInfo()
    {
        var index = unit.m_DamageList.FindIndex(d => d.type == "Rebellion");
        if (index >= 0)
        {
            unit.m_DamageList.RemoveAt(index);
        }
    }

    /// Holds the unit for a notice; it resumes in the given state and flow when the notice closes
    /// (after 1 s by itself under automatic battle or lost control).
    public void InteruptIn(BattleObjectState next, BattleControllerFlow flow)
    {
        _state = BattleObjectState.InteruptIn;
        _nextState = next;
        _nextFlow = flow;
        if (unit.m_BattleController is { } battle && (battle.AutoBattle || battle.isLostControl))
        {
            _interruptDelay = unit.StartCoroutine(InteruptOutDelay());
        }
    }

    /// Closes the notice and resumes the state and flow recorded by InteruptIn.
    public void InteruptOut()
    {
        unit.StopCoroutine(_interruptDelay);
        _interruptDelay = null;
        unit.m_MenuController?.m_InteruptInfo?.SetActive(false);
        if (_nextState != BattleObjectState.None)
        {
            _state = _nextState;
            _nextState = BattleObjectState.None;
        }
        if (_nextFlow != BattleControllerFlow.None)
        {
            unit.m_BattleController?.SetFlowState(_nextFlow);
            _nextFlow = BattleControllerFlow.None;
        }
    }

    /// The acting unit's work in its state this frame.
    public void StepState()
    {
        var state = SharedData.Instance(false);
        if (unit.race == "player" && state.m_Inevitable && unit.charadata is { } chara)
        {
            chara.m_Hp = chara.GetBattleValueByName("HP", false, false);
            chara.m_Mp = chara.GetBattleValueByName("MP", false, false);
        }
        switch (_state)
        {
            case BattleObjectState.HandIn:
                HandIn();
                break;
            case BattleObjectState.HandInPost:
                HandInPost();
                break;
            case BattleObjectState.MoveInit:
                MoveInit();
                break;
            case BattleObjectState.ActionInit:
                unit.ActionInit();
                break;
            case BattleObjectState.ActionOver:
                unit.ActionOver();
                break;
            case BattleObjectState.ActionOverPost:
                unit.SkillLevelUpCheckProcess();
                if (_state == BattleObjectState.ActionOverPost)
                {
                    _state = BattleObjectState.RoundOff;
                    unit.m_BattleController?.SetFlowState(BattleControllerFlow.RoundOff);
                }
                break;
            case BattleObjectState.SkillLevelUpOver:
                unit.AfterSkillLevelUp(false);
                break;
            case BattleObjectState.SkillLevelUpNeetOver:
                unit.AfterSkillLevelUp(true);
                break;
            case BattleObjectState.SkillLevelUpOverDelay:
                _state = BattleObjectState.None;
                unit.StartCoroutine(unit.SkillLevelUpOverDelay(0.5f));
                break;
            case BattleObjectState.SkillLevelUpNeetOverDelay:
                _state = BattleObjectState.None;
                unit.StartCoroutine(unit.SkillLevelUpNeetOverDelay(0.5f));
                break;
            case BattleObjectState.LevelUpOver:
                unit.AfterLevelUp();
                break;
            case BattleObjectState.CounterIn:
                unit.CounterIn();
                break;
            case BattleObjectState.CounterAction:
                unit.CounterAction();
                break;
            case BattleObjectState.RoundOff:
                if (unit.isDead)
                {
                    // The turn of a unit that fell in it ended at the fall; nothing ages or hurts after.
                    _state = BattleObjectState.HandOut;
                    unit.m_BattleController?.SetFlowState(BattleControllerFlow.Interlude);
                    break;
                }
                unit.FlushBuffs();
                unit.HandOut();
                break;
        }
    }

    // Turn start: the marker of an extra action, the hand-in cell, a held breath that skips the
    // turn, exits, and seals.
    private void HandIn()
    {
        var kind = unit.m_BattleController?.GetCurrentObjActionType() ?? ActionType.None;
        PlaceMarker(kind switch
        {
            ActionType.Formless or ActionType.WugongCounter or ActionType.FormlessSuper or ActionType.Ambush or ActionType.Fantan => CommonResourcesData.Buff_Counter_Prefab,
            ActionType.WugongAssist or ActionType.RoleAssist => CommonResourcesData.Buff_Assist_Prefab,
            ActionType.Return => CommonResourcesData.Buff_Return_Prefab,
            _ => null,
        });
        if (kind is not (ActionType.None or ActionType.RoleAssist or ActionType.Runaway or ActionType.Multikill))
        {
            _state = BattleObjectState.CounterIn;
            return;
        }
        _handInPos = unit.GetGridPosition();
        unit.ForgetTargets();
        if (unit.GetBuffByName("TurtleBreath") is { } breath)
        {
            if (breath.turn != 1)
            {
                breath.turn--;
                _state = BattleObjectState.HandOut;
                unit.m_BattleController?.SetFlowState(BattleControllerFlow.Interlude);
                return;
            }
            unit.RemoveBuff(breath);
            unit.BattleObjectBackAlive();
        }
        if (_targetGridList.Contains(_handInPos))
        {
            unit.EscapeAtExit();
            return;
        }
        if ((unit.charadata?.GetBattleValueByName("Seal", false, false) ?? 0f) >= 25f)
        {
            unit.AddBuffInfo("seal", "");
            unit.SealFreeze();
            InteruptIn(BattleObjectState.RoundOff, BattleControllerFlow.None);
            unit.m_BattleController?.SetFlowState(BattleControllerFlow.RoundOff);
        }
        else if (unit.isUnSealNextRound)
        {
            unit.isUnSealNextRound = false;
            unit.UnSealFreeze();
            InteruptIn(BattleObjectState.HandInPost, BattleControllerFlow.None);
        }
        if (_state == BattleObjectState.HandIn)
        {
            _state = BattleObjectState.HandInPost;
        }
    }

    // Turn-start upkeep: the drained and self-inflicted totals, the turn-start buffs, the injury cap
    // on MP, and the super art's MP upkeep.
    private void HandInPost()
    {
        unit.ResetDrainTotals();
        unit.RunBuffEffectBeforMove();
        unit.UpdateMpByHurt();
        var super = unit.GetEffectOnSuperWugongID();
        if (super.Length != 0 && unit.charadata?.GetKongFuByID(super) is { } art)
        {
            var cost = MathF.Floor(Number(art.kf.Expend) + (Number(art.kf.Expendadd) * (art.lv - 1)));
            if (unit.charadata.m_Mp > cost)
            {
                unit.AddDamageInfo(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), "MP", false);
            }
            else if (unit.m_BattleController is not null)
            {
                unit.RemoveBuffsOfSource("Wugong|" + super + "|" + unit.GameObject.Name + "|");
            }
        }
        unit.ResetTurnArt();
        _state = BattleObjectState.MoveInit;
    }

    // The movement range: computed over the next frames, then the flow asks who plays the turn.
    private void MoveInit()
    {
        unit.RefreshRangesForMove();
        unit.m_BattleController?.ClearAllRange();
        if (unit.m_BattleController is not { } field || field.isCalShowUnitRange)
        {
            return;
        }
        ClearRangeInfo();
        unit.ShowOwnRange();
        if (_state == BattleObjectState.MoveInit)
        {
            _state = BattleObjectState.None;
        }
        if (unit.m_BattleController?.m_Flow != BattleControllerFlow.CharacterInit)
        {
            unit.m_BattleController?.SetFlowState(BattleControllerFlow.None);
        }
    }

    /// Starts the hand-out step that follows the end-of-turn damage.
    public void StartHandOutStep() => unit.StartCoroutine(HandOut_CallBack());

    /// The hand-out step: the statuses' hand-out upkeep, then, once nothing plays, the hand-over.
    public IEnumerator HandOut_CallBack()
    {
        _state = BattleObjectState.None;
        unit.ActionOverStock();
        while (unit.m_BattleController is { isRoundActionFinish: false })
        {
            yield return null;
        }
        unit.PlayAnimation(Aniname.aniname_stand, true, true, false);
        HandOutOperation();
    }

    /// Hands the turn over: a summon's turns run down, the golden bell goes when the unit moved, a
    /// change of sides runs down, the answered unit is forgotten, a kill may earn a bonus action at the
    /// front of the queue, the status effects are refreshed, and the flow returns to the turn change.
    public void HandOutOperation()
    {
        if (unit.m_BattleController is not { } battle || !unit.IsActing || _isHandingOver)
        {
            return;
        }
        _isHandingOver = true;
        try
        {
            AliveRoundNumber--;
            if ((unit.charadata?.m_Hp ?? 0f) <= 0f || AliveRoundNumber < 1)
            {
                unit.DieAtHandOut();
            }
            if (!unit.isDead)
            {
                if (unit.GetGridPosition() != _handInPos && unit.GetBuffByName("Goldenbell") is { } bell)
                {
                    unit.RemoveBuff(bell);
                }
                if (unit.IsRebel && --RebellionRoundNumber <= 0)
                {
                    unit.TurnBack();
                }
                unit.ForgetAnswered();
                if (battle.GetCurrentObjActionType() == ActionType.None && unit.FelledAnEnemy)
                {
                    QueueKillBonus(battle, unit.CheckIsMultiKillOrRunaway());
                }
            }
            unit.RemoveEffectOn();
            unit.AddEffectOn();
            _state = BattleObjectState.HandOut;
            battle.SetFlowState(BattleControllerFlow.Interlude);
        }
        finally
        {
            _isHandingOver = false;
        }
    }

    // A kill's bonus action goes before every other queued one, once per unit and kind.
    private void QueueKillBonus(IBattleField battle, int bonus)
    {
        var (kind, marker) = bonus switch
        {
            1 => (ActionType.Multikill, CommonResourcesData.Buff_multiKill_Prefab),
            2 => (ActionType.Runaway, CommonResourcesData.Buff_Runaway_Prefab),
            _ => (ActionType.None, null),
        };
        if (kind == ActionType.None || battle.ExtraActionOrder.Exists(e => ReferenceEquals(e.battleObject, unit) && e.counterType == kind))
        {
            return;
        }
        battle.ExtraActionOrder.Insert(0, unit.OrderItem(kind));
        PlaceMarker(marker);
        if (kind == ActionType.Multikill && unit.race == "player")
        {
            CharacterUnlocks.UnlockAchievement("1026");
        }
    }

    // A marker over the unit, moved from its template spot by a random 10 to 30 left and up.
    private void PlaceMarker(Template? template)
    {
        if (template is null)
        {
            return;
        }
        var random = GameRuntime.Current.Random;
        var r1 = random.Range(10f, 30f);
        var r2 = random.Range(10f, 30f);
        var marker = template.Instantiate(unit.GameObject);
        marker.LocalPosition += new System.Numerics.Vector2(-r1, r2);
    }

    private static float Number(string? cell)
        => float.TryParse(cell, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0f;

    private IEnumerator InteruptOutDelay()
    {
        yield return new WaitForSeconds(1f);
        _interruptDelay = null;
        InteruptOut();
    }
}
